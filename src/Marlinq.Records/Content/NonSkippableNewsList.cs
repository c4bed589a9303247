namespace Marlinq.Records.Content;

/// <summary>News that the player reads step by step.</summary>
public sealed class NonSkippableNewsList
{
    public string newsID { get; set; } = "";
    public bool isActive { get; set; }
    public int minVisualizationCount { get; set; }
    public DateTime newsCreationTime { get; set; }
    public List<NonSkippableNewsElement> newsSteps { get; set; } = [];
}

/// <summary>One step of such news: its elements in display order, each as JSON text.</summary>
public sealed class NonSkippableNewsElement
{
    public List<string> contentJsonList { get; set; } = [];
}
