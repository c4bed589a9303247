namespace Marlinq.Records.Push;

/// <summary>The calls of the messaging service. Each posts a <see cref="PushRequest"/>; a token that is not valid gets 404.</summary>
public static class PushProtocol
{
    public const string Root = "push/v1/";

    /// <summary>Answers the device's token, issuing one when it has none.</summary>
    public const string GetToken = Root + "token";

    public const string DeleteToken = Root + "token/delete";
    public const string Subscribe = Root + "topics/subscribe";

    /// <summary>Answers the messages that wait for a token, and forgets them.</summary>
    public const string TakeInbox = Root + "inbox/take";
}

/// <summary>The body of any call. The token travels here, where no log of addresses picks it up.</summary>
public sealed record PushRequest
{
    public string deviceId { get; set; } = "";
    public string token { get; set; } = "";
    public string topic { get; set; } = "";
}

/// <summary>The answer to any call, with whichever of the two it asked for.</summary>
public sealed record PushReply
{
    public string token { get; set; } = "";
    public List<PushMessage> messages { get; set; } = [];
}
