using Marlinq.Platform.Store;

namespace Marlinq.App.Monetization.Store;

/// <summary>One product of the store on a shop screen, with the button that buys it.</summary>
public sealed class IAP_UIProduct : Widget
{
    readonly GameButton PurchaseButton = Buttons.Go(Phrase.Plain("…"));
    readonly Row DisabledButtonText_Purchased = new(new Picture(Icons.Check, 20), Labels.Name("STORE-PURCHASED", 18)) { Gap = 4 };
    readonly Label DisabledButtonText_Error = Labels.Name("STORE-INCLUDED", 18);
    readonly Widget DisabledLayer, buying;

    public IAP_UIProduct()
    {
        DisabledLayer = new Widget(DisabledButtonText_Purchased.At(Anchor.Center), DisabledButtonText_Error.At(Anchor.Center))
        {
            Background = Tone.Soft.Face(PurchaseButton.Radius),
            Ink = Theme.Positive,
            BlocksInput = true,
            Active = false,
        };
        buying = new Widget(PurchaseButton.Sized(height: 54).Does(Purchase), DisabledLayer);
    }

    public bool isConsumable { get; init; }

    /// <summary>Absent until the store has started.</summary>
    public Product? Model { get; private set; }

    /// <summary>The product, and what to call when its purchase has ended in any way.</summary>
    public Signal<Product, Action> OnPurchase { get; } = new();

    Label PriceText => PurchaseButton.Caption;

    /// <summary>Lays it out as an upright card, to stand beside others.</summary>
    public IAP_UIProduct AsTile(Tone tone, Art picture, Phrase name, Phrase description, Phrase? ribbon)
    {
        var window = new Showcase(tone, new Picture(picture, 76).At(Anchor.Center)).Sized(height: 108);
        var texts = new Column(Labels.Name(name, 22), Labels.Small(description).With(label => label.MaxLines = 1)) { Gap = 0 };
        Add(new Card(window, texts, buying) { Padding = 8, Gap = 8, TextAlign = Align.Center });
        if (ribbon is not null)
            Add(new Pill(Tone.Reward, ribbon) { MaxWidth = 150 }.Over(Anchor.Top, y: -13));
        return this;
    }

    /// <summary>Lays it out as a pack: its picture, the amounts of its prizes with their gifts, and its badge while it has one.</summary>
    public IAP_UIProduct AsPack(ConsumablePack pack, ConsumablePurchaseTier tier)
    {
        var window = new Showcase(pack.Tone, new Picture(pack.Picture, 64).At(Anchor.Center)).Sized(height: 84);
        var amounts = new Row { Gap = 10, Justify = Justify.Center };
        foreach (var prize in tier.prizesList)
            amounts.Add(new Row(new Picture(prize.prizeIcon, 26), prize.prizeAmountText, prize.giftedAmountText) { Gap = 4 });
        var texts = new Column(Labels.Name(pack.Name, 19), amounts) { Gap = 2 };
        Add(new Card(window, texts, buying) { Padding = 8, Gap = 6, TextAlign = Align.Center });
        Add(tier.promoBadge.Over(Anchor.TopRight, -4, -10));
        return this;
    }

    /// <summary>Lays it out as a strip as wide as the screen.</summary>
    public IAP_UIProduct AsBanner(Tone tone, Art picture, Phrase name, Phrase description)
    {
        var texts = new Column(Labels.Name(name, 26), Labels.Small(description)) { Gap = 0, Grow = true };
        var strip = new Row(new Picture(picture, 80), texts, buying.Sized(145)) { Gap = 12, Padding = new Insets(14, 14, 8, 14) };
        Add(new Showcase(tone, strip));
        return this;
    }

    /// <summary>The product that the store does not sell, which cannot be bought.</summary>
    public void Unavailable()
    {
        (PriceText.Phrase, PriceText.Active) = ("STORE-UNAVAILABLE", true);
        SetButtonInteractable(false);
    }

    /// <summary>Shows what the pack held and grants it.</summary>
    public void HandleConsumablePurchased(string productID)
    {
        Log.Info($"CONSUMABLE {productID} PURCHASED.");
        ConsumablesManager.instance.ShowSuccessPanel(productID);
    }

    public void Setup(Product product)
    {
        (Model, PriceText.Text) = (product, product.PriceText);
        if (!isConsumable)
            Restore();
    }

    public void Purchase()
    {
        if (Model is null)
        {
            Log.Warning("IAP_UIProduct.Purchase called but Model is null.");
        }
        else if (!isConsumable && SubscriptionManager.instance.GeIfAlreadySubscribed())
        {
            SubscriptionManager.instance.ShowAlreadySubecriptedPanel();
            Log.Info("PURCHASE BUTTON PRESSED NOT CONSUMABLE ALREDY SUBSCRIBED");
        }
        else
        {
            SetButtonInteractable(false);
            OnPurchase.Raise(Model, ResetButton);
        }
    }

    public void SetButtonInteractable(bool interactable) => PurchaseButton.Interactable = interactable;

    public void ResetButton() => SetButtonInteractable(true);

    public void Disable() => Cover(purchased: true);

    /// <summary>The look of a subscription that the lifetime purchase has made pointless.</summary>
    public void DisableForLifetimePurchased() => Cover(purchased: false);

    /// <summary>Puts the product on sale again.</summary>
    public void Restore() => ShowCover(false);

    void Cover(bool purchased)
    {
        if (isConsumable)
            return;
        (DisabledButtonText_Purchased.Active, DisabledButtonText_Error.Active) = (purchased, !purchased);
        ShowCover(true);
    }

    void ShowCover(bool covered)
    {
        (DisabledLayer.Active, PriceText.Active, PurchaseButton.Opacity) = (covered, !covered, covered ? 0 : 1);
        SetButtonInteractable(!covered);
    }
}
