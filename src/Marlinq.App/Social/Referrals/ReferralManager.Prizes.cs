/*
 * Shows the prizes for sale, exchanges stars for them and pays them out. RedeemReward opens the
 * confirmation, RedeemPrizeConfirmation sends the request, and OnRedeemAnswer takes over the new
 * balance and shows the redeemed panel. Payment waits for CloseRedeemedReward, so the prize is
 * held in currentRewardKey and currentRewardAmount in between. Both the balance and the list of
 * prizes come from referralData, which is null until a read succeeds and again after a logout.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Remote;
using Marlinq.Records.Backend;

namespace Marlinq.App.Social.Referrals;

// The prizes that stars buy. The back end takes the stars, and the app pays the prize once its panel is closed.
public sealed partial class ReferralManager
{
    /// <summary>
    /// Each key does several jobs: it matches the key of a prize from the back end, finds the icon
    /// in iconsList, and is the phrase key of the group's heading and of the redeemed message. A
    /// changed value has to fit them all.
    /// </summary>
    public const string DicePrize = "DICES-REWARD-PRIZE", SwipesPrize = "SWIPES-REWARD-PRIZE", CoinsPrize = "COINS-REWARD-PRIZE";

    /// <summary>The source of every prize that stars bought.</summary>
    public const string PrizeSource = "star_marketplace";

    Screen<PrizeGroups>? groups;
    /// <summary>
    /// Set when the confirmation opens and read when it is confirmed, since the confirm button
    /// passes no id.
    /// </summary>
    string rewardToRedeemId = "";

    /// <summary>
    /// The prize bought but not yet paid; an empty key means that nothing is waiting.
    /// </summary>
    public string currentRewardKey { get; private set; } = "";
    public int currentRewardAmount { get; private set; }

    /// <summary>Each prize shown in the shop, in the order shown.</summary>
    public IEnumerable<UI_RedeemReferralRewardElement> PrizeElements => groups?.IfBuilt is { } built
        ? built.Roots.SelectMany(group => group.Root.Children.OfType<Row>()).SelectMany(row => row.Children.OfType<UI_RedeemReferralRewardElement>())
        : [];

    /// <summary>Takes the prize list back to its top, and then lets the shop open.</summary>
    public void RePopulatePrizesList(Action onRepopulate)
    {
        // Asking for the view makes the groups on the first call, and they must be in the shop's
        // list before it is scrolled.
        _ = Groups.View;
        Shop.prizeList.NormalizedPosition = 1;
        onRepopulate();
    }

    /// <summary>
    /// A balance equal to the cost is enough. Without referralData the answer is false, even for a
    /// cost of 0.
    /// </summary>
    public bool GetIfCanRedeem(int cost) => referralData is { } data && data.current_currency_amount >= cost;

    public void RedeemReward(string rewardId)
    {
        // An id that the last read did not list is ignored, and no confirmation opens.
        if (referralData?.availablePrizeList.Find(prize => prize.id == rewardId) is not { } prize)
            return;

        rewardToRedeemId = rewardId;
        var view = panels.View;
        view.confirmElement.Initialize(prize.key, prize.amount, prize.id, prize.cost, prize.offerInfo, true);
        view.confirmPanel.Show();
    }

    public void ShowCostError() => panels.View.redeemErrorPanel.Show();

    public void RedeemPrizeConfirmation()
    {
        panels.IfBuilt?.confirmPanel.Hide();
        // The answer is handled only if the same user is still signed in, so that one player's
        // balance and prize never reach another.
        var userID = UserID;
        var request = new RedeemReferralRewardRequest { user_id = userID, prize_id = rewardToRedeemId };
        ApiWebCallsManager.instance.RedeemReferralReward(WireJson.Write(request), (success, body) =>
        {
            if (userID == UserID)
                OnRedeemAnswer(success, body);
        });
    }

    public void CancelRedeemPrize() => panels.IfBuilt?.confirmPanel.Hide();

    /// <summary>Pays the prize that was bought, once its panel closes.</summary>
    public void CloseRedeemedReward()
    {
        // Only a visible redeemed panel leads to a payment, so a repeated close does nothing.
        if (panels.IfBuilt is not { redeemedPanel.Active: true } view)
            return;

        view.redeemedPanel.Hide();
        // The waiting prize is copied and cleared before it is paid, so the same purchase cannot
        // be paid twice.
        var (key, amount) = (currentRewardKey, currentRewardAmount);
        (currentRewardKey, currentRewardAmount) = ("", 0);
        switch (key)
        {
            case DicePrize:
                Payout.Pay(new(PrizeKeys.Dice, amount, PrizeSource, PaidAs.FlyIn));
                break;
            case SwipesPrize:
                Payout.Pay(new(PrizeKeys.Swipes, amount, PrizeSource));
                break;
            case CoinsPrize:
                Payout.Pay(new(PrizeKeys.Coin, amount, PrizeSource, PaidAs.FlyIn));
                break;
        }
    }

    public void CloseRedeemRewardErrorPanel() => panels.IfBuilt?.redeemErrorPanel.Hide();

    public void CloseRedeemRewardGenericErrorPanel() => panels.IfBuilt?.redeemGenericErrorPanel.Hide();

    /// <summary>Stars that other features give are the back end's business: the balance here does not change.</summary>
    public void AddStars(int amount, string source) => Log.Info($"STARS FROM {source}: {amount} ARE KEPT BY THE BACK END");

    /// <summary>Handles the answer to an exchange that nothing sends.</summary>
    public void OnAddStarResponse(bool success, string body)
    {
        if (!success || !WireJson.TryRead<AddStarResponse>(body, out var answer))
        {
            Log.Error("ERROR ADDING STAR");
            return;
        }

        if (referralData is { } data)
            data.current_currency_amount = answer.new_currency_amount;
        ShowBalance();
    }

    /// <summary>
    /// Until something asks for this property, groups stays null, and BuildPrizeList and
    /// ClearPrizeList return at once. The BuildPrizeList call here makes up for that by showing
    /// prizes that were read before the shop opened.
    /// </summary>
    Screen<PrizeGroups> Groups => groups ??= new(() => new PrizeGroups(), built =>
    {
        foreach (var (_, root) in built.Roots)
            Shop.prizeList.Add(root);
        Shop.shopAction.Add(new Pill(Tone.Reward, icon: Things.Star).With(pill => pill.Add(shopBalanceText)));
        BuildPrizeList();
    });

    /// <summary>
    /// Star payments are routed to AddStars, which only logs them, and the handler returns 0.
    /// </summary>
    void StartPrizes() => Payout.Register(this, PrizeKeys.Star, payment =>
    {
        AddStars((int)payment.Amount, payment.Source);
        return 0;
    });

    void WirePrizes(ReferralPanels view)
    {
        view.confirmRedeemButton.Clicked.Add(RedeemPrizeConfirmation);
        view.cancelRedeemButton.Clicked.Add(CancelRedeemPrize);
        view.closeRedeemedButton.Clicked.Add(CloseRedeemedReward);
        view.closeRedeemErrorButton.Clicked.Add(CloseRedeemRewardErrorPanel);
        view.closeRedeemGenericErrorButton.Clicked.Add(CloseRedeemRewardGenericErrorPanel);
    }

    /// <summary>
    /// Removes the prize rows and hides the groups, so that no heading stands over an empty group.
    /// It serves a logout and a failed read as well as each rebuild.
    /// </summary>
    void ClearPrizeList()
    {
        if (groups?.IfBuilt is not { } built)
            return;

        foreach (var (_, root) in built.Roots)
        {
            PrizeGroups.Empty(root);
            root.Active = false;
        }
    }

    void BuildPrizeList()
    {
        // Without data the method returns before clearing anything; emptying the list is left to
        // ClearPrizeList.
        if (groups?.IfBuilt is not { } built || referralData is not { } data)
            return;

        ClearPrizeList();
        foreach (var (key, root) in built.Roots)
        {
            // A prize whose key matches none of the three groups is not shown.
            var prizes = data.availablePrizeList.Where(prize => prize.key == key).ToList();
            Row? row = null;
            foreach (var (index, prize) in prizes.Index())
            {
                // A row starts at indexes 0, 3, 6 and so on, so seven prizes fill rows of 3, 3 and
                // 1. Index 0 always starts one, which is why row cannot be null below.
                if (index % PrizeGroups.RowLength == 0)
                    row = root.Add(PrizeGroups.rewardsRow());

                var rewardElement = new UI_RedeemReferralRewardElement(iconsList);
                // Affordability is fixed here: with a balance of 100, a prize for 100 is marked as
                // affordable and one for 150 is not.
                row!.Add(rewardElement.Initialize(prize.key, prize.amount, prize.id, prize.cost, prize.offerInfo, data.current_currency_amount >= prize.cost));
            }

            // A group that has prizes again is shown again.
            root.Active = prizes.Count > 0;
        }
    }

    void OnRedeemAnswer(bool success, string body)
    {
        if (!success || !WireJson.TryRead<RedeemReferralRewardResponse>(body, out var answer))
        {
            if (!success)
                ShowCostError();
            return;
        }

        // The call itself can succeed while the back end refuses the exchange; the balance then
        // stays as it was.
        if (!answer.success)
        {
            ShowCostError();
            return;
        }

        if (referralData is not { } data)
            return;

        // The back end's figure replaces the balance; the cost is not subtracted locally. The list
        // is rebuilt so that prizes now too dear are marked so.
        data.current_currency_amount = answer.current_currency_amount;
        ShowBalance();
        BuildPrizeList();
        // The prize is found by the id in the answer, not by rewardToRedeemId, which another
        // RedeemReward may have changed since. An id that is not listed leaves the new balance but
        // shows no panel and holds no prize.
        if (data.availablePrizeList.Find(prize => prize.id == answer.prize_id) is not { } prize)
            return;

        (currentRewardKey, currentRewardAmount) = (prize.key, prize.amount);
        var view = panels.View;
        view.redeemedPanel.Says(Phrase.Of("YOU-REDEEMED") + $" {prize.amount} " + Phrase.Of(prize.key));
        view.redeemedPanel.Show();
    }
}
