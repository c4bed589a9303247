using System.Collections.Concurrent;

namespace Marlinq.Engine.Text;

/// <summary>A typeface of the asset pack, with the widths of the characters asked for so far.</summary>
public sealed class Font
{
    public static readonly Font Body = Load("fonts/Nunito_700Bold.ttf");
    public static readonly Font Display = Load("fonts/Fredoka_600SemiBold.ttf", fallback: Body);

    // Only the staff console's log sets text in columns, so the players' app never loads it.
    static readonly Lazy<Font> mono = new(() => Load("fonts/JetBrainsMono_500Medium.ttf", fallback: Body));

    /// <summary>Every character as wide as the next, for lines that must stand in columns.</summary>
    public static Font Mono => mono.Value;

    const float MeasuredAt = 1000;

    readonly ConcurrentDictionary<int, Glyph> glyphs = new();
    readonly Font? fallback;

    Font(SKTypeface typeface, Font? fallback) => (Typeface, this.fallback) = (typeface, fallback);

    public SKTypeface Typeface { get; }

    internal static Font Load(string file, Font? fallback = null)
    {
        using var data = SKData.CreateCopy(AssetPack.Read(file));
        return new Font(SKTypeface.FromData(data), fallback);
    }

    internal Glyph GlyphOf(int codePoint) => glyphs.GetOrAdd(codePoint, static (codePoint, font) => font.Measure(codePoint), this);

    Glyph Measure(int codePoint)
    {
        using var font = new SKFont(Typeface, MeasuredAt) { Subpixel = true, Hinting = SKFontHinting.None };
        var id = font.GetGlyph(codePoint);
        if (id == 0 && codePoint != '?')
            return fallback?.GlyphOf(codePoint) ?? GlyphOf('?');

        return new Glyph(this, id, font.GetGlyphWidths([id])[0] / MeasuredAt);
    }
}

/// <summary>A character of a font, and its width at size 1.</summary>
readonly record struct Glyph(Font Font, ushort Id, float Advance);
