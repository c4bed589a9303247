/*
 * Draws a fixed scene through the window and times it, giving the benchmarks a cost to hold the
 * app's own frames against. Time hands Draw to the window once per frame. The paints, font and
 * picture are made once and reused, so creating them falls outside the timings, and the frame
 * counter runs on across calls, so the motion continues where the last batch stopped.
 */
using Marlinq.App.Kit;
using Marlinq.Desktop.Windowing;
using Marlinq.Engine.Drawing;
using Marlinq.Engine.Text;
using SkiaSharp;

namespace Marlinq.Pilot.Bench;

/// <summary>The reference frame: twenty moving shadowed cards with a picture and a label, drawn straight on the canvas.</summary>
sealed class PlainCards(Window window) : IDisposable
{
    const int Columns = 4, Rows = 5;

    static readonly SKSize Card = new(120, 150);
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    readonly SKImage picture = Art.Emoji("🦊").Image(96);
    readonly SKFont font = new(Font.Display.Typeface, 17);
    readonly SKPaint face = new() { Color = SKColors.White, IsAntialias = true }, ink = new() { Color = Theme.Ink, IsAntialias = true };
    readonly SKPaint shadow = new()
    {
        Color = Theme.SoftShadow.Color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Theme.SoftShadow.Blur),
    };

    int frame;

    /// <summary>Draws so many frames, and answers the milliseconds of each.</summary>
    public List<double> Time(int frames) => [.. Enumerable.Range(0, frames).Select(_ => Figure.Milliseconds(() =>
    {
        window.Draw(Draw);
        window.Finish();
    }))];

    public void Dispose() => Array.ForEach<IDisposable>([font, face, ink, shadow], part => part.Dispose());

    void Draw(SKCanvas canvas)
    {
        frame++;
        canvas.Clear(Theme.Backdrop.Fill);
        for (var card = 0; card < Columns * Rows; card++)
        {
            // Each card is one radian ahead of the one before, and a full swing takes 2π × 20,
            // about 126 frames.
            var (sin, cos) = MathF.SinCos(frame / 20f + card);
            // The remainder gives the column and the whole quotient the row: card 7 is in column
            // 3, row 1, and sways around x 408, y 216.
            var (x, y) = (12 + card % Columns * 132 + 6 * sin, 30 + card / Columns * 186 + 12 * cos);
            canvas.DrawRoundRect(x, y + Theme.SoftShadow.Drop, Card.Width, Card.Height, Theme.CardRadius, Theme.CardRadius, shadow);
            canvas.DrawRoundRect(x, y, Card.Width, Card.Height, Theme.CardRadius, Theme.CardRadius, face);
            canvas.DrawImage(picture, SKRect.Create(x + 20, y + 16, 80, 80), Smooth);
            canvas.DrawText("Red Fox", x + Card.Width / 2, y + 128, SKTextAlign.Center, font, ink);
        }
    }
}
