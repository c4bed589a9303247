namespace Marlinq.Records.Backend;

/// <summary>Asks whether the back end knows of a subscription.</summary>
public sealed class CheckLifetimeRequest
{
    public string userID { get; set; } = "";
}

/// <summary>The subscription that the back end knows of.</summary>
public sealed class CheckLifetimeResponse
{
    public bool isSubscribed { get; set; }
    public string subscription { get; set; } = "";
}

/// <summary>Names a player's subscription, with the device's local time, and for a registration the store's receipt of it.</summary>
public sealed class PurchaseRegistrationRequest
{
    public string userID { get; set; } = "";
    public string subscriptionType { get; set; } = "";
    public string userTimestamp { get; set; } = "";
    public string receipt { get; set; } = "";
}

/// <summary>A subscriber's gifts of the day.</summary>
public sealed class SubscriptonRewardsList
{
    public List<SubscriptionReward> rewardsList { get; set; } = [];
}

/// <summary>One gift, by its prize key.</summary>
public sealed class SubscriptionReward
{
    public string key { get; set; } = "";
    public int amount { get; set; }
}
