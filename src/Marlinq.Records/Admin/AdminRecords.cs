using Marlinq.Records.Draws;

namespace Marlinq.Records.Admin;

/// <summary>One draw as the administration interface sends and returns it.</summary>
public sealed class AdminEventData
{
    public string eventID { get; set; } = "";
    public int extractionNumber { get; set; }

    /// <summary>The JSON text of an <see cref="EventRewardsDataList"/>: what the players who win no sticker get.</summary>
    public string noWinRewards { get; set; } = "";

    public bool isCurrent { get; set; }

    /// <summary>One prize sticker for each contest.</summary>
    public List<AdminEventCard> cards { get; set; } = [];
}

/// <summary>The prize of one contest of a draw.</summary>
public sealed class AdminEventCard
{
    public CardKind cardKind { get; set; }
    public string cardID { get; set; } = "";
}

/// <summary>The stickers chosen for the next addition to the prize pool.</summary>
public sealed class SelectedCardsList
{
    public List<SelectedCard> cards { get; set; } = [];
}

/// <summary>A sticker, and how many copies of it go into the pool.</summary>
public sealed class SelectedCard
{
    public int cardsAmount { get; set; }
    public DbWinningCard card { get; set; } = new();
}

/// <summary>
/// One prize sticker of the pool. The builder of a draw marks it in <see cref="extractionNumber"/>: <see cref="Free"/>, or
/// <see cref="Chosen"/> for a prize of the draw being built.
/// </summary>
public sealed class ReceivedAvailableCard
{
    public const string Free = "-1", Chosen = "-1000";

    public string cardID { get; set; } = "";
    public List<DbLocalizedText> setNames { get; set; } = [];
    public List<DbLocalizedText> cardNames { get; set; } = [];
    public int cardStars { get; set; }
    public int setNumber { get; set; }
    public int cardKind { get; set; }
    public int rarity { get; set; }
    public int isCurrentExtractionKind { get; set; }
    public string extractionNumber { get; set; } = "";
    public string extractionTime { get; set; } = "";
    public bool won { get; set; }
    public string winnerID { get; set; } = "";
    public bool delivered { get; set; }
}

/// <summary>A won sticker on the delivery lists, with what staff need to hand it over.</summary>
public sealed class CardToDeliverData
{
    public ReceivedAvailableCard card { get; set; } = new();
    public string userID { get; set; } = "";
    public string username { get; set; } = "";

    /// <summary>Empty when the winner has none.</summary>
    public string gameLink { get; set; } = "";

    /// <summary>A <see cref="Languages"/> number.</summary>
    public int currentLanguage { get; set; }
}

/// <summary>Wraps the bare array that adm/get-available-winning-cards returns.</summary>
public sealed class AvailableCardList
{
    public List<ReceivedAvailableCard> availablesCards { get; set; } = [];
}

/// <summary>Wraps the bare arrays of the two delivery lists.</summary>
public sealed class CardsToTeliverDataList
{
    public List<CardToDeliverData> cardToDeliverDatas { get; set; } = [];
}

/// <summary>Wraps a bare array of draws.</summary>
public sealed class DatabaseEventsList
{
    public List<AdminEventData> events { get; set; } = [];
}

/// <summary>The reply of adm/getCurrentAndFutureEvents: two JSON texts, each to be read again.</summary>
public sealed class CurrentAndFutureEventsStrings
{
    /// <summary>One <see cref="AdminEventData"/>; empty when no draw is running.</summary>
    public string currentEvent { get; set; } = "";

    /// <summary>An array of <see cref="AdminEventData"/>: "[]" when none is planned.</summary>
    public string futureEvents { get; set; } = "";
}

/// <summary><see cref="CurrentAndFutureEventsStrings"/> once read.</summary>
public sealed class CurrentAndFutureEvents
{
    public AdminEventData? currentEvent { get; set; }
    public DatabaseEventsList futureEvents { get; set; } = new();
}

/// <summary>The body of adm/set-card-delivered.</summary>
public sealed class CardDeliveredRequest
{
    public string cardID { get; set; } = "";
    public bool deliveredStatus { get; set; }
}

/// <summary>The body of adm/delete-card and adm/get-card-details.</summary>
public sealed class CardIdRequest
{
    public string cardID { get; set; } = "";
}

/// <summary>Which list of draws to read.</summary>
public enum EventRequestKind { ALL = 0, PAST = 1, CURRENT_AND_FUTURE = 2 }
