namespace Marlinq.App.Shell.Panels;

/// <summary>The form of a Trabunda friend code, such as TBQ-ABC-123-456.</summary>
public static class FriendCodes
{
    const string Prefix = "TBQ";

    /// <summary>An empty text passes too: it clears the code.</summary>
    public static bool IsAcceptable(string text) => text == "" || text.Contains(Prefix, StringComparison.Ordinal);

    /// <summary>Drops what stands before the prefix, and puts the hyphens where they belong.</summary>
    public static string Normalise(string text)
    {
        var code = text[Math.Max(0, text.IndexOf(Prefix, StringComparison.Ordinal))..].Replace("-", "");
        foreach (var position in (ReadOnlySpan<int>)[9, 6, 3])
        {
            if (code.Length > position)
                code = code.Insert(position, "-");
        }

        return code;
    }
}
