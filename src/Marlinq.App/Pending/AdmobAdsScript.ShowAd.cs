/*
 * Stores a reward type and multiplier; ShowAd itself reads neither.
 */
namespace Marlinq.App.Monetization.Adverts;

public sealed partial class AdmobAdsScript : Singleton<AdmobAdsScript>
{
    public int rewardType { get; set; }
    public int rewardMultiplier { get; set; }
    public void ShowAd() { }
}
