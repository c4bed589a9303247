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
        foreach (var (index, offset, scale, degrees) in Fanned(beside.Length).Reverse())
            heap.Add(new Picture(beside[index], size * scale) { Rotation = degrees }.Over(Anchor.Center, size * offset.X, size * offset.Y));

        heap.Add(new Picture(middle, size));
        return heap;
    }

    /// <summary>
    /// Where each of <paramref name="count"/> pictures beside a heap's middle one goes, in shares of the middle one's size: to the
    /// left and right in turn, the nearest first, each pair further out, smaller and more turned.
    /// </summary>
    public static IEnumerable<(int Index, Vector2 Offset, float Scale, float Degrees)> Fanned(int count)
    {
        for (var index = 0; index < count; index++)
        {
            var (side, rank) = (index % 2 == 0 ? -1 : 1, index / 2);
            yield return (index, new(side * (0.74f + 0.58f * rank), rank % 2 == 0 ? 0.16f : -0.1f), 0.56f - 0.1f * rank, side * (14 + 6 * rank));
        }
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
