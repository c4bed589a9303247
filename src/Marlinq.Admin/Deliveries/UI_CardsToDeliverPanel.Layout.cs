/*
 * Lays out the deliveries screen and connects it to lists that may arrive before or after it is
 * built. Build only creates the widgets; Wire then listens to the tabs and fills in whatever has
 * been read so far. Later answers go straight to the built view through MakeBubbles.
 */
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Admin.Deliveries;

// Two tabs over the titles of the table's columns and two lists of its rows, and the overlay that waits for a change to be stored.
public sealed partial class UI_CardsToDeliverPanel
{
    readonly Screen<View> panel;
    readonly Screen<Notice> noGameLink = new(() => Layer.Dialogs.Mount(new Notice(Things.Warning, Plain("No game link"))));

    /// <summary>
    /// Set here because a field initializer cannot refer to the instance method Wire.
    /// </summary>
    public UI_CardsToDeliverPanel() => panel = new(Build, Wire);

    sealed class View
    {
        public required Widget content;
        public required Tabs tabs;
        public required Tab toDeliverButton, deliveredButton;
        public required ScrollList toDeliverList, deliveredList;
        public required Grid toDeliverRoot, deliveredRoot;
        /// <summary>
        /// The same two widgets as the lists above, held for ShowTab to switch; the grids' own
        /// Active instead follows whether they have rows.
        /// </summary>
        public required Widget toDeliveredPanel, deliveredPanel;
        public required BusyLayer loadingPanel;
    }

    static View Build()
    {
        var (toDeliver, delivered) = (new Tab(Plain("To deliver")), new Tab(Plain("Delivered")));
        var (toDeliverRoot, deliveredRoot) = (new Grid(1) { Gap = 10 }, new Grid(1) { Gap = 10 });
        // Loading starts true so that an unread list does not pass for an empty one; MakeBubbles
        // clears it.
        var toDeliverList = new ScrollList(toDeliverRoot)
        {
            Grow = true,
            Loading = true,
            EmptyPicture = Things.Gift,
            Empty = Plain("Nothing to deliver. Prizes won in a draw or on the luck spin wait here until staff hand them over."),
        };
        var deliveredList = new ScrollList(deliveredRoot)
        {
            Grow = true,
            Loading = true,
            EmptyPicture = Things.Handshake,
            Empty = Plain("No prize has been delivered yet. Mark a prize delivered once its winner has it."),
        };
        var loading = new BusyLayer(Plain("Saving…")).Hidden();
        var tabs = new Tabs(toDeliver, delivered) { MaxWidth = 520 };
        var content = new Widget(new Column(tabs, UI_CardToDeliverBubble.Header(), toDeliverList, deliveredList.Hidden()) { Gap = 12 }, loading) { Grow = true };
        return new()
        {
            content = content,
            tabs = tabs,
            toDeliverButton = toDeliver,
            deliveredButton = delivered,
            toDeliverList = toDeliverList,
            deliveredList = deliveredList,
            toDeliverRoot = toDeliverRoot,
            deliveredRoot = deliveredRoot,
            toDeliveredPanel = toDeliverList,
            deliveredPanel = deliveredList,
            loadingPanel = loading,
        };
    }

    /// <summary>Says why a winner's link cannot be copied.</summary>
    public void ShowNoGameLink(string username)
    {
        // One notice serves every winner, so its text is set anew before each showing; an empty
        // name gives "This winner has given no game link yet".
        var notice = noGameLink.View;
        notice.Says(Plain($"{(username == "" ? "This winner" : username)} has given no game link yet, so there is nothing to copy. "
            + "The prize stays on this list until it is delivered."));
        notice.Show();
    }

    void Wire(View view)
    {
        // Index 0 is "To deliver" because Build passes that tab first.
        Listen(view.tabs.Changed, index => ShowTab(toDeliver: index == 0));
        // An answer that came before the view existed was only stored, so its rows are made now.
        // Without the check, an unread list would show its empty text.
        if (toDeliverRead)
            MakeBubbles(view, toDeliver: true);
        if (deliveredRead)
            MakeBubbles(view, toDeliver: false);

        ShowTab(toDeliver: true);
    }
}
