using Marlinq.Records.Documents;

namespace Marlinq.Records.Trading;

/// <summary>The changes that a party makes to a trade's document, so that the app and the sample players make the same ones.</summary>
public static class TradeWrites
{
    public const string Collection = "trades";

    public static DocumentPath PathOf(string tradeID) => new(Collection, tradeID);

    /// <summary>A stored trade, with the ID of its document: the field may be unwritten yet, or name somebody else's trade.</summary>
    public static TradeMatchChat Read(Document document)
    {
        var trade = document.ConvertTo<TradeMatchChat>();
        trade.tradeID = document.Id;
        return trade;
    }

    /// <summary>Nothing for a document that is missing, or that its author did not write as a trade.</summary>
    public static TradeMatchChat? TryRead(Document document)
    {
        var trade = document.TryConvertTo<TradeMatchChat>();
        trade?.tradeID = document.Id;
        return trade;
    }

    /// <summary>An acceptance also records its time.</summary>
    public static Write State(TradeMatchChat trade, TradeState state, DateTime now)
    {
        var fields = new Dictionary<string, object>
        {
            [nameof(trade.trade_status)] = state.Overall,
            [nameof(trade.trade_status_InitiatorUser)] = state.Initiator,
            [nameof(trade.trade_status_AcceptorUser)] = state.Acceptor,
            [nameof(trade.rejected)] = state.Overall == TradeStatus.Rejected,
            [nameof(trade.expired)] = state.Overall == TradeStatus.Expired,
            [nameof(trade.selfCanceled)] = state.Overall == TradeStatus.InitiatorCanceled,
        };
        if (state.Overall == TradeStatus.Accepted)
            fields[nameof(trade.tradeAcceptedTime)] = now;

        return Write.Update(PathOf(trade.tradeID), fields);
    }

    /// <summary>Stores what <see cref="TradeParty.Close"/> did to the party's trade.</summary>
    public static Write Closed(TradeParty party) => Write.Update(PathOf(party.Trade.tradeID), new Dictionary<string, object>
    {
        [nameof(party.Trade.trade_status)] = party.Trade.trade_status,
        [nameof(party.Trade.trade_status_InitiatorUser)] = party.Trade.trade_status_InitiatorUser,
        [nameof(party.Trade.trade_status_AcceptorUser)] = party.Trade.trade_status_AcceptorUser,
        [party.CommentField] = party.Comment,
    });

    /// <summary>Whoever writes has read the chat so far.</summary>
    public static Write Message(TradeParty sender, ChatMessage message, DateTime now) =>
        Write.Update(PathOf(sender.Trade.tradeID), new Dictionary<string, object>
        {
            [sender.MessageViewedField] = now,
            [nameof(sender.Trade.messages)] = ArrayChange.Union(message),
        });

    public static Write Stamp(TradeMatchChat trade, string timeField, DateTime now) =>
        Write.Update(PathOf(trade.tradeID), new Dictionary<string, object> { [timeField] = now });

    /// <summary>Adds the trade's ID to both parties' documents in <paramref name="users"/>, or takes it out of them.</summary>
    public static Write[] Listing(string users, TradeIdsToManage listing)
    {
        var change = listing.adding ? ArrayChange.Union(listing.tradeID) : ArrayChange.Remove(listing.tradeID);
        return
        [
            Write.Update(new(users, listing.initiatorID), new { sentTrades = change }),
            Write.Update(new(users, listing.acceptorID), new { receivedTrades = change }),
        ];
    }
}
