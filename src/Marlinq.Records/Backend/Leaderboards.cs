namespace Marlinq.Records.Backend;

/// <summary>Asks whether a player won a contest of an ended draw.</summary>
public sealed class PrevEventWinenrCheckRequest
{
    public string user_id { get; set; } = "";
    public string event_id { get; set; } = "";
}

/// <summary>The contest that a player won, and its prize.</summary>
public sealed class PrevEventWinenrCheckResponse
{
    public string userID { get; set; } = "";
    public string eventID { get; set; } = "";
    public string contestID { get; set; } = "";
    public int coins { get; set; }
    public string wonAt { get; set; } = "";
}

/// <summary>The past winners of every contest.</summary>
public sealed class LastContestWinnerResponse
{
    public List<LastContestWinner> contestWinners { get; set; } = [];
}

/// <summary>The past winners of one contest.</summary>
public sealed class LastContestWinner
{
    public string contestKey { get; set; } = "";
    public List<ContestWinner> winners { get; set; } = [];
}

/// <summary>One past winner.</summary>
public sealed class ContestWinner
{
    public string winnerName { get; set; } = "";
    public int winnerLanguage { get; set; }
    public int winnerCoins { get; set; }
}

/// <summary>Asks how many rewarded adverts a player completed in a draw.</summary>
public sealed class UserAdsRequest
{
    public string eventId { get; set; } = "";
    public string contestId { get; set; } = "";
    public string userId { get; set; } = "";
}

/// <summary>How many rewarded adverts a player completed in a draw.</summary>
public sealed class UserAdsResponse
{
    public int adsWatched { get; set; }
}
