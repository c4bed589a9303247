/*
 * Draws an icon as a character of the icon font, in the tint it is given. The name is looked up in
 * the font's style sheet at construction, so an unknown one throws there and not while painting.
 */
using System.Text;
using Marlinq.Engine.Text;

namespace Marlinq.Engine.Drawing;

/// <summary>A glyph of the icon font.</summary>
sealed class IconArt(string name) : Art
{
    static readonly Font IconFont = Font.Load("icons/Phosphor-Bold.ttf");
    static readonly string StyleSheet = Encoding.UTF8.GetString(AssetPack.Read("icons/style.css"));

    readonly string glyph = Find(name);

    public override bool TakesInk => true;

    public override void Draw(Painter painter, SKRect rect, Color tint, bool grey = false)
    {
        rect = Square(rect);
        (painter.Font.Typeface, painter.Font.Size) = (IconFont.Typeface, rect.Height);
        // Text is placed by its baseline, here 15/16 of the way down: 30 below the top for a
        // height of 32.
        painter.Canvas.DrawText(glyph, rect.Left, rect.Top + rect.Height * 0.9375f, SKTextAlign.Left, painter.Font, painter.Fill(tint));
    }

    // The style sheet gives each name's code point as:  .ph-name:before { content: "\e002"; }
    static string Find(string name)
    {
        // The closing ":before" keeps a name from matching a longer one that begins with it.
        var rule = StyleSheet.IndexOf($".ph-{name}:before", StringComparison.Ordinal);
        if (rule < 0)
            throw new ArgumentException($"There is no icon named {name}.", nameof(name));

        return char.ConvertFromUtf32(Convert.ToInt32(StyleSheet.Substring(StyleSheet.IndexOf('\\', rule) + 1, 4), 16));
    }
}
