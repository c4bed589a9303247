/*
 * Holds what the banner, interstitial and rewarded adverts share: the choice of network, the
 * blocking layer, the adverts in hand, logging and reports. A full-screen advert begins with
 * StartAdLoading, is loaded by the main network or the mediation service, and ends in EndAdFlow,
 * which frees the screen and restarts the music. On the main network Present shows it and passes
 * on its events. OnCreate has to run before the first request, since it makes the screens those
 * steps use.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Audio;
using Marlinq.Platform;
using Marlinq.Platform.Adverts;
using Marlinq.Records.Backend;
using Marlinq.Records.Settings;

namespace Marlinq.App.Monetization.Adverts;

/// <summary>The one service through which every advert passes: it picks the network, blocks the screen, pays and reports.</summary>
public sealed partial class AdmobAdsScript(AdUnits sampleUnits, AdUnits productionUnits) : Singleton<AdmobAdsScript>
{
    const int MainProvider = 1, MediationProvider = 2;

    readonly AdsSettings settings = new() { adProvider = MainProvider };
    /// <summary>
    /// Holds at most one advert per format; LoadFromMainNetwork destroys the old one before it asks
    /// for another.
    /// </summary>
    readonly Dictionary<AdFormat, IAdvert> adverts = [];
    readonly Column obscuringLayerContent = new(new Spinner(64), Labels.Large("ADVERT-LOADING").CenteredText());

    // What blocks the screen while an advert loads, made the first time one does.
    Screen<FadeLayer> blocking = null!;
    /// <summary>
    /// Set at the first user update, so later updates do not fetch the provider again; OnPause
    /// still does.
    /// </summary>
    bool elementLoaded;

    public bool isTesting { get; init; } = true;

    /// <summary>Keeps to the main network, whatever the remote setting says.</summary>
    public bool isNotGoogleAdsFailedToLoad { get; init; }

    /// <summary>While it is on, no interstitial is shown.</summary>
    public bool adminMode { get; private set; }

    public bool isShowingAd { get; private set; }

    FadeLayer? obscuringLayer => blocking.IfBuilt;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;
    IAdNetwork Network => Scene.Get<IAdNetwork>();
    AdUnits Units => isTesting ? sampleUnits : productionUnits;
    /// <summary>
    /// Any provider number other than 2 means the main network.
    /// </summary>
    bool Mediated => settings.adProvider == MediationProvider;

    public bool GetIsShowingAd() => isShowingAd;

    public void ChangeAdminMode()
    {
        adminMode = !adminMode;
        Log.Info($"ADMIN MODE: {adminMode}");
        GameManager_VibrationManager.instance.PlayDicesVibration();
    }

    public void PauseGame() => Time.Scale = 0;

    public void ResumeGame() => Time.Scale = 1;

    /// <summary>The advert is about to show: the indicator goes, and the layer keeps blocking.</summary>
    public void AdLoaded_DisableMiddleLayer() => obscuringLayerContent.Hide();

    protected override void OnCreate()
    {
        blocking = new(() => Layer.Loading.Mount(new FadeLayer { obscuringLayerContent.At(Anchor.Center) }));
        BuildRewardPanels();
        BuildConsentPanel();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && Database.SignedIn)
            FetchProvider();
    }

    void InitializeAdsOnUserLogin(User user)
    {
        if (!elementLoaded)
            FetchProvider();
        elementLoaded = true;
    }

    /// <summary>
    /// The old provider stays in use until the answer comes. A missing answer gives 1; a remote 2
    /// gives 2, or 1 when isNotGoogleAdsFailedToLoad is set.
    /// </summary>
    void FetchProvider() => Database.FetchAdsSettingsSettings((_, read) =>
        settings.adProvider = read is null || isNotGoogleAdsFailedToLoad ? MainProvider : read.adProvider);

    /// <summary>
    /// The flag is true from the start of loading, not only while the advert is visible. The
    /// content is switched on again because the previous advert may have hidden it.
    /// </summary>
    void StartAdLoading()
    {
        (isShowingAd, obscuringLayerContent.Active) = (true, true);
        // Real time, because the game's time may be stopped while the advert loads.
        blocking.View.FadeIn(0.15f).InRealTime();
    }

    /// <summary>Every way out of an advert comes through here.</summary>
    void EndAdFlow()
    {
        isShowingAd = false;
        obscuringLayer?.SwitchOff();
        AudioManager.instance.RestartMusic();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
    }

    void LoadFromMainNetwork(AdFormat format, string unitId, Action<IAdvert> loaded, Action<string> failed) => Run(async () =>
    {
        DestroyAdvert(format);
        var (advert, error) = await Network.Load(format, unitId);
        if (advert is null)
            failed(error);
        else
            loaded(adverts[format] = advert);
    });

    void DestroyAdvert(AdFormat format)
    {
        // Taken out before it is destroyed, so a second call finds nothing to destroy.
        if (adverts.Remove(format, out var advert))
            advert.Destroy();
    }

    void Present(IAdvert advert, AdFormat format, Action<AdEvent> heard)
    {
        AudioManager.instance.StopMusic();
        AdLoaded_DisableMiddleLayer();
        advert.Show((what, details) =>
        {
            // The close of an interstitial is logged where both networks meet.
            if ((format, what) is not (AdFormat.Interstitial, AdEvent.Closed))
                LogEvent(format, what, details);
            if (what == AdEvent.Impression)
                Analytics.LogEvent("ad_impression");
            // Comes last, because it may end this flow and, through a reward, begin another.
            heard(what);
        });
    }

    static void LogEvent(AdFormat format, AdEvent what, string details)
    {
        if (what == AdEvent.FailedToShow)
        {
            Log.Error($"{format} ad failed to open full screen content with error : {details}");
            return;
        }
        Log.Info(what switch
        {
            AdEvent.Paid => $"{format} ad paid {details}.",
            AdEvent.Impression => $"{format} ad recorded an impression.",
            AdEvent.Clicked => $"{format} ad was clicked.",
            AdEvent.Opened => $"{format} ad full screen content opened.",
            AdEvent.Earned => "Give reward to player !!",
            AdEvent.Closed => $"{format} ad full screen content closed.",
            _ => $"{format} ad: {what} {details}",
        });
    }

    /// <summary>
    /// A declined offer sends viewRequest and served as false and false, a failed load true and
    /// false, a completed view true and true. It reads the current user's id, so there has to be
    /// one.
    /// </summary>
    void Report(AdType type, string panel, bool viewRequest, bool served) =>
        ApiWebCallsManager.instance.SendAdViewedDataRoutine(WireJson.Write(new AdViewedData
        {
            userID = Database.currentUser.userID,
            adSource = Mediated ? "IRONSOURCE" : "ADMOB",
            adType = (int)type,
            adPanel = panel,
            viewRequest = viewRequest,
            served = served,
        }));
}
