/*
 * Plays the booster through the whole game: points come from adverts or a direct payment, four of
 * them unlock a booster, and using it on a contest either spins for a climb in rank or, for the
 * leader, adds a tenth to the total. The tests compare the booster's manager with the screen and
 * with the stored user, and look closely at the cases where nothing may be spent. Leaderboards are
 * loaded before a rank is asked for, since without one the rank is unknown.
 */
using Marlinq.App.Contests.Booster;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shared.Payments;
using Marlinq.Records.Users;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Contests;

public sealed class BoosterTests : IDisposable
{
    const int CardOfTwoDice = 5;

    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Four_card_adverts_unlock_a_booster_which_outlasts_a_restart_and_goes_with_the_draw()
    {
        var ann = world.Guest().GoToBoard().WithLeaderboards();
        // Starting two squares before the card and throwing a two lands on it each time, so each
        // round brings one advert and one point.
        for (var advert = 0; advert < 4; advert++)
            ann.StandOn(CardOfTwoDice - 2).Roll(2).Tap("cardAdvertButton").WatchAdvert().Wait(4);

        Assert.Equal((4, 1, true), (Booster(ann).currentBoostData.boostCount, Booster(ann).currentBoostCount, Booster(ann).unlocked));
        ann.See("boosterActiveImage.\"1\"").Gone("lockImage");
        // The stored count is checked before the restart, as that is what the booster has to be
        // rebuilt from.
        Assert.Equal(4, StoredPoints(ann));

        ann.Restart().GoToBoard().See("boosterActiveImage.\"1\"");
        ann.EndTheDraw().Until(() => StoredPoints(ann) == 0).See("lockImage");
        Assert.Equal((0, false), (Booster(ann).currentBoostCount, Booster(ann).unlocked));
    }

    [Fact]
    public void A_coin_shop_advert_brings_a_whole_booster_which_unlocks_a_slider_that_was_part_filled()
    {
        var ann = world.Guest().GoToBoard().WithLeaderboards();
        // One point leaves the slider part filled and the booster locked, so the advert below has
        // to add to it and not start afresh.
        ann.Do(() => Payout.Pay(new(Payment.BoosterPoints, 1, "get_tickets_from_board"))).Wait(4);
        Assert.Equal((1, false), (Booster(ann).currentBoostData.boostCount, Booster(ann).unlocked));

        world.Set("sandbox/coins", new { cooldownMinutes = 0 });
        ann.Tap("openGetMoreCoinsPanel").Tap("getTodayMultipleFreeCoinsButton").WatchAdvert().Wait(4);

        // The advert is worth four points: 1 + 4 = 5 makes one booster, with one point over on the
        // slider.
        Assert.Equal((5, 1, true), (Booster(ann).currentBoostData.boostCount, Booster(ann).currentBoostCount, Booster(ann).unlocked));
        Assert.Equal(1, ann.Do(() => Booster(ann).SliderShown));
    }

    [Fact]
    public void A_spin_climbs_the_leaderboard_by_its_slice_and_the_rank_and_total_count_to_what_the_leaderboard_says()
    {
        var ann = world.Guest().GoToBoard().WithLeaderboards().Threw().EarnTickets(5).Wait(1);
        GiveBooster(ann);
        // The rank is read before the panel opens, because the climb is measured from it.
        var before = ann.Do(() => ann.Totals.GetMyRank(CardKind.main));

        ann.Tap("boosterButton").Tap("COLLECTOR").See("BOOSTER-SPIN-TITLE").Tap("spinButton").Wait(14);
        var climbed = Booster(ann).currentIncreaseAmount;
        var rank = ann.Do(() => ann.Totals.GetMyRank(CardKind.main));

        Assert.Contains(climbed, Booster(ann).positionsResults);
        // A smaller rank is better, and a climb of more places than there are above the player
        // ends at 1.
        Assert.Equal(Math.Max(1, before - climbed), rank);
        // The labels count up to their new values over time, so the test waits for them instead of
        // comparing at once.
        ann.Until(() => ann.TextOf("rankBox") == rank + "°").Until(() => ann.TextOf("currency") == ann.Totals.mainCardTicketsCount.ToString());
        // A rank of -1 after the boost means that no climb is waiting to be shown any more.
        Assert.Equal((0, -1), (Booster(ann).currentBoostCount, Booster(ann).currentRankAfterBoost));
        ann.Gone("BOOSTER-SPIN-TITLE");
        world.Expect(ann.TotalPath(), $$"""{"tickets": {{ann.Totals.mainCardTicketsCount}}}""");
    }

