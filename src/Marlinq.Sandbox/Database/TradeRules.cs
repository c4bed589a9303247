using System.Collections.Frozen;
using System.Collections.Immutable;
using Marlinq.Records.Trading;

namespace Marlinq.Sandbox.Database;

/// <summary>
/// What a party may write to a trade: it only moves forward, each party moves only its own side, and what was agreed never changes.
/// A write that leaves the trade as it was is always allowed, so that a sweep may expire a trade twice.
/// </summary>
static class TradeRules
{
    public const string Initiator = nameof(TradeMatchChat.tradeInitiatorUserID), Acceptor = nameof(TradeMatchChat.tradeAcceptorUserID);

    const string Messages = nameof(TradeMatchChat.messages), TradeId = nameof(TradeMatchChat.tradeID);
    const string AcceptedTime = nameof(TradeMatchChat.tradeAcceptedTime);

    static readonly ImmutableArray<string> StateFields =
    [
        nameof(TradeMatchChat.trade_status), nameof(TradeMatchChat.trade_status_InitiatorUser),
        nameof(TradeMatchChat.trade_status_AcceptorUser), nameof(TradeMatchChat.rejected), nameof(TradeMatchChat.expired),
        nameof(TradeMatchChat.selfCanceled), AcceptedTime,
    ];

    /// <summary>A catalogue ID is a few digits, and a user ID a few dozen characters.</summary>
    const int LongestCardId = 32, LongestUserId = 128;

    static readonly FrozenSet<string> TradeFields = typeof(TradeMatchChat).GetProperties().Select(property => property.Name).ToFrozenSet();

    static readonly TradeState Unanswered = new(TradeStatus.Proposal, TradeStatus.Proposal, TradeStatus.ProposalReceived);

    /// <summary>The fields of a chat message, each with the kind of value that it holds.</summary>
    static readonly FrozenDictionary<string, Func<DocumentValue, bool>> MessageFields = new Dictionary<string, Func<DocumentValue, bool>>()
    {
        [nameof(ChatMessage.messageID)] = value => value is StringValue,
        [nameof(ChatMessage.chatMessageType)] = value => value is IntegerValue { Value: (long)ChatMessageType.text },
        [nameof(ChatMessage.senderID)] = value => value is StringValue,
        [nameof(ChatMessage.content)] = value => value is StringValue,
        [nameof(ChatMessage.createdAt)] = value => value is TimestampValue,
    }.ToFrozenDictionary();

    public static bool IsParty(string me, MapValue? trade) =>
        trade is not null && (new StringValue(me).Equals(trade[Initiator]) || new StringValue(me).Equals(trade[Acceptor]));

    public static bool MayWrite(string me, Write write, Document before)
    {
        var after = write.ApplyTo(before.Fields);
        if (!before.Exists)
            return after is null || write.MustExist == true || IsNewProposal(me, new(before.Path, after));

        // No road of the app deletes a trade: it stays as both parties' record of what they agreed.
        if (after is null || !IsParty(me, before.Fields))
            return false;

        var changed = before.Fields.Fields.Keys.Union(after.Fields.Keys).Where(name => !Equals(before.Fields[name], after[name])).ToList();
        if (changed.Count == 0)
            return true;

        var (was, will) = (TradeWrites.TryRead(before), TradeWrites.TryRead(new(before.Path, after)));
        if (was is null || will is null)
            return false;

        var mine = TradeParty.Of(was, me);
        return changed.All(name => name switch
        {
            TradeId => new StringValue(before.Id).Equals(after[name]),
            Messages => AppendsOwnMessages(me, before.Fields[name], after[name]),
            _ when name == mine.MessageViewedField || name == mine.ChatLeavedField || name == mine.DetailViewedField =>
                after[name] is TimestampValue,
            _ when name == mine.CommentField => after[name] is StringValue && Closes(mine.IsInitiator, was, will),
            _ when StateFields.Contains(name) => Moves(mine.IsInitiator, was, will, acceptedTimeChanged: changed.Contains(AcceptedTime)),
            _ => false,
        });
    }

