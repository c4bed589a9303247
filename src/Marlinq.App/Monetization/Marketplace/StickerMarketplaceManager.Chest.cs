/*
 * Runs the sticker chest from opening to order. Opening it asks for a new challenge and then for
 * the marketplace status; the answer reaches OnStatus, which stores it in availableList and
 * rebuilds the offers and the orders from there. OpenConfirmationPanel remembers a card,
 * CheckForStickerAvailability sends the order for it, and ShowOrderResult ends the attempt. Filter
 * changes rebuild the offers from the stored status without a new request. Code that must not
 * build the chest goes through chest.IfBuilt, while chest.View is for code that needs it on
 * screen.
 */
using Marlinq.App.Album;
using Marlinq.App.Events.Golden;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Profile;
using Marlinq.Platform;
using Marlinq.Records.Album;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Marketplace;

// The sticker chest: its offers, the confirmation of an order, and the list of orders.
public sealed partial class StickerMarketplaceManager
{
    const int MarketTutorial = 7;
    const string OrderSuccess = "MARKETPLACE-ORDER-SUCCESS", OrderError = "MARKETPLACE-ORDER-GENERIC-ERROR";

    /// <summary>
    /// Set by OpenConfirmationPanel and kept when the panel closes, so the empty string means only
    /// that no confirmation has been opened yet.
    /// </summary>
    string reqestedCardID = "";
    /// <summary>
    /// True from the press until ShowOrderResult. Each way out of the order's callbacks has to go
    /// through that method, or later presses would be ignored.
    /// </summary>
    bool ordering;

    /// <summary>The offer cells of the list, in the order shown.</summary>
    public IReadOnlyList<UI_MarketplaceStickerElement> spawnedStickers { get; private set; } = [];

    public AvailableCardsList Status => availableList;

    static DbCardsManager Catalogue => DbCardsManager.instance;

    public void OpenStickerMarketplace()
    {
        if (SubscriptionManager.instance.ShowInterstital())
        {
            Analytics.LogEvent("interstitial_ad_visualized", "type", "sticker_cest");
            AdmobAdsScript.instance.ShowInterstitialAd("stickerChest", pauseOnStart: false);
        }

        // The loading state begun here ends in PopulateStickersList once a status is read, in
        // OnStatusFailed, or in the branch below for a challenge that was not obtained.
        var view = chest.View;
        (view.stickersListRect.Loading, view.unavailableCardsText.Active) = (true, false);
        view.stickerMarketplacePanel.Show();
        SuggestionPanelsManager.instance.AddCoinShopInteraction();
        // The status is requested only after the challenge has succeeded, so a failure here shows
        // the unavailable text without a status call.
        ChallengeCalculator.instance.GetNewChallange(challenged =>
        {
            if (challenged)
            {
                CheckForMarketplaceUpdate();
                TutorialManager.instance.ChechShowTutorialPanel(MarketTutorial);
            }
            else
            {
                (view.unavailableCardsText.Active, view.stickersListRect.Loading) = (true, false);
            }
        });
    }

    public void CloseStickerMarketplace()
    {
        // IfBuilt keeps a close from building a chest that nobody has opened.
        chest.IfBuilt?.stickerMarketplacePanel.Hide();
        SuggestionPanelsManager.instance.AddCoinShopInteraction();
    }

    public void OpenMyOrders()
    {
        chest.View.myOrdersPanel.Show();
        InterstitialAdsManager.instance.OnPanelChanged();
    }

    public void CloseMyOrders()
    {
        if (chest.IfBuilt is not { } view)
            return;
        view.stickersListRect.NormalizedPosition = 1;
        view.myOrdersPanel.Hide();
    }

    public void OpenInsufficentCoinsPanel() => chest.View.insufficentCoinsPanel.Show();

    public void CloseInsufficentCoinsPanel() => chest.IfBuilt?.insufficentCoinsPanel.Hide();

    /// <summary>
    /// Fills the confirmation and remembers which card it is about. The cost is for display only:
    /// the order carries the card's ID and no price.
    /// </summary>
    public void OpenConfirmationPanel(QzDbCard card, int cost)
    {
        var view = chest.View;
        reqestedCardID = card.cardID;
        var name = CatalogueLooks.Caption(card.setID) + " - \"" + card.Name + "\"";
        view.cardNameText.Phrase = name.Colored(CatalogueLooks.ColorOf(card.setID));
        view.cardCostText.Text = $"{cost}";
        view.confirmationCardElement.Initialize(card, cost, available: true);
        view.confirmationPanel.Show();
    }

