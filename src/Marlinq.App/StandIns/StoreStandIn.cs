using System.Globalization;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Shell.Localization;
using Marlinq.Platform;
using Marlinq.Platform.Devices;
using Marlinq.Platform.Store;
using Marlinq.Platform.Web;
using Marlinq.Records.Store;

namespace Marlinq.App.StandIns;

/// <summary>The switch <c>sandbox/store</c>.</summary>
public sealed class StoreSwitches
{
    public bool neverAnswers { get; set; }
    public bool failsToStart { get; set; }

    /// <summary>A purchase is accepted, but only delivered at the next start.</summary>
    public bool pending { get; set; }

    /// <summary>Products of the app that the store does not sell, as one withdrawn from sale.</summary>
    public List<string> unsold { get; set; } = [];
}

/// <summary>
/// Plays the app store, which takes no money. Once the player has confirmed, the store's server signs a receipt for the purchase,
/// which the back end checks; the purchase is kept on the device, with its receipt, until the app has finished it.
/// </summary>
public sealed class StoreStandIn : IStore, IStoreController
{
    const string UnfinishedKey = "standInStorePurchases";

    IStoreListener listener = null!;

    public IReadOnlyList<Product> Products { get; private set; } = [];

    /// <summary>The store's replies, by transaction.</summary>
    static Dictionary<string, StorePurchaseReply> Unfinished
    {
        get => WireJson.TryRead<Dictionary<string, StorePurchaseReply>>(Preferences.Current.GetString(UnfinishedKey), out var kept) ? kept : [];
        set => Preferences.Current.SetString(UnfinishedKey, WireJson.Write(value));
    }

    public Task<string?> StartServices(string environment) => Scene.Current.Outside.Answer<string?>(null);

    public void Initialize(IStoreListener listener, IReadOnlyList<Product> catalogue) => WithSwitches(switches =>
    {
        this.listener = listener;
        if (switches.failsToStart)
        {
            listener.OnInitializeFailed("PurchasingUnavailable", "The stand-in is switched to fail.");
            return;
        }
        Products = [.. catalogue.Where(product => !switches.unsold.Contains(product.Id)).Select(product => product with { PriceText = PriceOf(product) })];
        listener.OnInitialized(this);
        foreach (var kept in Unfinished.Values)
        {
            if (Products.FirstOrDefault(product => product.Id == kept.product) is { } product)
                Deliver(product, kept);
        }
    });

    public void InitiatePurchase(Product product) => WithSwitches(switches =>
    {
        if (!switches.neverAnswers)
            _ = Sell(product, switches.pending);
    });

    public void ConfirmPendingPurchase(Purchase purchase) =>
        Unfinished = Unfinished.Where(kept => kept.Key != purchase.TransactionId).ToDictionary();

    static Phrase NameOf(Product product) =>
        SubscriptionPlan.OfProduct(product.Id) is { } plan ? Phrase.Of("PREMIUM-TITLE") + " · " + Phrase.Of(plan.TitleKey)
        : ConsumablePack.OfProduct(product.Id) is { } pack ? pack.Name
        : Phrase.Plain(product.Id);

    /// <summary>The price as the store words it for the player, in the form of the language that the app speaks.</summary>
    static string PriceOf(Product product) =>
        Worded(EurosOf(product.Id), UI_LocalizationManager.Existing?.GetCurrentLanguage() ?? Languages.EN);

    /// <summary>"1,99 €" where the euro follows the amount, as in Italy, Spain, Germany, France and Portugal; "€1.99" in English.</summary>
    static string Worded(decimal euros, Languages language) =>
        euros.ToString("C", CultureInfo.GetCultureInfo(language switch
        {
            Languages.IT => "it-IT",
            Languages.ES => "es-ES",
            Languages.DE => "de-DE",
            Languages.FR => "fr-FR",
            Languages.PT => "pt-PT",
            _ => "en-IE",
        })).Replace('\u00A0', ' ').Replace('\u202F', ' ');

    // What the store charges, here for nothing.
    static decimal EurosOf(string productID) => productID switch
    {
        _ when productID == ConsumablePack.SmallCoins.ProductID => 0.99m,
        _ when productID == ConsumablePack.LargeCoins.ProductID => 2.99m,
        _ when productID == SubscriptionPlan.Monthly.ProductID => 4.99m,
        _ when productID == SubscriptionPlan.Yearly.ProductID => 29.99m,
        _ when productID == SubscriptionPlan.Lifetime.ProductID => 59.99m,
        _ => 1.99m,
    };

    static void WithSwitches(Action<StoreSwitches> act)
    {
        _ = Act();

        async Task Act()
        {
            var switches = await SandboxSwitches.Read<StoreSwitches>("store");
            Scene.Guard(() => act(switches));
        }
    }

    async Task Sell(Product product, bool deferred)
    {
        var (name, price) = (NameOf(product), PriceOf(product));
        var dialog = new StandInDialog(Art.Emoji("🛍️"), "STAND-IN-STORE-TITLE", "STAND-IN-STORE-TEXT")
        {
            Panel.OnCard(new Row(Labels.Name(name).Grown(), Labels.Name(Phrase.Plain(price), 24)) { TextAlign = Align.Start }),
        };
        if (!await dialog.Ask((Buttons.Go("STAND-IN-STORE-BUY"), true), (Buttons.Soft("KIT-CANCEL").OnEscape(), false)))
        {
            Scene.Guard(() => listener.OnPurchaseFailed(product, "UserCancelled"));
            return;
        }
        // The store's server charges the player's account, here for nothing, and signs what it sold.
        var reply = await WebRequests.Current.SendSigned(HttpMethod.Post, OutsideSettings.Current.SandboxUrl + StoreProtocol.Purchase,
            WireJson.Write(new StorePurchaseRequest { product = product.Id }));
        if (!(reply.Ok && WireJson.TryRead<StorePurchaseReply>(reply.Text, out var sold) && sold.transaction != ""))
        {
            Log.Warning($"The store did not sell {product.Id}: {reply.Error}");
            Scene.Guard(() => listener.OnPurchaseFailed(product, "PaymentDeclined"));
            return;
        }
        Unfinished = new(Unfinished) { [sold.transaction] = sold };
        if (!deferred)
            Scene.Guard(() => Deliver(product, sold));
    }

    void Deliver(Product product, StorePurchaseReply sold)
    {
        var purchase = new Purchase(product, sold.transaction, sold.receipt);
        if (listener.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete)
            ConfirmPendingPurchase(purchase);
    }
}
