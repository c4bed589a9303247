using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Draws;

/// <summary>A draw with those of its prize cards that could be loaded.</summary>
public sealed record EventDataWithCards(string eventID, string noWinRewards, int extractionNumber, bool isCurrent, DateTime eventTime)
{
    public EventDataWithCards(EventData draw)
        : this(draw.eventID, draw.noWinRewards, draw.extractionNumber, draw.isCurrent, draw.eventTime) { }

    public List<WinningCard> cards { get; } = [];
}
