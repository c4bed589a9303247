/*
 * Builds the winners page and connects its controls. Build creates and mounts the controls and
 * returns them in a Panel, and Wire then hooks the close button and the tabs to the class's own
 * methods, which reach the controls through the page field.
 */
namespace Marlinq.App.Contests.Winners;

// One page: the last draw's cards with their winners, the winners of recent contests by tab, and the cards to come.
public sealed partial class UI_NextAndPastContestPanel
{
    readonly Screen<Panel> page;

    public UI_NextAndPastContestPanel() => page = new(Build, Wire);

    sealed class Panel
    {
        public required Page panel;
        public required GameButton closeButton;
        public required UI_ContestListPanel nextList, closedList;
        public required Tabs tabs;
        /// <summary>
        /// One column per tab, at the tab's index; ShowTab shows just the selected one.
        /// </summary>
        public required Column[] tabContents;
        public required EmptyState noWinners;
    }

    static Panel Build()
    {
        var close = Buttons.Back();
        var closedList = new UI_ContestListPanel(closedContest: true);
        var nextList = new UI_ContestListPanel(closedContest: false);
        // The order must match TabKinds, which picks the column for each winner: index 1 is loops
        // here and maxLoops there.
        Tab[] captions = [new("WINNERS-TAB-TICKETS"), new("WINNERS-TAB-LOOPS"), new("WINNERS-TAB-CLOVERS"), new("WINNERS-TAB-DICE")];
        var tabs = new Tabs(captions);
        // Made into an array at once, because the page and the returned Panel must hold the same
        // columns.
        var contents = captions.Select(_ => new Column { Gap = 10 }).ToArray();
        var noWinners = new EmptyState(Things.Trophy, "WINNERS-NONE");
        var page = new Page("WINNERS-TITLE", close)
        {
            new ScrollView(
                Labels.Heading("WINNERS-LAST-DRAW"),
                closedList,
                Labels.Heading("WINNERS-PAST"),
                tabs,
                new Column([.. contents, noWinners]),
                Labels.Heading("WINNERS-NEXT-DRAWS"),
                nextList)
            {
                Grow = true,
            }.With(scroll => scroll.Rows.Gap = 12),
        };
        Layer.Panels.Mount(page);
        return new() { panel = page, closeButton = close, nextList = nextList, closedList = closedList, tabs = tabs, tabContents = contents, noWinners = noWinners };
    }

    void Wire(Panel view)
    {
        Listen(view.closeButton.Clicked, ClosePanel);
        Listen(view.tabs.Changed, index => ShowTab(index));
    }
}
