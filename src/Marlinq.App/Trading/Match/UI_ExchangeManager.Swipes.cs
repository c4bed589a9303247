/*
 * Manages the swipe allowance: it checks and spends swipes, shows the count and takes in refills
 * and prizes. Rewards go out through Payout and come back through Receive, which BindRefills
 * registers, and the payment's flags decide whether the count is replaced or raised. Changes made
 * during play end in SetSwipes, which updates the field, the labels and the database together;
 * TakeSwipes only loads the stored count. An unlimited subscription bypasses spending and the
 * board's additions.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;

namespace Marlinq.App.Trading.Match;

// The swipe allowance. Each decision costs one; adverts, the board and prizes refill it, and time does not.
public sealed partial class UI_ExchangeManager
{
    const int RefillAdvert = 12, BoardSwipesAdvert = 14;
    const string RefillPlacement = "swipes_not_from_board", BoardSwipesPlacement = "swipes_from_board";

    /// <summary>
    /// Holds the last known count even while swipes are unlimited; the labels then show a text
    /// instead.
    /// </summary>
    public int remainigSwipes { get; private set; }

    /// <summary>The counters; a flying reward aims at the one that is visible.</summary>
    public IReadOnlyList<Label> currentSwipesText => [albumSwipes.Label, screenSwipes.Label];

    public int GetMaxSwipes() => settings.maxSwipes;

    public bool CheckRemainingSwipes() => remainigSwipes > 0;

    public void OpenNoRemaininSwipesPanel() => dialogs.View.NoMoreSwipes.Show();

    /// <summary>Whether a swipe is available. When none is, the user is offered more.</summary>
    public bool RequireSwipe()
    {
        // Unlimited is asked first, so a subscriber with a count of 0 still passes.
        if (Unlimited || CheckRemainingSwipes())
            return true;

        OpenNoRemaininSwipesPanel();
        return false;
    }

    public void SetUnlimitedProposalText() => ShowSwipes("UNLIMITED-TEXT", unit: null);

    /// <summary>Replaces the count; it does not add to it.</summary>
    public void OnMoreSwipesRewardDone(bool isAdMissing)
    {
        // Without an advert the refill is half the maximum, rounded down: a maximum of 25 gives
        // 12.
        var refill = isAdMissing ? settings.maxSwipes / 2 : settings.maxSwipes;
        Payout.Pay(new(PrizeKeys.Swipes, refill, RefillPlacement, PaidAs.Refill));
        CloseNoRemainingSwipesPanel();
    }

    /// <summary>Adds that many times the board's reward.</summary>
    public void AddSwipesFromAd(int multiplier, bool showParticle)
    {
        Payout.Receives(PrizeKeys.Swipes);
        if (!Unlimited)
        {
            var amount = multiplier * settings.swipesFromBoard;
            if (showParticle)
                UI_RewardParticlesManager.instance.RewardSwipes(amount);

            SetSwipes(remainigSwipes + amount);
        }

        UnqueueSwipesFromBoardPanel();
    }

    /// <summary>
    /// Here the amount is a number of swipes, not a multiplier as in AddSwipesFromAd.
    /// </summary>
    public void AddSwipeFromBoard(int amount)
    {
        Payout.Receives(PrizeKeys.Swipes);
        if (Unlimited)
            return;

        SetSwipes(remainigSwipes + amount);
        UnqueueSwipesFromBoardPanel();
    }

    // One that was never made was never queued.
    void UnqueueSwipesFromBoardPanel()
    {
        if (dialogs.IfBuilt is { } built)
            UI_PopupManager.instance.RemovePanelFromQuewe(built.SwipesFromBoard);
    }

    /// <summary>
    /// The texts are set anew at each opening, because the board reward, the multiplier and the
    /// subscription can all change between two openings.
    /// </summary>
    public void OpenGetMoreSwipesFromBoardPanel()
    {
        var panel = dialogs.View.SwipesFromBoard;
        panel.Title.Phrase = Phrase.Of("YOU-WON") + $" {settings.swipesFromBoard} " + Phrase.Of("PROPOSALS-ELEMENT");
        getMoreSwipesFromBoarWithAdsButton.Caption.Phrase = Phrase.Of("BOARD-CARD-ADVERT") + $" x{RewardMultiplier}";

        // Unlimited swipes gain nothing from the square, so no advert is offered to multiply them.
        var unlimited = Unlimited;
        panel.Text.Phrase = unlimited ? "SWIPE-BOARD-UNLIMITED-TEXT" : "SWIPE-BOARD-TEXT";
        getMoreSwipesFromBoarWithAdsButton.Active = !unlimited;
        closeGetMoreSwipesFromBoarPanelButton.Caption.Phrase = unlimited ? "KIT-OK" : "BOARD-CARD-COLLECT";
        UI_PopupManager.instance.AddPanelOnQueue(dialogs.View.SwipesFromBoard);
    }

    static int RewardMultiplier => RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();

    static void GetMoreSwipes() => AdmobAdsScript.instance.ShowRewardedAd(RefillAdvert, 1);

    static void GetMoreSwipesFromBoardWithAd() => AdmobAdsScript.instance.ShowRewardedAd(BoardSwipesAdvert, RewardMultiplier);

    /// <summary>
    /// Must run before a swipe reward is paid, since it names Receive as the taker. Both adverts
    /// only start a payment; the count changes in Receive.
    /// </summary>
    void BindRefills()
    {
        Payout.Register(this, PrizeKeys.Swipes, Receive);
        AdvertReward.Register(this, RefillAdvert, new(RefillPlacement, (_, missing) => OnMoreSwipesRewardDone(missing)));
        AdvertReward.Register(
            this, BoardSwipesAdvert, new(BoardSwipesPlacement, (times, _) => PayBoardSwipes(times, BoardSwipesPlacement), PaysCoin: true));
        Listen(getMoreSwipesButton.Clicked, GetMoreSwipes);
        Listen(closeNoMoreSwipesPanelButton.Clicked, CloseNoRemainingSwipesPanel);
        Listen(getMoreSwipesFromBoarWithAdsButton.Clicked, GetMoreSwipesFromBoardWithAd);
        Listen(closeGetMoreSwipesFromBoarPanelButton.Clicked, CloseGetMoreSwipesFromBoardPanel);
    }

    /// <summary>
    /// Shows the loaded count without SetSwipes, which would write it straight back and pulse the
    /// counter.
    /// </summary>
    void TakeSwipes(User user)
    {
        remainigSwipes = user.remainingSwipes;
        ShowAllowance();
    }

    void CloseNoRemainingSwipesPanel() => dialogs.View.NoMoreSwipes.Hide();

    // Closing the board's offer takes its reward as it stands.
    static void CloseGetMoreSwipesFromBoardPanel() => PayBoardSwipes(1, PaidFrom.Square);

    /// <summary>
    /// The amount paid is a multiplier, and InBoardRewards tells Receive to read it so. Closing the
    /// offer pays 1, the plain reward.
    /// </summary>
    static void PayBoardSwipes(int times, string source) =>
        Payout.Pay(new(PrizeKeys.Swipes, times, source, PaidAs.InBoardRewards | PaidAs.FlyIn));

    /// <summary>Adds swipes in each of the ways that the game pays them, and tells how many reached the count.</summary>
    long Receive(Payment payment)
    {
        // The count is noted first because the board's ways add different numbers, or none when
        // swipes are unlimited. With 5 swipes from the board, a payment of 1 in board rewards
        // reports 5, and 0 for a subscriber.
        var (before, amount) = (remainigSwipes, (int)payment.Amount);
        if (payment.Is(PaidAs.Refill))
        {
            // A refill reports its full amount, not the difference: going from 3 to 20 reports 20.
            SetSwipes(amount);
            return amount;
        }

        if (payment.Is(PaidAs.InBoardRewards))
            AddSwipesFromAd(amount, payment.Is(PaidAs.FlyIn));
        else
            AddSwipeFromBoard(amount);
        return remainigSwipes - before;
    }

    void SpendSwipe()
    {
        if (Unlimited)
            return;

        SetSwipes(remainigSwipes - 1);
        // Going from 2 to 1 counts as a panel change for the interstitial adverts. Going from 1 to
        // 0 does not, and opens the offer of more swipes instead.
        if (remainigSwipes != 0)
            CountPanelChange();
        if (remainigSwipes <= 0)
            OpenNoRemaininSwipesPanel();
    }

    /// <summary>
    /// Takes the new total, not a difference, and does not limit it, so rewards may lift it above
    /// the maximum.
    /// </summary>
    void SetSwipes(int count)
    {
        remainigSwipes = count;
        ShowAllowance();
        screenSwipes.Pulse();
        Database.UpdateUserRemainingSwipes(count);
    }

    /// <summary>
    /// Also runs when new settings arrive, since the refill tile shows their maximum. Only a count
    /// of exactly 1 takes the singular unit; 0 takes the plural.
    /// </summary>
    void ShowAllowance()
    {
        refillTile.Amount.Text = settings.maxSwipes.ToString();
        if (Unlimited)
            SetUnlimitedProposalText();
        else
            ShowSwipes(Phrase.Plain(remainigSwipes.ToString()), remainigSwipes == 1 ? "SWIPE-UNIT-ONE" : "PROPOSALS-ELEMENT");
    }

    /// <summary>
    /// A null unit hides the unit label, as the text for unlimited swipes needs none.
    /// </summary>
    void ShowSwipes(Phrase count, string? unit)
    {
        foreach (var text in currentSwipesText)
            text.Phrase = count;

        (swipesUnit.Phrase, swipesUnit.Active) = (unit is null ? null : Phrase.Of(unit), unit is not null);
    }
}
