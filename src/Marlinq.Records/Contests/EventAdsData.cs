namespace Marlinq.Records.Contests;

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
