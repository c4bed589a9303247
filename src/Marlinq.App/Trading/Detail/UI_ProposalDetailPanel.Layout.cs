/*
 * Builds the page, its popups and its notices, and mounts them on their layers. The constructor
 * creates one fixed tree that holds the parts for all states of a trade; ShowTrade later switches
 * them on and off, so nothing is rebuilt when the trade changes. Small factories such as Story,
 * Step, Question and Decline give parts of one kind the same shape. Questions lists the dialogs
 * that must vanish with the trade, and Mount, called from OnCreate, puts these and the remaining
 * ones in place.
 */
using Marlinq.App.Shell.Accounts;

namespace Marlinq.App.Trading.Detail;

// The page and its popups. The close form has a file of its own.
public sealed partial class UI_ProposalDetailPanel
{
    static readonly Art OpenHere = Art.Icon("app-window");

    readonly GameButton closePanelButton = Buttons.Back();
    readonly PartnerHeader header = new(LastSeen.Shape.Detail);
    readonly SwapPair stickers = new(200, captioned: true);
    readonly Pill statusText = new(Tone.Reward), expirationText = new(Tone.Soft, icon: Icons.Clock);
    /// <summary>
    /// TradesLeft is given a line break as separator, and Unbroken applies to the label that shows
    /// its text.
    /// </summary>
    readonly Pill exchangesCountText = new Pill(Tone.Soft, icon: Icons.Swap).With(pill => pill.Label.Unbroken = true);
    readonly Pill rankText = new(Tone.Soft);
    readonly Label ownedByText = Labels.Small().Inked(Theme.QuietInk);
    readonly Label tradeSentText1 = Labels.Large(), tradeSentText2 = Labels.Quiet(), tradeReceivedText = Labels.Large();
    readonly Label stepOneText = Labels.Body(), tradeClosedText = Labels.Large();
    /// <summary>
    /// Cards for the stages of a trade: sent, received, accepted and closed by the partner. They
    /// are caught inside the page's initializer so that ShowTrade can switch them.
    /// </summary>
    readonly Widget tradeSentElements, tradeReceivedElements, tradeAcceptedElements, tradeClosedElements;
    /// <summary>
    /// ShowPartner shows one of the first two holders, never both: with friendCode "" only the
    /// invite links, otherwise the code button and the links.
    /// </summary>
    readonly Widget onlyLinkHolder, fiendCodeAndLinkHolder, answerButtons, actions;
    readonly ScrollList scroll;
    readonly Page proposalDetailPanel;

    readonly GameButton copyFriendCodeButton = Buttons.Soft("TRADE-COPY-CODE", Icons.Copy).Small().Grown();
    /// <summary>
    /// The invite link stands in two holders, so both variants exist twice. BindPartnerButtons
    /// gives the twins the same handler, and a new handler must be bound to both.
    /// </summary>
    readonly GameButton addTrabundaFriendButton = InviteLink(), addTrabundaFriendButton2 = InviteLink();
    readonly GameButton addTrabundaFriendButtonV2 = InviteLinkHere(), addTrabundaFriendButton2V2 = InviteLinkHere();
    readonly GameButton openChatPanelButton = Buttons.Info("TRADE-CHAT", Icons.Chat).Grown();
    /// <summary>
    /// Sits on the chat button; ShowTrade switches it by unread messages, and ReturnFromChat hides
    /// it.
    /// </summary>
    readonly Badge newMessagesNotification = new();
    readonly GameButton addToFriendsButton = Buttons.Light("TRADE-ADD-FRIEND", Icons.AddUser).Grown();
    /// <summary>
    /// Only opens the question; acceptTradeButton in the popup is the one that accepts. Rejecting
    /// and withdrawing are split in the same way.
    /// </summary>
    readonly GameButton openAcceptTradePanelButton = Buttons.Go("TRADE-ACCEPT", Icons.Check).Grown();
    readonly GameButton openRejectProposalPopupButton = Buttons.Danger("TRADE-REJECT", Icons.Close).Grown();
    readonly GameButton openCancelTradePopupButton = Buttons.Danger("TRADE-WITHDRAW", Icons.Close);
    readonly GameButton openArchiveTradeButton = Buttons.Go("TRADE-CLOSE", Icons.Check);

