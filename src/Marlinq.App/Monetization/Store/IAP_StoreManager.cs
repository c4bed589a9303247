using Marlinq.App.Remote;
using Marlinq.Platform.Store;

namespace Marlinq.App.Monetization.Store;

/// <summary>Connects the product buttons to the app store, and keeps the screen from staying blocked when that never answers.</summary>
public sealed class IAP_StoreManager : Singleton<IAP_StoreManager>, IStoreListener
{
    const float WatchdogSeconds = 30, FocusReturnSeconds = 5;

    readonly BusyLayer loadingOverlay = new("STORE-WAITING");
    readonly List<Purchase> heldPurchases = [];
    IStoreController? m_StoreController;
    Routine? _purchaseWatchdogCo;
    Action? OnPurchaseCompleted;
    bool _purchaseInFlight;

    public bool environmentTest { get; init; }
    public IReadOnlyList<ProductConsumable> consumableProductsList { get; init; } = [];
    public IReadOnlyList<ProductNonConsumable> nonConsumableProductsList { get; init; } = [];
    public IReadOnlyList<ProductSubscription> subscriptionsProductsList { get; init; } = [];

    /// <summary>Raised with the ID of a subscription or of the lifetime purchase.</summary>
    public Signal<string> OnPurchaseSuccess { get; } = new();

    public Signal<string> OnPurchaseFailure { get; } = new();

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;
    List<CatalogueEntry> Catalogue => [.. consumableProductsList, .. nonConsumableProductsList, .. subscriptionsProductsList];

    public bool IsConsumable(string productId) => consumableProductsList.Any(entry => entry.ProductID == productId);

    public IAP_UIProduct? FindProductButton(string productId) => Catalogue.Find(entry => entry.ProductID == productId)?.Prefab;

    public void OnInitialized(IStoreController controller)
    {
        m_StoreController = controller;
        Log.Info($"The store has {controller.Products.Count} products.");
        foreach (var product in controller.Products)
        {
            if (ButtonOf(product.Id) is not { } button)
                continue;
            button.Setup(product);
            Listen(button.OnPurchase, HandlePurchase);
        }
    }

    public void OnInitializeFailed(string reason, string? message = null)
    {
        Log.Error($"Error initializing IAP because of {reason}." + (message is null ? "" : $" Message: {message}"));
        Unblock();
    }

    public void HandlePurchase(Product product, Action onPurchaseCompleted)
    {
        (_purchaseInFlight, OnPurchaseCompleted, loadingOverlay.Active) = (true, onPurchaseCompleted, true);
        Watch(WatchdogSeconds, "[IAP] Purchase watchdog timeout hit. Unblocking UI to prevent stuck state.");
        m_StoreController?.InitiatePurchase(product);
    }

    public PurchaseProcessingResult ProcessPurchase(Purchase purchase)
    {
        var productId = purchase.Product.Id;
        Log.Info("Presume Successfully purchased " + productId);
        Unblock();

        // There is nobody to give it to yet. Left pending, it also outlasts a run in which nobody signs in.
        if (!Database.SignedIn)
        {
            heldPurchases.Add(purchase);
            return PurchaseProcessingResult.Pending;
        }
        if (IsConsumable(productId))
            PurchaseCompletedSuccessfulBehaviour(productId);
        else
            OnPurchaseSuccess.Raise(productId);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(Product product, string reason)
    {
        Log.Info($"Failed to purchase {product.Id} because {reason}");
        Unblock();
        OnPurchaseFailure.Raise(product.Id);
    }

    public void PurchaseCompletedSuccessfulBehaviour(string productId)
    {
        Log.Info("WHAT WE HAVE TO DO WITH -> Successfully purchased " + productId);
        ButtonOf(productId)?.Disable();
        foreach (var entry in Catalogue.Where(entry => entry.ProductID == productId))
            entry.OnPurchaseAction.Raise(productId);
    }

    public void ResetButtonUI()
    {
        var buttons = m_StoreController?.Products.Select(product => ButtonOf(product.Id)) ?? Catalogue.Select(entry => entry.Prefab);
        foreach (var button in buttons)
            button?.ResetButton();
    }

    public void ClearInFlight()
    {
        _purchaseInFlight = false;
        _purchaseWatchdogCo?.Stop();
    }

    protected override void OnCreate() => Layer.Loading.Mount(loadingOverlay);

    protected override void OnStart() => Run(async () =>
    {
        Listen(Database.onUseraDataUpdatedDone, _ => ProcessHeldPurchases());
        var store = Scene.Get<IStore>();
        if (await store.StartServices(environmentTest ? "test" : "production") is { } error)
            Log.Warning(error);
        Log.Info($"Registering {Catalogue.Count} products.");
        store.Initialize(this, Catalogue.ConvertAll(entry => new Product(entry.ProductID, entry.Type)));
    });

    protected override void OnFocus(bool focused)
    {
        if (focused && _purchaseInFlight)
            Watch(FocusReturnSeconds, "[IAP] Focus-return fallback fired. Unblocking UI.");
    }

    void ProcessHeldPurchases()
    {
        var held = heldPurchases.ToArray();
        heldPurchases.Clear();
        foreach (var purchase in held)
        {
            if (ProcessPurchase(purchase) == PurchaseProcessingResult.Complete)
                m_StoreController?.ConfirmPendingPurchase(purchase);
        }
    }

    void Watch(float seconds, string warning)
    {
        _purchaseWatchdogCo?.Stop();
        _purchaseWatchdogCo = Run(async () =>
        {
            await WaitReal(seconds);
            await NextFrame();
            Log.Warning(warning);
            Unblock();
        });
    }

    /// <summary>Every way in which a purchase ends comes through here.</summary>
    void Unblock()
    {
        ClearInFlight();
        ResetButtonUI();
        loadingOverlay.Hide();
        var completion = OnPurchaseCompleted;
        OnPurchaseCompleted = null;
        completion?.Invoke();
    }

    IAP_UIProduct? ButtonOf(string productId)
    {
        var button = FindProductButton(productId);
        if (button is null)
            Log.Error("No UI button found for product ID " + productId);
        return button;
    }
}
