namespace Marlinq.App.Minigames.ClawMachine;

/// <summary>A kind of item thrown into the claw machine, and how many of it each play throws in.</summary>
/// <param name="icon">The prize, inside the item and on the pop-up.</param>
/// <param name="capsule">The colour of the item's shell.</param>
/// <param name="maxCount">Excluded.</param>
public sealed record MultiDimensionalArray(RewardEnum rewardType, Art icon, Color capsule, int minCount, int maxCount);
