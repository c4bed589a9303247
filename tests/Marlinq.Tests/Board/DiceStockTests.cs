/*
 * Follows the stock of dice through a simulated world: the tests move its clock or change the
 * stored user, then compare what the app holds or shows with what is stored. The expected numbers
 * rest on a refill of 3 dice each 30 minutes up to a cap of 50, and on a throw costing as many
 * dice as the multiplier. Others cover the multiplier button, late or odd settings, and which
 * reads may replace a balance.
 */
using Marlinq.App.Board;
using Marlinq.App.Minigames;
using Marlinq.App.Shared.Payments;
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Board;

public sealed class DiceStockTests : IDisposable
{
    static readonly MultiplierData[] Ladder = [new(0, 1), new(10, 2), new(50, 5)];

    readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A multiplier just out of reach is still offered, but marked: with 5 dice, 1 steps to 2,
    /// which needs 10. From there the button goes back to 1 instead of on to 5.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 2, true)]
    [InlineData(5, 2, 1, false)]
    [InlineData(11, 1, 2, false)]
    [InlineData(11, 2, 5, true)]
    [InlineData(51, 2, 5, false)]
    [InlineData(51, 5, 1, false)]
    public void The_button_steps_up_as_far_as_the_stock_allows(int stock, int selected, int next, bool marked) =>
        Assert.Equal((next, marked), Ladder.StepUp(selected, stock));

    /// <summary>
    /// 100 minutes hold three whole intervals, so 10 grows by 9 to 19; 48 stops at the cap of 50;
    /// 70 is already above it and is neither raised nor cut.
    /// </summary>
    [Theory]
    [InlineData(10, 19, true)]
    [InlineData(48, 50, false)]
    [InlineData(70, 70, false)]
    public void An_absence_grants_every_whole_interval_up_to_the_cap(int stored, int expected, bool clockRuns)
    {
        var ann = world.Guest().Reload(new { dicesAmount = stored, lastFreeDicesReceived = world.UtcNow.AddMinutes(-100) });

        Assert.Equal((expected, expected, clockRuns), (ann.Stock.availablesDices, ann.Stored.dicesAmount, ann.Stock.canAutoAdd));
    }

    [Fact]
    public void The_first_throw_from_a_full_stock_starts_the_clock_and_later_ones_keep_it()
    {
        var ann = world.Guest().GoToBoard();
        // Two hours at a full stock must not count towards the refill that the first throw starts.
        world.Jump(TimeSpan.FromHours(2));
        Assert.False(ann.Sees("nextDicesTime"));

        ann.Roll(1);
        Assert.Equal("49 / 50", ann.TextOf("dicesCountText"));
        Assert.StartsWith("00:29:5", ann.TextOf("nextDicesTime"));

        world.Jump(TimeSpan.FromMinutes(20));
        // Two throws at 3 take 49 down to 43. Ten minutes later the 30 since the first throw are
        // over and 3 dice arrive, making 46; a clock restarted by these throws would still be
        // running.
        ann.Choose(3).Roll(1).Roll(1);
        world.Jump(TimeSpan.FromMinutes(10));
        ann.See("\"46 / 50\"");
        Assert.Equal(46, ann.Stored.dicesAmount);
    }

    [Fact]
    public void The_refill_pays_down_the_road_what_it_brings_up_to_the_cap()
    {
        var paid = new List<Payment>();
        var ann = world.Guest().GoToBoard().Roll(1).Roll(1).Do(() => Payout.Made.Add(paid.Add));

        world.Jump(TimeSpan.FromMinutes(61));
        ann.See("\"50 / 50\"");

        // Two intervals would bring 6 dice, but from 48 only 2 fit, and the payment must state the
        // 2 that were really added.
        Assert.Equal([new(PrizeKeys.Dice, 2, PaidFrom.TimedRefill, PaidAs.Refill)], paid);
        Assert.Equal(50, ann.Stored.dicesAmount);
    }

