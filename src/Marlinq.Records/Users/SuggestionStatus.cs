namespace Marlinq.Records.Users;

/// <summary>When a player last saw each suggestion panel, and the counters that make them due.</summary>
public sealed class SuggestionStatus
{
    public string lastPremiumPanelView { get; set; } = "";
    public string lastCoinShopPanelView { get; set; } = "";
    public int currentInterstitailCount { get; set; }
    public int currentCoinShopCount { get; set; }
    public int shownCoinPanelCount { get; set; }
    public int accepteddCoinPanelCount { get; set; }
    public int shownPremiumPanelCount { get; set; }
    public int acceptedPremiumPanelCount { get; set; }
}
