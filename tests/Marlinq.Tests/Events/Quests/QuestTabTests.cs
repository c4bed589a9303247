/*
 * Runs the quest tab of the hub against stored quests, from the list through the detail panel to
 * the marks a player sets there. Changes to the stored quests are mostly merged in before the
 * guest starts, so that the first read already sees them. OpenQuests leads to the tab, and Rows
 * and Reached read what the list and the open detail show. The later tests cover where progress
 * comes from: a linked partner's data, or the player's own marks when there is none.
 */
using Marlinq.App.Events.Golden;
using Marlinq.App.Events.Quests;
using Marlinq.App.Shell.Accounts;
using Marlinq.Records.Accounts;
using Marlinq.Sandbox.Events;

namespace Marlinq.Tests.Events.Quests;

public sealed class QuestTabTests
{
    [Fact]
    public void The_tab_lists_the_quests_that_end_first_by_start_day_and_a_marked_milestone_stays_after_a_restart()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        OpenQuests(ann);

        // The schedule also holds a quest under LaterKey, which does not make the list of three.
        Assert.Equal(
            [QuestSchedule.SprintKey, QuestSchedule.HuntKey, QuestSchedule.BonanzaKey],
            ann.Do(() => ann.Get<UI_QuestEventsManager>().questElements.Select(quest => quest.key).ToList()));
        ann.See("\"Sticker sprint Part 1\"").See("\"Bank bonanza\"");
        // Labels directly under the list are the day headings: two for three quests, so two of
        // them share a start day.
        Assert.Equal(2, ann.Do(() => ann.Get<UI_EventsLinksManager>().QuestsIfBuilt!.questListRoot.Children.OfType<Label>().Count()));

        // Numbers after # count from one, so the third button is milestone index 2. It marks
        // indexes 0 to 2 and leaves one of the four open.
        ann.Tap("openDetailButton").See("QUESTS-DETAIL-TITLE").Tap("setPlaceButton#3");
        Assert.Equal([true, true, true, false], Reached(ann));
        Assert.Equal(
            (255, 1),
            ann.Do(() => (ann.Get<UI_QuestEventDetail>().totalRollsCount, ann.Get<UI_QuestEventDetail>().spawnedMilestones.Count(row => !row.done))));

