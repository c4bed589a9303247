namespace Marlinq.App.Shell.Guidance;

/// <summary>A hint that floats over a control, moves with it, and points at it with its square corner.</summary>
sealed class Balloon : Widget
{
    const float Room = 300;

    public Balloon(Phrase text)
    {
        (IgnoresInput, Floating) = (true, true);
        Content = bubble = Adopt(new Row(Labels.Name(text, 16))
        {
            Height = 30,
            Padding = (12, 0),
            Background = Tone.Accent.Face(14) with { Square = Corners.BottomLeft },
            Ink = Tone.Accent.Ink,
        });
    }

    readonly Row bubble;

    public void PointAt(Widget target) => target.Add(this);

    // The control is narrower than the hint, so the hint takes its own room beyond it.
    protected override void Arrange(SkiaSharp.SKRect inner) =>
        bubble.Place(SkiaSharp.SKRect.Create(inner.Left + 10, inner.Top - 34, Room, 30), Align.Start);
}
