/*
 * Runs an interstitial from request to report. ShowInterstitialAd blocks the screen and loads from
 * the network in use; the outcome then ends the advert flow, restores the game's time and, for a
 * failed load or a completed view, sends a report under the source kept from the request. A
 * separate credit, raised by earned rewarded adverts, tells callers when to skip one.
 */
using Marlinq.App.Shell.Guidance;
using Marlinq.Platform.Adverts;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Adverts;

// Interstitial adverts.
public sealed partial class AdmobAdsScript
{
    string interstitialSource = "";

    /// <summary>The interstitial credit: each earned rewarded advert lets one due interstitial be skipped.</summary>
    public int currentRewardedAdsOffsetFromInterstitial { get; private set; }

    /// <summary>False spends one unit of the credit.</summary>
    public bool GetIfCanShowInterstital()
    {
        // With a credit of 2, two calls return false and bring it to 0, and the third returns
        // true. Asking changes the state, so ask once for each due interstitial.
        if (currentRewardedAdsOffsetFromInterstitial <= 0)
            return true;
        currentRewardedAdsOffsetFromInterstitial--;
        return false;
    }

    /// <param name="pauseOnStart">Stops the game's time already while the advert loads.</param>
    public void ShowInterstitialAd(string source, bool pauseOnStart)
    {
        interstitialSource = source;
        // Leaves before anything is blocked or paused, so there is no flow to end.
        if (adminMode)
            return;
        StartAdLoading();
        if (pauseOnStart)
            PauseGame();
        if (Mediated)
        {
            IronsourceAdsManager.instance.LoadInterstitialAd_IronSource();
            return;
        }
        LoadFromMainNetwork(AdFormat.Interstitial, Units.interId, ShowInterstitial, error =>
        {
            Log.Info("Interstitial ad failed to load: " + error);
            InterstitialFailedToLoad();
        });
    }

    public void InterstitialFailedToLoad()
    {
        EndInterstitial();
        Report(AdType.INTERSTITIAL, interstitialSource, viewRequest: true, served: false);
    }

    public void OnInterstitial_CompletedSuccessful()
    {
        EndInterstitial();
        Report(AdType.INTERSTITIAL, interstitialSource, viewRequest: true, served: true);
        // Present leaves this event out of its own log, so it is written here.
        LogEvent(AdFormat.Interstitial, AdEvent.Closed, "");
        SuggestionPanelsManager.instance.AddInterstitialView();
    }

    void EndInterstitial()
    {
        EndAdFlow();
        ResumeGame();
    }

    void ShowInterstitial(IAdvert advert)
    {
        Log.Info("Interstitial ad loaded !! " + advert.ResponseInfo);
        Present(advert, AdFormat.Interstitial, what =>
        {
            if (what == AdEvent.Opened)
                PauseGame();
            else if (what == AdEvent.Closed)
                OnInterstitial_CompletedSuccessful();
            else if (what == AdEvent.FailedToShow)
                EndInterstitial();
        });
    }
}
