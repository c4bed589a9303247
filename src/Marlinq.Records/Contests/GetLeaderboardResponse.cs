namespace Marlinq.Records.Contests;

/// <summary>The leaderboard of one contest of one draw, as its cache file holds it.</summary>
public sealed class GetLeaderboardResponse
{
    public string userId { get; set; } = "";
    public string event_id { get; set; } = "";
    public string currency_type { get; set; } = "";
    public bool is_visible { get; set; }
    public int contestWinnerCoins { get; set; }
    public List<LeaderboardElement> leaderboard { get; set; } = [];
}

/// <summary>One row of a leaderboard.</summary>
public sealed class LeaderboardElement
{
    public int rank { get; set; }
    public long currency { get; set; }
    public string userId { get; set; } = "";
    public string name { get; set; } = "";
    public int language { get; set; }

    /// <summary>Marks the player's own row.</summary>
    public bool isRequester { get; set; }

    public List<LeaderboardPrizeElement> prizes { get; set; } = [];
}

/// <summary>One prize of a rank, by its prize key.</summary>
public sealed class LeaderboardPrizeElement
{
    public string prizeId { get; set; } = "";
    public int amount { get; set; }
}
