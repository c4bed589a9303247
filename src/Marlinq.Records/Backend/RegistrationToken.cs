namespace Marlinq.Records.Backend;

/// <summary>Subscribes a device's push token to a topic.</summary>
public sealed class RegistrationToken
{
    public string token { get; set; } = "";
    public string old_token { get; set; } = "";
    public string topic { get; set; } = "";
    public int language { get; set; }
}
