/*
 * Plays the treasure hunt through the screen of a guest in a fresh world. The constructor merges
 * the minigame settings before it loads the guest and takes her to the board; a test then gives
 * coins, opens the game and taps boxes. The boxes, keys and rewards are read from the controller
 * in the scene, the balance also from the stored record. The rule that adds up the results is
 * tested directly, without opening the game.
 */
using Marlinq.App.Minigames.TreasureHunt;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Minigames;

public sealed class TreasureHuntTests : IDisposable
{
    readonly World world = new();
    readonly Player ann;

    public TreasureHuntTests()
    {
        world.Merge("settings/minigames", MinigameSteps.Settings(game1: 5, game2: 1));
        ann = world.Guest().GoToBoard();
    }

    public void Dispose() => world.Dispose();

    GameController Game => ann.Get<GameController>();

    [Fact]
    public void Three_keys_open_three_boxes_whose_results_show_and_claiming_deals_again_without_touching_the_balance()
    {
        ann.WithCoins(30).OpenGame();
        foreach (var box in new[] { 0, 4, 8 })
            ann.Tap(ann.Get<GameController>().lootboxContainers[box]);

        ann.See("noMoreKeyLabel").See("TREASURE-RESULTS-TITLE");
        // The selected ids index the dealt rewards, so this picks out the three opened boxes only.
        // Totals may merge them into fewer rows, which is why the labels are compared with its
        // rows and not with the boxes.
        var opened = Game.selectedRewardIds.Select(id => Game.lootboxRewards[id]).ToList();
        Assert.Equal(GameController.Totals(opened).Select(row => $"{row.Amount}"), ann.FindAll("rewardAmount").Select(label => ((Label)label).Text));

        // Read before the claim, because claiming deals again.
        var dealt = Game.lootboxRewards.Select(row => row.lootboxId).ToList();
        ann.Tap("claimButton").Gone("TREASURE-RESULTS-TITLE");
        Assert.Equal((0, 0, 0, false), (Game.selectedRewardIds.Count, Game.keyCount, Game.collectedTickets, ann.Sees("rewardImage")));
        Assert.Equal(9, dealt.Distinct().Count());
        // Keys are counted apart from the coins: three boxes used all 30 keys, yet the balance
        // still reads 30 on the hub and in the record.
        Assert.Equal((30, 30), (ann.Hub.currentMinigameCoin1, ann.Stored.currentMinigameCoins1Amount));
    }

    [Fact]
    public void Keys_short_of_a_stake_open_nothing_and_never_show_the_results()
    {
        // A box takes 10 keys, so 25 open two and leave 5, and the third tap opens nothing.
        ann.WithCoins(25).OpenGame();
        foreach (var box in new[] { 0, 1, 2 })
            ann.Tap(Game.lootboxContainers[box]);

        // Gives the results time to appear, so that their absence means something.
        ann.Wait(3);
        Assert.Equal((2, 5, false), (Game.selectedRewardIds.Count, Game.keyCount, ann.Sees("TREASURE-RESULTS-TITLE")));
        ann.See("noMoreKeyLabel").See("TREASURE-KEYS-FROM");
    }

    [Fact]
    public void Results_merge_a_kind_under_the_picture_of_its_last_box_and_leave_out_what_they_do_not_count()
    {
        var (first, last) = (Art.Emoji("🎟️"), Art.Emoji("🎫"));
        var totals = GameController.Totals(
        [
            new(RewardEnum.Dices, Things.Dice, 3),
            new(RewardEnum.Tickets, first, 5),
            new(RewardEnum.Money, Things.Coin, 100),
            new(RewardEnum.Tickets, last, 8),
        ]);

        // Tickets add up to 5 + 8 = 13 under the second picture and come before the dice, though
        // the dice were listed first. The money row is dropped.
        Assert.Equal([(RewardEnum.Tickets, 13, last), (RewardEnum.Dices, 3, Things.Dice)], totals);
    }

    [Fact]
    public void Opening_the_game_again_deals_a_fresh_round_over_an_unfinished_one()
    {
        ann.WithCoins(30).OpenGame();
        ann.Tap(Game.lootboxContainers[0]);
        ann.CloseGame("closeButton").OpenGame();

        // One box had taken the keys from 30 to 20; a fresh round starts at 30 again with nothing
        // selected.
        Assert.Equal((0, 30, false), (Game.selectedRewardIds.Count, Game.keyCount, ann.Sees("rewardImage")));
    }
}