    public void CloseConfirmationPanel() => chest.IfBuilt?.confirmationPanel.Hide();

    public void CloseOrderResultPanel() => chest.IfBuilt?.orderResultPanel.Hide();

    /// <summary>Places the order that the confirmation shows. A second press while it is on its way does nothing.</summary>
    public void CheckForStickerAvailability()
    {
        var view = chest.View;
        // Stops a second order while one is under way, and an order before any card has been
        // chosen.
        if (ordering || reqestedCardID == "")
            return;

        // Set before the first asynchronous call, so that a press made while the challenge is
        // being fetched already finds it true.
        ordering = true;
        view.confirmationPanel.Hide();
        view.orderingLayer.Show();
        // Copied because another confirmation could change the field before the challenge is
        // answered; the request must name the card that was confirmed.
        var cardID = reqestedCardID;
        ChallengeCalculator.instance.GetNewChallange(challenged =>
        {
            // The sign-in is checked here and not at the press, because the user may have signed
            // out during the wait and UserID is read just below.
            if (!challenged || !Database.SignedIn)
            {
                ShowOrderResult(OrderError);
                return;
            }

            // Built inside the callback so that it takes the token that belongs to the challenge
            // just received.
            var request = new MarketplaceStickerRequest
            {
                user_id = UserID,
                descriptive_id = cardID,
                token = ChallengeCalculator.instance.GetCurrentToken(),
            };
            ApiWebCallsManager.instance.GetMarketplaceSticker(WireJson.Write(request), (success, body) =>
            {
                // A failed call and an unreadable answer end alike, with the generic error and no
                // refresh of the status.
                if (!success || !WireJson.TryRead<StickerOrderResponse>(body, out var reply))
                {
                    ShowOrderResult(OrderError);
                    return;
                }

                // The reply brings the next challenge, which is taken over even when the order
                // itself was refused.
                ChallengeCalculator.instance.SetNewChallange(reply.challenge);
                // A refusal with its own error text uses that text as the phrase key; a refusal
                // with a null or empty error falls back to the generic key.
                ShowOrderResult(reply.success ? OrderSuccess : string.IsNullOrEmpty(reply.error) ? OrderError : reply.error);
                // The status is asked for again to bring the balance, offers and orders up to
                // date, but only if the account that ordered is still the current one.
                if (request.user_id == UserID)
                    CheckForMarketplaceUpdate();
            });
        });
    }

    /// <summary>
    /// The single end of an order, good or bad: it frees the next press, lifts the ordering layer
    /// and shows the phrase for the key.
    /// </summary>
    void ShowOrderResult(string key)
    {
        ordering = false;
        var view = chest.View;
        view.orderingLayer.Hide();
        view.orderResultPanel.Says(key).Show();
    }

    /// <param name="asOf">When the read was issued: one issued before the last grant was answered does not hold it.</param>
    void OnStatus(AvailableCardsList status, AsOf asOf)
    {
        // Example: a status is requested, a grant is answered with 5 coins, and then the status
        // arrives still saying 4. The 5 is kept, while the offers and orders of the late status
        // are used.
        if (asOf < coinsChanged)
            status.current_coins = availableList.current_coins;
        // Missing lists become empty ones, so the rebuilds below can walk them without a null
        // check.
        status.my_orders ??= [];
        status.available_cards ??= [];
        // Zero is taken as not given and becomes 240 minutes, so a status cannot switch the wait
        // off with a zero.
        if (status.free_coin_cooldown == 0)
            status.free_coin_cooldown = DefaultCooldownMinutes;
        // Stored before the rebuilds, because both populate methods and the counters read
        // availableList and not the parameter.
        availableList = status;
        if (chest.IfBuilt is { } view)
        {
            view.unavailableCardsText.Active = false;
            PopulateStickersList();
            PopulateMyOrders();
        }
        UpdateCoinsData();
    }

    /// <summary>
    /// Leaves the last status and its cells as they were; only the chest's indicators change, and
    /// nothing happens if the chest was never built.
    /// </summary>
    void OnStatusFailed()
    {
        if (chest.IfBuilt is not { } view)
            return;
        (view.emptyChestIcon.Active, view.unavailableCardsText.Active, view.stickersListRect.Loading) = (true, true, false);
    }