        // The restart drops what was held in memory, so the marks seen afterwards must have been
        // stored.
        ann.Restart().PassOffer().GoToBoard();
        OpenQuests(ann);
        ann.Tap("openDetailButton");
        Assert.Equal([true, true, true, false], Reached(ann));
    }

    [Fact]
    public void A_quest_that_does_not_read_is_left_out_one_without_a_title_in_the_language_has_none_and_a_bad_quantity_counts_none()
    {
        using var world = new World();
        // Three kinds of bad data, one for each quest: milestones that are no list, a title in a
        // single language that the player does not use, and a fallback quantity that is no number.
        world.Merge("Quest_Events/sticker_sprint", new { milestones = "many" });
        world.Merge("Quest_Events/landmark_hunt", new { eventName = new[] { new { language = 0, text = "Caccia" } } });
        world.Merge("Quest_Events/bank_bonanza", new
        {
            milestones = new[] { new { RequiredValue = 5, Rewards = new[] { new { CommodityKey = "dynamic_x", Metadata = new { Fb_key = "mg_dig", Fb_qty = "lots" } } } } },
        });
        var ann = world.Guest().GoToBoard();
        OpenQuests(ann);

        var quests = ann.Get<UI_QuestEventsManager>();
        Assert.Equal([QuestSchedule.HuntKey, QuestSchedule.BonanzaKey], ann.Do(() => quests.questElements.Select(quest => quest.key).ToList()));
        // The missing title gives an empty text and does not borrow the Italian one. Upper case
        // makes the comparison independent of how the row spells its title.
        Assert.Equal(["", "BANK BONANZA"], ann.Do(() => Rows(ann).Select(row => row.eventName.Text.ToUpperInvariant()).ToList()));

        // The unreadable quest is gone, so the second button belongs to the bonanza. Its quantity
        // "lots" shows as 0 and the milestone row is kept.
        ann.Tap("openDetailButton#2").See("QUESTS-DETAIL-TITLE").See("\"0\"");
        Assert.Equal(1, ann.Do(() => ann.Get<UI_QuestEventDetail>().spawnedMilestones.Count));
    }

    [Fact]
    public void A_quest_without_milestones_shows_no_totals_of_the_one_opened_before()
    {
        using var world = new World();
        world.Merge("Quest_Events/landmark_hunt", new { milestones = Array.Empty<object>() });
        var ann = world.Guest().GoToBoard();
        OpenQuests(ann);
        var detail = ann.Get<UI_QuestEventDetail>();

        // The first quest fills the totals before the second, which has no milestones, is opened.
        // Totals that are not reset would still show the first quest's numbers.
        ann.Tap("openDetailButton").Tap("closeQuestDetailPanelButton").Tap("openDetailButton#2");

        Assert.Equal(("0", "0"), ann.Do(() => (detail.View.eventTotalRollsText.Text, detail.View.eventtTotalDynamicsText.Text)));
    }

    [Fact]
    public void Without_a_quest_that_ends_ahead_the_tab_says_so()
    {
        using var world = new World();
        foreach (var key in new[] { QuestSchedule.SprintKey, QuestSchedule.HuntKey, QuestSchedule.BonanzaKey, QuestSchedule.LaterKey })
            world.Merge("Quest_Events/" + key, new { endTime = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc) });
        var ann = world.Guest().GoToBoard();
        // The log line tells that the read has finished and found nothing. OpenQuests cannot be
        // used here, as it waits for at least one quest.
        ann.Until(() => ann.Log.Any(line => line.Message == "Nessun documento QuestEventElement trovato con endTime > now."));

        ann.Tap("openDicesListButton").Tap("finishAdvertButton").Tap("HUB-TAB-QUESTS").Tap("finishAdvertButton").See("QUESTS-EMPTY");
        Assert.Empty(ann.FindAll("openDetailButton"));
    }

    [Fact]
    public void A_linked_player_sees_the_partners_progress_until_logging_out()
    {
        using var world = new World();
        var ann = world.Guest();
        var quests = ann.Get<UI_QuestEventsManager>();
        ann.Do(() => ann.Get<Marlinq.App.Album.Sync.InventoryManager>().LinkDataAfterGuestLink(SampleIdentity.Social[0].SocialToken));
        ann.Until(() => quests.inSynch);

        // Thirty points are reached and 31 are not, so the partner's progress for this quest is
        // exactly 30.
        Assert.True(ann.Do(() => quests.GetCompleted(30, QuestSchedule.SprintKey)));
        Assert.False(ann.Do(() => quests.GetCompleted(31, QuestSchedule.SprintKey)));
        Assert.True(ann.Do(() => quests.GetCompleted(75, QuestSchedule.BonanzaKey)));

        ann.Do(() => AuthenticationManager.Instance.LogoutUser());
        ann.Until(() => !quests.inSynch);
        // After the logout the partner's data no longer counts, and not even one point is reached.
        Assert.False(ann.Do(() => quests.GetCompleted(1, QuestSchedule.HuntKey)));
    }

    [Fact]
    public void While_the_partners_progress_decides_a_tap_changes_nothing_and_with_sync_off_it_is_kept_but_not_shown()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        var quests = ann.Get<UI_QuestEventsManager>();
        var detail = ann.Get<UI_QuestEventDetail>();
        ann.Do(() => ann.Get<Marlinq.App.Album.Sync.InventoryManager>().LinkDataAfterGuestLink(SampleIdentity.Social[0].SocialToken));
        // The partner's progress blocks taps while both flags are set, so the test waits for both
        // before it opens the tab.
        ann.Until(() => quests.inSynch && ann.Get<Marlinq.App.Remote.FirebaseDatabaseCalls>().currentUser.autoSync);
        ann.Tap("closeFacebookLinkDonePanelButton");
        OpenQuests(ann);
        ann.Tap("openDetailButton").See("QUESTS-DETAIL-TITLE");
        Assert.Equal([true, true, false, false], Reached(ann));

        ann.Tap("setPlaceButton#4");
        Assert.Equal([true, true, false, false], Reached(ann));
        // The rows alone could hide a stored mark, so the list behind them is checked too.
        Assert.Empty(ann.Do(() => detail.tournamentPositionList.positionList));

        // Turning sync off leaves the partner's data loaded. The tap is now stored as index 3, the
        // fourth button, while the rows go on showing the partner's two milestones.
        ann.Do(() => ann.Get<Marlinq.App.Remote.FirebaseDatabaseCalls>().currentUser.autoSync = false);
        ann.Tap("setPlaceButton#4");
        Assert.Equal([true, true, false, false], Reached(ann));
        Assert.Equal(
            (QuestSchedule.SprintKey, 3),
            ann.Do(() => detail.tournamentPositionList.positionList.Select(mark => (mark.tournamentKey, mark.tournamentMaxIndex)).Single()));
    }

    [Fact]
    public void Coming_back_to_the_app_reads_the_quests_again_and_a_change_of_focus_does_not()
    {
        using var world = new World();
        var ann = world.Guest();
        var quests = ann.Get<UI_QuestEventsManager>();
        ann.Until(() => quests.questElements.Count == 3);

        // The new limit would cut the list to one quest at the next read. Two seconds after the
        // change of focus the count is still three, so no read took place.
        world.Merge("settings/questDataSettings", new { questCount = 1 });
        ann.Do(() => Scene.Current.SetFocus(false)).Do(() => Scene.Current.SetFocus(true)).Wait(2);
        Assert.Equal(3, ann.Do(() => quests.questElements.Count));

        ann.Minimise().Restore();
        ann.Until(() => quests.questElements.Count == 1);
    }

    /// <summary>
    /// The list is built with the tab, so OpenQuests has to run first. The result is lazy:
    /// enumerate it inside Do, as the callers do.
    /// </summary>
    static IEnumerable<UI_QuestEventsListElement> Rows(Player player) =>
        player.Get<UI_EventsLinksManager>().QuestsIfBuilt!.questListRoot.Children.OfType<UI_QuestEventsListElement>();

    /// <summary>
    /// Needs an open detail panel. The array is made inside Do, so the rows are read there and
    /// later taps do not alter the result.
    /// </summary>
    static bool[] Reached(Player player) =>
        player.Do(() => player.Get<UI_QuestEventDetail>().spawnedMilestones.Select(row => row.done).ToArray());

    /// <summary>
    /// Waits for the quests to load before opening the hub, so that the list has rows. The two
    /// closed adverts belong to the calendar, which opens first, and to the quests tab.
    /// </summary>
    static void OpenQuests(Player player)
    {
        var quests = player.Get<UI_QuestEventsManager>();
        player.Until(() => quests.questElements.Count > 0);
        player.Tap("openDicesListButton").Tap("finishAdvertButton").Tap("HUB-TAB-QUESTS").Tap("finishAdvertButton").See("QUESTS-INTRO");
    }
}
