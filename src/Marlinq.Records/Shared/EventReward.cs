namespace Marlinq.Records.Shared;

/// <summary>What a reward pays.</summary>
public enum RewardKind
{
    tickets = 0,
    dices = 1,
    clover = 2,
    game_coins_1 = 3,
    game_coins_2 = 4,
}

/// <summary>An amount of one kind of reward.</summary>
public sealed class EventReward
{
    public RewardKind rewardKind { get; set; }
    public int amount { get; set; }
}

/// <summary>The rewards of a draw, as kept in its JSON text.</summary>
public sealed class EventRewardsDataList
{
    public List<EventReward> rewards { get; set; } = [];
}
