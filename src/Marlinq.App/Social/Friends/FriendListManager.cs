/*
 * Runs the friends page from opening to logout. The open button leads to OnFriendListAdShown,
 * directly or by way of an advert, and that shows the page and starts a load. The load refreshes
 * the ID lists, then fetches the users one by one and adds a row for each. Each load takes a
 * number from newestLoad and gives up once a newer number exists, which is how reopening and
 * logout stop it. A friend's proposals follow a similar path, with the chosen user kept in
 * currentUserToSearch while the advert runs.
 */
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Settings;

namespace Marlinq.App.Social.Friends;

/// <summary>The players whom the user added (friends) and who added the user (followers), and the way to trade with one.</summary>
public sealed partial class FriendListManager : Singleton<FriendListManager>
{
    /// <summary>
    /// The same number must be used to register the reward and to ask for the advert, as it is what
    /// joins the two.
    /// </summary>
    const int FriendListAdvert = 21, SingleFriendAdvert = 22;

    readonly List<FriendListElement> spawndedFriendsElementList = [], spawndedFollowersElementList = [];

    /// <summary>
    /// The defaults apply until GetSettings has an answer, and again whenever that answer is null.
    /// </summary>
    FriendsListSettings settings = FriendsListSettings.Default();
    /// <summary>
    /// Kept after the proposals open, because the later messages and the recount still refer to
    /// this user.
    /// </summary>
    User? currentUserToSearch;
    /// <summary>
    /// The number of the load that may still add rows. A load that holds another number must stop.
    /// </summary>
    int newestLoad;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    static User Me => Database.currentUser;

    static bool Subscribed => SubscriptionManager.instance.GeIfAlreadySubscribed();

    /// <summary>
    /// Worked out at each use, so a subscription that starts or ends changes the limit without any
    /// reset.
    /// </summary>
    int MaxFriends => Subscribed ? GetUserMaxFriendsOnSubscription() : settings.baseUserMaxFriends;

    public int GetUserMaxFriendsOnSubscription() => settings.subscribedUserMaxFriends;

    public int GetUserMaxFollowers() => settings.userMaxFollowers;

    public bool IsAlreadyAFriend(string userID) => Me.friendList.Contains(userID);

    /// <summary>
    /// Writes to widgets that exist before the page does, so it may be called at any time once
    /// there is a user. With 3 friends and a limit of 10 the counter reads "3 / 10", and the empty
    /// text shows only at 0.
    /// </summary>
    public void UpdateMaxCountVisuals()
    {
        (friendsCount.Text, noFriendsText.Active) = ($"{Me.friendList.Count} / {MaxFriends}", Me.friendList is []);
        (followersCount.Text, noFollowersText.Active) = ($"{Me.followers.Count} / {GetUserMaxFollowers()}", Me.followers is []);
        openPremiumPanelButton.Active = !Subscribed;
    }

    /// <summary>Opens the panel, once the advert that may stand before it has been seen.</summary>
    public void OnFriendListAdShown()
    {
        // The tab is chosen before the page is shown, so the page opens on the friends whichever
        // tab was left open.
        ShowFriendsOnStart();
        screen.View.Page.Show();
        Run(GetAllFriendsAndfollowersData);
    }

    public void ShowCurrentUserExchanges(User user)
    {
        // Must be stored before the advert, since OnUserEschangesAdsViewed is given no user and
        // reads this field.
        currentUserToSearch = user;
        if (settings.showRewardedOnSingleFriend && !Subscribed)
            AdmobAdsScript.instance.ShowRewardedAd(SingleFriendAdvert, 1);
        else
            OnUserEschangesAdsViewed();
    }

    public void OnUserEschangesAdsViewed()
    {
        // Logout clears the field, so an advert that ends after it opens nothing.
        if (currentUserToSearch is not null)
            UI_ExchangeManager.instance.GetUserProposals(currentUserToSearch);
    }

