using Marlinq.App.Monetization.Adverts;

namespace Marlinq.App.Shell.Startup;

/// <summary>Begins the start-up chain when the network is first there: consent, cloud services, database, version gate, sign-in.</summary>
public sealed class Game_Bootstrapper(MobileNetworkCheck m_MobileNetworkCheck) : Component
{
    protected override void OnCreate() => Listen(m_MobileNetworkCheck.OnInternetAvailable, OnInternetAvailable);

    protected override void OnStart() => m_MobileNetworkCheck.CheckInitialInternetConnection();

    void OnInternetAvailable()
    {
        m_MobileNetworkCheck.OnInternetAvailable.Remove(OnInternetAvailable);
        AdmobAdsScript.instance.InitializeGoogleMobileAdsConsent();
    }
}
