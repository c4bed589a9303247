/*
 * Pins down the pure rules behind the quests: which progress counts for a quest, how tapped
 * milestones are marked, and what a quest's milestones and objectives show. Each test builds its
 * records in memory and calls QuestRules directly, without a world or a player. The small builders
 * at the end keep the quest data short. Expected totals and texts are written out, so a change in
 * a rule shows up as a changed number.
 */
using Marlinq.App.Events.Quests;
using Marlinq.Records.Events;

namespace Marlinq.Tests.Events.Quests;

public sealed class QuestRuleTests
{
    [Theory]
    [InlineData("sticker_sprint", 40, true)] // exact key, enough points
    [InlineData("sticker_sprint", 41, false)] // exact key decides, though a near key has more
    [InlineData("sticker_sprinxy", 50, true)] // one edit from the near key, which has 60
    [InlineData("sticker_spr", 50, false)] // three edits from every key
    [InlineData("bank_bonanza", 1_000_000, true)] // a finished quest reaches every milestone
    [InlineData("Bank_bonanza", 1_000_000, true)] // case counts, as one edit
    public void Progress_counts_for_its_own_key_or_for_the_nearest_within_two_edits(string key, int points, bool reached)
    {
        // The key sticker_sprinxy is one edit from sticker_sprinx and two from sticker_sprint, so
        // both are in range. The nearer one decides: its 60 points reach 50, where 40 would not.
        List<UserQuestElement> progress =
        [
            new("sticker_sprint", 40), new("sticker_sprinx", 60), new("landmark_hunt", 10), new("bank_bonanza", QuestRules.Completed),
        ];

        Assert.Equal(reached, QuestRules.GetCompleted(progress, points, key));
    }

    [Fact]
    public void Of_two_keys_equally_near_the_first_decides_and_no_progress_reaches_nothing()
    {
        // quest_c1 is one edit from both keys. In this order the 5 points decide and 50 is not
        // reached; reversed, the 100 points come first and it is.
        List<UserQuestElement> progress = [new("quest_a1", 5), new("quest_b1", 100)];

        Assert.False(QuestRules.GetCompleted(progress, 50, "quest_c1"));
        Assert.True(QuestRules.GetCompleted([.. progress.AsEnumerable().Reverse()], 50, "quest_c1"));
        // Even zero points are not reached when there is no progress to compare with.
        Assert.False(QuestRules.GetCompleted([], 0, "quest_c1"));
        // A null text counts as empty. Swapping two letters costs two edits, since a swap is not
        // an edit of its own.
        Assert.Equal(
            (0, 3, 3, 2),
            (QuestRules.LevenshteinDistance("", null), QuestRules.LevenshteinDistance("", "abc"),
                QuestRules.LevenshteinDistance("kitten", "sitting"), QuestRules.LevenshteinDistance("ab", "ba")));
    }

    [Fact]
    public void A_tap_marks_up_to_its_milestone_a_second_tap_clears_the_quest_and_other_quests_keep_theirs()
    {
        // A quest's marks are one entry with its highest marked index, and every index up to it
        // counts as done. The second quest is there to show that taps on q leave it alone.
        var marks = new TournamentPositionList { positionList = [new() { tournamentKey = "other", tournamentMaxIndex = 4 }] };

        QuestRules.SetMilestoneDone(marks, "q", 2);
        Assert.Equal([true, true, true, false], Reached());
        // Tapping below the highest mark moves the mark down to that milestone. Tapping the
        // highest mark itself, as the next call does, clears the quest.
        QuestRules.SetMilestoneDone(marks, "q", 0);
        Assert.Equal([true, false, false, false], Reached());
        QuestRules.SetMilestoneDone(marks, "q", 0);
        Assert.Equal([false, false, false, false], Reached());
        Assert.True(QuestRules.Marked(marks, "other", 4));

        bool[] Reached() => [.. Enumerable.Range(0, 4).Select(index => QuestRules.Marked(marks, "q", index))];
    }

