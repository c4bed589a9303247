namespace Marlinq.Records.Store;

/// <summary>
/// The app store's own server, which the store's purchase dialog asks for a receipt once the player has confirmed. The receipt is
/// signed by the store, and names the buyer and the product: the back end grants a purchase only for a receipt that verifies.
/// </summary>
public static class StoreProtocol
{
    /// <summary>Posts a <see cref="StorePurchaseRequest"/> with the buyer's identity token; answers a <see cref="StorePurchaseReply"/>.</summary>
    public const string Purchase = "store/v1/purchases";

    /// <summary>
    /// Gets, with the buyer's identity token, the purchases that the buyer has not acknowledged yet, as a list of
    /// <see cref="StorePurchaseReply"/>: a purchase stays pending until the app has taken what it bought.
    /// </summary>
    public const string Pending = Purchase;

    /// <summary>Posts a <see cref="StoreAcknowledgement"/> with the buyer's identity token: the app has taken that purchase.</summary>
    public const string Acknowledge = "store/v1/acknowledgements";
}

public sealed record StoreAcknowledgement
{
    public string transaction { get; set; } = "";
}

public sealed record StorePurchaseRequest
{
    public string product { get; set; } = "";
}

/// <summary>
/// The store's transaction, the product sold, and the receipt as the app hands it on: a <see cref="StoreReceipt"/> as JSON, then
/// its signature, each in unpadded URL-safe Base64 and joined by a dot.
/// </summary>
public sealed record StorePurchaseReply
{
    public string transaction { get; set; } = "";
    public string product { get; set; } = "";
    public string receipt { get; set; } = "";
}

/// <summary>What the store signs: one purchase of one product by one buyer.</summary>
public sealed record StoreReceipt
{
    public string store { get; set; } = "";
    public string transaction { get; set; } = "";
    public string product { get; set; } = "";
    public string buyer { get; set; } = "";
    public DateTime purchased { get; set; }
}
