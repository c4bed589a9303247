/*
 * Measuring and arranging both take their widths from Widths, so that for the same room a row is
 * placed with the widths its height was measured for. Widths starts from what the children ask
 * for, squeezes them if they overflow, then gives those that grow what the others leave. Justify
 * spends only what remains after that.
 */
namespace Marlinq.Engine.Widgets;

/// <summary>Puts its children side by side. When they do not fit, the widest give way first.</summary>
public class Row(params ReadOnlySpan<Widget> children) : Widget(children)
{
    public float Gap { get; set => Relayout(ref field, value); } = 8;

    /// <summary>Across the row.</summary>
    public Align Align { get; set => Relayout(ref field, value); } = Align.Center;

    public Justify Justify { get; set => Relayout(ref field, value); }

    protected override Vector2 MeasureContent(float width)
    {
        var flow = Flow;
        var widths = Widths(flow, width);
        var height = 0f;
        for (var i = 0; i < flow.Length; i++)
            height = Math.Max(height, flow[i].Measure(widths[i]).Y);

        return new(widths.Sum() + Gaps(flow), height);
    }

    protected override void Arrange(SKRect inner)
    {
        var flow = Flow;
        var widths = Widths(flow, inner.Width);
        var (x, between) = Justify.Spread(inner.Width - widths.Sum() - Gaps(flow), flow.Length);
        for (var i = 0; i < flow.Length; i++)
        {
            flow[i].Place(SKRect.Create(inner.Left + x, inner.Top, widths[i], inner.Height), y: flow[i].AlignSelf ?? Align);
            x += widths[i] + Gap + between;
        }
    }

    float Gaps(Widget[] flow) => Gap * Math.Max(0, flow.Length - 1);

    float[] Widths(Widget[] flow, float width)
    {
        var room = Math.Max(0, width - Gaps(flow));

        // A child that grows claims only a little, so that it neither vanishes nor squeezes its neighbours.
        var widths = Array.ConvertAll(flow, child => child.Grow ? Math.Min(child.Measure(room).X, room / 4) : child.Measure(room).X);
        // Unbounded room has no share to give out, so each child keeps the width it asked for.
        if (!float.IsFinite(room))
            return widths;

        if (widths.Sum() > room + 0.01f)
            Squeeze(flow, widths, room);

        // Growing children split equally what the others leave, whatever they claimed above. With
        // none, this divides by zero, but the result is not read.
        var share = (room - widths.Where((_, i) => !flow[i].Grow).Sum()) / flow.Count(child => child.Grow);
        for (var i = 0; i < flow.Length; i++)
            widths[i] = flow[i].Grow ? Math.Max(0, share) : widths[i];

        return widths;
    }

    /// <summary>
    /// Children with a set Width keep it; the others go from narrowest to widest, each capped at an
    /// equal share of the room still left. With room 100, widths 20, 50 and 90 become 20, 40 and
    /// 40.
    /// </summary>
    static void Squeeze(Widget[] flow, float[] widths, float room)
    {
        var flexible = Enumerable.Range(0, flow.Length).Where(i => flow[i].Width is null).OrderBy(i => widths[i]).ToArray();
        room -= widths.Where((_, i) => flow[i].Width is not null).Sum();
        for (var n = 0; n < flexible.Length; n++)
            room -= widths[flexible[n]] = Math.Min(widths[flexible[n]], Math.Max(0, room / (flexible.Length - n)));
    }
}
