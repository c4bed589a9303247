using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>
/// A slot of buttons down one side of a screen, which features fill. It grows into the room that it is given, and where that
/// runs out the buttons go on in another column further in, so that each keeps a place of its own however many there are.
/// </summary>
public sealed class SideSlot : Widget
{
    public SideSlot() => Grow = true;

    public float Gap { get; set => Relayout(ref field, value); } = 10;

    /// <summary>The side that it stands on: the first column lies there, and the next ones further in.</summary>
    public Align Side { get; set => Relayout(ref field, value); } = Align.End;

    protected override bool Yields => true;

    // Measured as one column; the columns are known only once the height is.
    protected override Vector2 MeasureContent(float width)
    {
        var size = new Vector2(0, -Gap);
        foreach (var child in Flow)
        {
            var wanted = child.Measure(width);
            size = new(Math.Max(size.X, wanted.X), size.Y + Above(child) + wanted.Y + Gap);
        }

        return Vector2.Max(size, Vector2.Zero);
    }

    protected override void Arrange(SKRect inner)
    {
        var flow = Flow;
        if (flow.Length == 0)
            return;

        // A hint hung above the first button keeps a band across the top, and the columns further in start clear of it.
        var band = Above(flow[0]);
        var inward = band > 0 ? band + Gap : 0;
        var columns = new List<List<(Widget Child, float Top, Vector2 Size)>>();
        var y = float.PositiveInfinity;
        foreach (var child in flow)
        {
            var size = child.Measure(inner.Width);
            var top = y + Gap + Above(child);
            if (columns.Count == 0 || (top + size.Y > inner.Height && columns[^1].Count > 0))
            {
                top = Math.Max(columns.Count == 0 ? band : inward, Above(child));
                columns.Add([]);
            }

            columns[^1].Add((child, top, size));
            y = top + size.Y;
        }

        var edge = Side == Align.Start ? inner.Left : inner.Right;
        foreach (var column in columns)
        {
            var width = column.Max(item => item.Size.X);
            var left = Side == Align.Start ? edge : edge - width;
            foreach (var (child, top, size) in column)
                child.Place(SKRect.Create(left, inner.Top + top, width, size.Y), Side == Align.Start ? Align.Start : Align.End);

            edge += Side == Align.Start ? width + Gap : -(width + Gap);
        }
    }

    static float Above(Widget child) =>
        child.Children.OfType<IReachesAbove>().Where(hint => hint.Active).Select(hint => hint.Above).DefaultIfEmpty(0).Max();
}
