using System.Text;

namespace Marlinq.Engine.Text;

/// <summary>Colour tags: <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c>. Whatever is not a whole tag is shown as it stands.</summary>
public static class Markup
{
    const string Open = "<color=", Close = "</color>";

    // Stands for a "<" that opens no tag. Unicode keeps this code point free for such private use.
    const char PlainBracket = '\uFDD0';

    /// <summary>Makes a text safe to put into markup: none of it will be read as a tag.</summary>
    public static string Escape(string? text) => text?.Replace('<', PlainBracket) ?? "";

    public static string Colored(string markup, Color color) => $"{Open}#{color.ToHex()}>{markup}{Close}";

    /// <summary>The text without its tags.</summary>
    public static string Strip(string markup) => Parse(markup).Text;

    /// <summary>The text without its tags, and each place where its colour changes; no colour means the label's own.</summary>
    internal static (string Text, List<(int Start, Color? Color)>? Colors) Parse(string markup)
    {
        if (!markup.Contains('<'))
            return (markup.Replace(PlainBracket, '<'), null);

        var text = new StringBuilder();
        var colors = new List<(int, Color?)>();
        var open = new Stack<Color>();
        for (var rest = markup.AsSpan(); !rest.IsEmpty;)
        {
            var length = ReadTag(rest, open);
            if (length > 0)
                colors.Add((text.Length, open.Count > 0 ? open.Peek() : null));
            else
                text.Append(rest[0] == PlainBracket ? '<' : rest[0]);

            rest = rest[Math.Max(length, 1)..];
        }

        return (text.ToString(), colors);
    }

    static int ReadTag(ReadOnlySpan<char> rest, Stack<Color> open)
    {
        if (rest.StartsWith(Close))
            return open.TryPop(out _) ? Close.Length : 0;

        var end = rest.StartsWith(Open) ? rest[..Math.Min(rest.Length, Open.Length + 10)].IndexOf('>') : -1;
        if (end < 0 || !Color.TryParse(rest[Open.Length..end], out var color))
            return 0;

        open.Push(color);
        return end + 1;
    }
}
