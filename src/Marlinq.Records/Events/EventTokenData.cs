namespace Marlinq.Records.Events;

/// <summary>A player's progress in the board's token event: <c>users/&lt;uid&gt;/eventTokens/eventTokenData</c>.</summary>
public sealed class EventTokenData
{
    public const string Collection = "eventTokens", Document = "eventTokenData";

    /// <summary>The event that wrote it; it is not read back.</summary>
    public int currentEventIndex { get; set; }

    /// <summary>The level whose tokens the slider is counting.</summary>
    public int currentLevelIndex { get; set; }

    /// <summary>The highest level reached, -1 for none.</summary>
    public int currentLevelToRedeem { get; set; }

    public float currentSliderValue { get; set; }
    public int currentMultiplier { get; set; }

    /// <summary>When the countdown ends; a record whose time has passed is ignored.</summary>
    public DateTime expireTime { get; set; }
}
