using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>
/// A slot of buttons down the sides of a screen, which features fill. It grows into the room that it is given, and where that
/// runs out the buttons go on in another column, on the other side or further in, so that each keeps a place of its own however
/// many there are. What lies between the columns is left free for what the screen shows behind them.
/// </summary>
public sealed class SideSlot : Widget
{
    readonly List<SKRect> taken = [], before = [];
    SKRect room;

    public SideSlot() => Grow = true;

    public float Gap { get; set => Relayout(ref field, value); } = 12;

    /// <summary>The side that it stands on: the first column lies there, and the next ones further in.</summary>
    public Align Side { get; set => Relayout(ref field, value); } = Align.End;

    /// <summary>
    /// Whether the buttons are dealt in turn to columns at the two sides, each with half of its buttons at the top and the rest at
    /// the bottom, so that what is shown behind them has the middle, and the middle of each side, to itself.
    /// </summary>
    public bool BothSides { get; set => Relayout(ref field, value); }

    /// <summary>
    /// With <see cref="BothSides"/>, where what is shown behind is widest, as a share of the slot's height from its top: each
    /// column leaves its gap between the buttons at the top and those at the bottom around it.
    /// </summary>
    public float Waist { get; set => Relayout(ref field, value); } = 0.5f;

    /// <summary>On the canvas, the slot under the band that a hint over the first button keeps.</summary>
    public SKRect RoomBounds => OnCanvas(room);

    /// <summary>On the canvas, the places of the buttons, which what is shown behind them keeps clear of.</summary>
    public IEnumerable<SKRect> TakenBounds => taken.Select(OnCanvas);

