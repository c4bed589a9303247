namespace Marlinq.Engine.Space;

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
