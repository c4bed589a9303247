using System.Text;
using Marlinq.Platform.Providers;
using Marlinq.Platform.SignIn;

namespace Marlinq.App.Shell.Accounts;

// Signing in by e-mail, as a guest and with Apple. A profile is created only when the read says that there is none.
public sealed partial class AuthenticationManager
{
    const string Faulted = "ERROR - FAULTED";

    public void RegisterUser(string email, string password, string nickname, Action<bool, string> onCreationResponse) => Run(async () =>
    {
        // The listener reads before the profile exists, and that failure is not the form's to show.
        onUserDataReceived = null;
        if (await Attempt(Auth.CreateUser(email, password), "Account creation") is not { } account)
        {
            onCreationResponse(false, Faulted);
            return;
        }

        Log.Info($"User created successfully: {account.DisplayName} ({account.Email})");
        CreateProfile(account, nickname, then: onCreationResponse);
    });

    public void LoginUser(string email, string password, Action<bool, string> onLoginResponse) => Run(async () =>
    {
        onUserDataReceived = onLoginResponse;
        if (await Attempt(Auth.SignIn(Credential.Email(email, password)), "E-mail sign-in") is not { } account)
        {
            Refuse(onLoginResponse);
            return;
        }

        Log.Info($"User signed in successfully: {account.UserId}");
        ReadProfile(account, OnUserDataReceived);
    });

    public void LoginGuest(Action<bool, string> onLoginResponse) => Run(async () =>
    {
        ShowLoginButtons(false);
        onUserDataReceived = onLoginResponse;
        if (await Attempt(Auth.SignInAnonymously(), "Guest sign-in") is not { } guest)
        {
            ShowLoginButtons(true);
            Refuse(onLoginResponse);
            return;
        }

        LogSignIn(guest);
        ReadProfile(guest, OnUserDataReceived, ifMissing: () =>
            CreateProfile(guest, Nicknames.For(guest), Announce(onGuestRegistrationDone)));
    });

    public void SignInWithAppleCredentials(AppleIdCredential appleIdCredential, string rawNonce) => Run(async () =>
    {
        ShowLoginButtons(false);
        var token = Encoding.UTF8.GetString(appleIdCredential.IdentityToken);
        var code = Encoding.UTF8.GetString(appleIdCredential.AuthorizationCode);
        if (await Attempt(Auth.SignIn(Credential.Apple(token, rawNonce, code)), "Apple sign-in") is not { } account)
        {
            ShowLoginButtons(true);
            return;
        }

        LogSignIn(account);
        ReadProfile(account, ReportFailure, ifMissing: () => CreateProfile(account, Nicknames.For(account)));
    });

    static void LogSignIn(AuthUser account) => Log.Info($"User signed in successfully: {account.DisplayName} ({account.UserId})");

    // The form has had its answer: a sign-in by another road is none of its business.
    void Refuse(Action<bool, string> callback)
    {
        onUserDataReceived = null;
        callback(false, Faulted);
    }

    /// <summary>For the roads that leave it to the listener's read to report a success.</summary>
    void ReportFailure(bool success, string message)
    {
        if (!success)
            onAuthenticationResult.Raise(false, message);
    }

    Action<bool, string> Announce(Signal<string, string> registrationDone) => (created, _) =>
    {
        if (created)
            registrationDone.Raise(facebookAuthToken, Database.currentUser.userID);
    };
}
