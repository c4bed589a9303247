using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>The app's button: an icon and a caption on a gradient, over an edge that the press sinks into.</summary>
public sealed class GameButton : Button
{
    const float Depth = 5;

    readonly Row face;

    public GameButton(Tone tone, Phrase? caption = null, Art? icon = null)
    {
        Icon = new Picture(icon, caption is null ? 28 : 26) { Active = icon is not null };
        Caption = new Label(caption) { Font = Font.Display, FontSize = 21, MinFontSize = 13, MaxLines = 1, Active = caption is not null };
        face = Add(new Row(Icon, Caption) { Justify = Justify.Center, Padding = (caption is null ? 0 : 14, 0), TextAlign = Align.Center });
        (Height, MinWidth, HoverRadius, Tone) = (56 + Depth, 56, -1, tone);
    }

    public Label Caption { get; }
    public Picture Icon { get; }

    /// <summary>The row of icon and caption, which takes more of them.</summary>
    public Row Face => face;

    public float Radius { get; set => Repaint(ref field, value); } = 18;

    public Tone Tone
    {
        get;
        set
        {
            Repaint(ref field, value);
            Padding = new Insets(Bottom: value.Edge.A > 0 ? Depth : 0);
        }
    }

    /// <summary>The lower button of a tile or a row.</summary>
    public GameButton Small()
    {
        (Height, MinWidth, Radius, Caption.FontSize) = (44, 44, 14, 17);
        (face.Padding, face.Gap) = ((Caption.Active ? 10 : 0, 0), 6);
        Icon.Sized(20, 20);
        return this;
    }

    /// <summary>The one button that a screen is about.</summary>
    public GameButton Large()
    {
        (Height, Radius, Caption.FontSize) = (88, 26, 36);
        return this;
    }

    /// <summary>A square with only an icon, or a circle when <paramref name="round"/>.</summary>
    public GameButton Square(float side, bool round = false)
    {
        (Width, Height, Radius) = (side, side + Padding.Bottom, round ? Skin.Round : side * 0.31f);
        var iconSide = side * (Icon.Art?.TakesInk == false ? 0.66f : 0.54f);
        Icon.Sized(iconSide, iconSide);
        return this;
    }

    protected override void Paint(Painter painter)
    {
        var flat = Tone.Edge.A == 0;
        var tone = !Usable ? flat ? Tone with { Ink = Tone.Ink.Faded(0.35f) } : Tone.Off : Hovered ? Tone.Lit() : Tone;
        var top = SKRect.Create(Size.X, Size.Y - Padding.Bottom);
        if (!flat)
            painter.Box(SKRect.Create(0, Depth, top.Width, top.Height), new Skin(tone.Edge, Radius));
        if (Pressed)
            painter.Canvas.Translate(0, flat ? 2 : Depth - 1);

        painter.Box(top, tone.Face(Radius));
        PaintedInk = tone.Ink;
    }
}
