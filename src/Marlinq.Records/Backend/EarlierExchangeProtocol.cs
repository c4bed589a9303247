namespace Marlinq.Records.Backend;

// The shapes of the exchange protocol that came before matching. Nothing sends or stores them any more.

public sealed record ExchangePropositionList
{
    public List<TradeProposalReturn> list { get; init; } = [];
}

public sealed record TradeProposal(
    string initiatorUserID, string targetUserID, string initiatorCardID, string acceptorCardID, string status);

public sealed record TradeProposalReturn(
    string tradeID, TradeUser initiatorUser, bool isNewTrade, int acceptedCounter, List<int> initiatorCardIDs, List<int> acceptorCardIDs,
    string status, int createdAt);

public sealed record TradeUser(
    string userID, int lastActive, int enteredInAppCounter, int deckUpdateCounter, int deckUpdateLastTime, int ratingUp, int ratingDown);

public sealed record ProposalRequestData(OwnedCardData ownedCardData, int wantedCardID);

public sealed record OwnedCardData(string userID)
{
    public List<CurrentOwnedData> ownedCardsList { get; init; } = [];
}

public sealed record CurrentOwnedData(int cardID, int amount);
