/*
 * Carries out the user's answers to a proposal and the buttons that reach the partner. The page's
 * buttons only open a question; the confirming button inside that popup does the work through
 * UI_TradesManager. Accepting takes the longest path: AcceptTrade reads the trade again,
 * OnTradeDataFetched decides, and UpdateTrade finishes once the acceptance is stored. Announce and
 * the Leave and Confirm handlers deal with trades that have ended. The methods act on currentTrade
 * and otherUser, so InitializeAndOpenDetailPanel has to have set them first.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Startup;
using Marlinq.App.Social.Friends;
using Marlinq.Platform;
using Marlinq.Platform.Devices;
using Marlinq.Platform.Providers;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Detail;

// Answering a proposal, hearing that the trade has ended, and reaching the partner.
public sealed partial class UI_ProposalDetailPanel
{
    IWebView linkWebView => Scene.Get<IWebView>();

    /// <summary>
    /// Buttons that merely dismiss a popup are missing here, since the popup's ClosedBy list deals
    /// with them; closeOtherUserTradeResultPopupButton is bound only to count the screen change.
    /// </summary>
    void BindAnswers()
    {
        Listen(openAcceptTradePanelButton.Clicked, OpenAcceptTradePanel);
        Listen(openRejectProposalPopupButton.Clicked, OpenRejectTradeProposalPopup);
        Listen(openCancelTradePopupButton.Clicked, OpenCancelTradeProposalPopup);
        Listen(acceptTradeButton.Clicked, AcceptTrade);
        Listen(confirmRejectProposalButton.Clicked, RejectTrade);
        Listen(confirmCancelProposalButton.Clicked, CancelTrade);
        Listen(proposalCanceledOkButton.Clicked, OnProposalSelfCanceledConfirm);
        Listen(closeOtherUserRejectedPopupButton.Clicked, LeaveEndedTrade);
        Listen(closeProposalExpiredPopupButton.Clicked, LeaveEndedTrade);
        Listen(closeOtherUserTradeResultPopupButton.Clicked, CountScreenChange);
    }

    void BindPartnerButtons()
    {
        Listen(openChatPanelButton.Clicked, OpenChatPanel);
        Listen(header.openFeedbacks.Clicked, OpenFeedbackPanel);
        Listen(copyFriendCodeButton.Clicked, CopyFriendCode);
        Listen(addToFriendsButton.Clicked, AddToAppFriendList);
        Listen(addTrabundaFriendButton.Clicked, AddTrabundaFriend);
        Listen(addTrabundaFriendButton2.Clicked, AddTrabundaFriend);
        Listen(addTrabundaFriendButtonV2.Clicked, AddTrabundaFriendV2);
        Listen(addTrabundaFriendButton2V2.Clicked, AddTrabundaFriendV2);
    }

    /// <summary>
    /// Records a step twice: as an analytics event under type, and as a result sent to the web API.
    /// It reads currentTrade, so it has to run while that is still the trade meant.
    /// </summary>
    void Report(string type, string result)
    {
        Analytics.LogEvent("trade_event", "type", type);
        var record = new TradeResultForAnalytics { tradeID = currentTrade.tradeID, result = result, userID = Database.currentUser.userID };
        ApiWebCallsManager.instance.SendTradeResult(WireJson.Write(record));
    }

    void OpenAcceptTradePanel() => acceptProposalPopup.Show();

    void OpenRejectTradeProposalPopup() => rejectProposalPopup.Show();

    void OpenCancelTradeProposalPopup() => cancelProposalPopup.Show();

    /// <summary>Withdrawals are not pushed, so the trade is read once more before it is accepted.</summary>
    void AcceptTrade()
    {
        // The report goes out on the click, before it is known whether the trade can still be
        // accepted.
        Report("trade_accepted", "ACCEPTED");
        loadingPanel.Show();
        Database.FetchTradeData(currentTrade.tradeID, (_, fetched, _) => OnTradeDataFetched(fetched), TradeNotificationType.acceppted);
    }

    void OnTradeDataFetched(TradeMatchChat? fetched)
    {
        // The pattern also fails on null, so only a trade that was found and is neither withdrawn,
        // expired nor rejected gets through. The loading layer then stays up until UpdateTrade or
        // onFailed hides it.
        if (fetched is { selfCanceled: false, expired: false, rejected: false })
        {
            Manager.AcceptTrade(currentTrade, onFailed: () =>
            {
                loadingPanel.Hide();
                acceptFailedPopup.Show();
            });
            return;
        }

        loadingPanel.Hide();
        // Nothing could be read, so the page closes first and the notice follows;
        // acceptFailedPopup is not among Questions and is not hidden by the close.
        if (fetched is null)
        {
            CloseProposalDetailPanel();
            acceptFailedPopup.Show();
            return;
        }

        // The trade has ended, so it leaves the received ones before the user is told. With
        // several flags set, withdrawn wins over expired, and expired over rejected.
        Manager.RemoveReceivedTrade(fetched);
        Announce(fetched.selfCanceled ? proposalSelfCanceledPanel : fetched.expired ? proposalExpiredPanel : proposalRejectedPanel);
    }

    void RejectTrade()
    {
        Report("rejected", "REJECTED");
        CloseProposalDetailPanel();
        Manager.RejectTrade(currentTrade);
    }

    void CancelTrade()
    {
        // Coming back to the app reads all trades anew without telling the screens, and an accepted one cannot be withdrawn.
        if (Manager.GetTrade(currentTrade.tradeID) is { IsAccepted: true })
        {
            // Handled as if the notification of the acceptance had just come in, instead of
            // withdrawing the trade.
            Manager.UpdateTradeAfterNotification(currentTrade.tradeID, TradeNotificationType.acceppted);
            return;
        }

        Manager.CancelTradeProposal(currentTrade);
        CloseProposalDetailPanel();
    }

    /// <summary>Tells the user that the trade has ended, in place of whatever they were being asked about it.</summary>
    void Announce(Notice ending)
    {
        // Questions go first, so that no popup still offers to accept or reject a trade that is
        // over.
        HideQuestions();
        ending.Show();
        // The withdrawal notice is left out because its OK button leads to
        // CloseProposalDetailPanel, which counts a change itself.
        if (ending != proposalSelfCanceledPanel)
            CountScreenChange();
    }

    void OnProposalSelfCanceledConfirm()
    {
        Report("self_canceled", "SELF_CANCELED");
        CloseProposalDetailPanel();
    }

    void LeaveEndedTrade()
    {
        CloseProposalDetailPanel();
        CountScreenChange();
    }

    void HideQuestions() => Array.ForEach(Questions, dialog => dialog.Hide());

    void OpenOtherUserClosedTradePopup()
    {
        proposalClosedForOtherUserPanel.Show();
        CountScreenChange();
    }

    void OpenChatPanel() => Manager.OpenTradeChat(currentTrade, otherUser, isFromAcceptedList);

    /// <summary>
    /// ShowFriendship is the callback, so the friend mark and the button are redrawn from the
    /// friend list once the add is answered.
    /// </summary>
    void AddToAppFriendList() => FriendListManager.instance.AddUserToMyFriendList(otherUser, ShowFriendship);

    void OpenFeedbackPanel()
    {
        Manager.ShowFeedbackPanel(otherUser);
        CountScreenChange();
    }

    /// <summary>
    /// Both variants share the check in OpenInviteLink and differ only in where the link opens:
    /// through LinksManager or in the scene's web view.
    /// </summary>
    void AddTrabundaFriend() => OpenInviteLink(LinksManager.instance.Open);

    void AddTrabundaFriendV2() => OpenInviteLink(linkWebView.Load);

    /// <summary>The link is the partner's own text: anything but a web address could start a program here.</summary>
    void OpenInviteLink(Action<string> open)
    {
        Report("friend_added", "FRIEND_ADDED");
        if (Uri.TryCreate(otherUser.gameLink.Trim(), UriKind.Absolute, out var link) && link.Scheme is "http" or "https")
            open(link.AbsoluteUri);
        else
            noLinkPopup.Says(otherUser.Naming("TRADE-NO-LINK")).Show();
    }

    void CopyFriendCode()
    {
        Report("friend_code_copied", "FRIEND_CODE_COPIED");
        Device.Current.Clipboard = otherUser.friendCode;
        friendCodeCopiedPanel.Flash();
    }
}
