using Marlinq.App.Remote;
using Marlinq.Platform.Devices;
using Marlinq.Platform.Store;
using Marlinq.Records.Store;

namespace Marlinq.App.Monetization.Store;

/// <summary>
/// Connects the product buttons to the app store, and keeps the screen from staying blocked when that never answers. A purchase stays
/// pending with the store until the player has what it bought, so that one cut short by a close arrives at the next start.
/// </summary>
public sealed class IAP_StoreManager : Singleton<IAP_StoreManager>, IStoreListener
{
    const float WatchdogSeconds = 30, FocusReturnSeconds = 5;
    const string TakenKey = "takenPurchases";

    // Long after the store has handed over its last pending purchase of them.
    static readonly TimeSpan TakenKept = TimeSpan.FromDays(30);

    // What blocks the screen while the store answers, made at the first purchase.
    readonly Screen<BusyLayer> waiting = new(() => Layer.Loading.Mount(new BusyLayer("STORE-WAITING")));
    readonly List<Purchase> heldPurchases = [];
    readonly Dictionary<string, string> receipts = [];
    readonly Dictionary<string, Purchase> registering = [];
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

    /// <summary>What became of the purchases that the store delivered, by transaction.</summary>
    static Dictionary<string, TakenPurchase> Taken
    {
        get => WireJson.TryRead<Dictionary<string, TakenPurchase>>(Preferences.Current.GetString(TakenKey), out var kept) ? kept : [];
        set
        {
            var kept = value.Where(entry => !entry.Value.granted || entry.Value.at > Clock.UtcNow - TakenKept).ToDictionary();
            Preferences.Current.SetString(TakenKey, WireJson.Write(kept));
            Preferences.Current.Save();
        }
    }
    List<CatalogueEntry> Catalogue => [.. consumableProductsList, .. nonConsumableProductsList, .. subscriptionsProductsList];

    public bool IsConsumable(string productId) => consumableProductsList.Any(entry => entry.ProductID == productId);

    public IAP_UIProduct? FindProductButton(string productId) => Catalogue.Find(entry => entry.ProductID == productId)?.Prefab;

    /// <summary>The store's receipt of the product's last purchase, which the back end asks for; empty when there was none.</summary>
    public string ReceiptOf(string productId) => receipts.GetValueOrDefault(productId, "");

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

