/*
 * Creates the monetization objects and connects them when the scene is built. The subscription
 * manager and the pack tiers come before the store manager, because its product lists take their
 * buttons. The purchase signals are connected last, once the store and its entries exist.
 */
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Adverts.Consent;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Monetization.Store;

namespace Marlinq.App.Monetization;

/// <summary>Adds the adverts and the consent to them, the store with its subscriptions and packs, and the sticker marketplace.</summary>
static class MonetizationScene
{
    static readonly ImmutableArray<SubscriptionTier> Benefits =
    [
        new(SubscriptionTierEnum.NONE) { unlimitedProposals = false },
        SubscriptionTier.Paid(SubscriptionTierEnum.WEEKLY, rewardMultiplier: 4),
        SubscriptionTier.Paid(SubscriptionTierEnum.MONTHLY, rewardMultiplier: 5),
        SubscriptionTier.Paid(SubscriptionTierEnum.YEARLY, rewardMultiplier: 6),
        SubscriptionTier.Paid(SubscriptionTierEnum.LIFETIME, rewardMultiplier: 7),
    ];

    public static void Add(Scene scene)
    {
        scene.Add<GoogleMobileAdsConsentController>();
        scene.Add(new AdmobAdsScript(sampleUnits: AdUnits.Named("sample"), productionUnits: AdUnits.Named("marlinq")));
        scene.Add(new IronsourceAdsManager(appKey: "000000000"));
        scene.Add(new InterstitialAdsManager
        {
            settings = new() { minPanelOpenCount = 40, maxPanelOpenCount = 60, minIntervalInSeconds = 600 },
            currentChangePanelForAds = 40,
        });

        var premium = scene.Add(new SubscriptionManager(Benefits));
        var packs = ConsumablePack.Tiers();
        // The lookup cannot fail here, since Tiers takes its product IDs from the packs that
        // OfProduct searches. A tier with any other ID would pass null on to AsPack.
        foreach (var tier in packs)
            tier.button.AsPack(ConsumablePack.OfProduct(tier.productId)!, tier);
        // The manager and the store's list below share these tiers, so the button that the store
        // sets up belongs to the tier whose amounts the manager updates.
        scene.Add(new ConsumablesManager(packs));
        var store = scene.Add(new IAP_StoreManager
        {
            consumableProductsList = [.. packs.Select(tier => new ProductConsumable(tier.productId, tier.button))],
            nonConsumableProductsList = [new(SubscriptionPlan.Lifetime.ProductID, premium.buyLifetimeButton)],
            subscriptionsProductsList =
            [
                new(SubscriptionPlan.Weekly.ProductID, premium.buyWeeklyButton),
                new(SubscriptionPlan.Monthly.ProductID, premium.buyMonthlyButton),
                new(SubscriptionPlan.Yearly.ProductID, premium.buyYearlyButton),
            ],
        });
        // Packs report through their own entry, raised after the back end has logged the purchase.
        // Prefab is set, as each entry was given its tier's button above.
        foreach (var entry in store.consumableProductsList)
            entry.OnPurchaseAction.Add(entry.Prefab!.HandleConsumablePurchased);
        // Raised for subscriptions and the lifetime purchase only, so a pack does not open this
        // panel.
        store.OnPurchaseSuccess.Add(premium.ShowPurchaseSuccessPanel);
        // Failures are raised for packs too, so they all show this one panel and the product's ID
        // is dropped.
        store.OnPurchaseFailure.Add(_ => premium.ShowPurchaseFailurePanel());

        scene.Add(new StickerMarketplaceManager { todayMaxFreeCoins = 6 });
    }
}
