using System.Diagnostics;
using Marlinq.App.Album.Screens;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading.Match;
using Marlinq.Platform;
using Marlinq.Records.Album;
using Marlinq.Records.Album.Sync;

namespace Marlinq.App.Album.Sync;

/// <summary>Links the user's Trabunda account, and keeps their album, name and invite link in step with it.</summary>
public sealed partial class InventoryManager : Singleton<InventoryManager>
{
    const float SyncIconSpeed = -50;

    DataRequestsSettings? settings;
    DataRequestsStrings? strings;
    UserSecretData? secretData;
    Task settingsRead = Task.CompletedTask;

    /// <summary>The state of the user's switch.</summary>
    public bool autoSync { get; private set; }

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    static User CurrentUser => Database.currentUser;

    static ApiWebCallsManager Api => ApiWebCallsManager.instance;

    static UI_PanelsManager Panels => UI_PanelsManager.instance;

    static UI_ProfileSettingsManager ProfileScreen => UI_ProfileSettingsManager.instance;

    static CardsCanvas_UiManager uiManager => CardsCanvas_UiManager.instance;

    public static string CalculateCardId(string cardName) => CardIds.FromKey(cardName);

    /// <summary>A debugging aid: logs who led to this call.</summary>
    public static void LogCallStack()
    {
        foreach (var method in new StackTrace(skipFrames: 1).GetFrames().Select(frame => DiagnosticMethodInfo.Create(frame)))
            Log.Info($"Called by: {method?.DeclaringTypeName}.{method?.Name}");
    }

    /// <summary>The remote switch over all users; false, too, while it is not known.</summary>
    public bool IsAutoSyncEnabled() => settings?.requestsActive == true;

    public void UpdateMyInventoryData()
    {
        if (autoSync)
            StartUserRequests(CurrentUser.userID);
    }

    /// <summary>One sync run. Runs may overlap: each replaces the album in one stretch.</summary>
    public void StartUserRequests(string userID)
    {
        if (!Database.IsSignedIn(userID) || Suspended("REQUEST STOPPED"))
            return;

        if (settings is { clientRequests: true })
            Run(() => ReadPartnerStore(userID));
        else
            Api.GetCards(userID, ForUser(userID, UpdateCardsFromJson));
    }

    public void ChangeAutoSyncSwitch() => StoreAutoSync(!autoSync);

    /// <summary>Shows a state of the switch, and writes nothing.</summary>
    public void SetAutoSync(bool autoSync)
    {
        this.autoSync = autoSync;
        autoSyncButton.SetSilently(autoSync);
        iconRotation.SetRotationSpeed(autoSync ? SyncIconSpeed : 0);
    }

    /// <summary>In memory only: the user types their name and link themselves until the account answers again.</summary>
    public void SetUserNotConnected()
    {
        Panels.ActivateLinks();
        Database.SetHasFacebookLogin(false);
        ProfileScreen.ShowPasteButton(true);
    }

    protected override void OnStart()
    {
        Listen(Database.onDatabaseInitialized, () => settingsRead = FetchSettings());
        Listen(Database.onUseraDataUpdatedDone, user => Run(() => OnUserDataReceived(user)));
        Listen(AuthenticationManager.Instance.onLogoutDone, ForgetUser);
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && Database.SignedIn && CurrentUser.hasFacebookLogin)
            Run(FetchDataOnAppResumed);
    }

    static void SetUserConnected()
    {
        Panels.DeActivateLinks();
        Database.SetHasFacebookLogin(true);
        ProfileScreen.ShowPasteButton(false);
    }

    /// <summary>Drops a reply that arrives after its user has signed out.</summary>
    static Action<bool, string> ForUser(string userID, Action<bool, string> callback) => (success, text) =>
    {
        if (Database.IsSignedIn(userID))
            callback(success, text);
    };

    static void ReportFailure(string type) => Analytics.LogEvent("userRegistrationFailed", "type", type);

    /// <summary>Whether the new album was stored.</summary>
    static async Task<bool> ReplaceAlbum(List<InventoryItem> myCards)
    {
        Database.ResetCardsCount();
        foreach (var item in myCards)
            Database.ManageCardAmonut(item.cardData.cardID, item.cardData.Count);

        var stored = await Database.UpdateCardsOnDatabase();
        Database.UpdateCardsDataOnMongo();
        UI_ExchangeManager.instance.CheckForGoldenTrade();
        return stored;
    }

    static void ShowAlbum()
    {
        uiManager.UpdateSets();
        uiManager.UpdateCurrentSet();
    }

    // The next account must inherit neither a session, a count or a completion, nor a dialog whose answer will be dropped.
    void ForgetUser()
    {
        (secretData, giftingState, onLinkDone) = (null, null, null);
        remainingDailyTradeText.Phrase = GiftsToday(0);
        remainingDailyTradeText.Hide();
        dialogs.IfBuilt?.Loading.Hide();
        CloseFacebookProfileErrorPanel();
        CloseReconnectPanel();
    }

    async Task FetchSettings() => settings = await Database.FetchSecretDataSettingsAsync();

    async Task FetchPartnerAccess()
    {
        if (settings is not { clientRequests: true })
            return;

        strings = await Database.FetchSecretDataStringsAsync();
        secretData = await Database.FetchUserSecretDataAsync();
    }

    async Task OnUserDataReceived(User user)
    {
        SetAutoSync(user.autoSync);
        await settingsRead;
        await FetchPartnerAccess();
        if (settings is null || !Database.IsSignedIn(user.userID) || Suspended("ON USER RECEIVED"))
            return;

        if (!isRegistering && !user.isRegistered)
        {
            remainingDailyTradeText.Hide();
            Register(user.userID);
        }
        else if (!user.hasFacebookLogin)
        {
            remainingDailyTradeText.Hide();
        }
        else if (user.autoSync)
        {
            StartUserRequests(user.userID);
            remainingDailyTradeText.Show();
        }
    }

    async Task FetchDataOnAppResumed()
    {
        await (settingsRead = FetchSettings());
        if (settings is null)
            return;

        await FetchPartnerAccess();
        UpdateMyInventoryData();
    }

    void StoreAutoSync(bool on)
    {
        SetAutoSync(on);
        if (on)
        {
            SetUserConnected();
            StartUserRequests(CurrentUser.userID);
        }
        else
        {
            SetUserNotConnected();
        }

        Database.UpdateAutoSyncOnDatabase(on);
    }

    /// <summary>Whether the remote switch is off, in which case the user is shown as not connected.</summary>
    bool Suspended(string consequence)
    {
        if (settings is not { requestsActive: false })
            return false;

        Log.Info("AUTO SYNC DDISABLED - " + consequence);
        SetUserNotConnected();
        return true;
    }
}
