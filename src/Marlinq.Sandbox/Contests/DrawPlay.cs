using System.Collections.Immutable;
using Marlinq.Records.Backend;
using Marlinq.Records.Draws;
using Marlinq.Records.Events;
using Marlinq.Records.Shared;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Remote;

namespace Marlinq.Sandbox.Contests;

/// <summary>
/// What the back end has seen a player play in a draw, which is all that it believes of their totals: the throws whose dice their
/// own document gave up, no faster than dice roll, and the minigames that its coins paid for, as throws of one die; the trades they closed as done; the rewarded adverts that they reported, no
/// faster than an advert plays; and the golden wheel's spins among them. A total that the app writes is the app's, and this is the
/// play behind it.
/// </summary>
public sealed class DrawPlay : SandboxFeature
{
    /// <summary>The placements of the adverts that add a point to the booster, and of those whose coin fills a whole booster.</summary>
    public static readonly ImmutableHashSet<string> BoosterPoint =
    [
        "get_tickets_from_board", "get_dices_from_board", "luck_spin_multiple_spins", "luck_spin_reward_multiplier",
        "complete_loop_on_start_area", "minigame_reward", "tap_game_reward", "ticket_multiplier_level_up", "swipes_from_board",
    ];

    public static readonly ImmutableHashSet<string> FullBooster = ["coniShopFree", "trade_closed_reward"];

    public const string GoldenSpin = "goldenWheel";

    const string Dice = nameof(UserFields.dicesAmount), Start = nameof(EventData.eventTime);

    static readonly ImmutableArray<string> Games = [nameof(UserFields.currentMinigameCoins1Amount), nameof(UserFields.currentMinigameCoins2Amount)];

    static readonly ImmutableArray<string> Prefixes = ["", "test_"];

    public override string Tables => """
        CREATE TABLE IF NOT EXISTS draw_play (
            user TEXT NOT NULL, draw TEXT NOT NULL, throws INTEGER NOT NULL, dice INTEGER NOT NULL, trades INTEGER NOT NULL,
            held REAL NOT NULL, at INTEGER NOT NULL, PRIMARY KEY (user, draw))
        """;

    DrawBounds Bounds => Sandbox.Options.Draws;

    public override void ForgetUser(string userId) => Sql.Run($"DELETE FROM draw_play WHERE user = {userId}");

    /// <summary>A throw spends dice at its multiplier, and the app writes the stock that is left; a trade closed as done pays too.</summary>
    public override void AfterCommit(DocumentChange change)
    {
        if (change.UserId is not { } me || change.After.Path != new DocumentPath("users", me))
            return;

        var (before, after) = (change.Before.Get<long?>(Dice), change.After.Get<long?>(Dice));
        if (before is { } had && after is { } left && left < had)
            Threw(me, had - left);

        // A game of the minigames is paid with their coins, and pays no more than a die of the board.
        if (Games.Any(coins => change.After.Get<long?>(coins) < change.Before.Get<long?>(coins)))
            Threw(me, 1);
    }

    /// <summary>A trade that <paramref name="userId"/> closed as done, whose closing offers tickets or clovers.</summary>
    public void TradeClosed(string userId)
    {
        foreach (var draw in Running())
        {
            var row = RowOf(userId, draw.eventID);
            Sql.Run($"UPDATE draw_play SET trades = {row.Trades + 1} WHERE user = {userId} AND draw = {draw.eventID}");
        }
    }

    /// <summary>The play seen of <paramref name="userId"/> in a contest draw, up to now.</summary>
    public Played Of(string userId, string prefix, EventData draw)
    {
        var row = Sql.Rows($"SELECT throws, dice, trades FROM draw_play WHERE user = {userId} AND draw = {draw.eventID}",
            read => (Throws: read.GetInt64(0), Dice: read.GetInt64(1), Trades: read.GetInt32(2))).FirstOrDefault();
        var next = Documents.Find<EventData>(new Query(prefix + "events").Where(Start, Is.Greater, draw.eventTime).OrderBy(Start).Take(1))
            .FirstOrDefault()?.eventTime;
        var adverts = Adverts(userId, draw.eventTime, next);
        var points = Paced(adverts.Where(advert => BoosterPoint.Contains(advert.Panel))).Count
            + (Paced(adverts.Where(advert => FullBooster.Contains(advert.Panel))).Count * Bounds.PointsPerFullBooster);
        var (thanks, threw) = ThanksOf(userId, prefix, draw);
        return new(row.Throws, row.Dice, row.Trades, points, DaysIn(userId, draw.eventTime), ZoneOf(userId), thanks, threw);
    }

    /// <summary>
    /// The consolation of the draw before, which the results of that draw offer to whoever was there when it ended, and the app pays
    /// into this one.
    /// </summary>
    (IReadOnlyDictionary<RewardKind, long>? Thanks, bool Threw) ThanksOf(string userId, string prefix, EventData draw)
    {
        if (Documents.Get(new("users", userId)) is not { Exists: true } user || user.CreateTime >= draw.eventTime
            || Documents.Find<EventData>(new Query(prefix + "events").Where(Start, Is.Less, draw.eventTime).OrderByDescending(Start).Take(1))
                is not [var ended]
            || !WireJson.Reflected.TryRead<EventRewardsDataList>(ended.noWinRewards, out var thanks))
        {
            return (null, false);
        }

        var threw = Sql.Value<long>($"SELECT throws FROM draw_play WHERE user = {userId} AND draw = {ended.eventID}") > 0;
        return (thanks.rewards.GroupBy(reward => reward.rewardKind)
            .ToDictionary(kind => kind.Key, kind => kind.Sum(reward => (long)Math.Max(0, reward.amount))), threw);
    }

