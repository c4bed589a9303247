namespace Marlinq.Records.Contests;

/// <summary>A player's total in one contest of one draw, kept under that contest's prize card.</summary>
public sealed class SubmittedTickets
{
    public string userID { get; set; } = "";
    public string userName { get; set; } = "";
    public long tickets { get; set; }
    public int currentLanguage { get; set; }
}

/// <summary>A player's advert counter of one draw.</summary>
public sealed class EventAdsData
{
    /// <summary>The JSON text of a <see cref="UserAdsWatched"/>.</summary>
    public string adsData { get; set; } = "";

    public string eventID { get; set; } = "";
    public DateTime updatedAt { get; set; }
}

/// <summary>How many rewarded adverts a player completed during a draw.</summary>
public sealed class UserAdsWatched
{
    public int ads { get; set; }
}

/// <summary>Whether a player has received the contest prizes of one draw.</summary>
public sealed class EventPrizeData
{
    public int ads { get; set; }
    public string eventID { get; set; } = "";
    public bool rewardReceived { get; set; }
    public DateTime start { get; set; }
    public DateTime end { get; set; }
}
