using System.Globalization;

namespace Marlinq.App.Kit;

/// <summary>Another player's name inside a sentence, where a long one would push a dialog's buttons off the screen.</summary>
public static class NameInText
{
    /// <summary>Counts what a reader sees as one character, so that an emoji is never cut in half.</summary>
    public static string Of(string? nickName, int longest = 40)
    {
        var name = new StringInfo(nickName?.ReplaceLineEndings(" ") ?? "");
        return name.LengthInTextElements > longest ? name.SubstringByTextElements(0, longest) + "..." : name.String;
    }
}
