using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading.Detail;
using Marlinq.Platform.Documents;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Chat;

/// <summary>The chat of a trade: follows its document while open, keeps the read receipts, and has an absent partner told.</summary>
public sealed partial class UI_ChatManager : Singleton<UI_ChatManager>
{
    TradeMatchChat currentTrade = new() { tradeID = "_" };
    User currentOtherUser = new();
    DocumentListener? tradeListenerRegistration;
    bool isFromAcceptedList;

    // The ending already told of in this opening of the chat: the listener and a push bring the same news.
    (string TradeID, Notice Ending)? told;
    Notice? untold;
    UnaskedScreen? telling;

    static UI_TradesManager Manager => UI_TradesManager.instance;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    static UI_ProposalDetailPanel detailPanel => UI_ProposalDetailPanel.instance;

    public bool GetIsOpened() => chatPanel.ActiveInHierarchy;

    public string GetTradeID() => currentTrade.tradeID;

    public bool GetIsFromAcceptedList() => isFromAcceptedList;

    public bool CanShowNotification(string tradeID) => !Shows(tradeID);

    /// <param name="otherUser">Given when the user opens the chat; nothing for a newer copy of the trade that is shown.</param>
    public void Initialize(TradeMatchChat trade, User? otherUser, bool isFromAcceptedList)
    {
        (currentTrade, currentOtherUser, this.isFromAcceptedList) = (trade, otherUser ?? currentOtherUser, isFromAcceptedList);
        var mine = trade.MySide;
        Presence.instance.Saw(trade);
        (userName.Text, ownedByText.Phrase) = (currentOtherUser.nickName, currentOtherUser.Naming("STICKER-OWNED-BY-USER"));
        stickers.Show(mine, currentOtherUser, detailed: true);
        ShowActivity(mine.Partner.IsInChat);
        ShowMessages();
        // Once the partner has closed, their alert stands in its place, and after it nothing more is sent.
        if ((trade.IsAccepted && !mine.PartnerHasClosed) || trade.trade_status.IsProposal())
            sendMessageHolder.Show();
        if (tradeListenerRegistration is not null && mine.Partner.IsInChat)
            canCount = false;
        if (otherUser is not null)
            OpenChatPnel();

        var ending = trade.expired ? expiredPanel : mine.PartnerHasClosed ? otherUserClosedTradeAlertPanel : null;
        if (otherUser is not null)
            told = null;
        if (ending is not null && told != (trade.tradeID, ending))
        {
            (told, untold) = ((trade.tradeID, ending), ending);
            telling?.Ask();
        }
    }

    public void ReinitializeOnExpired()
    {
        if (currentOtherUser.userID == "")
            return;

        currentTrade.expired = true;
        Initialize(currentTrade, null, isFromAcceptedList);
    }

    protected override void OnCreate()
    {
        Layer.Screens.MountPrivate(chatPanel);
        chatPanel.Attach(new Repeater(() => ShowActivity(currentTrade.MySide.Partner.IsInChat)));
        Layer.Dialogs.MountPrivate(otherUserClosedTradeAlertPanel, expiredPanel);
        telling = new(this, () => untold is not null && told is { } ending && Shows(ending.TradeID), TellEnding);
        Listen(AuthenticationManager.Instance.onLogoutDone, ForgetUser);
        Listen(closeButton.Clicked, CloseChatPanel);
        Listen(sendMessageButton.Clicked, () => Run(SendMessage));
        Listen(messageInput.Submitted, _ => Run(SendMessage));
        Listen(closeOtherUserClosedTradeAlertButton.Clicked, CloseOtherUserAlertPopup);
        Listen(closeExpirePaneButton.Clicked, CloseChatPanel);
        CountToPush();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            SendPendingPush();
        if (!GetIsOpened())
            return;

        if (paused)
            UpdateChatLeaveOnUserOnBackground();
        else
            EnterChat();
    }

    protected override void OnDestroy() => StopTradeListener();

    bool Shows(string tradeID) => GetIsOpened() && currentTrade.tradeID == tradeID;

