using Marlinq.App.Events.Rewards;
using Marlinq.Platform;
using Marlinq.Platform.Adverts;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Adverts;

// Rewarded adverts.
public sealed partial class AdmobAdsScript
{
    const int minAdToAvoidInterstital = 5;

    readonly GameButton noAdsButton = Buttons.Go("KIT-CONTINUE").OnEnter().OnEscape();
    readonly GameButton button_closeRewardNotGranted = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    Screen<Dialog> rewardError = null!, rewardNotGranted = null!;
    int totalAdsViewd;

    /// <summary>Raised as each rewarded advert is completed, whatever its type, once its reward has been paid.</summary>
    public readonly Signal onRewardedAdCompleted = new();

    /// <summary>What the pending request is for; see <see cref="AdvertReward"/>.</summary>
    public int rewardType { get; set; }

    public int rewardMultiplier { get; set; }

    Dialog? panel_RewardError => rewardError.IfBuilt;

    public bool GetIfInterstitialIsNeeded() => minAdToAvoidInterstital >= totalAdsViewd;

    public void ShowRewardedAd(int tempRewardType, int multplier)
    {
        (rewardType, rewardMultiplier) = (tempRewardType, multplier);
        ShowAd();
    }

    /// <summary>
    /// The minigame that asked for the pending advert of its prize, kept for the minigames' own reward to call back: the adverts
    /// hold it without knowing what it is.
    /// </summary>
    public object? currentInitializer { get; private set; }

    public void ShwoRewardedMinigameAd(int tempRewardType, int multiplier, object currentInitializer)
    {
        this.currentInitializer = currentInitializer;
        ShowRewardedAd(tempRewardType, multiplier);
    }

    public void ShowAd()
    {
        StartAdLoading();
        if (Mediated)
            IronsourceAdsManager.instance.LoadRewardedAd_IronSource();
        else
            LoadRewardedAd_AdMob();
    }

    public void HandleUserEarnedReward()
    {
        // The grant may itself ask for the next advert.
        var (type, reward) = (rewardType, AdvertReward.Of(rewardType));
        EndAdFlow();
        reward.Grant?.Invoke(rewardMultiplier, false);
        if (reward.Placement != "" && type != AdvertReward.FreeCoin)
            LogView(reward);
        totalAdsViewd++;
        currentRewardedAdsOffsetFromInterstitial++;
        Report(AdType.REWARDED, reward.Placement, viewRequest: true, served: true);
        if (reward.PaysCoin)
            Payout.Pay(new(PrizeKeys.Coin, 1, reward.Placement, PaidAs.FlyIn));
        if (reward.PaysBoosterPoint)
            Payout.Pay(new(Payment.BoosterPoints, 1, reward.Placement));
        onRewardedAdCompleted.Raise();
    }

    public void HandleUserNotEarnedReward()
    {
        EndAdFlow();
        rewardNotGranted.View.Show();
    }

    public void EndAdLoading_OnRewardFailed()
    {
        EndAdFlow();
        rewardError.View.Says(AdvertReward.Of(rewardType).PaysWithoutAdvert ? "ADVERT-NONE-REDUCED" : "ADVERT-NONE-LATER").Show();
    }

    /// <summary>Pays the reduced reward for an advert that could not be shown.</summary>
    public void HandleNoAdsAvailable()
    {
        var reward = AdvertReward.Of(rewardType) is { PaysWithoutAdvert: true } paying ? paying : null;
        EndAdFlow();
        panel_RewardError?.Hide();
        if (reward is not null)
        {
            reward.Grant?.Invoke(AdvertReward.MultiplierWithoutAdvert, true);
            LogView(reward);
        }
        Report(AdType.REWARDED, reward?.Placement ?? "", viewRequest: true, served: false);
    }

    /// <summary>Reports that the player declined an offer.</summary>
    public void SendAdNotRequested(string panelSource) => Report(AdType.REWARDED, panelSource, viewRequest: false, served: false);

    static void LogView(AdvertReward reward) => Analytics.LogEvent("rewarded_ad_visualized", "type", reward.Placement);

    void BuildRewardPanels()
    {
        noAdsButton.Does(HandleNoAdsAvailable);
        rewardError = new(() => Layer.Dialogs.Mount(new Dialog(Things.Advert, "ADVERT-NONE-TITLE") { noAdsButton }));
        rewardNotGranted = new(() => Layer.Dialogs.Mount(
            new Dialog(Things.Oops, "ADVERT-NOT-EARNED-TITLE", "ADVERT-NOT-EARNED-TEXT") { button_closeRewardNotGranted }
                .ClosedBy(button_closeRewardNotGranted)));
    }

    void LoadRewardedAd_AdMob() => LoadFromMainNetwork(AdFormat.Rewarded, Units.rewardedId, ShowRewarded, error =>
    {
        Log.Info("Rewarded failed to load: " + error);
        EndAdLoading_OnRewardFailed();
    });

    void ShowRewarded(IAdvert advert)
    {
        Log.Info("Rewarded ad loaded !!");
        var earned = false;
        Present(advert, AdFormat.Rewarded, what =>
        {
            // The reward has ended this flow, and its grant may have begun another, whose layer has to stay.
            if (earned)
                return;
            earned = what == AdEvent.Earned;
            if (earned)
                HandleUserEarnedReward();
            else if (what is AdEvent.Closed or AdEvent.FailedToShow)
                EndAdFlow();
        });
    }
}