    public void ShowNoMoreProposalsForToday(string userName) => ShowResult(FriendNews.NoTradesLeftToday(userName));

    public void ShowNoMoreTradesWithCurrentUser()
    {
        // The name may be missing when no user was asked for, and NoMoreProposals accepts null for
        // that.
        ShowResult(FriendNews.NoMoreProposals(currentUserToSearch?.nickName));
        UpdateUserExchanges();
    }

    /// <summary>Recounts the proposals on the rows of the friend whose proposals were last asked for.</summary>
    public void UpdateUserExchanges()
    {
        // Both lists are searched, because one person can be a friend and a follower and then has
        // a row in each.
        foreach (var row in spawndedFriendsElementList.Concat(spawndedFollowersElementList))
        {
            if (row.GetUserID() == currentUserToSearch?.userID)
                row.RefreshProposalCount();
        }
    }

    /// <summary>
    /// Attaches the handlers once. It touches only the buttons held in fields, so the page need not
    /// be built for it.
    /// </summary>
    protected override void OnStart()
    {
        AdvertReward.Register(this, FriendListAdvert, new("friendList", (_, _) => OnFriendListAdShown(), PaysWithoutAdvert: false));
        AdvertReward.Register(
            this, SingleFriendAdvert, new("friendList_single_friend", (_, _) => OnUserEschangesAdsViewed(), PaysWithoutAdvert: false));
        Listen(openFriendListPanelButton.Clicked, OpenFriendlistPanel);
        Listen(closeFriendListPanelButton.Clicked, CloseFriendListPanel);
        Listen(friendsButton.Clicked, ShowFriends);
        Listen(followersButton.Clicked, ShowFollowers);
        Listen(openPremiumPanelButton.Clicked, OpenSubscriptionPanel);
        Listen(closeActionDonePanelButton.Clicked, CloseActionDonePanel);
        Listen(confirmDeleteUserButton.Clicked, OnRemoveUserConfirmation);
        Listen(cancelDeleteUserButton.Clicked, CancelRemoveUser);
        Listen(confirmRemoveFollowerButton.Clicked, OnRemmoveFollowerConfirmation);
        Listen(cancelRemoveFollowerButton.Clicked, CancelRemoveFollower);
        // Each user load fetches the settings again, so the limits follow the account that is
        // signed in.
        Listen(Database.onUseraDataUpdatedDone, OnUserReceived);
        Listen(AuthenticationManager.Instance.onLogoutDone, ForgetUser);
    }

    static void OpenSubscriptionPanel() => SubscriptionManager.instance.OpenRemoveAdsPanel();

    void OnUserReceived(User user) => Run(GetSettings);

    async Task GetSettings()
    {
        settings = await Database.FetchFriendListSettingsAsync() ?? FriendsListSettings.Default();
        UpdateMaxCountVisuals();
        // Does nothing before the page is built, when Build applies the same setting itself.
        betaLabels.ForEach(label => label.Active = settings.betaActive);
    }

    void OpenFriendlistPanel()
    {
        // The page may be new or out of date, so the counts are set before the advert and again
        // after the load.
        UpdateMaxCountVisuals();
        // An advert needs all three conditions. A user with 0 friends goes straight in, even when
        // the settings ask for adverts.
        if (settings.showRewarded && Me.friendList.Count > 0 && !Subscribed)
            AdmobAdsScript.instance.ShowRewardedAd(FriendListAdvert, 1);
        else
            OnFriendListAdShown();
    }

    void CloseFriendListPanel() => screen.View.Page.Hide();

    /// <summary>
    /// Skips ChangeTab, so opening the page plays no tab sound; only a press on a tab does.
    /// </summary>
    void ShowFriendsOnStart() => ShowTab(friends: true);

    void ShowFriends() => ChangeTab(friends: true);

    void ShowFollowers() => ChangeTab(friends: false);

    void ChangeTab(bool friends)
    {
        ShowTab(friends);
        AudioManager.Existing?.PlaySfx("changeTab");
    }

