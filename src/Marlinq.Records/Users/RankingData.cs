namespace Marlinq.Records.Users;

/// <summary>A player's trade request counters, kept as JSON text in the user document.</summary>
public sealed class RankingData
{
    public int sentRequests { get; set; }
    public int receivedRequests { get; set; }
    public int acceptedRequests { get; set; }
}
