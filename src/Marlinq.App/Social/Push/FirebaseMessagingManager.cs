using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Startup;
using Marlinq.Platform.Devices;
using Marlinq.Platform.Push;
using Marlinq.Records.Push;

namespace Marlinq.App.Social.Push;

/// <summary>Keeps this device's push token, tells the back end whose it is, and routes the pushes that arrive.</summary>
public sealed partial class FirebaseMessagingManager : Singleton<FirebaseMessagingManager>
{
    const string TokenPreference = "m_userToken", NoToken = "_", GeneralTopic = "general";

    string? m_userToken = "";

    /// <summary>The request for a token that was made last, which a registration waits for.</summary>
    Task tokenRequest = Task.CompletedTask;

    /// <summary>The signed-in user's device-token document, once it has been found or written.</summary>
    public DeviceTokenDbData? currentTokenData { get; private set; }

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    static FirebaseInitializer initializer => FirebaseInitializer.Instance;

    static PushClient Messaging => PushClient.instance;

    string? KnownToken =>
        (string.IsNullOrEmpty(m_userToken) ? Preferences.Current.GetString(TokenPreference, NoToken) : m_userToken) is var token
        and not (NoToken or "") ? token : null;

    public string GetUserToken() => KnownToken ?? "no_token";

    /// <summary>For a token that the system hands over itself. The token stays out of the log.</summary>
    public void OnTokenReceived_Android(string token)
    {
        Log.Info("Received Registration Token: ");
        OnTokenReceived(token);
    }

    public void SetLanguageOnTokenDevice(int language) => Run(async () =>
    {
        var stored = await Database.UpdateDeviceToken(new { language = $"{language}" }, "Error updating Language: ");
        if (stored && KnownToken is { } token)
            ApiWebCallsManager.instance.SendTokenToServer(token, GeneralTopic);
    });

    public void UpdateNicknameOnTokenDevice(string nickname) => Run(() => UpdateNicknameOnTokenDeviceAsync(nickname));

    public Task UpdateNicknameOnTokenDeviceAsync(string nickname) =>
        Database.UpdateDeviceToken(new { nickname }, "Error updating Nickname: ");

    public void Subscribe(string topic) => Run(() => Messaging.Subscribe(topic));

    protected override void OnStart() => Listen(initializer.onInitializationDone, Initialize);

    void Initialize()
    {
        initializer.onInitializationDone.Remove(Initialize);
        Listen(Database.onUseraDataUpdatedDone, OnUserDataAvailable);
        Listen(Messaging.TokenReceived, OnTokenReceived);
        Listen(Messaging.MessageReceived, OnMessageReceived);
        Listen(AuthenticationManager.Instance.onLogoutDone, DeleteToken);
        Listen(notificationsSwitchButton.Changed, _ => ChangeNotificationSwitch());

        // The push that started the app means something only once there is a user.
        if (Device.Current.LaunchExtra != "")
            Listen(Database.onUseraDataUpdatedDone, HandleLaunchExtra);

        Messaging.Connect();
        tokenRequest = Messaging.GetToken();
    }

    void OnTokenReceived(string? token)
    {
        m_userToken = token;
        Preferences.Current.SetString(TokenPreference, token ?? NoToken);
    }

    // The service issues a token only to a signed-in user, so one that came to nothing before the sign-in is asked for again.
    void OnUserDataAvailable(User user) => Run(async () =>
    {
        await tokenRequest;
        if (KnownToken is null && Database.SignedIn)
            await (tokenRequest = RequestNewToken());
        if (KnownToken is not { } token || !Database.SignedIn)
            return;

        ApiWebCallsManager.instance.SendTokenToServer(token, GeneralTopic);
        await SaveTokenToFirestore(token);
    });

    /// <summary>
    /// Leaves the signed-in user as the token's only owner, so that an earlier account's pushes stop reaching this device.
    /// </summary>
    async Task SaveTokenToFirestore(string token)
    {
        var userID = Database.currentUser.userID;
        if (await Database.FindDeviceTokens(token) is { } holders && Database.IsSignedIn(userID))
            await OnTokenSearchDone(holders, token, userID);
    }

    async Task OnTokenSearchDone(List<DeviceTokenDbData> holders, string token, string userID)
    {
        var own = holders.Find(holder => holder.userId == userID);
        if (own is not null)
            Hold(own);

        var duplicates = holders.FindAll(holder => holder.userId != userID);
        var deleted = duplicates.Count == 0 || await Database.DeleteDuplicates(duplicates);
        if (own is null && Database.IsSignedIn(userID))
            await SaveOnDuplcatesDeleted(deleted, token);
    }

    async Task SaveOnDuplcatesDeleted(bool success, string token)
    {
        if (!success)
            Log.Error("ERROR DELETING DUPLICATES FOR TOKEN: ");

        var me = Database.currentUser;
        var written = new DeviceTokenDbData
        {
            userId = me.userID,
            nickname = me.nickName,
            token = token,
            language = $"{me.currentLanguage}",
            notificationsEnabled = true,
        };
        if (await Database.WriteToken(written) && Database.IsSignedIn(written.userId))
            Hold(written);
    }

    void Hold(DeviceTokenDbData document)
    {
        currentTokenData = document;
        SetNotificationsEnabledUi(storedEnabled = document.notificationsEnabled);
    }

    void DeleteToken()
    {
        currentTokenData = null;
        Run(() => tokenRequest = ReplaceToken());
    }

    async Task ReplaceToken()
    {
        if (!await Messaging.DeleteToken())
        {
            Log.Error("Failed to delete token.");
            return;
        }

        OnTokenReceived(null);
        await RequestNewToken();
    }

    async Task RequestNewToken()
    {
        // Nobody signed in is given none: the next sign-in asks.
        if (!Database.SignedIn)
            return;
        if (await Messaging.GetToken() is { } token)
            OnTokenReceived(token);
        else
            Log.Error("Failed to get a new token.");
    }
}
