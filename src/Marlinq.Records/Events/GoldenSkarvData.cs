namespace Marlinq.Records.Events;

/// <summary>A time in which two gold stickers may be traded: a document of <c>goldenSkarvEvents</c>.</summary>
public sealed class GoldenSkarvData
{
    public const string Collection = "goldenSkarvEvents";

    public GoldenSkarvInfo? additionalInfo { get; set; }
    public DateTime endTime { get; set; }
    public DateTime startTime { get; set; }
}

/// <summary>The two stickers of a golden window, by the keys that the partner game gives them.</summary>
public sealed class GoldenSkarvInfo
{
    public string FirstStickerKey { get; set; } = "";
    public string SecondStickerKey { get; set; } = "";
    public int MaxAmountOfStickersReceived { get; set; }
    public int MaxAmountOfStickersSent { get; set; }
}

/// <summary>How long before a golden window the marketplace takes orders, and how long before its end it stops.</summary>
public sealed class GoldenSkarvSettingsData
{
    public int hoursBeforeStart { get; set; }
    public int hoursBeforeEnd { get; set; }
}
