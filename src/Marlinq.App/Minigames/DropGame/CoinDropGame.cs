using Marlinq.App.Board;

namespace Marlinq.App.Minigames.DropGame;

/// <summary>The coin drop as the hub offers it, with the prizes of its five slots and its stake ladder.</summary>
public static class CoinDropGame
{
    public const int Id = 2;

    // Most coins end in the middle, so the middle pays least and the edges most.
    public static readonly ImmutableArray<MultiDimensionalArray> RewardSlots =
    [
        new(RewardEnum.MinigameCoins2, Things.PurpleGem, 25),
        new(RewardEnum.Dices, Things.Dice, 3),
        new(RewardEnum.Tickets, Things.Ticket, 8),
        new(RewardEnum.MinigameCoins1, Things.BlueGem, 12),
        new(RewardEnum.Clover, Things.Clover, 10),
    ];

    // The last two multipliers are equal, so that the button returns from x4 to x1.
    public static readonly ImmutableArray<MultiplierData> Ladder = [new(0, 1), new(5, 2), new(12, 4), new(40, 4)];

    public static MinigamesData Data => new(Id, "coinDrop", Things.Coin, "INFO-COIN-DROP-TITLE", Furnish);

    static void Furnish(Widget floor)
    {
        var game = floor.Attach(new GameController(RewardSlots, Ladder));
        floor.Attach(new CoinDrop_MinigameInitializer(game));
    }
}
