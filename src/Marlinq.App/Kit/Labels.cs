namespace Marlinq.App.Kit;

/// <summary>The type scale. A label takes the ink of the page, card or button that it is on.</summary>
public static class Labels
{
    public static Label Logo(string name) =>
        Display(Phrase.Plain(name), 72, 1).With(label => label.TextShadow = new(Theme.Night.Faded(0.7f), 0, 5));

    public static Label Title(Phrase? text = null) => Display(text, 30, 2).With(label => label.Balanced = true);

    public static Label Heading(Phrase? text = null) => Display(text, 22, 2);

    /// <summary>One line: a name, or the title of a row or tile.</summary>
    public static Label Name(Phrase? text = null, float size = 19) => Display(text, size, 1);

    public static Label Number(float size = 22) => Display(null, size, 1);

    public static Label Large(Phrase? text = null) => new(text) { FontSize = 19 };

    /// <summary>The quiet, evenly broken lines under the title of a dialog or the picture of an empty list.</summary>
    public static Label Explanation(Phrase? text = null) => new(text) { FontSize = 19, Quiet = true, Balanced = true };

    public static Label Body(Phrase? text = null) => new(text);

    public static Label Quiet(Phrase? text = null) => new(text) { Quiet = true, Balanced = true };

    public static Label Small(Phrase? text = null) => new(text) { FontSize = 15, Quiet = true, Balanced = true };

    /// <summary>The smallest there is, for times and the like.</summary>
    public static Label Tiny(Phrase? text = null) => new(text) { FontSize = 13, Quiet = true, MaxLines = 1 };

    /// <summary>Quiet capitals over a block.</summary>
    public static Label Section(Phrase? text = null) => Display(text, 16, 1).With(label => (label.Quiet, label.UpperCase) = (true, true));

    /// <summary>Every character as wide as the next, for lines of a log that stand in columns.</summary>
    public static Label Code(Phrase? text = null, float size = 13) => new(text) { Font = Font.Mono, FontSize = size };

    /// <summary>
    /// A fault as a service words it, the same in every language: a quiet detail under the sentence that tells the player what to
    /// do, for whoever reports it.
    /// </summary>
    public static Label ErrorDetail(Phrase? text = null) => new(text) { Font = Font.Mono, FontSize = 13, Quiet = true, MaxLines = 2 };

    public static Label Error(Phrase? text = null) => new(text) { FontSize = 15, Ink = Theme.Negative, Balanced = true };

    static Label Display(Phrase? text, float size, int lines) => new(text) { Font = Font.Display, FontSize = size, MaxLines = lines };
}
