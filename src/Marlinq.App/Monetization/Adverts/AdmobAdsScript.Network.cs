using Marlinq.App.Monetization.Adverts.Consent;
using Marlinq.App.Shell.Startup;
using Marlinq.Platform.Adverts;

namespace Marlinq.App.Monetization.Adverts;

// Consent, the start of the main network, and its banner and inspector.
public sealed partial class AdmobAdsScript
{
    // Absent before the start, false while it is under way.
    bool? _isInitialized;

    static GoogleMobileAdsConsentController _consentController => GoogleMobileAdsConsentController.instance;

    /// <summary>The step of the start-up chain that comes between the network check and the cloud services.</summary>
    public void InitializeGoogleMobileAdsConsent()
    {
        Listen(Database.onUseraDataUpdatedDone, InitializeAdsOnUserLogin);
        Log.Info("Advert consent gathering starts.");
        _consentController.GatherConsent(error =>
        {
            if (error is null)
                Log.Info($"Advert consent updated. Can request adverts: {_consentController.CanRequestAds}");
            else
                Log.Error("Failed to gather consent with error: " + error);
            FirebaseInitializer.Instance.ShowFirebaseNotificationPanel();
            Log.Info("Handed over to the cloud services.");
            InitializeGoogleMobileAds();
        });
    }

    public void OpenPrivacyOptions() => _consentController.ShowPrivacyOptionsForm(error =>
    {
        if (error is null)
            Log.Info("Privacy form opened successfully.");
        else
            Log.Error("Failed to show consent privacy form with error: " + error);
        ReinitializeAds();
    });

    public void ReinitializeAds()
    {
        _isInitialized = null;
        Log.Info("Restarting the ad network with the new consent information.");
        InitializeGoogleMobileAds();
    }

    public void LoadBannerAd()
    {
        DestroyBannerAd();
        Log.Info("Loading banner Ad !!");
        LoadFromMainNetwork(
            AdFormat.Banner,
            Units.bannerId,
            banner =>
            {
                Log.Info("Banner loaded: " + banner.ResponseInfo);
                banner.Show((what, details) => LogEvent(AdFormat.Banner, what, details));
            },
            error => Log.Error("Banner failed to load: " + error));
    }

    public void DestroyBannerAd()
    {
        if (adverts.ContainsKey(AdFormat.Banner))
            Log.Info("Destroying banner Ad");
        DestroyAdvert(AdFormat.Banner);
    }

    public void OpenAdInspector() => Run(async () =>
    {
        if (await Network.OpenInspector() is { } error)
            Log.Error("Ad Inspector failed to open with error: " + error);
        else
            Log.Info("Ad Inspector opened successfully.");
    });

    void InitializeGoogleMobileAds() => Run(async () =>
    {
        if (_isInitialized.HasValue)
            return;
        _isInitialized = false;
        Log.Info("The ad network is starting.");
        if (await Network.Start(Units.appId) is not { } adapters)
        {
            Log.Error("The ad network failed to start.");
            _isInitialized = null;
            return;
        }
        var personalised = _consentController.CanRequestAds;
        Network.Configure(new(UnderAgeOfConsent: true, MaxContentRating: "G", personalised));
        Log.Info("Advert personalisation: " + (personalised ? "Enabled" : "Disabled"));
        foreach (var (name, state) in adapters)
            Log.Info($"Adapter {name} is {state}");
        Log.Info("The ad network has started.");
        _isInitialized = true;
    });
}
