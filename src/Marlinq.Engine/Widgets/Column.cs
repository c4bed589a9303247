namespace Marlinq.Engine.Widgets;

/// <summary>Puts its children under each other.</summary>
public class Column(params ReadOnlySpan<Widget> children) : Widget(children)
{
    public float Gap { get; set => Relayout(ref field, value); } = 12;

    /// <summary>Across the column. A child with a width of its own is centred instead of stretched.</summary>
    public Align Align { get; set => Relayout(ref field, value); } = Align.Stretch;

    public Justify Justify { get; set => Relayout(ref field, value); }

    protected override Vector2 MeasureContent(float width)
    {
        var size = new Vector2(0, -Gap);
        foreach (var child in Flow)
        {
            var wanted = child.Measure(width);
            size = new(Math.Max(size.X, wanted.X), size.Y + wanted.Y + Gap);
        }

        return Vector2.Max(size, Vector2.Zero);
    }

    protected override void Arrange(SKRect inner)
    {
        var flow = Flow;
        var heights = Array.ConvertAll(flow, child => child.Grow ? 0 : child.Measure(inner.Width).Y);
        var free = inner.Height - heights.Sum() - Gap * (flow.Length - 1);

        // Spare room goes to those that grow; missing room is taken from those that scroll.
        bool Adapts(Widget child) => free >= 0 ? child.Grow : !child.Grow && child.Yields;
        var adapting = flow.Count(Adapts);
        var (y, between) = Justify.Spread(adapting > 0 ? 0 : free, flow.Length);
        for (var i = 0; i < flow.Length; i++)
        {
            var height = Math.Max(0, heights[i] + (Adapts(flow[i]) ? free / adapting : 0));
            flow[i].Place(SKRect.Create(inner.Left, inner.Top + y, inner.Width, height), flow[i].AlignSelf ?? Align);
            y += height + Gap + between;
        }
    }
}
