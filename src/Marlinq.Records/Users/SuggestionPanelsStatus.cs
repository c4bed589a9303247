namespace Marlinq.Records.Users;

/// <summary>A player's document in <c>suggestionStatus</c>; the app reads back only the JSON text.</summary>
public sealed class SuggestionPanelsStatus
{
    public string userID { get; set; } = "";
    public string suggestionPanelsJson { get; set; } = "";
    public int shownCoinPanelCount { get; set; }
    public int accepteddCoinPanelCount { get; set; }
    public int shownPremiumPanelCount { get; set; }
    public int acceptedPremiumPanelCount { get; set; }
}
