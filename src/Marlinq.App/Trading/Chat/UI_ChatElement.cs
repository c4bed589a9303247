using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Chat;

/// <summary>One message, with its time. The user's own has one tick once it is sent, and two once the partner has seen it.</summary>
public sealed class UI_ChatElement : Bubble
{
    readonly Label messageText = Labels.Large(), timeText = Labels.Tiny();
    readonly Picture sentChecks = new(Icons.Check, 16) { Quiet = true }, viewedChecks = new(Icons.Checks, 18);

    public UI_ChatElement(ChatMessage message, TradeParty mine) : base(own: message.senderID == mine.UserID)
    {
        var (own, seen) = (message.senderID == mine.UserID, mine.Partner.MessageViewedTime >= message.createdAt);
        var time = Clock.ToLocal(message.createdAt);
        (messageText.Text, timeText.Text) = (message.content, $"{time:d} {time:t}");
        (sentChecks.Active, viewedChecks.Active) = (own && !seen, own && seen);
        Add(messageText);
        Add(new Row(timeText, sentChecks, viewedChecks) { Gap = 4, AlignSelf = Align.End });
    }
}