    /// <summary>How many times the buttons have been moved, or the room under the band changed.</summary>
    public int Arrangements { get; private set; }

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
        var was = room;
        before.Clear();
        before.AddRange(taken);
        taken.Clear();
        Place(inner);
        if (room != was || !taken.SequenceEqual(before))
            Arrangements++;
    }

    void Place(SKRect inner)
    {
        room = inner;
        var flow = Flow;
        if (flow.Length == 0)
            return;

        // A hint hung above the first button keeps a band across the top, and the other columns start clear of it; nor do
        // they stand beside a button out of which something slides toward them.
        var band = Reach(flow[0]).Above;
        var inward = band > 0 ? band + Gap : 0;
        room = inner with { Top = inner.Top + inward };
        if (BothSides)
        {
            ArrangeAround(inner, flow, band, inward);
            return;
        }

        var blocked = new List<(float Top, float Bottom)>();
        var columns = new List<List<(Widget Child, float Top, Vector2 Size)>>();
        var bottom = 0f;
        foreach (var child in flow)
        {
            var (size, reach) = (child.Measure(inner.Width), Reach(child));
            var top = columns.Count == 0 ? float.PositiveInfinity : Clear(bottom + Gap + reach.Above, size.Y, BesideFirst(columns.Count - 1));
            if (top + size.Y > inner.Height && (columns.Count == 0 || columns[^1].Count > 0))
            {
                columns.Add([]);
                top = Clear(Math.Max(columns.Count == 1 ? band : inward, reach.Above), size.Y, BesideFirst(columns.Count - 1));
            }

            columns[^1].Add((child, top, size));
            bottom = top + size.Y;
            if (columns.Count == 1 && reach.Inward > 0)
                blocked.Add((top - reach.Above, bottom));
        }

        var (left, right) = (inner.Left, inner.Right);
        foreach (var (index, column) in columns.Index())
        {
            var width = column.Max(item => item.Size.X);
            var side = BothSides && index % 2 == 1 ? Opposite(Side) : Side;
            var x = side == Align.Start ? left : right - width;
            foreach (var (child, top, size) in column)
            {
                child.Place(SKRect.Create(x, inner.Top + top, width, size.Y), side == Align.Start ? Align.Start : Align.End);
                taken.Add(SKRect.Create(x, inner.Top + top, width, size.Y));
            }

            if (side == Align.Start)
                left += width + Gap;
            else
                right -= width + Gap;
        }


        bool BesideFirst(int column) => column > 0;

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

    // As few columns as hold the buttons, taking turns at the two sides from the outside in.
    void ArrangeAround(SKRect inner, Widget[] flow, float band, float inward)
    {
        var sizes = flow.Select(child => child.Measure(inner.Width)).ToArray();
        var count = 2;
        while (count < flow.Length && Enumerable.Range(0, count).Any(column => Height(column) > inner.Height - Start(column)))
            count++;

        var (left, right) = (inner.Left, inner.Right);
        for (var column = 0; column < count; column++)
        {
            var items = Enumerable.Range(0, flow.Length).Where(index => index % count == column).ToList();
            if (items.Count == 0)
                continue;

            var width = items.Max(index => sizes[index].X);
            var side = column % 2 == 1 ? Opposite(Side) : Side;
            var x = side == Align.Start ? left : right - width;

            // Some down from the top, the rest up from the bottom, parted where the gap between them best holds the waist; or all
            // from the top where they would meet.
            var top = inner.Top + Start(column);
            var upper = Parting(items.Select(index => sizes[index].Y).ToList(), top, inner.Bottom, inner.Top + Waist * inner.Height);
            var lower = items.Skip(upper).Sum(index => sizes[index].Y + Gap) - Gap;
            foreach (var (place, index) in items.Index())
            {
                if (place == upper && inner.Bottom - lower >= top)
                    top = inner.Bottom - lower;

                var slot = SKRect.Create(x, top, width, sizes[index].Y);
                flow[index].Place(slot, side == Align.Start ? Align.Start : Align.End);
                taken.Add(slot);
                top = slot.Bottom + Gap;
            }

            if (side == Align.Start)
                left += width + Gap;
            else
                right -= width + Gap;
        }

        float Start(int column) => column == 0 ? band : inward;

        // How many of a column's buttons go at the top: of the partings that fit, the one whose gap reaches furthest on both sides
        // of the waist, the halves where that is even.
        int Parting(List<float> heights, float from, float to, float waist)
        {
            var (best, score) = ((heights.Count + 1) / 2, float.NegativeInfinity);
            for (var upper = 0; upper <= heights.Count; upper++)
            {
                var above = from + heights.Take(upper).Sum(height => height + Gap) - (upper > 0 ? Gap : 0);
                var below = to - (heights.Skip(upper).Sum(height => height + Gap) - (upper < heights.Count ? Gap : 0));
                var reach = MathF.Min(waist - above, below - waist);
                if (below >= above && (reach > score + 0.5f || (MathF.Abs(reach - score) <= 0.5f && upper == (heights.Count + 1) / 2)))
                    (best, score) = (upper, reach);
            }

            return best;
        }

        float Height(int column) => Enumerable.Range(0, flow.Length).Where(index => index % count == column).Sum(index => sizes[index].Y + Gap) - Gap;
    }

    SKRect OnCanvas(SKRect local) => ToCanvas(new(local.Left, local.Top)) is var from && ToCanvas(new(local.Right, local.Bottom)) is var to
        ? new SKRect(from.X, from.Y, to.X, to.Y)
        : default;

    static Align Opposite(Align side) => side == Align.Start ? Align.End : Align.Start;

    // The band above is kept while a hint hangs there at all, shown or not, so that the buttons stay put as it comes and goes
    // and a press lands where the finger aimed.
    static (float Above, float Inward) Reach(Widget child)
    {
        var hints = child.Children.OfType<IReachesOut>().ToList();
        return (hints.Select(hint => hint.Above).DefaultIfEmpty(0).Max(),
            hints.Where(hint => hint.Active).Select(hint => hint.Inward).DefaultIfEmpty(0).Max());
    }
}
