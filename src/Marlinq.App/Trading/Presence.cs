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
            foreach (var trade in trades.sentTrades)
            {
                if (trade.tradeAcceptorUserID == userID)
                    See(new TradeParty(trade, IsInitiator: false));
            }

            foreach (var trade in trades.receivedTrades)
            {
                if (trade.tradeInitiatorUserID == userID)
                    See(new TradeParty(trade, IsInitiator: true));
            }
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
        See(new TradeParty(trade, IsInitiator: true));
        See(new TradeParty(trade, IsInitiator: false));
    }

    void See(TradeParty party)
    {
        if (ActedAt(party) is { } acted)
            Seen(party.UserID, acted);
    }

    // The proposal sets every stamp of both parties to its making; a later one was written by its own party, as were their messages
    // and, for the one who received it, the acceptance.
    static DateTime? ActedAt(TradeParty party)
    {
        var trade = party.Trade;
        var latest = Later(Later(party.MessageViewedTime, party.ChatLeavedTime), party.DetailViewedTime);
        if (!party.IsInitiator && trade.IsAccepted)
            latest = Later(latest, trade.tradeAcceptedTime);
        foreach (var message in trade.messages)
        {
            if (message.senderID == party.UserID)
                latest = Later(latest, message.createdAt);
        }

        return latest > trade.createdAt ? latest : null;
    }

    static DateTime Later(DateTime one, DateTime other) => one > other ? one : other;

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
