/*
 * Checks the daily rewards through the app's own API manager against a sandbox in a test World.
 * Ask sends one counter request for a player and reads the reply, and asking is itself what claims
 * a new day, so the order and number of asks matter. Days pass in two ways: MoveTo sets a player's
 * days ahead in the sandbox's settings document, while world.Jump moves the clock, as the time
 * zone test needs.
 */
using Marlinq.App.Remote;
using Marlinq.Platform.Web;
using Marlinq.Records.Backend;
using Marlinq.Sandbox.Daily;
using Marlinq.Tests.Remote;

namespace Marlinq.Tests.Sandbox.Daily;

public sealed class DailyRewardsServiceTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    static ApiWebCallsManager Api => ApiWebCallsManager.instance;

    [Fact]
    public void Each_local_day_is_new_once_and_moves_the_week_on_with_its_milestones_paid_on_the_day()
    {
        var ann = world.WithProfile();
        world.Set("sandbox/dailyRewards", new { off = false });

        // ToList runs the nine days once and in order; left lazy, each later assertion would ask
        // the sandbox all over again.
        var days = Enumerable.Range(0, 9).Select(day =>
        {
            MoveTo(ann, day);
            var first = Ask(ann);
            Assert.False(Ask(ann).new_day);
            return first;
        }).ToList();

        Assert.All(days, day => Assert.True(day.new_day));
        // The reward day wraps after the seventh, so the eighth login is day 1 again, while the
        // total keeps counting.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 1, 2], days.Select(day => day.reward_day));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], days.Select(day => day.total_login_count));
        Assert.All(days, day => Assert.Equal(DailyRewardsService.WeekLength, day.daily_rewards.Count));
        Assert.Equal([3, 7, 14, 28], days[0].milestone_rewards.Select(milestone => milestone.milestone_day));

        // The third day pays its own prizes and the milestone's, the second its own only.
        Assert.Equal(Prizes(days[2].daily_rewards[2].daily_reward.Concat(days[2].milestone_rewards[0].milestone_reward)), Prizes(days[2].rewards));
        Assert.Equal(Prizes(days[1].daily_rewards[1].daily_reward), Prizes(days[1].rewards));

        // Past the third day its milestone is not paid again: beyond the week's prizes, only the third and the seventh day pay any.
        var beyondTheWeek = days.Select(day => day.rewards.Count - day.daily_rewards[day.reward_day - 1].daily_reward.Count);
        // The reward day less one is the index into the week. What remains is the milestone's
        // share: one prize at index 2, the third day, and two at index 6, the seventh.
        Assert.Equal([0, 0, 1, 0, 0, 0, 2, 0, 0], beyondTheWeek);
    }

    [Fact]
    public void A_missed_day_starts_the_week_again_and_a_clock_set_back_gives_no_new_day()
    {
        var ann = world.WithProfile();
        world.Set("sandbox/dailyRewards", new { off = false });
        Ask(ann);
        MoveTo(ann, 1);
        Ask(ann);

        MoveTo(ann, 0);
        // Both asks fall on day 0, before the last counted day 1, so neither is new and the total
        // stays 2.
        Assert.Equal((false, 2), (Ask(ann).new_day, Ask(ann).total_login_count));

        MoveTo(ann, 3);
        var after = Ask(ann);
        // Day 2 had no ask, so on day 3 the week and the streak restart at 1, while the total goes
        // from 2 to 3.
        Assert.Equal((true, 1, 1, 3), (after.new_day, after.reward_day, after.streak_count, after.total_login_count));
    }

    [Fact]
    public void The_day_is_the_players_own_by_a_zone_that_changes_once_a_day_and_switched_off_none_is_new()
    {
        var ann = world.WithProfile();
        world.Set("sandbox/dailyRewards", new { off = true });
        Assert.Equal((false, 0), (Ask(ann).new_day, Ask(ann).total_login_count));

        // Ten to midnight in UTC is already tomorrow an hour east, and yesterday far west: the zone of the first ask holds for a day.
        world.Set("sandbox/dailyRewards", new { off = false });
        // Moves the clock to 23:50 UTC of its current date.
        world.Jump(world.UtcNow.Date.AddHours(23).AddMinutes(50) - world.UtcNow);
        Assert.True(Ask(ann, offset: 0).new_day);
        Assert.False(Ask(ann, offset: 60).new_day);
        Assert.False(Ask(ann, offset: -840).new_day);
        Assert.False(Ask(ann, offset: 840).new_day);

        // A day on, a traveller's new zone is taken, and then holds in turn.
        world.Jump(TimeSpan.FromDays(1));
        var east = Ask(ann, offset: 60);
        // Call the first date D. It is now 23:50 UTC on D+1, which an hour east is 00:50 on D+2.
        // D+1 was never claimed, so the week restarts at 1, with 2 logins in total.
        Assert.Equal((true, 1, 2), (east.new_day, east.reward_day, east.total_login_count));
        Assert.False(Ask(ann, offset: 0).new_day);
        world.Jump(TimeSpan.FromMinutes(20));
        // It is now 00:10 UTC on D+2, the date already claimed in the eastern zone, so there is
        // still nothing new.
        Assert.False(Ask(ann, offset: 0).new_day);
    }

    [Theory]
    [InlineData("""{"user_id":"{other}","timezone_offset":0}""", 401)]
    [InlineData("""{"user_id":"{uid}","timezone_offset":100000}""", 400)]
    [InlineData("""{"user_id":"","timezone_offset":0}""", 400)]
    public void A_request_for_someone_else_or_from_nowhere_is_refused(string body, int status)
    {
        var (ann, bob) = (world.WithProfile(), world.WithProfile("bob"));
        // The request goes out as ann in each case, so a body that names bob's ID gets 401, while
        // an offset out of range or an empty ID gets 400.
        var json = body.Replace("{uid}", ann.Uid).Replace("{other}", bob.Uid);
        var reply = ann.Await(() => WebRequests.Current.SendSigned(HttpMethod.Post, Api.apiUrl + "daily-rewards/get", json));
        Assert.Equal(status, reply.Status);
    }

    /// <summary>
    /// The day is an absolute number of days ahead and not a step, so a smaller one than before
    /// sets the player's date back.
    /// </summary>
    void MoveTo(Player player, int day) => world.Set("sandbox/dailyRewards", new { off = false, daysAhead = new Dictionary<string, int> { [player.Uid] = day } });

    static RewardsData Ask(Player player, int offset = 0)
    {
        var json = WireJson.Write(new CounterRequest { user_id = player.Uid, timezone_offset = offset });
        var (success, text) = player.Answer<bool, string>(done => Api.CheckAndSendDailyCounter(json, done));
        Assert.True(success, text);
        return WireJson.Read<RewardsData>(text);
    }

    /// <summary>
    /// Tuples compare by value, so two lists match when they hold the same prizes and amounts in
    /// the same order.
    /// </summary>
    static (string, int)[] Prizes(IEnumerable<DailyReward> prizes) => [.. prizes.Select(prize => (prize.prize, prize.amount))];
}
