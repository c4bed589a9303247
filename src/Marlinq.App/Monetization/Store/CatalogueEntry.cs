using Marlinq.Platform.Store;

namespace Marlinq.App.Monetization.Store;

/// <summary>A product that the app sells, and its button if it has one.</summary>
public abstract record CatalogueEntry(string ProductID, IAP_UIProduct? Prefab, ProductType Type)
{
    /// <summary>Raised with the product's ID after a completed purchase.</summary>
    public Signal<string> OnPurchaseAction { get; } = new();
}

/// <summary>A pack that can be bought again and again.</summary>
public sealed record ProductConsumable(string ProductID, IAP_UIProduct? Prefab) : CatalogueEntry(ProductID, Prefab, ProductType.Consumable);

/// <summary>A product that is bought once and kept.</summary>
public sealed record ProductNonConsumable(string ProductID, IAP_UIProduct? Prefab)
    : CatalogueEntry(ProductID, Prefab, ProductType.NonConsumable);

/// <summary>A product that is paid for by the period.</summary>
public sealed record ProductSubscription(string ProductID, IAP_UIProduct? Prefab)
    : CatalogueEntry(ProductID, Prefab, ProductType.Subscription);