    readonly GameButton acceptTradeButton = Buttons.Go("TRADE-ACCEPT").OnEnter(), closeAcceptTradePanelButton = Decline("TRADE-NOT-YET");
    readonly GameButton confirmRejectProposalButton = Buttons.Danger("TRADE-REJECT");
    readonly GameButton closeRejectProposalPopupButton = Decline("TRADE-KEEP");
    readonly GameButton confirmCancelProposalButton = Buttons.Danger("TRADE-WITHDRAW");
    readonly GameButton closeCancelProposalPopupButton = Decline("TRADE-KEEP");
    readonly GameButton confirmConfirmTradeButtonOnOtherUserPanelPopup = Buttons.Go("TRADE-IT-WORKED");
    readonly GameButton confirmTradeFailedButtonOnOtherUserPanelPopup = Buttons.Danger("TRADE-IT-FAILED");
    /// <summary>
    /// Lets the user put off closing their own side; the click counts a screen change but leaves
    /// the trade as it is.
    /// </summary>
    readonly GameButton closeOtherUserTradeResultPopupButton = Decline("TRADE-NOT-YET");
    readonly GameButton confirmConfirmTradeButton = Buttons.Go("KIT-CONTINUE").OnEnter();
    readonly GameButton closeConfirmTradePopupButton = Decline("TRADE-NOT-YET");
    readonly GameButton confirmTradeFailedPopupButton = Buttons.Danger("KIT-CONTINUE");
    readonly GameButton closeTradeFaildedPopupButton = Decline("TRADE-NOT-YET");
    /// <summary>
    /// The tutorial's only button, so Enter and Escape both lead to it.
    /// </summary>
    readonly GameButton closeTradeAcceptedTutorialButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    /// <summary>
    /// Holds the stored preference: OnCreate loads it, and OfferAcceptedTutorial asks its IsOn.
    /// </summary>
    readonly Checkbox selectDontShowAgainAcceptedTutorialButton = new("TRADE-DONT-SHOW-AGAIN") { AlignSelf = Align.Center };
    readonly Dialog acceptProposalPopup, rejectProposalPopup, cancelProposalPopup;
    readonly Dialog proposalClosedForOtherUserPanel, confirmTradePopup, setTradeFailedPopup, tradeAcceptedTutorialPanel;

    /// <summary>
    /// These three tell how a trade ended. They stay out of Questions because Announce hides all of
    /// those just before showing one of these.
    /// </summary>
    readonly Notice proposalSelfCanceledPanel = new(Art.Emoji("💨"), "TRADE-WITHDRAWN-TITLE", "TRADE-WITHDRAWN-TEXT");
    readonly Notice proposalRejectedPanel = new(Things.Oops, "TRADE-REJECTED-TITLE", "TRADE-REJECTED-TEXT");
    readonly Notice proposalExpiredPanel = new(Things.Hourglass, "TRADE-EXPIRED-TITLE", "TRADE-EXPIRED-TEXT");
    readonly Notice acceptFailedPopup = new(Things.Warning, "TRADE-NOT-SAVED-TITLE", "TRADE-NOT-SAVED");
    /// <summary>
    /// Has a title only; OpenInviteLink supplies the text with the partner's name in it.
    /// </summary>
    readonly Notice noLinkPopup = new(Art.Emoji("🔗"), "TRADE-NO-LINK-TITLE");
    readonly Toast friendCodeCopiedPanel;
    /// <summary>
    /// Raised by AcceptTrade. A path that ends an acceptance has to hide it, as OnTradeDataFetched,
    /// its onFailed callback and UpdateTrade do.
    /// </summary>
    readonly BusyLayer loadingPanel = new();

    /// <summary>
    /// Creates widgets without wiring them. Listeners, mounting and the stored preference follow in
    /// OnCreate, which relies on every popup made here.
    /// </summary>
    public UI_ProposalDetailPanel()
    {
        openChatPanelButton.Add(newMessagesNotification);
        proposalDetailPanel = new Page("TRADE-DETAIL-TITLE", closePanelButton)
        {
            (scroll = new ScrollList
            {
                new Card
                {
                    header,
                    new Row(statusText, expirationText, new Spacer(), exchangesCountText, rankText) { Gap = 6 },
                    stickers.WithFootnote(ownedByText),
                },
                (tradeSentElements = Story(Things.Hourglass, tradeSentText1, tradeSentText2)),
                (tradeReceivedElements = Story(Things.Gift, tradeReceivedText, Labels.Quiet("TRADE-RECEIVED-HINT"))),
                (tradeClosedElements = Story(Art.Emoji("🔔"), tradeClosedText)),
                (tradeAcceptedElements = new Card
                {
                    Step(1, stepOneText),
                    (onlyLinkHolder = new Row(addTrabundaFriendButton, addTrabundaFriendButtonV2)),
                    (fiendCodeAndLinkHolder = new Column(copyFriendCodeButton, new Row(addTrabundaFriendButton2, addTrabundaFriendButton2V2))),
                    Step(2, Labels.Body("TRADE-ACCEPTED-STEP-2")),
                    Step(3, Labels.Body("TRADE-ACCEPTED-STEP-3")),
                }),

                // The actions follow the story at once, so that no empty band parts them from it.
                (actions = new Column
                {
                    new Row(openChatPanelButton, addToFriendsButton) { Gap = 10 },
                    (answerButtons = new Row(openRejectProposalPopupButton, openAcceptTradePanelButton) { Gap = 10 }),
                    openCancelTradePopupButton,
                    openArchiveTradeButton,
                }.With(column => column.Gap = 10)),
            }.With(list => list.KeepsFootInPlace = true).Grown()),
        };

        // No text yet, because it names both stickers; ShowTexts sets it for the trade at hand.
        acceptProposalPopup = Question(Things.Handshake, "TRADE-ACCEPT-TITLE", null, acceptTradeButton, closeAcceptTradePanelButton);
        rejectProposalPopup = Question(
            Art.Emoji("✋"), "TRADE-REJECT-TITLE", "TRADE-REJECT-TEXT", confirmRejectProposalButton, closeRejectProposalPopupButton);
        cancelProposalPopup = Question(
            Art.Emoji("🗑️"), "TRADE-WITHDRAW-TITLE", "TRADE-WITHDRAW-TEXT", confirmCancelProposalButton, closeCancelProposalPopupButton);
        // The two result buttons lead on to a further confirmation before the close form opens, so
        // a click here closes nothing for good.
        proposalClosedForOtherUserPanel = Question(
            Art.Emoji("🔔"),
            "OTHER-USER-TRADE-ARCHIVED",
            "OTHER-USER-TRADE-ARCHIVED-1",
            confirmConfirmTradeButtonOnOtherUserPanelPopup,
            confirmTradeFailedButtonOnOtherUserPanelPopup,
            closeOtherUserTradeResultPopupButton);
        confirmTradePopup = Question(
            Things.Party, "TRADE-CONFIRM-DONE-TITLE", "TRADE-CONFIRM-DONE-TEXT", confirmConfirmTradeButton, closeConfirmTradePopupButton);
        setTradeFailedPopup = Question(
            Things.Oops,
            "TRADE-CONFIRM-FAILED-TITLE",
            "TRADE-CONFIRM-FAILED-TEXT",
            confirmTradeFailedPopupButton,
            closeTradeFaildedPopupButton);
        // Built by hand rather than with Question, because the checkbox must not close the dialog;
        // only the OK button is given to ClosedBy.
        tradeAcceptedTutorialPanel = new Dialog(Things.Party, "TRADE-ACCEPTED-TITLE", "TRADE-ACCEPTED-TEXT")
        {
            selectDontShowAgainAcceptedTutorialButton,
            closeTradeAcceptedTutorialButton,
        }.ClosedBy(closeTradeAcceptedTutorialButton);
        // Also assigns results, feedbacks and reasons, which BindCloseForm and ResetCloseForm use
        // later.
        archiveTradePanel = BuildCloseForm();
        friendCodeCopiedPanel = new("TRADE-CODE-COPIED");
    }

