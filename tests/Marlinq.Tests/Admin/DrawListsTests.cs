/*
 * Checks the lists of past, running and coming draws and the view that shows one draw's rewards
 * and prizes. The manager reads its lists when the console starts, so a failure must be set up
 * before world.Admin is called. The panels then show what was read, in one layout with a fixed row
 * for the running draw and one without. Opening a draw asks for the details of each prize, and the
 * tests count those requests to catch repeated or late answers.
 */
using Marlinq.Admin.Builder;
using Marlinq.Admin.Draws;
using Marlinq.Records.Admin;

namespace Marlinq.Tests.Admin;

public sealed class DrawListsTests
{
    /// <summary>
    /// Prizes take their kind from their position, the first being kind 0. Without prizes the draw
    /// has no cards, and by default its reward text is empty.
    /// </summary>
    static AdminEventData Draw(int number, bool isCurrent = false, string rewards = "", params string[] prizes) => new()
    {
        eventID = "draw" + number,
        extractionNumber = number,
        isCurrent = isCurrent,
        noWinRewards = rewards,
        cards = [.. prizes.Select((id, kind) => new AdminEventCard { cardID = id, cardKind = (CardKind)kind })],
    };

    /// <summary>
    /// Both layouts use the same label name, so the root tells which layout a row belongs to.
    /// </summary>
    static List<string> Ids(Player staff, string root) => [.. staff.FindAll($"{root}.eventIdText").Select(label => ((Label)label).Text)];

    [Fact]
    public void A_list_is_sorted_by_number_and_the_running_draw_has_its_own_row_on_top()
    {
        using var world = new World();
        var staff = world.Admin();
        List<AdminEventData> future = [Draw(7), Draw(3), Draw(5)];

        staff.Do(() => UI_AdminManageEventsManager.instance.eventsListPanel.With(panel => panel.Show()).InitializeEvents(Draw(2, isCurrent: true), future));
        Assert.Equal(["draw2"], Ids(staff, "currentElement"));
        // The caller's own list is put in order, not a copy of it: 7, 3, 5 has become 3, 5, 7.
        Assert.Equal(["draw3", "draw5", "draw7"], future.Select(draw => draw.eventID));
        Assert.Equal(["draw3", "draw5", "draw7"], Ids(staff, "withCurrentRootElement"));
        staff.See("currentElement.isCurrentEventObject").Gone("withoutCurrentRootElement.eventIdText");

        // Opened again without a running draw, the rows of the other layout replace those before, and the fixed row is hidden.
        staff.Do(() => UI_AdminManageEventsManager.instance.eventsListPanel.InitializeEvents(null, [Draw(9, isCurrent: true), Draw(1)]));
        Assert.Equal(["draw1", "draw9"], Ids(staff, "withoutCurrentRootElement"));
        staff.Gone("currentElement.eventIdText").Gone("withCurrentRootElement.eventIdText").See("isCurrentEventObject");
    }

    [Fact]
    public void The_lists_are_read_once_at_start_and_a_failed_list_cannot_be_opened()
    {
        using var world = new World();
        // Starts before the console does, as the past draws are asked for only then.
        using (world.FailRequests("adm/getPastEvents"))
        {
            var staff = world.Admin().Wait(1);
            // The number of error boxes is not fixed, so they are closed until none is left, with
            // a pause for each to go.
            while (staff.Sees("okButton"))
                staff.Tap("okButton").Wait(0.5f);

            staff.Tap("openManageEventsPanelButton").See("ADMIN-DRAWS-NOT-READ");
            Assert.Contains("[openPastEventsPanelButton, disabled]", staff.Screen());
            // Null tells a list that was not read from one that was read and is empty; it goes
            // with the disabled button.
            Assert.Null(staff.Do(() => UI_AdminManageEventsManager.instance.pastEvents));

            // The sandbox plans a running draw and some to come.
            staff.Tap("openCurrentAndFutureEventsPanelButton").See("currentElement.isCurrentEventObject");
            var listed = staff.Do(() => UI_AdminManageEventsManager.instance.currentAndFutureEvents!);
            Assert.True(listed.currentEvent!.isCurrent);
            Assert.Equal(listed.futureEvents.events.Select(draw => draw.extractionNumber).Order(),
                listed.futureEvents.events.Select(draw => draw.extractionNumber));
            if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
                staff.Shot(Path.Combine(shots, "admin-draws.png"));

            staff.Tap("closeEventsPanelButton").Tap("openAllEventsPanelButton").See("withoutCurrentRootElement.isCurrentEventObject");
            // Two lists have been opened by now, yet the one request from the start is still the
            // only one.
            Assert.Equal(1, world.AllRequests.Count(request => request.Path.EndsWith("adm/getAllEvents")));
        }
    }

