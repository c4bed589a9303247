/*
 * Holds the fixed prize tables from which DailyRewardsService builds its answers and the coins it
 * owes. The reward objects are shared, so the service copies them into each reply.
 */
using System.Collections.Immutable;
using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Daily;

/// <summary>What each day of the week strip pays, and the milestones of the days counted.</summary>
static class DailyPrizes
{
    /// <summary>
    /// Indexed by rewardDay - 1, so the length must equal WeekLength: after day 7, 7 % 7 + 1 gives
    /// day 1 again.
    /// </summary>
    public static readonly ImmutableArray<DailyReward[]> Week =
    [
        [Prize(PrizeKeys.Dice, 5), Prize(PrizeKeys.Coin, 1)],
        [Prize(PrizeKeys.Dice, 8)],
        [Prize(PrizeKeys.Ticket, 3), Prize(PrizeKeys.Dice, 5)],
        [Prize(PrizeKeys.BlueGem, 3)],
        [Prize(PrizeKeys.Dice, 10), Prize(PrizeKeys.Clover, 2)],
        [Prize(PrizeKeys.Swipes, 2)],
        [Prize(PrizeKeys.Dice, 15), Prize(PrizeKeys.Coin, 2), Prize(PrizeKeys.PurpleGem, 3)],
    ];

    /// <summary>
    /// Paid on top of the week's prize when the total of days equals Day exactly. MostCoins adds
    /// both tables' largest coin prizes, 2 + 3 = 5.
    /// </summary>
    public static readonly ImmutableArray<(int Day, DailyReward[] Prizes)> Milestones =
    [
        (3, [Prize(PrizeKeys.Dice, 10)]),
        (7, [Prize(PrizeKeys.Dice, 20), Prize(PrizeKeys.Coin, 1)]),
        (14, [Prize(PrizeKeys.Dice, 30), Prize(PrizeKeys.Coin, 2), Prize(PrizeKeys.Ticket, 5)]),
        (28, [Prize(PrizeKeys.Dice, 50), Prize(PrizeKeys.Coin, 3), Prize(PrizeKeys.Ticket, 10), Prize(PrizeKeys.BlueGem, 5)]),
    ];

    static DailyReward Prize(string key, int amount) => new() { prize = key, amount = amount, reward_type = "daily" };
}
