namespace Marlinq.App.Minigames.HitReward;

/// <summary>A piece of the wheel and its prize at x1.</summary>
/// <param name="rewardIcon">The prize, on the piece and on the pop-up.</param>
/// <param name="backgroundColor">The piece's colour.</param>
public sealed record MultiDimensionalArray(RewardEnum rewardCategory, Art rewardIcon, Color backgroundColor, int rewardAmount);
