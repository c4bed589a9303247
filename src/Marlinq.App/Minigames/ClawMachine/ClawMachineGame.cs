using Marlinq.App.Board;

namespace Marlinq.App.Minigames.ClawMachine;

/// <summary>The claw machine as the hub offers it, with its kinds of item and its stake ladder.</summary>
public static class ClawMachineGame
{
    public const int Id = 3;

    // Tickets are the common catch; dice the rare one.
    public static readonly ImmutableArray<MultiDimensionalArray> Rewards =
    [
        new(RewardEnum.Tickets, Things.Ticket, Tone.Danger.Bottom, 4, 7),
        new(RewardEnum.MinigameCoin1, Things.BlueGem, Tone.Info.Bottom, 2, 5),
        new(RewardEnum.MinigameCoin2, Things.PurpleGem, Tone.Accent.Bottom, 2, 5),
        new(RewardEnum.Clover, Things.Clover, Tone.Go.Bottom, 2, 4),
        new(RewardEnum.Dices, Things.Dice, Tone.Reward.Bottom, 1, 3),
    ];

    // The last two multipliers are equal, so that the button returns from x3 to x1.
    public static readonly ImmutableArray<MultiplierData> Ladder = [new(0, 1), new(5, 2), new(10, 3), new(30, 3)];

    public static MinigamesData Data => new(Id, "clawMachine", Art.Emoji("🧸"), "INFO-CLAW-TITLE", Furnish);

    static void Furnish(Widget floor)
    {
        var game = floor.Attach(new GameController(Rewards, Ladder));
        floor.Attach(new ClawMachine_MinigameInitializer(game));
    }
}
