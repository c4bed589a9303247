namespace Marlinq.Sandbox;

/// <summary>
/// The most that the back end hands out in a day, where the game itself sets no bound: each is far above what a player meets in a
/// month of honest play, and low enough that made-up requests earn little. A day is the player's own (see
/// <see cref="Daily.DailyRewardsService.TodayOf"/>), but for the luck spin's stickers, which count for the whole sandbox by UTC.
/// </summary>
public sealed class SandboxAllowances
{
    /// <summary>Luck spins of one player that may win a sticker; those beyond draw from the slices without one.</summary>
    public int LuckSpinsADay { get; set; } = 100;

    /// <summary>
    /// Prize stickers that the luck spin takes from the pool, over all players: accounts cost nothing, so an allowance of each would
    /// bound nothing.
    /// </summary>
    public int LuckSpinStickersADay { get; set; } = 5;

    /// <summary>Marketplace coins that one player's rewarded adverts pay, a closed trade's among them, besides the coin shop's own free coins.</summary>
    public int AdvertCoinsADay { get; set; } = 150;

    /// <summary>Users whose entry of a referrer's code earns that referrer stars, by the referrer's day.</summary>
    public int ReferralsADay { get; set; } = 3;
}
