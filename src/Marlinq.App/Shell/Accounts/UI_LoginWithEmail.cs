/*
 * Puts the sign-in form on the page it is given and lays a hidden sign-up dialog over it. OnCreate
 * hands that dialog to a new UI_RegisterWithEmail, which fills it, while opening and closing it
 * stay here. Login passes its button and the request to the inherited Submit, and Reset closes the
 * dialog and enables the button again.
 */
namespace Marlinq.App.Shell.Accounts;

/// <summary>The form for signing in by e-mail, from which the sign-up popup opens.</summary>
public sealed class UI_LoginWithEmail(Page page) : EmailForm("ACCOUNT-PASSWORD")
{
    readonly Button loginButton = Buttons.Go("ACCOUNT-SIGN-IN").OnEnter();
    readonly Button registerOpenPanelButton = Buttons.Glass("ACCOUNT-CREATE", Icons.AddUser), registerClosePanelButton = Buttons.Close();
    Dialog signupPopupPanel = null!;

    protected override void OnCreate()
    {
        page.Add(new Column
        {
            new Picture(Art.Emoji("👋"), 140).Spaced(new Insets(Top: 24)),
            Labels.Heading("ACCOUNT-WELCOME-BACK").Padded(12),
            new Card(emailInput, passwordInput, ErrorLine, loginButton),
            Labels.Quiet("ACCOUNT-NEW-HERE").Spaced(new Insets(Top: 24)),
            registerOpenPanelButton,
        }.CenteredText());
        // The page behind already shows its picture, so the form over it has none of its own.
        signupPopupPanel = page.Overlay(new Dialog(null, "ACCOUNT-CREATE", close: registerClosePanelButton).Hidden());
        Node.Attach(new UI_RegisterWithEmail(signupPopupPanel));

        Listen(loginButton.Clicked, Login);
        Listen(registerOpenPanelButton.Clicked, OpenSignupPopup);
        // The method is bound to the dialog at this moment, so the field must be assigned before
        // this line.
        Listen(registerClosePanelButton.Clicked, signupPopupPanel.Hide);
    }

    protected override void Reset()
    {
        base.Reset();
        loginButton.Interactable = true;
        // A popup left open would otherwise still cover the form after a reset.
        signupPopupPanel.Hide();
    }

    void Login() => Submit(loginButton, answer => AuthenticationManager.Instance.LoginUser(emailInput.Text, passwordInput.Text, answer));

    void OpenSignupPopup()
    {
        Log.Info("OPEN REGISTER PANEL");
        signupPopupPanel.Show();
    }
}
