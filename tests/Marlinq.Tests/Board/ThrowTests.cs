/*
 * Checks what one throw of the dice does to the pawn, the purse, the screen and the stored user,
 * by pressing the game's buttons in a simulated world. A test puts the pawn on a square, fixes or
 * reads the dice, lets time pass and compares the player's state with numbers worked out
 * beforehand. The steps chain on one player, and their order matters, since each acts on the state
 * the last one left. A guest begins with 50 dice, and a throw costs as many as the multiplier,
 * which is where the recurring 48 comes from.
 */
using Marlinq.App.Board;
using Marlinq.App.Board.Squares;
using Marlinq.App.Board.Traffic;
using Marlinq.App.Board.View;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Minigames;
using Marlinq.App.Shell.Panels;
using Marlinq.Tests.Contests;
using static Marlinq.Tests.Board.BoardSteps;

namespace Marlinq.Tests.Board;

public sealed class ThrowTests : IDisposable
{
    // Places in the loop, with the base amounts of their squares.
    const int TwoBlueGems = 4, CardOfTwoDice = 5, Swipe = 10;

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so dice, place and stored
    /// records never leak from one case into the next.
    /// </summary>
    readonly World world = new();
    readonly Player ann;

    public ThrowTests() => ann = world.Guest().GoToBoard();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_pawn_hops_the_pips_on_top_and_is_found_there_after_a_restart()
    {
        // A multiplier of two takes two of the 50 dice but moves the pawn by the pips alone, so 48
        // are left and the place equals the sum on top.
        ann.Choose(2).Tap("rollButton").Landed();
        var pips = ann.Thrower.Dice.Models.Sum(DiceRollTests.PipsOnTop);
        Assert.Equal((pips, 48), (ann.Place, ann.Stored.dicesAmount));

        ann.Restart().GoToBoard();
        Assert.Equal((pips, 48), (ann.Place, ann.Stock.availablesDices));
    }

    [Fact]
    public void A_throw_stores_the_dice_with_the_time_of_the_last_free_ones_after_that_of_the_activity()
    {
        ann.Tap("rollButton").Landed();

        // Throws share the wire with other requests, so the commit is picked out by its platform
        // field, and the last such one is the throw's.
        var commit = world.AllRequests.Last(request => request.Path.Contains(":commit") && request.Body.Contains("\"platform\""));
        var write = System.Text.Json.JsonDocument.Parse(commit.Body).RootElement.GetProperty("writes")[0];
        // The lists are compared in order, so a field that moves fails the test just as a missing
        // one does; mask and fields must agree.
        Assert.Equal(
            ["dicesAmount", "platform", "lastConnected", "lastFreeDicesReceived"],
            write.GetProperty("updateMask").GetProperty("fieldPaths").EnumerateArray().Select(field => field.GetString()));
        Assert.Equal(
            ["dicesAmount", "platform", "lastConnected", "lastFreeDicesReceived"],
            write.GetProperty("update").GetProperty("fields").EnumerateObject().Select(field => field.Name));
    }

    [Fact]
    public void The_amounts_that_a_throw_or_an_advert_adds_cover_no_other_button_text_picture_or_bar()
    {
        // The wait ends while the plus label is still showing, as an overlap could not be seen
        // once it has gone.
        ann.Tap("rollButton").See("PlusLabel").Wait(0.7f);
        ann.AssertPlusesCoverNothing();
        ann.Wait(3);

        // With no dice left the roll button leads to the advert offer, which brings up the second
        // kind of plus label.
        world.Merge(new("users", ann.Uid), new { dicesAmount = 0 });
        ann.Restart().GoToBoard().Tap("rollButton").Tap("moreDicesWithAdsButton").Tap("finishAdvertButton").Wait(0.9f);
        ann.AssertPlusesCoverNothing();
    }