    [Fact]
    public void In_the_last_minutes_the_spin_and_the_leaders_offer_are_refused_and_spend_nothing()
    {
        world.Set("sandbox/draws", new { endsInMinutes = 30 });
        var ann = world.Guest().GoToBoard().WithLeaderboards().EarnTickets(50);
        GiveBooster(ann);
        ann.Tap("boosterButton").Tap("COLLECTOR").See("BOOSTER-SPIN-TITLE");

        // The spin panel is already open when the clock jumps, leaving under four minutes, so it
        // is the press itself that must check the time again.
        world.Jump(TimeSpan.FromMinutes(26));
        ann.Tap("spinButton").See("BOOSTER-INACTIVE-TITLE").Tap("closeInactivePanel").Gone("BOOSTER-SPIN-TITLE");
        Assert.Equal(1, Booster(ann).currentBoostCount);

        // A climb of 99 places makes the player the leader, so the other kind of offer appears;
        // the total is read after it, as climbing raises the total.
        var leading = ann.Do(() => ann.Totals.IncreaseMyRank(CardKind.clover, 99)).Totals.cloverCardTicketsCount;
        ann.Tap("LUKY-ONE").See("BOOSTER-FIRST-TITLE").Tap("acceptFirstPlace").See("BOOSTER-INACTIVE-TITLE");
        Assert.Equal((1, leading), (Booster(ann).currentBoostCount, ann.Totals.cloverCardTicketsCount));
    }

    [Fact]
    public void A_leader_adds_a_tenth_once_however_often_the_offer_is_pressed()
    {
        var ann = world.Guest().GoToBoard().WithLeaderboards().EarnTickets(1234);
        ann.Do(() => ann.Totals.IncreaseMyRank(CardKind.main, 99));
        // Taken after the climb to first place, which itself adds tickets; the tenth is reckoned
        // from this figure.
        var total = ann.Totals.mainCardTicketsCount;
        GiveBooster(ann);

        ann.Tap("boosterButton").Tap("COLLECTOR").See("BOOSTER-FIRST-TITLE");
        Assert.Equal("+" + total / 10, ann.TextOf("firstPlaceCurrencyToAdd"));
        // The presses follow one another before the panel has gone, so a second payment would show
        // in the total and in the booster count.
        ann.Tap("acceptFirstPlace").Tap("acceptFirstPlace").Tap("acceptFirstPlace").Gone("BOOSTER-FIRST-TITLE");

        Assert.Equal((total + total / 10, 0, 1), (ann.Totals.mainCardTicketsCount, Booster(ann).currentBoostCount, ann.Do(() => ann.Totals.GetMyRank(CardKind.main))));
        Assert.Equal(-1, Booster(ann).currentRankAfterBoost);
    }

    [Fact]
    public void An_unknown_rank_spends_nothing_and_a_climb_never_lets_the_opponents_step_past()
    {
        var ann = world.Guest().WithLeaderboards();
        GiveBooster(ann);
        // Both calls share one step, so no new leaderboard can arrive between losing the old one
        // and the spin's result.
        ann.Do(() =>
        {
            ann.Panel().DropLeaderboard();
            Booster(ann).OnSpinResult(3);
        });
        Assert.Equal((1, -1, 0L), (Booster(ann).currentBoostCount, Booster(ann).currentRankAfterBoost, ann.Totals.mainCardTicketsCount));
        Assert.Contains(ann.Log, line => line.Message == "ERROR RETRIEVING CURRENT RANK FOR main");
        ann.GoToBoard().Tap("boosterButton").See("contestButtons.\"–\"");

        ann.Restart().GoToBoard().WithLeaderboards().EarnTickets(10);
        var before = ann.Do(() => ann.Totals.GetMyRank(CardKind.main));
        // A step is due, and would steer a player without adverts back among the last ten: the climb holds all the same.
        world.Jump(TimeSpan.FromHours(3));
        ann.Do(() => ann.Totals.IncreaseMyRank(CardKind.main, 20));

        // The rank must be exactly 20 places better, or 1, although the opponents' step fell due
        // just before the climb.
        Assert.Equal(Math.Max(1, before - 20), ann.Panel().currentRank);
    }

    [Fact]
    public void The_four_contests_stand_together_under_their_heading_as_one_list()
    {
        var ann = world.Guest().GoToBoard().Tap("boosterButton").See("COLLECTOR").Wait(1);
        var cards = ann.Do(() => new[] { "COLLECTOR", "LUKY-ONE", "EXPLORER", "ROLLER" }
            .Select(key => ButtonOf(ann.Find(key)).Bounds).ToList());

        // Each card is paired with the next one down; a gap below zero would mean an overlap, and
        // more than 16 a list broken apart.
        Assert.All(cards.Zip(cards.Skip(1)), pair => Assert.InRange(pair.Second.Top - pair.First.Bottom, 0, 16));
        Assert.Equal(4, cards.Distinct().Count());
    }

    /// <summary>
    /// Climbs from a label to the button round it. The widget must lie within a button, as the
    /// search has no other end.
    /// </summary>
    static GameButton ButtonOf(Widget widget) => widget as GameButton ?? ButtonOf(widget.ParentWidget!);

    static ContestBoostManager Booster(Player player) => player.Get<ContestBoostManager>();

    /// <summary>
    /// Four points make one booster. They go through the game's own payout, and the wait lets it
    /// finish before the test goes on.
    /// </summary>
    static void GiveBooster(Player player) => player.Do(() => Payout.Pay(new(Payment.BoosterPoints, 4, PaidFrom.Debug))).Wait(4);

    /// <summary>
    /// Reads the count from the stored user and not from the manager's memory, so it shows what a
    /// restart would find.
    /// </summary>
    static int StoredPoints(Player player) => WireJson.Read<BoostData>(player.Stored.boostData).boostCount;
}
