/*
 * Builds the picker's page with its grid of stickers, then wires the back button and fills the
 * grid from the list of the pool kept so far.
 */
namespace Marlinq.Admin.Builder;

// A page over the builder: the pool's free stickers, in tiles.
public sealed partial class UI_AddCardPanel
{
    readonly Screen<View> panel;

    public UI_AddCardPanel() => panel = new(Build, Wire);

    sealed class View
    {
        public required Page addCardPanel;
        public required GameButton closePanelButton;
        public required Grid elementRoot;
    }

    static View Build()
    {
        var close = Buttons.Back();
        var rows = new Grid(8) { Gap = 14, RowGap = 14 };
        var page = new Page(null, close)
        {
            Labels.Quiet("ADMIN-DRAW-PICK-HINT"),
            new ScrollList(rows) { Grow = true, Empty = "ADMIN-DRAW-PICK-EMPTY" },
        };
        Layer.Panels.Mount(page);
        return new() { addCardPanel = page, closePanelButton = close, elementRoot = rows };
    }

    void Wire(View view)
    {
        Listen(view.closePanelButton.Clicked, ClosePanel);
        // A list that arrives before the page is built is only stored by OnAvailableCardsUpdated,
        // so the first rows are made here.
        ShowRows(view);
    }
}
