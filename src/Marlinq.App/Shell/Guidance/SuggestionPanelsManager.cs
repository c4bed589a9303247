/*
 * Counts coin shop visits and interstitial views, and offers coins or Premium when a count reaches
 * its limit and enough hours have passed since the last offer. Limits come from the remote
 * settings, and the counters live in a per-user status that LoadStatus fetches when the user's
 * data arrives and again on resume. Save writes the status back, but only once LoadStatus has made
 * the current user its owner. The dialogs are built and shown by the Offer methods, while Report
 * tells the back end of offers opened and accepted.
 */
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.Records.Backend;
using Marlinq.Records.Settings;

namespace Marlinq.App.Shell.Guidance;

/// <summary>Decides when to offer the player something unasked: coins, Premium, sharing, a friend code.</summary>
public sealed partial class SuggestionPanelsManager : Singleton<SuggestionPanelsManager>
{
    SuggestionPanelsSettings settings = new();
    SuggestionStatus status = new();

    // Whose stored status is in memory. Until it is, a save would overwrite that user's counters with zeroes.
    string? statusOwner;
    /// <summary>
    /// Number of the newest LoadStatus call. An older call compares its own number after each await
    /// and gives up if it has been overtaken.
    /// </summary>
    int loads;

    /// <summary>
    /// Report sends these names as text, so renaming a member changes what the back end receives.
    /// </summary>
    enum SuggestionPanelActionType { open, accpeted }

    enum SuggestionPanelType { coin, premium }

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public void AddCoinShopInteraction()
    {
        // With a limit of 10, the tenth visit resets the count to 0 whether or not an offer
        // follows. A player who has enough coins then, or saw the offer too recently, needs ten
        // more visits.
        if (++status.currentCoinShopCount >= settings.maxCoinShopCount)
        {
            status.currentCoinShopCount = 0;
            // Coins are offered to a player who is short of them, not to one who can buy whatever is on offer.
            if (DateTexts.HoursSince(status.lastCoinShopPanelView) >= settings.minCoinHoursCount
                && StickerMarketplaceManager.instance.ShortOfCoins())
            {
                status.lastCoinShopPanelView = DateTexts.Now;
                status.shownCoinPanelCount++;
                OfferUnasked(coins);
                Report(SuggestionPanelActionType.open, SuggestionPanelType.coin);
            }
        }

        Save();
    }

    public void AddInterstitialView()
    {
        if (++status.currentInterstitailCount >= settings.maxInterstitailCount)
        {
            status.currentInterstitailCount = 0;
            if (DateTexts.HoursSince(status.lastPremiumPanelView) >= settings.minInterstitailHoursCount)
            {
                status.lastPremiumPanelView = DateTexts.Now;
                OfferPremium();
            }
        }

        Save();
    }

    protected override void OnStart()
    {
        Listen(Database.onUseraDataUpdatedDone, user => Run(() => LoadStatus(user.userID)));
        Listen(closeCoinPanelButton.Clicked, HideCoinPanel);
        Listen(closePremiumPanelButton.Clicked, HidePremiumPanel);
        Listen(closeSharePanelButton.Clicked, HideSharePanel);
        // Sharing itself is handled elsewhere; here the same click only closes the dialog.
        Listen(shareButton.Clicked, HideSharePanel);
        Listen(buyCoinButton.Clicked, GoToBuyCoin);
        Listen(buyPremiumButton.Clicked, GoToBuyPremium);
        StartReminders();
        ReadReminderTimes();
    }

    protected override void OnPause(bool paused)
    {
        if (paused || !Database.SignedIn)
            return;

        Run(() => LoadStatus(Database.currentUser.userID));
        ReadReminderTimes();
    }

    async Task LoadStatus(string userID)
    {
        var load = ++loads;
        var fetched = await Database.FetchSuggestionPanelsSettingsAsync();
        // If a resume starts load 2 while load 1 is waiting, load 1 finds loads at 2 and stops.
        // The user check drops settings fetched for an account that is no longer current.
        if (load != loads || userID != Database.currentUser.userID)
            return;

        settings = fetched
            ?? new() { maxCoinShopCount = 10, maxInterstitailCount = 30, minCoinHoursCount = 3, minInterstitailHoursCount = 3 };
        // Turns Save off until the stored status is in. The status set next places both last views
        // exactly the minimum hours back, so a user without history is not held up by the time
        // limit.
        statusOwner = null;
        status = new()
        {
            lastPremiumPanelView = DateTexts.HoursAgo(settings.minInterstitailHoursCount),
            lastCoinShopPanelView = DateTexts.HoursAgo(settings.minCoinHoursCount),
        };

        var stored = await Database.AttemptAsync(
            () => Database.GetOrCreateSuggestionPanelsStatusAsync(userID, WireJson.Write(status)),
            "Error retrieving the suggestion status: ");
        // After a failed retrieval statusOwner stays null, so counting goes on in memory but
        // nothing is written until a later load succeeds.
        if (stored is null || load != loads)
            return;

        statusOwner = userID;
        // If the stored text cannot be read, the fresh status stays and the next Save writes it.
        if (WireJson.TryRead<SuggestionStatus>(stored.suggestionPanelsJson, out var read))
            status = read;
    }

    void Save()
    {
        // The owner is compared with the current user so that one account's counters are not
        // written after a switch to another.
        if (statusOwner is { } userID && userID == Database.currentUser.userID)
            Run(() => Database.UpdateOrCreateSuggestionPanelsStatusAsync(userID, status));
    }

    void OfferPremium()
    {
        // Where this returns false, no offer is made, counted or reported.
        if (!SubscriptionManager.instance.ShowInterstital())
            return;

        status.shownPremiumPanelCount++;
        OfferUnasked(premium);
        Report(SuggestionPanelActionType.open, SuggestionPanelType.premium);
    }

    void HideCoinPanel() => Withdraw(coins);

    void HidePremiumPanel() => Withdraw(premium);

    void HideSharePanel() => Withdraw(share);

    void GoToBuyCoin()
    {
        status.accepteddCoinPanelCount++;
        Save();
        HideCoinPanel();
        StickerMarketplaceManager.instance.OpenGetMoreCoinsPanel();
        Report(SuggestionPanelActionType.accpeted, SuggestionPanelType.coin);
    }

    void GoToBuyPremium()
    {
        status.acceptedPremiumPanelCount++;
        Save();
        HidePremiumPanel();
        SubscriptionManager.instance.OpenRemoveAdsPanel();
        Report(SuggestionPanelActionType.accpeted, SuggestionPanelType.premium);
    }

    static void Report(SuggestionPanelActionType action, SuggestionPanelType panel)
    {
        var report = new SuggestionPanelAction { actionType = $"{action}", panelType = $"{panel}", userId = Database.currentUser.userID };
        ApiWebCallsManager.instance.SendSuggetionPanelAction(WireJson.Write(report));
    }
}
