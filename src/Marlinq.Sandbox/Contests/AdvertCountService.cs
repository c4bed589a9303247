using System.Collections.Immutable;
using Marlinq.Records.Backend;
using Marlinq.Records.Draws;
using Marlinq.Sandbox.Remote;

namespace Marlinq.Sandbox.Contests;

/// <summary>Answers how many rewarded adverts a player completed in a draw, from the reports that the app sent.</summary>
sealed class AdvertCountService : SandboxFeature
{
    const string Start = nameof(EventData.eventTime);

    static readonly ImmutableArray<string> DrawCollections = ["events", "test_events"];

    public override void Map(Routes routes) => routes.Post<UserAdsRequest>("leaderboards/cli/gad", Count);

    Reply Count(UserAdsRequest request)
    {
        foreach (var draws in DrawCollections.Select(collection => new Query(collection)))
        {
            if (Documents.Find<EventData>(draws.Where(nameof(EventData.eventID), Is.Equal, request.eventId).Take(1)) is not [var draw])
                continue;

            var next = Documents.Find<EventData>(draws.Where(Start, Is.Greater, draw.eventTime).OrderBy(Start).Take(1)).FirstOrDefault();
            var reports = Feature<ReportService>().Kept<AdViewedData>(request.userId, from: draw.eventTime, before: next?.eventTime);
            var completed = reports.Count(report => report is { adType: (int)AdType.REWARDED, served: true });
            return Reply.Json(new UserAdsResponse { adsWatched = completed });
        }

        return Reply.Error(404, "There is no such draw.");
    }
}
