namespace Marlinq.App.Shell.Guidance;

/// <summary>A hint that floats over a control, moves with it, and points at it with its square corner.</summary>
sealed class Balloon : Widget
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

    public void PointAt(Widget target) => target.Add(this);

    // The control is narrower than the hint, so the hint takes its own room beyond it.
    protected override void Arrange(SkiaSharp.SKRect inner) =>
        bubble.Place(SkiaSharp.SKRect.Create(inner.Left + 12, inner.Top - BubbleHeight, Room, BubbleHeight), Align.Start);
}