        // A pack that the store does not sell says so, rather than wait for a price.
        foreach (var entry in consumableProductsList.Where(entry => controller.Products.All(product => product.Id != entry.ProductID)))
            entry.Prefab?.Unavailable();
    }

    public void OnInitializeFailed(string reason, string? message = null)
    {
        Log.Error($"Error initializing IAP because of {reason}." + (message is null ? "" : $" Message: {message}"));
        Unblock();
    }

    public void HandlePurchase(Product product, Action onPurchaseCompleted)
    {
        _purchaseInFlight = true;
        Watch(WatchdogSeconds, "[IAP] Purchase watchdog timeout hit. Unblocking UI to prevent stuck state.");
        if (IsConsumable(product.Id))
        {
            var packs = ConsumablesManager.instance;
            packs.StartNewOperation();
            packs.SetCurrentProductId(product.Id);
            (packs.currentInvoice, packs.currentReceipt) = ("_", "_");
            packs.SendPurchaseAction(ConsumablePurchaseAction.TRY_BUY);
        }
        (OnPurchaseCompleted, waiting.View.Active) = (onPurchaseCompleted, true);
        m_StoreController?.InitiatePurchase(product);
    }

    public PurchaseProcessingResult ProcessPurchase(Purchase purchase)
    {
        var productId = purchase.Product.Id;
        Log.Info("Presume Successfully purchased " + productId);
        Unblock();

        // There is nobody to give it to yet, or a subscription that another player began to register. Left pending, it also outlasts
        // a run without its buyer. Of a pack, the back end accepts only the buyer's receipt.
        var taken = Taken.GetValueOrDefault(purchase.TransactionId);
        if (!Database.SignedIn || taken is { granted: false, operation: "" } && taken.buyer != Database.currentUser.userID)
        {
            Hold(purchase);
            return PurchaseProcessingResult.Pending;
        }

        // Taken before the app was closed, with the store's confirmation lost on the way. A pack's coins may be owed still.
        if (taken is { granted: true } && !IsConsumable(productId))
            return PurchaseProcessingResult.Complete;
        if (IsConsumable(productId))
        {
            CompletePack(purchase);
        }
        else
        {
            receipts[productId] = purchase.Receipt;
            registering[purchase.Receipt] = purchase;
            Note(purchase, operation: "");

            // One that was being registered when the app closed goes on quietly: the player saw it bought.
            if (taken is null)
                OnPurchaseSuccess.Raise(productId);
            else
                SubscriptionManager.instance.RegisterAgain(productId, purchase.Receipt);
        }
        return PurchaseProcessingResult.Pending;
    }

    /// <summary>The subscription that this receipt bought is registered with the back end: the store may forget its purchase.</summary>
    public void Registered(string receipt)
    {
        if (registering.Remove(receipt, out var purchase))
            Finish(purchase);
    }

    public void OnPurchaseFailed(Product product, string reason)
    {
        Log.Info($"Failed to purchase {product.Id} because {reason}");
        Unblock();
        OnPurchaseFailure.Raise(product.Id);
        if (IsConsumable(product.Id))
        {
            var packs = ConsumablesManager.instance;
            packs.SetCurrentProductId(product.Id);
            packs.currentInvoice = "_";
            packs.SendPurchaseAction(ConsumablePurchaseAction.BUY_FAIL);
        }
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

    // The grant waits for the back end to have logged the purchase, which it checks the grant of coins against, and for the packs'
    // contents, when the purchase arrives as the app starts. A purchase that the back end did not log stays pending, and is tried
    // again when the user is next loaded.
    void CompletePack(Purchase purchase) => ConsumablesManager.instance.WhenPacksKnown(() =>
    {
        var (packs, productId) = (ConsumablesManager.instance, purchase.Product.Id);
        if (Taken.GetValueOrDefault(purchase.TransactionId) is { granted: true } granted)
        {
            if (!packs.PayCoinsStillOwed(granted.operation, productId, paid => FinishIf(paid, purchase)))
                Finish(purchase);
            return;
        }

        // One handed over again goes on with its operation, which its receipt bought; one that arrives at a later start, or after
        // another was begun, gets an operation of its own.
        if (Taken.GetValueOrDefault(purchase.TransactionId)?.operation is { Length: > 0 } operation)
            packs.ContinueOperation(operation);
        else if (packs.currentOperation_id == "" || packs.currentProductId != productId || packs.currentInvoice != "_")
            packs.StartNewOperation();
        Note(purchase, packs.currentOperation_id);
        packs.SetCurrentProductId(productId);
        (packs.currentInvoice, packs.currentReceipt) = (purchase.TransactionId, purchase.Receipt);
        packs.SendPurchaseAction(ConsumablePurchaseAction.BUY_SUCCESS, logged =>
        {
            if (!logged)
            {
                Log.Warning($"The purchase of {productId} waits for the back end to log it.");
                Hold(purchase);
                return;
            }

            // Marked before the grant, so that a close while it is paid does not pay it again. The store keeps the purchase until
            // the back end has answered for its coins, which the next start asks for again.
            Note(purchase, packs.currentOperation_id, granted: true);
            packs.WhenCoinsAnswered(productId, paid => FinishIf(paid, purchase));
            PurchaseCompletedSuccessfulBehaviour(productId);
        });
    });

    void ProcessHeldPurchases()
    {
        var held = heldPurchases.ToArray();
        heldPurchases.Clear();
        foreach (var purchase in held)
        {
            if (ProcessPurchase(purchase) == PurchaseProcessingResult.Complete)
                Finish(purchase);
        }
    }

    void Hold(Purchase purchase)
    {
        if (!heldPurchases.Exists(held => held.TransactionId == purchase.TransactionId))
            heldPurchases.Add(purchase);
    }

    void Note(Purchase purchase, string operation, bool granted = false)
    {
        var taken = Taken;
        var buyer = taken.GetValueOrDefault(purchase.TransactionId)?.buyer ?? Database.currentUser.userID;
        taken[purchase.TransactionId] = new() { buyer = buyer, operation = operation, granted = granted, at = Clock.UtcNow };
        Taken = taken;
    }

    void FinishIf(bool paid, Purchase purchase)
    {
        if (paid)
            Finish(purchase);
        else
            Log.Warning($"The purchase of {purchase.Product.Id} waits for its coins until the next start.");
    }

    void Finish(Purchase purchase)
    {
        if (Taken.GetValueOrDefault(purchase.TransactionId) is { granted: false } taken)
        {
            var kept = Taken;
            kept[purchase.TransactionId] = taken with { granted = true };
            Taken = kept;
        }
        m_StoreController?.ConfirmPendingPurchase(purchase);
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
        waiting.IfBuilt?.Hide();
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
