using Marlinq.Records.Documents;

namespace Marlinq.Records.Push;

/// <summary>Where a user's pushes go: the document <c>device_tokens/{userId}</c>.</summary>
public sealed record DeviceTokenDbData
{
    public const string Collection = "device_tokens";

    public string userId { get; set; } = "";
    public string nickname { get; set; } = "";
    public string token { get; set; } = "";

    /// <summary>The number of the user's language, as text.</summary>
    public string language { get; set; } = "";

    public bool notificationsEnabled { get; set; }

    public static DocumentPath PathOf(string userID) => new(Collection, userID);
}
