/*
 * Collects how an accepted trade ended and hands that to UI_TradesManager. The form opens empty
 * from the page's own button, or with the result preset when the user comes through the popups
 * that follow the partner's closing. OfferWhatFollows keeps reason and text in step with the
 * chosen feedback, and Missing names the first gap when the user confirms.
 * ConfirmArchiveTradePanel then sends a scam report if the reason calls for one, and CloseTrade
 * stores the result and leaves the page while the list behind waits for the answer.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Detail;

// The form on which the user closes their side of an accepted trade: the result, a feedback, and what went wrong.
public sealed partial class UI_ProposalDetailPanel
{
    /// <summary>
    /// These numbers are the positions of the buttons in results and reasons, as BuildCloseForm
    /// lines them up; moving a button there means changing them here.
    /// </summary>
    const int Done = 0, Failed = 1;
    /// <summary>
    /// The chosen number is also sent as kindID in the scam report, so renumbering changes what the
    /// receiver gets.
    /// </summary>
    const int WrongSticker = 0, NoSticker = 1, OtherReason = 2;

    readonly Choice tradeDoneButton = new(Things.Handshake, "TRADE-IT-WORKED");
    readonly Choice tradeFailedButton = new(Art.Emoji("💔"), "TRADE-IT-FAILED");
    readonly Choice noFeedbackButton = new(Art.Emoji("😶"), "FEEDBACK-NONE");
    readonly Choice positiveFeedbackButton = new(Art.Emoji("👍"), "FEEDBACK-POSITIVE");
    readonly Choice negativeFeedbackButton = new(Art.Emoji("👎"), "FEEDBACK-NEGATIVE");
    readonly Choice negativeFeedbackWrongStickerButton = new(Art.Emoji("🎭"), "WRONG-STICKER-FEEDBACK");
    readonly Choice negativeFeedbackNoStickerButton = new(Things.Empty, "NO-STICKER-FEEDBACK");
    readonly Choice negativeFeedbackOtherButton = new(Art.Emoji("✏️"), "OTHER-REASON-FEEDBACK");
    readonly Field feedbackInputField = new("OTHER-REASON-PLACEHOLDER") { TextAlign = Align.Start };
    readonly Label negativeWarningPanel = Labels.Error("FEEDBACK-NEGATIVE-WARNING");
    readonly GameButton confirmFeedbackPanelButton = Buttons.Go("TRADE-CLOSE").OnEnter(), closeFeedbackPanelButton = Buttons.Close();
    readonly Notice feedbackErrorPanel = new(Art.Emoji("☝️"), "FEEDBACK-ERROR-TITLE");
    readonly Notice feedbackReceivedPanel = new(Art.Emoji("🛡️"), "SCAM-REPORT-TITLE", "SCAM-REPORT-TEXT");
    readonly Dialog archiveTradePanel;
    /// <summary>
    /// Assigned inside BuildCloseForm, which the constructor calls; nothing may read the selections
    /// before that.
    /// </summary>
    Choices results = null!, feedbacks = null!, reasons = null!;

    Button closeFeedbackErrorPanelButton => feedbackErrorPanel.okButton;
    Button closeFeedbackReceivedPanel => feedbackReceivedPanel.okButton;

    int isTradeSuccess => results.Selected;
    /// <summary>
    /// Compared with UI_TradesManager.NegativeFeedback and passed on to the manager as it is, so
    /// the order of the three feedback buttons has to agree with the manager's numbers.
    /// </summary>
    int sendFeedbackSelection => feedbacks.Selected;
    int negativeFeedbackSelection => reasons.Selected;

    /// <summary>The comment that is stored in the trade and in the feedback.</summary>
    string negativeFeedbackString => negativeFeedbackSelection switch
    {
        WrongSticker => Phrase.Of("WRONG-STICKER-FEEDBACK").ToString(),
        NoSticker => Phrase.Of("NO-STICKER-FEEDBACK").ToString(),
        _ => feedbackInputField.Text,
    };

    /// <summary>The key of the text that says what is still to be filled in.</summary>
    string? Missing => (isTradeSuccess, sendFeedbackSelection, negativeFeedbackSelection) switch
    {
        (Choices.None, _, _) => "CHOOSE-TRADE-RESULT",
        (_, Choices.None, _) => "CHOOSE-FEEDBACK-RESULT",
        (_, UI_TradesManager.NegativeFeedback, Choices.None) => "CHOOSE-NEGATIVE-DETAIL",
        (_, _, OtherReason) when feedbackInputField.Text == "" => "OTHER-EMPTY-INPUT-ERROR",
        _ => null,
    };

    Dialog BuildCloseForm() => new Dialog(Art.Emoji("📝"), "TRADE-CLOSE", close: closeFeedbackPanelButton)
    {
        Labels.Section("CLOSE-FORM-RESULT"),
        (results = new(tradeDoneButton, tradeFailedButton)),
        Labels.Section("CLOSE-FORM-FEEDBACK").Spaced(new Insets(Top: 8)),
        (feedbacks = new(noFeedbackButton, positiveFeedbackButton, negativeFeedbackButton)),
        Labels.Section("CLOSE-FORM-REASON").Spaced(new Insets(Top: 8)),
        (reasons = new(negativeFeedbackWrongStickerButton, negativeFeedbackNoStickerButton, negativeFeedbackOtherButton)),
        feedbackInputField,
        negativeWarningPanel,
        confirmFeedbackPanelButton,
    }.ClosedBy(closeFeedbackPanelButton);

    void BindCloseForm()
    {
        // Choices.None leaves the result open for the user to pick, whereas the two confirm popups
        // below pass Done or Failed.
        Listen(openArchiveTradeButton.Clicked, () => OpenArchiveTradePanel(Choices.None));
        Listen(confirmConfirmTradeButtonOnOtherUserPanelPopup.Clicked, OpenConfirmTradePopup);
        Listen(confirmTradeFailedButtonOnOtherUserPanelPopup.Clicked, OpenTradeFailedPopup);
        Listen(confirmConfirmTradeButton.Clicked, () => OpenArchiveTradePanel(Done));
        Listen(confirmTradeFailedPopupButton.Clicked, () => OpenArchiveTradePanel(Failed));
        // Either change can make a later field pointless: a new feedback may drop the reason, and
        // a new reason may drop the text.
        Listen(feedbacks.Changed, _ => OfferWhatFollows());
        Listen(reasons.Changed, _ => OfferWhatFollows());
        Listen(negativeFeedbackOtherButton.Clicked, feedbackInputField.Focus);
        Listen(confirmFeedbackPanelButton.Clicked, ConfirmArchiveTradePanel);
    }

    /// <summary>
    /// Middle step after the partner has closed: the popup about it leads here, and its Continue
    /// button opens the form with Done preselected. OpenTradeFailedPopup does the same for Failed.
    /// </summary>
    void OpenConfirmTradePopup() => confirmTradePopup.Show();

    void OpenTradeFailedPopup() => setTradeFailedPopup.Show();

    void OpenArchiveTradePanel(int result)
    {
        // The reset clears the result as well, so the preset has to come after it.
        ResetCloseForm();
        results.Selected = result;
        archiveTradePanel.Show();
    }

    void ResetCloseForm()
    {
        results.Selected = feedbacks.Selected = Choices.None;
        // With no feedback chosen this also clears the reason and the text, so the whole form is
        // empty afterwards.
        OfferWhatFollows();
    }

    /// <summary>Only a negative feedback has a reason, and only "another reason" a text; what no longer applies is forgotten.</summary>
    void OfferWhatFollows()
    {
        reasons.Offered = negativeWarningPanel.Active = sendFeedbackSelection == UI_TradesManager.NegativeFeedback;
        // The reason is cleared before the text field is judged, because that test reads the
        // reason. Negative with another reason and the text "late", then switched to positive: the
        // reason becomes None, the field locks and "late" is erased.
        if (!reasons.Offered)
            reasons.Selected = Choices.None;

        feedbackInputField.Interactable = negativeFeedbackSelection == OtherReason;
        if (!feedbackInputField.Interactable)
            feedbackInputField.Text = "";
    }

    void ConfirmArchiveTradePanel()
    {
        Log.Info($"TRADE SUCESS: {isTradeSuccess}. FEEDBACK SELECTION: {sendFeedbackSelection}"
            + $". NEGATIVE SELECTION: {negativeFeedbackSelection}");
        // Missing checks from top to bottom and yields the first gap: Done with a negative
        // feedback but no reason gives CHOOSE-NEGATIVE-DETAIL. The form stays open with its
        // choices, and nothing has been sent or stored yet.
        if (Missing is { } error)
        {
            feedbackErrorPanel.Says(error).Show();
            return;
        }

        // Depends on the reason alone, so a trade marked as done can be reported too. Another
        // reason in the user's own words sends no report.
        if (negativeFeedbackSelection is WrongSticker or NoSticker)
            SendScamRequest();

        if (isTradeSuccess == Done)
            ConfirmTradeDone();
        else
            SetTradeFailed();
    }

    void ConfirmTradeDone()
    {
        Report("trade_succesful", "SUCCESFUL");
        CloseTrade(Manager.SetTradeDone, tradeSuccess: true);
    }

    void SetTradeFailed()
    {
        Report("trade_failed", "FAILED");
        CloseTrade(Manager.SetTradeFailed, tradeSuccess: false);
    }

    void CloseTrade(Action<TradeMatchChat, int, Action<bool>> close, bool tradeSuccess)
    {
        // Copied because the answer comes after the page is closed, when currentTrade and
        // isFromAcceptedList may already belong to another trade.
        var (trade, list) = (currentTrade, ListBehind);
        // Has to be set before close is called, which receives the trade. Without a negative
        // feedback no reason is selected and the text field has been emptied, so the comment is
        // "".
        trade.MySide.Comment = negativeFeedbackString;
        list.ShowLoadingPanel(tradeSuccess);
        close(trade, sendFeedbackSelection, written => list.OnCloseAnswered(trade, written));
        // The page does not wait for the write; the list behind shows the loading panel and learns
        // from written whether it succeeded.
        CloseProposalDetailPanel();
    }

    void SendScamRequest()
    {
        var report = new ScamFeedbackRequest
        {
            reportingUserID = Database.currentUser.userID,
            scammerUserID = otherUser.userID,
            trabundaDisplayName = otherUser.nickName,
            trabundaInviteLink = otherUser.gameLink,
            description = negativeFeedbackString,
            kindID = negativeFeedbackSelection,
        };
        // The notice is handed over as a callback, so it can come up after the page has gone;
        // being outside Questions, it is not hidden by the close.
        ApiWebCallsManager.instance.SendScamFeedback(WireJson.Write(report), OpenScamRequestTakenPanel);
    }

    void OpenScamRequestTakenPanel() => this.ShowInTurn(feedbackReceivedPanel);
}
