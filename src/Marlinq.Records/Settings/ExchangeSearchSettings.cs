namespace Marlinq.Records.Settings;

/// <summary>Steers the search for partners and the swipe allowance: the JSON text in <c>settings/exchangeSearch</c>.</summary>
public sealed record ExchangeSearchSettings
{
    /// <summary>Holds while there is no text at all. A text that lacks a key gives it zero or false, not this value.</summary>
    public static readonly ExchangeSearchSettings Fallback = new()
    {
        searchCount = 30,
        searchMinResults = 10,
        searchMaxRecursions = 10,
        maxSwipes = 10,
        swipesFromBoard = 5,
        maxConcurrentTradesOnSearchedUser = 30,
        fastTradeBatchSize = 500,
        singleTradeBatchSize = 500,
        fastTradeMaxProposalsForSingleCard = 5,
        singleMaxProposalsForSingleCard = 25,
        goldenTradeActive = true,
    };

    public int searchCount { get; init; }
    public int searchMinResults { get; init; }
    public int searchMaxRecursions { get; init; }
    public int maxSwipes { get; init; }
    public int swipesFromBoard { get; init; }
    public int maxConcurrentTradesOnSearchedUser { get; init; }
    public bool canSearchUserAlreadyInTrade { get; init; }
    public int fastTradeBatchSize { get; init; }
    public int singleTradeBatchSize { get; init; }
    public int fastTradeMaxProposalsForSingleCard { get; init; }
    public int singleMaxProposalsForSingleCard { get; init; }
    public bool useFirebaseFastTrade { get; init; }
    public bool useFirebaseTradeSearch { get; init; }
    public bool goldenTradeActive { get; init; }
}
