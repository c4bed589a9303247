/*
 * Accepts a rewarded ad request without storing its two arguments.
 */
namespace Marlinq.App.Monetization.Adverts;

public sealed partial class AdmobAdsScript : Singleton<AdmobAdsScript>
{
    public void ShowRewardedAd(int rewardType, int multiplier) { }
}
