using SkiaSharp;

namespace Marlinq.App.Events.Rewards;

/// <summary>
/// A "+3" that bounces up beside a counter, where it covers no other control, and goes again. It cannot be seen while the
/// counter cannot.
/// </summary>
sealed class PlusLabel : Pill
{
    const float Distance = 6;

    // Beside the counter, from the likeliest free place to the least: under it, over it, then to its sides. Under and over,
    // it may also line up with the counter's left or right end.
    static readonly Vector2[] Sides = [new(0, 1), new(-1, 1), new(1, 1), new(0, -1), new(-1, -1), new(1, -1), new(1, 0), new(-1, 0)];

    static readonly Vector2 Canvas = new(Stage.CanvasWidth, Stage.CanvasHeight);

    readonly Func<Widget?> counter;
    Vector2 side = Sides[0];

    public PlusLabel(Func<Widget?> counter) : base(Tone.Go)
    {
        (this.counter, Anchor, Height, Label.FontSize, IgnoresInput, Active) = (counter, Anchor.Center, 34, 22, true, false);
        Attach(new Ticker(Follow));
    }

    public void Play(int amount, float delay = 0.3f, float hold = 1)
    {
        this.KillTweens();
        (Text, Scale, Active) = ($"+{amount}", Vector2.Zero, true);
        side = FreeSide();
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
        Position = Vector2.Clamp(Place(bounds, side), half, Canvas - half) - FlyIn.screenCenter;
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

    // The first side on which it would cover no button and no text of the counter's own screen. A dialog that lies over
    // that whole screen is passing, and does not count.
    Vector2 FreeSide()
    {
        if (counter() is not { Bounds: var bounds } target)
            return Sides[0];

        var sheet = Sheet(target);
        var others = Stage.Current.ActiveWidgets()
            .Where(widget => widget is Button or Marlinq.Engine.Widgets.Label && Sheet(widget) == sheet && !widget.IsWithin(target) && !target.IsWithin(widget))
            .Select(widget => widget.Bounds)
            .ToList();
        foreach (var towards in Sides)
        {
            if (IsFree(Place(bounds, towards), others))
                return towards;
        }

        // Hemmed in on every side, it sits on its own counter, over the middle of it.
        return Vector2.Zero;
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
