using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Marlinq.Drive.Scripts;

/// <summary>Reads one line of a script from left to right.</summary>
sealed partial class Arguments(string line)
{
    const double LongestSeconds = 3650 * 86400.0;

    string unread = line.Trim();

    /// <summary>The next word. Quotes hold spaces together and are kept, and a <c>#2</c> after it belongs to it.</summary>
    public string Word(string meaning)
    {
        if (WordPattern.Match(unread) is not { Success: true } word)
            throw new DriveException($"{meaning} is missing.");

        unread = unread[word.Length..].TrimStart();
        return word.Value;
    }

    public float Number(string meaning) =>
        Word(meaning) is var word && float.TryParse(word, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw new DriveException($"{meaning} must be a number, not {word}.");

    public Vector2 Point() => new(Number("X"), Number("Y"));

    /// <summary>Seconds, or a number followed by s, m, h or d.</summary>
    public TimeSpan Duration()
    {
        var word = Word("SECONDS");
        var unit = word[^1] switch { 'm' => 60, 'h' => 3600, 'd' => 86400, _ => 1 };
        var seconds = new Arguments(word.TrimEnd('s', 'm', 'h', 'd')).Number("SECONDS") * (double)unit;
        return seconds is >= 0 and <= LongestSeconds
            ? TimeSpan.FromSeconds(seconds)
            : throw new DriveException($"{word} is not between nothing and ten years.");
    }

    /// <summary>All that is left, as it stands.</summary>
    public string Rest()
    {
        (var rest, unread) = (unread, "");
        return rest;
    }

    /// <summary>All that is left, without the quotes around it if it has any.</summary>
    public string Text() => Rest() switch
    {
        ['"', .. var quoted, '"'] => quoted,
        var plain => plain,
    };

    public void End()
    {
        if (unread.Length > 0)
            throw new DriveException($"'{unread}' is one thing too many. A visible text goes in double quotes.");
    }

    [GeneratedRegex("""^("[^"]*"|[^\s"])+(\s+#\d+(?!\S))?""")]
    static partial Regex WordPattern { get; }
}
