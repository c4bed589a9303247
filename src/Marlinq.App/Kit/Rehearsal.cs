using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>
/// One of each thing that screens are made of. A device prepares each when it first meets it, which need not wait for the scene.
/// </summary>
public static class Rehearsal
{
    public static void Draw(SKCanvas canvas)
    {
        using var painter = new Painter();
        using var font = new SKFont(Font.Display.Typeface, 20);
        var box = SKRect.Create(20, 20, 120, 150);
        painter.Begin(canvas);
        foreach (var skin in (Skin[])[Theme.Backdrop, Theme.Card, Theme.Glowing(Theme.Gold, Theme.CardRadius), Theme.Outline(Theme.Gold)])
            painter.Box(box, skin);

        Things.Star.Draw(painter, SKRect.Create(20, 20), Color.White);
        canvas.DrawText("M", box.Location, SKTextAlign.Left, font, painter.Fill(Color.White));
    }
}
