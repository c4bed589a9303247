namespace Marlinq.Records.Backend;

/// <summary>Asks for an account's moderation status.</summary>
public sealed class CheckBanRequest
{
    public string userID { get; set; } = "";
    public string trabundaInviteLink { get; set; } = "";
}

/// <summary>An account's moderation status; a ban with an end says how long it still lasts.</summary>
public sealed class CheckBanResponse
{
    public string status { get; set; } = "";
    public string message { get; set; } = "";
    public string timeLeft { get; set; } = "";
}

/// <summary>Offers the staff code.</summary>
public sealed class SecretCodeData
{
    public string userID { get; set; } = "";
    public string secretCode { get; set; } = "";
}

/// <summary>Tells the back end a player's language.</summary>
public sealed class SetUserLanguageRequest
{
    public string user_id { get; set; } = "";
    public int language { get; set; }
}
