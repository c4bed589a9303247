using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

/// <summary>What can be told from trades alone: what is overdue, what is news, and what changed.</summary>
public static class TradeRules
{
    /// <summary>Whether an ID that came from outside can stand in a document path as one segment.</summary>
    public static bool IsTradeId(string? id) => !string.IsNullOrWhiteSpace(id) && new DocumentPath("trades", id).IsValid;

    public static bool IsProposal(this TradeStatus status) => status is TradeStatus.Proposal or TradeStatus.ProposalReceived;

    public static bool IsOverdue(this TradeMatchChat trade, TradesSettings settings, DateTime now) => trade.trade_status switch
    {
        _ when trade.closed => false,
        TradeStatus.Accepted => trade.tradeAcceptedTime < now.AddMinutes(-settings.acceptedExpirationInMinutes),
        var status => status.IsProposal() && trade.createdAt < now.AddMinutes(-settings.proposalExpirationInMinutes),
    };

    /// <summary>
    /// Whether the party has promised nothing yet and no longer has the sticker to spare. One never entered does not count.
    /// </summary>
    public static bool CannotDeliver(this TradeParty party, IReadOnlyDictionary<string, OwnedCard> album) =>
        party.Trade.trade_status != TradeStatus.Accepted && party.Gives.Any(id => album.GetValueOrDefault(id) is { copies: <= 1 });

    public static bool HasUnreadMessages(this TradeParty party) =>
        party.Trade.messages.Any(message => message.senderID != party.UserID && message.createdAt > party.MessageViewedTime);

    /// <summary>A proposal that its acceptor has not opened, or an acceptance that its initiator has not.</summary>
    public static bool HasUnseenStatus(this TradeParty party) => party.IsInitiator
        ? party.Trade.tradeAcceptedTime - party.DetailViewedTime > TradeMatchChat.UnseenLead
        : party.Trade.createdAt >= party.DetailViewedTime;

    /// <summary>Whether nothing is left for this party to do, so that a push about the trade comes too late.</summary>
    public static bool IsOver(this TradeParty party) =>
        party.HasClosed
        || party.Trade is { selfCanceled: true } or { rejected: true } or { trade_status: TradeStatus.Completed or TradeStatus.Failed };

    /// <summary>The IDs that appeared, then those that vanished.</summary>
    public static List<(string TradeID, bool Added)> GetTradesChanges(List<string> oldTrades, List<string> newTrades) =>
    [
        .. newTrades.Where(id => !oldTrades.Contains(id)).Select(id => (id, true)),
        .. oldTrades.Where(id => !newTrades.Contains(id)).Select(id => (id, false)),
    ];

    /// <summary>What <paramref name="userID"/> should be told of the difference between two copies of a trade.</summary>
    public static IEnumerable<TradeNotificationType> News(TradeMatchChat oldTrade, TradeMatchChat newTrade, string userID)
    {
        if (oldTrade.messages.Count != newTrade.messages.Count)
            yield return TradeNotificationType.new_message;
        if (oldTrade.trade_status != TradeStatus.Accepted && newTrade.trade_status == TradeStatus.Accepted)
            yield return TradeNotificationType.acceppted;
        if (oldTrade.rejected != newTrade.rejected)
            yield return TradeNotificationType.rejected;

        var partner = TradeParty.Of(newTrade, userID).Partner.Status;
        if (partner == TradeParty.Of(oldTrade, userID).Partner.Status)
            yield break;

        if (partner == TradeStatus.Failed)
            yield return TradeNotificationType.failed;
        else if (partner == TradeStatus.Completed)
            yield return TradeNotificationType.closed_ok;
        else if (partner == TradeStatus.Accepted)
            yield return TradeNotificationType.acceppted;
    }
}
