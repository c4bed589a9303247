using Marlinq.App.Album;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

// The counts on a sticker, all of trades that would bring the user that sticker, and the stamps that clear them.
public sealed partial class UI_TradesManager
{
    public int GetOnlyReceivedTradesCount(string _cardID) => CountTrades([_cardID]).Received;

    public int GetOnlySentTradesCount(string _cardID) => CountTrades([_cardID]).Sent;

    public int GetOnlyAcceptedTradesCount(string _cardID) => CountTrades([_cardID]).AcceptedSent;

    public int GetOnlyMessagesForTradeCount(string _cardID) => CountTrades([_cardID]).Unread;

    public int GetNewActionsToVisualizeCount(string _cardID) => CountTrades([_cardID]).News;

    public int GetCardNotificationNumber(string _cardID) => CountTrades([_cardID]).All;

    public int GetSetNotificationNumber(string _setID) =>
        CountTrades([.. DbCardsManager.instance.GetCardsForThisSet(_setID).Select(card => card.cardID)]).All;

    /// <summary>
    /// The trades that would bring the user these stickers, summed over the stickers as their badges are: in one pass over the
    /// trades, since the album asks for every set and sticker at once.
    /// </summary>
    public TradeCounts CountTrades(IReadOnlyList<string> cardIDs)
    {
        var counts = new TradeCounts();
        foreach (var (trades, isInitiator) in (ReadOnlySpan<(List<TradeMatchChat>, bool)>)[(sentTrades, true), (receivedTrades, false)])
        {
            foreach (var trade in trades)
            {
                var receives = isInitiator ? trade.acceptorCardIDs : trade.initiatorCardIDs;
                var brought = 0;
                foreach (var cardID in cardIDs)
                    brought += receives.Contains(cardID) ? 1 : 0;
                if (brought > 0)
                    counts = counts.With(new TradeParty(trade, isInitiator), brought);
            }
        }

        return counts;
    }

    public void UpdateLastViewedToLocalTrade(TradeMatchChat trade) => Stamp(trade, mine => mine.DetailViewedTime = Clock.UtcNow);

    public void UpdateLastViewedMessageToLocalTrade(TradeMatchChat trade) => Stamp(trade, mine => mine.MessageViewedTime = Clock.UtcNow);

    public void UpdateLastChatLeavedToLocalTrade(TradeMatchChat trade) => Stamp(trade, mine => mine.ChatLeavedTime = Clock.UtcNow);

    public void AddMessageToLocalTrade(TradeMatchChat trade, ChatMessage message) => GetTrade(trade.tradeID)?.messages.Add(message);

    /// <summary>Takes back a message that could not be stored.</summary>
    public void RemoveMessageFromLocalTrade(TradeMatchChat trade, ChatMessage message) =>
        GetTrade(trade.tradeID)?.messages.RemoveAll(held => held.messageID == message.messageID);

    /// <summary>The user's side of each trade in which they would receive the sticker.</summary>
    IEnumerable<TradeParty> Bringing(string cardID) =>
        sentTrades.Select(trade => new TradeParty(trade, IsInitiator: true))
            .Concat(receivedTrades.Select(trade => new TradeParty(trade, IsInitiator: false)))
            .Where(mine => mine.Receives.Contains(cardID));

    /// <summary>Stamps the held copy, so that the badges change without waiting for a new read.</summary>
    void Stamp(TradeMatchChat trade, Action<TradeParty> stamp)
    {
        if (GetTrade(trade.tradeID) is { } held)
        {
            stamp(MySide(held));
            propoosalListPanel.UpdateNotificationViewed(held);
            AllTradesPanel.UpdateNotificationViewed(held);
        }

        RefreshAlbum();
    }
}

/// <summary>Of the trades that would bring the user some stickers: how many, and how many of each kind.</summary>
public readonly record struct TradeCounts(int All, int Received, int Sent, int AcceptedSent, int Unread, int News)
{
    /// <summary>Counts the user's side of a trade <paramref name="times"/> over, once for each of the stickers that it brings.</summary>
    public TradeCounts With(TradeParty mine, int times)
    {
        var unread = mine.HasUnreadMessages();
        int Of(bool counts) => counts ? times : 0;
        return new(
            All + times,
            Received + Of(!mine.IsInitiator),
            Sent + Of(mine.IsInitiator),
            AcceptedSent + Of(mine is { IsInitiator: true, Trade.trade_status: TradeStatus.Accepted }),
            Unread + Of(unread),
            News + Of(unread || mine.HasUnseenStatus()));
    }
}