    [Fact]
    public void Rehearsed_luck_shows_its_sum_throw_after_throw()
    {
        foreach (var sum in Enumerable.Range(2, 11))
        {
            // Starting the sum's distance before the parking corner makes each throw from 2 to 12
            // end on the same square, one that pays nothing.
            ann.StandOn(ParkingCorner - sum).NextThrowShows(sum).Tap("rollButton").Landed();
            Assert.Equal((sum, ParkingCorner), (ann.Thrower.Dice.Models.Sum(DiceRollTests.PipsOnTop), ann.Place));
        }
    }

    /// <summary>
    /// The loop has 48 squares, so 45 and 3 land on the start for 400 tickets and a lap, while 46
    /// and 3 pass it and stop on square 1 with 220. The multiplier of two is already in the ticket
    /// and clover amounts; laps stay at 1 and pips at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 30, 0, 0)]
    [InlineData(4, 3, 0, 4, 0)]
    [InlineData(45, 3, 400, 0, 1)]
    [InlineData(46, 3, 220, 0, 1)]
    [InlineData(ParkingCorner - 3, 3, 0, 0, 0)]
    public void A_doubled_throw_pays_the_square_and_the_start_double_and_counts_laps_and_pips_once(
        int from, int sum, long tickets, long clovers, long laps)
    {
        ann.Choose(2).StandOn(from).Roll(sum).Wait(3);

        long[] totals = [tickets, clovers, laps, sum];
        var shell = ann.Get<UI_PanelsManager>();
        List<Label>[] counters = [shell.mainTicketsText, shell.cloverText, shell.maxLoopsText, shell.maxDicesText];
        // The totals are checked twice, on the labels and in the stored contest records, so both
        // must list tickets, clovers, laps and pips in that order.
        Assert.Equal(totals, counters.Select(labels => long.Parse(labels[0].Text)));
        Assert.Equal(totals, ContestSteps.Kinds.Select(kind => world.Get(ann.TotalPath(kind)).Get<long>("tickets")));
    }

    [Fact]
    public void A_swipe_square_gives_one_in_passing_and_holds_auto_roll_for_its_offer_on_landing()
    {
        var before = ann.Stored.remainingSwipes;
        // From square 9 a throw of two passes the swipe square and stops on 11, so the one swipe
        // comes from passing.
        Assert.Equal(before + 1, ann.StandOn(Swipe - 1).Roll(2).Wait(1).Stored.remainingSwipes);

        // Now the pawn lands on the square itself. Two throws at one die each leave 48, so a count
        // still at 48 after three seconds shows that auto roll is waiting for the offer.
        ann.StandOn(Swipe - 2).Tap("autoRollButton").DiceShow(2).See("getMoreSwipesFromBoardPanel").Wait(3);
        Assert.Equal((before + 1, 48), (ann.Stored.remainingSwipes, ann.Stock.availablesDices));
    }

    [Fact]
    public void Interstitials_come_every_so_many_throws_and_a_watched_advert_excuses_one()
    {
        world.Merge("settings/dices", new { dicesForAds = 2 });
        // The restart makes the changed setting count. This first throw lands on a card whose
        // advert is watched, which earns the excuse tested below.
        ann.Restart().GoToBoard().Tap("rollButton").DiceShow(CardOfTwoDice).Tap("cardAdvertButton").WatchAdvert().Wait(1);

        List<int> interrupted = [];
        for (var number = 2; number <= 6; number++)
        {
            // An interstitial stops the game's clock, so a time scale of zero shortly after the
            // press is the sign of one.
            if (ann.StandOn(0).Tap("rollButton").Wait(0.3f).Scene.Time.Scale == 0)
            {
                interrupted.Add(number);
                ann.Tap("finishAdvertButton");
            }

            ann.DiceShow(2).Landed();
        }

        // With one due every two throws, 2, 4 and 6 would be interrupted; the card's advert
        // excuses the 2.
        Assert.Equal([4, 6], interrupted);
        Assert.Equal(["dices_roll", "dices_roll"], world.EventTypes("interstitial_ad_visualized"));
    }

