namespace Marlinq.Records.Users;

/// <summary>What a trade partner wrote about a player, kept in that player's document.</summary>
public sealed class Feedback
{
    public string userID { get; set; } = "";
    public string userName { get; set; } = "";
    public bool isPositive { get; set; }
    public string comment { get; set; } = "";
    public string userLink { get; set; } = "";
    public List<FeedbackCommentResponses> responses { get; set; } = [];
    public ExchangeKind exchangeKind { get; set; }
    public DateTime createdAt { get; set; }
}

/// <summary>One reply to a feedback.</summary>
public sealed class FeedbackCommentResponses
{
    public string userID { get; set; } = "";
    public string comment { get; set; } = "";
}
