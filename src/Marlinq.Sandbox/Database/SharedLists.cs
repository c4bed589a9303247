using Marlinq.Records.Settings;
using Marlinq.Records.Trading;
using Marlinq.Records.Users;

namespace Marlinq.Sandbox.Database;

/// <summary>
/// The lists of a user's document that other users change, and what each may do to them: add or take out themselves, never anyone
/// else. They change them item by item and never replace one, so that the owner's reader can still read each list.
/// </summary>
sealed class SharedLists(DocumentStore documents)
{
    /// <summary>The follower limit where the settings give none.</summary>
    public const int DefaultMaxFollowers = 50;

    const string Trades = TradeWrites.Collection;

    /// <summary>Whether a write by <paramref name="me"/> to the document of another user changes only what they may change.</summary>
    public bool Allow(string me, Write write, Document before)
    {
        if (write is not { Fields: not null, Mask: [], Transforms: [_, ..] transforms } || !(before.Exists || write.MustExist == true))
            return false;

        // Each change is judged on the lists as the changes before it in the same write leave them.
        var owner = before;
        foreach (var (field, change) in transforms)
        {
            if (field.Names is not [var list] || !Allows(me, owner, list, change))
                return false;

            var fields = owner.Fields ?? MapValue.Empty;
            owner = owner with { Fields = fields.With(field, change.ApplyTo(fields.Find(field))) };
        }

        return true;
    }

    bool Allows(string me, Document owner, string list, ArrayChange change)
    {
        var items = change.Items.Items;
        var held = (owner.Fields?[list] as ArrayValue)?.Items ?? [];
        return list switch
        {
            // A friend is chosen by the owner alone; whoever the owner follows may only step out.
            nameof(User.friendList) => !change.Adds && items.All(item => new StringValue(me).Equals(item)),
            nameof(User.followers) => items.All(item => new StringValue(me).Equals(item))
                && (!change.Adds || held.Contains(new StringValue(me)) || held.Count < MaxFollowers),
            nameof(User.sentTrades) => items.All(item => IsTradeWith(me, owner.Id, item, ownerInitiated: true, change.Adds)),
            nameof(User.receivedTrades) => items.All(item => IsTradeWith(me, owner.Id, item, ownerInitiated: false, change.Adds)),
            nameof(User.feedbacks) => items.All(item => IsOwnFeedback(me, item))
                && (!change.Adds || Own(change.ApplyTo(new ArrayValue(held))) <= ClosedTrades(me, owner.Id)),
            _ => false,
        };

        int Own(ArrayValue feedbacks) => feedbacks.Items.Count(item => IsOwnFeedback(me, item));
    }

    int MaxFollowers => documents.Read<FriendsListSettings>("settings/friendList") is { userMaxFollowers: > 0 } settings
        ? settings.userMaxFollowers
        : DefaultMaxFollowers;

    /// <summary>
    /// A trade between the caller and the owner, in the roles that the list is for; only a new one joins a list. The ID of a trade
    /// that is gone may leave it.
    /// </summary>
    bool IsTradeWith(string me, string owner, DocumentValue item, bool ownerInitiated, bool adds)
    {
        if (item is not StringValue { Value: var tradeId })
            return false;

        var stored = documents.Get(new(Trades, tradeId));
        if (!stored.Exists)
            return !adds;
        if (TradeWrites.TryRead(stored) is not { } trade)
            return false;

        var (initiator, acceptor) = ownerInitiated ? (owner, me) : (me, owner);
        return trade.tradeInitiatorUserID == initiator && trade.tradeAcceptorUserID == acceptor
            && (!adds || trade is { trade_status: TradeStatus.Proposal, rejected: false, expired: false, selfCanceled: false });
    }

    static bool IsOwnFeedback(string me, DocumentValue item)
    {
        try
        {
            return item is MapValue && Mapping.To<Feedback>(item) is { } feedback && feedback.userID == me;
        }
        catch (MappingException)
        {
            return false;
        }
    }

    /// <summary>How many trades with the owner the caller has closed on their own side: one feedback may follow each.</summary>
    int ClosedTrades(string me, string owner) =>
        Closed(new Query(Trades).Where(TradeRules.Initiator, Is.Equal, me).Where(TradeRules.Acceptor, Is.Equal, owner), initiator: true)
        + Closed(new Query(Trades).Where(TradeRules.Initiator, Is.Equal, owner).Where(TradeRules.Acceptor, Is.Equal, me), initiator: false);

    int Closed(Query query, bool initiator) =>
        documents.Find(query).Select(TradeWrites.TryRead).Count(trade => trade is not null && new TradeParty(trade, initiator).HasClosed);
}
