/*
 * Covers the coin drop at two levels. The board's physics is stepped by hand in a scene without
 * the app, with one coin after another let go along the top; charging and paying are played by a
 * signed-in guest in the whole game.
 */
using Marlinq.App.Minigames.DropGame;
using Marlinq.Tests.Board;
using static Marlinq.Tests.Minigames.MinigameSteps;

namespace Marlinq.Tests.Minigames;

public sealed class CoinDropTests
{
    /// <summary>
    /// Seconds of scene time, not of the clock: the loop below turns them into a number of frames.
    /// </summary>
    const float Bound = 8;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_coin_let_go_anywhere_along_the_top_reaches_a_slot_within_a_bounded_time(int seed)
    {
        using var scene = new Scene(new SceneOptions { Random = new Random(seed) });
        using var scope = scene.Enter();
        var board = new DropBoard(Stage.Of(scene).Add(new Widget { Width = DropBoard.Width, Height = DropBoard.Height }));
        var slots = new int[DropBoard.Slots];
        var slowest = 0f;
        for (var x = GameController.minXLimit; x <= GameController.maxXLimit; x += 10)
        {
            // Null until the coin reports its slot; a second report throws, so a coin cannot count
            // for two slots.
            int? reached = null;
            var body = board.NewCoin(x);
            var coin = body.Node.Attach(new CoinObject(body, slot => reached = reached is null ? slot : throw new InvalidOperationException("Twice.")));
            coin.SetStartPos();
            var frames = 0;
            for (; reached is null && frames < Bound / Scene.FrameStep; frames++)
                scene.Step();

            Assert.True(reached is not null, $"A coin let go at {x} is still on the board after {Bound} s, at {body.Position}.");
            slots[reached!.Value]++;
            slowest = MathF.Max(slowest, frames * Scene.FrameStep);
            // Removed so that the next coin does not strike it.
            body.Node.Destroy();
        }

        // Every slot can be won, and none is a sure thing.
        Assert.All(slots, count => Assert.InRange(count, 1, 20));
        Assert.True(slowest < Bound);
    }

    /// <summary>
    /// Tags count from 1 and slots from 0, so Slot05 gives 4.
    /// </summary>
    [Theory]
    [InlineData("Slot01", 0)]
    [InlineData("Slot05", 4)]
    [InlineData("Slot06", null)]
    [InlineData("floor", null)]
    public void Only_the_five_slot_tags_name_a_slot(string tag, int? slot) => Assert.Equal(slot, DropBoard.SlotOf(tag));

    [Fact]
    public void A_drop_is_charged_once_and_without_an_advert_pays_one_multiplier_less_as_its_pop_up_then_says()
    {
        using var world = new World();
        world.Merge("settings/minigames", Settings(game1: CoinDropGame.Id, game2: 1));
        world.Merge("sandbox/adverts", new { noFill = true });
        var ann = world.Guest().GoToBoard().WithCoins(50).OpenGame();
        var game = ann.Get<GameController>();

        // The direct call comes while the first drop is still under way and has to be ignored: 50
        // − 10 = 40, where two charges would leave 30.
        ann.Tap("dropButton").Do(game.DropCoin);
        Assert.Equal((40, 40), (game.totalCoins, ann.Hub.currentMinigameCoin1));

        ann.See("claimButton");
        var prize = game.rewardSlots[game.collectedRewardIndex];
        var before = ann.Balances;
        // The extra claim, made once the pop-up is up, has to add nothing to the difference
        // checked below.
        ann.Tap("advertButton").Tap("KIT-CONTINUE").See("popupAfterAdsPanel").Do(game.Claim.Claim);

        Assert.Equal($"{prize.rewardAmount * 2}", ann.TextOf("rewardAfterAdsAmount"));
        var amount = prize.rewardAmount * 2;
        // Tickets and clover share the third sum, here one for one.
        Assert.Equal(prize.rewardType switch
        {
            RewardEnum.MinigameCoins1 => (amount, 0, 0, 0),
            RewardEnum.MinigameCoins2 => (0, amount, 0, 0),
            RewardEnum.Tickets or RewardEnum.Clover => (0, 0, amount, 0),
            RewardEnum.Dices => (0, 0, 0, amount),
            _ => (0L, 0L, 0L, 0L),
        }, Delta(ann.Balances, before));

        ann.Tap("closeAfterAdsButton").Until(() => ann.Find("dropButton").Usable);
        Assert.False(game.isDrop);
    }
}
