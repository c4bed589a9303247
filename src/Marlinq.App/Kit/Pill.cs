namespace Marlinq.App.Kit;

/// <summary>A capsule with a short text, and perhaps an icon: a status, a count, a time.</summary>
public class Pill : Row
{
    public Pill(Tone tone, Phrase? text = null, Art? icon = null)
    {
        Icon = Add(new Picture(icon, 17) { Active = icon is not null });
        Label = Add(Labels.Name(text, 16));
        (Height, MinWidth, Padding, Gap, Justify, AlignSelf, Tone) = (28, 28, (10, 0), 4, Justify.Center, Align.Center, tone);
    }

    public Picture Icon { get; }
    public Label Label { get; }

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public Tone Tone
    {
        get;
        set => (field, Background, Ink) = (value, new Skin(value.Bottom, Skin.Round), value.Ink);
    }

    /// <summary>
    /// The slim one of a row of counters over the board, as wide as its number and little more: a row of seven keeps room for a
    /// number of six digits, and where the row is short of room the number is set smaller rather than cut.
    /// </summary>
    public static Pill SmallCounter(Art thing, Phrase? text = null) =>
        Dark(thing, text, 32, new Insets(4, 0, 6, 0), 2, 16, 18).With(pill => pill.Label.MinFontSize = 12);

    /// <summary>The larger, dark one in which a header shows how many of a thing the player has.</summary>
    public static Pill Counter(Art thing, Phrase? text = null) => Dark(thing, text, 34, new Insets(6, 0, 12, 0), 5, 18, 24);

    static Pill Dark(Art thing, Phrase? text, float height, Insets padding, float gap, float fontSize, float icon) =>
        new Pill(Tone.Dark, text, thing).With(pill =>
        {
            (pill.Height, pill.Padding, pill.Gap, pill.Label.FontSize) = (height, padding, gap, fontSize);
            pill.Icon.Sized(icon, icon);
        });
}
