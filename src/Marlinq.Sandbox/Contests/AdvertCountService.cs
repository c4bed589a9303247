using System.Collections.Immutable;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Sandbox.Remote;

namespace Marlinq.Sandbox.Contests;

/// <summary>Answers how many rewarded adverts a player completed in a draw, from the reports that the app sent.</summary>
sealed class AdvertCountService : SandboxFeature
{
    const string Start = nameof(EventData.eventTime);

    static readonly ImmutableArray<string> DrawCollections = ["events", "test_events"];

    public override void Map(Routes routes) => routes.Post<UserAdsRequest>("leaderboards/cli/gad", Count);

    Reply Count(UserAdsRequest request) => Completed(request.userId, request.eventId) is { } completed
        ? Reply.Json(new UserAdsResponse { adsWatched = completed })
        : Reply.Error(404, "There is no such draw.");

    /// <summary>
    /// The rewarded adverts that a player completed in a draw, as the app counts them: its own count of the draw where it keeps one,
    /// else the reports that it sent. Nothing when there is no such draw.
    /// </summary>
    internal int? Watched(string userId, string eventId)
    {
        var kept = Documents.Read<EventAdsData>(new DocumentPath("users", userId).Child("ads", eventId));
        return WireJson.Reflected.TryRead<UserAdsWatched>(kept?.adsData, out var count) ? count.ads : Completed(userId, eventId);
    }

    int? Completed(string userId, string eventId)
    {
        foreach (var draws in DrawCollections.Select(collection => new Query(collection)))
        {
            if (Documents.Find<EventData>(draws.Where(nameof(EventData.eventID), Is.Equal, eventId).Take(1)) is not [var draw])
                continue;

            var next = Documents.Find<EventData>(draws.Where(Start, Is.Greater, draw.eventTime).OrderBy(Start).Take(1)).FirstOrDefault();
            var reports = Feature<ReportService>().Kept<AdViewedData>(userId, from: draw.eventTime, before: next?.eventTime);
            return reports.Count(report => report is { adType: (int)AdType.REWARDED, served: true });
        }

        return null;
    }
}
