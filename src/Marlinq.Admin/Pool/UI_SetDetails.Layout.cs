/*
 * Builds the page of a set once; InitializeCards then changes its title, cells and scroll position
 * for each set shown. Wire joins the buttons to handlers that rely on the manager and set given to
 * Initialize, so the page has to be opened through that method.
 */
namespace Marlinq.Admin.Pool;

// The set's title over a grid of its stickers, with the arrows to the next sets and the review of the choice underneath.
public sealed partial class UI_SetDetails
{
    readonly Screen<View> page;

    public UI_SetDetails() => page = new(Build, Wire);

    sealed class View
    {
        public required Page panel;
        public required GameButton closePanelButton, showPreviousSetButton, showNextSetButton, confirmButton;
        public required Grid cardsRoot;
        public required ScrollList cardsList;
    }

    static View Build()
    {
        var close = Buttons.Back();
        var (previous, next) = (Buttons.Light("ADMIN-POOL-PREVIOUS", Icons.Previous), Buttons.Light("ADMIN-POOL-NEXT", Icons.Next));
        // This caption lasts until ShowSelection puts in the count of chosen stickers, and the
        // button is disabled while that is 0.
        var confirm = Buttons.Go("ADMIN-POOL-REVIEW", Icons.Check);
        var cards = new Grid(7) { Gap = 14, RowGap = 14 };
        var list = new ScrollList(cards) { Grow = true, Empty = "ADMIN-POOL-SET-EMPTY" };
        // Made without a title, since InitializeCards writes title and subtitle for each set.
        var panel = new Page(null, close, subtitle: Phrase.Plain(""))
        {
            Labels.Quiet("ADMIN-POOL-SET-HINT"),
            list,
            new Row(previous, next, new Widget { Grow = true }, confirm) { Gap = 12 },
        };
        Layer.Panels.Mount(panel);
        return new()
        {
            panel = panel,
            closePanelButton = close,
            showPreviousSetButton = previous,
            showNextSetButton = next,
            confirmButton = confirm,
            cardsRoot = cards,
            cardsList = list,
        };
    }

    void Wire(View view)
    {
        Listen(view.closePanelButton.Clicked, OnClose);
        // Each arrow passes itself as the key of its cool-down: a second press on it within 0.2
        // seconds is ignored, while the other arrow still answers.
        Listen(view.showPreviousSetButton.Clicked, () => ShowOtherSet(view.showPreviousSetButton, forward: false));
        Listen(view.showNextSetButton.Clicked, () => ShowOtherSet(view.showNextSetButton, forward: true));
        Listen(view.confirmButton.Clicked, OnConfirm);
    }
}