    void ShowActivity(bool partnerInChat)
    {
        if (partnerInChat)
            Presence.instance.SeenNow(currentOtherUser.userID);

        activity.Show(currentOtherUser.userID, currentOtherUser.lastConnected);
    }

    // The partner came with the list, which may have been read long ago: the header says what their document says now.
    async Task ReadPartner()
    {
        var (tradeID, partnerID) = (currentTrade.tradeID, currentOtherUser.userID);
        if (await Database.FetchOtherUserDataAsync(partnerID) is { } fresh && Shows(tradeID) && currentOtherUser.userID == partnerID)
            activity.Show(partnerID, fresh.lastConnected);
    }

    void ShowMessages()
    {
        var mine = currentTrade.MySide;
        var unsent = sending.Where(entry => entry.TradeID == currentTrade.tradeID).Select(entry => entry.Message);
        var messages = currentTrade.messages.UnionBy(unsent, message => (message.messageID, message.createdAt))
            .Where(message => message.chatMessageType == ChatMessageType.text)
            .OrderBy(message => message.createdAt);
        messagesRoot.Fill(messages, message => new UI_ChatElement(message, mine));
    }

    void OpenChatPnel()
    {
        (messageInput.Text, messagesRoot.NormalizedPosition) = ("", 0);
        chatPanel.Show();
        Run(ReadPartner);
        detailPanel.HideForChat();
        InterstitialAdsManager.instance.OnPanelChanged();
        EnterChat();
    }

    void EnterChat()
    {
        UpdateChatLastView();
        StartTradeListener();
    }

    void UpdateChatLastView()
    {
        Manager.UpdateLastViewedMessageToLocalTrade(currentTrade);
        Run(() => Database.UpdateTradeMessageLastViewAsync(currentTrade));
    }

    void UpdateChatLeaveOnUserOnBackground()
    {
        StopTradeListener();
        Run(() => Database.UpdateTradeChatLeavedAsync(currentTrade));
    }

    void CloseChatPanel() => Run(async () =>
    {
        // Another chat may be open by the time the stamp is stored.
        var (trade, pushDue) = (currentTrade, canCount);
        canCount = false;
        Manager.UpdateLastChatLeavedToLocalTrade(trade);
        StopTradeListener();
        chatPanel.Active = otherUserClosedTradeAlertPanel.Active = false;
        detailPanel.ReturnFromChat(trade);

        // With pushes off only the chat has seen the acceptance, and the lists would go on offering to withdraw the trade.
        if (trade.IsAccepted && Manager.GetTrade(trade.tradeID) is { IsAccepted: false })
            Manager.UpdateTradeAfterNotification(trade.tradeID, TradeNotificationType.acceppted);

        await Database.UpdateTradeChatLeavedAsync(trade);
        if (pushDue)
            SendNewMessageNotification(trade.MySide.Partner);

        InterstitialAdsManager.instance.OnPanelChanged();
    });

    // The news comes by itself, and waits for the player's hand to be still.
    void TellEnding()
    {
        Alert(untold!);
        untold = null;
    }

    void Alert(Notice notice)
    {
        ForceCLoseKeyboardAndClearText();
        notice.Show();
    }

    void ForceCLoseKeyboardAndClearText()
    {
        messageInput.Text = "";
        messageInput.Blur();
    }

    // No more messages can be sent to a partner who has closed the trade.
    void CloseOtherUserAlertPopup() => sendMessageHolder.Hide();

    void StartTradeListener()
    {
        StopTradeListener();
        if (currentTrade.tradeID == "")
        {
            Log.Error("No trade ID found. Cannot start listener.");
            return;
        }

        tradeListenerRegistration = Database.db.Listen(TradeWrites.PathOf(currentTrade.tradeID), snapshot =>
        {
            if (snapshot.Exists)
                Initialize(TradeWrites.Read(snapshot), null, isFromAcceptedList);
            else
                Log.Info("Document no longer exists.");
        });
    }

    void StopTradeListener()
    {
        tradeListenerRegistration?.Stop();
        tradeListenerRegistration = null;
    }

    void ForgetUser()
    {
        canCount = false;
        StopTradeListener();
    }
}
