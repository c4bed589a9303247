/*
 * Accepts an interstitial request and returns at once, showing nothing.
 */
namespace Marlinq.App.Monetization.Adverts;

public sealed partial class AdmobAdsScript : Singleton<AdmobAdsScript>
{
    public void ShowInterstitialAd(string source, bool pauseOnStart) { }
}
