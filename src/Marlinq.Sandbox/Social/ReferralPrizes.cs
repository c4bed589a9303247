using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Social;

/// <summary>What stars buy, in the order in which the shop shows them, and what a friend who joins earns.</summary>
public static class ReferralPrizes
{
    public const string Dice = "DICES-REWARD-PRIZE", Swipes = "SWIPES-REWARD-PRIZE", Coins = "COINS-REWARD-PRIZE";

    /// <summary>The stars that a referrer earns for each user who enters their code.</summary>
    public const int StarsAHead = 100;

    public static readonly IReadOnlyList<ReferralRewardElementData> All =
    [
        Prize("dice-10", Dice, 10, 50),
        Prize("dice-25", Dice, 25, 100),
        Prize("dice-60", Dice, 60, 200),
        Prize("dice-150", Dice, 150, 400, "BEST-VALUE"),
        Prize("swipes-10", Swipes, 10, 50),
        Prize("swipes-30", Swipes, 30, 120),
        Prize("coins-5", Coins, 5, 100),
        Prize("coins-15", Coins, 15, 250),
    ];

    /// <summary>The largest number of marketplace coins that one prize pays.</summary>
    public static int MostCoins => All.Where(prize => prize.key == Coins).Max(prize => prize.amount);

    /// <summary>A copy, so that no answer can change the table.</summary>
    public static ReferralRewardElementData Copy(ReferralRewardElementData prize) =>
        Prize(prize.id, prize.key, prize.amount, prize.cost, prize.offerInfo);

    static ReferralRewardElementData Prize(string id, string key, int amount, int cost, string offerInfo = "") =>
        new() { id = id, key = key, amount = amount, cost = cost, offerInfo = offerInfo };
}
