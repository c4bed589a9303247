/*
 * Ties a paid tier to the names other systems use for it, and builds the request that registers
 * its purchase. The three lookups search All and give null when nothing matches, as for the tier
 * NONE, so callers must handle that.
 */
using System.Globalization;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Store;

/// <summary>A paid tier, with its names at the store, at the back end and in the dictionary.</summary>
public sealed record SubscriptionPlan(SubscriptionTierEnum Tier, string ProductID, string BackEndName, string TitleKey)
{
    public static readonly SubscriptionPlan
        Weekly = new(SubscriptionTierEnum.WEEKLY, "subscription_weekly_0", "weekly", "PREMIUM-WEEKLY"),
        Monthly = new(SubscriptionTierEnum.MONTHLY, "subscription_monthly_0", "monthly", "PREMIUM-MONTHLY"),
        Yearly = new(SubscriptionTierEnum.YEARLY, "subscription_yearly_0", "yearly", "PREMIUM-YEARLY"),
        Lifetime = new(SubscriptionTierEnum.LIFETIME, "nonconsumable_lifetime_subscription_0", "lifetime", "PREMIUM-LIFETIME");

    /// <summary>
    /// Must stay below the four plans: static fields are initialised in textual order, so above
    /// them it would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<SubscriptionPlan> All = [Weekly, Monthly, Yearly, Lifetime];

    public static SubscriptionPlan? Of(SubscriptionTierEnum tier) => All.FirstOrDefault(plan => plan.Tier == tier);

    public static SubscriptionPlan? OfProduct(string productID) => All.FirstOrDefault(plan => plan.ProductID == productID);

    /// <summary>
    /// The match is exact, so "Weekly" finds nothing.
    /// </summary>
    public static SubscriptionPlan? Named(string backEndName) => All.FirstOrDefault(plan => plan.BackEndName == backEndName);

    /// <summary>
    /// With an offset of two hours, 15:07:09 ends as "3:07:09 PM UTC+02:00". The invariant culture
    /// keeps month names English.
    /// </summary>
    public static string Timestamp(DateTimeOffset local) =>
        local.ToString("MMMM dd, yyyy 'at' h:mm:ss tt 'UTC'zzz", CultureInfo.InvariantCulture);

    /// <param name="receipt">The store's receipt of the purchase, for its registration.</param>
    public PurchaseRegistrationRequest RequestFor(string userID, string receipt = "") => new()
    {
        userID = userID,
        subscriptionType = BackEndName,
        userTimestamp = Timestamp(TimeZoneInfo.ConvertTime(new DateTimeOffset(Clock.UtcNow), Clock.Zone)),
        receipt = receipt,
    };
}
