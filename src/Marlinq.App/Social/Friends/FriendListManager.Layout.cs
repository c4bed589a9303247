using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Social.Friends;

public sealed partial class FriendListManager
{
    static readonly Art FriendsPicture = Art.Emoji("🤗"), FollowersPicture = Art.Emoji("👀");

    readonly GameButton openFriendListPanelButton = Buttons.Glass("FRIENDS-TITLE", FriendsPicture).Small().Grown();
    readonly GameButton closeFriendListPanelButton = Buttons.Back();
    readonly GameButton openPremiumPanelButton = Buttons.Reward("FRIENDS-PREMIUM", Art.Icon("crown"));
    readonly Tab friendsButton = new("FRIENDS-TITLE"), followersButton = new("FRIENDS-FOLLOWERS");
    readonly Pill friendsCount = Pill.Counter(FriendsPicture), followersCount = Pill.Counter(FollowersPicture);
    readonly ScrollList friendListRoot = new(), followerListRoot = new();
    readonly Spinner friendLoadingElement = new(40), followersLoadingElement = new(40);
    readonly EmptyState noFriendsText = new(FriendsPicture, "NO-FRIENDS-TEXT");
    readonly EmptyState noFollowersText = new(FollowersPicture, "NO-FOLLOWERS-TEXT");
    readonly List<Widget> betaLabels = [];

    readonly GameButton closeActionDonePanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    readonly GameButton confirmDeleteUserButton = Buttons.Danger("FRIENDS-REMOVE");
    readonly GameButton cancelDeleteUserButton = Buttons.Soft("KIT-CANCEL").OnEscape();
    readonly GameButton confirmRemoveFollowerButton = Buttons.Danger("FRIENDS-REMOVE");
    readonly GameButton cancelRemoveFollowerButton = Buttons.Soft("KIT-CANCEL").OnEscape();

    Page friendListPanel = null!;
    Tabs tabs = null!;
    Widget friendsContent = null!, followersContent = null!;
    Dialog actionDonePanel = null!, deleteUserPanel = null!, removeFollowerPanel = null!;

    Label actionDoneText => actionDonePanel.Text;

    protected override void OnCreate()
    {
        UI_PanelsManager.instance.Plug(Place.Friends, openFriendListPanelButton);
        betaLabels.Add(new Pill(Tone.Reward, "FRIENDS-BETA").Sized(64).Over(Anchor.Right).Hidden());

        friendsContent = TabContent("FRIENDS-HINT", friendsCount, friendListRoot, friendLoadingElement, noFriendsText);
        friendsContent.Add(openPremiumPanelButton);
        followersContent = TabContent("FRIENDS-FOLLOWERS-HINT", followersCount, followerListRoot, followersLoadingElement, noFollowersText);
        friendListPanel = Layer.Screens.Mount(new Page("FRIENDS-TITLE", closeFriendListPanelButton, new Widget([.. betaLabels]))
        {
            (tabs = new Tabs(friendsButton, followersButton)),
            friendsContent,
            followersContent,
        });

        actionDonePanel = Layer.Dialogs.Mount(new Dialog(Things.Handshake, Phrase.Plain(""), Phrase.Plain("")));
        actionDonePanel.Add(closeActionDonePanelButton);
        deleteUserPanel = Question("FRIENDS-REMOVE-TITLE", confirmDeleteUserButton, cancelDeleteUserButton);
        removeFollowerPanel = Question("FRIENDS-REMOVE-FOLLOWER-TITLE", confirmRemoveFollowerButton, cancelRemoveFollowerButton);
    }

    static Column TabContent(Phrase hint, Pill count, ScrollList root, Spinner loadingElement, EmptyState empty)
    {
        root.Add(loadingElement.Aligned(Align.Center));
        return new Column
        {
            new Row { Labels.Small(hint).Grown(), count },
            new Widget(root, empty.At(Anchor.Center)) { Grow = true },
        }.Grown();
    }

    static Dialog Question(Phrase title, Button confirm, Button cancel) =>
        Layer.Dialogs.Mount(new Dialog(FriendNews.Goodbye, title) { confirm, cancel });
}
