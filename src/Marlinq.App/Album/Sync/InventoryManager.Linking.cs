using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Profile;
using Marlinq.Platform.Providers;
using Marlinq.Records.Album.Sync;

namespace Marlinq.App.Album.Sync;

// Tells the back end whose Trabunda account to read: by itself for a new user, and by hand through the social login or the web view.
public sealed partial class InventoryManager
{
    // A user stays here after a failed request and after "no profile", so that their registration is not sent again before a restart.
    readonly HashSet<string> registering = [];
    Action? onLinkDone;

    bool isRegistering => registering.Contains(CurrentUser.userID);

    public void GetFacebookTokenAndLinkData(Action? onLinkDone = null)
    {
        this.onLinkDone = onLinkDone;
        AuthenticationManager.Instance.GetFacebookTokenWithCallback(OnTokenReceived);
    }

    public void LinkDataAfterGuestLink(string token, Action? onLinkDone = null)
    {
        this.onLinkDone = onLinkDone;
        OnTokenReceived(token);
    }

    public void OnFacebookLinkDone(string token, string userID, bool fromWebView)
    {
        if (IsAutoSyncEnabled())
        {
            dialogs.View.Loading.Show();
            Api.UpdateTradeUser(Body(userID, token, fromWebView), ForUser(userID, OnLinkDoneResult));
            return;
        }

        EndLinkAttempt();
        if (settings is null)
            return;

        ShowAutoSyncSuspendedPanel();
        SetUserNotConnected();
    }

    static string Body(string userID, string token, bool fromWebView) =>
        WireJson.Write(new RegistrationCallData { userID = userID, fbToken = token, isWvToken = fromWebView });

    void Register(string userID)
    {
        registering.Add(userID);
        var body = Body(userID, AuthenticationManager.Instance.facebookAuthToken, fromWebView: false);
        Api.CreateTradeUser(body, ForUser(userID, OnRegistrationResult));
    }

    void EndRegistration() => registering.Remove(CurrentUser.userID);

    void EndRegistrationUnless(bool manual)
    {
        if (!manual)
            EndRegistration();
    }

    void ReconnectProfile()
    {
        reconnectButton.Interactable = false;
        GetFacebookTokenAndLinkData();
    }

    void OnTokenReceived(string token)
    {
        if (token != "")
        {
            OnFacebookLinkDone(token, CurrentUser.userID, fromWebView: false);
            return;
        }

        EndLinkAttempt();
        onLinkDone?.Invoke();
    }

    void EndLinkAttempt()
    {
        dialogs.IfBuilt?.Loading.Hide();
        reconnectButton.Interactable = true;
    }

    void ProfileCreateInstructionProcceedButtonClicked() => Run(async () =>
    {
        Log.Info("OPEN WEBVIEW FOR PROFILE UPDATE");
        var login = await Scene.Get<IWebView>().LogIn();
        if (login.AccessToken is { } token)
            OnFacebookLoginCompleted(token, login.DataAccessExpires);
        else
            OnFacebookLoginError(login.ErrorCode, login.ErrorText);
    });

    void OnFacebookLoginCompleted(string token, DateTime expires)
    {
        Log.Info($"Web view login completed; its data access expires at {expires:O}.");
        if (settings is not null && !Suspended("DON'T SENT TOKEN"))
            SetReceivedTokenFromProfileCreate(token);
    }

    void SetReceivedTokenFromProfileCreate(string token)
    {
        if (Suspended("STOP TOKEN SEND"))
            return;

        Log.Info("A token has arrived from the web view.");
        if (token != "")
        {
            OnFacebookLinkDone(token, CurrentUser.userID, fromWebView: true);
            return;
        }

        onLinkDone?.Invoke();
        dialogs.View.AuthenticationError.Show();
    }

    void OnFacebookLoginError(int error, string errorText)
    {
        if (settings is null || Suspended("DON'T SHOW ERROR"))
            return;

        Log.Info($"OnFacebookLoginError - _error:{error} - _errorText:{errorText}");
        dialogs.View.AuthenticationError.Show();
    }

    void OnRegistrationResult(bool success, string response)
    {
        Log.Info($"REGISTRATION RESULT | SUCCESS: {success}. RESPONSE: {response}");
        TakeAnswer(success, response, manual: false);
    }

    void OnLinkDoneResult(bool success, string response)
    {
        Log.Info($"LINK RESULT | SUCCESS: {success}. RESPONSE: {response}");
        EndLinkAttempt();
        TakeAnswer(success, response, manual: true);
    }

    void TakeAnswer(bool success, string response, bool manual)
    {
        if (!success)
            dialogs.View.SystemError.Show();
        else if (!WireJson.TryRead(response, out RegistrationCallResponse? answer))
            EndRegistrationUnless(manual);
        else if (answer.statusCode == RegistrationCallResponse.ProfileNotFound)
            dialogs.View.NotFound.Show();
        else if (answer.statusCode != RegistrationCallResponse.Success)
            OnLinkRefused(manual);
        else if (answer.isFacebookProvided)
            OnAccountBound(answer.inviteLink, manual);
        else
            OnRegisteredWithoutAccount(answer.inviteLink, manual);
    }

    void OnAccountBound(string inviteLink, bool manual)
    {
        Panels.SetGameLink(inviteLink);
        Database.UpdateRegistrationDataOnDatabase(inviteLink, true, OnLinkUpdated, showMessage: manual);
        if (manual && !autoSync)
            ChangeAutoSyncSwitch();

        ProfileScreen.ShowLinkFacebook(true);
        CloseFacebookProfileErrorPanel();
        UI_LocalizationManager.instance.RegisterUserLanguage();
    }

    void OnLinkUpdated(bool showMessage)
    {
        onLinkDone?.Invoke();
        if (showMessage)
            dialogs.View.Linked.Show();

        EndRegistration();
        UpdateMyInventoryData();
    }

    void OnRegisteredWithoutAccount(string inviteLink, bool manual)
    {
        onLinkDone?.Invoke();
        Database.UpdateRegistrationDataOnDatabase(inviteLink, false, _ => EndRegistrationUnless(manual), showMessage: false);
        ProfileScreen.ShowLinkFacebook(true);
        UI_LocalizationManager.instance.RegisterUserLanguage();
    }

    void OnLinkRefused(bool manual)
    {
        EndRegistrationUnless(manual);
        Database.UpdateRegistrationDataOnDatabase("", false, _ => EndRegistration(), showMessage: false);
        ReportFailure(manual ? "userFacebookLinkError" : "creationError");
        onLinkDone?.Invoke();
        OpenFacebookProfileErrorPanel();
    }
}
