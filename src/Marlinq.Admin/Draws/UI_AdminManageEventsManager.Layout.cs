/*
 * Lays out three tiles and keeps each one's button and count in step with the list held for it.
 * Build makes the widgets and mounts the list panel, and Wire joins the buttons to the Open
 * methods, which fill that panel and show it. ShowAvailability runs at the end of Wire and again
 * after each answer from the back end, so the tiles follow the data whichever comes first, view or
 * answer.
 */
using Marlinq.Records.Admin;

namespace Marlinq.Admin.Draws;

// Three tiles on the console's page of draws, one for each list, and the list view that they open over it.
public sealed partial class UI_AdminManageEventsManager
{
    readonly Screen<View> views;

    public UI_AdminManageEventsManager() => views = new(Build, Wire);

    sealed class View
    {
        public required Widget menu;
        public required UI_EventListPanel eventsListPanel;
        public required GameButton openAllEventsPanelButton, openPastEventsPanelButton, openCurrentAndFutureEventsPanelButton;
        public required GameButton closeEventsPanelButton;
        public required Label allCount, pastCount, currentAndFutureCount;
    }

    static View Build()
    {
        var close = Buttons.Back();
        // The panel gets the back button to show, and the view keeps the same one, because Build
        // is static and only Wire can join it to a handler.
        var list = Layer.Panels.Mount(new UI_EventListPanel(close));
        var (all, past, coming) = (Buttons.Info("ADMIN-DRAWS-OPEN"), Buttons.Info("ADMIN-DRAWS-OPEN"), Buttons.Go("ADMIN-DRAWS-OPEN"));
        var (allCount, pastCount, comingCount) = (Labels.Quiet(), Labels.Quiet(), Labels.Quiet());
        Card Tile(Art picture, Phrase title, Label count, GameButton open) =>
            new(new Picture(picture, 72), Labels.Heading(title), count, open)
            {
                Gap = 12,
                Grow = true,
                TextAlign = Align.Center,
                Padding = 24,
            };

        var menu = new Column
        {
            Labels.Quiet("ADMIN-DRAWS-HINT"),
            new Row(
                Tile(Art.Emoji("⏳"), "ADMIN-DRAWS-CURRENT-AND-FUTURE", comingCount, coming),
                Tile(Art.Emoji("🗓️"), "ADMIN-DRAWS-ALL", allCount, all),
                Tile(Art.Emoji("📜"), "ADMIN-DRAWS-PAST", pastCount, past)) { Gap = Theme.Edge, Align = Align.Stretch },
        }.With(column => column.Gap = Theme.Edge);
        return new()
        {
            menu = menu,
            eventsListPanel = list,
            closeEventsPanelButton = close,
            openAllEventsPanelButton = all,
            openPastEventsPanelButton = past,
            openCurrentAndFutureEventsPanelButton = coming,
            allCount = allCount,
            pastCount = pastCount,
            currentAndFutureCount = comingCount,
        };
    }

    void Wire(View view)
    {
        Listen(view.openAllEventsPanelButton.Clicked, OpenAll);
        Listen(view.openPastEventsPanelButton.Clicked, OpenPast);
        Listen(view.openCurrentAndFutureEventsPanelButton.Clicked, OpenCurrentAndFuture);
        Listen(view.closeEventsPanelButton.Clicked, () => view.eventsListPanel.Hide());
        ShowAvailability();
    }

    // A list that has not come, or could not be read, cannot be opened.
    void ShowAvailability()
    {
        // An answer can come before the view is built. There is nothing to update then, and Wire
        // makes this call again once there is.
        if (views.IfBuilt is not { } view)
            return;

        Show(view.openAllEventsPanelButton, view.allCount, allEvents?.events.Count, EventRequestKind.ALL);
        Show(view.openPastEventsPanelButton, view.pastCount, pastEvents?.events.Count, EventRequestKind.PAST);
        // The running draw counts as one: with four to come the tile says 5, and without a running
        // one 4. Null stands for a list that has not been read, which must stay apart from 0.
        var coming = currentAndFutureEvents is { } read ? read.futureEvents.events.Count + (read.currentEvent is null ? 0 : 1) : (int?)null;
        Show(view.openCurrentAndFutureEventsPanelButton, view.currentAndFutureCount, coming, EventRequestKind.CURRENT_AND_FUTURE);
    }

    /// <summary>
    /// The button depends only on whether a list is held, so an empty one gives 0 and can still be
    /// opened. Without a list, the answered set tells a failed read from one still under way. A
    /// failed refresh keeps the earlier list, so its count stays on the tile.
    /// </summary>
    void Show(GameButton open, Label count, int? draws, EventRequestKind list)
    {
        open.Interactable = draws is not null;
        count.Phrase = draws is { } number ? Phrase.Of("ADMIN-DRAWS-COUNT").With("%%COUNT%%", number.ToString())
            : answered.Contains(list) ? "ADMIN-DRAWS-NOT-READ" : "ADMIN-DRAWS-LOADING";
    }
}
