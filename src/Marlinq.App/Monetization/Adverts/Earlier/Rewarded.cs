/*
 * Keeps a rewarded advert loaded and pays for it through the registered AdvertReward. OnStart
 * starts the network and requests the first advert. ShowRewarded_Ad stores what is to be paid and
 * shows the advert; the Earned event then pays from those stored values, and Closed requests the
 * next advert. AdManager's timer and the minigame entry point both go through ShowRewarded_Ad.
 */
using Marlinq.Platform.Adverts;

namespace Marlinq.App.Monetization.Adverts.Earlier;

/// <summary>
/// Of an earlier design: keeps one rewarded advert of the main network loaded, and pays the first ten reward types as the advert
/// service does, with no report, coin or count.
/// </summary>
public sealed class Rewarded : Component
{
    /// <summary>
    /// Types 1 to 10 can pay. AdManager's timed advert passes -1, so it grants nothing, though it
    /// still counts in totalAdsViewd.
    /// </summary>
    const int LastPaidType = 10;

    IAdvert? rewardedAd;

    public static Rewarded? Instance => Scene.Current.Shared<Holder>().Rewarded;

    public EarlierAdUnit unit { get; init; } = new("sample/rewarded", "sample-ios/rewarded");
    public int rewardType { get; private set; }
    public int rewardMultiplier { get; private set; } = 1;
    public object? currentInitializer { get; private set; }
    public Widget? capsuleCollider { get; private set; }
    public object? senderObj { get; private set; }
    public int totalAdsViewd { get; private set; }
    public int dicesAdsViewd { get; private set; }
    public int ticketsAdsViewd { get; private set; }
    public int spinsAdsViewd { get; private set; }
    public int spinsRewardAdsViewd { get; private set; }

    public bool IsLoaded => rewardedAd is not null;

    public void ShowRewarded_Ad(int tempRewardType, int multplier, Widget? collider, object? sender)
    {
        (rewardType, rewardMultiplier) = (tempRewardType, multplier);
        // Null keeps the collider and the sender of an earlier call, whereas the type and the
        // multiplier are overwritten each time, even when no advert is loaded.
        if (collider is not null)
            capsuleCollider = collider;
        if (sender is not null)
            senderObj = sender;
        // The reward is read from the fields when Earned arrives and not captured here, so they
        // must stay unchanged while the advert is up.
        rewardedAd?.Show((what, _) =>
        {
            if (what == AdEvent.Earned)
                HandleUserEarnedReward();
            else if (what == AdEvent.Closed)
                RequestRewardedVideo();
        });
    }

    public void ShwoRewarded_MinigameAd(int type, int multiplier, object initializer)
    {
        currentInitializer = initializer;
        ShowRewarded_Ad(type, multiplier, null, null);
    }

    public void HandleUserEarnedReward()
    {
        // Type 3 with multiplier 2 calls that type's Grant with 2 and false, meaning that the
        // advert was not missing. A type in range that nobody registered has no Grant, so nothing
        // is paid.
        if (rewardType is >= 1 and <= LastPaidType)
            AdvertReward.Of(rewardType).Grant?.Invoke(rewardMultiplier, false);
        totalAdsViewd++;
    }

    public void RequestRewardedVideo() => Run(async () =>
    {
        Log.Info("REQUEST REWARD VIDEO");
        var unitID = unit.SetTempAdUnit();
        // The old advert is destroyed and forgotten before the wait, so IsLoaded stays false until
        // the new one arrives.
        rewardedAd?.Destroy();
        rewardedAd = null;
        var (advert, error) = await Scene.Get<IAdNetwork>().Load(AdFormat.Rewarded, unitID);
        if (advert is null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + error);
            return;
        }
        Log.Info("REQUEST REWARD VIDEO DONE");
        rewardedAd = advert;
    });

    protected override void OnCreate() => Scene.Shared<Holder>().Rewarded = this;

    protected override void OnStart() => Run(async () =>
    {
        await Scene.Get<IAdNetwork>().Start("earlier");
        Log.Info("ADS REWARDED INITIALIZATION DONE");
        RequestRewardedVideo();
    });

    sealed class Holder
    {
        public Rewarded? Rewarded { get; set; }
    }
}
