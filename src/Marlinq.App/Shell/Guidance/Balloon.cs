namespace Marlinq.App.Shell.Guidance;

/// <summary>A hint that floats over a control, moves with it, and points at it with its square corner.</summary>
sealed class Balloon : Widget, IReachesOut
{
    const float Room = 320, BubbleHeight = 26;

    readonly Row bubble;

    public Balloon(Phrase text)
    {
        (IgnoresInput, Floating) = (true, true);
        Content = bubble = Adopt(new Row(Labels.Name(text, 15))
        {
            Padding = (11, 0),
            Background = Tone.Accent.Face(BubbleHeight / 2) with { Square = Corners.BottomLeft },
            Ink = Tone.Accent.Ink,
        });
    }

    /// <summary>The bubble stands over the control, so whatever holds the control keeps this much room above it.</summary>
    public float Above => BubbleHeight + 4;

    public float Inward => 0;

    public void PointAt(Widget target) => target.Add(this);

    // The control is narrower than the hint, so the hint takes its own room beyond it: to the right, or to the left where the screen
    // ends first, pointing at the control with the corner nearest to it.
    protected override void Arrange(SkiaSharp.SKRect inner)
    {
        var width = Math.Min(bubble.Measure(Room).X, Room);
        Widget screen = this;
        while (screen.ParentWidget is { } outer)
            screen = outer;

        var scale = Frame.Width > 0 ? Bounds.Width / Frame.Width : 1;
        var leftwards = Bounds.Left + (inner.Left + 12 + width) * scale > screen.Bounds.Right && inner.Right - 12 - width >= inner.Left - Bounds.Left / scale;
        bubble.Background = Tone.Accent.Face(BubbleHeight / 2) with { Square = leftwards ? Corners.BottomRight : Corners.BottomLeft };
        var left = leftwards ? inner.Right - 12 - width : inner.Left + 12;
        bubble.Place(SkiaSharp.SKRect.Create(left, inner.Top - BubbleHeight, width, BubbleHeight), Align.Start);
    }
}
