/*
 * Checks how prizes reach their counters and how a reply about daily rewards becomes a strip of
 * seven days. The two grant tests run `PrizeGrants.Grant` inside `ann.Do` on a guest of a
 * simulated world, wait a second, and then read the managers' counters and the player's log, and
 * in the first test also the requests sent. The strip test needs no player: it builds a reply by
 * hand and compares what `WeekStrip` makes of it with a short string. xUnit creates the class anew
 * for each test case, so no case sees the counters of another.
 */
using Marlinq.App.Board;
using Marlinq.App.Contests;
using Marlinq.App.Events.Daily;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Minigames;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Shared.Prizes;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Backend;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Shared.Prizes;

public sealed class PrizeGrantTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Each_key_is_paid_plainly_to_its_owner_and_an_unknown_one_is_logged_without_stopping_the_rest()
    {
        var ann = world.Guest().GoToBoard().Tap("multiplierButton");
        // The amount matches the COIN prize of 2 in the list below.
        world.Merge($"backEndDaily/{ann.Uid}", new { coinsOwed = 2 });
        long Tickets() => ann.Get<TicketsManager>().mainCardTicketsCount;
        // Taken before the grant because dice and swipes are checked as differences. Tickets,
        // clovers and minigame coins are checked as plain totals, so they must start at zero.
        var (dice, swipes, perBoardReward) = (ann.Stock.availablesDices, ann.Get<UI_ExchangeManager>().remainigSwipes,
            ann.Get<UI_ExchangeManager>().settings.swipesFromBoard);

        ann.Do(() =>
        {
            ann.Stock.CanRoll();
            // RUBY stands third so that the prizes behind it show that the grant goes on. DICE
            // comes first and last so that its 2 and 3 have to be brought together.
            PrizeGrants.Grant(
            [
                Prize("DICE", 2), Prize("TICKET", 5), Prize("RUBY", 9), Prize("STAR", 1), Prize("CLOVER", 2), Prize("GEM_BLUE", 4),
                Prize("GEM_PURPLE", 6), Prize("COIN", 2), Prize("SWIPES", 2), Prize("DICE", 3),
            ], PaidFrom.Daily);
        }).Wait(1);

        Assert.Equal((dice + 5, 5L, 2L), (ann.Stock.availablesDices, Tickets(), ann.Get<TicketsManager>().cloverCardTicketsCount));
        Assert.Equal((4, 6), (ann.Get<MinigamesManager>().currentMinigameCoin1, ann.Get<MinigamesManager>().currentMinigameCoin2));
        // A SWIPES amount counts board rewards, not single swipes: with 10 swipes per reward, an
        // amount of 2 would add 20.
        Assert.Equal(swipes + 2 * perBoardReward, ann.Get<UI_ExchangeManager>().remainigSwipes);
        Assert.Equal([(2, "daily")], world.Sent<AddCoinRequest>("mk/v2/stick").Select(grant => (grant.coin_count, grant.source)));
        // Both DICE entries end in one addition, 2 + 3 = 5, and not in two log lines.
        Assert.Single(ann.Log, entry => entry.Message == "ADDING DICE: 5");
        Assert.Contains(ann.Log, entry => entry.Message == "UNKNOWN PRIZE KEY RUBY: 9 NOT GRANTED");
        Assert.Contains(ann.Log, entry => entry.Message == "STARS FROM daily: 1 ARE KEPT BY THE BACK END");
    }

    [Fact]
    public void An_amount_below_one_takes_nothing_away_and_a_huge_sum_stops_at_the_largest()
    {
        var ann = world.Guest().GoToBoard();
        var dice = ann.Stock.availablesDices;

        // The -50 must be dropped before summing, or the tickets would come to -30 and not 20.
        // Adding 5 to `int.MaxValue` would wrap round to a negative number in plain `int`
        // arithmetic, so the sum has to stop at the limit.
        ann.Do(() => PrizeGrants.Grant(
        [
            Prize("TICKET", -50), Prize("TICKET", 20), Prize("GEM_BLUE", int.MaxValue), Prize("GEM_BLUE", 5), Prize("DICE", 0),
        ], PaidFrom.Daily)).Do(() => PrizeGrants.Grant("CLOVER", -7, PaidFrom.ContestEnd)).Wait(1);

        Assert.Equal((20L, 0L), (ann.Get<TicketsManager>().mainCardTicketsCount, ann.Get<TicketsManager>().cloverCardTicketsCount));
        Assert.Equal((int.MaxValue, dice), (ann.Get<MinigamesManager>().currentMinigameCoin1, ann.Stock.availablesDices));
        Assert.Contains(ann.Log, entry => entry.Message == "PRIZE CLOVER: -7 IS NOT POSITIVE AND NOT GRANTED");
    }

    // A day is "x" when taken, "T" when today's, "X" when both, and "." when neither.
    [Theory]
    [InlineData(7, 3, true, "xxT....", 2)]
    [InlineData(7, 3, false, "xxX....", 2)]
    [InlineData(5, 7, true, "xxxxxxT", 6)]
    [InlineData(7, 9, false, "xxxxxxx", null)]
    [InlineData(7, 0, true, ".......", null)]
    public void The_week_strip_leaves_days_that_the_reply_lacks_empty_and_marks_today_only_within_it(
        int days, int rewardDay, bool newDay, string shown, int? claimed)
    {
        // `reward_day` counts from 1, and each day before it is taken. The day itself is taken too
        // once `new_day` is false, so 3 gives "xxT...." or "xxX....". A value of 9 is past the
        // strip and leaves seven taken days without a today, and 0 leaves none of either.
        var reply = new RewardsData
        {
            new_day = newDay,
            reward_day = rewardDay,
            daily_rewards = [.. Enumerable.Range(1, days).Select(day => new DailyRewardList { daily_reward = [Prize("DICE", day)] })],
        };

        var strip = WeekStrip.Lay(reply, length: 7);

        Assert.Equal(shown, string.Concat(strip.Select(day => day.Today ? (day.Taken ? 'X' : 'T') : (day.Taken ? 'x' : '.'))));
        // The index counts from 0, so reward day 3 gives 2. It depends on the strip's length and
        // not on the reply's: day 7 gives 6 even when the reply lists five days.
        Assert.Equal(claimed, WeekStrip.TodayIndex(reply, 7));
        // Each prize amount equals its day's number, so a prize laid on the wrong day would show.
        // With five days in the reply, days 6 and 7 exist but hold no prizes.
        Assert.All(strip, day => Assert.Equal(day.Number <= days ? [day.Number] : [], day.Prizes.Select(prize => prize.amount)));
        Assert.True(strip[^1].Last);
    }

    static DailyReward Prize(string key, int amount) => new() { prize = key, amount = amount };
}
