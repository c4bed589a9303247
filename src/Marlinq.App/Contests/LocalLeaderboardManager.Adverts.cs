using Marlinq.App.Remote;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;

namespace Marlinq.App.Contests;

// The count of rewarded adverts in the running draw.
public sealed partial class LocalLeaderboardManager
{
    readonly UserAdsWatched userAdsWatched = new();
    readonly WorkQueue counterWork = new();
    int advertsCompleted;
    bool initialized;

    /// <summary>Loads the running draw's advert count, and after it the contests' settings and leaderboards.</summary>
    public void Initialize()
    {
        if (Participation.Current is { } participation)
            LoadAds(participation);
    }

    public int GetAdsWatched() => userAdsWatched.ads;

    /// <summary>Counts a rewarded advert of any type, as the adverts tell that one was completed.</summary>
    public void AddAdsWatched()
    {
        advertsCompleted++;
        userAdsWatched.ads++;
        SaveAds();
    }

    public void ResetAdsWatched()
    {
        userAdsWatched.ads = 0;
        SaveAds();
    }

    /// <summary>The advert count of any draw. A failed read of its document faults the task.</summary>
    public async Task<int> GetLastAds(string eventId) => (await FetchAds(eventId)).Count;

    public void SaveAds()
    {
        if (Participation.Current is not { } participation)
            return;

        Run(() => counterWork.Enqueue(async () =>
        {
            if (!participation.IsOver)
                await Database.WriteAdsData(participation.EventId, WireJson.Write(userAdsWatched));

            if (!participation.IsOver)
                await Database.WritePrizeData(participation.EventId, userAdsWatched.ads);
        }));
    }

    void LoadAds(Participation participation)
    {
        var completedBefore = advertsCompleted;
        Run(() => counterWork.Enqueue(async () =>
        {
            var loaded = await Database.AttemptAsync(() => FetchAds(participation.EventId), "Error retrieving ads data: ");
            if (loaded is null || participation.IsOver)
                return;

            // The saves of adverts completed meanwhile are queued behind this load.
            userAdsWatched.ads = loaded.Count + advertsCompleted - completedBefore;
            if (!loaded.WasStored)
                SaveAds();

            initialized = true;
            TicketsManager.instance.GetContestDataOnStart();
        }));
    }

    static async Task<AdvertCount> FetchAds(string eventId)
    {
        if (WireJson.TryRead<UserAdsWatched>(await Database.ReadAdsData(eventId), out var stored))
            return new(stored.ads, WasStored: true);

        var request = new UserAdsRequest { eventId = eventId, contestId = nameof(CardKind.main), userId = Database.currentUser.userID };
        var (success, text) = await ApiWebCallsManager.instance.GetAdsWatchedAsync(WireJson.Write(request));
        return new(success && WireJson.TryRead<UserAdsResponse>(text, out var reply) ? reply.adsWatched : 0, WasStored: false);
    }

    sealed record AdvertCount(int Count, bool WasStored);
}
