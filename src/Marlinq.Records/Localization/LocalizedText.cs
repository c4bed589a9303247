namespace Marlinq.Records.Localization;

/// <summary>One translation of a name inside a database document.</summary>
public sealed record LocalizedText
{
    public Languages language { get; set; }
    public string text { get; set; } = "";
}

/// <summary>One translation of a name that travels as JSON or lies in a local file.</summary>
public sealed record DbLocalizedText
{
    public Languages language { get; set; }
    public string text { get; set; } = "";
}

/// <summary>Picks a translation: the first in that language, with no fallback to another.</summary>
public static class LocalizedTexts
{
    public static string? In(this IEnumerable<LocalizedText> texts, Languages language) =>
        texts.FirstOrDefault(entry => entry.language == language)?.text;

    public static string? In(this IEnumerable<DbLocalizedText> texts, Languages language) =>
        texts.FirstOrDefault(entry => entry.language == language)?.text;
}
