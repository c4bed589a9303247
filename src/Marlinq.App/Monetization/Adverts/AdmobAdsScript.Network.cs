/*
 * Takes the main network from consent to running, and looks after its banner. Start-up gathers
 * consent, hands over to the cloud services and then starts the network; the privacy options lead
 * to a restart with the new answer. A three-state flag turns away repeated starts until
 * ReinitializeAds or a failed start clears it. The task of the latest banner load tells whether a
 * finished load is still wanted.
 */
using Marlinq.App.Monetization.Adverts.Consent;
using Marlinq.App.Shell.Startup;
using Marlinq.Platform.Adverts;

namespace Marlinq.App.Monetization.Adverts;

// Consent, the start of the main network, and its banner and inspector.
public sealed partial class AdmobAdsScript
{
    readonly GameButton buttonm_adConsentRequestOk = Buttons.Go("KIT-CONTINUE").OnEnter();
    /// <summary>
    /// The latest banner load, compared by identity when it ends; null after DestroyBannerAd.
    /// </summary>
    Task? bannerLoad;

    // Absent before the start, false while it is under way.
    bool? _isInitialized;

    // Leads to the privacy options. The first consent has a panel of its own, so nothing opens this one by itself.
    Screen<Dialog> consentRequest = null!;

    Dialog? panel_adConsentRequest => consentRequest.IfBuilt;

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
            // Runs after a consent error too, so that a failed consent does not stop the start-up
            // chain.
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
        // A form that failed also restarts the network, with whatever consent is then in force.
        ReinitializeAds();
    });

    public void ReinitializeAds()
    {
        // InitializeGoogleMobileAds returns at once while this has a value, so without the reset
        // the new consent would not reach Network.Configure.
        _isInitialized = null;
        Log.Info("Restarting the ad network with the new consent information.");
        InitializeGoogleMobileAds();
    }

    public void LoadBannerAd() => Run(async () =>
    {
        DestroyBannerAd();
        Log.Info("Loading banner Ad !!");
        var load = Network.Load(AdFormat.Banner, Units.bannerId);
        // Set after DestroyBannerAd, which clears it, and before the wait. If load A is still
        // under way when load B starts, A finds B here when it ends and destroys its own banner.
        bannerLoad = load;
        var (banner, error) = await load;
        if (banner is null)
        {
            Log.Error("Banner failed to load: " + error);
        }
        else if (load != bannerLoad)
        {
            // It was replaced or destroyed while it loaded.
            banner.Destroy();
        }
        else
        {
            Log.Info("Banner loaded: " + banner.ResponseInfo);
            adverts[AdFormat.Banner] = banner;
            banner.Show((what, details) => LogEvent(AdFormat.Banner, what, details));
        }
    });

    public void DestroyBannerAd()
    {
        if (bannerLoad is not null)
            Log.Info("Destroying banner Ad");
        bannerLoad = null;
        DestroyAdvert(AdFormat.Banner);
    }

    public void OpenAdInspector() => Run(async () =>
    {
        if (await Network.OpenInspector() is { } error)
            Log.Error("Ad Inspector failed to open with error: " + error);
        else
            Log.Info("Ad Inspector opened successfully.");
    });

    /// <summary>Asks to open the privacy options.</summary>
    public void ShowConsentRequest() => consentRequest.View.Show();

    void BuildConsentPanel()
    {
        buttonm_adConsentRequestOk.Does(Button_adConsentRequestOkClicked);
        consentRequest = new(() =>
            Layer.Dialogs.Mount(new Dialog(Things.Advert, "CONSENT-INTRO-TITLE", "CONSENT-INTRO-TEXT") { buttonm_adConsentRequestOk }));
    }

    void Button_adConsentRequestOkClicked()
    {
        panel_adConsentRequest?.Hide();
        OpenPrivacyOptions();
    }

    void InitializeGoogleMobileAds() => Run(async () =>
    {
        // False counts as a value as well, so a call made while the start is under way is turned
        // away like one made after it.
        if (_isInitialized.HasValue)
            return;
        _isInitialized = false;
        Log.Info("The ad network is starting.");
        if (await Network.Start(Units.appId) is not { } adapters)
        {
            Log.Error("The ad network failed to start.");
            // Back to absent, so that a later call may try again.
            _isInitialized = null;
            return;
        }
        // Consent decides only the personalisation here; the network has been started whichever
        // way it went.
        var personalised = _consentController.CanRequestAds;
        Network.Configure(new(UnderAgeOfConsent: true, MaxContentRating: "G", personalised));
        Log.Info("Advert personalisation: " + (personalised ? "Enabled" : "Disabled"));
        foreach (var (name, state) in adapters)
            Log.Info($"Adapter {name} is {state}");
        Log.Info("The ad network has started.");
        _isInitialized = true;
    });
}
