namespace Marlinq.Engine.Space;

/// <summary>A lit mesh.</summary>
public class Model(Mesh mesh) : Prop
{
    public Mesh Mesh => mesh;

    /// <summary>The strength of the sun's glint, from 0 to 1.</summary>
    public float Gloss { get; init; }

    internal override float Reach => mesh.Radius;

    readonly Shading shading = new();

    internal override void Draw(Projector projector, in Matrix4x4 world) =>
        projector.Mesh(mesh, world, Gloss, feather: 1.2f * projector.Pixel, shading: shading);
}
