namespace Marlinq.App.Kit;

/// <summary>The colours of a button, pill or bar: a gradient, the edge under it, and the ink on it.</summary>
public sealed record Tone(Color Top, Color Bottom, Color Edge, Color Ink)
{
    public static readonly Tone Go = Solid(0x35C874, 0x1FA85A, 0x157A41);
    public static readonly Tone Reward = Solid(0xFFD449, 0xFFB320, 0xC98200, ink: 0x4A2E00);
    public static readonly Tone Info = Solid(0x4AA8FF, 0x2B7FF0, 0x1B5BB8);
    public static readonly Tone Danger = Solid(0xFF6B7A, 0xEE4058, 0xB3263C);
    public static readonly Tone Accent = Solid(0x9C82FF, 0x7F5CFA, 0x5A3CC8);

    /// <summary>The second and third place; the first is <see cref="Reward"/>.</summary>
    public static readonly Tone Silver = Solid(0xD5DCEC, 0xAEB9D2, 0x7F8BAA, ink: 0x2C3550);
    public static readonly Tone Bronze = Solid(0xF5B17A, 0xDE8A45, 0xA85E22, ink: 0x4A2408);

    /// <summary>White, for the backdrop.</summary>
    public static readonly Tone Light = Solid(0xFFFFFF, 0xFFFFFF, 0xB9B2DC, ink: 0x261D52);

    /// <summary>Pale, for the lesser choice on a card.</summary>
    public static readonly Tone Soft = Solid(0xF0EDFD, 0xE5E0F8, 0xC4BCE6, ink: 0x261D52);

    public static readonly Tone Off = Solid(0xB4AECF, 0xA39CC2, 0x8078A6, ink: 0xF3F0FF);

    /// <summary>See-through and without an edge, for the backdrop or the sky.</summary>
    public static readonly Tone Glass = Flat(Color.White.Faded(0.15f)), Dark = Flat(Color.Rgb(0x120C36).Faded(0.55f));

    /// <summary>A tone made from any colour, such as a set's.</summary>
    public static Tone Of(Color color) => new(color.Lighter(0.12f), color, color.Darker(0.28f), Color.White);

    public Skin Face(float radius) => new(Top, radius) { Bottom = Bottom == Top ? null : Bottom };

    public Tone Lit() => this with { Top = Top.Mix(Color.White, 0.14f), Bottom = Bottom.Mix(Color.White, 0.14f) };

    static Tone Solid(uint top, uint bottom, uint edge, uint ink = 0xFFFFFF) =>
        new(Color.Rgb(top), Color.Rgb(bottom), Color.Rgb(edge), Color.Rgb(ink));

    static Tone Flat(Color fill) => new(fill, fill, Color.Clear, Color.White);
}
