/*
 * Plays the knife game through its buttons and checks what a throw costs, where the knife ends,
 * what the piece pays and when the controls work. OpenKnife puts the game behind the first hub
 * button and gives the guest coins. The tests then read the GameController and compare balances
 * taken before and after a claim with what Expected makes of the prize.
 */
using Marlinq.App.Minigames.HitReward;
using Marlinq.Tests.Board;
using static Marlinq.Tests.Minigames.MinigameSteps;

namespace Marlinq.Tests.Minigames;

public sealed class KnifeGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so settings merged into one
    /// world do not reach another case.
    /// </summary>
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.13f)]
    [InlineData(0.27f)]
    [InlineData(0.41f)]
    public void A_thrown_knife_sticks_in_the_rim_of_the_piece_that_turned_under_it_and_pays_that_piece_once(float delay)
    {
        var ann = OpenKnife(coins: 30);
        var game = ann.Get<GameController>();
        // The wait lets the wheel turn by a different amount in each case, so the knife meets it
        // at different angles.
        ann.Wait(delay);

        ann.Tap("hitButton").Until(() => game.knife is null, what: "the knife in the wheel");
        // One throw costs 10, so 30 coins become 20.
        Assert.Equal(20, ann.Hub.currentMinigameCoin1);
        // A piece has three children of its own and the knife becomes the fourth. Single also
        // fails if two pieces hold one.
        var stuck = ann.Do(() => game.Pieces.Single(piece => piece.Children.Count > 3));
        Assert.Equal(stuck.index, game.rewardIndex);

        // It went into the rim and no further, and it turns with the piece.
        var knife = (Widget)stuck.Children[^1];
        Assert.InRange(knife.Position.Length() - 55, 120, 172);
        var before = ann.Balances;
        ann.See("claimButton").Tap("claimButton").Until(() => ann.Find("hitButton").Usable);

        var prize = game.rewards[game.rewardIndex];
        Assert.Equal(Expected(prize, 1), Delta(ann.Balances, before));
        Assert.NotNull(game.knife);
        // The claim must take the stuck knife off again, or the piece would keep four children.
        Assert.All(game.Pieces, piece => Assert.Equal(3, piece.Children.Count));
    }

    [Fact]
    public void An_advert_claim_keeps_the_throw_close_and_stake_off_until_its_pop_up_is_closed_and_without_an_advert_says_what_it_paid()
    {
        world.Merge("sandbox/adverts", new { noFill = true });
        var ann = OpenKnife(coins: 30);
        var game = ann.Get<GameController>();
        ann.Tap("hitButton").See("claimButton");
        var prize = game.rewards[game.rewardIndex];
        var before = ann.Balances;

        ann.Tap("advertButton").Tap("KIT-CONTINUE").See("popupAfterAdsPanel");

        Assert.Equal($"{prize.rewardAmount * 2}", ann.TextOf("rewardTextAfterAdsPopup"));
        Assert.Equal(Expected(prize, 2), Delta(ann.Balances, before));
        Assert.False(game.hitButton.Usable || game.closeButton.Usable || game.multiplierButton.Usable);
        // The methods are called directly because disabled buttons would stop a tap. The game
        // itself has to refuse them while the pop-up is open.
        ann.Do(() =>
        {
            game.HitReward();
            game.OnMultiplierButtonClicked();
            game.Claim.Claim();
            game.Claim.DoubleReward(false);
        });
        // The difference is still taken from before the claim, so a second payment would show here
        // as more than twice the prize.
        Assert.Equal((1, Expected(prize, 2)), (game.gameMultiplier, Delta(ann.Balances, before)));
        Assert.Null(game.knife);

        ann.Tap("closeAfterAdsButton").Until(() => game.hitButton.Usable && game.closeButton.Usable && game.multiplierButton.Usable);
        Assert.Equal(1, game.rewardMultiplier);
        Assert.NotNull(game.knife);
    }

    [Fact]
    public void The_stake_writes_its_multiple_on_every_piece_and_a_throw_the_balance_cannot_pay_spends_nothing()
    {
        var ann = OpenKnife(coins: 150);
        var game = ann.Get<GameController>();
        ann.Tap("multiplierButton");
        Assert.Equal(game.rewards.Select(row => $"{row.rewardAmount * 2}"), game.Pieces.Select(piece => piece.rewardAmount.Text));

        // 15 coins cover a single stake of 10 but not the doubled one of 20, so the refusal shows
        // that the multiple counts in the price. Afterwards the multiple is 1 again and the pieces
        // show their plain amounts.
        ann.Do(() => game.SetCoins(15, App.Minigames.MinigameKind.ONE));
        ann.Tap("hitButton").See("MINIGAME-NO-COINS-TITLE");
        Assert.Equal((15, 1), (game.totalCoins, game.gameMultiplier));
        Assert.NotNull(game.knife);
        Assert.Equal(game.rewards.Select(row => $"{row.rewardAmount}"), game.Pieces.Select(piece => piece.rewardAmount.Text));
    }

    [Fact]
    public void Opening_the_game_again_rebuilds_the_wheel_with_one_knife_ready()
    {
        var ann = OpenKnife(coins: 30);
        ann.Tap("hitButton").See("claimButton").Tap("claimButton").Until(() => ann.Find("closeButton").Usable);
        ann.CloseGame("closeButton").OpenGame();
        var game = ann.Get<GameController>();

        Assert.Equal(8, game.Pieces.Count);
        // The search covers the whole tree under the game, so a knife left from the first visit
        // would be found as a second one.
        Assert.Single(ann.Do(() => game.Node.Descendants().SelectMany(node => node.Components).OfType<Knife>().ToList()));
        Assert.True(game.turnWheel);
    }

    Player OpenKnife(int coins)
    {
        // The settings are written before the guest enters, so that the hub opens with this game
        // in first place.
        world.Merge("settings/minigames", Settings(game1: KnifeGame.Id, game2: 1));
        return world.Guest().GoToBoard().WithCoins(coins).OpenGame();
    }

    /// <summary>
    /// Gives the change in the order of Balances: first coin, second coin, tickets with clovers,
    /// dice. A category outside these expects no change in the four.
    /// </summary>
    static (long, long, long, long) Expected(MultiDimensionalArray prize, int multiplier)
    {
        var amount = prize.rewardAmount * multiplier;
        return prize.rewardCategory switch
        {
            RewardEnum.MinigameCoin1 => (amount, 0, 0, 0),
            RewardEnum.MinigameCoins2 => (0, amount, 0, 0),
            RewardEnum.Tickets or RewardEnum.Clover => (0, 0, amount, 0),
            RewardEnum.Dices => (0, 0, 0, amount),
            _ => (0, 0, 0, 0),
        };
    }
}
