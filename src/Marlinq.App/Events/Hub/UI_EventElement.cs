namespace Marlinq.App.Events.Hub;

/// <summary>A row of the calendar: a day's header, or one of its events with its times and, for a golden one, its stickers.</summary>
public sealed class UI_EventElement : Card
{
    public readonly Label titleElement = Labels.Name(size: 19);
    public readonly Label startElement = Labels.Body(), endElement = Labels.Body();
    public readonly Label durationTitle = Labels.Section("HUB-EVENT-DURATION"), durationElement = Labels.Name(size: 17);
    public readonly Picture eventImage = new(size: 56);
    public readonly GameButton goldenSkarvDetailButton = Buttons.Reward("HUB-GOLDEN-OPEN", Things.Crown).Hidden();

    public UI_EventElement(CalendarEntry entry)
    {
        currentEvent = entry;
        eventImage.Art = EventPictures.Of(entry.Event.key);
        Gap = 8;
        titleElement.Text = entry.Title;
        startElement.Text = entry.Start;
        endElement.Text = entry.End;
        var duration = new Pill(Tone.Soft, icon: Icons.Clock).With(pill => pill.Add(durationElement));
        (durationTitle.Active, duration.Active) = (entry.Duration is not null, entry.Duration is not null);
        durationElement.Text = entry.Duration ?? "";
        Add(new Row(
            eventImage,
            new Column(
                titleElement,
                new Row(Labels.Section("HUB-EVENT-START"), startElement) { Gap = 6, Align = Align.Center },
                new Row(Labels.Section("HUB-EVENT-END"), endElement) { Gap = 6, Align = Align.Center })
            {
                Gap = 2,
                Grow = true,
            },
            new Column(durationTitle, duration) { Gap = 2, Align = Align.Center })
        {
            Gap = 12,
            Align = Align.Center,
        });
        Add(goldenSkarvDetailButton);

        _ = LoadPicture(entry.Event.imageUrl);
    }

    public CalendarEntry currentEvent { get; }

    // A picture that cannot be had, is no picture or is far too large leaves the one of its kind.
    async Task LoadPicture(string url)
    {
        if (url != "" && !await eventImage.Load(url))
            Log.Warning("Errore nel caricamento dell'immagine: no picture at " + url);
    }

    /// <summary>The header that opens a day.</summary>
    public static Label InitializeDate(string date) => Labels.Heading(Phrase.Plain(date)).With(label => label.Ink = Color.White);
}
