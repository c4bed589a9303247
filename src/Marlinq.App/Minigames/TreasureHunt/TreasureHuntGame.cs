/*
 * Supplies the hub with the hunt's entry, whose Furnish callback attaches a controller holding a
 * new set of prizes and then the initializer that starts it.
 */
namespace Marlinq.App.Minigames.TreasureHunt;

/// <summary>The treasure hunt as the hub offers it, with the prizes of its nine boxes.</summary>
public static class TreasureHuntGame
{
    public const int Id = 5;

    static readonly Art Heart = Art.Emoji("❤️"), MoneyBag = Art.Emoji("💰");

    public static MinigamesData Data => new(Id, "treasureHunt", Art.Emoji("🗝️"), "TREASURE-TITLE", Furnish);

    /// <summary>
    /// Makes new rows at each call, because dealing writes lootboxId into them and a shared set
    /// would mix the deals of two games.
    /// </summary>
    public static MultiDimensionalRewards[] Prizes() =>
    [
        new(RewardEnum.Tickets, Things.Ticket, 10),
        new(RewardEnum.Tickets, Things.Ticket, 25),
        new(RewardEnum.Tickets, Things.Ticket, 50),
        new(RewardEnum.MinigameCoins1, Things.BlueGem, 5),
        new(RewardEnum.MinigameCoins2, Things.PurpleGem, 5),
        new(RewardEnum.Dices, Things.Dice, 3),
        new(RewardEnum.Dices, Things.Dice, 5),
        new(RewardEnum.Life, Heart, 1),
        new(RewardEnum.Money, MoneyBag, 100),
    ];

    static void Furnish(Widget floor)
    {
        var game = floor.Attach(new GameController(Prizes()));
        floor.Attach(new TreasureHunt_MinigameInitializer(game));
    }
}
