using Marlinq.App.Remote;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;
using Marlinq.Platform.Devices;
using Marlinq.Platform.SignIn;
using Marlinq.Platform.Web;

namespace Marlinq.App.Shell.Accounts;

/// <summary>The sign-in service. Whatever road signs a player in, it ends in the read of their profile and in one event.</summary>
public sealed partial class AuthenticationManager : Singleton<AuthenticationManager>
{
    const string NobodySignedIn = "No user is currently logged in.";

    SignInClient? auth;
    AuthUser? user;

    /// <summary>The callback of the road that ran last. It hears every read of the profile, until the next road or the logout.</summary>
    Action<bool, string>? onUserDataReceived;

    /// <summary>Raised for each read of the profile: twice for an account that exists, and with false before true for a new one.</summary>
    public Signal<bool, string> onAuthenticationResult { get; } = new();

    /// <summary>A social sign-in has made a new profile: its access token, and the user's ID.</summary>
    public Signal<string, string> onFacebookRegistrationDone { get; } = new();

    /// <summary>The same for a guest, whose token is empty.</summary>
    public Signal<string, string> onGuestRegistrationDone { get; } = new();

    /// <summary>A social sign-in has found its profile.</summary>
    public Signal onFacebookLoginDone { get; } = new();

    public Signal onLogoutDone { get; } = new();

    /// <summary>The identity token as of the last sign-in.</summary>
    public string authToken { get; private set; } = "";

    /// <summary>The last access token of the social network that signed in or linked a guest.</summary>
    public string facebookAuthToken { get; private set; } = "";

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    SignInClient Auth => auth ?? throw new InvalidOperationException("The authentication service is not initialised.");

    /// <summary>Restores a stored sign-in, or else shows the login buttons. The version gate calls it.</summary>
    public void InitializeReferences()
    {
        if (auth is null)
        {
            auth = SignInClient.Current;
            Listen(auth.StateChanged, AuthStateChanged);
        }

        AuthStateChanged();
        ReleaseHeldReturn();
    }

    public string GetToken() => authToken;

    public string GetFacebookToken() => facebookAuthToken;

    /// <summary>Reads the profile again after a failure, and creates it if the account has none.</summary>
    public void RetryUserRead()
    {
        if (user is not { } account)
            return;

        ReadProfile(account, OnUserDataReceived, ifMissing: () => CreateProfile(account, Nicknames.For(account)));
    }

    public void LogoutUser()
    {
        if (auth?.CurrentUser is null)
        {
            Log.Warning(NobodySignedIn);
            return;
        }

        auth.SignOut();
        Log.Info("User logged out successfully.");
        EndSession();
    }

    public void DeleteUser()
    {
        if (user is not { } account)
        {
            Log.Warning(NobodySignedIn);
            return;
        }

        Run(() => ApiWebCallsManager.instance.DeleteUserAsync(account.UserId, deleted => OnUserDeleteResponse(account, deleted)));
    }

    public void CopyID()
    {
        Device.Current.Clipboard = user?.UserId ?? "";
        if (user is not null)
            idCopied.View.Flash();
    }

    protected override void OnStart() => Listen(Database.onDatabaseInitialized, FetchSettings);

    static void ShowLoginButtons(bool show) => UI_PanelsManager.instance.ShowLoginButtons(show);

    static void ReadProfile(AuthUser account, Action<bool, string> onRead, Action? ifMissing = null) =>
        Database.FetchMyUserData(account.UserId, onRead, false, ifMissing);

    void AuthStateChanged()
    {
        var current = Auth.CurrentUser is { IsValid: true } valid ? valid : null;

        // Also when another takes their place: a link can sign a player in while a provider's login is still open.
        if (user is not null && user != current)
            EndSession();

        if (current is null)
        {
            ShowLoginButtons(true);
        }
        else if (current != user)
        {
            user = current;
            ShowLoginButtons(false);
            Log.Info($"Signed in {current.UserId}");
            ShowUserID();
            ReadProfile(current, OnUserDataReceived);
            ManageUserToken(current);
        }
    }

    void ManageUserToken(AuthUser account) => Run(async () =>
    {
        try
        {
            var token = await Auth.GetToken(forceRefresh: true);
            if (account == user)
                authToken = token;
        }
        catch (ServiceException)
        {
            // The earlier token stays, and requests renew their own.
        }
    });

    void OnUserDataReceived(bool success, string message)
    {
        onAuthenticationResult.Raise(success, message);
        onUserDataReceived?.Invoke(success, message);
    }

    void CreateProfile(AuthUser account, string nickname, Action<bool, string>? then = null) =>
        Database.CreateUserProfile(account, nickname, account.Email, OnUserDataReceived + then);

    /// <summary>The account, or nothing when the service refused or could not be reached.</summary>
    static async Task<AuthUser?> Attempt(Task<AuthUser> signIn, string what)
    {
        try
        {
            return await signIn;
        }
        catch (ServiceException error)
        {
            Log.Error($"{what} encountered an error: {error.Message}");
            return null;
        }
    }

    void OnUserDeleteResponse(AuthUser account, bool deleted)
    {
        if (!deleted)
        {
            Log.Error("Failed to delete user account.");
            return;
        }

        Log.Info("User account deleted successfully.");
        if (account == user)
            LogoutUser();
    }

    void EndSession()
    {
        (user, authToken, facebookAuthToken) = (null, "", "");
        (onUserDataReceived, onFacebookTokenResult, onWebGuestLinkResult) = (null, null, null);
        ShowUserID();
        CloseLoadingPanel();
        Database.ResetCurrentUser();
        FbLogout();
        onLogoutDone.Raise();
    }
}