    /// <summary>
    /// A proposal as its initiator creates it: from the caller, to somebody else, one sticker for one, not yet answered, and nothing
    /// besides, so that a proposal is as small as the app makes it.
    /// </summary>
    static bool IsNewProposal(string me, Document created) => TradeWrites.TryRead(created) is { } trade
        && created.Fields!.Fields.Keys.All(TradeFields.Contains)
        && trade.tradeInitiatorUserID == me && trade.tradeAcceptorUserID is { Length: > 0 and <= LongestUserId } acceptor && acceptor != me
        && trade is { initiatorCardIDs: [{ Length: > 0 and <= LongestCardId }], acceptorCardIDs: [{ Length: > 0 and <= LongestCardId }] }
        && trade is { messages: [], closed: false }
        && trade is { tradeInitiatorComment: "", tradeAcceptorComment: "" }
        && Is(trade, Unanswered, rejected: false, expired: false, canceled: false)
        && created.Fields![TradeId] switch
        {
            null or NullValue => true,
            StringValue { Value: var id } => id == "" || id == created.Id,
            _ => false,
        };

    static bool Is(TradeMatchChat trade, TradeState state, bool rejected, bool expired, bool canceled) =>
        TradeState.Of(trade) == state && (trade.rejected, trade.expired, trade.selfCanceled) == (rejected, expired, canceled);

    /// <summary>The stored messages stay as they are, and each new one is the caller's, of the shape of a message.</summary>
    static bool AppendsOwnMessages(string me, DocumentValue? stored, DocumentValue? written)
    {
        var (old, now) = ((stored as ArrayValue)?.Items ?? [], (written as ArrayValue)?.Items);
        return now is not null && now.Count >= old.Count && old.SequenceEqual(now.Take(old.Count)) && now.Skip(old.Count).All(message =>
            message is MapValue { Fields: var fields } && new StringValue(me).Equals(fields.GetValueOrDefault(nameof(ChatMessage.senderID)))
            && fields.All(field => MessageFields.TryGetValue(field.Key, out var fits) && fits(field.Value)));
    }

    /// <summary>One of the steps of a trade's life, by the party whose step it is.</summary>
    static bool Moves(bool byInitiator, TradeMatchChat was, TradeMatchChat will, bool acceptedTimeChanged)
    {
        var (from, open) = (TradeState.Of(was), (was.rejected, was.expired, was.selfCanceled) == (false, false, false));
        var proposed = open && from.Overall == TradeStatus.Proposal;
        var answerable = proposed && from.Initiator == TradeStatus.Proposal && from.Acceptor == TradeStatus.ProposalReceived;
        if (!byInitiator && answerable && Is(will, TradeState.Accepted(was), rejected: false, expired: false, canceled: false))
            return true;
        if (acceptedTimeChanged)
            return false;

        return (!byInitiator && answerable && Is(will, TradeState.Rejected(was), rejected: true, expired: false, canceled: false))
            || (byInitiator && answerable && Is(will, TradeState.Withdrawn(was), rejected: false, expired: false, canceled: true))
            || Closes(byInitiator, was, will)
            || (open && from.Overall is TradeStatus.Proposal or TradeStatus.Accepted
                && Is(will, TradeState.Expired, rejected: false, expired: true, canceled: false));
    }

    /// <summary>
    /// A party closes its side of an accepted trade, once, as done or as failed; the trade as a whole takes the result only when the
    /// partner gave the same one.
    /// </summary>
    static bool Closes(bool byInitiator, TradeMatchChat was, TradeMatchChat will)
    {
        var (mine, result) = (new TradeParty(was, byInitiator), new TradeParty(will, byInitiator).Status);
        if (was.trade_status != TradeStatus.Accepted || mine.HasClosed || result is not (TradeStatus.Completed or TradeStatus.Failed))
            return false;

        var overall = mine.Partner.Status == result ? result : was.trade_status;
        var expected = byInitiator
            ? new TradeState(overall, result, was.trade_status_AcceptorUser)
            : new TradeState(overall, was.trade_status_InitiatorUser, result);
        return Is(will, expected, was.rejected, was.expired, was.selfCanceled);
    }
}
