using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>A shop window: a glowing patch whose rays turn slowly behind whatever is put on it.</summary>
public sealed class Showcase : Widget
{
    const int Rays = 12;
    const float DegreesPerSecond = 6;

    public Showcase(Tone tone, params ReadOnlySpan<Widget> children) : base(children)
    {
        var glow = new Skin(tone.Bottom.Mix(tone.Edge, 0.35f), Theme.CardRadius) { Glow = tone.Top.Lighter(0.15f) };
        (Background, Clip, Ink, QuietInk) = (glow, true, tone.Ink, tone.Ink.Faded(0.85f));
        Attach(new Ticker(Invalidate));
    }

    /// <summary>A large picture with smaller ones fanned out on both sides, the nearest first.</summary>
    public static Widget Heap(float size, Art middle, params Art[] beside)
    {
        var heap = new Widget { Width = size, Height = size, AlignSelf = Align.Center, Anchor = Anchor.Center };
        foreach (var (index, art) in beside.Index().Reverse())
        {
            var (side, rank) = (index % 2 == 0 ? -1 : 1, index / 2);
            var picture = new Picture(art, size * (0.56f - 0.1f * rank)) { Rotation = side * (14 + 6 * rank) };
            heap.Add(picture.Over(Anchor.Center, side * size * (0.74f + 0.58f * rank), size * (rank % 2 == 0 ? 0.16f : -0.1f)));
        }
        heap.Add(new Picture(middle, size));
        return heap;
    }

    protected override void PaintChildren(Painter painter)
    {
        var reach = Size.Length() / 2 + 20;
        var disc = SKRect.Create(Size.X / 2 - reach, Size.Y * 0.46f - reach, reach * 2, reach * 2);
        var turn = (float)(Time.RealNow * DegreesPerSecond % 360);
        for (var ray = 0; ray < Rays; ray++)
            painter.Canvas.DrawArc(disc, turn + ray * 360f / Rays, 180f / Rays, useCenter: true, painter.Fill(Color.White.Faded(0.14f)));
        base.PaintChildren(painter);
    }
}
