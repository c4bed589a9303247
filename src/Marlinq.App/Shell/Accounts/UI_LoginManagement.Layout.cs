using Marlinq.App.Shell.Startup;

namespace Marlinq.App.Shell.Accounts;

public sealed partial class UI_LoginManagement
{
    readonly Button facebookLoginButton = Buttons.Info("START-FACEBOOK", Icons.Users);
    readonly Button appleLoginButton = Buttons.Light("START-APPLE", Art.Icon("key"));
    readonly Button emailLoginButton = Buttons.Light("START-EMAIL", Icons.Mail);
    readonly Button openGuestLoginPanelButton = Buttons.Glass("START-GUEST");
    readonly Button webLoginButton = Buttons.Link("START-BROWSER"), openRegisterPanelButton = Buttons.Link("ACCOUNT-CREATE");
    readonly Button startHelpButton = Buttons.Icon(Icons.Help);
    readonly Button closeLoginPanelButton = Buttons.Back(), closeRegisterPanelButton = Buttons.Back();
    readonly Button signInButton = Buttons.Go("ACCOUNT-SIGN-IN").OnEnter(), registerButton = Buttons.Go("ACCOUNT-SIGN-UP").OnEnter();
    readonly Field loginEmailInput = new("ACCOUNT-EMAIL"), loginPassInput = new("ACCOUNT-PASSWORD") { Masked = true };
    readonly Field registerEmailInput = new("ACCOUNT-EMAIL"), registerPassInput = new("ACCOUNT-NEW-PASSWORD") { Masked = true };
    readonly Field registerNickNameInput = new("ACCOUNT-NICKNAME");

    // Made with their dialogs.
    Button guestLoginButton = null!, closeGuestLoginPanelButton = null!, closeErrorPanelButton = null!;
    Label errorText = null!;

    // The pages and dialogs that open from the start screen, each made when it is first shown. The start screen's own go with
    // it, once the player is in.
    Screen<Page> registration = null!, emailLogin = null!;
    Screen<Dialog> guestConfirm = null!;
    Screen<FadeLayer> dim = null!;
    Screen<LayeredPanel> error = null!;

    Dialog? loginGuestConfirmPanel => guestConfirm.IfBuilt;

    FadeLayer? obscuringLayer => dim.IfBuilt;

    LayeredPanel? errorPanel => error.IfBuilt;

    // On show until the player is in, and made again when they leave. What the page places but others own or this wires once,
    // it leaves here while it is gone.
    Page? startPage;
    readonly Widget offStage = new();

    protected override void OnCreate()
    {
        Widget[] ways = [facebookLoginButton, appleLoginButton, emailLoginButton, openGuestLoginPanelButton];
        foreach (var way in ways.Append(new Row(webLoginButton, openRegisterPanelButton) { Justify = Justify.Center }))
            Panels.loginButtonsParent.Add(way);

        ShowStartPage();
        registration = new(() => Panels.registerPanel.Add(RegisterPage()));
        emailLogin = new(EmailLoginPage);
        Node.Attach(new AppleSignInManager(appleLoginButton));

        guestConfirm = new(GuestConfirmDialog);
        dim = new(() => Layer.Dialogs.Mount(new FadeLayer { new Spinner().At(Anchor.Center).Inked(Theme.Mist) }));
        error = new(ErrorPanel);
    }

    Dialog GuestConfirmDialog()
    {
        guestLoginButton = Buttons.Go("GUEST-CONFIRM-BUTTON").OnEnter().Does(LoginAsGuest);
        closeGuestLoginPanelButton = Buttons.Soft("KIT-CANCEL").OnEscape().Does(CloseGuestLoginConfirmPanel);
        return Layer.Dialogs.Mount(
            new Dialog(Art.Emoji("🦊"), "GUEST-CONFIRM-TITLE", "GUEST-CONFIRM-TEXT") { guestLoginButton, closeGuestLoginPanelButton });
    }

