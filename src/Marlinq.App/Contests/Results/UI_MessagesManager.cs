using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Panels;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Results;

/// <summary>
/// Turns the end of a draw into the player's results: the final rank in each contest, its prizes, whether the player won a
/// contest outright, and the prizes of earlier draws whose results were never seen.
/// </summary>
public sealed partial class UI_MessagesManager : Singleton<UI_MessagesManager>
{
    // One draw is evaluated at a time, and prizes are marked and paid one draw after another, so that none is paid twice.
    readonly WorkQueue evaluations = new(), prizeWork = new();

    List<ContestResult> results = [];
    List<PreviousEventReward> previousEventRewardList = [];
    readonly List<LastCardTicket> lastCardTicketsList = [];
    /// <summary>Real seconds that a contest's final leaderboard may take before the contest counts as failed.</summary>
    const float LeaderboardPatience = 30;

    int pastCardsToFetch = 4, fetchedPastCards, cardsToFetch, fetchedCards, boardsObtained;
    Banner? banner;
    Action? resultsClosed;

    public UI_MessagesManager() => panels = new(Build, Wire);

    /// <summary>The draw whose results were worked out last.</summary>
    public EventDataWithCards? prevEvent { get; private set; }

    public string prevContestId { get; private set; } = "";

    /// <summary>The results are ready, and their prizes not yet paid.</summary>
    public bool eventChanged { get; private set; }

    /// <summary>The results wait for the board to be shown again.</summary>
    public bool eventChangedPanelToShow { get; private set; }

    public bool errorInLeaderboard { get; private set; }

    /// <summary>The back end named the player as the winner of a contest of the draw just evaluated.</summary>
    public bool playerWonContest { get; private set; }

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    static WinningCardsManager Draws => WinningCardsManager.instance;

    static UI_PanelsManager Frame => UI_PanelsManager.instance;

    /// <summary>How the player finished in one contest.</summary>
    sealed record ContestResult(CardKind Kind, int Rank, List<LeaderboardPrizeElement> Prizes, string CurrencyType, long Currency);

    sealed record Banner(CardKind Kind, int Coins);

    public void OnExtractionDataChanged(EventDataWithCards nextEvent, EventDataWithCards? prevEvent) =>
        Run(() => evaluations.Enqueue(() => Evaluate(nextEvent, prevEvent)));

    protected override void OnStart()
    {
        Listen(Draws.onExtractionDataChanged, OnExtractionDataChanged);
        Listen(Frame.onGameViewShown, TryShowEventChangedPanelOnGameView);
        Listen(AuthenticationManager.Instance.onLogoutDone, Forget);
        Frame.followOns.Add(FollowOn.DrawResults, OpenAsFollowOn);
    }

    async Task Evaluate(EventDataWithCards nextEvent, EventDataWithCards? previous)
    {
        var userID = Database.currentUser.userID;

        // A win belongs to its draw: whatever the check says of this one, an earlier win is not announced again.
        (playerWonContest, banner) = (false, null);
        if (previous is not null)
        {
            (eventChanged, prevContestId, prevEvent) = (false, previous.eventID, previous);
            (fetchedPastCards, pastCardsToFetch) = (0, previous.cards.Count);
            lastCardTicketsList.Clear();
            foreach (var card in previous.cards)
            {
                var (tickets, kind) = await Database.FetchMyTicketsForLastEventCardAsync(card.cardID, card.cardKind);
                lastCardTicketsList.Add(new(kind, tickets));
                fetchedPastCards++;
            }
        }

        await Database.WritePrizeData(nextEvent.eventID, 0);
        if (previous is { cards.Count: > 0 } && Database.currentUser.userID == userID)
            await FinalLeaderboards(previous, userID);
    }

