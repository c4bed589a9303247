using System.Numerics;
using SkiaSharp;

namespace Marlinq.Engine.Space;

/// <summary>A lit mesh.</summary>
public class Model(Mesh mesh) : Prop
{
    public Mesh Mesh => mesh;

    /// <summary>The strength of the sun's glint, from 0 to 1.</summary>
    public float Gloss { get; init; }

    internal override float Reach => mesh.Radius;

    internal override void Draw(Painter painter, in Matrix4x4 world) => painter.Mesh(mesh, world, Gloss, painter.Pixel);
}

/// <summary>The shadow that a convex model throws on level ground; it softens and fades as the model rises.</summary>
public sealed class CastShadow(Model model, float groundHeight, SKColor colour) : Prop
{
    internal override float Reach => float.PositiveInfinity;

    internal override void Draw(Painter painter, in Matrix4x4 world)
    {
        if (!model.Visible)
            return;

        var place = model.World;
        var lift = MathF.Max(0, place.Translation.Y - groundHeight - model.Mesh.Radius);
        var faded = colour.WithAlpha((byte)(colour.Alpha / (1 + lift / 2)));
        painter.Mesh(model.Mesh, place * Sunlight.Shadow(groundHeight), gloss: 0, feather: 3 + lift, faded);
    }
}

/// <summary>A picture in the prop's XY plane: a billboard when it faces the camera, else a decal.</summary>
public sealed class Cutout(Sprite sprite, float height) : Prop
{
    /// <summary>The rotation that lays a cutout on the ground, with its top away from the viewer.</summary>
    public static readonly Quaternion Lying = Turn(Vector3.UnitX, -90);

    /// <summary>The point that lies on the prop's position, as a share of the size, from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    public SKColor Tint { get; set => Change(ref field, value); } = SKColors.White;

    internal override float Reach => Size.Length();

    Vector2 Size => new(height * sprite.Aspect, height);

    internal override void Draw(Painter painter, in Matrix4x4 world) =>
        painter.Sprite(sprite, world, -Pivot * Size, (Vector2.One - Pivot) * Size, Tint);
}

/// <summary>A short centred text in the prop's XY plane, set from sprites, so that changing it costs no new texture.</summary>
public sealed class Lettering(IReadOnlyDictionary<char, Sprite> glyphs, float height) : Prop
{
    public string Text { get; set => Change(ref field, value); } = "";
    public SKColor Tint { get; init; } = SKColors.White;

    internal override float Reach => height * (Text.Length + 1);

    internal override void Draw(Painter painter, in Matrix4x4 world)
    {
        var x = 0f;
        foreach (var letter in Text)
            x -= height * glyphs[letter].Aspect / 2;

        foreach (var letter in Text)
        {
            var glyph = glyphs[letter];
            painter.Sprite(glyph, world, new(x, -height / 2), new(x += height * glyph.Aspect, height / 2), Tint);
        }
    }
}
