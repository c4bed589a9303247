namespace Marlinq.Records.Draws;

/// <summary>One draw: it starts at its time, and offers a prize sticker in each of four contests.</summary>
public sealed class EventData
{
    public string eventID { get; set; } = "";
    public int extractionNumber { get; set; }

    /// <summary>The JSON text of an <see cref="EventRewardsDataList"/>.</summary>
    public string noWinRewards { get; set; } = "";

    public bool isCurrent { get; set; }
    public bool winnersSelected { get; set; }
    public DateTime eventTime { get; set; }
    public List<EventCard> cards { get; set; } = [];
}

/// <summary>One prize slot of a draw.</summary>
public sealed class EventCard
{
    public CardKind cardKind { get; set; }
    public string cardID { get; set; } = "";
}
