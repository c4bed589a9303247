namespace Marlinq.Engine.Space;

/// <summary>A picture in the prop's XY plane: a billboard when it faces the camera, else a decal.</summary>
public sealed class Cutout(Sprite sprite, float height) : Prop
{
    /// <summary>The rotation that lays a cutout on the ground, with its top away from the viewer.</summary>
    public static readonly Quaternion Lying = Turn(Vector3.UnitX, -90);

    /// <summary>The point that lies on the prop's position, as a share of the size, from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    public Color Tint { get; set => Change(ref field, value); } = Color.White;

    internal override float Reach => Size.Length();

    Vector2 Size => new(height * sprite.Aspect, height);

    internal override void Draw(Projector projector, in Matrix4x4 world) =>
        projector.Sprite(sprite, world, -Pivot * Size, (Vector2.One - Pivot) * Size, Tint);
}
