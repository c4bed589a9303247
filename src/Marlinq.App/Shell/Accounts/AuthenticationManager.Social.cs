/*
 * Covers the social network's sign-in and the linking of a guest to a social or e-mail credential.
 * FacebookLogin signs in directly and then reads or creates the profile, while the linking methods
 * keep the guest's account and add a credential to it. Failures travel as text: Link and
 * CheckEmailIsFree answer null when all went well, and ObtainSocialToken pairs an empty token with
 * a reason. A successful sign-in or link also leaves its token in facebookAuthToken.
 */
using Marlinq.App.Shell.Panels;
using Marlinq.App.Social.Support;
using Marlinq.Platform.Providers;
using Marlinq.Platform.SignIn;
using Marlinq.Platform.Web;

namespace Marlinq.App.Shell.Accounts;

// Signing in through the social network's own login, and adding a way into an account.
public sealed partial class AuthenticationManager
{
    const string NoToken = "Access token is null or empty", LinkFailed = "Error linking anonymous account: ";

    static readonly ImmutableArray<string> ReadPermissions = ["public_profile", "email"];

    /// <summary>Who last asked for a token with which to link the partner account.</summary>
    Action<string>? onFacebookTokenResult;

    ISocialLogin SocialLogin => Scene.Get<ISocialLogin>();

    public void FacebookLogin() => Run(async () =>
    {
        ShowLoginButtons(false);
        // Ending the earlier session first makes IsLoggedIn below speak for this attempt;
        // otherwise a cancelled login could pass as a success on the old token.
        FbLogout();
        await SocialLogin.LogIn(ReadPermissions);
        if (!SocialLogin.IsLoggedIn)
        {
            Log.Info("User cancelled login");
        }
        else if (await HandleFacebookAuth(SocialLogin.CurrentAccessToken?.Text ?? "") is { } account)
        {
            LogSignIn(account);
            return;
        }

        // Reached after a cancelled login and after a refused sign-in alike. A success has
        // returned above, so the login buttons stay hidden.
        ShowLoginButtons(true);
        SupportMessagesManager.instance.OpenFacebookLinkError();
    });

    public void FbLogout() => SocialLogin.LogOut();

    /// <summary>Obtains an access token without touching the sign-in. The callback hears an empty one on any failure.</summary>
    public void GetFacebookTokenWithCallback(Action<string> onFacebookLoginResult) => Run(async () =>
    {
        onFacebookTokenResult = onFacebookLoginResult;
        var (token, _) = await ObtainSocialToken();
        onFacebookTokenResult?.Invoke(token);
    });

    /// <summary>The callback hears true with the access token, or false with what went wrong.</summary>
    public void LinkGuestToFacebook(Action<bool, string> onGuestRegistrationDone) => Run(async () =>
    {
        var (token, failure) = await ObtainSocialToken();
        if (token == "")
            onGuestRegistrationDone(false, failure);
        else
            await LinkWithCredentialAsync(token, onGuestRegistrationDone);
    });

    /// <summary>Gives a guest an e-mail and a password, and has them sign in again with those.</summary>
    public void RegisterGuest(string email, string password, Action<bool, string> onGuestRegistrationDone) => Run(async () =>
    {
        // The link is tried only when the e-mail check answers null, and whichever step fails
        // first supplies the text.
        if ((await CheckEmailIsFree(email) ?? await Link(Credential.Email(email, password))) is { } failure)
        {
            // This is the parameter, which hides the signal of the same name that LoginGuest
            // announces.
            onGuestRegistrationDone(false, failure);
            return;
        }

        LogoutUser();
        UI_PanelsManager.instance.ShowGuestRegisteredPanel(email, password, onGuestRegistrationDone);
    });

    /// <summary>
    /// Returns as soon as the sign-in is accepted; the outcome of the profile read arrives
    /// separately, through OnDataFetchedFromFacebook.
    /// </summary>
    async Task<AuthUser?> HandleFacebookAuth(string token)
    {
        if (await Attempt(Auth.SignIn(Credential.Social(token)), "Social sign-in") is not { } account)
            return null;

        // Set before the profile is read, because Announce raises the registration signal with
        // this field.
        facebookAuthToken = token;
        ReadProfile(account, OnDataFetchedFromFacebook, ifMissing: () =>
            CreateProfile(account, Nicknames.For(account), Announce(onFacebookRegistrationDone)));
        return account;
    }

    void OnDataFetchedFromFacebook(bool success, string message)
    {
        ReportFailure(success, message);
        if (success)
            onFacebookLoginDone.Raise();
    }

    /// <summary>A token that is good now, or an empty one and the reason.</summary>
    async Task<(string Token, string Failure)> ObtainSocialToken()
    {
        FbLogout();
        // Only an expired token brings another turn of the loop; every other outcome returns.
        while (true)
        {
            var result = await SocialLogin.LogIn(ReadPermissions);
            if (result.Cancelled || result.Error != "")
                return Fail(result.Error == "" ? "User cancelled login" : result.Error, "Login failed: ");
            if (!SocialLogin.IsLoggedIn)
                return Fail("User is not logged in");
            if (SocialLogin.CurrentAccessToken is not { Text.Length: > 0 } token)
                return Fail(NoToken);
            // A token that expires exactly now still passes.
            if (token.Expires >= Clock.UtcNow)
                return (token.Text, "");

            Log.Info("Access token expired. Prompting the user to log in again.");
        }

        // The prefix goes to the log only: an error "x" is logged as "Login failed: x", but the
        // caller receives "x".
        static (string, string) Fail(string failure, string prefix = "")
        {
            Log.Error(prefix + failure);
            return ("", failure);
        }
    }

    async Task LinkWithCredentialAsync(string token, Action<bool, string> onLinked)
    {
        // The dialogs are built on first use, so this takes the layer from View;
        // registerGuestLoadingPanel is null until then.
        var linking = dialogs.View.Linking;
        linking.Show();
        var failure = await Link(Credential.Social(token));
        // Link turns a ServiceException into text, so a refused link also gets here and the busy
        // layer is taken down.
        linking.Hide();
        if (failure is null)
            facebookAuthToken = token;

        onLinked(failure is null, failure ?? token);
    }

    /// <summary>What went wrong, or nothing.</summary>
    async Task<string?> Link(Credential credential)
    {
        try
        {
            var linked = await Auth.Link(credential);
            Log.Info($"User LINKED successfully: {linked.UserId}");
            // A link counts only if the account it returns is the one signed in here; a different
            // one is reported as a failure.
            return linked == user ? null : LinkFailed + NobodySignedIn;
        }
        catch (ServiceException error)
        {
            Log.Error(LinkFailed + error.Message);
            return LinkFailed + error.Message;
        }
    }

    /// <summary>Why the e-mail cannot be taken, or nothing.</summary>
    async Task<string?> CheckEmailIsFree(string email)
    {
        try
        {
            // An empty list of providers means that no account uses the address; a single entry is
            // enough to refuse it.
            return await Auth.FetchProviders(email) is [] ? null : "Email already exists.";
        }
        catch (ServiceException error)
        {
            Log.Warning($"Error checking email existence: {error.Message}");
            // A failed check refuses the address too, so RegisterGuest never links an e-mail whose
            // state is unknown.
            return "Error checking email existence.";
        }
    }
}
