/*
 * Shows a button, a field, a drag area and a scrolling list, and writes a line to the console for
 * each input that one of them takes. Clicks, submitted texts and drags are printed from their
 * events, scrolling from OnUpdate once the list rests, and pausing from OnPause.
 */
using Marlinq.App.Kit;
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Drive.Gallery;

/// <summary>Four bands of equal height that print the input which reaches them, so that a script can check the real window.</summary>
public sealed class InputEcho : Component
{
    const float BandHeight = Stage.CanvasHeight / 4;

    readonly Button button = new(new Label(Plain("Click")));
    readonly Field field = new(Plain("Type")) { MaxHeight = BandHeight };
    readonly DragArea pad = new(new Label(Plain("Drag")));
    /// <summary>
    /// The label is as high as the canvas and its band a quarter of that, which leaves something to
    /// scroll.
    /// </summary>
    readonly ScrollView list = new(new Label(Plain("Turn the wheel")) { Height = Stage.CanvasHeight });
    float printedOffset;

    public static void Build(Scene scene) => scene.Add<InputEcho>();

    protected override void OnCreate()
    {
        var bands = Layer.Home.Add(new Column { Gap = 0, Background = Theme.Backdrop, TextAlign = Align.Center });
        foreach (var band in new Widget[] { button, field, pad, list })
            bands.Add(band).Height = BandHeight;

        Listen(button.Clicked, () => Console.WriteLine("clicked"));
        Listen(field.Submitted, text => Console.WriteLine($"typed {text}"));
        Listen(pad.DragEnded, drag => Console.WriteLine($"dragged {drag.Offset.X:0} {drag.Offset.Y:0}"));
    }

    protected override void OnUpdate()
    {
        // The offset is stored while it is printed, so each resting place is printed once.
        if (!list.Moving && list.Offset != printedOffset)
            Console.WriteLine($"scrolled to {printedOffset = list.Offset:0}");
    }

    protected override void OnPause(bool paused) => Console.WriteLine(paused ? "paused" : "resumed");
}
