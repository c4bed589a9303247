namespace Marlinq.App.Minigames.DropGame;

/// <summary>The prize of one slot at the foot of the board, at x1.</summary>
public sealed record MultiDimensionalArray(RewardEnum rewardType, Art icon, int rewardAmount);
