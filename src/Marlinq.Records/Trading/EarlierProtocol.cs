// The shapes of the exchange protocol that came before the trade documents. The app no longer stores or sends any of them.
namespace Marlinq.Records.Trading;

/// <summary>The proposals found for a request.</summary>
public sealed class ExchangePropositionList
{
    public List<TradeProposalReturn> list { get; set; } = [];
}

/// <summary>One sticker offered for another.</summary>
public sealed class TradeProposal
{
    public string initiatorUserID { get; set; } = "";
    public string targetUserID { get; set; } = "";
    public string initiatorCardID { get; set; } = "";
    public string acceptorCardID { get; set; } = "";
    public string status { get; set; } = "";
}

/// <summary>A proposal as the back end returned it.</summary>
public sealed class TradeProposalReturn
{
    public string tradeID { get; set; } = "";
    public TradeUser initiatorUser { get; set; } = new();
    public bool isNewTrade { get; set; }
    public int acceptedCounter { get; set; }
    public List<int> initiatorCardIDs { get; set; } = [];
    public List<int> acceptorCardIDs { get; set; } = [];
    public string status { get; set; } = "";
    public int createdAt { get; set; }
}

/// <summary>How active and how well rated a proposer was.</summary>
public sealed class TradeUser
{
    public string userID { get; set; } = "";
    public int lastActive { get; set; }
    public int enteredInAppCounter { get; set; }
    public int deckUpdateCounter { get; set; }
    public int deckUpdateLastTime { get; set; }
    public int ratingUp { get; set; }
    public int ratingDown { get; set; }
}

/// <summary>A request for proposals for one sticker.</summary>
public sealed class ProposalRequestData
{
    public OwnedCardData ownedCardData { get; set; } = new();
    public int wantedCardID { get; set; }
}

/// <summary>A user's album.</summary>
public sealed class OwnedCardData
{
    public string userID { get; set; } = "";
    public List<CurrentOwnedData> ownedCardsList { get; set; } = [];
}

/// <summary>The copies of one sticker.</summary>
public sealed class CurrentOwnedData
{
    public int cardID { get; set; }
    public int amount { get; set; }
}
