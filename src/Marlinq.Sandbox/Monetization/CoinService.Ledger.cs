using System.Collections.Frozen;
using Marlinq.Sandbox.Daily;
using Marlinq.Sandbox.Remote;
using Marlinq.Sandbox.Social;

namespace Marlinq.Sandbox.Monetization;

// What each source owes a user, as backEndCoinLedger/{user}: the app asks for coins, and the back end pays only what a deed that it
// knows of has earned.
public sealed partial class CoinService
{
    public const string FreeCoin = "coniShopFree", TradeClosed = "trade_closed_reward";

    /// <summary>The status name of a refused grant that its source does not owe.</summary>
    public const string NotOwed = "NOT_OWED";

    /// <summary>The placements of the other rewarded adverts that pay a coin besides their own reward.</summary>
    public static readonly IReadOnlySet<string> AdvertPlacements = new[]
    {
        "get_tickets_from_board", "get_dices_from_board", "luck_spin_multiple_spins", "luck_spin_reward_multiplier",
        "complete_loop_on_start_area", "minigame_reward", "tap_game_reward", "ticket_multiplier_level_up", "swipes_from_board",
    }.ToFrozenSet();

    /// <summary>The wait between two timed free coins is measured from the press, the back end's from the grant after the advert.</summary>
    const double CooldownSlack = 0.1;

    /// <summary>A trade that the user has closed as done owes the coin of the advert that its closing offers.</summary>
    public void OweTradeCoin(string userId)
    {
        var ledger = LedgerOf(userId);
        ledger.tradeCoinsOwed++;
        Documents.Set(LedgerPathOf(userId), ledger);
    }

    /// <summary>Books a grant against what its source owes.</summary>
    /// <exception cref="Refusal">The source owes the user nothing now; nothing is paid or booked.</exception>
    void Book(string userId, string source, int coins)
    {
        var ledger = LedgerOf(userId);
        var owed = source switch
        {
            DailyRewardsService.Source => Feature<DailyRewardsService>().TakeCoins(userId, coins),
            StarMarketplace => Feature<ReferralService>().TakeCoins(userId, coins),
            ContestEnd => true,
            Debug => Feature<StandingService>().IsStaff(userId),
            FreeCoin => TakeFreeCoin(ledger, userId),
            TradeClosed => TakeTradeCoin(ledger),
            _ when AdvertPlacements.Contains(source) => TakeAdvertCoin(ledger, userId),
            _ when PackService.IsPack(source) => PayPack(userId, source),
            _ => false,
        };
        if (!owed)
            throw new Refusal(403, "Nothing from that source is owed to the user now.", NotOwed);

        Documents.Set(LedgerPathOf(userId), ledger);
    }

    bool PayPack(string userId, string product)
    {
        Feature<PackService>().PayCoins(userId, product);
        return true;
    }

    // The coin shop has two free coins: one a day, and one each time that the cooldown it announces has passed.
    bool TakeFreeCoin(Ledger ledger, string userId)
    {
        var cooldown = TimeSpan.FromMinutes(Math.Max(0, Sandbox.Switches<CoinSwitches>("coins").cooldownMinutes));
        if (ledger.freeCoinAt is not { } last || Now - last >= cooldown * (1 - CooldownSlack))
        {
            ledger.freeCoinAt = Now;
            return true;
        }

        var today = DailyRewardsService.TodayOf(Sandbox, userId).ToString("O");
        if (ledger.freeCoinDay == today)
            return false;

        ledger.freeCoinDay = today;
        return true;
    }

    static bool TakeTradeCoin(Ledger ledger)
    {
        if (ledger.tradeCoinsOwed <= 0)
            return false;

        ledger.tradeCoinsOwed--;
        return true;
    }

    bool TakeAdvertCoin(Ledger ledger, string userId)
    {
        var today = DailyRewardsService.TodayOf(Sandbox, userId).ToString("O");
        if (ledger.advertDay != today)
            (ledger.advertDay, ledger.advertCoins) = (today, 0);
        if (ledger.advertCoins >= Sandbox.Options.Allowances.AdvertCoinsADay)
            return false;

        ledger.advertCoins++;
        return true;
    }

    Ledger LedgerOf(string userId) => Documents.Read<Ledger>(LedgerPathOf(userId)) ?? new();

    static DocumentPath LedgerPathOf(string userId)
    {
        Refusal.UnlessUser(userId);
        return new("backEndCoinLedger", userId);
    }

    sealed class Ledger
    {
        /// <summary>When the last timed free coin was paid.</summary>
        public DateTime? freeCoinAt { get; set; }

        /// <summary>The user's day on which the daily free coin was last paid, as yyyy-MM-dd.</summary>
        public string freeCoinDay { get; set; } = "";

        /// <summary>The coins that the other adverts paid on the user's day <see cref="advertDay"/>.</summary>
        public string advertDay { get; set; } = "";

        public int advertCoins { get; set; }

        /// <summary>Trades closed as done whose advert coin is still to be paid.</summary>
        public int tradeCoinsOwed { get; set; }
    }
}
