using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>A shop window: a glowing patch whose rays turn slowly behind whatever is put on it.</summary>
public sealed class Showcase : Widget
{
    const int Rays = 12;
    const float DegreesPerSecond = 6;

    static readonly SKVertices Fan = MakeFan();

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
        var canvas = painter.Canvas;
        canvas.Save();
        canvas.Translate(Size.X / 2, Size.Y * 0.46f);
        canvas.RotateDegrees((float)(Time.RealNow * DegreesPerSecond % 360));
        canvas.Scale(Size.Length() / 2 + 20);
        canvas.DrawVertices(Fan, SKBlendMode.Modulate, painter.Fill(Color.White));
        canvas.Restore();
        base.PaintChildren(painter);
    }

    // One mesh, since each arc would be shaded over the whole disc. A sliver that fades out smooths either side of a ray.
    static SKVertices MakeFan()
    {
        const float Sweep = MathF.PI / Rays, Sliver = 0.008f;
        SKColor light = Color.White.Faded(0.14f), none = Color.White.Faded(0);
        List<SKPoint> points = [];
        List<SKColor> colors = [];
        for (var ray = 0; ray < Rays; ray++)
        {
            var (from, to) = (2 * ray * Sweep, (2 * ray + 1) * Sweep);
            points.AddRange(default, At(from - Sliver), At(from), default, At(from), At(to), default, At(to), At(to + Sliver));
            colors.AddRange(light, none, light, light, light, light, light, light, none);
        }

        return SKVertices.CreateCopy(SKVertexMode.Triangles, [.. points], [.. colors]);

        static SKPoint At(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
    }
}
