namespace Marlinq.Sandbox;

/// <summary>
/// The most that the back end hands one player in a day, where the game itself sets no bound: each is far above what a player meets
/// in a month of honest play, and low enough that made-up requests earn little. A day is the player's own (see
/// <see cref="Daily.DailyRewardsService.TodayOf"/>).
/// </summary>
public sealed class SandboxAllowances
{
    /// <summary>Luck spins that may win a sticker; those beyond draw from the slices without one.</summary>
    public int LuckSpinsADay { get; set; } = 100;

    /// <summary>Prize stickers that the luck spin awards.</summary>
    public int LuckSpinStickersADay { get; set; } = 3;

    /// <summary>Marketplace coins that rewarded adverts pay, besides the coin shop's own free coins.</summary>
    public int AdvertCoinsADay { get; set; } = 150;

    /// <summary>Users whose entry of a referrer's code earns that referrer stars.</summary>
    public int ReferralsADay { get; set; } = 3;
}
