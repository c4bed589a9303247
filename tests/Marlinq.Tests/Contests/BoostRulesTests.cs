/*
 * Checks the arithmetic of boosters and of their prize wheel without a running game: points
 * earned, spent and read from storage, the leader's bonus, the closing minutes of a draw, and the
 * path from a random draw to a slice and a stopping angle. The cases sit mostly on the borders,
 * where a rounding or comparison slip would show.
 */
using Marlinq.App.Contests.Booster;
using Marlinq.App.Kit;

namespace Marlinq.Tests.Contests;

public sealed class BoostRulesTests
{
    /// <summary>
    /// Seven points, for example, are one whole booster with three left on the slider, while eight
    /// leave it empty.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0)]
    [InlineData(7, 1, 3)]
    [InlineData(8, 2, 0)]
    [InlineData(3, 0, 3)]
    public void Four_points_are_a_booster_and_the_slider_shows_what_is_over(int points, int boosters, int slider) =>
        Assert.Equal((boosters, slider), (BoostRules.Boosters(points), BoostRules.SliderValue(points, 4)));

    [Fact]
    public void Points_never_go_below_nothing_and_an_earning_leaves_at_least_one()
    {
        Assert.Equal((1, 5, 0, 0), (BoostRules.Earn(0, 0), BoostRules.Earn(1, 4), BoostRules.Spend(3, 4), BoostRules.Spend(4, 4)));
        // A negative count and unreadable text both read as 0, so neither can stop the game or
        // leave a debt of points.
        Assert.Equal((0, 0, 6), (BoostRules.Read("""{"boostCount":-3}"""), BoostRules.Read("{broken"), BoostRules.Read("""{"boostCount":6}""")));
    }

    /// <summary>
    /// The tenth is cut down to a whole number: 1234 gives 123, and 7 would give 0 but is raised to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    [InlineData(1234, 123)]
    public void A_leader_adds_a_tenth_of_the_total_and_at_least_one(long total, long added) =>
        Assert.Equal(added, BoostRules.FirstPlaceAmount(total, 0.1f));

    [Fact]
    public void A_booster_waits_for_more_than_the_last_minutes_of_a_draw()
    {
        // Exactly five minutes left is already too late; 0.6 seconds more is enough.
        Assert.False(BoostRules.InTime(TimeSpan.FromMinutes(5), 5));
        Assert.True(BoostRules.InTime(TimeSpan.FromMinutes(5.01), 5));
    }

    /// <summary>
    /// The draws lie on both sides of several borders; adding up the chances 20, 6, 10, 8 and 20
    /// ends the fifth slice at 64, so 65 opens the next.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(64, 4)]
    [InlineData(65, 5)]
    [InlineData(80, 6)]
    [InlineData(81, 7)]
    [InlineData(100, 7)]
    public void A_draw_of_one_to_a_hundred_picks_its_slice(int draw, int slice) => Assert.Equal(slice, WheelOutcome.SliceOf(draw));

    [Fact]
    public void The_slices_come_up_by_their_chances_and_the_wheel_stops_within_its_slice()
    {
        // The fixed seed repeats the same spins on each run, so the tolerance of 0.6 per cent
        // cannot fail by chance.
        var random = new Random(7);
        var counts = new int[WheelOutcome.Slices];
        for (var spin = 0; spin < 100_000; spin++)
            counts[WheelOutcome.Draw(random)]++;

        int[] chances = [20, 6, 10, 8, 20, 6, 10, 20];
        Assert.All(chances.Index(), entry => Assert.InRange(counts[entry.Index] / 1000.0, entry.Item - 0.6, entry.Item + 0.6));

        // Slice 3 is centred on 135 degrees, and the offsets keep within half of its half-width.
        // From 130 to 146.25 the wheel turns 1816.25 degrees: five full turns and the rest.
        foreach (var (start, offset) in new[] { (0f, -11.25f), (130f, 11.25f), (719f, 0f) })
        {
            var end = PrizeWheel.StopAngle(start, 3 * 45 + offset);
            Assert.InRange(end - start, 1800, 1800 + 360);
            Assert.InRange(end % 360, 123.75f, 146.25f);
        }
    }
}
