/*
 * Holds the tutorial's buttons, its numbered explanation windows and the recipes for three
 * dialogs: the welcome, the account link offer and the contest help. The window list is created in
 * the constructor, while OnCreate assigns the dialogs as Screens whose build functions run at
 * first use. The rest of the class shows a dialog through View, which builds it, and inspects or
 * hides it through IfBuilt, which yields null for one not yet built. Click handlers for most of
 * these buttons are attached in OnStart.
 */
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Shell.Guidance;

public sealed partial class TutorialManager
{
    /// <summary>
    /// Shares the welcome dialog and the Enter key with the end button. ShowFirstScreen activates
    /// just one of the two: this one for an account that is not linked, the other for a linked one.
    /// </summary>
    readonly GameButton tutorialPanelOneNextButton = Buttons.Go("KIT-CONTINUE").OnEnter();
    readonly GameButton tutorialPanelOneEndButton = Buttons.Go("WELCOME-START").OnEnter();
    readonly GameButton tutorialPanelTwoLinkFacebookButton = Buttons.Info("WELCOME-LINK-BUTTON", Icons.Link);
    readonly GameButton tutorialPanelTwoEndButton = Buttons.Soft("WELCOME-LINK-SKIP").OnEscape();
    readonly GameButton openContestTutorialPanelButton = Buttons.Icon(Icons.Help, Tone.Dark), closeContestTutorialPanelButton = Tip.GotIt();

    // A linked account's album follows its Trabunda account, and its set page has no pencil.
    readonly Tip albumMarkingTip = new(Things.Search, "TUTORIAL-ALBUM-1"), setMarkingTip = new("✏️", "TUTORIAL-SET-1");

    /// <summary>
    /// Windows are looked up and stored by elementID, not by position: ID 6 is the sixth entry,
    /// because there is no 5. Changing an ID would attach a user's stored flag to another window.
    /// The entry with ID 0 must also stay first, since Welcoming reads it by index.
    /// </summary>
    internal readonly List<ShowTutorialElement> tutorialPanelsList;

    public TutorialManager() => tutorialPanelsList =
    [
        new(0, Things.Album, "TUTORIAL-ALBUM-TITLE",
            albumMarkingTip, new(Things.Lightning, "TUTORIAL-ALBUM-2"), new(Things.Dice, "TUTORIAL-ALBUM-3")),
        new(1, Art.Emoji("🦊"), "TUTORIAL-SET-TITLE", setMarkingTip, new(Things.Search, "TUTORIAL-SET-2")),
        new(2, Art.Emoji("📬"), "TUTORIAL-TRADES-TITLE",
            new(Things.Handshake, "TUTORIAL-TRADES-1"), new(Things.Hourglass, "TUTORIAL-TRADES-2")),
        new(3, Things.Handshake, "TUTORIAL-DETAIL-TITLE",
            new(Icons.Chat, "TUTORIAL-DETAIL-1"), new(Things.Gift, "TUTORIAL-DETAIL-2"), new("👍", "TUTORIAL-DETAIL-3")),
        new(4, Things.Swipes, "TUTORIAL-SWIPE-TITLE", new("👉", "TUTORIAL-SWIPE-1"), new("👈", "TUTORIAL-SWIPE-2")),
        new(6, Art.Emoji("💌"), "TUTORIAL-SHARE-TITLE", new("📣", "TUTORIAL-SHARE-1"), new(Things.Star, "TUTORIAL-SHARE-2")),
        new(7, Art.Emoji("🛍️"), "TUTORIAL-MARKET-TITLE", new(Things.Coin, "TUTORIAL-MARKET-1"), new("📦", "TUTORIAL-MARKET-2")),
        new(8, Art.Emoji("🚀"), "TUTORIAL-BOOSTER-TITLE",
            new(Things.Advert, "TUTORIAL-BOOSTER-1"), new(Things.Trophy, "TUTORIAL-BOOSTER-2")),
    ];

    // Each dialog is made when it is first shown: most players see the welcome once, and the rest rarely.
    Screen<Dialog> welcome = null!, linkOffer = null!, contests = null!;

    // What a script finds them by; reading one does not make it.
    Dialog? tutorialPanelOne => welcome.IfBuilt;

    Dialog? tutorialPanelTwo => linkOffer.IfBuilt;

    Dialog? contestTutorialPanel => contests.IfBuilt;

    static UI_PanelsManager Panels => UI_PanelsManager.instance;

    /// <summary>
    /// Must run before anything reads Welcoming or the dialog properties, because the three Screen
    /// fields are null until they are assigned here.
    /// </summary>
    protected override void OnCreate()
    {
        Panels.Plug(Place.ContestTutorial, openContestTutorialPanelButton);

        welcome = new(() => Layer.Dialogs.Mount(new Dialog(Art.Emoji("👋"), "WELCOME-TITLE")
        {
            Tip.List(new(Things.Album, "WELCOME-1"), new(Things.Handshake, "WELCOME-2"), new(Things.Dice, "WELCOME-3")),
            tutorialPanelOneNextButton,
            tutorialPanelOneEndButton,
        }));

        linkOffer = new(() => Layer.Dialogs.Mount(new Dialog(Art.Emoji("🪄"), "WELCOME-LINK-TITLE", "WELCOME-LINK-TEXT")
        {
            tutorialPanelTwoLinkFacebookButton,
            tutorialPanelTwoEndButton,
        }));

        // Each topic button opens its own subject and also closes this dialog. The first is the
        // info panel manager's own button, placed here instead of a new one.
        contests = new(() => Layer.Dialogs.Mount(new Dialog(Things.Trophy, "TUTORIAL-CONTESTS-TITLE")
        {
            Tip.List(new(Things.Ticket, "TUTORIAL-CONTESTS-1"), new("👆", "TUTORIAL-CONTESTS-2")),
            new Column(
                Topic(UI_InfoPanelManager.instance.mainInfoButton),
                Topic(Buttons.Soft("EARN-TICKETS-TITLE", Things.Ticket).Does(() => Panels.ShowTicketsRewardPanel(true))),
                Topic(Buttons.Soft("EARN-DICE-TITLE", Things.Dice).Does(() => Panels.ShowDicesRewardPanel(true))))
            { Gap = 8 },
            closeContestTutorialPanelButton,
        }));

        // Adds the closing action and returns the same button, so it can wrap a button in place
        // inside the column.
        GameButton Topic(GameButton button) => button.Does(CloseContestTutorialPanel);
    }
}
