namespace Marlinq.Records.Draws;

/// <summary>The JSON object in the draw settings' text.</summary>
public sealed class ExtractionEventSettingsData
{
    /// <summary>In minutes.</summary>
    public int eventDuration { get; set; }

    public int maxRange { get; set; }
}
