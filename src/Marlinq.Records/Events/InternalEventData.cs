using Marlinq.Records.Localization;

namespace Marlinq.Records.Events;

/// <summary>An event of the app's own, with its paged tutorial: a document of <c>internalEvents</c> named by its ID.</summary>
public sealed class InternalEventData
{
    public const string Collection = "internalEvents";

    public string internalEventID { get; set; } = "";
    public bool isActive { get; set; }
    public DateTime startTime { get; set; }
    public DateTime endTime { get; set; }
    public List<LocalizedText> eventNames { get; set; } = [];
    public List<InternalEventTutorialElement> tutorialSteps { get; set; } = [];
}

/// <summary>One page of the tutorial: the JSON of each of its elements, in the form of step-by-step news.</summary>
public sealed class InternalEventTutorialElement
{
    public List<string> contentJsonList { get; set; } = [];
}
