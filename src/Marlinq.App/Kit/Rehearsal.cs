using SkiaSharp;
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.App.Kit;

/// <summary>What the first screens are made of, for the device to prepare before their frames are drawn.</summary>
public static class Rehearsal
{
    /// <param name="canvas">Scaled as the stage will be, so that the text is laid out at the sizes of the first frame.</param>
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
        DrawStartPage(canvas);
    }

    // The kind of widgets that the start page shows, in a scene of their own: their code, text and pictures are then ready.
    static void DrawStartPage(SKCanvas canvas)
    {
        using var scene = new Scene();
        var stage = Stage.Of(scene);
        using var _ = scene.Enter();
        stage.Add(new Page
        {
            new Sticker(170, new(Plain("Owl"), Art.Emoji("🦉"), Tone.Accent.Top, 5, Gold: true)).With(sticker => sticker.Rotation = 14),
            Labels.Logo("Marlinq"),
            Labels.Large(Plain("Swap")).With(label => label.Quiet = true),
            Buttons.Info(Plain("Go"), Icons.Users),
            Buttons.Glass(Plain("Guest")),
            new Row(Buttons.Link(Plain("Terms")), Buttons.Icon(Icons.Help)),
        });
        stage.Draw(canvas);
    }
}
