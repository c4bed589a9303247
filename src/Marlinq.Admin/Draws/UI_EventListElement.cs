using Marlinq.Records.Admin;

namespace Marlinq.Admin.Draws;

/// <summary>One draw of a list: its number and ID, and a mark when it is the running one. A press opens its details.</summary>
public sealed class UI_EventListElement : Widget
{
    readonly Label eventNumberText = Labels.Number(24);
    readonly Label eventIdText = Labels.Small().With(label => label.MaxLines = 1);
    readonly Pill isCurrentEventObject = new Pill(Tone.Go, "ADMIN-DRAWS-RUNNING").Hidden();
    readonly Button eventButton;

    public UI_EventListElement()
    {
        // Columns of one width in every row, so that the numbers, IDs and marks of a list stand under each other.
        var face = new Card(new Row(
            new Picture(Things.Ticket, 36),
            eventNumberText.Sized(width: 150),
            eventIdText.Grown(),
            new Widget(isCurrentEventObject.At(Anchor.Center)) { Width = 120, Height = 28 },
            new Picture(Icons.Next, 24) { Tint = Theme.QuietInk })
        { Gap = 16 })
        {
            Padding = (16, 10),
        };
        eventButton = Add(new Button(face) { HoverRadius = Theme.CardRadius }.Does(OpenDetails));
        Cached = Theme.CardOverhang;
    }

    public AdminEventData? eventData { get; private set; }

    public UI_EventListElement Initialize(AdminEventData data)
    {
        eventData = data;
        eventIdText.Text = data.eventID;
        eventNumberText.Phrase = Phrase.Of("ADMIN-DRAWS-NUMBER").With("%%NUMBER%%", data.extractionNumber.ToString());
        isCurrentEventObject.Active = data.isCurrent;
        return this;
    }

    // Bound once: the row of the running draw is given another draw at every opening of its list.
    void OpenDetails()
    {
        if (eventData is not null)
            UI_ViewEventElement.instance.Initialize(eventData);
    }
}
