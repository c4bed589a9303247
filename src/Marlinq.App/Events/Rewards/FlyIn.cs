using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Events.Rewards;

/// <summary>
/// Icons of one kind that pop up and fly to their counter. With no counter on screen nothing flies, though its sounds play: icons
/// that lead nowhere would only cross the screen's controls. A new screen ends the flight for the same reason. While a dialog or panel is open over the
/// counter, the icons wait for it to close rather than cross it.
/// </summary>
sealed class FlyIn : Widget
{
    public const int PoolSize = 10;

    const float IconSize = 72, PopSeconds = 0.3f, FlightSeconds = 0.8f, TurnSeconds = 0.5f, GoldenAngle = 2.4f;

    public static readonly Vector2 screenCenter = new(Stage.CanvasWidth / 2, Stage.CanvasHeight / 2);

    readonly Art art;
    readonly FlightPlan plan;
    readonly Func<IEnumerable<Widget>> counters;
    readonly List<Widget> icons = [];
    Widget? screen;
    (int Count, Vector2? Start)? waiting;

    /// <param name="counters">The first is the usual one; a later one that can be seen goes before it.</param>
    public FlyIn(Art art, FlightPlan plan, Func<IEnumerable<Widget>> counters)
    {
        (this.art, this.plan, this.counters, IgnoresInput) = (art, plan, counters, true);
        Attach(new Ticker(EndOnNewScreen));
        Attach(new Ticker(GoOnceUncovered));
    }

    /// <summary>The counter that the icons land on, while one is on screen.</summary>
    public Widget? Landing => CounterInSight;

    /// <summary>On the canvas; where the icons took off from, should the counter go while they fly.</summary>
    public Vector2 Destination => lastDestination = CounterInSight is { } counter ? IconOf(counter).Center : lastDestination;

    Vector2 lastDestination = screenCenter;

    // The size of the counter's icon on the canvas, while a counter is in sight.
    float? LandingSize =>
        CounterInSight is { } counter && IconOf(counter).Bounds is { Width: > 0 } bounds ? Math.Max(bounds.Width, bounds.Height) : null;

    Widget? CounterInSight => counters().LastOrDefault(counter => counter.Visible);

    /// <param name="start">On the canvas; the middle of the screen unless given.</param>
    public void Play(int count, Vector2? start = null)
    {
        count = Math.Min(count, PoolSize);
        if (count > 0 && Covered)
        {
            waiting = (Math.Min(count + (waiting?.Count ?? 0), PoolSize), start);
            return;
        }

        if (CounterInSight is null)
        {
            Echo(count);
            return;
        }

        screen = Layers.FrontScreen;
        for (var i = 0; i < count; i++)
            Launch(i, (start ?? screenCenter) - screenCenter, alone: count == 1);
    }

    // A counter on the foremost dialog or panel, as the coin shop's, takes its icons at once.
    bool Covered => Layers.Cover is not null && (CounterInSight is not { } counter || Layers.IsCovered(counter));

    void GoOnceUncovered()
    {
        if (waiting is { } wanted && !Covered)
        {
            waiting = null;
            Play(wanted.Count, wanted.Start);
        }
    }

    static Widget IconOf(Widget counter) => counter.Descendants().OfType<Picture>().FirstOrDefault(picture => picture.Active) ?? counter;

    static void Sound(string? key)
    {
        if (key is not null)
            AudioManager.Existing?.PlaySfx(key);
    }

    // With nowhere to fly, the icons stay unseen, but the player still hears each one pop and land, when it would have.
    void Echo(int count)
    {
        if (plan.PopSound is null && plan.LandingSound is null)
            return;

        var sounds = new Sequence(this);
        for (var i = 0; i < count; i++)
        {
            var delay = i * plan.Stagger;
            sounds.Insert(delay + PopSeconds, new Tween(null, 0, null).OnComplete(() => Sound(plan.PopSound)));
            sounds.Insert(delay + plan.TakeOff + FlightSeconds, new Tween(null, 0, null).OnComplete(() => Sound(plan.LandingSound)));
        }
    }

    void Launch(int index, Vector2 start, bool alone)
    {
        // A spiral, as the seeds of a sunflower lie, spreads any number of icons evenly.
        var angle = index * GoldenAngle;
        var from = start + 36 * MathF.Sqrt(index) * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var size = alone ? IconSize * 1.6f : IconSize;
        var icon = Add(new Picture(art, size)
        {
            Anchor = Anchor.Center,
            Position = from,
            Rotation = 28 * MathF.Sin(angle * 1.7f),
            Scale = Vector2.Zero,
        });
        var delay = index * plan.Stagger;

        // It dwindles on its way to the counter's own icon, so that it arrives at that icon's size and sinks into it, rather
        // than resting large over the counters beside it.
        var flight = icon.Count(0, 1, FlightSeconds, share =>
        {
            icon.Position = Vector2.Lerp(from, Destination - screenCenter, share);
            var now = float.Lerp(size, LandingSize ?? size, share);
            icon.Sized(now, now);
        });
        icons.Add(icon);
        new Sequence(icon)
            .Insert(delay, icon.ScaleTo(1, PopSeconds).Eased(Ease.OutBack).OnComplete(() => Sound(plan.PopSound)))
            .Insert(delay + plan.TakeOff, flight.Eased(Ease.InBack).OnComplete(Land))
            .Insert(delay + plan.TakeOff, icon.RotateTo(0, TurnSeconds))
            .Insert(delay + plan.Shrink, icon.ScaleTo(0, PopSeconds).Eased(Ease.OutBack))
            .Pause(PopSeconds)
            .OnComplete(() => Drop(icon));
    }

    void Drop(Widget icon)
    {
        icon.Destroy();
        icons.Remove(icon);
    }

    void EndOnNewScreen()
    {
        if (icons.Count == 0 || Layers.FrontScreen == screen)
            return;

        foreach (var icon in icons.ToList())
            Drop(icon);
    }

    void Land()
    {
        Sound(plan.LandingSound);
        if (Landing is { } landing)
            IconOf(landing).Pulse(1.3f);
    }
}
