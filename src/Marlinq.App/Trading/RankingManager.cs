/*
 * Takes the signed-in user's counters from each user-data update and holds them in memory, from
 * where they can be written back as JSON; the rank calculation does not read them.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;

namespace Marlinq.App.Trading;

/// <summary>The trading rank. The counters are kept, but every user's rank is the same.</summary>
public sealed class RankingManager : Singleton<RankingManager>
{
    const int EveryonesRank = 50;

    /// <summary>The signed-in user's counters.</summary>
    public RankingData? currentRankData { get; private set; }

    /// <summary>
    /// Text that cannot be read counts as fresh counters, so the caller still gets a rank.
    /// </summary>
    public int GetRanking(string? rankingData) => CalculateRanking(WireJson.TryRead<RankingData>(rankingData, out var data) ? data : new());

    public int CalculateRanking(RankingData data) => EveryonesRank;

    public void UpdateRankData() =>
        FirebaseDatabaseCalls.instance.UpdateRankingDataOnDatabase(WireJson.Write(currentRankData ?? new()), _ => { });

    protected override void OnStart() => Listen(FirebaseDatabaseCalls.instance.onUseraDataUpdatedDone, OnUserDataReceived);

    static void SetMyRankUi(int rank) => Log.Info($"SET MY RANK: {rank}");

    void OnUserDataReceived(User user)
    {
        // Unreadable counters leave the earlier ones in place, so the error below means that none
        // were ever read.
        if (WireJson.TryRead<RankingData>(user.rankingData, out var data))
            currentRankData = data;

        if (currentRankData is null)
            Log.Error("RANK DATA IS NULL");
        else
            SetMyRankUi(CalculateRanking(currentRankData));
    }
}
