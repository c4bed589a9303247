namespace Marlinq.Records.Shared;

/// <summary>The subscription that a player holds.</summary>
public enum SubscriptionTierEnum
{
    NONE = 0,
    WEEKLY = 1,
    MONTHLY = 2,
    LIFETIME = 3,
    YEARLY = 4,
}
