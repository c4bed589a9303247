namespace Marlinq.App.Kit;

/// <summary>The app's colours and surfaces. Screens take them from here and hold none of their own.</summary>
public static class Theme
{
    public const float Edge = 16, CardRadius = 20;

    public static readonly Color Ink = Color.Rgb(0x261D52), QuietInk = Color.Rgb(0x6E6794), Mist = Color.Rgb(0xC9C0F5);
    public static readonly Color Accent = Color.Rgb(0x8B6CFF), Gold = Color.Rgb(0xFFC933);
    public static readonly Color Pale = Color.Rgb(0xE9E5FA), Night = Color.Rgb(0x120C36);

    /// <summary>For what is locked, or has no colour of its own.</summary>
    public static readonly Color Grey = Color.FromUnits(0.5f, 0.5f, 0.5f);

    /// <summary>Good and bad news as text on a card.</summary>
    public static readonly Color Positive = Tone.Go.Bottom, Negative = Tone.Danger.Bottom;

    public static readonly Shadow SoftShadow = new(Night.Faded(0.28f), Blur: 6, Drop: 4);

    /// <summary>How far a card's shadow and badges reach beyond it, for one that is cached.</summary>
    public static readonly Insets CardOverhang = new(14, 10, 14, 18);

    public static readonly Skin Backdrop = new(Color.Rgb(0x4B33B8)) { Bottom = Color.Rgb(0x1E1650) };
    public static readonly Skin Sky = new(Color.Rgb(0x5DB9FF)) { Bottom = Color.Rgb(0xBFE9FF) };
    public static readonly Skin Scrim = new(Night.Faded(0.72f));
    public static readonly Skin Card = new(Color.White, CardRadius) { Shadow = SoftShadow };

    /// <summary>A card that floats over other cards.</summary>
    public static readonly Skin Banner = Card with { Shadow = new(Night.Faded(0.5f), Blur: 10, Drop: 5) };

    /// <summary>A lighter and a darker patch of the backdrop.</summary>
    public static readonly Skin Glass = new(Color.White.Faded(0.12f), CardRadius), Well = new(Night.Faded(0.45f), 18);

    /// <summary>A patch of a card.</summary>
    public static readonly Skin Inset = new(Color.Rgb(0xF3F0FF), 16);

    /// <summary>A coloured rim, to lay over a card.</summary>
    public static Skin Outline(Color color) => new(Color.Clear, CardRadius) { Border = color, BorderWidth = 3 };

    /// <summary>A colour that glows from the middle, as behind the picture of a sticker or a set.</summary>
    public static Skin Glowing(Color color, float radius = 0) => new(color, radius) { Glow = color.Lighter(0.45f) };
}
