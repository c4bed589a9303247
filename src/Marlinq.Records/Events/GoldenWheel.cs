using Marlinq.Records.Localization;

namespace Marlinq.Records.Events;

/// <summary>A golden-wheel draw: a document of <c>goldenWheel_Events</c>, written by the back end.</summary>
public sealed class GoldenWheelEventData
{
    public const string Collection = "goldenWheel_Events";

    public string eventID { get; set; } = "";
    public int extractionNumber { get; set; }
    public bool isCurrent { get; set; }
    public bool winnersSelected { get; set; }

    /// <summary>When the draw starts. The next draw's start is this one's end.</summary>
    public DateTime eventTime { get; set; }
}

/// <summary>A player's golden tickets in one draw: <c>goldenWheel_Leaderboards/&lt;draw&gt;/users/&lt;user&gt;</c>.</summary>
public sealed class DailyLuckSpinData
{
    public const string Collection = "goldenWheel_Leaderboards";

    public long currentTicketValue { get; set; }
    public string userID { get; set; } = "";
    public string username { get; set; } = "";
    public Languages language { get; set; }
    public DateTime updatedAt { get; set; }
}

/// <summary>A winner of a draw, written as it ends: <c>goldenWheel_Leaderboards/&lt;draw&gt;/winners/&lt;user&gt;</c>.</summary>
public sealed class DailyLuckSpinWinner
{
    public long currentTicketValue { get; set; }
    public string userID { get; set; } = "";
    public int coinAmount { get; set; }
}

/// <summary>A draw's ranking as the back end publishes it, as JSON text in the field <c>leaderboard</c> of the draw's document.</summary>
public sealed class DailyLuckSpinLeaderboard
{
    public List<DailyLuckSpinLeaderboardEelement> leaderboard { get; set; } = [];
}

/// <summary>One row of a golden draw's ranking.</summary>
public sealed class DailyLuckSpinLeaderboardEelement
{
    public long currentTicketValue { get; set; }
    public string userID { get; set; } = "";
    public string username { get; set; } = "";
    public int language { get; set; }

    /// <summary>The back end's rank, which breaks ties.</summary>
    public int rank { get; set; }

    /// <summary>Marketplace coins that this place wins; 0 for none.</summary>
    public int prize { get; set; }
}
