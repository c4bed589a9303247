namespace Marlinq.Engine.Space;

/// <summary>A lit mesh.</summary>
public class Model(Mesh mesh) : Prop
{
    public Mesh Mesh => mesh;

    /// <summary>The strength of the sun's glint, from 0 to 1.</summary>
    public float Gloss { get; init; }

    internal override float Reach => mesh.Radius;

    internal override void Draw(Projector projector, in Matrix4x4 world) =>
        projector.Mesh(mesh, world, Gloss, feather: 1.2f * projector.Pixel);
}

/// <summary>The shadow that a convex model throws on level ground; it softens and fades as the model rises.</summary>
public sealed class CastShadow(Model model, float groundHeight, Color color) : Prop
{
    internal override float Reach => float.PositiveInfinity;

    internal override void Draw(Projector projector, in Matrix4x4 world)
    {
        if (!model.Visible)
            return;

        var place = model.World;
        var lift = MathF.Max(0, place.Translation.Y - groundHeight - model.Mesh.Radius);
        var faded = color.Faded(1 / (1 + lift / 2));
        projector.Mesh(model.Mesh, place * Sunlight.Shadow(groundHeight), gloss: 0, feather: 3 + lift, faded);
    }
}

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

/// <summary>A short centred text in the prop's XY plane, set from sprites, so that changing it costs no new texture.</summary>
public sealed class Lettering(IReadOnlyDictionary<char, Sprite> glyphs, float height) : Prop
{
    public string Text { get; set => Change(ref field, value); } = "";
    public Color Tint { get; init; } = Color.White;

    internal override float Reach => height * (Text.Length + 1);

    internal override void Draw(Projector projector, in Matrix4x4 world)
    {
        var x = 0f;
        foreach (var letter in Text)
            x -= height * glyphs[letter].Aspect / 2;

        foreach (var letter in Text)
        {
            var glyph = glyphs[letter];
            projector.Sprite(glyph, world, new(x, -height / 2), new(x += height * glyph.Aspect, height / 2), Tint);
        }
    }
}
