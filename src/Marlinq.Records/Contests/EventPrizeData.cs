namespace Marlinq.Records.Contests;

/// <summary>Whether a player has received the contest prizes of one draw.</summary>
public sealed class EventPrizeData
{
    public int ads { get; set; }
    public string eventID { get; set; } = "";
    public bool rewardReceived { get; set; }
    public DateTime start { get; set; }
    public DateTime end { get; set; }
}
