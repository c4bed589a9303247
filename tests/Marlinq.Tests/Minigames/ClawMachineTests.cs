/*
 * Plays the claw machine mostly through its buttons, with the physics running between a tap and
 * its check. A test opens the game with a set balance, lets the items settle, pulls, waits until
 * ClaimPending is true, and has to claim before it can pull again. Prizes are read from the game's
 * rewards rows and the amounts at the same index, turned into sums by Expected, and compared with
 * the change in the player's balances.
 */
using Marlinq.App.Minigames.ClawMachine;
using Marlinq.Tests.Board;
using static Marlinq.Tests.Minigames.MinigameSteps;

namespace Marlinq.Tests.Minigames;

public sealed class ClawMachineTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    // The arms sweep whatever lies beside the item too, and a grip that squeezes gives way, so not every pull wins: about half of
    // those aimed so do. These are some that win.
    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_claw_steered_over_the_highest_item_lifts_it_out_of_the_pile_and_pays_it(int seed)
    {
        world.Seed(seed);
        var ann = OpenClaw(coins: 50);
        var game = ann.Get<GameController>();
        var target = Aim(ann, game);
        ann.Tap("pullButton").Until(() => game.ClaimPending, what: "the pull's pop-up");
        // Taken after the pull was charged and before the claim, so that the difference holds the
        // prize alone.
        var before = ann.Balances;

        Assert.True(target.collisitonDetected, $"The item under the claw, at {target.Body.Position}, was not held.");
        Assert.Equal(40, ann.Hub.currentMinigameCoin1);
        // rewardAmount runs parallel to rewards. Rows with nothing caught are dropped, and the
        // pop-up has one child for each row left.
        var won = game.rewards.Select((row, i) => (row.rewardType, game.rewardAmount[i])).Where(row => row.Item2 > 0).ToList();
        Assert.Equal(won.Count, game.popupParent.Children.Count);

        ann.Tap("claimButton").Wait(1);
        var paid = Delta(ann.Balances, before);
        Assert.Equal(Expected(won, multiplier: 1), paid);
        Assert.Equal(40 + paid.Item1, game.totalCoins);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    public void A_pull_that_holds_nothing_says_so_over_a_button_that_only_closes(string language)
    {
        using var own = new World(language);
        own.Merge("settings/minigames", Settings(game1: ClawMachineGame.Id, game2: 1));
        var ann = own.Guest().GoToBoard().WithCoins(100).OpenGame();
        var game = ann.Get<GameController>();
        // 100 coins pay for eight pulls at 10 each, even if nothing is won. The test ends at the
        // first empty pull; a run without one throws, as the message would have gone unchecked.
        for (var pulls = 0; pulls < 8; pulls++)
        {
            ann.Wait(3).Tap("pullButton").Until(() => game.ClaimPending);
            var won = game.rewardAmount.Sum() > 0;
            Assert.Equal(won, ann.Sees("claimButton.MINIGAME-COLLECT"));
            if (!won)
            {
                ann.See("MINIGAME-NOTHING").See("claimButton.KIT-OK").Settle();
                if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
                    ann.Shot(Path.Combine(shots, $"claw-miss-{language}.png"));

                return;
            }

            ann.Tap("claimButton").Until(() => ann.Find("pullButton").Usable);
        }

        throw new InvalidOperationException("Eight pulls straight down each held something.");
    }

    [Fact]
    public void A_row_throws_in_a_count_from_its_range_and_every_opening_starts_afresh()
    {
        var ann = OpenClaw(coins: 50);
        var game = ann.Get<GameController>();
        ann.Wait(3);
        var thrown = game.rewards.Select(row => game.Items.Count(item => item.rewardType == row.rewardType)).ToList();
        // maxCount is exclusive, hence the − 1. Counting by type works as long as no two rows
        // share a reward type.
        for (var row = 0; row < thrown.Count; row++)
            Assert.InRange(thrown[row], game.rewards[row].minCount, game.rewards[row].maxCount - 1);

        // Nothing fell out of the case.
        Assert.All(game.Items, item => Assert.InRange(item.Body.Position.Y, -ClawCabinet.Height / 2, ClawCabinet.FloorTop));

        ann.CloseGame("closeButton").OpenGame().Wait(3);
        var reopened = ann.Get<GameController>();
        Assert.Equal(thrown.Sum() > 0, reopened.Items.Count > 0);
        Assert.True(reopened.Items.All(item => !item.Destroyed));
    }

    [Fact]
    public void Holding_a_steering_control_stops_the_claw_at_its_end_of_the_rail()
    {
        var ann = OpenClaw(coins: 50);
        var claw = ann.Get<GameController>().clawController;

        ann.Press("clawMoveButtonL").Wait(2);
        Assert.True(claw.isClawMoving);
        // Two seconds of holding have to bring the claw to the end of the rail, and it may
        // overshoot that end by up to 10 units.
        Assert.InRange(((Widget)claw.Node).Position.X, ClawController.xMinValue - 10, ClawController.xMinValue);
        ann.Release().Wait(0.05f);
        Assert.False(claw.isClawMoving);

        ann.Press("clawMoveButtonR").Wait(2).Release();
        Assert.InRange(((Widget)claw.Node).Position.X, ClawController.xMaxValue, ClawController.xMaxValue + 10);
    }

    [Fact]
    public void Without_an_advert_the_catch_is_paid_one_multiplier_less_the_pop_up_says_so_and_the_game_waits_for_it()
    {
        world.Merge("sandbox/adverts", new { noFill = true });
        var ann = OpenClaw(coins: 100);
        var game = ann.Get<GameController>();
        PullUntilWon(ann, game);
        // Read before the claim, because the amounts are back at 0 once the pop-up that follows it
        // is closed.
        var won = game.rewards.Select((row, i) => (row.rewardType, game.rewardAmount[i])).Where(row => row.Item2 > 0).ToList();
        var before = ann.Balances;

        ann.Tap("advertButton").Tap("KIT-CONTINUE").See("popupAfterAdsPanel");

        Assert.Equal(Expected(won, multiplier: 2), Delta(ann.Balances, before));
        var shown = game.popupAfterAdsParent.Children.OfType<App.Minigames.PopupRewardItem>().Select(row => row.rewardAmount.Text);
        // The text shows the amount paid, so a ticket row counts tenfold: 3 caught read as 3 × 2 ×
        // 10 = 60.
        Assert.Equal(won.Select(row => $"{row.Item2 * 2 * (row.rewardType == RewardEnum.Tickets ? 10 : 1)}"), shown);
        Assert.False(game.closeButton.Usable || game.clawController.pullButton.Usable);

        // A second claim, or the end of another advert, pays nothing more.
        ann.Do(() =>
        {
            game.Claim.Claim();
            game.Claim.DoubleReward(false);
        });
        Assert.Equal(Expected(won, multiplier: 2), Delta(ann.Balances, before));

        ann.Tap("closeAfterAdsButton").Until(() => ann.Find("pullButton").Usable && ann.Find("closeButton").Usable);
        Assert.All(game.rewardAmount, count => Assert.Equal(0, count));
    }

    [Fact]
    public void A_pull_the_balance_cannot_pay_spends_nothing_and_every_control_at_once_charges_one_stake()
    {
        var ann = OpenClaw(coins: 15);
        var game = ann.Get<GameController>();
        // 15 coins cover one stake of 10 but not two, so the multiplier stays at 1.
        ann.Tap("multiplierButton");
        Assert.Equal(1, game.gameMultiplier);

        // The calls follow straight on one another and go past the buttons, so the game itself has
        // to refuse the second pull: 15 − 10 = 5, where two charges would leave −5.
        ann.Do(() =>
        {
            game.PullReward();
            game.PullReward();
            game.OnMultiplierButtonClicked();
        });
        Assert.Equal((5, 5), (game.totalCoins, ann.Hub.currentMinigameCoin1));
        ann.Minimise().Wait(1).Restore();
        ann.Until(() => game.ClaimPending);

        ann.Tap("claimButton").Until(() => ann.Find("pullButton").Usable);
        // The claim may have paid coins, so the balance is read again. It has to be under 10 here
        // for the refusal to come.
        var left = game.totalCoins;
        ann.Tap("pullButton").See("MINIGAME-NO-COINS-TITLE");
        Assert.Equal(left, ann.Hub.currentMinigameCoin1);
        Assert.False(game.clawController.Busy);
    }

    /// <summary>
    /// Puts the claw machine in the first slot before the player starts. The tests seed the world
    /// or merge further settings ahead of this call, since the player it returns is already
    /// running.
    /// </summary>
    Player OpenClaw(int coins)
    {
        world.Merge("settings/minigames", Settings(game1: ClawMachineGame.Id, game2: 1));
        return world.Guest().GoToBoard().WithCoins(coins).OpenGame();
    }

    // Empty pulls are claimed, and the claw aimed again, until one holds something.
    static void PullUntilWon(Player player, GameController game)
    {
        // Returns with the winning pop-up still open, so that the caller decides how to claim it.
        // Five pulls at 10 each need up to 50 coins.
        for (var pulls = 0; pulls < 5; pulls++)
        {
            Aim(player, game);
            player.Tap("pullButton").Until(() => game.ClaimPending);
            if (game.rewardAmount.Sum() > 0)
                return;

            player.Tap("claimButton").Until(() => player.Find("pullButton").Usable);
        }

        throw new InvalidOperationException("Five pulls held nothing.");
    }

    // Waits for the items to settle, then holds a steering control until the claw hangs over the item that lies highest.
    static Reward Aim(Player player, GameController game)
    {
        player.Wait(3);
        // Y grows downwards, so the lowest score wins, and Room, the sideways gap to the nearest
        // item at about the same height, lowers it. An item at 90 with a gap of 5 scores 85 and
        // loses to one at 100 with a gap of 20, which scores 80. Items beyond the claw's reach are
        // skipped, and at least one has to remain.
        var target = player.Do(() => game.Items
            .Where(item => Math.Abs(item.Body.Position.X) <= ClawController.xMaxValue)
            .MinBy(item => item.Body.Position.Y - Room(item))!);
        var claw = (Widget)game.clawController.Node;
        var side = target.Body.Position.X < claw.Position.X ? "clawMoveButtonL" : "clawMoveButtonR";
        player.Press(side).Until(() => Math.Abs(claw.Position.X - target.Body.Position.X) < 10, what: "the claw over its target").Release();
        return target;
    }

    // How far it stands from the nearest item beside it, up to an item's width: room for the arms to pass.
    static float Room(Reward item) => item.Body.World.Bodies
        .Where(other => other != item.Body && other.Motion == Marlinq.Engine.Physics2D.Motion2D.Dynamic && Math.Abs(other.Position.Y - item.Body.Position.Y) < 30)
        .Select(other => Math.Abs(other.Position.X - item.Body.Position.X) - 2 * ClawCabinet.ItemRadius)
        .DefaultIfEmpty(2 * ClawCabinet.ItemRadius).Min();

    /// <summary>
    /// Sums stand in the order that Delta gives: first coin, second coin, tickets together with
    /// clover, dice. A ticket row is worth ten apiece and clover one, so 3 Tickets and 2 Clover at
    /// multiplier 2 give 60 + 4 = 64 in the third place. Other reward types add nothing.
    /// </summary>
    static (long, long, long, long) Expected(IEnumerable<(RewardEnum Type, int Count)> won, int multiplier) =>
        won.Aggregate((0L, 0L, 0L, 0L), (sum, row) =>
        {
            var amount = row.Count * multiplier;
            return row.Type switch
            {
                RewardEnum.MinigameCoin1 => (sum.Item1 + amount, sum.Item2, sum.Item3, sum.Item4),
                RewardEnum.MinigameCoin2 => (sum.Item1, sum.Item2 + amount, sum.Item3, sum.Item4),
                RewardEnum.Tickets => (sum.Item1, sum.Item2, sum.Item3 + amount * 10, sum.Item4),
                RewardEnum.Clover => (sum.Item1, sum.Item2, sum.Item3 + amount, sum.Item4),
                RewardEnum.Dices => (sum.Item1, sum.Item2, sum.Item3, sum.Item4 + amount),
                _ => sum,
            };
        });
}
