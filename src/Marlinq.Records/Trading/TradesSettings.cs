namespace Marlinq.Records.Trading;

/// <summary>How long a trade stays open: the JSON text in the field <c>settings</c> of <c>settings/trades</c>.</summary>
public sealed record TradesSettings
{
    public int proposalExpirationInMinutes { get; set; }
    public int acceptedExpirationInMinutes { get; set; }
}
