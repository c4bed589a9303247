/*
 * Decides on each screen change whether an interstitial is due. OnPanelChanged checks the
 * subscription, the count and the interval in that order, then asks the advert service and starts
 * a new round. The limits come from the back end, fetched each time the user's data is updated,
 * and DrawTarget picks the next count from them.
 */
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.Platform;
using Marlinq.Records.Settings;

namespace Marlinq.App.Monetization.Adverts;

/// <summary>Counts screen changes, and shows an interstitial after a random number of them, at most once in an interval.</summary>
public sealed class InterstitialAdsManager : Singleton<InterstitialAdsManager>
{
    int changePanelsCount;
    DateTime lastInterstitialViewedTime = DateTime.MinValue;

    public InterstitialAdsManagerSettings settings { get; set; } = new();

    /// <summary>The count at which the next interstitial is due.</summary>
    public int currentChangePanelForAds { get; set; }

    public void OnPanelChanged()
    {
        // The count rises only when the subscription check lets adverts through. With a target of
        // 3, the first two changes stop here and the third goes on.
        if (!SubscriptionManager.instance.ShowInterstital() || ++changePanelsCount < currentChangePanelForAds)
            return;
        // The count is kept here, so the first change after the interval has run out passes at
        // once.
        if ((Clock.LocalNow - lastInterstitialViewedTime).TotalSeconds < settings.minIntervalInSeconds)
            return;
        // The time, the count and the target are renewed below even when the service declines, so
        // the next attempt is a full round away.
        if (AdmobAdsScript.instance.GetIfCanShowInterstital())
        {
            Analytics.LogEvent("interstitial_ad_visualized", "type", "screen_change");
            AdmobAdsScript.instance.ShowInterstitialAd("panelChange", false);
        }
        (lastInterstitialViewedTime, changePanelsCount) = (Clock.LocalNow, 0);
        DrawTarget();
    }

    protected override void OnStart() => Listen(FirebaseDatabaseCalls.instance.onUseraDataUpdatedDone, _ => FetchSettings());

    void FetchSettings() => FirebaseDatabaseCalls.instance.FetchInterstitalAdsSearchSettings((success, json) =>
    {
        // A failed or unreadable answer leaves the settings and the target as they were.
        if (!success || !WireJson.TryRead<InterstitialAdsManagerSettings>(json, out var read))
        {
            Log.Error("FAILED TO FETCH EXCHANGE SETTINGS");
            return;
        }
        settings = read;
        DrawTarget();
    });

    void DrawTarget() => currentChangePanelForAds = Chance.Range(settings.minPanelOpenCount, settings.maxPanelOpenCount);
}
