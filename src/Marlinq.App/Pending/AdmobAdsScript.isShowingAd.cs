/*
 * Reports that no ad is showing, whenever it is asked.
 */
namespace Marlinq.App.Monetization.Adverts;

public sealed partial class AdmobAdsScript : Singleton<AdmobAdsScript>
{
    public bool isShowingAd => false;
}