    /// <summary>
    /// Names for the notices' built-in OK buttons, so that BindAnswers can bind them like the
    /// others.
    /// </summary>
    Button proposalCanceledOkButton => proposalSelfCanceledPanel.okButton;
    Button closeOtherUserRejectedPopupButton => proposalRejectedPanel.okButton;
    Button closeProposalExpiredPopupButton => proposalExpiredPanel.okButton;

    /// <summary>The dialogs that only make sense while the trade is open and on screen.</summary>
    Dialog[] Questions =>
    [
        acceptProposalPopup, rejectProposalPopup, cancelProposalPopup, proposalClosedForOtherUserPanel, confirmTradePopup,
        setTradeFailedPopup, tradeAcceptedTutorialPanel, archiveTradePanel, feedbackErrorPanel, noLinkPopup,
    ];

    static GameButton InviteLink() => Buttons.Info("TRADE-INVITE-LINK", Icons.Link).Small().Grown();

    static GameButton InviteLinkHere() => Buttons.Soft("TRADE-INVITE-LINK-HERE", OpenHere).Small().Grown();

    /// <summary>
    /// Escape is tied to the declining button, so that key gives the answer that changes nothing.
    /// </summary>
    static GameButton Decline(Phrase caption) => Buttons.Soft(caption).OnEscape();

    static Card Story(Art picture, params ReadOnlySpan<Widget> lines) =>
        new(new Row(new Picture(picture, 56), new Column(lines) { Grow = true, Gap = 6 }) { Gap = 14 });

    /// <summary>
    /// The number is wrapped in Phrase.Plain because it is literal text and not the key of one.
    /// </summary>
    static Row Step(int number, Label text) =>
        new(new Pill(Tone.Accent, Phrase.Plain($"{number}")) { Padding = 0 }, text.Grown()) { Gap = 10 };

    /// <summary>
    /// The answers are passed to ClosedBy too, so the handlers need not hide the popup they came
    /// from: AcceptTrade, for one, does not.
    /// </summary>
    static Dialog Question(Art hero, Phrase title, Phrase? text, params Button[] answers) =>
        new Dialog(hero, title, text) { new Column(answers) }.ClosedBy(answers);

    /// <summary>
    /// A new dialog has to be mounted here. Put it in Questions if it must go when the page closes
    /// or the trade ends; otherwise add it to the separate calls, as with notices that outlive the
    /// page.
    /// </summary>
    void Mount()
    {
        Layer.Screens.MountPrivate(proposalDetailPanel);
        Layer.Dialogs.MountPrivate(Questions);
        // Kept apart from Questions because HideQuestions runs just before these are shown, or,
        // for acceptFailedPopup, while the page is being closed.
        Layer.Dialogs.MountPrivate(proposalSelfCanceledPanel, proposalRejectedPanel, proposalExpiredPanel, acceptFailedPopup);
        Layer.Dialogs.MountPrivate(feedbackReceivedPanel, friendCodeCopiedPanel, loadingPanel);
    }
}
