using Marlinq.App.Trading;
using Marlinq.Records.Album;

namespace Marlinq.App.Album.Screens;

/// <summary>The trade activity on some stickers, laid over their tile or cell: received, sent, unread, and unseen news.</summary>
public sealed class TradeBadges : Widget
{
    public TradeBadges(Anchor newsCorner)
    {
        (Floating, IgnoresInput) = (true, true);
        var (newsX, countsY) = newsCorner == Anchor.TopLeft ? (-7, 36) : (7, 8);
        Add(new Column(receivedImage, sentImage, messagesImage) { Gap = 3 }.Over(Anchor.TopLeft, -5, countsY));
        Add(notificationsHolder.Over(newsCorner, newsX, -7));
    }

    public Pill receivedImage { get; } = Count(Tone.Info, Icons.Received);
    public Pill sentImage { get; } = Count(Tone.Go, Icons.Sent);
    public Pill messagesImage { get; } = Count(Tone.Accent, Icons.Chat);
    public Badge notificationsHolder { get; } = new Badge().Hidden();

    /// <summary>A trade is open on the stickers. Unseen news alone does not count.</summary>
    public bool HasTrades => receivedImage.Active || sentImage.Active || messagesImage.Active;

    /// <summary>Returns the number of unseen trade events.</summary>
    public int ShowFor(IReadOnlyList<QzDbCard> cards)
    {
        var counts = UI_TradesManager.instance.CountTrades([.. cards.Select(card => card.cardID)]);
        Set(receivedImage, counts.Received);
        Set(sentImage, counts.Sent);
        Set(messagesImage, counts.Unread);
        notificationsHolder.ShowCount(counts.News);
        return counts.News;
    }

    static Pill Count(Tone tone, Art icon) =>
        new(tone, icon: icon) { Height = 24, Padding = (7, 0), Gap = 2, AlignSelf = Align.Start, Active = false };

    static void Set(Pill pill, int count) => (pill.Text, pill.Active) = (count.ToString(), count > 0);
}
