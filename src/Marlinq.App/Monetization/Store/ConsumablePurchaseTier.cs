namespace Marlinq.App.Monetization.Store;

/// <summary>A pack of the shop: its store product, its prizes, and the badge that shows while it carries a gift.</summary>
public sealed class ConsumablePurchaseTier(string productId, params ConsumablePurchasedPrize[] prizesList)
{
    public string productId { get; } = productId;
    public IReadOnlyList<ConsumablePurchasedPrize> prizesList { get; } = prizesList;
    public Pill promoBadge { get; } = new Pill(Tone.Danger, "PACK-GIFT") { Active = false, IgnoresInput = true };

    /// <summary>The button that buys it.</summary>
    public IAP_UIProduct button { get; } = new() { isConsumable = true };
}

/// <summary>One prize of a pack, with its amount and gift as the shop row shows them.</summary>
public sealed class ConsumablePurchasedPrize(string prizeKey, int prizeAmount, Art prizeIcon)
{
    public string prizeKey { get; } = prizeKey;
    public int prizeAmount { get; set; } = prizeAmount;
    public int giftedAmount { get; set; }
    public Art prizeIcon { get; } = prizeIcon;
    public Label prizeAmountText { get; } = Labels.Number(24).With(label => label.Text = $"{prizeAmount}");
    public Label giftedAmountText { get; } = Labels.Name(size: 17).With(label => (label.Active, label.Ink) = (false, Theme.Positive));
}
