/*
 * Changes the friend and follower lists in the database and reports each outcome in one shared
 * panel. Adding writes at once, while a removal first stores an ID and asks, and only the confirm
 * handler writes. Each write goes through Change, which waits for it, shows the news and only then
 * touches the rows. The panel can carry one follow-up action, which runs when the panel is closed.
 */
using Marlinq.App.Shell.Profile;

namespace Marlinq.App.Social.Friends;

// Adding a friend, removing a friend or a follower, and the panel that tells how it went.
public sealed partial class FriendListManager
{
    /// <summary>
    /// Set when the question is asked and read when it is confirmed, as the confirm buttons pass no
    /// ID.
    /// </summary>
    string userToRemove = "", followerToRemove = "";
    Action? onPanelCloseAction;
    Routine? adding;

    /// <param name="callback">Runs only when the friend was added.</param>
    public void AddUserToMyFriendList(User user, Action? callback = null)
    {
        // The limit counts stored friends, so a second press during the write would get past it.
        if (adding is { Running: true })
            return;

        // The other user's limit comes before the own one. With MaxFriends at 10, a user with 9
        // friends may add one more; at 10 the answer depends on the subscription, and only the
        // free user is led on to the subscription panel.
        if (user.followers.Count >= GetUserMaxFollowers())
            ShowResult(FriendNews.TooManyFollowers);
        else if (Me.friendList.Count < MaxFriends)
            adding = Change(Database.AddToFriendListAsync(user.userID), FriendNews.FriendAdded, OnAdded);
        else if (Subscribed)
            ShowResult(FriendNews.ListFull);
        else
            ShowResult(FriendNews.FreeListFull, onClose: OpenSubscriptionPanel);

        void OnAdded()
        {
            // Runs after the write and after the news is shown, but before the row is added.
            callback?.Invoke();
            AddRow(user, isFriend: true);
        }
    }

    /// <summary>Asks first.</summary>
    public void RemoveUserFromMyFriendList(string userID, string userName)
    {
        userToRemove = userID;
        screen.View.RemoveFriend.Says(FriendNews.RemoveFriendQuestion(userName)).Show();
    }

    /// <summary>Asks first.</summary>
    public void RemoveFollowerUser(string userID, string userName)
    {
        followerToRemove = userID;
        screen.View.RemoveFollower.Says(FriendNews.RemoveFollowerQuestion(userName)).Show();
    }

    public void OpenActionDonePanel()
    {
        screen.View.Done.Show();
        // Drops the action of an earlier result, so a panel opened without one does nothing more
        // on closing.
        onPanelCloseAction = null;
    }

    void CancelRemoveUser() => screen.View.RemoveFriend.Hide();

    void CancelRemoveFollower() => screen.View.RemoveFollower.Hide();

    void OnRemoveUserConfirmation()
    {
        // The next question may be asked before this write has ended.
        var userID = userToRemove;
        screen.View.RemoveFriend.Hide();
        Change(Database.RemoveFromFriendListAsync(userID), FriendNews.FriendRemoved, () =>
        {
            RemoveRow(spawndedFriendsElementList, userID);
            // Someone who also follows the user has a second row there, whose add button must work
            // again now that the friendship is gone.
            spawndedFollowersElementList.Find(row => row.GetUserID() == userID)?.RectivateAddButtton();
        });
    }

    void OnRemmoveFollowerConfirmation()
    {
        var userID = followerToRemove;
        screen.View.RemoveFollower.Hide();
        Change(Database.RemoveFollowerUserAsync(userID), FriendNews.FollowerRemoved, () => RemoveRow(spawndedFollowersElementList, userID));
    }

    /// <summary>
    /// The caller has already started the write, since it passes the task. The own ID is kept from
    /// before the wait: if another account is signed in by the end, neither news nor rows change. A
    /// write that answers false shows no news, but the counts are still redrawn.
    /// </summary>
    Routine Change(Task<bool> write, FriendNews news, Action onWritten) => Run(async () =>
    {
        var ownID = Me.userID;
        if (await write && Me.userID == ownID)
        {
            ShowResult(news);
            onWritten();
        }

        UpdateMaxCountVisuals();
    });

    void ShowResult(FriendNews news, Action? onClose = null)
    {
        (screen.View.Done.Hero.Art, screen.View.Done.Title.Phrase, screen.View.Done.Text.Phrase) = (news.Picture, news.Title, news.Text);
        OpenActionDonePanel();
        // Must follow OpenActionDonePanel, which clears the field.
        onPanelCloseAction = onClose;
    }

    void CloseActionDonePanel()
    {
        screen.View.Done.Hide();
        (var action, onPanelCloseAction) = (onPanelCloseAction, null);
        // The field is emptied before this call, so an action that shows a new result can set its
        // own follow-up without losing it.
        action?.Invoke();
    }
}
