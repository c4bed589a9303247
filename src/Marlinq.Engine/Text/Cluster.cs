/*
 * Cuts a string into text elements, so that an accented letter or a joined emoji stays whole, and
 * pairs each with its start in the string, its glyph or emoji, and the colour in force there.
 */
using System.Globalization;
using System.Text;

namespace Marlinq.Engine.Text;

/// <summary>What a reader sees as one character: a glyph, an emoji, a blank or a line break.</summary>
readonly record struct Cluster(int Start, char First, Glyph Glyph, EmojiArt? Emoji, Color? Color)
{
    const float EmojiAdvance = 1.25f;

    public bool IsLineBreak => First == '\n';
    public bool IsBlank => First is ' ' or '\t' or '\n';
    public float Advance => IsLineBreak ? 0 : Emoji is null ? Glyph.Advance : EmojiAdvance;

    public static Cluster[] Split(string text, Font font, List<(int Start, Color? Color)>? colors = null)
    {
        var clusters = new List<Cluster>(text.Length);
        Color? color = null;
        for (int start = 0, nextColor = 0; start < text.Length;)
        {
            // Needs the colours in order of Start. Of several at one place the last wins, and one
            // that falls inside a cluster takes effect from the next.
            while (nextColor < colors?.Count && colors[nextColor].Start <= start)
                color = colors[nextColor++].Color;

            var part = text.AsSpan(start, StringInfo.GetNextTextElementLength(text, start));
            var emoji = part.Length > 1 || part[0] >= '\u2190' ? EmojiArt.Find(part) : null;
            var glyph = font.GlyphOf(emoji is null ? CodePoint(part) : ' ');
            // "\r\n" is a single text element, so its last char is what marks the line break.
            clusters.Add(new Cluster(start, part[^1] == '\n' ? '\n' : part[0], glyph, emoji, color));
            start += part.Length;
        }

        return [.. clusters];
    }

    static int CodePoint(ReadOnlySpan<char> part)
    {
        // A letter followed by its accent is drawn as the one character that they make.
        if (part.Length == 2 && char.IsLetter(part[0]) && part[1] is >= '\u0300' and <= '\u036F')
            part = part.ToString().Normalize();

        // Only the first code point of a longer cluster picks the glyph.
        Rune.DecodeFromUtf16(part, out var rune, out _);
        return Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) ? ' ' : rune.Value;
    }
}
