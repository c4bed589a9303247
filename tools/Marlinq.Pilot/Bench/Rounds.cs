/*
 * Walks the app through a fixed table of visits and turns the walk into figures. Hitch goes round
 * once untimed, then reads the pilot's slowest frame for each visit beside fresh reference frames.
 * Memory goes round twenty times and sets the live heap at the end against that after the second
 * round. The visits share one pilot and depend on their order.
 */
using static System.FormattableString;

namespace Marlinq.Pilot.Bench;

/// <summary>Visits every main screen again and again: the slowest frame of the second round, and the memory after the last.</summary>
static class Rounds
{
    const int Count = 20, ReferenceFrames = 20;

    /// <summary>Each begins where the one before it ends, and the last ends on the album.</summary>
    static readonly (string Screen, Action<Pilot> Visit)[] Visits =
    [
        ("set", Through("CardsCanvas_UI_SetElement#1.requestButton", "closePanelButton")),
        ("search", pilot =>
        {
            pilot.Tap("openSearchButton");
            pilot.Escape();
        }),
        ("swipe", pilot =>
        {
            OpenSwiping(pilot);
            pilot.Tap("closeExchangePanelButton");
        }),
        ("trades", Through("openAcceptedTradesPanelButton")),
        ("trade", pilot =>
        {
            pilot.Tap("openTradeButton");
            TapIfShown(pilot, "closeTradeAcceptedTutorialButton");
        }),
        ("chat", Through("openChatPanelButton", "closeButton")),
        ("leaving the trades", pilot =>
        {
            // The trades and trade visits end without leaving the trades, so these two steps back
            // out for them before the friends visit begins.
            pilot.Escape();
            pilot.Tap("backButton");
        }),
        ("friends", Through("openFriendListPanelButton", "closeFriendListPanelButton")),
        ("profile", Through("openProfileButtonExchange", "closeProfileButton")),
        ("premium", Through("openRemoveAdsPanel", "closeRemoveAdsPanel")),
        ("coins", Through("openGetMoreCoinsPanel", "closeGetMoreCoinsPanel")),
        ("board", Through("closePrizesButton")),
        ("coin drop", Through("openMinigamePanel1Button", "closeButtom")),
        ("leaderboard", Through("openCurrentMainCardPanel", "closeCurrentMainCardPanel")),
        ("claw machine", Through("openMinigamePanel2Button", "closeButton")),
        ("album", Through("openPrizesButton")),
    ];

    public static Figure[] Memory(Pilot pilot, double emptyMegabytes)
    {
        Round(pilot);
        Round(pilot);
        // Taken after two rounds, so that what the first visits load and keep is already in the
        // baseline and only later growth shows as a leak.
        var early = LiveMegabytes();
        pilot.StepsAFrame = 6;
        for (var round = 3; round <= Count; round++)
            Round(pilot);

        // The working set is read before the forced collection on the next line can change it.
        var memory = Figure.Ratio("memory", 1.75, Environment.WorkingSet / 1e6, emptyMegabytes, "MB");
        return [memory, Figure.Ratio("leak", 1.05, LiveMegabytes(), early, "MB")];
    }

    /// <summary>
    /// Leaves the exchange panel open: the caller has to tap closeExchangePanelButton, as the swipe
    /// visit does.
    /// </summary>
    public static void OpenSwiping(Pilot pilot)
    {
        pilot.Tap("fastTradeButton");
        TapIfShown(pilot, "confirmStartRandomExchangePanel");
        pilot.Find("acceptProposalButton");
        pilot.Settle();
    }

    public static Figure Hitch(Pilot pilot)
    {
        Round(pilot);
        using var reference = new PlainCards(pilot.Window);
        // These times are dropped, so the reference's own first frames stay out of the median.
        reference.Time(ReferenceFrames);
        List<double> plain = [];
        List<(string Screen, FrameParts Frame)> slowest = [];
        foreach (var (screen, visit) in Visits)
        {
            // Reference frames are taken before every visit, 16 × 20 = 320 in all, so they are
            // spread over the same stretch of time as the visits.
            plain.AddRange(reference.Time(ReferenceFrames));
            // Cleared before each visit, or a slow frame from an earlier screen would be reported
            // for this one.
            pilot.SlowestFrame = FrameParts.None;
            visit(pilot);
            slowest.Add((screen, pilot.SlowestFrame));
        }

        // Every screen's slowest frame in the order visited, and what the three slowest went to.
        var each = string.Join(", ", slowest.Select(stop => Invariant($"{stop.Screen} {stop.Frame.Total:0}")));
        var worst = slowest.OrderByDescending(stop => stop.Frame.Total).Take(3).ToList();
        var parts = string.Join("; ", worst.Select(stop => $"{stop.Screen} {stop.Frame}"));
        var remark = Invariant($"({each}; {parts}; the slowest reference {plain.Max():0})");
        return Figure.Ratio("hitch", 4, worst[0].Frame.Total, Figure.Median(plain), "ms", remark);
    }

    static void Round(Pilot pilot) => Array.ForEach(Visits, stop => stop.Visit(pilot));

    /// <summary>
    /// Only builds the action: nothing is tapped until a round runs it, and then in the order
    /// given.
    /// </summary>
    static Action<Pilot> Through(params string[] buttons) => pilot => Array.ForEach(buttons, button => pilot.Tap(button));

    static void TapIfShown(Pilot pilot, string button)
    {
        if (pilot.FindAll(button).Count > 0)
            pilot.Tap(button);
    }

    /// <summary>
    /// Collects first, so garbage is not counted. This covers the managed heap only, whereas the
    /// working set covers the whole process.
    /// </summary>
    static double LiveMegabytes() => GC.GetTotalMemory(forceFullCollection: true) / 1e6;
}
