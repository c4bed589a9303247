using System.Numerics;
using Marlinq.App.Kit;
using Marlinq.Desktop.Windowing;
using SkiaSharp;

namespace Marlinq.Desktop.Launch;

/// <summary>
/// The first frame, painted on the processor while the window is being made, and the device's programs for the first screens,
/// prepared once it is shown. A software renderer compiles a program for each kind of thing that it draws, and takes longer over
/// that than the processor takes to paint the whole screen.
/// </summary>
static class FirstFrame
{
    /// <summary>
    /// Takes the app's first step and paints it at the size that the window asks for. Nothing, and no step, if the window never asked.
    /// </summary>
    public static SKImage? Paint(RunningApp app, Task<SKSizeI> sized)
    {
        try
        {
            sized.Wait();
        }
        catch (AggregateException)
        {
            return null;
        }

        var pixels = sized.Result;
        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Opaque));
        if (surface is null)
            return null;

        app.Step();
        StartTimeline.Mark("the first frame's step is done");
        app.Draw(surface.Canvas, pixels);
        var picture = surface.Snapshot();
        StartTimeline.Mark("the first frame is painted on the processor");
        return picture;
    }

    /// <summary>
    /// Shows the painted frame: put on the screen as it is where the display takes it so, and otherwise drawn by the device. False,
    /// with nothing shown, if the window came out at another size than it asked for.
    /// </summary>
    public static bool Show(Window window, SKImage? painted)
    {
        if (painted is null || new SKSizeI(painted.Width, painted.Height) != window.PixelSize)
            return false;

        if (window.Show(painted))
        {
            StartTimeline.Mark("the painted frame is put on the screen");
            return true;
        }

        window.Draw(canvas => canvas.DrawImage(painted, 0, 0, SKSamplingOptions.Default));
        StartTimeline.Mark($"the painted frame is drawn (the device took {window.LastFlush.Time.TotalMilliseconds:0} ms)");
        return true;
    }

    /// <summary>
    /// Has the device prepare, unseen, what the screen on show and those that follow it are made of, so that their frames do not
    /// wait for it.
    /// </summary>
    public static void Prepare(Window window, RunningApp app, Vector2 design)
    {
        window.DrawUnseen(canvas =>
        {
            canvas.Scale(Viewport.In(window.PixelSize, design).Scale);
            Rehearsal.Draw(canvas);
        });
        var kit = window.LastFlush.Time;
        window.DrawUnseen(canvas => app.Draw(canvas, window.PixelSize));
        StartTimeline.Mark($"the device has prepared the first screens (it took {(kit + window.LastFlush.Time).TotalMilliseconds:0} ms)");
    }
}
