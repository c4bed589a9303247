/*
 * Builds the premium offer page and the dialogs about purchases and gifts, and controls when the
 * offer is seen. OnCreate wires the buttons and hands over two factories; the page and the dialogs
 * are then made on the first use of View, while IfBuilt lets other code look without building
 * them. The page has two homes: launchOffer, for the showing at launch, and the panels layer, once
 * a button opens it. OnLateUpdate performs the launch showing while offerAtLaunch is set, and
 * opening or closing the offer clears that flag.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Monetization.Store;

public sealed partial class SubscriptionManager
{
    readonly GameButton openRemoveAdsPanel = Buttons.Reward("PREMIUM-REMOVE-ADS", Art.Icon("crown")).Small();
    readonly GameButton openRemoveAdsPanelFromBoard = Buttons.Icon(Things.Crown, Tone.Dark);
    readonly GameButton closeRemoveAdsPanel = Buttons.Icon(Icons.Close, Tone.Dark).OnEscape();
    readonly Label premiumText = Labels.Name("PREMIUM-LABEL", 17).Hidden();
    readonly GameButton closePurchaseSucessPanel = Dismiss("KIT-CONTINUE"), closeRestorePurchaseSuccessPanel = Dismiss("KIT-CONTINUE");
    readonly GameButton closePurchaseFailurePanel = Dismiss("KIT-OK"), closeAlreadySubscriptedPanel = Dismiss("KIT-OK");
    readonly GameButton closeDailyRewardSuccessPanel = Dismiss("PREMIUM-GIFT-COLLECT");
    /// <summary>
    /// ShowHeldGifts fills these by index and turns off the slots left over, so two gifts leave the
    /// third inactive. Their number is the most gifts the dialog can show.
    /// </summary>
    readonly DailyGiftsElement[] uiPrizesElements = [new(), new(), new()];
    readonly Column offers = new() { Gap = 12 };
    readonly Widget premiumActiveObscuringPanel = new Panel(new EmptyState(Things.Hourglass, "PREMIUM-PAUSED").Grown());
    /// <summary>
    /// Holds the page at launch. Its Active follows the welcome, apart from the page's own shown or
    /// hidden state, so neither setting overwrites the other.
    /// </summary>
    readonly Widget launchOffer = new();

    // The offer is made when it is first shown, which is at the launch unless it is closed before the first frame ends; what a
    // purchase or a gift says is made when it is first said.
    Screen<Widget> offer = null!;
    Screen<Dialogs> dialogs = null!;
    bool offerAtLaunch;

    /// <summary>
    /// Null until the page is first shown, so callers can test or hide it without building it; the
    /// two dialogs below work the same way.
    /// </summary>
    Widget? removeAdsPanel => offer.IfBuilt;
    Dialog? purchaseSuccessPanel => dialogs.IfBuilt?.Bought;
    Dialog? dailyRewardSuccessPanel => dialogs.IfBuilt?.Gift;

    /// <summary>
    /// The four buttons exist before the page does, so a product can be set up on them early;
    /// OfferPage only gives them their layout. They leave isConsumable false, which lets Setup
    /// restore them and Disable cover them.
    /// </summary>
    public IAP_UIProduct buyWeeklyButton { get; } = new();
    public IAP_UIProduct buyMonthlyButton { get; } = new();
    public IAP_UIProduct buyYearlyButton { get; } = new();
    public IAP_UIProduct buyLifetimeButton { get; } = new();

    Label removeAdsText => openRemoveAdsPanel.Caption;

    public void OpenRemoveAdsPanel()
    {
        // Cleared first, so that a launch showing still pending does not follow this one.
        offerAtLaunch = false;
        // Taken into the panels layer, the page no longer depends on launchOffer, which is
        // inactive during the welcome.
        Layer.Panels.Add(offer.View).Show();
    }

    public void CloseRemoveAdsPanel()
    {
        HideOffer();
        if (!GeIfAlreadySubscribed())
            Log.Info("OPEN LIFETIME PANEL");
    }

    protected override void OnCreate()
    {
        Layer.Screens.Add(launchOffer);
        // The page is added hidden, so building it shows nothing until the caller asks for Show.
        offer = new(() => launchOffer.Add(OfferPage().Hidden()));
        // Works before the page is built, because the offers column and its obscuring panel are
        // fields that OfferPage later places.
        CoverOffers(true);
        dialogs = new(BuildDialogs);
        // Gifts that arrive while the purchase dialog is open are held, and closing it brings them
        // up. With none held, ShowHeldGifts returns without a dialog.
        closePurchaseSucessPanel.Does(ShowHeldGifts);
        closeRestorePurchaseSuccessPanel.Does(ShowHeldGifts);

        openRemoveAdsPanel.Face.Add(premiumText);
        UI_PanelsManager.instance.Plug(Place.RemoveAds, openRemoveAdsPanel.Grown().Does(OpenRemoveAdsPanel));
        UI_PanelsManager.instance.Plug(Place.RemoveAdsOnBoard, openRemoveAdsPanelFromBoard.Does(OpenRemoveAdsPanel));
        closeRemoveAdsPanel.Does(CloseRemoveAdsPanel);
    }

    // The welcome speaks of the album, so the offer does not cover that until it is over.
    protected override void OnLateUpdate()
    {
        launchOffer.Active = !TutorialManager.instance.Welcoming;
        if (!offerAtLaunch)
            return;

        // Lowered before the showing, so this runs once. During the welcome the page is still
        // shown here, but stays out of sight inside the inactive launchOffer.
        offerAtLaunch = false;
        offer.View.Show();
    }

    static GameButton Dismiss(Phrase caption) => Buttons.Go(caption).OnEnter().OnEscape();

    static Widget Perk(Art picture, Phrase text) =>
        new Panel(new Row(new Picture(picture, 40), Labels.Body(text).Grown()).Grown()) { Padding = (12, 8), MinHeight = 64 };

    static Dialog Mount(Dialog dialog, GameButton close)
    {
        dialog.ClosedBy(close).Add(close);
        return Layer.Dialogs.Mount(dialog);
    }

    // The offer is open from the launch on, and is seen once the start screen has gone.
    void PutOfferBehindStartScreen()
    {
        // A page not yet built needs no move, since its factory puts it in launchOffer.
        if (removeAdsPanel is { } page)
            launchOffer.Add(page);
    }

    void HideOffer()
    {
        offerAtLaunch = false;
        removeAdsPanel?.Hide();
    }

    /// <summary>
    /// The label and the button's caption share one face, so exactly one of them is active.
    /// </summary>
    void ShowPremiumLabel(bool subscribed) => (premiumText.Active, removeAdsText.Active) = (subscribed, !subscribed);

    /// <summary>
    /// Opacity alone would leave the unseen buy buttons open to presses, hence IgnoresInput changes
    /// along with it.
    /// </summary>
    void CoverOffers(bool covered) =>
        (premiumActiveObscuringPanel.Active, offers.Opacity, offers.IgnoresInput) = (covered, covered ? 0 : 1, covered);

    /// <summary>
    /// Any tier other than the three named gets the lifetime button, so a new plan needs its own
    /// case here.
    /// </summary>
    IAP_UIProduct BuyButtonOf(SubscriptionPlan plan) => plan.Tier switch
    {
        SubscriptionTierEnum.WEEKLY => buyWeeklyButton,
        SubscriptionTierEnum.MONTHLY => buyMonthlyButton,
        SubscriptionTierEnum.YEARLY => buyYearlyButton,
        _ => buyLifetimeButton,
    };

    /// <summary>
    /// The multiplier is read when the page is built; a multiplier of 3 puts 3 in place of "{0}".
    /// </summary>
    Phrase RewardsOf(SubscriptionPlan plan) =>
        Phrase.Of("PREMIUM-REWARDS").With("{0}", SubscriptionTier.Of(plan.Tier, subscriptions).rewardMultiplier);

    /// <summary>
    /// Meant to run once, from the factory in OnCreate: it adds to the shared offers column and
    /// lays out the shared buy buttons, so a second run would add their contents again.
    /// </summary>
    Widget OfferPage()
    {
        IAP_UIProduct Tile(SubscriptionPlan plan, Tone tone, string emoji, Phrase? ribbon = null) =>
            BuyButtonOf(plan).AsTile(tone, Art.Emoji(emoji), plan.TitleKey, RewardsOf(plan), ribbon);

        offers.Add(new Grid(3)
        {
            Tile(SubscriptionPlan.Weekly, Tone.Info, "⭐"),
            Tile(SubscriptionPlan.Monthly, Tone.Accent, "💎", "PREMIUM-POPULAR"),
            Tile(SubscriptionPlan.Yearly, Tone.Danger, "🏆", "PREMIUM-BEST-VALUE"),
        });
        var forever = Phrase.Of("PREMIUM-PAY-ONCE") + "\n" + RewardsOf(SubscriptionPlan.Lifetime);
        offers.Add(buyLifetimeButton.AsBanner(Tone.Reward, Art.Emoji("🏰"), SubscriptionPlan.Lifetime.TitleKey, forever));

        var terms = TermsAndConditionManager.instance;
        var page = new Page
        {
            new Showcase(
                Tone.Accent,
                new Column
                {
                    Showcase.Heap(144, Things.Crown, Things.Gift, Things.Swipes, Things.Dice, Things.BlueGem),
                    Labels.Name("PREMIUM-TITLE", 46),
                    Labels.Large("PREMIUM-SLOGAN"),
                }.With(column => (column.Anchor, column.Gap, column.TextAlign) = (Anchor.Center, 0, Align.Center)),
                closeRemoveAdsPanel.Over(Anchor.TopRight, -10, 10)).Grown(),
            new Grid(2)
            {
                Perk(Art.Emoji("🚫"), "PREMIUM-PERK-ADVERTS"),
                Perk(Things.Swipes, "PREMIUM-PERK-SWIPES"),
                Perk(Things.Lightning, "PREMIUM-PERK-REWARDS"),
                Perk(Things.Gift, "PREMIUM-PERK-GIFT"),
            }.With(perks => perks.Gap = 8),
            new Widget(offers, premiumActiveObscuringPanel).Spaced(new Insets(Top: 12)),
            new Row(terms.subscriptionPanelTermsButton, terms.subscriptionPanelPrivacyButton)
            {
                Justify = Justify.Center,
                Margin = (0, -8),
            },
        };
        page.Body.Gap = 12;
        return page;
    }

    Dialogs BuildDialogs()
    {
        var multiplier = new RewardTile(Things.Lightning);
        multiplier.Amount.Attach(new UI_RewardMultiplierText());
        var bought = Mount(new(Things.Crown, "PREMIUM-BOUGHT-TITLE", "PREMIUM-BOUGHT-TEXT") { multiplier }, closePurchaseSucessPanel);
        bought.Attach(new AudioPanel());
        // All five arguments have the same type, so the compiler would not notice two swapped;
        // keep them in the order of the record's parameters.
        return new(
            bought,
            Mount(new(Things.Oops, "PREMIUM-FAILED-TITLE", "PREMIUM-FAILED-TEXT"), closePurchaseFailurePanel),
            Mount(new(Things.Party, "PREMIUM-RESTORED-TITLE"), closeRestorePurchaseSuccessPanel),
            Mount(new(Things.Crown, "PREMIUM-ALREADY-TITLE", "PREMIUM-ALREADY-TEXT"), closeAlreadySubscriptedPanel),
            Mount(
                new(Things.Gift, "PREMIUM-GIFT-TITLE", "PREMIUM-GIFT-TEXT") { new Row(uiPrizesElements).Spaced((0, 6)) },
                closeDailyRewardSuccessPanel));
    }

    sealed record Dialogs(Dialog Bought, Dialog Failed, Dialog Restored, Dialog AlreadySubscribed, Dialog Gift);
}
