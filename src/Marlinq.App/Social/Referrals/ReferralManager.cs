using System.Globalization;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Shell.Utilities;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;

namespace Marlinq.App.Social.Referrals;

/// <summary>
/// The referral program: the player's own code and its sharing, a friend's code entered by a new account, the stars that the back
/// end keeps for each friend who joined, and the prizes that they buy.
/// </summary>
public sealed partial class ReferralManager : Singleton<ReferralManager>
{
    const string NotificationKey = "referralListNotificationDataJson";
    const int StarsAHead = 100, ShareTutorial = 6;

    readonly Screen<ReferralPanels> panels;
    readonly Badge newReferralBadge = new Badge().Hidden();
    readonly List<(string Id, bool New)> referredUsers = [];
    readonly Label shopBalanceText = Labels.Number(18);
    ReferralListNotificationData notified = new();

    public ReferralManager() => panels = new(() => new ReferralPanels(Shop.openShopPanel, iconsList), Wire);

    /// <summary>Opens the referral screen, until the events hub hosts its tab.</summary>
    public GameButton openReferralPanelButton { get; } = Buttons.Side(Art.Emoji("💌"));

    public ReferralInfoDataResponse? referralData { get; private set; }
    public bool serverError { get; private set; }
    public bool canShare { get; private set; }
    public bool canInsertCode { get; private set; }
    public int newReferralsCount { get; private set; }

    // Whether the friends counted by the last read have been announced.
    bool announced;
    public float updateTime { get; set; } = 1;

    /// <summary>The icon and colour of each prize key.</summary>
    public IReadOnlyList<RedeemRewardIcon> iconsList { get; } =
    [
        new(DicePrize, Things.Dice, Tone.Info.Top.Faded(0.25f)),
        new(SwipesPrize, Things.Swipes, Tone.Accent.Top.Faded(0.25f)),
        new(CoinsPrize, Things.Coin, Tone.Reward.Top.Faded(0.35f)),
    ];

    /// <summary>The referred users of the last read, each with whether it is marked as new.</summary>
    public IReadOnlyList<(string Id, bool New)> ReferredUsers => referredUsers;

    internal ReferralPanels? Panels => panels.IfBuilt;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;
    static string UserID => Database.currentUser.userID;
    static UI_ShopManager Shop => UI_ShopManager.instance;

    /// <summary>The announced users as stored; one that cannot be read is an empty record.</summary>
    public static ReferralListNotificationData ReadNotified(string? json) =>
        WireJson.TryRead<ReferralListNotificationData>(json, out var stored)
            ? new() { lastTimeStamp = stored.lastTimeStamp ?? "", referralUsersList = stored.referralUsersList ?? [] }
            : new();

    public bool CanInsertReferrer() => referralData?.can_insert_referrer == true;

    public bool CanShare() => canShare;

    public string GetDeviceID() => DeviceIdentifier.GetDeviceID();

    /// <summary>Opens the screen as the events hub's share tab does: it announces new friends first, and then counts them as told.</summary>
    public void ShowReferralScreen()
    {
        var view = panels.View;
        view.referralPanel.Show();
        ShowRemainingTime();
        TutorialManager.instance.HideShareCodeBalloon();
        TutorialManager.instance.ChechShowTutorialPanel(ShareTutorial);

        // The announcement opens last, so that it is on top of whatever the code entry has to say.
        OpenReferralPanel();
        CheckForNewUserAddedPanel();
        SaveReferralUsersListData();
    }

    public void HideReferralScreen() => panels.IfBuilt?.referralPanel.Hide();

    /// <summary>Counts every referred user of the last read as announced, and hides the badges.</summary>
    public void SaveReferralUsersListData()
    {
        if (referralData is not { } data)
            return;

        notified.lastTimeStamp = Clock.LocalNow.ToString("G", CultureInfo.CurrentCulture);
        foreach (var id in data.users_list_used_referral.Where(id => !notified.referralUsersList.Contains(id)))
            notified.referralUsersList.Add(id);

        Preferences.Current.SetString(NotificationKey, WireJson.Write(notified));
        newReferralBadge.Hide();
    }

    public void CheckForNewUserAddedPanel()
    {
        // The events hub's tab and the invite screen each announce as they open: the same friends are announced once.
        if (newReferralsCount <= 0 || announced)
            return;

        announced = true;

        var view = panels.View;
        view.receivedPanel.Says(Phrase.Of("PEOPLE-ADDED-YOUR-REFERRAL").With("-PEOPLE_NUMBER-", newReferralsCount)
            + "\n\n" + Phrase.Of("REFERRAL-STARS-ADDED").With("-STARS_NUMBER-", (long)newReferralsCount * StarsAHead));
        view.receivedPanel.Show();
    }

    public void CloseReferralReceivedPanel() => panels.IfBuilt?.receivedPanel.Hide();

