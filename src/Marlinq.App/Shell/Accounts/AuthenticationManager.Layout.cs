namespace Marlinq.App.Shell.Accounts;

public sealed partial class AuthenticationManager
{
    readonly Label userIDText = Labels.Small();
    readonly Toast idCopiedPanel = new("ACCOUNT-ID-COPIED");
    readonly BusyLayer registerGuestLoadingPanel = new("ACCOUNT-LINKING");
    readonly Button closePasteLinkErrorPanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    readonly Button closeWebLoadingPanelButton = Buttons.Close();
    readonly Button loginPasteButton, appleLinkPasteButton, guestLinkPasteButton;
    readonly Dialog webLoadingPanel, pasteLinkErrorPanel;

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
        webLoadingPanel = new(Art.Emoji("🌐"), "WEB-LOGIN-TITLE", "WEB-LOGIN-TEXT", closeWebLoadingPanelButton.Does(CloseLoadingPanel))
        {
            (loginPasteButton = PasteButton(WebRoad.SignIn)),
            (appleLinkPasteButton = PasteButton(WebRoad.AccountLink)),
            (guestLinkPasteButton = PasteButton(WebRoad.GuestLink)),
        };
        pasteLinkErrorPanel = new(Things.Oops, "WEB-PASTE-ERROR-TITLE", "WEB-PASTE-ERROR-TEXT") { closePasteLinkErrorPanelButton };
    }

    /// <summary>For the loading page: the ID of whoever is signed in, which a press copies.</summary>
    public Button loadingPageUserID { get; }

    protected override void OnCreate()
    {
        Layer.Dialogs.Mount(webLoadingPanel);
        Layer.Dialogs.Mount(pasteLinkErrorPanel.ClosedBy(closePasteLinkErrorPanelButton));
        Layer.Loading.Mount(registerGuestLoadingPanel);
        Layer.Banners.Mount(idCopiedPanel);
    }

    Button PasteButton(WebRoad road) => Buttons.Info("WEB-LOGIN-PASTE", Icons.Paste).Does(() => PasteCode(road));

    void ShowUserID() => (userIDText.Text, loadingPageUserID.Active) = (user is null ? "" : $"ID: {user.UserId}", user is not null);
}
