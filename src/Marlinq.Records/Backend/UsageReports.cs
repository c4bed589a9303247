namespace Marlinq.Records.Backend;

/// <summary>Reports where an installation came from.</summary>
public sealed class UserReferrerData
{
    public string userID { get; set; } = "";
    public string source { get; set; } = "";
    public string medium { get; set; } = "";
    public string campaign { get; set; } = "";
}

/// <summary>Reports that a suggestion panel was opened or accepted.</summary>
public sealed class SuggestionPanelAction
{
    public string actionType { get; set; } = "";
    public string panelType { get; set; } = "";
    public string userId { get; set; } = "";
}

/// <summary>What a player thinks of the app.</summary>
public sealed class AppFeedback
{
    public string userID { get; set; } = "";
    public string message { get; set; } = "";
    public bool isPositive { get; set; }
}