    LayeredPanel ErrorPanel()
    {
        errorText = Labels.ErrorDetail().With(label => label.Margin = new Insets(Bottom: 6));
        closeErrorPanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape().Does(HideErrorPanel);
        var panel = new LayeredPanel(
            new Dialog(Things.Oops, "ACCOUNT-ERROR-TITLE", "ACCOUNT-ERROR-HINT") { errorText, closeErrorPanelButton }, dim.View);
        Layer.Dialogs.Mount(panel.Dialog);
        return panel;
    }

    // The form is a component of its page, so that it is made when the page is first shown.
    Page EmailLoginPage()
    {
        var page = Panels.loginPanel.Add(new Page("START-EMAIL", closeLoginPanelButton));
        page.Attach(new UI_LoginWithEmail(page));
        return page;
    }

    static Widget StickerFan()
    {
        static Sticker Leaf(float width, string name, string picture, Tone tone, int stars) =>
            new Sticker(width, new(name, Art.Emoji(picture), tone.Top, stars, Gold: stars == 5)).At(Anchor.Center);

        return new Widget
        {
            Leaf(140, "START-STICKER-OCTOPUS", "🐙", Tone.Go, 2).With(left => (left.Position, left.Rotation) = (new(-122, 20), -14)),
            Leaf(140, "START-STICKER-FOX", "🦊", Tone.Danger, 3).With(right => (right.Position, right.Rotation) = (new(122, 20), 14)),
            Leaf(170, "START-STICKER-OWL", "🦉", Tone.Accent, 5),
        }.Sized(height: 236);
    }

    void ShowStartPage() => startPage ??= Panels.startPanel.Add(StartPage());

    // A dialog that is still open, as one that a link signed the player in under, stays until it is answered.
    void DropStartScreen()
    {
        if (loginGuestConfirmPanel is { Active: false })
            guestConfirm.Drop();

        // The dark layer goes only with the error dialog that it lies behind.
        if (obscuringLayer is { Active: false } && errorPanel?.Dialog.Active != true)
        {
            error.Drop(panel => panel.Dialog.Destroy());
            dim.Drop();
        }

        if (startPage is null)
            return;

        foreach (var kept in new Widget[] { Panels.loginButtonsParent, Panels.retryButton, Terms.openPanelButton, startHelpButton })
            offStage.Add(kept);
        startPage.Destroy();
        startPage = null;
    }

    Page StartPage()
    {
        var page = new Page
        {
            new Column(StickerFan(), Labels.Logo("Marlinq"), Labels.Large("START-TAGLINE").With(label => label.Quiet = true))
            {
                Grow = true,
                Gap = 4,
                Justify = Justify.Center,
                TextAlign = Align.Center,
            },
            new Column(Panels.loginButtonsParent, Panels.retryButton) { MinHeight = 336, Justify = Justify.End, Padding = (Theme.Edge, 0) },
            new Row(Terms.openPanelButton, VersionManager.VersionLabel()) { Justify = Justify.Center },
        };
        page.Body.Gap = 0;
        page.Overlay(startHelpButton.Over(Anchor.TopRight, -Theme.Edge, Theme.Edge));
        return page;
    }

    Page RegisterPage()
    {
        var registration = new Card(registerEmailInput, registerPassInput, registerNickNameInput, registerButton);
        var signIn = new Card(loginEmailInput, loginPassInput, signInButton).Hidden();
        var tabs = new Tabs(new Tab("ACCOUNT-CREATE"), new Tab("ACCOUNT-HAVE-ONE"));
        Listen(tabs.Changed, tab => (registration.Active, signIn.Active) = (tab == 0, tab == 1));
        return new Page("ACCOUNT-TITLE", closeRegisterPanelButton)
        {
            new Picture(Things.Album, 140).Spaced(new Insets(Top: 24)),
            Labels.Large("ACCOUNT-WHY").CenteredText().Padded((32, 8)),
            tabs,
            registration,
            signIn,
        };
    }
}
