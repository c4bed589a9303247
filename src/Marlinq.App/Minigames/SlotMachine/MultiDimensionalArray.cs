namespace Marlinq.App.Minigames.SlotMachine;

/// <summary>A symbol of the reels and its prize at x1.</summary>
/// <param name="rewardChance">The highest draw from 0 to 99 that picks this row, counted over the rows before it.</param>
public sealed record MultiDimensionalArray(RewardEnum rewardCategory, int rewardValue, int rewardChance, Art slotIcon);
