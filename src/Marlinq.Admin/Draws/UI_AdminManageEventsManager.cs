using Marlinq.Records.Admin;

namespace Marlinq.Admin.Draws;

/// <summary>
/// Reads the three lists of draws as the console starts, and again whenever a draw has been created, and opens the list view
/// with one of them.
/// </summary>
public sealed partial class UI_AdminManageEventsManager : Singleton<UI_AdminManageEventsManager>
{
    readonly HashSet<EventRequestKind> answered = [];

    public DatabaseEventsList? allEvents { get; private set; }
    public DatabaseEventsList? pastEvents { get; private set; }
    public CurrentAndFutureEventsStrings? currentAndFutureEventsStrings { get; private set; }
    public CurrentAndFutureEvents? currentAndFutureEvents { get; private set; }

    public UI_EventListPanel eventsListPanel => views.View.eventsListPanel;

    public void UpdateEvents()
    {
        var client = AdminWebCalls.instance;
        client.GetAllEvents(OnAllEventsResult);
        client.GetPastEvents(OnPastEventsResult);
        client.GetCurrentAndFutureEvents(OnCurrentAndFutureEventsResult);
    }

    /// <summary>The list of draws that the wire wraps in a bare array; nothing when it is not one.</summary>
    public static DatabaseEventsList? ReadList(string array) =>
        AdminWire.Json.TryRead<DatabaseEventsList>("{\"events\":" + array + "}", out var list) ? list : null;

    /// <summary>The running draw and those to come, each read from its own text; nothing when either cannot be read.</summary>
    public static CurrentAndFutureEvents? ReadCurrentAndFuture(CurrentAndFutureEventsStrings strings)
    {
        AdminEventData? current = null;
        if (strings.currentEvent.Length > 0 && !AdminWire.Json.TryRead(strings.currentEvent, out current))
            return null;

        // No planned draw may come as no text at all as well as an empty array.
        return ReadList(strings.futureEvents.Length == 0 ? "[]" : strings.futureEvents) is { } future
            ? new() { currentEvent = current, futureEvents = future }
            : null;
    }

    protected override void OnStart()
    {
        AdminAppUiManager.instance.Fill(AdminPanel.ManageEvents, () => views.View.menu);
        UpdateEvents();
    }

    void OnAllEventsResult(bool success, string text)
    {
        allEvents = success ? ReadList(text) ?? allEvents : allEvents;
        answered.Add(EventRequestKind.ALL);
        ShowAvailability();
    }

    void OnPastEventsResult(bool success, string text)
    {
        pastEvents = success ? ReadList(text) ?? pastEvents : pastEvents;
        answered.Add(EventRequestKind.PAST);
        ShowAvailability();
    }

    void OnCurrentAndFutureEventsResult(bool success, string text)
    {
        if (success && AdminWire.Json.TryRead<CurrentAndFutureEventsStrings>(text, out var strings) && ReadCurrentAndFuture(strings) is { } read)
            (currentAndFutureEventsStrings, currentAndFutureEvents) = (strings, read);

        answered.Add(EventRequestKind.CURRENT_AND_FUTURE);

        ShowAvailability();
    }

    void OpenAll()
    {
        if (allEvents is not null)
            Open("ADMIN-DRAWS-ALL", null, allEvents.events);
    }

    void OpenPast()
    {
        if (pastEvents is not null)
            Open("ADMIN-DRAWS-PAST", null, pastEvents.events);
    }

    void OpenCurrentAndFuture()
    {
        if (currentAndFutureEvents is not null)
            Open("ADMIN-DRAWS-CURRENT-AND-FUTURE", currentAndFutureEvents.currentEvent, currentAndFutureEvents.futureEvents.events);
    }

    void Open(string title, AdminEventData? current, List<AdminEventData> events)
    {
        var panel = views.View.eventsListPanel;
        panel.Title.Phrase = title;
        panel.InitializeEvents(current, events);
        panel.Show();
    }
}