    [Fact]
    public void A_throw_pays_what_it_cost_though_the_multiplier_drops_and_the_buttons_are_pressed_meanwhile()
    {
        // Five of the six dice are spent, and the one left no longer covers a multiplier of five,
        // so it falls to one while the pawn is still to be paid at five.
        ann.Choose(5).WithDice(6).Tap("rollButton");
        List<(bool, bool)> events = [];
        // The listener joins after the first press, so whatever that press raised before returning
        // is not in the list.
        ann.Thrower.onTryCubeThrow.Add((rolling, update) => events.Add((rolling, update)));

        ann.Tap("rollButton");
        Assert.Equal([(true, true), (false, true)], events);

        // Two presses switch auto roll on and off again, and must neither spend the last die nor
        // change the labels.
        ann.Tap("autoRollButton").Tap("autoRollButton");
        Assert.Equal((1, 1, 5, 5), (ann.Stock.availablesDices, ann.Stock.dicesMultiplier, ann.Stock.lastMultiplier, ann.LabelledAt));

        // The square's base of two gems times the multiplier paid for gives 10; after landing the
        // labels go back to the present multiplier of one.
        ann.DiceShow(TwoBlueGems).Landed();
        Assert.Equal((10, "10", true, 1), (ann.Stored.currentMinigameCoins1Amount, ann.TextOf("minigameCoin1"), ann.Sees("\"+10\""), ann.LabelledAt));
    }

    [Fact]
    public void Labels_follow_the_multiplier_after_a_bare_corner_a_throw_kept_in_jail_and_a_refusal()
    {
        Assert.Equal(2, ann.StandOn(ParkingCorner - 1).Roll(1).Choose(2).LabelledAt);
        Assert.Equal(3, ann.StandOn(JailCorner - 1).Roll(1).Roll(7).Choose(3).LabelledAt);
        // Two dice do not cover the multiplier of three, so the press opens the offer of more dice
        // instead of throwing, and the labels must still follow the next choice.
        Assert.Equal(5, ann.WithDice(2).Tap("rollButton").Tap("closeMoreDicesButton").WithDice(99).Choose(5).LabelledAt);
    }

    /// <summary>
    /// The sign starts at 3 and falls by one with each throw kept in jail. In the first row 7, 5
    /// and 9 use it up and the 3 walks; in the second the 12 frees the pawn at once and is walked
    /// in full.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 5, 9, 3 }, "2 1 0", 3)]
    [InlineData(new[] { 7, 12 }, "2", 12)]
    public void Jail_keeps_the_pawn_for_three_throws_unless_one_is_a_twelve(int[] sums, string signs, int walked)
    {
        var jail = ann.StandOn(JailCorner - 2).Roll(2).Get<AreaSpawner>().jailArea.jail!;
        Assert.Equal((true, "3"), (jail.Shown, jail.Text));

        // The selection is lazy: the throws are made while the assertion reads it, so the pawn's
        // place may be checked only afterwards.
        Assert.Equal(signs.Split(' '), sums[..^1].Select(sum => ann.Roll(sum).Wait(0.5f).Do(() => jail.Text)));
        Assert.Equal(JailCorner, ann.Place);

        ann.Roll(sums[^1]).Wait(1);
        Assert.Equal((JailCorner + walked, false), (ann.Place, jail.Shown));
    }

    [Fact]
    public void Auto_roll_throws_once_after_go_to_jail_and_only_when_the_pawn_is_jailed()
    {
        List<bool> jailedAtThrow = [];
        ann.StandOn(GoToJailCorner - 2).Tap("autoRollButton");
        // Calls that report the end of rolling add nothing, so the list holds one entry per throw
        // begun after the listener joined, saying whether the pawn was in jail by then.
        ann.Thrower.onTryCubeThrow.Add((rolling, _) => jailedAtThrow.AddRange(rolling ? [ann.Pawn.isPlayerInJail] : []));

        ann.DiceShow(2).Until(() => ann.Pawn.isPlayerInJail).Wait(0.3f);
        Assert.Equal([true], jailedAtThrow);
        Assert.Equal((JailCorner, 48), (ann.Place, ann.Stock.availablesDices));
    }

