namespace Marlinq.Records.Settings;

/// <summary>Which ad network serves the adverts.</summary>
public sealed class AdsSettings
{
    public int adProvider { get; set; }
}

/// <summary>How often an interstitial advert is shown, as JSON text.</summary>
public sealed class InterstitialSettings
{
    public string settings { get; set; } = "";
}

/// <summary>Whether subscriptions are on offer.</summary>
public sealed class ShopSettings
{
    public bool premiumActive { get; set; }
}

/// <summary>The marketplace's switches, as JSON text.</summary>
public sealed class StickerMarketplaceSettings
{
    public string settings { get; set; } = "";
}

/// <summary>The two minigames on offer and their costs, as JSON text.</summary>
public sealed class MinigamesSettings
{
    public string currentStatus { get; set; } = "";
}

/// <summary>The cap and the refill of the dice stock.</summary>
public sealed class DicesSettings
{
    public int maxDicesCount { get; set; }
    public int dicesForAds { get; set; }
    public int dicesOnAutoAddInterval { get; set; }
    public int autoAddIntervalIMinutes { get; set; }
}
