namespace Marlinq.Records.Users;

/// <summary>The tutorial windows that a player has seen, kept as JSON text in the user document.</summary>
public sealed class ShowTutorialListData
{
    public List<ShowTutorialElementData> tutorialPanelsList { get; set; } = [];
}

/// <summary>Whether one tutorial window has been shown.</summary>
public sealed class ShowTutorialElementData
{
    public int elementID { get; set; }
    public bool showed { get; set; }
}
