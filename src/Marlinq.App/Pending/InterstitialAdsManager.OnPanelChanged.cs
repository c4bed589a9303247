/*
 * Accepts word of a panel change, and starts no ad.
 */
namespace Marlinq.App.Monetization.Adverts;

public sealed partial class InterstitialAdsManager : Singleton<InterstitialAdsManager>
{
    public void OnPanelChanged() { }
}
