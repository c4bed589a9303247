/*
 * Covers the extra lap offered on landing on the start corner, which the player can accept by
 * watching an advert or decline. The constructor brings a guest to the board and hooks a list onto
 * Payout.Made, so payments land in that list as they are made. LandOnStart opens the offer, the
 * test answers it, and PaidByTheLap picks the lap's payments out of the shared list by their
 * source.
 */
using Marlinq.App.Board.Squares;
using Marlinq.App.Board.View;
using Marlinq.App.Events.Loop;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Shell.Panels;
using Marlinq.Tests.Board;
using Marlinq.Tests.Contests;
using SkiaSharp;

namespace Marlinq.Tests.Events.Loop;

public sealed class CompleteLoopTests : IDisposable
{
    // Two squares before the start corner, so that a throw of two lands on it.
    const int TwoBeforeStart = 46;

    // What the squares of the whole board hold, at multiplier 1.
    const long BoardTickets = 395, BoardClovers = 25, BoardBlueGems = 16, BoardPurpleGems = 12;

    readonly World world = new();
    readonly Player ann;
    readonly List<Payment> paid = [];

    public CompleteLoopTests()
    {
        ann = world.Guest().GoToBoard();
        ann.Do(() => Payout.Made.Add(paid.Add));
    }

    public void Dispose() => world.Dispose();

    CompleteLoopManager Loop => ann.Get<CompleteLoopManager>();

    /// <summary>
    /// Evaluated anew at each use, so it can be polled while a lap is still paying. Payments from
    /// other sources, such as the landing itself, are left out.
    /// </summary>
    IEnumerable<(string, long)> PaidByTheLap =>
        paid.Where(payment => payment.Source == CompleteLoopManager.Placement).Select(payment => (payment.Prize, payment.Amount));

    /// <summary>
    /// The board wraps at 48 squares: 46 plus 2 comes to place 0, the start corner. The multiplier
    /// has to be chosen before the throw.
    /// </summary>
    Player LandOnStart(int multiplier) => ann.Choose(multiplier).StandOn(TwoBeforeStart).Roll(2).See("confirmRewardButton");

    [Fact]
    public void An_accepted_lap_hops_every_square_and_pays_its_tickets_at_both_multipliers_its_gems_and_clovers_and_a_lap()
    {
        LandOnStart(2);
        Assert.True(ann.Sees("multiplierText.\"x2\""));
        ann.Do(() => Loop.eventMultiplier = () => 2);
        // Read before the lap is accepted, so that the total can be compared with exactly one more
        // afterwards.
        var laps = ann.Totals.maxLoopsCardTicketsCount;

        ann.Tap("confirmRewardButton").WatchAdvert();
        Assert.True(Loop.IsWalking);
        Assert.False(ann.Sees("confirmRewardButton"));
        Assert.Equal((false, true), ann.Do(() => (Loop.realPlayer.Visible, Loop.fakePlayer.Visible)));
        var shown = 0;
        // The condition also samples the board at each check. The maximum is kept because the
        // number of rewards on show can change during the walk, and the last sample alone could be
        // low.
        ann.Until(() =>
        {
            shown = Math.Max(shown, ann.Stage.ActiveWidgets().OfType<AreaReward>().Count());
            return !Loop.IsWalking;
        });

        // The dice and swipe squares are shown and summed, but a lap pays neither. The advert itself earns a booster point, and a coin
        // once the back end has granted it.
        Assert.True(shown > 30, $"{shown} rewards were shown");
        Assert.Equal([AreaKind.simpleTickets, AreaKind.clover, AreaKind.minigameCoin1, AreaKind.dicesCard, AreaKind.minigameCoin2, AreaKind.swipes],
            ann.Do(() => Loop.RewardsAmount.Select(total => total.areaKind)));
        // Tickets take three doublings, 395 * 8 = 3,160, while clovers and gems take one: 50
        // clovers, 32 blue gems and 24 purple gems. The order of the payments is part of the
        // check.
        Assert.Equal(
            [
                (Payment.BoosterPoints, 1), (PrizeKeys.Coin, 1), (PrizeKeys.Ticket, BoardTickets * 2 * 2 * 2), (PrizeKeys.Clover, BoardClovers * 2), (PrizeKeys.BlueGem, BoardBlueGems * 2),
                (PrizeKeys.PurpleGem, BoardPurpleGems * 2), (Payment.Loops, 1),
            ],
            PaidByTheLap);
        Assert.Equal(laps + 1, ann.Totals.maxLoopsCardTicketsCount);
        Assert.Equal((true, false), ann.Do(() => (Loop.realPlayer.Visible, Loop.fakePlayer.Visible)));
        // A panel that opens late, after the walk, would show up within this wait.
        ann.Wait(1.5f);
        Assert.False(ann.Do(() => UI_PopupManager.instance.GetIfPanelIsOpen()));
        Assert.Equal(1, world.AdvertReports.Count(report => report is { adPanel: CompleteLoopManager.Placement, served: true }));
    }

    [Fact]
    public void A_declined_lap_pays_nothing_reports_the_declined_advert_once_and_lets_the_dice_roll()
    {
        // The refusal stands out from the white dialog that it lies on.
        Assert.NotEqual(SKColors.White, LandOnStart(1).Where("closeRewardButton").Colour);

        ann.Tap("closeRewardButton").Wait(1.5f).Gone("confirmRewardButton");

        Assert.Empty(PaidByTheLap);
        Assert.Equal([(CompleteLoopManager.Placement, false)],
            world.AdvertReports.Where(report => report.adPanel == CompleteLoopManager.Placement).Select(report => (report.adPanel, report.served)));
        // The start corner is place 0, so a throw of three ends on place 3. An offer still holding
        // the turn would keep the player from getting there.
        ann.Roll(3);
        Assert.Equal(3, ann.Place);
    }

    [Fact]
    public void With_no_advert_to_show_the_lap_runs_all_the_same()
    {
        world.NoAdvertsInStock();
        // IsWalking is also false before the walk begins, so the wait asks for a payment as well.
        // Without that it could end at once.
        LandOnStart(1).Tap("confirmRewardButton").Tap("noAdsButton").Until(() => !Loop.IsWalking && PaidByTheLap.Any());
        Assert.Contains((PrizeKeys.Ticket, BoardTickets), PaidByTheLap);
    }
}
