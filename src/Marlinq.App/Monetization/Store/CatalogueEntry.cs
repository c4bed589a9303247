using Marlinq.Platform.Store;

namespace Marlinq.App.Monetization.Store;

/// <summary>A product that the app sells, and its button if it has one.</summary>
public abstract record CatalogueEntry(string ProductID, IAP_UIProduct? Prefab, ProductType Type)
{
    /// <summary>Raised with the product's ID after a completed purchase.</summary>
    public Signal<string> OnPurchaseAction { get; } = new();
}

public sealed record ProductConsumable(string ProductID, IAP_UIProduct? Prefab) : CatalogueEntry(ProductID, Prefab, ProductType.Consumable);

public sealed record ProductNonConsumable(string ProductID, IAP_UIProduct? Prefab)
    : CatalogueEntry(ProductID, Prefab, ProductType.NonConsumable);

public sealed record ProductSubscription(string ProductID, IAP_UIProduct? Prefab)
    : CatalogueEntry(ProductID, Prefab, ProductType.Subscription);