    protected override void OnCreate()
    {
        UI_PanelsManager.instance.Plug(Place.Referrals, openReferralPanelButton).Add(newReferralBadge);
        notified = ReadNotified(Preferences.Current.GetString(NotificationKey));
    }

    protected override void OnStart()
    {
        Listen(openReferralPanelButton.Clicked, ShowReferralScreen);
        Listen(Database.onUseraDataUpdatedDone, OnUserDataReceived);
        Listen(AuthenticationManager.Instance.onLogoutDone, OnLogoutDone);
        Listen(UI_LocalizationManager.instance.onLanguageChange, _ => ShowBalance());
        StartPrizes();
        StartSharing();
        SetCanShare(false);
        Every(() => updateTime, ShowRemainingTime);
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && Database.SignedIn)
            ReadReferralInfo();
    }

    /// <summary>How long a new account may still enter a code, while it may. Before any read nothing is shown.</summary>
    void ShowRemainingTime()
    {
        if (panels.IfBuilt is not { } view || referralData is null)
            return;

        var open = Database.GetIsNewUser() && !Database.GetIsAnonimous() && CanInsertReferrer();
        view.tab.remainingTime.Active = open;
        if (open)
            view.tab.remainingTimeText.Text = Database.GetReferralRemainingTime();
    }

    void Wire(ReferralPanels view)
    {
        view.closeReferralPanelButton.Clicked.Add(HideReferralScreen);
        view.closeReceivedPanelButton.Clicked.Add(CloseReferralReceivedPanel);
        WireEntry(view);
        WirePrizes(view);
        WireSharing(view);
        DrawUsers(view);
        ShowBalance();
    }

    void OnUserDataReceived(User user) => ReadReferralInfo();

    // The next player must not see, nor share, the code of the one who left.
    void OnLogoutDone()
    {
        (referralData, serverError, canInsertCode, newReferralsCount) = (null, false, false, 0);
        referredUsers.Clear();
        newReferralBadge.Hide();
        SetCanShare(false);
        ShowBalance();
        ShowCode();
        ClearPrizeList();
        if (panels.IfBuilt is { } view)
            DrawUsers(view);
    }

    void ReadReferralInfo()
    {
        SetCanShare(false);
        var request = new ReferralInfoRequest { user_id = UserID, device_id = GetDeviceID() };
        ApiWebCallsManager.instance.GetReferralData(WireJson.Write(request), (success, body) =>
        {
            // An answer for a player who has since signed out is nobody's now.
            if (request.user_id != UserID)
                return;

            if (success && WireJson.TryRead<ReferralInfoDataResponse>(body, out var data))
                OnRead(data);
            else
                OnReadFailed();
        });
    }

    void OnRead(ReferralInfoDataResponse data)
    {
        (referralData, serverError) = (data, false);
        canInsertCode = data.can_insert_referrer && !Database.GetIsAnonimous() && Database.GetIsNewUser();
        ShowBalance();
        ShowCode();
        BuildPrizeList();
        BuildUsersList(data);
        SetCanShare(true);
    }

    void OnReadFailed()
    {
        (serverError, canInsertCode) = (true, false);
        ShowBalance();
        ShowCode();
        ClearPrizeList();
        SetCanShare(false);
    }

    void SetCanShare(bool value)
    {
        canShare = value;
        SuggestionPanelsManager.instance.canShare = value;
    }

    void ShowBalance()
    {
        var text = serverError
            ? Phrase.Of("REFERRAL-BALANCE-ERROR")
            : Phrase.Plain(referralData is { } data ? $"{data.current_currency_amount}" : "…");

        shopBalanceText.Phrase = text;
        if (panels.IfBuilt is { } view)
            view.tab.balanceText.Phrase = text;
    }

    void BuildUsersList(ReferralInfoDataResponse data)
    {
        var first = notified.lastTimeStamp == "";
        if (first)
            SaveReferralUsersListData();

        referredUsers.Clear();
        (newReferralsCount, announced) = (0, false);
        foreach (var id in data.users_list_used_referral)
        {
            var isNew = !first && !notified.referralUsersList.Contains(id);
            referredUsers.Add((id, isNew));
            if (isNew)
                newReferralsCount++;
        }

        if (first)
            newReferralBadge.Hide();
        if (newReferralsCount > 0)
            (newReferralBadge.Label.Text, newReferralBadge.Active) = ($"{newReferralsCount}", true);
        if (panels.IfBuilt is { } view)
            DrawUsers(view);
    }

    void DrawUsers(ReferralPanels view)
    {
        view.tab.usersListRoot.Clear();
        foreach (var (id, isNew) in referredUsers)
            view.tab.usersListRoot.Add(new UI_RedeemReferralUserListElement().Initialize(id, isNew));

        view.tab.ShowUsersEmpty();
    }
}
