using System.Globalization;
using Marlinq.App.Album;
using Marlinq.App.Events.Hub;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.Platform;
using Marlinq.Records.Album;

namespace Marlinq.App.Events.Golden;

// The partner's calendar: what is on this week and today.
public sealed partial class UI_EventsLinksManager
{
    /// <summary>The days of the last calendar read, as the player reads them.</summary>
    public List<CalendarDay> events { get; private set; } = [];

    /// <summary>Every event that has a row, in the order shown.</summary>
    public List<CalendarEntry> currentEventList => [.. events.SelectMany(day => day.Events)];

    /// <summary>A failed read empties the calendar and tells nobody; a read that arrived is announced once it is shown.</summary>
    public void OnExternalEventsDataReceived(bool success, string json)
    {
        events = PartnerEvents.Days(
            success, json, Clock.UtcNow, CultureInfo.CurrentCulture, Clock.Zone, UI_LocalizationManager.instance.GetCurrentLanguage());
        if (hub.IfBuilt is { } view)
            FillCalendar(view);

        if (PartnerEvents.IsCalendar(success, json))
            onEventDataReceived.Raise();
    }

    void FillCalendar(EventsHubView view)
    {
        view.eventsRoot.Clear();
        foreach (var day in events)
        {
            view.eventsRoot.Add(UI_EventElement.InitializeDate(day.Header));
            foreach (var entry in day.Events)
                view.eventsRoot.Add(EventRow(entry));
        }

        view.eventsEmpty.Active = events.Count == 0;
    }

    UI_EventElement EventRow(CalendarEntry entry)
    {
        var row = new UI_EventElement(entry);
        if (entry.Golden is { } golden && IsOfThisAlbum(golden.FirstStickerKey) && IsOfThisAlbum(golden.SecondStickerKey))
        {
            row.goldenSkarvDetailButton.Show();
            row.goldenSkarvDetailButton.Clicked.Add(() => OpenGoldenSkarvInfoPanel(golden.FirstStickerKey, golden.SecondStickerKey));
        }

        return row;
    }

    static bool IsOfThisAlbum(string key) => key != "" && key.Contains(DbCardsManager.instance.GetAlbumName());
}
