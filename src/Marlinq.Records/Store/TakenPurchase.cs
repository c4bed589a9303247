namespace Marlinq.Records.Store;

/// <summary>
/// What the app has done with a purchase that the store delivered, kept on the device by its transaction until the store has
/// forgotten it: so that a purchase handed over again after a close continues where it stopped, and is granted once.
/// </summary>
public sealed record TakenPurchase
{
    /// <summary>The user whom it was given to, whose receipt it is.</summary>
    public string buyer { get; set; } = "";

    /// <summary>The back end's operation of a pack's purchase; empty for a subscription.</summary>
    public string operation { get; set; } = "";

    /// <summary>The pack was granted, or the subscription registered: only the store's confirmation may still be missing.</summary>
    public bool granted { get; set; }

    public DateTime at { get; set; }
}
