using System.Text.RegularExpressions;

namespace Marlinq.App.Shell.Panels;

/// <summary>Finds the invite link in the message that Trabunda shares.</summary>
public static partial class GameLinks
{
    [GeneratedRegex(@"http[s]?://(?:[a-zA-Z]|[0-9]|[$-_@.&+]|[!*\\(\\),]|(?:%[0-9a-fA-F][0-9a-fA-F]))+")]
    static partial Regex Address { get; }

    /// <summary>The first web address in the text, if it has one.</summary>
    public static string? Find(string text) => Address.Match(text) is { Success: true } match ? match.Value : null;
}
