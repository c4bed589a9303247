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

/// <summary>The text of <see cref="MinigamesSettings.currentStatus"/>: which game each hub slot shows, and what its plays cost.</summary>
public sealed class CurrentMinigames
{
    public int minigame1 { get; set; }
    public int minigame2 { get; set; }
    public int gameCost1 { get; set; }
    public int gameCost2 { get; set; }
    public int gemReceivedOnReward { get; set; }
}

/// <summary>The cap and the refill of the dice stock.</summary>
public sealed class DicesSettings
{
    public int maxDicesCount { get; set; }
    public int dicesForAds { get; set; }
    public int dicesOnAutoAddInterval { get; set; }
    public int autoAddIntervalIMinutes { get; set; }
}

/// <summary>After how many screen changes an interstitial is due (below the upper bound), and the least time between two.</summary>
public sealed class InterstitialAdsManagerSettings
{
    public int minPanelOpenCount { get; set; }
    public int maxPanelOpenCount { get; set; }
    public int minIntervalInSeconds { get; set; }
}

/// <summary>Which of the marketplace's buttons and labels are shown.</summary>
public sealed class StickerMarketplaceSettingsData
{
    public bool isAddCoinActive { get; set; }
    public bool isStickerChestActive { get; set; }
    public bool isPromoActive { get; set; }
    public bool isNewLableActive { get; set; }
}
