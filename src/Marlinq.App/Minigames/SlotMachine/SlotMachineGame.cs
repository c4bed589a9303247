using Marlinq.App.Board;

namespace Marlinq.App.Minigames.SlotMachine;

/// <summary>The slot machine as the hub offers it, with its symbols, chances and stake ladder.</summary>
public static class SlotMachineGame
{
    public const int Id = 1;

    // A play is drawn as a win a third of the time; tickets are the common prize and clovers the rare one.
    public static readonly ImmutableArray<MultiDimensionalArray> SlotTypes =
    [
        new(RewardEnum.Tickets, 20, 39, Things.Ticket),
        new(RewardEnum.Diamond, 15, 64, Things.BlueGem),
        new(RewardEnum.Dices, 4, 84, Things.Dice),
        new(RewardEnum.Gems, 15, 94, Things.PurpleGem),
        new(RewardEnum.Clovers, 5, 99, Things.Clover),
    ];

    public const int ChanceRatio = 34;

    // The last two multipliers are equal, so that the button returns from x5 to x1.
    public static readonly ImmutableArray<MultiplierData> Ladder = [new(0, 1), new(5, 2), new(10, 3), new(25, 5), new(50, 5)];

    public static MinigamesData Data => new(Id, "slotMachine", Art.Emoji("🎰"), "INFO-SLOT-TITLE", Furnish);

    static void Furnish(Widget floor)
    {
        Column[] reels = [new(14, 20), new(22, 28, 0.07f), new(30, 36, 0.14f)];
        foreach (var reel in reels)
            floor.Attach(reel);

        var game = floor.Attach(new GameController(SlotTypes, ChanceRatio, Ladder, reels));
        floor.Attach(new SlotMachine_MinigameInitializer(game));
    }
}
