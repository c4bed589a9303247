namespace Marlinq.App.Social.Referrals;

/// <summary>The icon of a prize key, and the colour behind it.</summary>
public sealed record RedeemRewardIcon(string rewardKey, Art rewardImage, Color rewardColor);
