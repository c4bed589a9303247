/*
 * Tells the user how the closing of a trade went and, after a success, offers a random reward that
 * is paid when the popup is left. The list panel calls Open with the outcome. The closing buttons
 * then lead straight to RewardsMultiplied with 1, while the advert button goes through the advert
 * service, whose answer the list panel passes to the same method with its multiplier.
 * currentReward carries the offer from Open to the payment and is cleared there, so one opening
 * pays at most once.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Guidance;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Lists;

/// <summary>Says that a trade is closed. One that was done brings a small reward, which an advert multiplies.</summary>
public sealed class TradeClosedPopup : Dialog
{
    /// <summary>
    /// Holds every member of the enum, so a newly added kind is offered at once; until it gets
    /// cases of its own it comes out as 5 purple gems, through the defaults of GetRewardAmount,
    /// PictureOf and Grant.
    /// </summary>
    static readonly ImmutableArray<RewardKind> availableRewards = [.. Enum.GetValues<RewardKind>()];

    readonly RewardTile rewardElement = new();
    readonly GameButton multiplyRewardsButton = Buttons.Reward(Phrase.Plain(""), Icons.Play);
    readonly GameButton closeTradeClosedPopup = Buttons.Go("TRADE-REWARD-COLLECT").OnEnter().OnEscape();
    readonly GameButton closeTradeClosedPopupOnTradeFailed = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    readonly Column rewardElementParent;
    readonly int rewardType;

    public TradeClosedPopup(int rewardType) : base(Things.Handshake, "TRADE-DONE-TITLE")
    {
        this.rewardType = rewardType;
        rewardElementParent = Add(new Column(rewardElement.Spaced(new Insets(Bottom: 4)), multiplyRewardsButton, closeTradeClosedPopup));
        rewardElementParent.Hidden().Attach(new AudioConfetti());
        Add(closeTradeClosedPopupOnTradeFailed);
        multiplyRewardsButton.Does(MultiplyRewardsWithAd);
        closeTradeClosedPopup.Does(CloseTradePopupClosed);
        closeTradeClosedPopupOnTradeFailed.Does(CloseTradePopupClosed);
    }

    /// <summary>What is on offer; nothing after a failed trade, and once it has been paid.</summary>
    public EventReward? currentReward { get; private set; }

    static int Multiplier => RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();

    /// <summary>
    /// Shows either the reward column or the plain OK button, and sets art, title and text in both
    /// branches because the list panel reuses one popup for later trades.
    /// </summary>
    public void Open(TradeMatchChat trade, bool tradeSuccess)
    {
        (rewardElementParent.Active, closeTradeClosedPopupOnTradeFailed.Active) = (tradeSuccess, !tradeSuccess);
        if (tradeSuccess)
        {
            var kind = Chance.Pick(availableRewards);
            currentReward = new() { rewardKind = kind, amount = GetRewardAmount(kind) };
            SetupRewardUi(currentReward);
            (Hero.Art, Title.Phrase) = (Things.Handshake, "TRADE-DONE-TITLE");
            Says(Phrase.Of("TRADE-COMPLETED-DONE-STRING").With("%%CARDNAME%%", trade.MySide.Partner.GivenName));
        }
        else
        {
            (currentReward, Hero.Art, Title.Phrase) = (null, Things.Oops, "TRADE-FAILED-TITLE");
            Says("TRADE-COMPLETED-FAILED-STRING");
        }

        Show();
    }

    public void RewardsMultiplied(int multiplier)
    {
        Hide();
        // The factor is 1 from either closing button, also after a failed trade.
        if (multiplier == 1)
            SuggestionPanelsManager.instance.AddCoinShopInteraction();

        // An advert that was still loading when the popup was closed answers later, and must find nothing left to pay.
        if (currentReward is { } reward)
        {
            currentReward = null;
            // With 20 tickets on offer and an answer of 3, 60 are paid; collecting without an
            // advert pays the 20.
            Grant(reward.rewardKind, reward.amount * multiplier);
        }

        StoreRateManager.instance.TryOpenRateUsPanel();
    }

    static int GetRewardAmount(RewardKind kind) => kind is RewardKind.tickets or RewardKind.clover ? Chance.Pick([10, 20, 30]) : 5;

    /// <summary>
    /// The default arm must stand for the same kind as the one in Grant, or the picture would
    /// promise something other than what is paid.
    /// </summary>
    static Art PictureOf(RewardKind kind) => kind switch
    {
        RewardKind.tickets => Things.Ticket,
        RewardKind.dices => Things.Dice,
        RewardKind.clover => Things.Clover,
        RewardKind.game_coins_1 => Things.BlueGem,
        _ => Things.PurpleGem,
    };

    static void Grant(RewardKind kind, int value) => Payout.Pay(kind switch
    {
        RewardKind.tickets => new(PrizeKeys.Ticket, value, PaidFrom.TradeClosed, PaidAs.FlyIn | PaidAs.Multiplied),
        RewardKind.dices => new(PrizeKeys.Dice, value, PaidFrom.TradeClosed),
        RewardKind.clover => new(PrizeKeys.Clover, value, PaidFrom.TradeClosed, PaidAs.FlyIn | PaidAs.PlusLabel),
        RewardKind.game_coins_1 => new(PrizeKeys.BlueGem, value, PaidFrom.TradeClosed),
        _ => new(PrizeKeys.PurpleGem, value, PaidFrom.TradeClosed),
    });

    void SetupRewardUi(EventReward reward)
    {
        (rewardElement.Picture.Art, rewardElement.Amount.Text) = (PictureOf(reward.rewardKind), $"+{reward.amount}");
        multiplyRewardsButton.Caption.Phrase = Phrase.Of("TRADE-REWARD-ADVERT") + $" x{Multiplier}";
    }

    void MultiplyRewardsWithAd() => AdmobAdsScript.instance.ShowRewardedAd(rewardType, Multiplier);

    void CloseTradePopupClosed() => RewardsMultiplied(1);
}
