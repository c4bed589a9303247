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
            size = new(Math.Max(size.X, wanted.X), size.Y + Reach(child).Above + wanted.Y + Gap);
        }

        return Vector2.Max(size, Vector2.Zero);
    }

    protected override void Arrange(SKRect inner)
    {
        var flow = Flow;
        if (flow.Length == 0)
            return;

        // A hint hung above the first button keeps a band across the top, and the columns further in start clear of it; nor do
        // they stand beside a button out of which something slides toward them.
        var band = Reach(flow[0]).Above;
        var inward = band > 0 ? band + Gap : 0;
        var blocked = new List<(float Top, float Bottom)>();
        var columns = new List<List<(Widget Child, float Top, Vector2 Size)>>();
        var bottom = 0f;
        foreach (var child in flow)
        {
            var (size, reach) = (child.Measure(inner.Width), Reach(child));
            var top = columns.Count == 0 ? float.PositiveInfinity : Clear(bottom + Gap + reach.Above, size.Y, columns.Count > 1);
            if (top + size.Y > inner.Height && (columns.Count == 0 || columns[^1].Count > 0))
            {
                columns.Add([]);
                top = Clear(Math.Max(columns.Count == 1 ? band : inward, reach.Above), size.Y, columns.Count > 1);
            }

            columns[^1].Add((child, top, size));
            bottom = top + size.Y;
            if (columns.Count == 1 && reach.Inward > 0)
                blocked.Add((top - reach.Above, bottom));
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

        float Clear(float top, float height, bool further)
        {
            foreach (var (from, to) in further ? blocked : [])
            {
                if (top < to + Gap && top + height > from - Gap)
                    top = to + Gap;
            }

            return top;
        }
    }

    // The band above is kept while a hint hangs there at all, shown or not, so that the buttons stay put as it comes and goes
    // and a press lands where the finger aimed.
    static (float Above, float Inward) Reach(Widget child)
    {
        var hints = child.Children.OfType<IReachesOut>().ToList();
        return (hints.Select(hint => hint.Above).DefaultIfEmpty(0).Max(),
            hints.Where(hint => hint.Active).Select(hint => hint.Inward).DefaultIfEmpty(0).Max());
    }
}
