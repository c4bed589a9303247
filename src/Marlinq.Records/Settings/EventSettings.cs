namespace Marlinq.Records.Settings;

/// <summary>The board's token event, as JSON text.</summary>
public sealed class TokenEventSettings
{
    public string settings { get; set; } = "";
}

/// <summary>The margins of the golden-sticker trading windows, as JSON text.</summary>
public sealed class GoldenSkarvDataSettings
{
    public string settings { get; set; } = "";
}

/// <summary>How many quests are shown.</summary>
public sealed class QuestDataSettings
{
    public int questCount { get; set; }
}

/// <summary>The golden wheel and its draw.</summary>
public sealed class SpinWheelSettings
{
    public List<SpinWheelDdataElement> wheelValues { get; set; } = [];
    public bool isActive { get; set; }
    public bool betaLabels { get; set; }
    public bool newLabels { get; set; }
    public int maxLeaderboardValue { get; set; }
    public int minRefreshTime { get; set; }
    public int minSureWinners { get; set; }
    public int winSlotFlashCount { get; set; }
    public int contestDurationInMinutes { get; set; }
}

/// <summary>One slot of the golden wheel.</summary>
public sealed class SpinWheelDdataElement
{
    public int index { get; set; }
    public int result { get; set; }
}

/// <summary>The dice-reward links, as the text of a JSON array.</summary>
public sealed class DicesDataFromDb
{
    public string dicesString { get; set; } = "";
}

/// <summary>The partner's calendar of events, as JSON text.</summary>
public sealed class EventLinksFromDb
{
    public string externalEventsString { get; set; } = "";
}

/// <summary>The length of a draw and the leaderboard of each of its contests, as JSON texts.</summary>
public sealed class ExtractionEventSettings
{
    public string settings { get; set; } = "";
    public string main { get; set; } = "";
    public string clover { get; set; } = "";
    public string maxDices { get; set; } = "";
    public string maxLoops { get; set; } = "";
    public int maxRange { get; set; }
}

/// <summary>What <see cref="TokenEventSettings.settings"/> holds: which token event runs, and how it runs. A missing key reads as 0.</summary>
public sealed class TokenEventDbSettings
{
    /// <summary>What <see cref="currentEventId"/> says when no token event runs.</summary>
    public const int Off = -1;

    public int currentEventId { get; set; }
    public int tokensToSpawn { get; set; }

    /// <summary>Seconds added to the event's countdown each time one of its levels is reached.</summary>
    public int baseTokenGameDuration { get; set; }
}
