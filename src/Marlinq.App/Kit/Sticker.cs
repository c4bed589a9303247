/*
 * Draws a sticker from its StickerFace, partly through child widgets and partly by hand. The
 * constructor fixes sizes from the width and builds the picture and the band of labels, then
 * assigns Face. That setter fills the children and picks the body and outline skins, which Paint
 * lays down before the glow and the stars. A null face leaves only the dashed placeholder.
 */
using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>A sticker, 4 to 5: its set's colour, stars on top, its name on a dark band. A missing one is a dashed outline.</summary>
public class Sticker : Widget
{
    const int MostStars = 6;

    static readonly Color MissingFill = Color.Rgb(0x352A78), Ghost = Color.Rgb(0x8279B8);

    readonly Picture picture;
    readonly Column band;
    readonly float rim, radius;
    Skin? body, outline;

    public Sticker(float width = 160, StickerFace? face = null)
    {
        var small = width < 120;
        (Width, Height, rim, radius) = (width, width * 1.25f, Math.Clamp(width / 40, 2.5f, 5), width / 10);
        (Padding, Ink, TextAlign) = (rim, Color.White, Align.Center);
        Name = Labels.Name(size: Math.Clamp(width / 8.8f, 12, 24)).With(label => (label.MinFontSize, label.MaxLines) = (12, small ? 2 : 1));
        Caption = Labels.Tiny()
            .With(label => (label.Quiet, label.FontSize, label.Active) = (false, Math.Clamp(width / 14, 12, 15), !small));
        picture = new Picture(size: width * 0.52f) { Anchor = Anchor.Top, Margin = new Insets(Top: width * (small ? 0.29f : 0.26f)) };
        band = new Column(Name, Caption) { Anchor = Anchor.BottomEdge, Gap = -2, Padding = (small ? 1 : 5, width / 32) };
        // Below a width of 72 the band, and both labels with it, is hidden.
        band.Active = width >= 72;
        // Less the rim, the inner corners run parallel to the outer ones: at width 160, 16 - 4 =
        // 12.
        band.Background = new Skin(Theme.Night.Faded(0.48f), radius - rim) { Square = Corners.Top };
        Add(picture);
        Add(band);
        // Comes last, as the setter writes to the labels and picture made above and gives body the
        // value that Paint relies on.
        Face = face;
    }

    public Label Name { get; }
    public Label Caption { get; }

    public StickerFace? Face
    {
        get;
        set
        {
            Repaint(ref field, value);
            (Name.Phrase, Caption.Phrase, picture.Art) = (value?.Name, value?.Caption, value?.Picture);
            // Repeats the constructor's width limit, or a face with a caption would bring it back
            // on a small sticker.
            Caption.Active = Width >= 120 && value?.Caption is not null;
            (picture.Grey, picture.Tint) = value is { Missing: true } ? (true, Ghost) : (false, (Color?)null);

            // Gold is tested first, so a missing gold sticker keeps a gold dashed rim; a null face
            // falls through to Ghost.
            var rimColor = value is { Gold: true } ? Theme.Gold : value is { Missing: false } ? Color.White : Ghost;
            (body, outline) = value is { Missing: false }
                ? (new Skin(rimColor, radius) { Shadow = Theme.SoftShadow with { Blur = 3, Drop = 2 } }, null)
                : (new Skin(MissingFill, radius),
                    new Skin(Color.Clear, radius) { Border = rimColor, BorderWidth = rim * 0.7f, Dashed = true });
        }
    }

    /// <summary>A golden pill that, once added, lies across the foot of the picture.</summary>
    public Pill Ribbon(Phrase? text)
    {
        var width = Width!.Value;
        var ribbon = new Pill(Tone.Reward, text) { Height = 24, MaxWidth = width + 8, Padding = (8, 0), IgnoresInput = true };
        ribbon.Label.FontSize = 14;
        return ribbon.Over(Anchor.Top, y: width * 0.8f);
    }

    /// <summary>Where its stars are drawn, along its top, on the canvas; a badge laid over the sticker keeps clear of it.</summary>
    public SKRect StarBand => Bounds is var bounds && bounds.Width / Size.X is var scale
        ? SKRect.Create(bounds.Left, bounds.Top + (rim + Size.X * 0.05f) * scale, bounds.Width, Size.X * 0.13f * scale)
        : default;

    protected override void Paint(Painter painter)
    {
        painter.Box(Box, body!);
        if (outline is not null)
            painter.Box(Box, outline);
        if (Face is not { } face)
            return;
        // Shrinking by the padding, which equals the rim, leaves the body's rim colour showing
        // around the glow.
        if (!face.Missing)
            painter.Box(Padding.Shrink(Box), Theme.Glowing(face.Color, radius - rim));

        var (stars, side) = (Math.Clamp(face.Stars, 0, MostStars), Size.X * 0.13f);
        for (var i = 0; i < stars; i++)
        {
            // Centres the row: three stars at width 160 are 20.8 wide each and start at 48.8, 69.6
            // and 90.4, around the middle at 80.
            var place = SKRect.Create(Size.X / 2 + (i - stars / 2f) * side, rim + Size.X * 0.05f, side, side);
            Things.Star.Draw(painter, place, face.Missing ? Ghost.Lighter(0.2f) : Color.White, face.Missing || face.SilverStars);
        }
    }
}
