using SkiaSharp;

namespace Marlinq.App.Events.Rewards;

/// <summary>
/// A "+3" that bounces up beside a counter, where it covers no text, picture, button or bar, and goes again. It cannot be seen
/// while the counter cannot, nor while a dialog or panel is open over it.
/// </summary>
sealed class PlusLabel : Pill
{
    const float Distance = 6;

    // Beside the counter, from the likeliest free place to the least: under it, over it, then to its sides. Under and over,
    // it may also line up with the counter's left or right end.
    static readonly ImmutableArray<Vector2> Sides = [new(0, 1), new(-1, 1), new(1, 1), new(0, -1), new(-1, -1), new(1, -1), new(1, 0), new(-1, 0)];

    static readonly Vector2 Canvas = new(Stage.CanvasWidth, Stage.CanvasHeight);

    // How much further it looks for a free place, when the counter is hemmed in on every side, and how far from the counter at most.
    const float Step = 8, Reach = 24;

    // How often, in frames, it checks that its place is still free.
    const int CheckEvery = 6;

    int framesSinceCheck;

    readonly Func<Widget?> counter;
    Vector2 side = Sides[0];

    /// <summary>The counter that it pops beside, or over when it is hemmed in.</summary>
    public Widget? Beside => counter();

    // Where it sits from the middle of the counter, when no side of the counter is free.
    Vector2? away;

    public PlusLabel(Func<Widget?> counter) : base(Tone.Go)
    {
        (this.counter, Anchor, Height, Label.FontSize, IgnoresInput, Active) = (counter, Anchor.Center, 34, 22, true, false);
        Attach(new Ticker(Follow));
        Attach(new Ticker(GoOnceUncovered));
    }

    (int Amount, float Delay, float Hold)? waiting;

    void GoOnceUncovered()
    {
        if (waiting is { } wanted && counter() is { } target && !Layers.IsCovered(target))
        {
            waiting = null;
            Play(wanted.Amount, wanted.Delay, wanted.Hold);
        }
    }

    public void Play(int amount, float delay = 0.3f, float hold = 1)
    {
        // Under an open dialog it waits for the dialog to close, and then pops up where it can be seen.
        if (counter() is { } target && Layers.IsCovered(target))
        {
            // Shown at no size, so that it hears each frame.
            this.KillTweens();
            (waiting, Scale, Active) = ((amount, delay, hold), Vector2.Zero, true);
            return;
        }

        this.KillTweens();
        (Text, Scale, Active) = ($"+{amount}", Vector2.Zero, true);
        ((side, away), framesSinceCheck) = (FreePlace(), 0);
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
        // Under an open dialog it stays out of sight, as the counter beside which it pops is.
        Opacity = target is { Visible: true } && !Layers.IsCovered(target) ? 1 : 0;
        if (!Active || target?.Bounds is not { } bounds)
            return;

        // A dialog that opens or grows after the amount came up may cover its place: then it looks again.
        if (++framesSinceCheck >= CheckEvery && target.Visible)
        {
            framesSinceCheck = 0;
            if (!IsFree(PlaceBeside(bounds), Obstacles(target, bounds)))
                (side, away) = FreePlace();
        }

        var half = Measure(Stage.CanvasWidth) / 2;
        Position = Vector2.Clamp(PlaceBeside(bounds), half, Canvas - half) - FlyIn.screenCenter;
    }

    Vector2 PlaceBeside(SKRect bounds) => away is { } offset ? new Vector2(bounds.MidX, bounds.MidY) + offset : Place(bounds, side);

    Vector2 Place(SKRect counter, Vector2 towards)
    {
        var half = Measure(Stage.CanvasWidth) / 2;
        var middle = new Vector2(counter.MidX, counter.MidY);
        if (towards.Y == 0)
            return middle + towards * new Vector2(counter.Width / 2 + half.X + Distance, 0);

        var along = MathF.Max(0, counter.Width / 2 - half.X);
        return middle + towards * new Vector2(along, counter.Height / 2 + half.Y + Distance);
    }

    // The first side on which it would cover no button, text, picture, bar, card or banner of the counter's own layer or of a
    // dialog over it, the counter's own parts included, and the counter itself where it is pressed as a button; failing that, the
    // nearest free place. What lies under the whole counter, as a backdrop does, does not count, nor do the layers over the flying rewards, as
    // an advert passing by. A stand-in in the open lies over every screen, so all of them count.
    (Vector2 Side, Vector2? Away) FreePlace()
    {
        if (counter() is not { Bounds: var bounds } target)
            return (Sides[0], null);

        var others = Obstacles(target, bounds);
        foreach (var towards in Sides)
        {
            if (IsFree(Place(bounds, towards), others))
                return (towards, null);
        }

        // Further off it would float loose, with nothing to say which counter it belongs to: rather than that, it sits on its own
        // counter, as a badge does.
        var middle = new Vector2(bounds.MidX, bounds.MidY);
        var near = SKRect.Inflate(bounds, Reach, Reach);
        var nearest = Spots().Where(spot => IsFree(spot, others) && near.Contains(RoomAt(spot))).Select(spot => (Vector2?)spot)
            .MinBy(spot => Vector2.DistanceSquared(spot!.Value, middle));
        return (Vector2.Zero, nearest is { } free ? free - middle : Vector2.Zero);
    }

    SKRect RoomAt(Vector2 place)
    {
        var half = Measure(Stage.CanvasWidth) / 2;
        return new SKRect(place.X - half.X, place.Y - half.Y, place.X + half.X, place.Y + half.Y);
    }

    static bool OnScreen(SKRect room) => room is { Left: >= 0, Top: >= 0 } && room.Right <= Canvas.X && room.Bottom <= Canvas.Y;

    List<SKRect> Obstacles(Widget target, SKRect bounds)
    {
        var sheets = Stage.Current.Children.OfType<Widget>().ToList();
        var (own, effects) = (sheets.IndexOf(Sheet(target)), sheets.IndexOf(Sheet(this)));
        var lowest = own == effects ? 0 : own;
        return Stage.Current.ActiveWidgets()
            .Where(widget => (widget is Button or Marlinq.Engine.Widgets.Label or Picture or Slider || widget.Background is not null) && widget.Visible)
            .Where(widget => sheets.IndexOf(Sheet(widget)) is var layer && layer >= lowest && (layer < effects || layer == own && own != effects))
            .Where(widget => widget == target ? widget is Button : !target.IsWithin(widget) && !widget.Bounds.Contains(bounds))
            .Select(widget => widget is Marlinq.Engine.Widgets.Label label ? label.TextBounds : widget.VisibleBounds)
            .Where(bounds => !bounds.IsEmpty)
            .ToList();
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
    bool IsFree(Vector2 place, List<SKRect> others) => RoomAt(place) is var room && OnScreen(room) && !others.Any(other => other.IntersectsWith(room));

    // The layer of the screen that a widget is on.
    static Widget Sheet(Widget widget)
    {
        var outer = widget;
        while (outer.ParentWidget is { } parent and not Stage)
            outer = parent;

        return outer;
    }
}
