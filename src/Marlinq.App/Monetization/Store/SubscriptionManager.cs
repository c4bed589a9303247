/*
 * Keeps the player's current tier and answers benefit questions by looking up that tier's row in
 * the table at each call, so a tier change shows in the next answer. OnStart wires the events that
 * drive it: new user data leads to CheckStatus, whose answer may call SetSubscriptionActive, while
 * a logout puts the tier back to NONE. SetSubscriptionActive and OnLogoutDone also bring the buy
 * buttons and the premium label in line with the tier.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Social.Friends;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Store;

/// <summary>Holds the player's subscription tier, and answers every question about what it gives.</summary>
public sealed partial class SubscriptionManager(IReadOnlyList<SubscriptionTier> subscriptions) : Singleton<SubscriptionManager>
{
    public SubscriptionTierEnum currentSubscriptionTier { get; private set; }

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;
    static string UserID => Database.currentUser.userID;
    /// <summary>
    /// A tier without a row still gets an answer: ads shown, unlimited proposals and a multiplier
    /// of 3.
    /// </summary>
    SubscriptionTier Benefits => SubscriptionTier.Of(currentSubscriptionTier, subscriptions);

    public bool ShowInterstital() => Benefits.showInterstitial;

    public bool ShowEventsAd() => Benefits.showEventsAds;

    public bool ShowShieldsAd() => Benefits.showShieldsAds;

    public bool ShowDicesAd() => Benefits.showDicesAds;

    public bool UnlimitedProposals() => Benefits.unlimitedProposals;

    public int GetCurrentRewardMultiplier() => Benefits.rewardMultiplier;

    public bool GeIfAlreadySubscribed() => currentSubscriptionTier != SubscriptionTierEnum.NONE;

    public SubscriptionTierEnum GetCurrentSubscription() => currentSubscriptionTier;

    /// <summary>Gives the player a tier that the back end knows of, or that a developer wants to try.</summary>
    public void SetSubscriptionActive(SubscriptionPlan plan)
    {
        // Set before the refreshes below, because Benefits is worked out from it.
        currentSubscriptionTier = plan.Tier;
        if (plan == SubscriptionPlan.Lifetime)
        {
            // All includes Lifetime, so its own button gets this call and then Disable as well.
            foreach (var other in SubscriptionPlan.All)
                BuyButtonOf(other).DisableForLifetimePurchased();
        }
        BuyButtonOf(plan).Disable();
        ShowPremiumLabel(true);
        UI_ExchangeManager.instance.SetUnlimitedProposalText();
        RefreshBenefits();
    }

    protected override void OnStart()
    {
        Listen(WinningCardsManager.instance.onAllCardsDataSetup, OnUserDataReceived);
        Listen(Database.onDatabaseInitialized, FetchSettings);
        Listen(Database.onUseraDataUpdatedDone, OnUserData);
        Listen(AuthenticationManager.Instance.onLogoutDone, OnLogoutDone);
        offerAtLaunch = true;
        // The condition reads both fields when it is called, not now, and a null panel counts as
        // not showing.
        UI_PanelsManager.instance.followOns.HoldWhile(() => offerAtLaunch || removeAdsPanel is { ActiveInHierarchy: true });
    }

    protected override void OnPause(bool paused)
    {
        // Only the return to the app matters. Settings need a signed-in user, but the offer and
        // benefits are refreshed either way.
        if (paused)
            return;
        if (Database.SignedIn)
            FetchSettings();
        OnUserDataReceived();
    }

    /// <summary>
    /// Missing settings count as premium not being active, so CoverOffers then gets true.
    /// </summary>
    void FetchSettings() => Database.FetchShopSettings((_, settings) => CoverOffers(settings?.premiumActive != true));

    void OnUserData(User user)
    {
        RegisterLeftOverPurchases(user.userID);
        CheckStatus(user.userID);
    }

    void CheckStatus(string userID) =>
        ApiWebCallsManager.instance.GetLifetimeSubscriptionStatus(WireJson.Write(new CheckLifetimeRequest { userID = userID }), body =>
        {
            // The account may have changed while the request was under way, so an answer for
            // another user is dropped.
            if (userID != UserID || !WireJson.TryRead<CheckLifetimeResponse>(body, out var status) || !status.isSubscribed)
                return;
            // A plan name that is not in All leaves the tier as it was, yet the panel still
            // closes.
            if (SubscriptionPlan.Named(status.subscription) is { } plan)
                SetSubscriptionActive(plan);
            CloseRemoveAdsPanel();
        });

    void OnUserDataReceived()
    {
        if (!GeIfAlreadySubscribed())
            return;
        HideOffer();
        RefreshBenefits();
    }

    void RefreshBenefits()
    {
        CheckForTodayPrizes();
        FriendListManager.instance.UpdateMaxCountVisuals();
    }

    void OnLogoutDone()
    {
        (currentSubscriptionTier, onPurchaseRewardsJson) = (SubscriptionTierEnum.NONE, "");
        foreach (var plan in SubscriptionPlan.All)
            BuyButtonOf(plan).Restore();
        ShowPremiumLabel(false);
        dailyRewardSuccessPanel?.Hide();
        purchaseSuccessPanel?.Hide();
        PutOfferBehindStartScreen();
    }
}
