using Marlinq.App.Contests.Booster;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Remote;
using Marlinq.Records.Contests;
using Marlinq.Records.Settings;

namespace Marlinq.App.Contests;

// The contests' settings, and the player's place in their leaderboards.
public sealed partial class TicketsManager
{
    const int LastRank = 50;

    Task? settingsRead;

    /// <summary>Absent until it has been read, and after a read that failed.</summary>
    public ExtractionEventSettings? settingsData { get; private set; }

    public UI_CardLeaderboardPanel mainLeaderboard => main.Leaderboard;
    public UI_CardLeaderboardPanel cloverLeaderboard => clover.Leaderboard;
    public UI_CardLeaderboardPanel loopsLeaderboard => loops.Leaderboard;
    public UI_CardLeaderboardPanel dicesLeaderboard => dices.Leaderboard;

    /// <summary>How many templates of opponents there are.</summary>
    public int GetListRange() => settingsData?.maxRange ?? 0;

    public Contest GetContestData(CardKind cardKind) => (TallyOf(cardKind) ?? main).Leaderboard.GetCurrentcontestData();

    public void GetContestDataOnStart() => settingsRead = ReadSettings();

    /// <summary>
    /// Ends once the contests' settings have been read, or have failed to be: the contests then keep their built-in tuning. Starts
    /// the read if nothing has.
    /// </summary>
    public Task ContestDataReady() => settingsRead ??= ReadSettings();

    Task ReadSettings()
    {
        var read = new TaskCompletionSource();
        Database.FetchExtractionEventData((success, settings) =>
        {
            try
            {
                OnEventSettingsReceived(success, settings);
            }
            finally
            {
                read.TrySetResult();
            }
        });
        return read.Task;
    }

    public int GetMyRank(CardKind cardKind)
    {
        var panel = TallyOf(cardKind)?.Leaderboard;
        panel?.UpdateLeaderboardForBooster();
        return panel?.GetCurrentRank() ?? LastRank;
    }

    /// <summary>Earns whatever lifts the player by so many places. A rank that is not known yet earns nothing.</summary>
    public void IncreaseMyRank(CardKind cardKind, int rankIncrease)
    {
        // The rank is read afresh, which puts the opponents' next step off, so that the refresh after the addition cannot run one.
        var panel = TallyOf(cardKind)?.Leaderboard;
        panel?.UpdateLeaderboardForBooster();
        if (panel is not { currentRank: > 0 })
        {
            Log.Error("ERROR RETRIEVING CURRENT RANK FOR " + cardKind);
            return;
        }

        var booster = ContestBoostManager.instance;
        var target = Math.Max(1, panel.currentRank - rankIncrease);
        booster.UpdatePositionPreview(cardKind, target);
        var amount = panel.GetCurrencyForNewPosition(target);
        Log.Info($"Adding {amount} to contest: {cardKind}");
        booster.SetCurrentIncreaseAmount(amount);
        booster.currentRankAfterBoost = target;
        Grant(cardKind, amount, multiply: false, rebuildRows: true, PaidFrom.RankClimb);
        booster.ResetCurrenttRankAfterBoost();
    }

    /// <summary>What the booster adds to a leader's total, with the rows rebuilt.</summary>
    public void AddForBooster(CardKind cardKind, long amount) => Grant(cardKind, amount, multiply: false, rebuildRows: true, PaidFrom.RankClimb);

    /// <summary>Works out the final leaderboard of an ended draw, which is not stored.</summary>
    /// <param name="onReturnJson">Hears the leaderboard, or nothing when there is none, with the draw's ID and the contest's name.</param>
    /// <param name="endedAt">When the draw really ended, at which its leaderboard stands; now when it is not known.</param>
    public void GetLastLeaderboard(
        CardKind cardKind,
        string eventId,
        long tickets,
        DateTime contestStartTime,
        DateTime lastUpdate,
        int userAdsWatched,
        Action<string?, string, string> onReturnJson,
        DateTime? endedAt = null) => Run(async () =>
    {
        // Whoever waits for the answer hears one however the work ends: a leaderboard that broke down is one that is missing.
        string? json = null;
        try
        {
            var panel = TallyOf(cardKind)?.Leaderboard;
            var board = panel is null ? null : await panel.GetLastLeaderboard(eventId);
            if (board is not null)
            {
                LocalLeaderboardManager.instance.CalculateLeaderboard(
                    board.leaderboard, tickets, contestStartTime, ref lastUpdate, GetContestData(cardKind), userAdsWatched, forceUpdate: true,
                    eventId, cardKind, endedAt);
                json = WireJson.Write(board);
            }
        }
        finally
        {
            onReturnJson(json, eventId, cardKind.ToString());
        }
    });

    void OnEventSettingsReceived(bool success, ExtractionEventSettings? settings)
    {
        settingsData = settings;
        Tune(mainLeaderboard, settings?.main);
        Tune(cloverLeaderboard, settings?.clover);
        Tune(loopsLeaderboard, settings?.maxLoops);
        Tune(dicesLeaderboard, settings?.maxDices);
        if (settings is null)
            Log.Error("FAILED TO FETCH EVENT DATA");

        void Tune(UI_CardLeaderboardPanel panel, string? json) =>
            Run(() => panel.SetContestData(WireJson.TryRead<Contest>(json, out var contest), contest));
    }
}