    [Fact]
    public void Auto_roll_waits_for_a_card_which_is_paid_once_and_stops_when_the_dice_run_out()
    {
        // The card's two dice are doubled to four but not yet paid while it is open: the count
        // stays at 48 and no throw may start.
        ann.Choose(2).Tap("autoRollButton").DiceShow(CardOfTwoDice).See("\"You won 4 dice\"").Wait(3);
        Assert.Equal((48, false), (ann.Stock.availablesDices, ann.Thrower.canThrow));

        // The card is reported read once by the button and again directly; 48 and 4 make 52, where
        // a double payment would give 56.
        ann.Tap("collectCardButton").Do(() => AreaRewards.instance.HasReadCard(3));
        Assert.Equal(52, ann.Stock.availablesDices);

        ann.Until(() => ann.Thrower.doesThrow);
        Assert.Equal(50, ann.Stock.availablesDices);

        // Emptying the stock during a throw lets that throw finish; the next automatic one is
        // refused, which ends auto roll yet leaves the player free to throw.
        ann.WithDice(0).DiceShow(1).See("MORE-DICE-TITLE").Tap("closeMoreDicesButton").Wait(2);
        Assert.Equal((false, true), (ann.Thrower.isThrowingAutomatically, ann.Thrower.canThrow));
    }

    [Fact]
    public void Reading_the_user_again_leaves_the_pawn_in_jail_and_an_unknown_square_is_the_start()
    {
        // The reload brings an unknown square together with a new coin amount: the coins must be
        // taken over while the pawn stays where it is. After the restart there is no pawn to keep,
        // so the unknown square becomes the start.
        ann.StandOn(JailCorner - 1).Roll(1).Reload(new { areaID = 999, currentMinigameCoins2Amount = 8 });
        Assert.Equal((JailCorner, true, 8), (ann.Place, ann.Pawn.isPlayerInJail, ann.Get<MinigamesManager>().currentMinigameCoin2));

        ann.Restart().GoToBoard();
        Assert.Equal((0, false), (ann.Place, ann.Pawn.isPlayerInJail));
    }

    /// <summary>
    /// Square 47 is the last of the loop, so the single step taken for a sum of zero wraps to 0 and
    /// does not reach 48.
    /// </summary>
    [Fact]
    public void A_sum_of_zero_moves_one_square_round_the_end_of_the_loop() => Assert.Equal(0, ann.StandOn(47).Roll(0).Place);

    [Fact]
    public void A_throw_is_held_behind_the_exchange_screen_and_goes_on_afterwards()
    {
        // Ten seconds would be ample for eleven hops, so a place between 1 and 5 shows that the
        // pawn stopped on its way.
        ann.Tap("rollButton").DiceShow(11).Do(() => UI_PanelsManager.instance.ShowExchangePanel()).Wait(10);
        Assert.InRange(ann.Place, 1, 5);

        Assert.Equal(11, ann.GoToBoard().Landed().Place);
    }

    [Fact]
    public void A_board_that_has_come_to_rest_draws_no_frames_but_those_of_its_traffic()
    {
        ann.WithDice(80).Tap("rollButton").Until(() => !ann.Thrower.doesThrow).StandOn(0).Do(() => ann.Pawn.StartJumpingProcess(1));
        // The picture draws what the landing left to be drawn, so a fresh need for drawing a
        // moment later comes from things still moving.
        ann.Landed().Wait(6).Picture().Dispose();
        Assert.True(ann.Wait(0.1f).Stage.NeedsDrawing);

        ann.Do(() =>
        {
            // Traffic parts are found by their namespace, so a moving part kept elsewhere would go
            // on asking for frames and fail the last check.
            foreach (var traffic in ann.Get<BoardView>().Components.Where(part => part.GetType().Namespace == typeof(TrafficScene).Namespace))
                traffic.Enabled = false;
        });
        ann.Wait(0.1f).Picture().Dispose();
        Assert.False(ann.Wait(5).Stage.NeedsDrawing);
    }
}
