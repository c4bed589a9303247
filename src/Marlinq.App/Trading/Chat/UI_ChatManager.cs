using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Trading.Detail;
using Marlinq.Platform.Documents;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Chat;

/// <summary>The chat of a trade: follows its document while open, keeps the read receipts, and has an absent partner told.</summary>
public sealed partial class UI_ChatManager : Singleton<UI_ChatManager>
{
    /// <summary>Seconds after the user's last message until the partner gets a push, so that a run of messages makes only one.</summary>
    const float countInterval = 30;

    /// <summary>Messages on their way, which a snapshot that was taken before them must not take off the screen.</summary>
    readonly List<(string TradeID, ChatMessage Message)> sending = [];

    TradeMatchChat currentTrade = new() { tradeID = "_" };
    User currentOtherUser = new();
    DocumentListener? tradeListenerRegistration;
    bool isFromAcceptedList, canCount;
    float countTimer;

    static UI_TradesManager Manager => UI_TradesManager.instance;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    static UI_ProposalDetailPanel detailPanel => UI_ProposalDetailPanel.instance;

    bool countPaused => messageInput.HasFocus;

    public bool GetIsOpened() => chatPanel.ActiveInHierarchy;

    public string GetTradeID() => currentTrade.tradeID;

    public bool GetIsFromAcceptedList() => isFromAcceptedList;

    public bool CanShowNotification(string tradeID) => !Shows(tradeID);

    /// <param name="otherUser">Given when the user opens the chat; nothing for a newer copy of the trade that is shown.</param>
    public void Initialize(TradeMatchChat trade, User? otherUser, bool isFromAcceptedList)
    {
        (currentTrade, currentOtherUser, this.isFromAcceptedList) = (trade, otherUser ?? currentOtherUser, isFromAcceptedList);
        var mine = trade.MySide;
        (userName.Text, ownedByText.Phrase) = (currentOtherUser.nickName, currentOtherUser.Naming("STICKER-OWNED-BY-USER"));
        stickers.Show(mine, currentOtherUser, detailed: true);
        ShowMessages();
        if (trade.IsAccepted || trade.trade_status.IsProposal())
            sendMessageHolder.Show();
        if (tradeListenerRegistration is not null && mine.Partner.IsInChat)
            canCount = false;
        if (otherUser is not null)
            OpenChatPnel();

        if (trade.expired)
            Alert(expiredPanel);
        else if (mine.PartnerHasClosed)
            Alert(otherUserClosedTradeAlertPanel);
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
        Layer.Dialogs.MountPrivate(otherUserClosedTradeAlertPanel, expiredPanel);
        Listen(AuthenticationManager.Instance.onLogoutDone, ForgetUser);
        Listen(closeButton.Clicked, CloseChatPanel);
        Listen(sendMessageButton.Clicked, () => Run(SendMessage));
        Listen(messageInput.Submitted, _ => Run(SendMessage));
        Listen(closeOtherUserClosedTradeAlertButton.Clicked, sendMessageHolder.Hide);
        Listen(closeExpirePaneButton.Clicked, CloseChatPanel);
    }

    protected override void OnUpdate()
    {
        if (canCount && !countPaused && (countTimer += Time.Delta) > countInterval)
            SendPendingPush();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            SendPendingPush();
        if (!GetIsOpened())
            return;

        if (paused)
        {
            StopTradeListener();
            Run(() => Database.UpdateTradeChatLeavedAsync(currentTrade));
        }
        else
        {
            EnterChat();
        }
    }

    protected override void OnDestroy() => StopTradeListener();

    static void SendNewMessageNotification(TradeParty partner)
    {
        Log.Info("SEND NOTIFICATION");
        Manager.SendNotification(partner.UserID, partner.Trade.tradeID, TradeNotificationType.new_message);
    }

    bool Shows(string tradeID) => GetIsOpened() && currentTrade.tradeID == tradeID;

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
        activity.Show(currentOtherUser.lastConnected);
        chatPanel.Show();
        detailPanel.HideForChat();
        InterstitialAdsManager.instance.OnPanelChanged();
        EnterChat();
    }

    void EnterChat()
    {
        Manager.UpdateLastViewedMessageToLocalTrade(currentTrade);
        Run(() => Database.UpdateTradeMessageLastViewAsync(currentTrade));
        StartTradeListener();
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

    void Alert(Notice notice)
    {
        messageInput.Text = "";
        messageInput.Blur();
        notice.Show();
    }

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

    async Task SendMessage()
    {
        refocus.SendButtonPressed();
        if (messageInput.Text == "")
            return;

        var trade = currentTrade;
        var message = new ChatMessage
        {
            messageID = Guid.NewGuid().ToString(),
            senderID = Database.currentUser.userID,
            content = messageInput.Text,
            createdAt = Clock.UtcNow,
        };
        sending.Add((trade.tradeID, message));
        Manager.AddMessageToLocalTrade(trade, message);
        ShowMessages();
        (messageInput.Text, messagesRoot.NormalizedPosition) = ("", 0);

        var stored = await Database.AddTradeMessageAsync(trade, message);
        sending.Remove((trade.tradeID, message));
        if (!stored)
            TakeBack(trade, message);
        else if (Shows(trade.tradeID) && tradeListenerRegistration is not null && !currentTrade.MySide.Partner.IsInChat)
            (countTimer, canCount) = (0, true);
    }

    void TakeBack(TradeMatchChat trade, ChatMessage message)
    {
        Manager.RemoveMessageFromLocalTrade(trade, message);
        if (!Shows(trade.tradeID))
            return;

        ShowMessages();
        messageInput.Text = messageInput.Text == "" ? message.content : $"{message.content} {messageInput.Text}";
    }

    void SendPendingPush()
    {
        if (canCount)
            SendNewMessageNotification(currentTrade.MySide.Partner);

        canCount = false;
    }
}
