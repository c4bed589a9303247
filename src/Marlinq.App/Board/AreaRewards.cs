/*
 * Holds one picked card from the moment its popup is queued until it is paid. PickCard stores the
 * card and fills the popup; the player then collects, which calls HasReadCard with 1, or watches
 * an advert, whose callback calls it with the advert's multiplier. HasReadCard clears the card,
 * pays it and reopens throwing through CubesThrower.
 */
using Marlinq.App.Board.Squares;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Board;

/// <summary>The popup of the dice and ticket cards, which an advert multiplies.</summary>
public sealed class AreaRewards : Singleton<AreaRewards>
{
    /// <summary>
    /// TryToShowReward sets one of these as the advert's rewardType and OnStart registers a
    /// callback under the same number, so the two must agree.
    /// </summary>
    const int TicketsCardAdvert = 1, DicesCardAdvert = 2;

    readonly RewardTile prize = new();
    readonly Pill winMultiplierText = new(Tone.Accent);
    readonly GameButton cardAdvertButton = Buttons.Reward("BOARD-CARD-ADVERT", Icons.Play);
    readonly GameButton collectCardButton = Buttons.Go("BOARD-CARD-COLLECT").OnEnter().OnEscape();

    // Made when the first card is picked.
    readonly Screen<Dialog> panel;

    /// <summary>The card that has been picked and not paid yet.</summary>
    PickedCard? card;

    public AreaRewards() => panel = new(BuildPanel);

    static int AdvertMultiplier => RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();

    Dialog? getCardRewardPanel => panel.IfBuilt;
    Picture rewardIcon => prize.Picture;

    public void PickCard(AreaKind kind, int amount, int multiplier, Area square)
    {
        card = new(kind, amount, multiplier, square);
        var thrownAt = DicesManager.instance.lastMultiplier;
        // The popup's sum includes the throw's multiplier: a card of 3 on a x5 throw reads +15 and
        // x5.
        var won = amount * thrownAt;
        var (areaIcon, unit) = kind == AreaKind.dicesCard ? (Things.Dice, "DICES") : (Things.Ticket, "TICKETS");

        var popup = panel.View;
        (rewardIcon.Art, prize.Amount.Text, winMultiplierText.Text) = (areaIcon, $"+{won}", $"x{thrownAt}");
        (popup.Text.Phrase, popup.Text.Active) = (Phrase.Of("YOU-WON") + $" {won} " + Phrase.Of(unit), true);
        cardAdvertButton.Caption.Phrase = Phrase.Of("BOARD-CARD-ADVERT") + $" x{AdvertMultiplier}";
        UI_PopupManager.instance.AddPanelOnQueue(popup);
    }

    public void TryToShowReward()
    {
        if (card is null)
            return;

        var adverts = AdmobAdsScript.instance;
        adverts.rewardType = card.currentArea == AreaKind.dicesCard ? DicesCardAdvert : TicketsCardAdvert;
        adverts.rewardMultiplier = AdvertMultiplier;
        adverts.ShowAd();
    }

    /// <summary>Pays the card, once, and lets the game go on. Every way out of the popup ends here.</summary>
    public void HasReadCard(int multiplier)
    {
        if (card is not var (kind, amount, _, _))
            return;

        // Cleared before anything is paid, so that a second call, such as an advert's callback
        // after collecting, stops at the check above.
        card = null;
        // Leaves out the throw's multiplier, unlike the popup: a card of 3 with an advert's 2
        // passes 6, flagged as Multiplied.
        var won = multiplier * amount;
        if (getCardRewardPanel is { } popup)
            UI_PopupManager.instance.RemovePanelFromQuewe(popup);
        var prize = kind == AreaKind.dicesCard ? PrizeKeys.Dice : PrizeKeys.Ticket;
        Payout.Pay(new(prize, won, PaidFrom.Square, PaidAs.Multiplied | PaidAs.FlyIn));

        // The answer is dropped, as asking is what fixes the multiplier for the next throw. Under
        // auto-roll, ThrowDices asks by itself.
        if (!CubesThrower.Instance.isThrowingAutomatically)
            DicesManager.instance.CanRoll();

        // Throwing is allowed at once; the 1 is only the delay before auto-roll's next throw.
        CubesThrower.Instance.CanThrowDicesAgain(1);
    }

    protected override void OnCreate()
    {
        prize.Add(winMultiplierText.Over(Anchor.TopRight, 10, -10));
        cardAdvertButton.Does(TryToShowReward);
        collectCardButton.Does(() => HasReadCard(1));
    }

    protected override void OnStart()
    {
        AdvertReward.Register(this, TicketsCardAdvert, new("get_tickets_from_board", (times, _) => HasReadCard(times), PaysCoin: true));
        AdvertReward.Register(this, DicesCardAdvert, new("get_dices_from_board", (times, _) => HasReadCard(times), PaysCoin: true));
    }

    Dialog BuildPanel() => Layer.Popups.Mount(
        new Dialog(Things.Gift, "BOARD-CARD-TITLE") { prize.Spaced((0, 6)), cardAdvertButton, collectCardButton }.Undimmed());

    sealed record PickedCard(AreaKind currentArea, int currentAmount, int rewardMultiplier, Area currentAreaElement);
}
