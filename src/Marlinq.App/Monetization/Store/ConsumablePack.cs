using Marlinq.App.Events.Rewards;

namespace Marlinq.App.Monetization.Store;

/// <summary>
/// The packs that the shop sells, by store product: their names, looks and what each holds before the back end says more. Their prices
/// are the store's, which words them for the player.
/// </summary>
public sealed record ConsumablePack(string ProductID, Phrase Name, Tone Tone, Art Picture)
{
    public static readonly ConsumablePack SmallCoins = new("marlinq.coins.small", "PACK-COINS-SMALL", Tone.Reward, Art.Emoji("💰"));
    public static readonly ConsumablePack LargeCoins = new("marlinq.coins.large", "PACK-COINS-LARGE", Tone.Accent, Art.Emoji("🏦"));
    public static readonly ConsumablePack Dice = new("marlinq.dice.pack", "PACK-DICE", Tone.Info, Things.Dice);
    public static readonly ConsumablePack Gems = new("marlinq.gems.pack", "PACK-GEMS", Tone.Danger, Things.BlueGem);

    public static IReadOnlyList<ConsumablePack> All => [SmallCoins, LargeCoins, Dice, Gems];

    public static ConsumablePack? OfProduct(string productID) => All.FirstOrDefault(pack => pack.ProductID == productID);

    /// <summary>The rows of the shop, with the amounts that they show until the back end's list arrives.</summary>
    public static ConsumablePurchaseTier[] Tiers() =>
    [
        new(SmallCoins.ProductID, new ConsumablePurchasedPrize(PrizeKeys.Coin, 50, Things.Coin)),
        new(LargeCoins.ProductID, new ConsumablePurchasedPrize(PrizeKeys.Coin, 200, Things.Coin)),
        new(Dice.ProductID, new ConsumablePurchasedPrize(PrizeKeys.Dice, 100, Things.Dice)),
        new(Gems.ProductID, new(PrizeKeys.BlueGem, 30, Things.BlueGem), new(PrizeKeys.PurpleGem, 30, Things.PurpleGem)),
    ];
}