    /// <summary>
    /// Required values run as a total over the quest, and a row shows the difference from the
    /// milestone before: 10, then 25 - 10 = 15. A dynamic key is resolved through the quest's
    /// events, or else through the reward's own fallback. The fallback quantity "a dozen" does not
    /// parse and shows as 0, and an unknown key such as mystery keeps an empty text.
    /// </summary>
    [Fact]
    public void Milestones_show_the_points_of_each_step_and_the_totals_of_rolls_and_of_resolved_rewards()
    {
        var quest = new QuestEventElement
        {
            matchingEvents =
            [
                new() { RewardChannels = [new() { CommodityKey = "carnival_moves", DynamicCommodityKey = "dynamic_1" }] },
                new() { RewardChannels = [new() { CommodityKey = "rolls", DynamicCommodityKey = "dynamic_1" }] },
            ],
            milestones =
            [
                Milestone(10, Reward("rolls", 25), Reward("se_cashboost", 15)),
                Milestone(25, Reward("dynamic_1", 5)),
                Milestone(40, Reward("dynamic_9", 1, "plinko_token", "a dozen"), Reward("roll_ev", 1)),
                Milestone(50, Reward("dynamic_9", 1)),
                Milestone(60, Reward("dynamic_9", 1, "mg_dig", "7"), Reward("mystery", 3)),
            ],
        };

        var drawn = QuestRules.Milestones(quest, (index, _) => index == 0);

        // The unresolved fourth is left out, but its points still make the next step.
        Assert.Equal(
            [(0, 10, "25 15m", true), (1, 15, "5", false), (2, 15, "0 Cash", false), (4, 10, "7 ", false)],
            drawn.Rows.Select(row => (row.Index, row.Points, string.Join(" ", row.Rewards.Select(reward => reward.rewardText)), row.Reached)));
        // Rolls are 25 plus the 5 of dynamic_1, which one event resolves to rolls. Dynamics count
        // those 5 for both matching events, which makes 10.
        Assert.Equal((30, "rolls", 10, "rolls"), (drawn.Rolls, drawn.RollsImage, drawn.Dynamics, drawn.DynamicsImage));
        // The totals stay the same whether or not any milestone is reached.
        Assert.Equal(drawn.Rolls, QuestRules.Milestones(quest, (_, _) => false).Rolls);
    }

    [Fact]
    public void A_reward_that_several_events_resolve_is_shown_and_counted_in_rolls_once_and_in_the_resolved_total_per_event()
    {
        var quest = new QuestEventElement
        {
            matchingEvents =
            [
                new() { RewardChannels = [new() { CommodityKey = "rolls", DynamicCommodityKey = "dynamic_roll" }] },
                new() { RewardChannels = [new() { CommodityKey = "rolls", DynamicCommodityKey = "dynamic_roll" }] },
            ],
            milestones = [Milestone(10, Reward("rolls", 15)), Milestone(30, Reward("dynamic_roll", 40))],
        };

        var drawn = QuestRules.Milestones(quest, (_, _) => false);

        Assert.Equal([["15"], ["40"]], drawn.Rows.Select(row => row.Rewards.Select(reward => reward.rewardText)));
        Assert.Equal("rolls", drawn.Rows[1].Rewards.Single().imageName);
        // Rolls take the resolved 40 once: 15 + 40 = 55. The resolved total takes it for both
        // events: 40 + 40 = 80.
        Assert.Equal((55, 80, "rolls"), (drawn.Rolls, drawn.Dynamics, drawn.DynamicsImage));
    }

    [Fact]
    public void Objectives_name_their_pictures_once_each_and_leave_out_kinds_without_one()
    {
        using var scene = new Scene();
        using var _ = scene.Enter();
        var quest = new QuestEventElement
        {
            objectives =
            [
                new()
                {
                    Type = "ActiveMatchAny",
                    Objectives = [Land("Railroad"), Land("Utility"), Land("Railroad"), new() { Type = "Pickup" }, new() { Type = "Spin" }],
                },
                new() { Type = "BankHeist" },
                new() { Type = "BankHeist" },
                new() { Type = "Unknown" },
            ],
        };

        // Inside the group the second Railroad is dropped, but two equal objectives at the top
        // level both stay. Spin and Unknown have no picture and yield no name.
        Assert.Equal(
            ["LandOnTileType-Railroad", "LandOnTileType-Utility", "Pickup", "BankHeist", "BankHeist"], QuestRules.ObjectiveNames(quest));
    }

    static ObjectiveSubElement Land(string tile) => new() { Type = "LandOnTileType", TileType = tile };

    /// <summary>
    /// The points are the running total at which the milestone is reached, not the step from the
    /// one before.
    /// </summary>
    static MilestoneElememnt Milestone(int points, params MilestoneRewardElememnt[] rewards) => new() { RequiredValue = points, Rewards = [.. rewards] };

    /// <summary>
    /// Without a fallback key the metadata is null, which is how a test makes a dynamic reward that
    /// cannot be resolved.
    /// </summary>
    static MilestoneRewardElememnt Reward(string key, int quantity, string? fallbackKey = null, string fallbackQuantity = "") => new()
    {
        CommodityKey = key,
        Quantity = quantity,
        Metadata = fallbackKey is null ? null : new() { Fb_key = fallbackKey, Fb_qty = fallbackQuantity },
    };
}
