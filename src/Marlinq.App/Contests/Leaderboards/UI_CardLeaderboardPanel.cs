/*
 * Keeps one contest's rows, player rank and step time current, whether or not a screen is
 * attached. Refreshes end in UpdateLocalLeaderboard, which runs the simulation over the loaded
 * rows, shows the rank and saves the board. It needs both leaderboardServerResponse and loadedFor,
 * which a load sets and DropLeaderboard clears together; the public refreshes also need the card
 * from Initialize. Callers, loader and simulation share lastUpdatedTime, and its age helps decide
 * whether a step is due.
 */
using Marlinq.App.Contests.Booster;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Shell.Panels;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Leaderboards;

/// <summary>
/// The leaderboard of one contest: it holds the running draw's rows and keeps them up to date, with or without its screen, which
/// <see cref="LeaderboardView"/> draws once the contest is first opened.
/// </summary>
public sealed partial class UI_CardLeaderboardPanel
{
    const float forcedUpdateInterval = 60;

    WinningCard? currentCard;
    CardKind currentCardKind;
    Contest currentContestData;
    DateTime lastUpdatedTime;
    float forcedUpdateTimer;
    bool canTraceMyPosition;

    public UI_CardLeaderboardPanel(CardKind kind) => (currentCardKind, currentContestData) = (kind, Contest.CreateBaseContestData(kind));

    public GetLeaderboardResponse? leaderboardServerResponse { get; private set; }

    /// <summary>As of the last refresh; 0 while there is no leaderboard.</summary>
    public int currentRank { get; private set; }

    static LocalLeaderboardManager Simulation => LocalLeaderboardManager.instance;
    static WinningCardsManager Draws => WinningCardsManager.instance;

    public void Initialize(WinningCard card, CardKind cardKind)
    {
        (currentCard, currentCardKind) = (card, cardKind);
        view?.ShowPrize(card);
    }

    public void OpenPanel()
    {
        // A load that finishes while this is set also builds the rows, so a screen opened before
        // they arrive still fills.
        canTraceMyPosition = true;
        FetchList();
    }

    public void ClosePanel() => canTraceMyPosition = false;

    public void FetchList()
    {
        // The spinner stays until UpdateLocalLeaderboard reaches its end, so without loaded rows
        // it waits for a load.
        ShowLoading(true);
        view?.ClearRows(scrollToTop: true);
        TryToUpdateLeaderboard(spawnElementsOnOpening: true, forceUpdate: false);
    }

    /// <param name="spawnElementsOnOpening">Rebuilds the rows, which otherwise keep what they showed.</param>
    /// <param name="forceUpdate">Runs a step of the opponents even when none is due.</param>
    public void TryToUpdateLeaderboard(bool spawnElementsOnOpening, bool forceUpdate)
    {
        if (currentCard is not null)
            UpdateLocalLeaderboard(spawnElementsOnOpening, forceUpdate);
    }

    /// <summary>A refresh without a step, which also puts the next step off by a whole interval.</summary>
    public void UpdateLeaderboardForBooster()
    {
        lastUpdatedTime = Clock.LocalNow;
        TryToUpdateLeaderboard(spawnElementsOnOpening: false, forceUpdate: false);
    }

    public void UpdateLeaderboardOnLastMinutes() => TryToUpdateLeaderboard(spawnElementsOnOpening: true, forceUpdate: true);

    public void FetchLeaderboardOnAppStart()
    {
        // Makes a step due by IsStepDue: with a 10-minute interval the last one seems 20 minutes
        // old. An interval of over a day does not come due this way.
        lastUpdatedTime = Clock.LocalNow - 2 * currentContestData.StepInterval;
        FetchList();
    }

    public long GetCurrencyForNewPosition(int position) => leaderboardServerResponse?.leaderboard.GetCurrencyForNewPosition(position) ?? 0;

    public int GetCurrentRank() => currentRank;

    public Contest GetCurrentcontestData() => currentContestData;

    public void OnNextExtractionTimeReceived(List<WinningCard> cards)
    {
        DropIfOver();
        var left = Draws.GetCurrentcontestTimeLeft();
        if (left <= TimeSpan.Zero)
            return;

        // Far from the draw the timer is held at 0, so the first forced step comes only once the
        // Time.Delta values added inside the window have passed 60; the next call then runs it and
        // restarts the count.
        if (left.TotalMinutes >= 2 * ContestBoostManager.boostSafeMinutes)
            forcedUpdateTimer = 0;
        else if (forcedUpdateTimer <= forcedUpdateInterval)
            forcedUpdateTimer += Time.Delta;
        else
        {
            Log.Info("Updating BoostTime");
            UpdateLeaderboardOnLastMinutes();
            forcedUpdateTimer = 0;
        }
    }

    internal void OnInfoButtoPressed() => UI_InfoPanelManager.instance.ShowWinningCardPanelInfo(currentCardKind);

    void UpdateLocalLeaderboard(bool spawnOnOpening, bool forceUpdate)
    {
        // An ended draw loses its rows here, so the check below returns before its file is written
        // again.
        DropIfOver();
        if (leaderboardServerResponse is not { } board || loadedFor is null)
            return;

        var rows = Simulation.CalculateLeaderboard(
            board.leaderboard,
            TicketsManager.instance.GetMyTickets(currentCardKind),
            Draws.currentContestStartTime,
            ref lastUpdatedTime,
            currentContestData,
            LocalLeaderboardManager.CurrentAds,
            forceUpdate,
            loadedFor.EventId,
            currentCardKind,
            Draws.nextExtractionTime);

        if (spawnOnOpening)
            view?.SpawnRows(board);

        // Without a row of the player's, the previous rank stays on show.
        if (rows.FindLast(row => row.isRequester) is { } mine)
            ShowRank(mine.rank);

        // A step time still a whole interval behind after the calculation moves to now, so that
        // the next refresh does not find a step due at once.
        if (Clock.LocalNow - lastUpdatedTime >= currentContestData.StepInterval)
            lastUpdatedTime = Clock.LocalNow;

        ShowLoading(false);
        SaveLeaderboardToFile(loadedFor.EventId, board);
    }
}
