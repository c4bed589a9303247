namespace Marlinq.App.Contests.Draws;

/// <summary>The consolation rewards of the draw that the player saw last.</summary>
public sealed record RedeemedRewardData(string eventID, string noWinRewards, int extractionNumber, string eventTime);
