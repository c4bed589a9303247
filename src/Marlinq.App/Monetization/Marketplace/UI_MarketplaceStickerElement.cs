using Marlinq.App.Album;
using Marlinq.App.Album.Screens;
using Marlinq.App.Events.Golden;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Album;
using SkiaSharp;

namespace Marlinq.App.Monetization.Marketplace;

/// <summary>
/// One sticker on offer: its price, or that it is sold out with a bell to hear when it is back, or that it is sold around its golden
/// window. The order's confirmation shows one too.
/// </summary>
public sealed class UI_MarketplaceStickerElement : Column
{
    const float BellCoolDownSeconds = 1;

    readonly Sticker sticker;
    readonly Pill goldenSkarvHolder, promoText;
    readonly GameButton requestButton = Buttons.Go(Phrase.Plain(""), Things.Coin).Small();
    readonly GameButton soldOutNotificationButton = Buttons.Icon(Icons.Bell, Tone.Light).Small();
    readonly Pill soldOutText = new(Tone.Dark, "MARKETPLACE-SOLD-OUT") { Height = 44 };
    readonly Pill availableOnGoldenSkarv = new(Tone.Reward, "MARKETPLACE-GOLDEN-SOON") { Height = 44 };
    readonly Label cardCostNoDiscountText = new StruckLabel();
    readonly Widget activeBell, inactiveBell;
    readonly Row soldOutRow;
    readonly Widget buying;

    public UI_MarketplaceStickerElement(float width = 148)
    {
        (Gap, TextAlign) = (6, Align.Center);
        sticker = new Sticker(width);
        goldenSkarvHolder = sticker.Add(sticker.Ribbon("ALBUM-GOLDEN"));
        // On the price that it lowers, where it hides none of the stars along the sticker's top.
        promoText = requestButton.Add(new Pill(Tone.Danger, Phrase.Plain("")) { Height = 22, IgnoresInput = true }.Over(Anchor.TopLeft, -6, -17));
        (promoText.Label.FontSize, promoText.Label.UpperCase) = (13, true);
        activeBell = new Picture(Icons.Bell, 22) { Tint = Theme.Gold };
        inactiveBell = new Picture(Icons.Bell, 22) { Quiet = true };
        soldOutNotificationButton.Face.Add(activeBell);
        soldOutNotificationButton.Face.Add(inactiveBell);
        soldOutNotificationButton.Icon.Active = false;
        soldOutRow = new Row(soldOutText.Grown(), soldOutNotificationButton.Does(RequestNotification)) { Gap = 4 };

        // The old price is read beside the new one, at nearly its size.
        (requestButton.Caption.FontSize, cardCostNoDiscountText.Font, cardCostNoDiscountText.FontSize) = (20, Font.Display, 18);
        requestButton.Face.Add(cardCostNoDiscountText);
        Add(sticker);
        buying = Add(new Widget(requestButton.Does(RequestCard), soldOutRow, availableOnGoldenSkarv) { Width = width, Height = 44 });
    }

    public QzDbCard currentCard { get; private set; } = null!;
    public int cardCost { get; private set; }
    public bool available { get; private set; }
    public bool notificationRequested { get; private set; }

    /// <summary>Hidden in the confirmation, which has buttons of its own.</summary>
    public bool ShowsButtons { get; init; } = true;

    static StickerMarketplaceManager Market => StickerMarketplaceManager.instance;
    static UI_EventsLinksManager Events => UI_EventsLinksManager.instance;

    public string GetCardID() => currentCard.cardID;

    public bool GetAvailable() => available;

    public UI_MarketplaceStickerElement Initialize(QzDbCard currentCard, int cardCost, bool available)
    {
        (this.currentCard, this.cardCost, this.available) = (currentCard, cardCost, available);
        requestButton.Caption.Text = $"{cardCost}";
        cardCostNoDiscountText.Text = $"{MarketRules.PriceBeforeDiscount(cardCost)}";
        cardCostNoDiscountText.Active = Market.IsPromoActive();

        var sale = MarketRules.SaleOf(currentCard, available, Events);
        var purchasable = sale == MarketRules.Sale.Open;
        soldOutRow.Active = sale == MarketRules.Sale.SoldOut;
        soldOutNotificationButton.Active = !available;
        availableOnGoldenSkarv.Active = sale == MarketRules.Sale.Later;
        requestButton.Active = purchasable;
        buying.Active = ShowsButtons;
        requestButton.Interactable = purchasable;

        // The face is made afresh for each sticker, so a reused cell keeps nothing of the one before. What is on sale is shown in
        // full, as a shop shows it; silver stars mark one that the player lacks, as in a trade.
        var owned = FirebaseDatabaseCalls.instance.GetIfCardIsOwned(currentCard.cardID);
        sticker.Face = currentCard.Face() with { SilverStars = !owned };
        CheckForGoldenSkarvCard();

        if (!available)
            SetupNotificationBell();
        else if (Market.GetIfNotificationRequested(currentCard.cardID))
        {
            notificationRequested = false;
            Market.RemoveNotificationForSticker(currentCard.cardID);
        }

        promoText.Active = Market.IsNewActive() || Market.IsPromoActive();
        promoText.Label.Phrase = Market.IsNewActive() ? "MARKETPLACE-NEW" : "MARKETPLACE-PROMO";
        return this;
    }

    public void CheckForGoldenSkarvCard() =>
        goldenSkarvHolder.Active = currentCard is { setID: not "" } && currentCard.IsGold && Events.CheckGoldenCardUse(currentCard);

    public void RequestCard()
    {
        if (Market.CheckForCoins(cardCost))
            Market.OpenConfirmationPanel(currentCard, cardCost);
        else
            Market.OpenInsufficentCoinsPanel();
    }

    public void RequestNotification()
    {
        notificationRequested = !notificationRequested;
        if (notificationRequested)
            Market.AddNotificationForStiker(currentCard.cardID);
        else
            Market.RemoveNotificationForSticker(currentCard.cardID);
        SetupNotificationBell();
    }

    public void SetupNotificationBell()
    {
        notificationRequested = Market.GetIfNotificationRequested(currentCard.cardID);
        (activeBell.Active, inactiveBell.Active) = (notificationRequested, !notificationRequested);
        if (!ActiveInHierarchy)
            return;

        soldOutNotificationButton.Interactable = false;
        Market.After(BellCoolDownSeconds, () => soldOutNotificationButton.Interactable = true);
    }

    protected override void OnActiveChanged()
    {
        if (ActiveInHierarchy && currentCard is not null)
            CheckForGoldenSkarvCard();
    }

    /// <summary>A price that has been lowered: the old one, struck through.</summary>
    sealed class StruckLabel : Label
    {
        public StruckLabel() => (Quiet, MaxLines) = (true, 1);

        protected override void Paint(Painter painter)
        {
            base.Paint(painter);
            var box = Padding.Shrink(Box);
            painter.Box(SKRect.Create(box.Left, box.MidY - 1, box.Width, 2), new Skin(Theme.Ink.Faded(0.7f)));
        }
    }
}