    /// <summary>The rewarded adverts that <paramref name="userId"/> reported between two times, no faster than adverts play.</summary>
    public int RewardedAdverts(string userId, DateTime start, DateTime? end) => Paced(Adverts(userId, start, end)).Count;

    /// <summary>The golden wheel's spins of <paramref name="userId"/> in a golden draw, up to its end: one advert each, and a turn of the wheel.</summary>
    public int GoldenSpins(string userId, DateTime start, DateTime? end = null) =>
        Paced(Adverts(userId, start, end).Where(advert => advert.Panel == GoldenSpin), Bounds.ShortestSpin).Count;

    void Threw(string me, long dice)
    {
        foreach (var draw in Running())
        {
            // Dice are given up no faster than a roll takes; a write that failed is sent again with the next, for two throws.
            var row = RowOf(me, draw.eventID);
            var held = Math.Min(Bounds.ThrowsAtOnce, row.Held + ((Now - row.At).TotalSeconds / Bounds.ShortestThrow.TotalSeconds));
            var throws = Math.Min(dice, (long)held);
            if (throws < 1)
                continue;

            var spent = Math.Min(dice, throws * Bounds.MostMultiplier);
            Sql.Run($"""
                UPDATE draw_play SET throws = {row.Throws + throws}, dice = {row.Dice + spent}, held = {held - throws}, at = {Now.Ticks}
                WHERE user = {me} AND draw = {draw.eventID}
                """);
        }
    }

    (long Throws, long Dice, int Trades, double Held, DateTime At) RowOf(string user, string draw)
    {
        Sql.Run($"""
            INSERT OR IGNORE INTO draw_play (user, draw, throws, dice, trades, held, at)
            VALUES ({user}, {draw}, 0, 0, 0, {(double)Bounds.ThrowsAtOnce}, {Now.Ticks})
            """);
        return Sql.Rows($"SELECT throws, dice, trades, held, at FROM draw_play WHERE user = {user} AND draw = {draw}",
            read => (read.GetInt64(0), read.GetInt64(1), read.GetInt32(2), read.GetDouble(3), new DateTime(read.GetInt64(4), DateTimeKind.Utc))).Single();
    }

    /// <summary>The running draw of the real world and that of the test world: a player's app plays in one of them.</summary>
    IEnumerable<EventData> Running() => Prefixes.SelectMany(prefix =>
        Documents.Find<EventData>(new Query(prefix + "events").Where(nameof(EventData.isCurrent), Is.Equal, true).Take(1)));

    List<(DateTime At, string Panel)> Adverts(string userId, DateTime from, DateTime? before) =>
        [.. Feature<ReportService>().KeptAt<AdViewedData>(userId, from, before)
            .Where(kept => kept.Report is { adType: (int)AdType.REWARDED, served: true })
            .Select(kept => (kept.At, kept.Report.adPanel))];

    List<DateTime> Paced(IEnumerable<(DateTime At, string Panel)> adverts, TimeSpan? gap = null)
    {
        List<DateTime> taken = [];
        foreach (var (at, _) in adverts)
        {
            if (taken is [] || at - taken[^1] >= (gap ?? Bounds.ShortestAdvert))
                taken.Add(at);
        }

        return taken;
    }

    /// <summary>The days whose reward the player asked for in the draw: the app pays some days' prizes in tickets and clovers.</summary>
    int DaysIn(string userId, DateTime start)
    {
        var daily = Documents.Get(new("backEndDaily", userId));
        return daily.Get<string>("lastDay") is { } text && DateOnly.TryParse(text, out var last)
            && last >= DateOnly.FromDateTime(start).AddDays(-1) ? 2 : 0;
    }

    /// <summary>
    /// How far east of UTC the player's device stands, by the zone of their days: the app measures a draw on the device's local clock,
    /// so its leaderboard runs so far ahead.
    /// </summary>
    TimeSpan ZoneOf(string userId) =>
        TimeSpan.FromMinutes(Math.Max(0, Documents.Get(new("backEndDaily", userId)).Get<long?>("offset") ?? 0));

    /// <summary>What the back end has seen a player play in one draw.</summary>
    /// <param name="Throws">Throws of the dice, no more than dice roll.</param>
    /// <param name="Dice">The dice that those throws spent.</param>
    /// <param name="Trades">Trades closed as done.</param>
    /// <param name="BoosterPoints">The booster's points that the rewarded adverts gave, no more than adverts play.</param>
    /// <param name="Days">Days whose reward was asked for during the draw.</param>
    /// <param name="Zone">How far the device's clock stands ahead of UTC.</param>
    /// <param name="ThankYou">What the results of the draw before offer the player, by kind.</param>
    /// <param name="ThrewBefore">Whether the player threw in the draw before, which leaves the multiplier of their last throw raised.</param>
    public readonly record struct Played(
        long Throws, long Dice, int Trades, int BoosterPoints, int Days, TimeSpan Zone,
        IReadOnlyDictionary<RewardKind, long>? ThankYou = null, bool ThrewBefore = false)
    {
        public bool Nothing => Throws == 0 && Trades == 0 && BoosterPoints == 0 && Days == 0 && ThankYou is null or { Count: 0 };
    }
}
