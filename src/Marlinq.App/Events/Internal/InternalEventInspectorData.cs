namespace Marlinq.App.Events.Internal;

/// <summary>What the staff fill in to make an event: its names, and the elements of each of its pages as JSON.</summary>
public sealed class InternalEventInspectorData
{
    public List<InternalEventInspectorDataElement> tutorialSteps { get; set; } = [];
    public List<DbLocalizedText> eventNames { get; set; } = [];
}

public sealed class InternalEventInspectorDataElement
{
    public List<string> stepElementsList { get; set; } = [];
}
