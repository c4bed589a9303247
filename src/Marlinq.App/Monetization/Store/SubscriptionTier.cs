namespace Marlinq.App.Monetization.Store;

/// <summary>One row of the benefits table. A tier without a row gets the initial values.</summary>
public sealed record SubscriptionTier(SubscriptionTierEnum subscriptionTier)
{
    public bool showInterstitial { get; init; } = true;
    public bool showEventsAds { get; init; } = true;
    public bool showShieldsAds { get; init; } = true;
    public bool showDicesAds { get; init; } = true;
    public bool unlimitedProposals { get; init; } = true;
    public int rewardMultiplier { get; init; } = 3;

    public static SubscriptionTier Paid(SubscriptionTierEnum tier, int rewardMultiplier) => new(tier)
    {
        showInterstitial = false,
        showEventsAds = false,
        showShieldsAds = false,
        showDicesAds = false,
        rewardMultiplier = rewardMultiplier,
    };

    /// <summary>Of several rows for the tier, the last one counts.</summary>
    public static SubscriptionTier Of(SubscriptionTierEnum tier, IEnumerable<SubscriptionTier> table) =>
        table.LastOrDefault(row => row.subscriptionTier == tier) ?? new(tier);
}
