namespace Marlinq.Platform.Store;

/// <summary>Whether a product is used up, kept for good, or runs out.</summary>
public enum ProductType { Consumable, NonConsumable, Subscription }

/// <summary>Something on sale, with its price as the store words it.</summary>
public sealed record Product(string Id, ProductType Type, string? PriceText = null);

/// <summary>A product that has been paid for.</summary>
public sealed record Purchase(Product Product, string TransactionId, string Receipt);

/// <summary>A purchase left pending is delivered again at every start, until it is confirmed.</summary>
public enum PurchaseProcessingResult { Complete, Pending }

/// <summary>Hears the store's answers, on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(string reason, string? message = null);

    PurchaseProcessingResult ProcessPurchase(Purchase purchase);

    void OnPurchaseFailed(Product product, string reason);
}

/// <summary>A store that has started.</summary>
public interface IStoreController
{
    IReadOnlyList<Product> Products { get; }

    void InitiatePurchase(Product product);

    void ConfirmPendingPurchase(Purchase purchase);
}

/// <summary>The app store's in-app purchases.</summary>
public interface IStore
{
    /// <summary>The message of an error, or nothing when the services are up.</summary>
    Task<string?> StartServices(string environment);

    void Initialize(IStoreListener listener, IReadOnlyList<Product> catalogue);
}
