/*
 * Checks how past draws are titled and how the reward history lists them. Each test builds its own
 * world and guest and reaches the app's code through Do. The panel test fills the history, reads
 * what is shown, then enters a game link and opens the panel again to see the alert go.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.History;

namespace Marlinq.Tests.Contests;

public sealed class HistoryTests
{
    const string Rewards = """{"rewards":[{"rewardKind":0,"amount":50},{"rewardKind":3,"amount":5}]}""";

    /// <summary>
    /// The time is read with or without its "Timestamp: " prefix and printed day first. One that
    /// cannot be read, such as "soon", leaves the number alone as the title.
    /// </summary>
    [Theory]
    [InlineData("Timestamp: 2025-03-05T10:00:00Z", "Draw 12 - 5/3/2025")]
    [InlineData("2025-11-30T23:30:00Z", "Draw 12 - 30/11/2025")]
    [InlineData("soon", "Draw 12")]
    public void A_past_draw_is_named_by_its_number_and_the_day_it_began(string eventTime, string title)
    {
        using var world = new World();
        var ann = world.Guest();

        Assert.Equal(title, ann.Do(() => DrawTitle.Of(new("d", "", 12, eventTime)).ToString()));
    }

    [Fact]
    public void The_history_shows_a_draws_rewards_and_a_won_sticker_which_asks_for_a_game_link_until_there_is_one()
    {
        using var world = new World();
        var ann = world.Guest().WithLeaderboards();
        var draw = new RedeemedRewardData("draw0", Rewards, 12, "Timestamp: 2025-03-05T10:00:00Z");
        ann.Do(() =>
        {
            var history = UI_MyRewardsPanel.instance;
            history.AddDraw(draw);
            history.AddDraw(draw with { noWinRewards = "[broken", extractionNumber = 13 });
            history.AddDraw(null!);
            history.AddCard(WinningCardsManager.instance.nextWinningCards[0], draw);
            history.OpenPanel();
        });

        ann.See("HISTORY-TITLE").See("titleText.\"Draw 13 - 5/3/2025\"").See("rewardAmount.\"50\"").See("rewardAmount.\"5\"");
        Assert.Equal(2, ann.FindAll("rewardAmount").Count);
        // Four calls leave three elements. The null draw adds none, while draw 13 keeps its entry
        // although its rewards cannot be parsed, which is why the only amounts found above are the
        // 50 and the 5 of draw 12.
        Assert.Equal(3, ann.Do(() => UI_MyRewardsPanel.instance.spawnedElements.Count(element => !element.Destroyed)));
        Assert.Contains(ann.Log, line => line.Message == "REDEEMED REWARDS DATA PARSING ERROR");
        ann.See("notRegisteredAlert");
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            ann.Shot(Path.Combine(shots, "reward-history.png"));

        ann.Tap("closeButton").Gone("HISTORY-TITLE").Tap("openProfileButtonExchange");
        ann.Type("gameLinkInputField", "https://trabunda.example/invite/ann").Tap("closeProfileButton").Wait(2);
        ann.Do(() => UI_MyRewardsPanel.instance.OpenPanel()).See("HISTORY-TITLE").Gone("notRegisteredAlert");
    }
}
