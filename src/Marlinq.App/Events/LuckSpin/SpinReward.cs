namespace Marlinq.App.Events.LuckSpin;

/// <summary>The kind of a luck-spin prize. Each name is also the text key of the prize.</summary>
public enum SpinReward { DICES, TICKETS, CARD, MINIGAME_COIN_1, MINIGAME_COIN_2, CLOVER }

/// <summary>What one slice of the luck spin pays.</summary>
public sealed record LuckSpinReward(SpinReward reward, int amount)
{
    public int amount { get; set; } = amount;

    /// <summary>The slices of the wheel, by number. Only a reply that carries a sticker can stop it on the sticker.</summary>
    public static IReadOnlyList<LuckSpinReward> Slices { get; } =
    [
        new(SpinReward.DICES, 5), new(SpinReward.TICKETS, 100), new(SpinReward.CLOVER, 3), new(SpinReward.MINIGAME_COIN_1, 50),
        new(SpinReward.CARD, 1), new(SpinReward.DICES, 10), new(SpinReward.TICKETS, 250), new(SpinReward.MINIGAME_COIN_2, 50),
    ];

    public const int CardSlice = 4;
}
