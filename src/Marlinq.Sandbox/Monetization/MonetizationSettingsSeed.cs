using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Monetization;

/// <summary>The settings of adverts, of the store and of the marketplace.</summary>
sealed class MonetizationSettingsSeed : SandboxFeature
{
    public override void Seed()
    {
        Documents.AddIfMissing("settings/adsSettings", new AdsSettings { adProvider = 1 });
        Documents.AddIfMissing("settings/shop", new ShopSettings { premiumActive = true });

        // Mild enough that a newcomer's first trade is not interrupted.
        Documents.AddIfMissing("settings/interstitialAds", new InterstitialSettings
        {
            settings = WireJson.Reflected.Write(new { minPanelOpenCount = 40, maxPanelOpenCount = 60, minIntervalInSeconds = 600 }),
        });
        Documents.AddIfMissing("settings/stickerMarketplaceSettings", new StickerMarketplaceSettings
        {
            settings = WireJson.Reflected.Write(new
            {
                isAddCoinActive = true,
                isStickerChestActive = true,
                isPromoActive = true,
                isNewLableActive = false,
            }),
        });
    }
}