    /// <summary>Rebuilds the offer list from the last status, through the filters.</summary>
    public void UpdateStickersAfterSettigsSetup()
    {
        // PopulateStickersList uses chest.View, so without this check a filter change would build
        // the chest.
        if (chest.IfBuilt is not null)
            PopulateStickersList();
    }

    /// <summary>
    /// Arranges the stored offers into set blocks, fills one block view per set and publishes the
    /// cells in the same order. Callers make sure that the chest exists.
    /// </summary>
    void PopulateStickersList()
    {
        var view = chest.View;
        var events = UI_EventsLinksManager.instance;
        var (sets, available) = MarketRules.Arrange(availableList.available_cards, Catalogue.GetCardFromId, Shows);

        var blocks = view.setListRoot.Reuse(sets.Count, () => new SetBlockView());
        var cells = new List<UI_MarketplaceStickerElement>();
        // Show is an iterator: the title and cells are filled only while AddRange walks the
        // result. Calling it and dropping the result would change nothing.
        foreach (var (block, set) in blocks.Zip(sets))
            cells.AddRange(block.Show(set, Catalogue.GetSetFromID(set.SetID)));
        spawnedStickers = cells;

        (view.emptyChestIcon.Active, view.stickersListRect.Loading) = (available == 0, false);
        // With nothing available the chest icon speaks and the list has no phrase of its own.
        // Otherwise the list holds the phrase for the case that the filters leave it empty.
        view.stickersListRect.Empty = available == 0 ? null : Phrase.Of("MARKETPLACE-FILTERED-EMPTY");

        // A card has to pass all four tests. The star test lets counts outside 1 to 6 through,
        // which also keeps the index inside the array: 0 stars passes, 3 stars depends on
        // includeStars[3].
        bool Shows(QzDbCard card) =>
            (includePrestigeSets || !Catalogue.IsPrestige(card.setID))
            && !(includeOnlyMissing && Database.GetIfCardIsOwned(card.cardID))
            && (!card.IsGold || events.CheckGoldenCardForMarketplaceUse(card))
            && (card.cardStars is < 1 or > 6 || includeStars[card.cardStars]);
    }

    void PopulateMyOrders()
    {
        var view = chest.View;
        // The last order in the status is shown first: A, B, C becomes C, B, A. The static call
        // makes a reversed copy, whereas the list's own Reverse would turn the stored status
        // around in place.
        var orders = Enumerable.Reverse(availableList.my_orders).ToList();
        var rows = view.ordersListRoot.Reuse(orders.Count, () => new UI_MarketplaceOrderElement());
        foreach (var (row, order) in rows.Zip(orders))
            row.Initialize(order.descriptive_id, order.status);
    }

    /// <summary>
    /// A set's title and its stickers in rows of three, made again only where the list grows. Each sticker is in the middle of its
    /// third of the row, so that the rows have equal margins, and a short last row keeps to the columns above it.
    /// </summary>
    sealed class SetBlockView : Column
    {
        readonly Widget titleImage = new() { Width = 10, Height = 28 };
        readonly Label title = Labels.Name(size: 19).With(label => label.MaxLines = 1);
        readonly Grid rows = new(MarketRules.RowLength) { Gap = 12 };

        public SetBlockView()
        {
            Gap = 10;
            Add(new Row(titleImage, title.Grown()) { Gap = 10, Ink = Color.White });
            Add(rows);
        }

        public IEnumerable<UI_MarketplaceStickerElement> Show(MarketRules.SetBlock block, QzDbSet? set)
        {
            titleImage.Background = Theme.Glowing(CatalogueLooks.ColorOf(block.SetID), 5);
            // A set that the catalogue does not know still gets its caption, followed by an empty
            // title.
            title.Phrase = CatalogueLooks.Caption(block.SetID) + " - " + (set?.Title ?? Phrase.Plain(""));
            // The rows are flattened because the grid breaks them again by itself: rows of 3, 3
            // and 1 become 7 cells in the same order.
            var offers = block.Rows.SelectMany(line => line).ToList();
            var cells = rows.Reuse(offers.Count, () => new UI_MarketplaceStickerElement());
            foreach (var (cell, offer) in cells.Zip(offers))
                yield return cell.Initialize(offer.Card, offer.Cost, offer.Available);
        }
    }
}
