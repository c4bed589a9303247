namespace Marlinq.Records.Contests;

/// <summary>A player's total in one contest of one draw, kept under that contest's prize card.</summary>
public sealed class SubmittedTickets
{
    public string userID { get; set; } = "";
    public string userName { get; set; } = "";
    public long tickets { get; set; }
    public int currentLanguage { get; set; }
}
