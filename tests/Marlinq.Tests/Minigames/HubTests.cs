/*
 * Tests the minigame hub, from its multiplier rules up to the home screen around it. The ladder
 * tests call Press and FallBack directly on rows that pair a number of stakes with a multiplier.
 * The settings tests merge their values into the world first and sign in a guest after that, then
 * look at the stakes the hub has read and the game buttons on show. The rest open and close a
 * game, or pay out gems, and check the controls nearby.
 */
using Marlinq.App.Board;
using Marlinq.App.Minigames;
using Marlinq.App.Shared.Payments;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Minigames;

public sealed class HubTests : IDisposable
{
    static readonly MultiplierData[] Ladder = [new(0, 1), new(5, 2), new(10, 3), new(20, 3)];

    readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows' limits count stakes. 150 at a stake of 10 is 15, past 10 and short of 20, so 2
    /// steps to 3 as the maximum, and 3 wraps round to 1. 250 is past 20 as well, and there 3 is
    /// not reported as the maximum. 50 is exactly 5 stakes, which does not yet open 2.
    /// </summary>
    [Theory]
    [InlineData(150, 1, 2, false)]
    [InlineData(150, 2, 3, true)]
    [InlineData(250, 2, 3, false)]
    [InlineData(150, 3, 1, false)]
    [InlineData(50, 1, 1, false)]
    public void The_multiplier_button_steps_through_the_rows_that_the_balance_opens(int balance, int selected, int next, bool isMax) =>
        Assert.Equal((next, isMax), Ladder.Press(selected, balance, stake: 10));

    [Fact]
    public void A_ladder_whose_last_two_multipliers_differ_stays_on_the_last_step()
    {
        MultiplierData[] rows = [new(0, 1), new(5, 2), new(10, 5)];

        Assert.Equal((2, false), rows.Press(1, 1000, 10));
        // Null means that the multiplier stays as it is.
        Assert.Null(rows.Press(2, 1000, 10));
    }

    /// <summary>
    /// 90 is 9 stakes, past 5 but short of 10, so 3 falls to 2, while 1 can stay and gives null. 40
    /// is short of 5 stakes and falls to 1; a balance of 0 gives 1 too, but not as the maximum.
    /// </summary>
    [Theory]
    [InlineData(90, 3, 2, true)]
    [InlineData(90, 1, null, false)]
    [InlineData(40, 2, 1, true)]
    [InlineData(0, 3, 1, false)]
    public void After_a_play_the_multiplier_falls_to_what_the_balance_still_pays(int balance, int selected, int? next, bool isMax) =>
        Assert.Equal(next is null ? null : (next.Value, isMax), Ladder.FallBack(selected, balance, stake: 10));

    [Fact]
    public void Settings_missing_a_key_read_it_as_zero_and_name_the_games_of_both_slots()
    {
        world.Merge("settings/minigames", new { currentStatus = """{"minigame1": 1, "minigame2": 1, "gameCost1": 25}""" });
        var ann = world.Guest().GoToBoard();

        // The absent gameCost2 reads as 0, not as the 10 that is kept when the whole text is
        // unreadable.
        Assert.Equal((25, 0, 0), (ann.Hub.minigameBaseCost1, ann.Hub.minigameBaseCost2, ann.Hub.minigameCoinsOnReward));
        Assert.True(ann.Sees("openMinigamePanel1Button") && ann.Sees("openMinigamePanel2Button"));
    }

    /// <summary>
    /// One value of the wrong type makes the whole text unreadable, so the valid minigame2 beside
    /// it is not offered either.
    /// </summary>
    [Theory]
    [InlineData("""{"minigame1": "slot", "minigame2": 1, "gameCost1": 10}""")]
    [InlineData("not json")]
    public void Unreadable_settings_keep_the_defaults_and_offer_no_game(string text)
    {
        world.Merge("settings/minigames", new { currentStatus = text });
        var ann = world.Guest().GoToBoard();

        Assert.Equal((10, 10, 4), (ann.Hub.minigameBaseCost1, ann.Hub.minigameBaseCost2, ann.Hub.minigameCoinsOnReward));
        Assert.False(ann.Sees("openMinigamePanel1Button") || ann.Sees("openMinigamePanel2Button"));
    }

