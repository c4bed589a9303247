namespace Marlinq.Records.Album.Sync;

/// <summary>The body of "v2/create-user" and "v2/update-user".</summary>
public sealed class RegistrationCallData
{
    public string userID { get; set; } = "";
    public string fbToken { get; set; } = "";

    /// <summary>The token came from the web view, not from the native login.</summary>
    public bool isWvToken { get; set; }
}

/// <summary>The reply to a registration or a link.</summary>
public sealed class RegistrationCallResponse
{
    public const int Success = 200;
    public const int ProfileNotFound = 301;

    public string userID { get; set; } = "";

    /// <summary>The partner account is bound: the link is complete.</summary>
    public bool isFacebookProvided { get; set; }

    public string inviteLink { get; set; } = "";
    public int statusCode { get; set; }
}
