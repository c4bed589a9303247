namespace Marlinq.Records.Backend;

/// <summary>Asks the back end for a challenge.</summary>
public sealed class GetChallengeRequest
{
    public string user_id { get; set; } = "";
    public int language_id { get; set; }
}

/// <summary>A challenge: an encrypted <see cref="TokenPayload"/> in hex.</summary>
public sealed class ChallengeResponse
{
    public string challenge { get; set; } = "";
}

/// <summary>A request token and its expiry as a Unix time.</summary>
public sealed class TokenPayload
{
    public string token { get; set; } = "";
    public long expires_at { get; set; }
}
