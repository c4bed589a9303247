using System.Text.Json.Serialization;

namespace Marlinq.Records.Trading;

/// <summary>How long a trade stays open: the JSON text in the field <c>settings</c> of <c>settings/trades</c>.</summary>
public sealed record TradesSettings
{
    [JsonRequired]
    public int proposalExpirationInMinutes { get; set; }

    [JsonRequired]
    public int acceptedExpirationInMinutes { get; set; }
}