    [Fact]
    public void A_slot_without_a_known_game_opens_nothing_and_leaves_the_home_screen_as_it_was()
    {
        world.Merge("settings/minigames", MinigameSteps.Settings(game1: 99, game2: 1));
        var ann = world.Guest().GoToBoard();
        Assert.False(ann.Sees("openMinigamePanel1Button"));

        // The button is hidden, so the hub's method is called directly.
        ann.Do(ann.Hub.OpenMinigamePanelOne).Wait(1);

        Assert.False(ann.Hub.IsGameOpen);
        Assert.True(ann.Find("openMinigamePanel2Button").Usable && ann.Find("rollButton").Reachable);
    }

    [Fact]
    public void A_negative_stake_is_read_as_a_free_play_rather_than_one_that_pays()
    {
        world.Merge("settings/minigames", MinigameSteps.Settings(1, 1, cost1: -10, grant: -5));
        var ann = world.Guest().GoToBoard();

        // Charging a stake of −10 would add 10 coins, so both values stop at 0.
        Assert.Equal((0, 0), (ann.Hub.minigameBaseCost1, ann.Hub.minigameCoinsOnReward));
    }

    [Fact]
    public void The_sandbox_switch_chooses_the_games_and_keeps_the_costs()
    {
        world.Merge("settings/minigames", MinigameSteps.Settings(1, 5, cost1: 25));
        world.Merge("sandbox/minigames", new { minigame1 = 4, minigame2 = 3 });
        world.Guest();

        // currentStatus is JSON text held inside the settings record, so it takes a second reading
        // to get at its numbers.
        var settings = world.Get<Marlinq.Records.Settings.MinigamesSettings>("settings/minigames").currentStatus;
        Assert.Equal((4, 3, 25), WireJson.Read<Marlinq.Records.Settings.CurrentMinigames>(settings) is var read
            ? (read.minigame1, read.minigame2, read.gameCost1) : default);
    }

    [Fact]
    public void An_open_game_stops_auto_roll_and_the_hub_until_it_closes()
    {
        var ann = world.Guest().GoToBoard().WithCoins(50).OpenGame();
        var popups = ann.Get<App.Shell.Panels.UI_PopupManager>();
        var closed = 0;
        // Counting starts with the game already open, so closing it has to raise the event exactly
        // once.
        ann.Do(() => popups.OnLastPanelClosed.Add(() => closed++));

        Assert.False(ann.Hub.openMinigamePanel1Button.Usable || ann.Sees("rollButton"));
        ann.CloseGame("closeButtom");

        Assert.Equal(1, closed);
        Assert.True(ann.Find("openMinigamePanel1Button").Usable && ann.Find("rollButton").Reachable);
    }

    [Fact]
    public void The_hub_takes_a_press_again_only_once_the_closing_curtain_has_gone()
    {
        var ann = world.Guest().GoToBoard().WithCoins(50).OpenGame();
        ann.Tap("closeButtom").Until(() => !ann.Hub.IsGameOpen);

        // Under a moving curtain a game would not open, so its button must not seem to take the press.
        Assert.False(ann.Hub.openMinigamePanel1Button.Usable);

        // After a second the curtain has cleared and the same button works again.
        ann.Wait(1).Tap("openMinigamePanel1Button").Until(() => ann.Hub.IsGameOpen);
    }

    [Fact]
    public void Gems_won_on_the_board_pop_their_amount_by_their_counter_and_over_no_other_control()
    {
        var ann = world.Guest().GoToBoard();
        ann.Do(() => Payout.Pay(new(PrizeKeys.BlueGem, 3, PaidFrom.Square))).Wait(0.4f);

        var (plus, counter) = (ann.Find("\"+3\"").ParentWidget!.Bounds, ann.Find("minigameCoin1").Bounds);
        // Buttons that contain the counter, or lie inside it, are left out, since the amount is
        // meant to pop right beside it.
        var others = ann.Do(() => ann.Stage.ActiveWidgets().OfType<Button>()
            .Where(button => button.Visible && !counter.Contains(button.Bounds) && !button.Bounds.Contains(counter))
            .Select(button => button.Bounds).ToList());
        Assert.All(others, other => Assert.False(other.IntersectsWith(plus), $"+3 at {plus} lies on a control at {other}"));
        Assert.True(SkiaSharp.SKRect.Inflate(counter, 24, 24).Contains(plus), $"+3 at {plus} is far from its counter at {counter}");
    }
}