    async Task FinalLeaderboards(EventDataWithCards draw, string userID)
    {
        (previousEventRewardList, results) = ([], []);
        (fetchedCards, cardsToFetch, boardsObtained, errorInLeaderboard) = (0, draw.cards.Count, 0, false);

        // Without settings, the contests keep their built-in tuning.
        await TicketsManager.instance.ContestDataReady();
        var ads = await Database.AttemptAsync(() => LocalLeaderboardManager.instance.GetLastAds(draw.eventID), "Error retrieving ads data: ");
        var end = await Database.AttemptAsync(() => Database.FetchEndOf(draw.eventTime), "Error retrieving the draw's end: ");
        foreach (var card in draw.cards)
        {
            var total = lastCardTicketsList.Find(entry => entry.cardKind == card.cardKind)?.tickets ?? 0;
            Log.Info($"GETTING LEADERBOARD FOR EVENT: {draw.eventID}, CARD: {card.cardKind}, WITH ADS: {ads}. TICKETS: {total}");
            var json = await LastLeaderboard(card.cardKind, draw.eventID, total, draw.eventTime, end, ads);
            OnLeaderboard(json, card.cardKind, draw.eventID);
        }

        if (Database.currentUser.userID != userID)
            return;

        eventChanged = true;
        LocalLeaderboardManager.instance.ResetAdsWatched();
        var request = new PrevEventWinenrCheckRequest { user_id = userID, event_id = draw.eventID };
        ApiWebCallsManager.instance.GetLeaderboardWinners(WireJson.Write(request), OnWinnerFetched);
    }

    /// <summary>A contest's final leaderboard, or nothing when it could not be made in time.</summary>
    async Task<string?> LastLeaderboard(CardKind kind, string eventId, long total, DateTime start, DateTime? end, int ads)
    {
        var answer = new TaskCompletionSource<string?>();

        // One leaderboard that never answers must not hold up this draw's results, nor those of every draw after it.
        var timeout = Run(async () =>
        {
            await WaitReal(LeaderboardPatience);
            if (answer.TrySetResult(null))
                Log.Error($"NO FINAL LEADERBOARD FOR CARD {kind} WITHIN {LeaderboardPatience} S. EVENT: {eventId}");
        });
        try
        {
            TicketsManager.instance.GetLastLeaderboard(kind, eventId, total, start, start, ads, (json, _, _) => answer.TrySetResult(json), end);
            return await answer.Task;
        }
        finally
        {
            timeout.Stop();
        }
    }

    void OnLeaderboard(string? json, CardKind cardKind, string eventId)
    {
        if (json is null)
            Log.Error($"UNABLE TO GET LEADERBOARD FOR CARD {cardKind}. EVENT: {eventId}");

        Log.Info("FETCHED CARDS FOR LAST CONTEST: " + ++fetchedCards);
        if (json is null)
        {
            errorInLeaderboard = true;
            Log.Error("ERROR FFETCHING LAST CARDS. N°" + fetchedCards);
            return;
        }

        boardsObtained++;
        if (LeaderboardCache.Parse(json) is not { } board || !Enum.TryParse<CardKind>(board.currency_type, ignoreCase: true, out var kind))
            return;

        foreach (var row in board.leaderboard.Where(row => row.isRequester && results.TrueForAll(result => result.Kind != kind)))
        {
            foreach (var prize in row.prizes)
                previousEventRewardList.AddContestPrize(prize.prizeId, prize.amount);

            results.Add(new(kind, row.rank, row.prizes, board.currency_type, row.currency));
        }
    }

    void OnWinnerFetched(bool success, string body)
    {
        if (success)
        {
            if (WireJson.TryRead<PrevEventWinenrCheckResponse>(body, out var reply) && reply.userID != ""
                && reply.userID == Database.currentUser.userID)
            {
                // A contest that the app does not know leaves the banner as it was.
                if (Enum.TryParse<CardKind>(reply.contestID, out var kind) && Contests.Contains(kind))
                    (banner, playerWonContest) = (new(kind, Math.Max(0, reply.coins)), true);
            }
            else
            {
                (banner, playerWonContest) = (null, false);
            }
        }

        // After a failed contest, the results wait for the next time that the screens after the main one are offered.
        if (!errorInLeaderboard)
            Frame.followOns.Offer(FollowOn.DrawResults);
    }

    void Forget()
    {
        (eventChanged, eventChangedPanelToShow, playerWonContest, banner, resultsClosed) = (false, false, false, null, null);
        (previousEventRewardList, results, prevEvent, prevContestId) = ([], [], null, "");
        if (panels.IfBuilt is { } view)
        {
            foreach (var dialog in new[] { view.lastContestResultPanel, view.wonCardCongratulationPanel, view.pastPrizesPanel })
            {
                if (dialog.Active)
                    view.showingPanels.Hide(dialog);
            }
        }
    }
}
