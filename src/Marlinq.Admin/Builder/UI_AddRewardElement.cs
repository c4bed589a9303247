namespace Marlinq.Admin.Builder;

/// <summary>One kind of reward that the reward editor offers.</summary>
public sealed class UI_AddRewardElement(RewardKind rewardKind)
{
    public RewardKind rewardKind { get; } = rewardKind;

    public Choice elementButton { get; } = new(DrawLooks.RewardIcon(rewardKind), DrawLooks.RewardName(rewardKind));

    /// <summary>Whether it carries the tick.</summary>
    public bool selectionElement => elementButton.Chosen;

    public RewardKind GetRewardKind() => rewardKind;
}
