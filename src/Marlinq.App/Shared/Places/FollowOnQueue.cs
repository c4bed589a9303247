namespace Marlinq.App.Shared.Places;

/// <summary>The screens that may follow the main screen, in the order in which they come.</summary>
public enum FollowOn { News, DailyRewards, DrawResults }

/// <summary>Opens the screens that follow the main screen one at a time, each once the one before it has closed.</summary>
public sealed class FollowOnQueue
{
    readonly SortedDictionary<FollowOn, Func<Action, bool>> screens = [];
    readonly SortedSet<FollowOn> waiting = [];
    readonly List<Func<bool>> holds = [];
    int round;

    /// <summary>The screen that is open now, if any.</summary>
    public FollowOn? Showing { get; private set; }

    /// <summary>
    /// Lets a feature's screen follow the main screen. <paramref name="tryOpen"/> answers false when nothing is due; else it
    /// opens the screen and calls the action that it is given once the screen has closed.
    /// </summary>
    public void Add(FollowOn screen, Func<Action, bool> tryOpen) => screens[screen] = tryOpen;

    /// <summary>Keeps every screen waiting while <paramref name="covered"/> holds: what lies over the main screen is closed first.</summary>
    public void HoldWhile(Func<bool> covered) => holds.Add(covered);

    /// <summary>Opens what waits, if nothing holds it any longer. Asked every frame.</summary>
    public void Resume()
    {
        if (Showing is null && waiting.Count > 0)
            Next();
    }

    /// <summary>Offers every screen in turn, as the main screen has been shown.</summary>
    public void Start()
    {
        waiting.UnionWith(screens.Keys);
        Next();
    }

    /// <summary>Offers a screen that has become due: it opens at once, or when those before it have closed.</summary>
    public void Offer(FollowOn screen)
    {
        waiting.Add(screen);
        Next();
    }

    /// <summary>Forgets what waits, as the player signs out. A screen that closes later opens nothing.</summary>
    public void Clear()
    {
        waiting.Clear();
        Showing = null;
        round++;
    }

    void Next()
    {
        while (Showing is null && waiting.Count > 0 && !holds.Exists(covered => covered()) && waiting.Min is var screen && waiting.Remove(screen))
        {
            if (!screens.TryGetValue(screen, out var tryOpen))
                continue;

            var (opening, opened, closed) = (round, false, false);
            Showing = screen;

            // A screen that fails to open must not hold up those after it.
            Scene.Guard(() => opened = tryOpen(Closed));
            if (!opened && !closed && opening == round)
                Showing = null;

            void Closed()
            {
                if (closed || opening != round)
                    return;

                (closed, Showing) = (true, null);
                Next();
            }
        }
    }
}
