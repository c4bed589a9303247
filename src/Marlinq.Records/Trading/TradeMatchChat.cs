namespace Marlinq.Records.Trading;

/// <summary>One proposal of a one-for-one exchange, with its chat: the document <c>trades/{tradeID}</c>.</summary>
public sealed class TradeMatchChat
{
    public string tradeID { get; set; } = "";
    public string tradeInitiatorUserID { get; set; } = "";
    public string tradeAcceptorUserID { get; set; } = "";

    /// <summary>What the initiator gives.</summary>
    public List<string> initiatorCardIDs { get; set; } = [];

    /// <summary>What the acceptor gives.</summary>
    public List<string> acceptorCardIDs { get; set; } = [];

    public TradeStatus trade_status { get; set; }
    public TradeStatus trade_status_InitiatorUser { get; set; }
    public TradeStatus trade_status_AcceptorUser { get; set; }
    public List<ChatMessage> messages { get; set; } = [];
    public bool closed { get; set; }
    public bool rejected { get; set; }
    public bool expired { get; set; }
    public bool selfCanceled { get; set; }
    public DateTime createdAt { get; set; } = DateTime.UnixEpoch;
    public DateTime lastInitiatorMessageViewedTime { get; set; } = DateTime.UnixEpoch;
    public DateTime lastAcceptorMessageViewedTime { get; set; } = DateTime.UnixEpoch;
    public DateTime lastInitiatorChatLeavedTime { get; set; } = DateTime.UnixEpoch;
    public DateTime lastAcceptorChatLeavedTime { get; set; } = DateTime.UnixEpoch;
    public DateTime lastAcceptorDetailViewedTime { get; set; } = DateTime.UnixEpoch;
    public DateTime lastInitiatorDetailViewedTime { get; set; } = DateTime.UnixEpoch;
    public DateTime tradeAcceptedTime { get; set; } = DateTime.UnixEpoch;
    public string tradeInitiatorComment { get; set; } = "";
    public string tradeAcceptorComment { get; set; } = "";

    /// <summary>A fresh proposal has been "seen" this long before it was made, so that it is news to the acceptor only.</summary>
    public static readonly TimeSpan UnseenLead = TimeSpan.FromSeconds(2);

    /// <summary>A proposal as its initiator creates it.</summary>
    public static TradeMatchChat Proposal(string initiatorID, string acceptorID, string givenID, string wantedID, DateTime now) => new()
    {
        tradeInitiatorUserID = initiatorID,
        tradeAcceptorUserID = acceptorID,
        initiatorCardIDs = [givenID],
        acceptorCardIDs = [wantedID],
        trade_status_AcceptorUser = TradeStatus.ProposalReceived,
        createdAt = now,
        lastInitiatorMessageViewedTime = now,
        lastAcceptorMessageViewedTime = now,
        lastInitiatorChatLeavedTime = now,
        lastAcceptorChatLeavedTime = now,
        lastAcceptorDetailViewedTime = now - UnseenLead,
        lastInitiatorDetailViewedTime = now - UnseenLead,
        tradeAcceptedTime = now,
    };
}

/// <summary>The state of a trade as a whole, and of each party in it.</summary>
public enum TradeStatus { Proposal, ProposalReceived, InitiatorCanceled, Accepted, Rejected, Completed, Failed, Expired }
