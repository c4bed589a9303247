/*
 * Builds the marketplace chest's widgets and connects them to the manager. MakeChestButton can be
 * called by other screens before the chest exists; it records each button and its label in lists
 * that the manager keeps. BuildChest creates a ChestView and mounts its pages, dialogs and
 * ordering layer on their layers. The ChestView constructor lays out the widgets and sends clicks
 * and filter changes to the manager's methods, so the view makes no marketplace decisions itself.
 */
using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Monetization.Marketplace;

public sealed partial class StickerMarketplaceManager
{
    /// <summary>
    /// Held by the manager and not by the view, so that it exists before the chest is built;
    /// BuildChest hands it to the view, which places it in the page's header.
    /// </summary>
    readonly Pill chestScreenCoinsTarget = Pill.Counter(Things.Coin);

    /// <summary>The buttons that open the chest, and the labels that mark it as new.</summary>
    readonly List<Widget> openStickerMarketplacePanel = [], newLabelList = [];

    // The chest and its dialogs are made when it is first opened.
    Screen<ChestView> chest = null!;

    /// <summary>A button that opens the chest, for a screen of another feature to place; it shows only while the chest is on.</summary>
    public GameButton MakeChestButton(Phrase caption)
    {
        // Each call makes a new button with its own label, so several screens can each place one.
        var button = Buttons.Reward(caption, Art.Emoji("🛍️"));
        var label = new Pill(Tone.Danger, "MARKETPLACE-NEW") { Height = 24, IgnoresInput = true };
        label.Label.FontSize = 13;
        // The label starts hidden and ignores input, so that once shown it does not take clicks
        // meant for the button's corner.
        button.Add(label.Over(Anchor.TopRight, -6, -10).Hidden());
        (button.Active, button.Interactable) = (settings?.isStickerChestActive == true, true);
        // The visibility set above reflects the settings at this moment, and settings not yet
        // loaded count as off. The list keeps the button within the manager's reach for later
        // changes.
        openStickerMarketplacePanel.Add(button.Does(OpenStickerMarketplace));
        newLabelList.Add(label);
        return button;
    }

    ChestView BuildChest()
    {
        // The constructor has built and wired everything by the time it returns; the lines below
        // only decide the layer on which each part lies.
        var view = new ChestView(this, chestScreenCoinsTarget);
        Layer.Panels.MountSounded(view.stickerMarketplacePanel);
        Layer.Panels.Mount(view.myOrdersPanel);
        // Only what Dialogs lists gets mounted, so a new dialog must be added there as well as to
        // the fields.
        foreach (var dialog in view.Dialogs)
            Layer.Dialogs.Mount(dialog);
        // The ordering layer goes on the loading layer, apart from the pages and dialogs.
        Layer.Loading.Mount(view.orderingLayer);
        return view;
    }

    /// <summary>The chest's screens and dialogs.</summary>
    sealed class ChestView
    {
        public readonly GameButton closeStickerMarketplacePanel = Buttons.Back();
        public readonly GameButton openMyOrdersPanel = Buttons.Light("MARKETPLACE-MY-ORDERS", Art.Emoji("📦")).Small();
        public readonly GameButton openStickerMarketSettingsPanel_Button = Buttons.Light("MARKETPLACE-FILTERS", Icons.Filters).Small();
        public readonly Column setListRoot = new() { Gap = 18 };
        public readonly ScrollList stickersListRect;
        public readonly Widget emptyChestIcon;
        public readonly Label unavailableCardsText = Labels.Error("MARKETPLACE-UNAVAILABLE").Hidden();
        public readonly Page stickerMarketplacePanel;

        public readonly GameButton closeMyOrdersPanel = Buttons.Back();
        public readonly Column ordersListRoot = new() { Gap = 10 };
        public readonly ScrollList ordersList;
        public readonly Page myOrdersPanel;

        public readonly GameButton closeInsufficentCoinsPanel = Buttons.Go("KIT-OK").OnEnter().OnEscape();
        public readonly Dialog insufficentCoinsPanel;

        /// <summary>
        /// Shows the sticker without its own buttons, because the dialog around it supplies confirm
        /// and cancel.
        /// </summary>
        public readonly UI_MarketplaceStickerElement confirmationCardElement = new(132) { ShowsButtons = false };
        public readonly Label cardNameText = Labels.Name(size: 19).With(label => label.MaxLines = 2);
        public readonly Pill cardCostText = new(Tone.Reward, Phrase.Plain(""), Things.Coin);
        public readonly GameButton confirmOrder = Buttons.Go("MARKETPLACE-CONFIRM").OnEnter();
        public readonly GameButton closeConfirmationPanel = Buttons.Soft("KIT-CANCEL").OnEscape();
        public readonly Dialog confirmationPanel;

        public readonly GameButton closeOrderResultPanel = Buttons.Go("KIT-OK").OnEnter().OnEscape();
        public readonly Dialog orderResultPanel;

        /// <summary>
        /// One switch for each star count from 1 to 6, all on at first; index 0 is one star. The
        /// length must match the loop in the constructor.
        /// </summary>
        public readonly Switch[] starSwitches = [new(true), new(true), new(true), new(true), new(true), new(true)];
        public readonly Switch includePrestigeSwitch = new(), includeOnlyMissingSwitch = new();
        public readonly GameButton closeStickerMarketSettingsPanel_Button = Buttons.Go("KIT-OK").OnEnter().OnEscape();
        public readonly Dialog stickerMarketSettingsPanel;

