using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

/// <summary>
/// The newest word of when each player was last active, from whichever document brought it: so that the lists, the detail and
/// the chat agree on whether a player is online, however old the copy of the player that each of them holds. A trade is such word
/// too: a partner who has just accepted it, or looked at it, is using the app, though their profile may not have been written for
/// a while.
/// </summary>
public sealed class Presence : Singleton<Presence>
{
    readonly Dictionary<string, DateTime> lastSeen = [];

    /// <summary>The latest of <paramref name="stored"/>, what is known already of the player, and the trades held with them.</summary>
    public DateTime LastSeen(string userID, DateTime stored)
    {
        if (userID == "")
            return stored;

        if (UI_TradesManager.Existing is { } trades)
        {
            foreach (var trade in trades.sentTrades.Concat(trades.receivedTrades))
                Saw(trade);
        }

        return Seen(userID, stored);
    }

    /// <summary>The player is known to be using the app now, as one who has the chat open is.</summary>
    public void SeenNow(string userID)
    {
        if (userID != "")
            lastSeen[userID] = Clock.UtcNow;
    }

    /// <summary>Takes what a copy of a trade tells of when each of its parties last acted in it.</summary>
    public void Saw(TradeMatchChat trade)
    {
        foreach (var party in new[] { new TradeParty(trade, true), new TradeParty(trade, false) })
        {
            if (ActedAt(party) is { } acted)
                Seen(party.UserID, acted);
        }
    }

    // The proposal sets every stamp of both parties to its making; a later one was written by its own party, as were their messages
    // and, for the one who received it, the acceptance.
    static DateTime? ActedAt(TradeParty party)
    {
        var trade = party.Trade;
        DateTime[] stamps = [party.MessageViewedTime, party.ChatLeavedTime, party.DetailViewedTime,
            !party.IsInitiator && trade.IsAccepted ? trade.tradeAcceptedTime : DateTime.MinValue,
            .. trade.messages.Where(message => message.senderID == party.UserID).Select(message => message.createdAt)];
        var latest = stamps.Max();
        return latest > trade.createdAt ? latest : null;
    }

    DateTime Seen(string userID, DateTime stamp)
    {
        if (userID == "")
            return stamp;
        if (lastSeen.TryGetValue(userID, out var known) && known >= stamp)
            return known;

        lastSeen[userID] = stamp;
        return stamp;
    }
}
