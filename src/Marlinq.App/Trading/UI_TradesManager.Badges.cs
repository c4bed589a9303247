using Marlinq.App.Album;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

// The counts on a sticker, all of trades that would bring the user that sticker, and the stamps that clear them.
public sealed partial class UI_TradesManager
{
    public int GetOnlyReceivedTradesCount(string _cardID) => Bringing(_cardID).Count(party => !party.IsInitiator);

    public int GetOnlySentTradesCount(string _cardID) => Bringing(_cardID).Count(party => party.IsInitiator);

    public int GetOnlyAcceptedTradesCount(string _cardID) =>
        Bringing(_cardID).Count(party => party is { IsInitiator: true, Trade.trade_status: TradeStatus.Accepted });

    public int GetOnlyMessagesForTradeCount(string _cardID) => Bringing(_cardID).Count(party => party.HasUnreadMessages());

    public int GetNewActionsToVisualizeCount(string _cardID) =>
        Bringing(_cardID).Count(party => party.HasUnreadMessages() || party.HasUnseenStatus());

    public int GetCardNotificationNumber(string _cardID) => Bringing(_cardID).Count();

    public int GetSetNotificationNumber(string _setID) =>
        DbCardsManager.instance.GetCardsForThisSet(_setID).Sum(card => GetCardNotificationNumber(card.cardID));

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
