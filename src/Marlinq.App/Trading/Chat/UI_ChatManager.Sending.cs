using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Chat;

// Sending a message, and the push that tells an absent partner of it.
public sealed partial class UI_ChatManager
{
    /// <summary>Seconds after the user's last message until the partner gets a push, so that a run of messages makes only one.</summary>
    const float countInterval = 30;

    /// <summary>Messages on their way, which a snapshot that was taken before them must not take off the screen.</summary>
    readonly List<(string TradeID, ChatMessage Message)> sending = [];

    bool canCount;
    Repeat? pushCount;

    bool countPaused => messageInput.HasFocus;

    // The count stands still while the user is typing the next message.
    void CountToPush() => pushCount = Every(countInterval, SendPendingPush, counting: () => canCount && !countPaused);

    static void SendNewMessageNotification(TradeParty partner)
    {
        Log.Info("SEND NOTIFICATION");
        Manager.SendNotification(partner.UserID, partner.Trade.tradeID, TradeNotificationType.new_message);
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
            StartCount();
    }

    void TakeBack(TradeMatchChat trade, ChatMessage message)
    {
        Manager.RemoveMessageFromLocalTrade(trade, message);
        if (!Shows(trade.tradeID))
            return;

        ShowMessages();
        messageInput.Text = messageInput.Text == "" ? message.content : $"{message.content} {messageInput.Text}";
    }

    void StartCount()
    {
        canCount = true;
        pushCount?.Restart();
    }

    void SendPendingPush()
    {
        if (canCount)
            SendNewMessageNotification(currentTrade.MySide.Partner);

        canCount = false;
    }
}
