namespace Marlinq.App.Minigames.TreasureHunt;

/// <summary>A prize hidden in one of the boxes; <see cref="lootboxId"/> is the box it is dealt to.</summary>
public sealed class MultiDimensionalRewards(RewardEnum rewardType, Art icon, int rewardAmount)
{
    public RewardEnum rewardType { get; } = rewardType;
    public Art icon { get; } = icon;
    public Art confetiIcon => icon;
    public int rewardAmount { get; } = rewardAmount;
    public int lootboxId { get; set; }
}
