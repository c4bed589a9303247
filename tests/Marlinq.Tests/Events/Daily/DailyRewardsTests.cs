/*
 * Plays the daily rewards from the server's settings to the player's panel: a World holds the
 * backend, world.Merge changes its data, and a Player taps through the app. Changed data reaches
 * the player on a restart or on coming back to the app, so the tests merge first and then do one
 * of these. Some tests skip the backend and hand DailyCounterManager a reply directly, or call its
 * layout and time zone calculations alone. Calls into the app's objects go through Player.Do.
 */
using Marlinq.App.Events.Daily;
using Marlinq.Records.Backend;

using Marlinq.Tests.Board;

namespace Marlinq.Tests.Events.Daily;

public sealed class DailyRewardsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so no claim or
    /// setting carries over.
    /// </summary>
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_returning_player_claims_the_days_prizes_once_and_sees_today_taken_on_reopening()
    {
        var ann = world.Guest();
        world.Merge("sandbox/dailyRewards", new { off = false });
        // The guest was made before the rewards were switched on, so only the restart brings up
        // the panel.
        ann.Restart().See("claimButton");
        var dice = ann.Stock.availablesDices;

        ann.Tap("claimButton").Gone("DAILY-TITLE");
        Assert.Equal(dice + 5, ann.Stock.availablesDices);
        // The comparison takes in the whole list, so it also proves that the grant was sent once.
        Assert.Equal([(1, "daily")], world.Sent<AddCoinRequest>("mk/v2/stick").Select(grant => (grant.coin_count, grant.source)));

        // Opened again on the same day, the panel offers a close button in place of the claim, and
        // closing it must leave the dice at the same 5 extra.
        ann.GoToBoard().Tap("openDailyRewardsButton").See("closeTakenButton");
        Assert.False(ann.Sees("claimButton"));
        var today = Week(ann)[0];
        Assert.Equal((true, true, "Today"), (today.Taken, today.Today, today.DayText));
        ann.Tap("closeTakenButton").Gone("DAILY-TITLE");
        Assert.Equal(dice + 5, ann.Stock.availablesDices);
    }

    [Fact]
    public void The_day_that_reaches_a_milestone_fills_the_bar_and_opens_its_balloon_and_the_panel_stays()
    {
        var ann = world.Guest();
        world.Merge("sandbox/dailyRewards", new { off = false });
        ann.Restart().Tap("claimButton").Gone("DAILY-TITLE");
        foreach (var day in new[] { 1, 2 })
        {
            // The key is the player's id, known only at run time, so a dictionary is used where
            // the other settings are anonymous objects. Days 1 and 2 ahead, after the claim of
            // today, make the third claim in a row. The loop does not wait for the panel to go, as
            // it stays open once the milestone is reached.
            world.Merge("sandbox/dailyRewards", new { daysAhead = new Dictionary<string, int> { [ann.Uid] = day } });
            ann.Minimise().Restore().Tap("claimButton");
        }

        ann.See("DAILY-MILESTONE").Wait(2).See("DAILY-TITLE");
        var manager = ann.Get<DailyCounterManager>();
        Assert.Equal([("DICE", 10)], manager.currentMilestoneRewardsData.daily_reward.Select(prize => (prize.prize, prize.amount)));
        Assert.Equal("Day 3", ann.TextOf("dayLabel"));
        Assert.Equal([true, true, true, false], Week(ann)[..4].Select(day => day.Taken));
    }

    // The last milestone poked out of the dialog, and the first two gifts lay one over the other.
    [Theory]
    [MemberData(nameof(SixLanguages.Every), MemberType = typeof(SixLanguages))]
    public void The_bar_and_its_gifts_lie_inside_the_dialog_and_no_two_gifts_or_days_overlap(string language)
    {
        using var other = new World(language);
        var ann = other.Guest();
        other.Merge("sandbox/dailyRewards", new { off = false });
        ann.Restart().See("claimButton").Wait(1);

        // The bounds are gathered into lists inside Do, so the checks afterwards work on finished
        // values. The bar itself is put before its descendants, and hidden widgets are left out
        // because they cannot stick out or overlap on the screen.
        var (card, parts, gifts, days) = ann.Do(() =>
        {
            var view = ann.Get<DailyCounterManager>().Panel!;
            var bar = view.milestoneBar.Descendants().OfType<Widget>().Prepend(view.milestoneBar).Where(widget => widget.Visible);
            var markers = view.milestoneBar.Children.OfType<UI_DailyRewardMilestone>().Where(marker => marker.milestoneButton.Visible);
            return (view.panel.Card.Bounds, bar.Select(widget => widget.Bounds).ToList(), markers.Select(marker => marker.milestoneButton.Bounds).ToList(),
                view.weekElementList.Select(day => day.Bounds).ToList());
        });

        Assert.All(parts.Concat(days), part => Assert.True(card.Contains(part), $"{part} is not inside {card}"));
        // Without this the pair check below would pass with no gifts at all. That check meets each
        // pair once: for three gifts (0, 1), (0, 2) and (1, 2).
        Assert.True(gifts.Count >= 3);
        foreach (var group in new[] { gifts, days })
        {
            foreach (var (first, second) in group.SelectMany((one, i) => group.Skip(i + 1).Select(two => (one, two))))
                Assert.False(first.IntersectsWith(second), $"{first} overlaps {second}");
        }
    }

    [Theory]
    [InlineData(new[] { 0.1f, 0.24f, 0.5f, 1f })]
    [InlineData(new[] { 0.02f, 0.04f, 0.06f, 1f })]
    [InlineData(new[] { 0.9f, 0.95f, 1f })]
    public void Milestones_close_together_are_moved_apart_and_the_last_stays_at_the_end(float[] shares)
    {
        // Shares of the bar become distances along it, at least 46 apart. In the last case the end
        // is fixed at BarWidth, so the others must give way to the left, to at most BarWidth - 46
        // and BarWidth - 92.
        var places = DailyRewardsPanel.Places(shares);
        Assert.Equal(DailyRewardsPanel.BarWidth, places[^1]);
        Assert.All(places.Zip(places.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 46, $"{pair.First} and {pair.Second}"));
        Assert.All(places, place => Assert.InRange(place, 0, DailyRewardsPanel.BarWidth));
    }

    [Fact]
    public void A_week_shorter_than_the_strip_and_a_day_outside_it_still_show_the_panel_and_pay()
    {
        var ann = world.Guest().GoToBoard();
        var dice = ann.Stock.availablesDices;
        // Day 9 lies outside the strip of seven and only one day is described, so the other six
        // must be filled with empty ones and none may be marked as today. The two prizes are of
        // one kind and are paid as a single 4 + 3 = 7.
        var reply = new RewardsData
        {
            new_day = true,
            reward_day = 9,
            total_login_count = 9,
            rewards = [new() { prize = "DICE", amount = 4 }, new() { prize = "DICE", amount = 3 }],
            daily_rewards = [new() { daily_reward = [new() { prize = "DICE", amount = 4 }] }],
        };

        ann.Do(() => ann.Get<DailyCounterManager>().ShowNewDayPopup(true, WireJson.Write(reply))).Tap("claimButton").Gone("DAILY-TITLE");

        Assert.Equal(dice + 7, ann.Stock.availablesDices);
        Assert.Single(ann.Log, line => line.Message == "ADDING DICE: 7");
        Assert.Equal([1, 0, 0, 0, 0, 0, 0], Week(ann).Select(day => day.rewardsData.daily_reward.Count));
        Assert.DoesNotContain(Week(ann), day => day.Today);
    }

    [Fact]
    public void A_reply_that_cannot_be_read_or_is_no_new_day_opens_nothing()
    {
        var ann = world.Guest().GoToBoard();
        // The text breaks off in the middle of a value, so it cannot be parsed, while the next
        // reply is readable but announces no new day. The waits give a panel time to appear before
        // its absence is checked.
        ann.Do(() => ann.Get<DailyCounterManager>().ShowNewDayPopup(true, "{\"new_day\": tru")).Wait(1);
        ann.Do(() => ann.Get<DailyCounterManager>().ShowNewDayPopup(true, "{\"new_day\": false}")).Wait(1);
        Assert.False(ann.Sees("DAILY-TITLE"));
    }

    [Theory]
    [InlineData(1, 10, "1", false)]
    [InlineData(2, 10, "1 2", false)]
    [InlineData(3, 10, "2 3 4", false)]
    [InlineData(4, 10, "6 7 8 9", false)]
    [InlineData(4, 8, "6 7", true)]
    [InlineData(5, 10, "", true)]
    [InlineData(0, 10, "", true)]
    public void Milestone_prizes_are_laid_from_the_factorial_slot_and_what_does_not_fit_is_logged(
        int count, int slots, string expected, bool logged)
    {
        var ann = world.Player("ann", _ => { });
        var prizes = Enumerable.Range(0, count).Select(index => new DailyReward { prize = "DICE", amount = index }).ToList();

        // The first slot is the factorial of count - 1, and slots run from 0 to slots - 1. Four
        // prizes start at 3! = 6: with 10 slots they take 6 to 9, with 8 only 6 and 7 fit and an
        // error is logged. Five would start at 24 and none fits; no prizes at all is logged as an
        // error too.
        var laid = ann.Do(() => DailyCounterManager.LayOut(prizes, slots));

        Assert.Equal(expected, string.Join(' ', laid.Select(place => place.Slot)));
        Assert.Equal(logged, ann.Log.Any(line => line.Kind == LogKind.Error));
    }

    [Theory]
    [InlineData("America/St_Johns", -150)]
    [InlineData("Europe/Rome", 60)]
    [InlineData("Asia/Kolkata", 330)]
    public void The_offset_is_the_zones_at_that_instant_in_minutes(string zone, int minutes)
    {
        // The zone is set before the player is made. At this instant in March, St John's is
        // already on summer time, -150 and not -210, while Rome is still on winter time, 60 and
        // not 120, so a fixed offset for the zone would not do.
        world.Clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone));
        var ann = world.Player("ann", _ => { });
        Assert.Equal(minutes, ann.Do(() => DailyCounterManager.TimezoneOffset(new DateTime(2026, 3, 11, 10, 0, 0, DateTimeKind.Utc))));
    }

    /// <summary>
    /// Needs a panel that has been opened at least once. It is also called after the dialog has
    /// closed, so it relies on the manager still holding the panel then.
    /// </summary>
    static UI_DailyRewardWeekElement[] Week(Player player) => player.Get<DailyCounterManager>().Panel!.weekElementList;
}
