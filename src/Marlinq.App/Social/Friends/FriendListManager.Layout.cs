/*
 * Holds the widgets of the friends page and puts them together. Buttons, lists, counters and
 * spinners are made with the manager, so handlers can be attached and counts written before there
 * is a page. The page and its dialogs come later: Build runs when screen.View is first wanted and
 * returns them in one View. Code that must not cause that build goes through IfBuilt and gets null
 * until then.
 */
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Social.Friends;

public sealed partial class FriendListManager
{
    /// <summary>
    /// Shared by the counter and the empty state of each list, so both show the same picture.
    /// </summary>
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
    /// <summary>
    /// Empty until Build fills it, so settings that arrive earlier find no label to switch.
    /// </summary>
    readonly List<Widget> betaLabels = [];

    readonly GameButton closeActionDonePanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    readonly GameButton confirmDeleteUserButton = Buttons.Danger("FRIENDS-REMOVE");
    readonly GameButton cancelDeleteUserButton = Buttons.Soft("KIT-CANCEL").OnEscape();
    readonly GameButton confirmRemoveFollowerButton = Buttons.Danger("FRIENDS-REMOVE");
    readonly GameButton cancelRemoveFollowerButton = Buttons.Soft("KIT-CANCEL").OnEscape();

    // Only the shell's button is on show at start: the page and its dialogs are made when first wanted.
    Screen<View> screen = null!;

    /// <summary>
    /// This and the properties below only look: they give null before the build and do not start
    /// it.
    /// </summary>
    Page? friendListPanel => screen.IfBuilt?.Page;

    Tabs? tabs => screen.IfBuilt?.Tabs;

    Widget? friendsContent => screen.IfBuilt?.Friends;

    Widget? followersContent => screen.IfBuilt?.Followers;

    Dialog? actionDonePanel => screen.IfBuilt?.Done;

    Dialog? deleteUserPanel => screen.IfBuilt?.RemoveFriend;

    Dialog? removeFollowerPanel => screen.IfBuilt?.RemoveFollower;

    Label? actionDoneText => actionDonePanel?.Text;

    /// <summary>
    /// The parts that exist only after the build, kept together so that they are either all there
    /// or all missing.
    /// </summary>
    sealed record View(
        Page Page, Tabs Tabs, Widget Friends, Widget Followers, Dialog Done, Dialog RemoveFriend, Dialog RemoveFollower);

    protected override void OnCreate()
    {
        UI_PanelsManager.instance.Plug(Place.Friends, openFriendListPanelButton);
        // Made here and not in the field's initializer, because Build is an instance method, which
        // an initializer may not use.
        screen = new(Build);
    }

    /// <summary>
    /// Places the widgets held in the fields under new parents, so it is meant to run once for each
    /// manager.
    /// </summary>
    View Build()
    {
        betaLabels.Add(new Pill(Tone.Reward, "FRIENDS-BETA").Sized(64).Over(Anchor.Right).Hidden());
        // The settings may have come before the labels existed, so their present value is applied
        // here; later changes come through GetSettings.
        betaLabels.ForEach(label => label.Active = settings.betaActive);

        var friendsContent = TabContent("FRIENDS-HINT", friendsCount, friendListRoot, friendLoadingElement, noFriendsText);
        friendsContent.Add(openPremiumPanelButton);
        var followersContent = TabContent("FRIENDS-FOLLOWERS-HINT", followersCount, followerListRoot, followersLoadingElement, noFollowersText);
        // Declared outside the page's initializer, because the same object is both a child of the
        // page and a part of the returned View.
        Tabs tabs;
        // The labels must be made before this, as the list is spread into the page's header at
        // this moment.
        var page = Layer.Screens.Mount(new Page("FRIENDS-TITLE", closeFriendListPanelButton, new Widget([.. betaLabels]))
        {
            (tabs = new Tabs(friendsButton, followersButton)),
            friendsContent,
            followersContent,
        });

        // Title and text start blank because ShowResult sets both, and the picture, before it
        // shows the dialog.
        var done = Layer.Dialogs.Mount(new Dialog(Things.Handshake, Phrase.Plain(""), Phrase.Plain("")));
        done.Add(closeActionDonePanelButton);
        return new(
            page, tabs, friendsContent, followersContent, done,
            Question("FRIENDS-REMOVE-TITLE", confirmDeleteUserButton, cancelDeleteUserButton),
            Question("FRIENDS-REMOVE-FOLLOWER-TITLE", confirmRemoveFollowerButton, cancelRemoveFollowerButton));
    }

    static Column TabContent(Phrase hint, Pill count, ScrollList root, Spinner loadingElement, EmptyState empty)
    {
        // The spinner goes in first and so holds index 0. AddRow relies on this when it puts a new
        // row at index 1.
        root.Add(loadingElement.Aligned(Align.Center));
        return new Column
        {
            new Row { Labels.Small(hint).Grown(), count },
            new Widget(root, empty.At(Anchor.Center)) { Grow = true },
        }.Grown();
    }

    /// <summary>
    /// Only the title is fixed here. The text names a person, so it is set by Says each time the
    /// question is asked.
    /// </summary>
    static Dialog Question(Phrase title, Button confirm, Button cancel) =>
        Layer.Dialogs.Mount(new Dialog(FriendNews.Goodbye, title) { confirm, cancel });
}
