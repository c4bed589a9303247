namespace Marlinq.Engine.Space;

/// <summary>
/// A lit mesh of parts that stand out on either side of its body, such as wheels, kept in two orders: the parts of the far side
/// first and those of the near side last, for each side from which the camera may see it.
/// </summary>
public sealed class SidedModel(Mesh nearLeft, Mesh nearRight) : Prop
{
    readonly Shading left = new(), right = new();

    internal override float Reach => MathF.Max(nearLeft.Radius, nearRight.Radius);

    internal override void Draw(Projector projector, in Matrix4x4 world)
    {
        // The billboards' turn faces the viewer along its Z, so the side whose X leans that way is the nearer.
        var toViewer = new Vector3(projector.Facing.M31, projector.Facing.M32, projector.Facing.M33);
        var seesRight = Vector3.Dot(new Vector3(world.M11, world.M12, world.M13), toViewer) > 0;
        projector.Mesh(seesRight ? nearRight : nearLeft, world, gloss: 0, feather: 1.2f * projector.Pixel, shading: seesRight ? right : left);
    }
}