    void ShowTab(bool friends)
    {
        (screen.View.Tabs.Selected, screen.View.Friends.Active, screen.View.Followers.Active) = (friends ? 0 : 1, friends, !friends);
        // Reported for the opening of the page too, not only for a change made by the user.
        InterstitialAdsManager.instance.OnPanelChanged();
    }

    /// <summary>
    /// Friends are loaded first, then followers. After each wait the load compares its number with
    /// newestLoad, because the page may have been reopened or the user signed out meanwhile.
    /// </summary>
    async Task GetAllFriendsAndfollowersData()
    {
        // Done before the first wait, so the old rows are gone at once and an older load can add
        // no more.
        var load = StartOver();
        friendLoadingElement.Active = followersLoadingElement.Active = true;
        await Database.RefreshFriendAndFollowerListsAsync();
        if (load != newestLoad)
            return;

        // Only in memory, so that a lapsed subscriber who renews gets all their friends back.
        if (!Subscribed)
            Me.friendList = [.. Me.friendList.Take(settings.baseUserMaxFriends)];

        // Comes after the list is cut to the free limit, so the counter shows the shortened list.
        UpdateMaxCountVisuals();
        // The loop walks over a copy, since adding or removing a friend during the waits may
        // change the list itself. Followers are copied only when their turn comes, and not at all
        // if the first loop was stopped.
        if (await LoadRows([.. Me.friendList], friendLoadingElement, areFriends: true))
            await LoadRows([.. Me.followers], followersLoadingElement, areFriends: false);

        async Task<bool> LoadRows(string[] userIDs, Widget loadingElement, bool areFriends)
        {
            // One fetch at a time keeps the order of the IDs. As each row goes to the top, IDs a,
            // b, c end up shown as c, b, a.
            foreach (var userID in userIDs)
            {
                var user = await Database.FetchOtherUserDataAsync(userID);
                // Leaves the loading mark alone, because it now belongs to the newer load.
                if (load != newestLoad)
                    return false;

                // An ID without user data gets no row but stays in the list, so the counter can be
                // higher than the number of rows.
                if (user is not null)
                    AddRow(user, areFriends);
            }

            loadingElement.Hide();
            return true;
        }
    }

    /// <summary>Empties both lists and disowns the load that may be filling them. Returns the number of the next load.</summary>
    int StartOver()
    {
        foreach (var rows in new[] { spawndedFriendsElementList, spawndedFollowersElementList })
        {
            rows.ForEach(row => row.Destroy());
            rows.Clear();
        }

        // Raised before it is returned, so the caller holds the newest number. If load 3 is
        // running, this gives 4, and load 3 stops when it finds that 3 is not 4.
        return ++newestLoad;
    }

    void AddRow(User user, bool isFriend)
    {
        // The root shows the rows and the list finds them by ID, so both must always be changed
        // together.
        var (root, rows) = isFriend ? (friendListRoot, spawndedFriendsElementList) : (followerListRoot, spawndedFollowersElementList);

        // A friend who is added while the list loads arrives by both roads.
        RemoveRow(rows, user.userID);
        var row = root.Add(new FriendListElement().Initialize(user, isFriend));
        rows.Add(row);

        // The newest is on top, under the loading mark.
        row.SiblingIndex = 1;
    }

    static void RemoveRow(List<FriendListElement> rows, string userID)
    {
        // Does nothing when there is no such row, so AddRow can call it for each new user.
        if (rows.Find(row => row.GetUserID() == userID) is { } found && rows.Remove(found))
            found.Destroy();
    }

    void ForgetUser()
    {
        // Also stops a running load, which would otherwise go on to add the former user's rows.
        StartOver();
        currentUserToSearch = null;
        // Closes the page and its dialogs only if they were built, so logout does not build them
        // just to hide them.
        if (screen.IfBuilt is { } view)
            view.Page.Active = view.Done.Active = view.RemoveFriend.Active = view.RemoveFollower.Active = false;
    }
}
