namespace Marlinq.Records.Backend;

/// <summary>Something that a player did, for the analytics service; without a parameter, its name and value are empty.</summary>
public sealed class AnalyticsEvent
{
    public string name { get; set; } = "";
    public string parameter { get; set; } = "";
    public string value { get; set; } = "";
    public string userID { get; set; } = "";
}
