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
    /// The rewarded adverts that steer a player's leaderboards in a draw: the app's own count of the draw where it keeps one, else the
    /// reports that it sent, and never more than the reports of adverts that could have played. The count is the player's to write,
    /// and a leaderboard steered by a count written up would put anyone first.
    /// </summary>
    internal int? Watched(string userId, string eventId)
    {
        if (Span(eventId) is not var (draw, next))
            return null;

        var kept = Documents.Read<EventAdsData>(new DocumentPath("users", userId).Child("ads", eventId));
        var counted = WireJson.Reflected.TryRead<UserAdsWatched>(kept?.adsData, out var count) ? count.ads : Completed(userId, draw, next);
        return Sandbox.FeatureOrNone<DrawPlay>() is { } play ? Math.Min(counted, play.RewardedAdverts(userId, draw.eventTime, next?.eventTime)) : counted;
    }

    int? Completed(string userId, string eventId) => Span(eventId) is var (draw, next) ? Completed(userId, draw, next) : null;

    int Completed(string userId, EventData draw, EventData? next) =>
        Feature<ReportService>().Kept<AdViewedData>(userId, from: draw.eventTime, before: next?.eventTime)
            .Count(report => report is { adType: (int)AdType.REWARDED, served: true });

    /// <summary>A draw, and the one that followed it if it has ended.</summary>
    (EventData Draw, EventData? Next)? Span(string eventId)
    {
        foreach (var draws in DrawCollections.Select(collection => new Query(collection)))
        {
            if (Documents.Find<EventData>(draws.Where(nameof(EventData.eventID), Is.Equal, eventId).Take(1)) is [var draw])
                return (draw, Documents.Find<EventData>(draws.Where(Start, Is.Greater, draw.eventTime).OrderBy(Start).Take(1)).FirstOrDefault());
        }

        return null;
    }
}
