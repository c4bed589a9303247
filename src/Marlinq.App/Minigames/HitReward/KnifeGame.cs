using Marlinq.App.Board;

namespace Marlinq.App.Minigames.HitReward;

/// <summary>The knife game as the hub offers it, with the pieces of its wheel and its stake ladder.</summary>
public static class KnifeGame
{
    public const int Id = 4;

    // Eight pieces fill the wheel; the big prizes sit between small ones.
    public static readonly ImmutableArray<MultiDimensionalArray> Rewards =
    [
        new(RewardEnum.Tickets, Things.Ticket, Tone.Danger.Bottom, 15),
        new(RewardEnum.MinigameCoin1, Things.BlueGem, Tone.Info.Bottom, 6),
        new(RewardEnum.Clover, Things.Clover, Tone.Go.Bottom, 4),
        new(RewardEnum.Dices, Things.Dice, Tone.Reward.Edge, 2),
        new(RewardEnum.Tickets, Things.Ticket, Tone.Danger.Edge, 30),
        new(RewardEnum.MinigameCoins2, Things.PurpleGem, Tone.Accent.Bottom, 6),
        new(RewardEnum.Clover, Things.Clover, Tone.Go.Edge, 8),
        new(RewardEnum.Dices, Things.Dice, Tone.Bronze.Bottom, 4),
    ];

    // The last two multipliers are equal, so that the button returns from x3 to x1.
    public static readonly ImmutableArray<MultiplierData> Ladder = [new(0, 1), new(5, 2), new(10, 3), new(25, 3)];

    public static MinigamesData Data => new(Id, "knifeGame", Art.Emoji("🎯"), "INFO-KNIFE-TITLE", Furnish);

    static void Furnish(Widget floor)
    {
        var game = floor.Attach(new GameController(Rewards, Ladder));
        floor.Attach(new HitReward_MinigameInitializer(game));
    }
}