    /// <summary>A read issued before a payment cannot hold it; one issued after the payment's write holds what is stored.</summary>
    [Theory]
    [InlineData(PrizeKeys.Dice)]
    [InlineData(PrizeKeys.BlueGem)]
    [InlineData(PrizeKeys.PurpleGem)]
    public void A_balance_mirrors_only_a_read_issued_after_its_last_change(string prize)
    {
        var ann = world.Guest();
        Func<long> balance = prize switch
        {
            PrizeKeys.Dice => () => ann.Stock.availablesDices,
            PrizeKeys.BlueGem => () => ann.Get<MinigamesManager>().currentMinigameCoin1,
            _ => () => ann.Get<MinigamesManager>().currentMinigameCoin2,
        };
        var before = balance();
        void Mirror(User stored, AsOf asOf)
        {
            ann.Stock.Mirror(stored, asOf);
            ann.Get<MinigamesManager>().Mirror(stored, asOf);
        }

        // The copy and its moment are taken together before the payment, which makes this a read
        // that was overtaken.
        var stale = (Copy: ann.Stored, AsOf: ann.Do(() => AsOf.Now));
        ann.Do(() => Payout.Pay(new(prize, 4, PaidFrom.Debug))).Wait(0.5f);
        ann.Do(() => Mirror(stale.Copy, stale.AsOf));
        Assert.Equal(before + 4, balance());

        var stored = ann.Stored;
        ann.Do(() => Mirror(stored, AsOf.Now));
        Assert.Equal(before + 4, balance());
        // A fresh read wins even when it is lower, so the rule goes by when the read was issued
        // and not by which balance is larger.
        ann.Do(() => Mirror(new() { userID = ann.Uid }, AsOf.Now));
        Assert.Equal(0, balance());
    }

    [Fact]
    public void Without_settings_the_stock_still_shows_and_late_ones_catch_up()
    {
        var ann = world.Guest();
        world.Merge($"users/{ann.Uid}", new { dicesAmount = 7, lastFreeDicesReceived = world.UtcNow.AddMinutes(-61) });
        // The failure lasts only for the restart; the requests that follow the event below can
        // succeed.
        using (world.FailRequests("settings/dices"))
            ann.Restart().GoToBoard();

        Assert.Equal("07", ann.TextOf("dicesCountText"));

        // 61 minutes hold two intervals, so the late settings bring 7 to 13.
        ann.Do(() => FirebaseDatabaseCalls.instance.onDatabaseInitialized.Raise()).See("\"13 / 50\"");
    }

    [Fact]
    public void An_interval_of_zero_refills_nothing()
    {
        // No count of intervals can come from dividing by zero, so even a whole day away must
        // leave the 7 as they are.
        world.Merge("settings/dices", new { autoAddIntervalIMinutes = 0 });
        var ann = world.Guest().Reload(new { dicesAmount = 7, lastFreeDicesReceived = world.UtcNow.AddDays(-1) });

        Assert.Equal(7, ann.Stock.availablesDices);
    }

    [Fact]
    public void A_short_stock_offers_more_dice_and_lowers_the_multiplier_by_the_second_try()
    {
        // The multiplier is chosen while the stock is still full, and only then is the stock cut
        // below it.
        var ann = world.Guest().GoToBoard().Choose(5).WithDice(3);

        ann.Tap("rollButton").Tap("closeMoreDicesButton");
        Assert.Equal((3, 5, true), (ann.Stock.availablesDices, ann.Stock.dicesMultiplier, ann.Thrower.canThrow));

        ann.Tap("rollButton");
        // The second try throws at 2, which leaves 1 of the 3 dice, and the squares are labelled
        // anew to match.
        Assert.Equal((1, 2, 2), (ann.Stock.availablesDices, ann.Stock.lastMultiplier, ann.LabelledAt));
    }
}
