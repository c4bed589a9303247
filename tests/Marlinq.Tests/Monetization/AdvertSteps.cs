using Marlinq.Records.Backend;
using Marlinq.Records.Settings;

namespace Marlinq.Tests;

/// <summary>Watching adverts, and steering when they come.</summary>
static class AdvertSteps
{
    extension(World world)
    {
        /// <summary>Holds for players who are loaded after it.</summary>
        public void InterstitialEvery(int screenChanges, int seconds = 0) => world.Set("settings/interstitialAds", new InterstitialSettings
        {
            settings = WireJson.Write(new InterstitialAdsManagerSettings
            {
                minPanelOpenCount = screenChanges,
                maxPanelOpenCount = screenChanges,
                minIntervalInSeconds = seconds,
            }),
        });

        public void NoInterstitials() => world.InterstitialEvery(int.MaxValue);

        public void NoAdvertsInStock() => world.Merge("sandbox/adverts", new { noFill = true });

        public List<T> Sent<T>(string endpoint) =>
            [.. world.Requests.Where(request => request.Endpoint == endpoint).Select(request => WireJson.Read<T>(request.Body))];

        public List<AdViewedData> AdvertReports => world.Sent<AdViewedData>("analytics/ads/add-data");

        /// <summary>The "type" of each analytics event of that name.</summary>
        public List<string> EventTypes(string name) =>
        [
            .. world.AllRequests.Where(request => request.Path == SandboxPaths.Analytics)
                .Select(request => WireJson.Read<AnalyticsEvent>(request.Body))
                .Where(sent => sent.name == name)
                .Select(sent => sent.value),
        ];
    }

    /// <summary>Waits for the advert that was asked for, and watches it to its end.</summary>
    public static Player WatchAdvert(this Player player) => player.Tap("finishAdvertButton").Wait(0.5f);
}
