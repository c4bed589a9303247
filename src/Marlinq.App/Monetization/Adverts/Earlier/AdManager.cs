using Marlinq.Platform.Adverts;

namespace Marlinq.App.Monetization.Adverts.Earlier;

/// <summary>
/// Of an earlier design: starts the main network and, while it is on, shows an advert every few minutes, a rewarded one after every
/// few interstitials. It asks for no consent, so no scene of the app holds it.
/// </summary>
public sealed class AdManager : Component
{
    public static AdManager? Instance => Scene.Current.Shared<Holder>().Manager;

    public bool isShowingRealAds { get; init; }
    public bool isBuildingForIOS { get; private set; }
    public float timeBetweenAdsInMinutes { get; init; } = 3;
    public bool rewardedComing { get; private set; }
    public int showRewardedAfterThisManyInterstitials { get; init; } = 2;
    public int tempInterstitialIndex { get; private set; }
    public bool isShowingAdsBasedOnTimePassing { get; set; } = true;
    public Signal onInitializationDone { get; } = new();

    protected override void OnCreate()
    {
        Scene.Shared<Holder>().Manager = this;
        isBuildingForIOS = OperatingSystem.IsIOS();
        Run(async () =>
        {
            await Scene.Get<IAdNetwork>().Start("earlier");
            Log.Info("ADS INITIALIZATION DONE");
            onInitializationDone.Raise();
        });
    }

    protected override void OnStart() => Run(async () =>
    {
        while (isShowingAdsBasedOnTimePassing)
        {
            await WaitReal(timeBetweenAdsInMinutes * 60);
            if (!isShowingAdsBasedOnTimePassing)
                break;
            if (rewardedComing)
            {
                Rewarded.Instance?.ShowRewarded_Ad(-1, 1, null, null);
                rewardedComing = false;
            }
            else
            {
                Interstitial.Instance?.ShowInterstitialAd();
                if (++tempInterstitialIndex > showRewardedAfterThisManyInterstitials)
                    (tempInterstitialIndex, rewardedComing) = (0, true);
            }
        }
    });

    sealed class Holder
    {
        public AdManager? Manager { get; set; }
    }
}
