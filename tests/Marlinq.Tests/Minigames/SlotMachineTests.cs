/*
 * Tests the slot machine at two levels: the bare draw against its table of chances, and whole
 * plays through the buttons. The draw tests call GameController.Draw with a seeded random and
 * count the results. The others open the game as a guest, often play until a win with
 * PlayUntilWin, and compare the balances with Expected. The game and the hub each hold a coin
 * count, and the two must agree.
 */
using Marlinq.App.Minigames.SlotMachine;
using Marlinq.Tests.Board;
using static Marlinq.Tests.Minigames.MinigameSteps;

namespace Marlinq.Tests.Minigames;

public sealed class SlotMachineTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Over_many_plays_the_wins_and_their_symbols_follow_the_table()
    {
        const int plays = 200_000;
        // The fixed seed repeats the same draws on every run, so the narrow margins below cannot
        // fail by chance.
        var random = new Random(7);
        var counts = new int[SlotMachineGame.SlotTypes.Length];
        var wins = 0;
        for (var play = 0; play < plays; play++)
        {
            if (GameController.Draw(SlotMachineGame.SlotTypes, SlotMachineGame.ChanceRatio, random) is not { } row)
                continue;

            wins++;
            counts[row]++;
        }

        Assert.InRange(wins * 100.0 / plays, SlotMachineGame.ChanceRatio - 0.5, SlotMachineGame.ChanceRatio + 0.5);
        // rewardChance is the last number of a row's range, counted from 0, so a row's share is
        // its value less the one before. Starting at -1 makes the first row come out right: values
        // of 9 and 24 would mean 10 and 15 percent.
        var previous = -1;
        for (var row = 0; row < counts.Length; row++)
        {
            var expected = SlotMachineGame.SlotTypes[row].rewardChance - previous;
            previous = SlotMachineGame.SlotTypes[row].rewardChance;
            // The share is taken of the wins and not of the plays, since a lost play has no row.
            Assert.InRange(counts[row] * 100.0 / wins, expected - 0.6, expected + 0.6);
        }
    }

    /// <summary>
    /// These are the two ends of the ratio, where an off-by-one in the comparison would show: at 0
    /// all 500 draws lose, at 100 none does.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(100, 0)]
    public void A_chance_of_nothing_never_draws_a_win_and_one_of_all_always_does(int chanceRatio, int losses)
    {
        var random = new Random(3);
        var draws = Enumerable.Range(0, 500).Select(_ => GameController.Draw(SlotMachineGame.SlotTypes, chanceRatio, random)).ToList();

        Assert.Equal(losses, draws.Count(draw => draw is null));
    }

    [Fact]
    public void A_won_play_rests_on_its_symbol_charges_once_and_pays_once()
    {
        var ann = world.Guest().GoToBoard().WithCoins(300).OpenGame();
        var game = ann.Get<GameController>();
        var spent = PlayUntilWin(ann, game);

        Assert.All(game.Reels, reel => Assert.Equal(game.nextSlotIndex, reel.currentSlot));
        Assert.Equal(300 - spent, ann.Hub.currentMinigameCoin1);

        var (before1, before2, tickets, dice) = ann.Balances;
        var prize = SlotMachineGame.SlotTypes[game.nextSlotIndex];
        // The claim is called again straight after the tap, and the check below allows only one
        // payment.
        ann.Tap("claimButton").Do(game.Claim.Claim).Wait(1);

        Assert.Equal(Expected(prize, 1), Delta(ann.Balances, (before1, before2, tickets, dice)));
        // The stored amount must equal the hub's, so the result was saved and not just shown.
        Assert.Equal(0, ann.Stored.currentMinigameCoins1Amount - ann.Hub.currentMinigameCoin1);
    }

    [Fact]
    public void Without_an_advert_the_prize_is_multiplied_by_one_less_and_the_pop_up_says_what_was_paid()
    {
        world.Merge("sandbox/adverts", new { noFill = true });
        var ann = world.Guest().GoToBoard().WithCoins(300).OpenGame();
        var game = ann.Get<GameController>();
        PlayUntilWin(ann, game);
        var before = ann.Balances;
        var prize = SlotMachineGame.SlotTypes[game.nextSlotIndex];

        ann.Tap("advertButton").Tap("KIT-CONTINUE").See("popupAfterAdsPanel");

        Assert.Equal($"{prize.rewardValue * 2}", ann.TextOf("rewardAfterAdsTextPopup"));
        // With no advert to show, the prize is still paid, but twice.
        Assert.Equal(Expected(prize, 2), Delta(ann.Balances, before));
        ann.Tap("closeAfterAdsButton").Gone("popupAfterAdsPanel");
        Assert.True(ann.Find("pullButton").Usable);
    }

    [Fact]
    public void A_play_the_balance_cannot_pay_spends_nothing_and_the_advert_coins_reach_the_open_game()
    {
        var ann = world.Guest().GoToBoard().WithCoins(5).OpenGame();
        var game = ann.Get<GameController>();

        ann.Tap("pullButton").See("MINIGAME-NO-COINS-TITLE");
        Assert.Equal((5, 5, false), (game.currentCoin, ann.Hub.currentMinigameCoin1, game.gameStarted));

        ann.Tap("getGemsWithRewardedAdButton").Tap("finishAdvertButton").Gone("MINIGAME-NO-COINS-TITLE");
        // The advert adds 30 to the 5 coins. The game was already open, so its own count has to
        // take them up as well as the hub's.
        Assert.Equal((35, 35), (game.currentCoin, ann.Hub.currentMinigameCoin1));

        ann.Tap("pullButton").Until(() => game.gameStarted);
        Assert.Equal((25, 25), (game.currentCoin, ann.Hub.currentMinigameCoin1));
    }

    [Fact]
    public void Pull_and_handle_pressed_together_a_minimise_and_a_failed_write_still_charge_one_stake()
    {
        var ann = world.Guest().GoToBoard().WithCoins(30).OpenGame();
        var game = ann.Get<GameController>();

        // Requests for the user's record fail until the reels have stopped, so the charge has to
        // hold without a successful write.
        using (world.FailRequests($"users/{ann.Uid}"))
        {
            ann.Do(() =>
            {
                // Two calls in one go stand for the button and the handle pressed together. The
                // second must find the play already started, or 30 coins would fall to 10.
                game.CheckResults();
                game.CheckResults();
            });
            Assert.False(ann.Find("closeButtom").Usable || ann.Find("pullHandle").Usable);
            ann.Minimise().Wait(1).Restore();
            ann.Until(() => !game.gameStarted && game.Reels.All(reel => reel.ColumnStopped));
        }

        Assert.Equal((20, 20), (game.currentCoin, ann.Hub.currentMinigameCoin1));
        Assert.True(ann.Hub.IsGameOpen);
        // The hub's label still reads 30 while its count is 20, so the label does not follow the
        // charge during the open game.
        Assert.Equal("30", ann.Hub.minigameCoin1.Text);
    }

    // Plays at x1 until the reels show three alike, and tells what the plays cost.
    static int PlayUntilWin(Player player, GameController game)
    {
        // The limit ends the test with an error if no win comes, where an open loop would run on
        // for ever.
        for (var plays = 1; plays <= 60; plays++)
        {
            player.Tap("pullButton").Until(() => !game.gameStarted && game.Reels.All(reel => reel.ColumnStopped));
            if (game.ClaimPending)
            {
                player.See("claimButton");
                // A play at x1 costs 10, so a win on the third play returns 30.
                return plays * 10;
            }

            // After a loss the button takes a moment to come back, and the next tap needs it
            // usable.
            player.Until(() => player.Find("pullButton").Usable);
        }

        throw new InvalidOperationException("Sixty plays won nothing.");
    }

    /// <summary>
    /// Diamond is paid into the first coin and Gems into the second, whatever the names suggest.
    /// Tickets and clovers share one place because Balances adds them up.
    /// </summary>
    static (long, long, long, long) Expected(MultiDimensionalArray prize, int multiplier)
    {
        var amount = prize.rewardValue * multiplier;
        return prize.rewardCategory switch
        {
            RewardEnum.Diamond => (amount, 0, 0, 0),
            RewardEnum.Gems => (0, amount, 0, 0),
            RewardEnum.Tickets or RewardEnum.Clovers => (0, 0, amount, 0),
            RewardEnum.Dices => (0, 0, 0, amount),
            _ => (0, 0, 0, 0),
        };
    }
}