    [Theory]
    [InlineData("", "[]", true, 0)]
    [InlineData("", "", true, 0)]
    [InlineData("""{"eventID":"d4","extractionNumber":4,"noWinRewards":"","isCurrent":true,"cards":[]}""",
        """[{"eventID":"d5","extractionNumber":5,"noWinRewards":"","isCurrent":false,"cards":[]}]""", false, 1)]
    [InlineData("{broken", "[]", null, 0)]
    [InlineData("", "{}", null, 0)]
    public void The_running_and_coming_draws_are_read_from_two_texts(string current, string future, bool? noneRunning, int coming)
    {
        var read = UI_AdminManageEventsManager.ReadCurrentAndFuture(new() { currentEvent = current, futureEvents = future });

        // Three outcomes in one value: null when either text cannot be read, true when both were
        // read and no draw runs, false when one does. Empty texts count as read, but an object
        // where the list belongs does not.
        Assert.Equal(noneRunning, read is null ? null : read.currentEvent is null);
        Assert.Equal(coming, read?.futureEvents.events.Count ?? 0);
    }

    [Fact]
    public void A_draw_opens_with_its_rewards_and_prizes_and_the_next_opening_forgets_it()
    {
        using var world = new World();
        var staff = world.Admin().Wait(1);
        // Opened, closed and opened again, so that the fixed row is given its draw twice before it
        // is tapped.
        staff.Tap("openManageEventsPanelButton").Tap("openCurrentAndFutureEventsPanelButton").Tap("closeEventsPanelButton");
        staff.Tap("openCurrentAndFutureEventsPanelButton").See("currentElement.isCurrentEventObject");
        var running = staff.Do(() => UI_AdminManageEventsManager.instance.currentAndFutureEvents!.currentEvent!);
        var details = () => world.AllRequests.Count(request => request.Path.EndsWith("adm/get-card-details"));

        // The running draw's row was given its draw at each opening, and still opens it once.
        staff.Tap("currentElement").See("UI_ViewEventElement.closeButton");
        world.Until(() => !staff.Do(() => UI_ViewEventElement.instance.IsLoading));
        // One request for each of the four prizes. A row that had kept its handler from the first
        // opening would open the draw twice and make it 8.
        Assert.Equal(4, details());
        Assert.All(DrawRules.Contests, kind => Assert.Equal(running.cards.Single(card => card.cardKind == kind).cardID,
            staff.Do(() => UI_ViewEventElement.instance.Shown(kind)?.cardID)));
        Assert.Equal(DrawRules.RewardsOf(running.noWinRewards)!.rewards.Select(reward => (reward.rewardKind, reward.amount)),
            staff.Do(() => UI_ViewEventElement.instance.ShownRewards.Select(reward => (reward.rewardKind, reward.amount)).ToList()));
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            staff.Shot(Path.Combine(shots, "admin-draw.png"));

        // A draw opened while the answers about another are on their way shows nothing of that one, and waits for nothing.
        staff.Do(() =>
        {
            // Both calls are made in one go, so the answers for the running draw can only come
            // once the other draw is shown.
            UI_ViewEventElement.instance.Initialize(running);
            UI_ViewEventElement.instance.Initialize(Draw(9));
        });
        // The running draw adds four requests to the first four, and Draw(9) adds none, as it has
        // no cards.
        world.Until(() => details() == 8);
        staff.Wait(1).See("ADMIN-DRAWS-NO-REWARDS");
        Assert.False(staff.Do(() => UI_ViewEventElement.instance.IsLoading));
        Assert.All(DrawRules.Contests, kind => Assert.Null(staff.Do(() => UI_ViewEventElement.instance.Shown(kind))));
        Assert.Empty(staff.Do(() => UI_ViewEventElement.instance.ShownRewards.ToList()));
        // Late answers must not be counted either, or the number received would be wrong for the
        // draw now shown.
        Assert.Equal(0, staff.Do(() => UI_ViewEventElement.instance.receivedCards));
    }

    [Fact]
    public void A_prize_that_cannot_be_read_still_lets_the_details_stop_waiting()
    {
        using var world = new World();
        var staff = world.Admin().Wait(1);
        var running = staff.Do(() => UI_AdminManageEventsManager.instance.currentAndFutureEvents!.currentEvent!);
        // Only the second prize's request fails, as its body names that card; the other three are
        // answered, which the last check relies on.
        using (world.FailRequests(request => request.Path.EndsWith("adm/get-card-details") && request.Body.Contains(running.cards[1].cardID)))
        {
            staff.Do(() => UI_ViewEventElement.instance.Initialize(running));
            // Waits inside the block, so the failure still holds when the request is answered. A
            // view that counted only good answers would stay loading here.
            world.Until(() => !staff.Do(() => UI_ViewEventElement.instance.IsLoading));
        }

        while (staff.Sees("okButton"))
            staff.Tap("okButton").Wait(0.5f);

        staff.See("ADMIN-DRAWS-PRIZE-NOT-READ");
        Assert.Null(staff.Do(() => UI_ViewEventElement.instance.Shown(running.cards[1].cardKind)));
        Assert.NotNull(staff.Do(() => UI_ViewEventElement.instance.Shown(running.cards[0].cardKind)));
    }
}
