/*
 * Connects the buttons of the start screen to AuthenticationManager and to the panels that
 * UI_PanelsManager opens and closes. A sign-in, sign-up or guest request first fades in the dark
 * layer, then starts the call, and the answer comes back in a callback: success fades the layer
 * out, while a failed e-mail request hands its message to ShowError. The confirmation and error
 * panels may not have been built yet, so code that only hides them goes through null checks, and
 * code that shows them goes through View.
 */
using Marlinq.App.Shell.Panels;
using Marlinq.App.Social.Support;

namespace Marlinq.App.Shell.Accounts;

/// <summary>The start screen's ways in, with the dark layer that blocks it while a request runs.</summary>
public sealed partial class UI_LoginManagement : Component
{
    static AuthenticationManager Accounts => AuthenticationManager.Instance;

    static UI_PanelsManager Panels => UI_PanelsManager.instance;

    static TermsAndConditionManager Terms => TermsAndConditionManager.instance;

    protected override void OnStart()
    {
        Listen(facebookLoginButton.Clicked, Accounts.FacebookLogin);
        Listen(webLoginButton.Clicked, Accounts.StartWebOAuthLogin);
        Listen(emailLoginButton.Clicked, () =>
        {
            // Read only for its effect: the form has to be there before the panel around it is
            // shown.
            _ = emailLogin.View;
            Panels.ShowLoginWithEmail(true);
        });
        Listen(closeLoginPanelButton.Clicked, () => Panels.ShowLoginWithEmail(false));
        Listen(openRegisterPanelButton.Clicked, () =>
        {
            _ = registration.View;
            Panels.ShowRegisterPanel(true);
        });
        Listen(closeRegisterPanelButton.Clicked, () => Panels.ShowRegisterPanel(false));
        Listen(openGuestLoginPanelButton.Clicked, OpenGuestLoginConfirmPanel);
        Listen(signInButton.Clicked, LoginWithEmail);
        Listen(registerButton.Clicked, RegisterUser);
        Listen(startHelpButton.Clicked, () => SupportMessagesManager.instance.OpenSupportTreePanel());
        Listen(Panels.retryButton.Clicked, Retry);
        Listen(Accounts.onAuthenticationResult, ForgetFormsOnSuccess);
        Listen(Accounts.onLogoutDone, () => errorPanel?.SwitchOff());

        Listen(Panels.onStartClosed, DropStartScreen);
        Listen(Accounts.onLogoutDone, ShowStartPage);
    }

    static void Retry()
    {
        // Hidden before the read starts, so that a second press cannot start another while this
        // one runs.
        Panels.retryButton.Hide();
        Accounts.RetryUserRead();
    }

    void OpenGuestLoginConfirmPanel() => guestConfirm.View.Show();

    void CloseGuestLoginConfirmPanel() => loginGuestConfirmPanel?.Hide();

    void LoginAsGuest()
    {
        dim.View.FadeIn();
        CloseGuestLoginConfirmPanel();
        // Any answer lifts the layer, whether the login succeeded or not.
        Accounts.LoginGuest((_, _) => LetInputThrough());
    }

    void LoginWithEmail()
    {
        dim.View.FadeIn();
        Accounts.LoginUser(loginEmailInput.Text, loginPassInput.Text, OnAnswer);
    }

    void RegisterUser()
    {
        dim.View.FadeIn();
        Accounts.RegisterUser(registerEmailInput.Text, registerPassInput.Text, registerNickNameInput.Text, (success, message) =>
        {
            OnAnswer(success, message);
            // Only a success closes the panel; after a refusal the typed values stay for another
            // try.
            if (success)
                Panels.ShowRegisterPanel(false);
        });
    }

    void OnAnswer(bool success, string message)
    {
        if (success)
            LetInputThrough();
        else
            ShowError(message);
    }

    // An answer can come before the layer has faded in, and that fade must not outlast this one.
    void LetInputThrough()
    {
        obscuringLayer?.KillTweens();
        obscuringLayer?.FadeOut();
    }

    void ShowError(string message)
    {
        // Logged even when empty, though an empty message opens no panel.
        Log.Info(message);
        if (message == "")
            return;

        var panel = error.View;
        errorText.Text = message;
        panel.Open();
    }

    void HideErrorPanel() => errorPanel?.Close();

    // A link can sign in under an open dialog, and whoever uses this device next must not find a password typed in.
    void ForgetFormsOnSuccess(bool success, string message)
    {
        if (!success)
            return;

        CloseGuestLoginConfirmPanel();
        // Walks the whole tree of both panels rather than naming the inputs, so a field added to
        // either is cleared too.
        foreach (var input in new[] { Panels.loginPanel, Panels.registerPanel }.SelectMany(panel => panel.Descendants()).OfType<Field>())
            input.SetSilently("");
    }
}
