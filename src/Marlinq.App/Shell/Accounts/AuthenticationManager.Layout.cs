namespace Marlinq.App.Shell.Accounts;

public sealed partial class AuthenticationManager
{
    readonly Label userIDText = Labels.Small();
    readonly Screen<Toast> idCopied = new(() => Layer.Banners.Mount(new Toast("ACCOUNT-ID-COPIED")));
    readonly Button closePasteLinkErrorPanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    readonly Button closeWebLoadingPanelButton = Buttons.Close();
    readonly Button loginPasteButton, appleLinkPasteButton, guestLinkPasteButton;

    // The waits and the error of a sign-in in the browser are made when the first of them is wanted.
    Screen<View> dialogs = null!;

    Dialog? webLoadingPanel => dialogs.IfBuilt?.WebLoading;
    Dialog? pasteLinkErrorPanel => dialogs.IfBuilt?.PasteError;
    BusyLayer? registerGuestLoadingPanel => dialogs.IfBuilt?.Linking;
    Toast? idCopiedPanel => idCopied.IfBuilt;

    public AuthenticationManager()
    {
        // The bare ID says nothing to a player, so a line in their language says what it is for.
        var idLine = new Row(userIDText, new Picture(Icons.Copy, 20) { Quiet = true }) { Justify = Justify.Center };
        loadingPageUserID = new Button(new Column(idLine, Labels.Tiny("ACCOUNT-ID-HINT").With(label => label.MaxLines = 2).CenteredText()) { Gap = 0 })
        {
            MinHeight = 44,
            Padding = (12, 0),
            AlignSelf = Align.Center,
        }.Does(CopyID).Hidden();
        (loginPasteButton, appleLinkPasteButton, guestLinkPasteButton) =
            (PasteButton(WebRoad.SignIn), PasteButton(WebRoad.AccountLink), PasteButton(WebRoad.GuestLink));
        closeWebLoadingPanelButton.Does(CloseLoadingPanel);
    }

    /// <summary>For the loading page: the ID of whoever is signed in, which a press copies.</summary>
    public Button loadingPageUserID { get; }

    protected override void OnCreate() => dialogs = new(Build);

    View Build() => new(
        Layer.Dialogs.Mount(new Dialog(Art.Emoji("🌐"), "WEB-LOGIN-TITLE", "WEB-LOGIN-TEXT", closeWebLoadingPanelButton)
        {
            loginPasteButton,
            appleLinkPasteButton,
            guestLinkPasteButton,
        }),
        Layer.Dialogs.Mount(new Dialog(Things.Oops, "WEB-PASTE-ERROR-TITLE", "WEB-PASTE-ERROR-TEXT") { closePasteLinkErrorPanelButton }
            .ClosedBy(closePasteLinkErrorPanelButton)),
        Layer.Loading.Mount(new BusyLayer("ACCOUNT-LINKING")));

    Button PasteButton(WebRoad road) => Buttons.Info("WEB-LOGIN-PASTE", Icons.Paste).Does(() => PasteCode(road));

    void ShowUserID() => (userIDText.Text, loadingPageUserID.Active) = (user is null ? "" : $"ID: {user.UserId}", user is not null);

    sealed record View(Dialog WebLoading, Dialog PasteError, BusyLayer Linking);
}
