namespace Marlinq.Records.Trading;

/// <summary>What happened to a trade.</summary>
public enum TradeNotificationType { receive, acceppted, new_message, closed_ok, failed, rejected }

/// <summary>Asks the back end to push news of a trade to a user.</summary>
public sealed record TradeNotification
{
    public string userID { get; set; } = "";
    public string tradeID { get; set; } = "";
    public TradeNotificationType tradeNotificationType { get; set; }
}

/// <summary>Tells the back end that a trade joined or left both parties' lists.</summary>
public sealed record TradeIdsToManage
{
    public bool adding { get; set; }
    public string tradeID { get; set; } = "";
    public string initiatorID { get; set; } = "";
    public string acceptorID { get; set; } = "";

    public static TradeIdsToManage Of(TradeMatchChat trade, bool adding) => new()
    {
        adding = adding,
        tradeID = trade.tradeID,
        initiatorID = trade.tradeInitiatorUserID,
        acceptorID = trade.tradeAcceptorUserID,
    };
}

/// <summary>Replaces the back end's copy of a user's two trade lists.</summary>
public sealed record SetTradeListRequest
{
    public string userID { get; set; } = "";
    public List<string> sentTrades { get; set; } = [];
    public List<string> receivedTrades { get; set; } = [];
}

/// <summary>Reports a partner who sent the wrong sticker (kind 0) or none (kind 1).</summary>
public sealed record ScamFeedbackRequest
{
    public string reportingUserID { get; set; } = "";
    public string scammerUserID { get; set; } = "";
    public string trabundaDisplayName { get; set; } = "";
    public string trabundaInviteLink { get; set; } = "";
    public string description { get; set; } = "";
    public int kindID { get; set; }
}

/// <summary>One action of a user on a trade, for statistics.</summary>
public sealed record TradeResultForAnalytics
{
    public string tradeID { get; set; } = "";
    public string result { get; set; } = "";
    public string userID { get; set; } = "";
}
