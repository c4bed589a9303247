using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>What the first screen is made of, for the device to prepare while the scene is still being built.</summary>
public static class Rehearsal
{
    public static void Draw(SKCanvas canvas)
    {
        using var painter = new Painter();
        using var font = new SKFont(Font.Display.Typeface, 20);
        var box = SKRect.Create(20, 20, 120, 150);
        painter.Begin(canvas);
        painter.Box(box, Theme.Backdrop);
        painter.Box(box, Theme.Glass);
        canvas.DrawArc(box with { Size = new(20, 20) }, 0, 100, useCenter: false, painter.Stroke(Theme.Gold, 3));
        Things.Star.Draw(painter, SKRect.Create(20, 20), Color.White);
        canvas.DrawText("M", box.Location, SKTextAlign.Left, font, painter.Fill(Color.White));
    }
}
