/*
 * Fills the popup it is given with the sign-up fields and sends them to AuthenticationManager
 * through Submit, which it inherits along with the e-mail and password inputs.
 */
namespace Marlinq.App.Shell.Accounts;

/// <summary>The form of the sign-up popup.</summary>
public sealed class UI_RegisterWithEmail(Dialog popup) : EmailForm("ACCOUNT-NEW-PASSWORD")
{
    readonly Field nicknameInput = new("ACCOUNT-NICKNAME");
    readonly Button signupButton = Buttons.Go("ACCOUNT-SIGN-UP").OnEnter();

    /// <summary>
    /// The nickname is checked only once the base finds nothing wrong; null means no complaint.
    /// </summary>
    protected override string? Complaint => base.Complaint ?? (nicknameInput.Text == "" ? "nickname obbligatoria" : null);

    protected override void OnCreate()
    {
        popup.Add(new Column(emailInput, passwordInput, nicknameInput, ErrorLine, signupButton));
        Listen(signupButton.Clicked, SignUp);
    }

    protected override void Reset()
    {
        base.Reset();
        signupButton.Interactable = true;
    }

    void SignUp() => Submit(
        signupButton,
        answer => AuthenticationManager.Instance.RegisterUser(emailInput.Text, passwordInput.Text, nicknameInput.Text, answer));
}
