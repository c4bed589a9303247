/*
 * Checks the arithmetic that moves a contest's opponents: when a step is due, how each row grows,
 * where the player is steered and what a rank costs. Rows builds a small ranked board,
 * SimulationStep changes it in place, and the tests compare totals and order. Where exact numbers
 * matter, Scripted supplies the random draws, so their count and order are part of what is tested.
 */
using Marlinq.App.Contests.Leaderboards;
using Marlinq.Records.Contests;

namespace Marlinq.Tests.Contests;

public class SimulationTests
{
    const string Me = "me";

    static readonly DateTime Start = new(2026, 3, 11, 4, 0, 0);

    /// <summary>
    /// A last step at or before the start marks a new board, which is due at any time, unless the
    /// clock now stands before that last step. An interval of 0 does not make each moment due:
    /// after four minutes it is still too early.
    /// </summary>
    [Theory]
    [InlineData(5, 60, 64, false)]
    [InlineData(5, 60, 71, true)]
    [InlineData(5, 0, 1, true)]
    [InlineData(5, 0, -300, true)]
    [InlineData(5, -300, -310, false)]
    [InlineData(0, 60, 64, false)]
    [InlineData(-3, 60, 65, true)]
    public void A_step_is_due_on_a_new_board_and_after_an_interval(int interval, int lastStep, int now, bool due) => Assert.Equal(
        due, new Contest { intervalAdjustment = interval }.IsStepDue(Start, Start.AddMinutes(lastStep), Start.AddMinutes(now)));

    [Fact]
    public void A_step_takes_its_draws_in_order()
    {
        var contest = new Contest
        {
            rangeMapping = [new() { maxRange = 9, startPos = 1, endPos = 3 }],
            minProgressRate = 1,
            maxProgressRate = 2,
            upperLimit = 1000,
            adjustmentRate = 0.5,
            growthReductionFactor = 0.25,
        };
        var rows = Rows(mine: 2, 100, 40, 0);

        // The pivot is 2 * 200 - 1.5 * 0.5 * 0.25 * 1200 = 175. The first grows to 587 and a bonus of 17; the second to 220.
        // The target is rank 2, so the second keeps a quarter of its growth.
        var chance = new Scripted(0, 0.5, /* first */ 0, 0.25, 0.5, 0.5, /* second */ 0.5, 0.75, /* target */ 0.5);
        new SimulationStep(rows, contest, TimeSpan.FromHours(12), adverts: 0, chance).Run(Me, 200);

        // The second opponent grew from 40 to 220, which is 180; a quarter of that is 45, hence
        // 85. The player's 200 is the total passed to Run.
        Assert.Equal([("0", 604L, 1), (Me, 200, 2), ("1", 85, 3)], rows.Select(row => (row.userId, row.currency, row.rank)));
        Assert.Empty(chance.Left);
    }

    [Fact]
    public void After_a_day_there_are_no_bonuses_and_those_below_overtake_a_player_above_the_target()
    {
        var contest = new Contest { rangeMapping = [new() { startPos = 2, endPos = 2 }], upperLimit = 1000, adjustmentRate = 1 };
        var rows = Rows(mine: 0, 500, 30, 20);

        // Two opponents take one rate each and no bonus draws. The target is fixed at rank 2, so
        // just one of them has to pass: with a margin draw of 0 it lands 11 above the player's
        // 500.
        var chance = new Scripted(0, 0, /* rates */ 0, 0, /* target */ 0, /* margin */ 0);
        new SimulationStep(rows, contest, TimeSpan.FromHours(25), adverts: 0, chance).Run(Me, 500);

        Assert.Equal([("1", 511L), (Me, 500), ("2", 20)], rows.Select(row => (row.userId, row.currency)));
        Assert.Empty(chance.Left);
    }

    [Fact]
    public void Over_a_day_more_adverts_steer_the_same_player_higher_and_no_opponent_ever_falls()
    {
        Assert.InRange(FinalRank(adverts: 0), 40, 50);
        Assert.InRange(FinalRank(adverts: 25), 20, 32);
        Assert.True(FinalRank(adverts: 60) < FinalRank(adverts: 25));

        static int FinalRank(int adverts)
        {
            // The same seed in each run leaves the adverts as the only difference. The player
            // starts last among 50 rows and goes from 0 at minute -120 to 39000 at minute 1440.
            var (rows, contest, chance) = (Rows(mine: 49, new long[50]), Contest.CreateBaseContestData(CardKind.main), new Random(1));

            // It begins before the start, as it does west of UTC.
            for (var minute = -120; minute <= 1440; minute += 5)
            {
                var before = rows.ToDictionary(row => row.userId, row => row.currency);
                new SimulationStep(rows, contest, TimeSpan.FromMinutes(minute), adverts, chance).Run(Me, 3000 + 25 * minute);
                Assert.All(rows, row => Assert.True(row.currency >= before[row.userId]));
            }

            return rows.RowOf(Me)!.rank;
        }
    }

    /// <summary>
    /// The player has 100. Rank 3 needs the middle of 900 and 700, so 800 - 100 = 700. Rank 1 needs
    /// 1000 and a twentieth, so 1050 - 100 = 950. The player's own rank and ranks past the end cost
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 950)]
    [InlineData(3, 700)]
    [InlineData(4, 300)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    public void A_rank_costs_the_midpoint_above_it_and_the_first_a_twentieth_more(int rank, long cost) =>
        Assert.Equal(cost, Rows(mine: 4, 1000, 900, 700, 100, 100).GetCurrencyForNewPosition(rank));

    [Fact]
    public void A_boosted_player_goes_ahead_of_the_row_that_they_tie_with()
    {
        using var world = new World();
        var rows = Rows(mine: 4, 9, 5, 5, 5, 5);

        world.Player("ann", _ => { }).Do(() => rows.ReorderLeaderboard(boostedRank: 3));

        Assert.Equal(["0", "1", Me, "2", "3"], rows.Select(row => row.userId));
    }

    /// <summary>
    /// Opponents are named by their index in the given totals, so an id tells where a row began.
    /// Callers list the totals from the highest down.
    /// </summary>
    static List<LeaderboardElement> Rows(int mine, params long[] totals) => totals
        .Select((total, at) => new LeaderboardElement { userId = at == mine ? Me : $"{at}", isRequester = at == mine, currency = total })
        .ToList()
        .NumberRanks();

    /// <summary>
    /// Dequeue throws when a step draws more often than scripted, and the tests check that Left is
    /// empty to catch one that draws less often.
    /// </summary>
    sealed class Scripted(params double[] values) : Random
    {
        public Queue<double> Left { get; } = new(values);

        public override double NextDouble() => Left.Dequeue();
    }
}
