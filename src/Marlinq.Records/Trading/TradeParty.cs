namespace Marlinq.Records.Trading;

/// <summary>A trade as one of its two parties sees it: picks that party's field out of each pair.</summary>
public sealed record TradeParty(TradeMatchChat Trade, bool IsInitiator)
{
    public TradeParty Partner => this with { IsInitiator = !IsInitiator };

    public string UserID => IsInitiator ? Trade.tradeInitiatorUserID : Trade.tradeAcceptorUserID;
    public List<string> Gives => IsInitiator ? Trade.initiatorCardIDs : Trade.acceptorCardIDs;
    public List<string> Receives => IsInitiator ? Trade.acceptorCardIDs : Trade.initiatorCardIDs;

    /// <summary>Whether this party has closed its side, as done or as failed.</summary>
    public bool HasClosed => Status is TradeStatus.Completed or TradeStatus.Failed;

    /// <summary>A new trade has both times equal, which does not count.</summary>
    public bool IsInChat => MessageViewedTime > ChatLeavedTime;

    public TradeStatus Status
    {
        get => IsInitiator ? Trade.trade_status_InitiatorUser : Trade.trade_status_AcceptorUser;
        set => _ = IsInitiator ? Trade.trade_status_InitiatorUser = value : Trade.trade_status_AcceptorUser = value;
    }

    public string Comment
    {
        get => IsInitiator ? Trade.tradeInitiatorComment : Trade.tradeAcceptorComment;
        set => _ = IsInitiator ? Trade.tradeInitiatorComment = value : Trade.tradeAcceptorComment = value;
    }

    public DateTime MessageViewedTime
    {
        get => IsInitiator ? Trade.lastInitiatorMessageViewedTime : Trade.lastAcceptorMessageViewedTime;
        set => _ = IsInitiator ? Trade.lastInitiatorMessageViewedTime = value : Trade.lastAcceptorMessageViewedTime = value;
    }

    public DateTime ChatLeavedTime
    {
        get => IsInitiator ? Trade.lastInitiatorChatLeavedTime : Trade.lastAcceptorChatLeavedTime;
        set => _ = IsInitiator ? Trade.lastInitiatorChatLeavedTime = value : Trade.lastAcceptorChatLeavedTime = value;
    }

    public DateTime DetailViewedTime
    {
        get => IsInitiator ? Trade.lastInitiatorDetailViewedTime : Trade.lastAcceptorDetailViewedTime;
        set => _ = IsInitiator ? Trade.lastInitiatorDetailViewedTime = value : Trade.lastAcceptorDetailViewedTime = value;
    }

    public string CommentField => IsInitiator ? nameof(Trade.tradeInitiatorComment) : nameof(Trade.tradeAcceptorComment);

    public string MessageViewedField =>
        IsInitiator ? nameof(Trade.lastInitiatorMessageViewedTime) : nameof(Trade.lastAcceptorMessageViewedTime);

    public string ChatLeavedField => IsInitiator ? nameof(Trade.lastInitiatorChatLeavedTime) : nameof(Trade.lastAcceptorChatLeavedTime);

    public string DetailViewedField =>
        IsInitiator ? nameof(Trade.lastInitiatorDetailViewedTime) : nameof(Trade.lastAcceptorDetailViewedTime);

    /// <summary>The side of <paramref name="userID"/>; whoever is not the initiator counts as the acceptor.</summary>
    public static TradeParty Of(TradeMatchChat trade, string userID) => new(trade, trade.tradeInitiatorUserID == userID);

    /// <summary>Closes this side. The trade as a whole takes the result only when the partner gave the same one.</summary>
    public void Close(TradeStatus result, string comment)
    {
        (Status, Comment) = (result, comment);
        if (HasClosed && Partner.Status == result)
            Trade.trade_status = result;
    }
}
