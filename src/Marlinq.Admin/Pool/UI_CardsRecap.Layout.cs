/*
 * Builds the review dialog and a separate busy layer, and joins the two buttons to Close and Send.
 * Initialize fills the rows, Send raises the busy layer, and OnSaved lowers it and either closes
 * the review or shows the error.
 */
namespace Marlinq.Admin.Pool;

// A dialog: how many stickers and copies, their list, and the button that adds them to the pool.
public sealed partial class UI_CardsRecap
{
    readonly Screen<View> dialog;

    public UI_CardsRecap() => dialog = new(Build, Wire);

    sealed class View
    {
        public required Dialog recapPanel;
        public required BusyLayer loadingPanel;
        public required Column rootTransform;
        public required Label failedText;
        public required GameButton closeButton, confirmButton;
    }

    static View Build()
    {
        var close = Buttons.Close();
        var confirm = Buttons.Go("ADMIN-POOL-SEND", Icons.Check).OnEnter();
        // Initialize reuses the rows in this column from one review to the next.
        var rows = new Column { Gap = 8 };
        var failed = Labels.Error("ADMIN-POOL-SEND-FAILED").Hidden();
        var recap = new Dialog(Things.Gift, "ADMIN-POOL-RECAP-TITLE", close: close)
        {
            new ScrollList(rows) { MaxHeight = 380 },
            failed,
            confirm,
        };
        recap.Card.Gap = 12;
        Layer.Dialogs.Mount(recap);
        // Mounted apart from the dialog, so that it can go after a failed request while the review
        // stays open.
        var loading = Layer.Loading.Mount(new BusyLayer("ADMIN-POOL-SENDING"));
        return new() { recapPanel = recap, loadingPanel = loading, rootTransform = rows, failedText = failed, closeButton = close, confirmButton = confirm };
    }

    void Wire(View view)
    {
        Listen(view.closeButton.Clicked, Close);
        Listen(view.confirmButton.Clicked, Send);
    }
}
