namespace Marlinq.App.Shared.Places;

/// <summary>
/// What the features hang in the shell's slots. Each place belongs to one slot, and within it the places keep this order,
/// whichever feature comes first.
/// </summary>
public enum Place
{
    /// <summary>The 3D board, under everything of the home screen.</summary>
    Board,

    // The home screen, from the top.
    ContestTotals,

    // First at the side, so that the hint above it has the band over the side's columns to itself.
    Referrals,
    MinigameCoins,
    MarketplaceCoinsOnBoard,
    News,
    DailyRewards,
    ContestTutorial,
    RemoveAdsOnBoard,
    TokenEvent,
    InternalEvent,
    DiceLinks,
    Winners,
    Booster,
    Minigames,
    GoldenWheel,
    DrawPrize,
    Throw,
    DiceStock,

    // The exchange screen, from the top.
    AlbumSwipes,
    StickerSearch,
    StarRule,
    MarketplaceCoins,
    Friends,
    NewsOnExchange,
    PromoCodes,
    RemoveAds,
    DiceLinksOnExchange,
    Album,
    GoldenTrade,
    FastTrade,
    Trades,
}
