using Marlinq.App.Remote;
using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Leaderboards;

// Where the rows come from: the cache file, else a template of opponents.
public sealed partial class UI_CardLeaderboardPanel
{
    Participation? loadedFor;
    int loadsStarted, loadShown;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    /// <summary>Takes the contest's tuning, or the built-in one, and loads the running draw's leaderboard.</summary>
    public Task SetContestData(bool success, Contest? contest)
    {
        if (success && contest is not null)
        {
            (currentContestData, winnerCoins) = (contest, contest.winnerReward);
            view?.ShowWinnerCoins(winnerCoins);
        }
        else
        {
            currentContestData = Contest.CreateBaseContestData(currentCardKind);
        }

        return Participation.Current is { } participation ? LoadLeaderboardFromFile(participation) : Task.CompletedTask;
    }

    /// <summary>An ended draw's leaderboard as it was last saved, else a new one from a template, else nothing.</summary>
    public async Task<GetLeaderboardResponse?> GetLastLeaderboard(string eventId)
    {
        if (LeaderboardCache.Read(eventId, currentCardKind) is { } saved)
            return saved;

        var userID = Database.currentUser.userID;
        var template = await FetchTemplate(eventId);
        if (Database.currentUser.userID != userID || OnUsersReceived(template, eventId) is not { } board)
            return null;

        SaveLeaderboardToFile(board.event_id, board);
        return board;
    }

    /// <summary>Forgets the rows, so that they cannot be taken for those of another draw or player.</summary>
    public void DropLeaderboard()
    {
        (leaderboardServerResponse, loadedFor, lastUpdatedTime) = (null, null, default);
        view?.ClearRows(scrollToTop: false);
        ShowRank(0);
        ShowLoading(true);
    }

    void DropIfOver()
    {
        if (loadedFor is { IsOver: true })
            DropLeaderboard();
    }

    // Loads may overlap. An answer is taken unless its draw is over or a later load has already shown its rows, so that a later
    // load that comes back empty leaves an earlier one's rows in place rather than the panel waiting.
    async Task LoadLeaderboardFromFile(Participation participation)
    {
        var load = ++loadsStarted;
        DropIfOver();
        var board = LeaderboardCache.Read(participation.EventId, currentCardKind);
        if (board is not { leaderboard.Count: > 0 })
        {
            var template = await FetchTemplate(participation.EventId);
            if (load < loadShown || participation.IsOver || (board = OnUsersReceived(template, participation.EventId)) is null)
                return;

            lastUpdatedTime = Draws.currentContestStartTime;
        }

        (leaderboardServerResponse, loadedFor, loadShown) = (board, participation, load);
        UpdateLocalLeaderboard(spawnOnOpening: canTraceMyPosition, forceUpdate: false);
    }

    void SaveLeaderboardToFile(string eventId, GetLeaderboardResponse board) => LeaderboardCache.Write(eventId, currentCardKind, board);

    static Task<string?> FetchTemplate(string eventId) =>
        Database.AttemptAsync(() => Database.FetchRandomContestDataAsync(eventId), "Error retrieving the opponents: ");

    GetLeaderboardResponse? OnUsersReceived(string? message, string eventId)
    {
        Log.Info("USERS LIST RESPONSE: " + message);
        var board = WireJson.TryRead<ContestUsersListResponse>(message, out var template) ? FromTemplate(template, eventId) : null;
        if (board is null)
            Log.Error($"ERROR LOADING LEADERBOARD FOR CARD {currentCardKind} EVENT ID: {Draws.GetCurrentEventId()}");
        else
            Log.Info($"CORRECTLY LOADED LEADERBOARD FOR CARD {currentCardKind} EVENT ID: {Draws.GetCurrentEventId()}");

        return board;
    }

    GetLeaderboardResponse? FromTemplate(ContestUsersListResponse template, string eventId) => template.DataType switch
    {
        ContestUsersListResponse.WholeLeaderboard => LeaderboardCache.Parse(template.Data),
        ContestUsersListResponse.Opponents when ParseOpponents(template.Data) is { } opponents => new()
        {
            userId = Database.currentUser.userID,
            event_id = eventId,
            currency_type = currentCardKind.ToString(),
            is_visible = true,
            contestWinnerCoins = currentContestData.winnerReward,
            leaderboard = Simulation.GetLeaderboardFromUsersData(opponents),
        },
        _ => null,
    };

    static ContestUsersList? ParseOpponents(string array) =>
        WireJson.TryRead<ContestUsersList>("{\"users\":" + array + "}", out var list) && !list.users.Contains(null!) ? list : null;
}