        public readonly BusyLayer orderingLayer = new("MARKETPLACE-ORDERING");

        public ChestView(StickerMarketplaceManager market, Pill coins)
        {
            // The field initializers have already run, so the buttons and labels exist here. The
            // widgets assigned in this constructor must still be made before the page that takes
            // them in.
            emptyChestIcon = new Panel(new Row(new Picture(Art.Emoji("📭"), 44), Labels.Body("MARKETPLACE-ALL-SOLD-OUT").Grown()) { Gap = 12 })
            {
                // Starts hidden, so a newly built chest does not claim to be sold out before its
                // offers are known.
                Active = false,
            };
            stickersListRect = new ScrollList(setListRoot) { Grow = true, EmptyPicture = Art.Emoji("🔍") };
            stickerMarketplacePanel = new Page("MARKETPLACE-TITLE", closeStickerMarketplacePanel, coins.Spaced(new(Left: -72)).Over(Anchor.Right))
            {
                new Row(openStickerMarketSettingsPanel_Button.Grown(), openMyOrdersPanel.Grown()) { Gap = 10 },
                unavailableCardsText,
                emptyChestIcon,
                stickersListRect,
            };
            stickerMarketplacePanel.Body.Gap = 12;

            ordersList = new ScrollList(ordersListRoot) { Grow = true, Empty = "MARKETPLACE-NO-ORDERS", EmptyPicture = Art.Emoji("📦") };
            myOrdersPanel = new Page("MARKETPLACE-MY-ORDERS", closeMyOrdersPanel) { ordersList };

            insufficentCoinsPanel = new Dialog(Things.Coin, "MARKETPLACE-NO-COINS-TITLE", "MARKETPLACE-NO-COINS-TEXT") { closeInsufficentCoinsPanel }
                .ClosedBy(closeInsufficentCoinsPanel);

            // No picture is given, as the sticker itself takes that place. Only the cancel button
            // is passed to ClosedBy, so pressing confirm does not close the dialog through this
            // wiring.
            confirmationPanel = new Dialog(null, "MARKETPLACE-CONFIRM-TITLE")
            {
                confirmationCardElement.At(Anchor.Center),
                cardNameText,
                new Row(Labels.Body("MARKETPLACE-PRICE"), cardCostText) { Gap = 8, Justify = Justify.Center },
                confirmOrder,
                closeConfirmationPanel,
            }.ClosedBy(closeConfirmationPanel);
            confirmationPanel.Card.Gap = 12;

            orderResultPanel = new Dialog(Art.Emoji("📦"), "MARKETPLACE-ORDER-TITLE") { closeOrderResultPanel }.ClosedBy(closeOrderResultPanel);

            var filters = new Column { Gap = 0 };
            for (var stars = 1; stars <= 6; stars++)
            {
                // A for loop has one variable for all its rounds, so handlers that captured stars
                // would all see 7 after the loop. The copy keeps each round's number: the switch
                // at index 1 calls IncludeSwitch(2).
                var count = stars;
                filters.Add(new SettingRow(Things.Star, Phrase.Of("MARKETPLACE-STARS").With("{0}", count), starSwitches[count - 1]));
                // The new value is ignored and only the star count is passed on, so the manager
                // has to find the switch's state for itself.
                market.Listen(starSwitches[count - 1].Changed, _ => market.IncludeSwitch(count));
            }
            filters.Add(new SettingRow(Things.Crown, "MARKETPLACE-PRESTIGE", includePrestigeSwitch));
            filters.Add(new SettingRow(Things.Search, "MARKETPLACE-ONLY-MISSING", includeOnlyMissingSwitch));
            market.Listen(includePrestigeSwitch.Changed, _ => market.IncludePrestigeSetsSwitch());
            market.Listen(includeOnlyMissingSwitch.Changed, _ => market.IncludeOnlyMissingSwitch());
            stickerMarketSettingsPanel = new Dialog(null, "MARKETPLACE-FILTERS") { filters, closeStickerMarketSettingsPanel_Button }
                .ClosedBy(closeStickerMarketSettingsPanel_Button);

            closeStickerMarketplacePanel.Does(market.CloseStickerMarketplace);
            openMyOrdersPanel.Does(market.OpenMyOrders);
            closeMyOrdersPanel.Does(market.CloseMyOrders);
            // Confirming leads to an availability check first, not straight to an order.
            confirmOrder.Does(market.CheckForStickerAvailability);
            // The filters dialog opens directly from the view, while the pages are opened and
            // closed through the manager.
            openStickerMarketSettingsPanel_Button.Does(stickerMarketSettingsPanel.Show);
        }

        /// <summary>
        /// The dialogs that BuildChest mounts; the two pages and the ordering layer are left out
        /// because they go on other layers.
        /// </summary>
        public IEnumerable<Dialog> Dialogs => [insufficentCoinsPanel, confirmationPanel, orderResultPanel, stickerMarketSettingsPanel];
    }
}
