/*
 * Keeps an interstitial ready and halts game time while it is open. OnStart starts the network and
 * loads the first advert, ShowInterstitialAd shows it, and Heard receives its events. Once it
 * closes or fails to show, Renew discards it and loads the next. OnCreate puts the component in
 * the scene's shared Holder, through which AdManager finds it.
 */
using Marlinq.Platform.Adverts;

namespace Marlinq.App.Monetization.Adverts.Earlier;

/// <summary>Of an earlier design: keeps one interstitial of the main network loaded, and stops the game while it is on screen.</summary>
public sealed class Interstitial : Component
{
    /// <summary>
    /// Null until a load succeeds, and again from Renew until the next success; IsLoaded and
    /// ShowInterstitialAd both go by it.
    /// </summary>
    IAdvert? interstitialAd;

    public static Interstitial? Instance => Scene.Current.Shared<Holder>().Interstitial;

    public EarlierAdUnit unit { get; init; } = new("sample/interstitial", "sample-ios/interstitial");

    public bool IsLoaded => interstitialAd is not null;

    public void ShowInterstitialAd()
    {
        if (interstitialAd is not { } advert)
        {
            Log.Error("Interstitial ad is not ready yet.");
            return;
        }
        Log.Info("Showing interstitial ad.");
        advert.Show(Heard);
    }

    public void PauseGame() => Time.Scale = 0;

    public void ResumeGame() => Time.Scale = 1;

    protected override void OnCreate() => Scene.Shared<Holder>().Interstitial = this;

    protected override void OnStart() => Run(async () =>
    {
        await Scene.Get<IAdNetwork>().Start("earlier");
        Log.Info("ADS INTERSTITIAL INITIALIZATION DONE");
        Load();
    });

    void Load() => Run(async () =>
    {
        // Chosen anew for each load, as it depends on AdManager's flags at that moment; with no
        // manager it is the Android test identifier.
        var unitID = unit.SetTempAdUnit();
        Log.Info("Loading the interstitial ad.");
        var (advert, error) = await Scene.Get<IAdNetwork>().Load(AdFormat.Interstitial, unitID);
        if (advert is null)
            Log.Error("interstitial ad failed to load an ad with error : " + error);
        interstitialAd = advert;
    });

    void Heard(AdEvent what, string details)
    {
        switch (what)
        {
            case AdEvent.Opened:
                PauseGame();
                break;
            case AdEvent.Closed:
                Log.Info("Interstitial Ad full screen content closed.");
                ResumeGame();
                Renew();
                break;
            // Time is stopped only at Opened, so this case renews the advert without touching the
            // time scale.
            case AdEvent.FailedToShow:
                Log.Error("Interstitial ad failed to open full screen content with error : " + details);
                Renew();
                break;
            default:
                Log.Info($"Interstitial ad {what}: {details}");
                break;
        }
    }

    void Renew()
    {
        interstitialAd?.Destroy();
        // Cleared before the load begins, so that a destroyed advert cannot be shown while the
        // next one is on its way.
        interstitialAd = null;
        Load();
    }

    sealed class Holder
    {
        public Interstitial? Interstitial { get; set; }
    }
}
