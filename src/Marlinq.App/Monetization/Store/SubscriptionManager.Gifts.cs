using Marlinq.App.Board;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Minigames;
using Marlinq.App.Remote;
using Marlinq.App.Shared.Prizes;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Store;

// A subscriber's daily gifts, which the back end grants and the app only shows.
public sealed partial class SubscriptionManager
{
    /// <summary>The source of the gifts' payments.</summary>
    public const string GiftSource = "subscription_gift";

    // Gifts that wait for the purchase's own panel to close.
    string onPurchaseRewardsJson = "";

    static List<SubscriptionReward> GiftsIn(string json) =>
        WireJson.TryRead<SubscriptonRewardsList>(json, out var gifts) ? gifts.rewardsList : [];

    void CheckForTodayPrizes()
    {
        Log.Info($"CHECKING FOR DAILY PRIZE. CURRENT SUBSCRIPTION: {currentSubscriptionTier}");
        if (!Database.SignedIn)
        {
            Log.Info("USER ID NULL");
            return;
        }
        if (SubscriptionPlan.Of(currentSubscriptionTier) is not { } plan)
            return;
        Log.Info("CHECKING FOR DAILY PRIZE. CURRENT SUBSCRIPTION TYPE: " + plan.BackEndName);
        Run(() => AskForGifts(plan.RequestFor(UserID)));
    }

    async Task AskForGifts(PurchaseRegistrationRequest request)
    {
        // The back end adds to the stored dice, so the refill that comes due in this very frame has to be stored first.
        await EndOfFrame();
        await Database.db.WritesDone();
        if (request.userID != UserID)
            return;
        ApiWebCallsManager.instance.GetMyDailyRewardsData(WireJson.Write(request), (success, json) =>
        {
            if (!success || request.userID != UserID || GiftsIn(json) is not [_, ..] gifts)
                return;

            // The gift is stored already; taken in at once, it is in every later write of the balances, even while it waits to be shown.
            foreach (var payment in HeldHere(gifts).Where(payment => Payout.Pays(payment.Prize)))
                Payout.Pay(payment);
            onPurchaseRewardsJson = json;
            if (purchaseSuccessPanel?.Active == true)
                Log.Info("PURCHASE SUCCESS PANEL OPEN | PURCHASE REWARD JSON: " + json);
            else
                ShowHeldGifts();
        });
    }

    /// <summary>
    /// The payments of the gift's balances that the app holds as well, the dice and the gems, one a prize. The rest of the gift is
    /// kept where the back end keeps it, and is only shown.
    /// </summary>
    public static IEnumerable<Payment> HeldHere(List<SubscriptionReward> gifts) =>
        from prize in (string[])[PrizeKeys.Dice, PrizeKeys.BlueGem, PrizeKeys.PurpleGem]
        let amount = gifts.Where(gift => gift.key == prize).Sum(gift => (long)gift.amount)
        where amount > 0
        select new Payment(prize, amount, GiftSource, PaidAs.Stored);

    void ShowHeldGifts()
    {
        var gifts = GiftsIn(onPurchaseRewardsJson);
        onPurchaseRewardsJson = "";
        if (gifts.Count == 0)
            return;
        foreach (var (index, slot) in uiPrizesElements.Index())
        {
            slot.Active = index < gifts.Count;
            if (slot.Active)
                slot.Set(PrizeIcons.Of(gifts[index].key), gifts[index].amount);
        }
        dialogs.View.Gift.Show();

        // The dice and the gems of the gift are in the stored document: its read shows them, as their owners take it.
        Database.FetchMyUserData(UserID, (_, _) => { });
    }
}
