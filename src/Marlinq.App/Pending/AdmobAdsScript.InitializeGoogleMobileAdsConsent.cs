/*
 * Starts the consent flow and, whatever result GatherConsent hands back, goes on to the
 * notification panel, so that panel waits for the consent callback.
 */
using Marlinq.App.Monetization.Adverts.Consent;
using Marlinq.App.Shell.Startup;

namespace Marlinq.App.Monetization.Adverts;

public sealed partial class AdmobAdsScript : Singleton<AdmobAdsScript>
{
    public void InitializeGoogleMobileAdsConsent() =>
        GoogleMobileAdsConsentController.instance.GatherConsent(_ => FirebaseInitializer.Instance.ShowFirebaseNotificationPanel());

    public void OpenPrivacyOptions() => GoogleMobileAdsConsentController.instance.ShowPrivacyOptionsForm(_ => { });

    public void ChangeAdminMode() { }
}
