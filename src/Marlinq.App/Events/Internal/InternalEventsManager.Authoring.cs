using Marlinq.Records.Content;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Internal;

// Making a new event. The app never calls these: the staff do, from a console of the running app.
public sealed partial class InternalEventsManager
{
    const int Lasts = 2;

    public InternalEventInspectorData internalEventToAdd { get; set; } = new();
    public int debug_stepIndex { get; set; }
    public int debug_elementIndex { get; set; }
    public string debugImageUrl { get; set; } = "";
    public string debugIosUrl { get; set; } = "";
    public string debugAndroidUrl { get; set; } = "";
    public string debugButtonKey { get; set; } = "";
    public List<DbLocalizedText> debugText { get; set; } = [];

    /// <summary>Stores the event that the fields describe, for two days from now, switched off until someone switches it on.</summary>
    public void CreateInternalEvent()
    {
        var bytes = new byte[16];
        Chance.Source.NextBytes(bytes);
        var now = Clock.UtcNow;
        var created = new InternalEventData
        {
            internalEventID = new Guid(bytes).ToString(),
            tutorialSteps = [.. internalEventToAdd.tutorialSteps.Select(step => new InternalEventTutorialElement { contentJsonList = [.. step.stepElementsList] })],
            startTime = now,
            endTime = now.AddDays(Lasts),
            isActive = false,
            eventNames = [.. internalEventToAdd.eventNames.Select(name => new LocalizedText { language = name.language, text = name.text })],
        };
        Database.CreateInternalEvent(created);
    }

    public void PrintTextStepJson() => PutElement(NonSkippableStepElement.Text, WireJson.Write(new NonSkippableTextElement
    {
        localizedTexts = [.. debugText.Select(text => new DbLocalizedText { language = text.language, text = text.text })],
    }));

    public void PrintImageStepJson() =>
        PutElement(NonSkippableStepElement.Image, WireJson.Write(new NonSkippableImageElement { imageUrl = debugImageUrl }));

    public void PrintLinkStepJson() => PutElement(NonSkippableStepElement.Link, WireJson.Write(new NonSkippableLinkElement
    {
        buttonTextKey = debugButtonKey,
        androidUrl = debugAndroidUrl,
        iOsUrl = debugIosUrl,
    }));

    // A place that the page does not have yet is reported, rather than ending the tool with an exception.
    void PutElement(int type, string payload)
    {
        var json = WireJson.Write(new NonSkippableStepElement { elementType = type, elementJson = payload });
        Log.Info(json);
        if (internalEventToAdd.tutorialSteps.ElementAtOrDefault(debug_stepIndex)?.stepElementsList is { } page
            && debug_elementIndex >= 0 && debug_elementIndex < page.Count)
            page[debug_elementIndex] = json;
        else
            Log.Warning($"Page {debug_stepIndex} has no element {debug_elementIndex} to replace.");
    }
}
