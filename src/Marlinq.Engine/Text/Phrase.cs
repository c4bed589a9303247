namespace Marlinq.Engine.Text;

/// <summary>
/// A text that follows the language. A string converts to one as a <b>text key</b>; anything else, and above all what a
/// player typed, goes in through <see cref="Plain(string)"/> or <see cref="With(string, string)"/> and is never read as markup.
/// </summary>
public sealed class Phrase
{
    readonly Func<string> markup;
    readonly (string Placeholder, Phrase Value)[] values;

    Phrase(string? key, Func<string> markup, (string, Phrase)[]? values = null) =>
        (Key, this.markup, this.values) = (key, markup, values ?? []);

    /// <summary>The text key that the phrase was made from, if any.</summary>
    public string? Key { get; }

    public static Phrase Of(string key) => new(key, () => Translator.Current.Lookup(key));

    public static Phrase Plain(string? text) => Plain(() => text);

    /// <summary>A text that is worked out again whenever the language changes.</summary>
    public static Phrase Plain(Func<string?> text) => new(null, () => Markup.Escape(text()));

    /// <summary>A text of the app's own that holds colour tags.</summary>
    public static Phrase Rich(string markup) => new(null, () => markup);

    public static implicit operator Phrase(string key) => Of(key);

    public static Phrase operator +(Phrase first, Phrase second) =>
        new(first.Key ?? second.Key, () => first.ToMarkup() + second.ToMarkup());

    public static Phrase operator +(Phrase first, string? plain) => first + Plain(plain);

    public Phrase With(string placeholder, Phrase value) => new(Key, markup, [.. values, (placeholder, value)]);

    public Phrase With(string placeholder, string? plain) => With(placeholder, Plain(plain));

    public Phrase With(string placeholder, long number) => With(placeholder, number.ToString());

    public Phrase Colored(Color color) => new(Key, () => Markup.Colored(ToMarkup(), color));

    public string ToMarkup() => Fill(markup(), 0);

    /// <summary>The text in the current language, without tags.</summary>
    public override string ToString() => Markup.Strip(ToMarkup());

    // A value is never searched for further placeholders, so a nickname cannot smuggle one in.
    string Fill(string text, int index) => index == values.Length
        ? text
        : string.Join(values[index].Value.ToMarkup(), text.Split(values[index].Placeholder).Select(part => Fill(part, index + 1)));
}
