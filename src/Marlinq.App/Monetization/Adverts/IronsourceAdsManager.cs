/*
 * Links the mediation network to the advert service, AdmobAdsScript. The service's requests become
 * loads, and a loaded advert is shown as soon as the network reports it ready. OnEvent translates
 * each later event into the service's matching step for success or failure. For rewarded adverts,
 * Earned only sets a flag, and the close that follows decides between earned and not earned.
 */
using Marlinq.App.Shell.Audio;
using Marlinq.Platform;
using Marlinq.Platform.Adverts;

namespace Marlinq.App.Monetization.Adverts;

/// <summary>Turns the mediation network's events into the steps of the advert service. It grants nothing itself.</summary>
public sealed class IronsourceAdsManager(string appKey) : Singleton<IronsourceAdsManager>
{
    // This network reports the reward while the advert is still up; it is paid at the close.
    bool rewardGrantedReceived;

    public bool isTestSuiteEnabled { get; init; }

    static AdmobAdsScript Adverts => AdmobAdsScript.instance;
    IMediationNetwork Network => Scene.Get<IMediationNetwork>();

    public void LoadRewardedAd_IronSource()
    {
        // A reward reported for an earlier advert but never followed by its close must not pay for
        // the one now loading.
        rewardGrantedReceived = false;
        Network.Load(AdFormat.Rewarded);
    }

    public void LoadInterstitialAd_IronSource() => Network.Load(AdFormat.Interstitial);

    protected override void OnStart()
    {
        // The metadata must be complete before Start, which receives it together with the key.
        var metaData = new Dictionary<string, string> { ["Meta_Mixed_Audience"] = "true" };
        if (isTestSuiteEnabled)
        {
            Log.Info("TEST SUITE ENABLED");
            metaData["is_test_suite"] = "enable";
        }
        Log.Info($"Engine version: {typeof(Scene).Assembly.GetName().Version}");
        // Listening begins before Start, so that no event raised during the start is missed.
        Listen(Network.Heard, OnEvent);
        Network.Start(new(appKey, metaData)
        {
            AdapterDebugging = isTestSuiteEnabled,
            ValidatesIntegration = true,
            AdQuality = true,
            ManualRewardedLoading = true,
        });
    }

    protected override void OnPause(bool paused) => Network.SetPaused(paused);

    void OnEvent(AdFormat? format, AdEvent what, string details)
    {
        Log.Info($"Mediation: {format} {what} {details}");
        switch (format, what)
        {
            // Started belongs to no single format, hence the null; the test suite is launched only
            // once the network is up.
            case (null, AdEvent.Started) when isTestSuiteEnabled:
                Log.Info("TEST SUITE LAUNCHED");
                Network.LaunchTestSuite();
                break;
            case (AdFormat.Rewarded, AdEvent.Ready):
                // If the advert is gone by the time it should be shown, the service is told the
                // same as after a failed load.
                Show(AdFormat.Rewarded, otherwise: Adverts.EndAdLoading_OnRewardFailed);
                break;
            case (AdFormat.Rewarded, AdEvent.LoadFailed or AdEvent.Unavailable):
                Adverts.EndAdLoading_OnRewardFailed();
                break;
            case (AdFormat.Rewarded, AdEvent.Earned):
                rewardGrantedReceived = true;
                break;
            // This case must stand before the next one, which also takes Closed. Earned then
            // Closed lands here and pays once, as the flag is cleared first; Closed alone falls
            // through to the unearned case.
            case (AdFormat.Rewarded, AdEvent.Closed) when rewardGrantedReceived:
                rewardGrantedReceived = false;
                Adverts.HandleUserEarnedReward();
                break;
            case (AdFormat.Rewarded, AdEvent.Closed or AdEvent.FailedToShow):
                Adverts.HandleUserNotEarnedReward();
                break;
            case (AdFormat.Interstitial, AdEvent.Ready):
                Show(AdFormat.Interstitial, otherwise: Adverts.InterstitialFailedToLoad);
                break;
            // Failing to load and failing to show end the same way for an interstitial, so the
            // service has a single failure step for both.
            case (AdFormat.Interstitial, AdEvent.LoadFailed or AdEvent.FailedToShow):
                Adverts.InterstitialFailedToLoad();
                break;
            case (AdFormat.Interstitial, AdEvent.Closed):
                Adverts.OnInterstitial_CompletedSuccessful();
                break;
        }
    }

    void Show(AdFormat format, Action otherwise)
    {
        // The service's loading layer goes and the music stops before readiness is checked, so the
        // fallback also runs with both already done.
        Adverts.AdLoaded_DisableMiddleLayer();
        AudioManager.instance.StopMusic();
        Analytics.LogEvent("ad_impression");
        if (Network.IsReady(format))
        {
            // The outcome of showing arrives later through OnEvent, so nothing more is reported
            // here.
            Network.Show(format);
            return;
        }
        Log.Info($"Mediation: no {format} advert is ready after all.");
        otherwise();
    }
}
