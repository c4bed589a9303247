namespace Marlinq.Records.Backend;

/// <summary>A sticker and its stars.</summary>
public sealed class WantedCardSpecs
{
    public string cardID { get; set; } = "";
    public int cardStars { get; set; }
}

/// <summary>A spare sticker, and how its stars relate to the wanted sticker's.</summary>
public sealed class OwnedCardSpecs
{
    public string cardID { get; set; } = "";
    public int cardStars { get; set; }
    public int exchangeKind { get; set; }
}

/// <summary>One wanted sticker with the spares offered for it; priorities count from 1.</summary>
public sealed class TradeProposalRequest
{
    public int priority { get; set; }
    public WantedCardSpecs wantedCard { get; set; } = new();
    public List<OwnedCardSpecs> ownedCards { get; set; } = [];
}

/// <summary>One page of a search for trading partners.</summary>
public sealed class MatchRequest
{
    public string userID { get; set; } = "";
    public List<string> avoidUsersList { get; set; } = [];
    public long skip { get; set; }
    public int limit { get; set; }
    public int perRequestLimit { get; set; }
    public string requestSource { get; set; } = "";
    public List<TradeProposalRequest> requests { get; set; } = [];
}

/// <summary>One match: a partner, the sticker to give and the sticker to get.</summary>
public sealed class TradeProposalResponses
{
    public int priority { get; set; }
    public string userID { get; set; } = "";
    public WantedCardSpecs myCard { get; set; } = new();
    public WantedCardSpecs otheruserCard { get; set; } = new();
}

/// <summary>One page of matches, and where the next page starts.</summary>
public sealed class MatchResponse
{
    public List<TradeProposalResponses> responses { get; set; } = [];
    public long nextSkip { get; set; }
}

/// <summary>A player's spare and missing stickers and preferences, from which the back end finds partners.</summary>
public sealed class CardsDataForTrade
{
    public string userID { get; set; } = "";
    public List<WantedCardSpecs> ownedCards { get; set; } = [];
    public List<WantedCardSpecs> wantedCards { get; set; } = [];
    public int exchangeKind { get; set; }
    public int currentLanguage { get; set; }
    public bool exchangeOnlySameLanguage { get; set; }
}

/// <summary>A player says that they take no more trades today, or takes that back.</summary>
public sealed class SetTradeUnavailableRequest
{
    public string userID { get; set; } = "";
    public bool maxTradesReachedToday { get; set; }
}

/// <summary>Whether a player has said that they take no more trades today.</summary>
public sealed class GetTradeUnavailableResponse
{
    public string userID { get; set; } = "";
    public bool maxTradesReachedToday { get; set; }
}

/// <summary>The road by which a stored trade was found, by its name.</summary>
public sealed class TradeProposalSource
{
    public string tradeID { get; set; } = "";
    public string tradeSource { get; set; } = "";
}
