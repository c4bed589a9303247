using SkiaSharp;

namespace Marlinq.App.Events.Rewards;

/// <summary>
/// A "+3" that bounces up beside a counter, where it covers no text, picture, button or bar, and goes again. It cannot be seen
/// while the counter cannot.
/// </summary>
sealed class PlusLabel : Pill
{
    const float Distance = 6;

    // Beside the counter, from the likeliest free place to the least: under it, over it, then to its sides. Under and over,
    // it may also line up with the counter's left or right end.
    static readonly Vector2[] Sides = [new(0, 1), new(-1, 1), new(1, 1), new(0, -1), new(-1, -1), new(1, -1), new(1, 0), new(-1, 0)];

    static readonly Vector2 Canvas = new(Stage.CanvasWidth, Stage.CanvasHeight);

    // How much further it looks for a free place, when the counter is hemmed in on every side.
    const float Step = 8;

    readonly Func<Widget?> counter;
    Vector2 side = Sides[0];

    // Where it sits from the middle of the counter, when no side of the counter is free.
    Vector2? away;

    public PlusLabel(Func<Widget?> counter) : base(Tone.Go)
    {
        (this.counter, Anchor, Height, Label.FontSize, IgnoresInput, Active) = (counter, Anchor.Center, 34, 22, true, false);
        Attach(new Ticker(Follow));
    }

    public void Play(int amount, float delay = 0.3f, float hold = 1)
    {
        this.KillTweens();
        (Text, Scale, Active) = ($"+{amount}", Vector2.Zero, true);
        (side, away) = FreePlace();
        new Sequence(this)
            .Pause(delay)
            .Append(this.ScaleTo(1, 0.3f).Eased(Ease.OutBounce))
            .Pause(hold)
            .Append(this.ScaleTo(0, 0.5f).Eased(Ease.InBounce))
            .Call(Hide);
    }

    void Follow()
    {
        var target = counter();
        Opacity = target is { Visible: true } ? 1 : 0;
        if (!Active || target?.Bounds is not { } bounds)
            return;

        var half = Measure(Stage.CanvasWidth) / 2;
        var place = away is { } offset ? new Vector2(bounds.MidX, bounds.MidY) + offset : Place(bounds, side);
        Position = Vector2.Clamp(place, half, Canvas - half) - FlyIn.screenCenter;
    }

    Vector2 Place(SKRect counter, Vector2 towards)
    {
        var half = Measure(Stage.CanvasWidth) / 2;
        var middle = new Vector2(counter.MidX, counter.MidY);
        if (towards.Y == 0)
            return middle + towards * new Vector2(counter.Width / 2 + half.X + Distance, 0);

        var along = MathF.Max(0, counter.Width / 2 - half.X);
        return middle + towards * new Vector2(along, counter.Height / 2 + half.Y + Distance);
    }

    // The first side on which it would cover no button, text, picture or bar of the counter's own screen, the counter's own parts
    // included; failing that, the nearest free place. A dialog that lies over that whole screen is passing, and does not count,
    // nor does what lies under the whole counter, as a backdrop does.
    (Vector2 Side, Vector2? Away) FreePlace()
    {
        if (counter() is not { Bounds: var bounds } target)
            return (Sides[0], null);

        var sheet = Sheet(target);
        var others = Stage.Current.ActiveWidgets()
            .Where(widget => widget is Button or Marlinq.Engine.Widgets.Label or Picture or Slider && widget.Visible && Sheet(widget) == sheet)
            .Where(widget => widget != target && !target.IsWithin(widget) && !widget.Bounds.Contains(bounds))
            .Select(widget => widget.VisibleBounds)
            .ToList();
        foreach (var towards in Sides)
        {
            if (IsFree(Place(bounds, towards), others))
                return (towards, null);
        }

        var middle = new Vector2(bounds.MidX, bounds.MidY);
        var nearest = Spots().Where(spot => IsFree(spot, others)).Select(spot => (Vector2?)spot)
            .MinBy(spot => Vector2.DistanceSquared(spot!.Value, middle));

        // With no free place on the whole screen, it sits on its own counter, over the middle of it.
        return (Vector2.Zero, nearest is { } free ? free - middle : Vector2.Zero);
    }

    static IEnumerable<Vector2> Spots()
    {
        for (var y = Step; y < Canvas.Y; y += Step)
        {
            for (var x = Step; x < Canvas.X; x += Step)
                yield return new(x, y);
        }
    }

    // Off the edge of the screen is no place either.
    bool IsFree(Vector2 place, List<SKRect> others)
    {
        var half = Measure(Stage.CanvasWidth) / 2;
        var room = new SKRect(place.X - half.X, place.Y - half.Y, place.X + half.X, place.Y + half.Y);
        return room is { Left: >= 0, Top: >= 0 } && room.Right <= Canvas.X && room.Bottom <= Canvas.Y
            && !others.Any(other => other.IntersectsWith(room));
    }

    // The layer of the screen that a widget is on.
    static Widget Sheet(Widget widget)
    {
        var outer = widget;
        while (outer.ParentWidget is { } parent and not Stage)
            outer = parent;

        return outer;
    }
}
