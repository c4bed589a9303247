/*
 * Tests the console's panels for delivering prizes and for removing stickers from the pool, by
 * tapping through them as staff would. A change goes to the back end first, and the lists are then
 * read again, so tests wait with Until or See before looking at the rows. FailRequests breaks one
 * of these two steps at a time, to show what stays on screen and what was stored. The helpers copy
 * rows out of the console, walk its widgets and read private fields by name.
 */
using Marlinq.Admin;
using Marlinq.Admin.Deliveries;
using Marlinq.App.Contests.Draws;
using Marlinq.Records.Admin;

namespace Marlinq.Tests.Admin;

public sealed class DeliveriesTests
{
    static UI_CardsToDeliverPanel Deliveries => UI_CardsToDeliverPanel.instance;

    /// <summary>
    /// Builds plain tuples inside staff.Do, so the assertions work on a snapshot and not on live
    /// bubbles.
    /// </summary>
    static List<(string Winner, string Status)> Tab(Player staff, bool toDeliver) => staff.Do(() =>
        (toDeliver ? Deliveries.spawnedToDeliverBubbles : Deliveries.spawnedDeliveredBubbles)
            .Select(bubble => (bubble.deliverData.userID, bubble.deliverData.card.delivered ? "True" : "False")).ToList());

    /// <summary>
    /// Lists the widgets below the root, each parent before its children. An inactive widget is
    /// left out together with everything under it, and the root itself is not listed.
    /// </summary>
    static IEnumerable<Widget> Under(Widget root) =>
        root.Children.OfType<Widget>().Where(child => child.Active).SelectMany(child => Under(child).Prepend(child));

    /// <summary>
    /// Reads a private instance field by its name in text, so renaming such a field in a panel
    /// compiles but makes these tests fail when they run.
    /// </summary>
    static T Field<T>(object holder, string name) =>
        (T)holder.GetType().GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(holder)!;

    static void Shoot(Player staff, string name)
    {
        // Pictures are written only when the variable names a folder; a normal run skips this.
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            staff.Shot(Path.Combine(shots, name + ".png"));
    }

    [Fact]
    public void Staff_copy_a_winner_s_link_and_mark_the_prize_delivered_which_moves_it_to_the_other_tab_and_back()
    {
        using var world = new World();
        // Fixes the winner's language, so that the flag on the first row can be checked against
        // the Italian one.
        world.Merge("users/sample-luca", new { currentLanguage = 0 });
        var staff = world.Admin();
        staff.Tap("openCardsToDeliverPanelButton").See("\"Draw 0\"");
        Assert.Equal(["sample-luca", "sample-hanna", "sample-camille", "sample-tiago"], Tab(staff, true).Select(row => row.Winner));
        Assert.All(Tab(staff, true), row => Assert.Equal("False", row.Status));
        Assert.Equal(UI_WinningCardsManager.FlagOf(Languages.IT), Field<Picture>(staff.Do(() => Deliveries.spawnedToDeliverBubbles[0]), "playerFlag").Art);
        Shoot(staff, "admin-deliveries");
        // Joins the left edges of five cells into one text a row. A single distinct text means
        // that the cells of all rows stand in the same columns.
        Assert.Single(staff.Do(() => Deliveries.spawnedToDeliverBubbles
            .Select(bubble => string.Join(" ", new[] { "contestNumberText", "playerNameText", "playerLinkText", "deliverStatusText", "markDeliveredButton" }
                .Select(name => Field<Widget>(bubble, name).Bounds.Left)))
            .Distinct()));

        // Each column's title stands over its cells.
        var (titles, cells) = staff.Do(() =>
        {
            var bubble = Deliveries.spawnedToDeliverBubbles[0];
            // ToDictionary throws if a title is visible twice, so each of the three must be unique
            // on the screen.
            var titles = staff.Stage.ActiveWidgets().OfType<Label>().Where(label => label.Visible && label.Text is "DRAW" or "GAME LINK" or "DELIVERED")
                .ToDictionary(label => label.Text, label => label.Bounds.Left);
            return (new[] { titles["DRAW"], titles["GAME LINK"], titles["DELIVERED"] },
                new[] { Field<Widget>(bubble, "contestNumberText").Bounds.Left, Field<Widget>(bubble, "playerLinkText").Bounds.Left,
                    Field<Widget>(bubble, "deliverStatusText").ParentWidget!.Bounds.Left });
        });
        // Allows less than one unit of difference. The status text is measured by its parent,
        // because the text itself may sit inset in its cell.
        Assert.All(titles.Zip(cells), pair => Assert.True(Math.Abs(pair.First - pair.Second) < 1, $"titles at {string.Join(", ", titles)}, cells at {string.Join(", ", cells)}"));
        foreach (var name in new[] { "copyButton", "markDeliveredButton" })
            Assert.True(staff.Find(name).Size.Y >= 44, $"{name} is {staff.Find(name).Size.Y} high, under a finger's 44.");

        staff.Tap("copyButton").See("\"Game link copied\"");
        Assert.Equal(world.Get("users/sample-luca").Get<string>("gameLink"), staff.Device.Clipboard);
        Assert.Contains("[markDeliveredButton]", staff.Screen());
        Assert.DoesNotContain("[markNotDeliveredButton]", staff.Screen());

        // The row moves only after the change is saved and the lists are read again, so the test
        // waits for the result instead of a fixed time.
        staff.Tap("markDeliveredButton").Until(() => Deliveries.spawnedDeliveredBubbles.Count == 1);
        Assert.Equal(3, Tab(staff, true).Count);
        Assert.Equal([("sample-luca", "True")], Tab(staff, false));
        // Looks at the stored document too, since the tabs alone would not prove that the change
        // was saved.
        Assert.True(world.Get<Marlinq.Records.Draws.WinningCard>("winningcards/draw0-main").delivered);

        staff.Tap("deliveredButton").See("\"True\"").See("markNotDeliveredButton").Gone("markDeliveredButton");
        Shoot(staff, "admin-delivered");
        staff.Tap("markNotDeliveredButton").Until(() => Deliveries.spawnedDeliveredBubbles.Count == 0);
        staff.See("\"No prize has been delivered yet. Mark a prize delivered once its winner has it.\"");
        // The prize is back among the undelivered ones: 3 + 1 = 4.
        Assert.Equal(4, Tab(staff, true).Count);
        Assert.DoesNotContain("Saving", staff.Screen());
    }

    [Fact]
    public void A_row_says_once_whether_its_prize_was_delivered_and_its_copy_button_answers_the_press()
    {
        using var world = new World();
        var staff = world.Admin();
        staff.Tap("openCardsToDeliverPanelButton").See("\"Draw 0\"");
        // Takes the texts that staff can see in the first row, leaving out hidden and empty
        // labels.
        var texts = staff.Do(() => Under(Deliveries.spawnedToDeliverBubbles[0]).OfType<Label>()
            .Where(label => label.Visible && label.Text != "").Select(label => label.Text).ToList());
        // Lists other wordings of the status as well, so a second label that repeats it in
        // different words fails the test.
        Assert.Single(texts, text => text is "False" or "True" or "Waiting" or "Delivered" or "Delivered:");
        Assert.Contains("False", texts);

        // The button's own label changes to answer the press and must have changed back after
        // three seconds.
        staff.Tap("copyButton").See("copyButton.\"Copied\"").Wait(3).See("copyButton.\"Copy link\"");
    }

    [Fact]
    public void A_winner_without_a_game_link_is_marked_and_copying_says_so_without_touching_the_clipboard()
    {
        using var world = new World();
        world.Merge("users/sample-hanna", new { gameLink = "" });
        var staff = world.Admin();
        // A known text, so that the test can see whether copying overwrote it.
        staff.Device.Clipboard = "kept";
        staff.Tap("openCardsToDeliverPanelButton").See("\"No game link\"");

        // Hanna stands second in the list, so the second copy button is hers.
        staff.Tap("copyButton#2").See("\"No game link\"").See("okButton");
        Assert.Contains("has given no game link yet", staff.Screen());
        Assert.Equal("kept", staff.Device.Clipboard);
        staff.Tap("okButton");
    }

    [Fact]
    public void A_change_that_fails_or_a_list_that_cannot_be_read_again_hides_the_overlay_and_keeps_the_bubbles()
    {
        using var world = new World();
        var staff = world.Admin();
        staff.Tap("openCardsToDeliverPanelButton").See("\"Draw 0\"");

        // The message is dismissed while the failure is still in force. The change never reaches
        // storage, so both the four rows and the stored flag must be as before.
        using (world.FailRequests("adm/set-card-delivered"))
            staff.Tap("markDeliveredButton").See("okButton").Tap("okButton");

        Assert.Equal(4, Tab(staff, true).Count);
        Assert.False(world.Get<Marlinq.Records.Draws.WinningCard>("winningcards/draw0-main").delivered);

        // The delivered list answers, the other does not: only the first changes.
        using (world.FailRequests("adm/get-cards-to-deliver"))
            staff.Tap("markDeliveredButton").See("okButton").Tap("okButton");

        // The change itself was saved, but the undelivered list could not be refreshed. Luca
        // therefore stands in both tabs: still among the old four, and in the delivered list that
        // was read again.
        Assert.Equal(4, Tab(staff, true).Count);
        Assert.Equal([("sample-luca", "True")], Tab(staff, false));
        Assert.DoesNotContain("Saving", staff.Screen());
    }

    [Fact]
    public void A_sticker_is_deleted_from_the_pool_by_its_row_and_a_failed_deletion_or_read_never_leaves_the_overlay_up()
    {
        using var world = new World();
        var staff = world.Admin();
        // Three copies of one sticker become three rows, each of which can be deleted by itself.
        var pool = new SelectedCardsList { cards = [new() { cardsAmount = 3, card = new() { cardID = "1001", cardStars = 2 } }] };
        Assert.True(staff.Answer<bool>(done => AdminWebCalls.instance.SaveCards(AdminWire.Json.Write(pool), done)));
        // The removal panel shows the stickers that the draw builder fetches, so the builder has
        // to read the pool before the rows appear.
        staff.Do(() => Marlinq.Admin.Builder.UI_AddEvent.instance.GetAvailablesCards());
        staff.Tap("openDeleteCardsPanelButton").Until(() => UI_RemoveCardsPanel.instance.spawnedElements.Count == 3);
        Shoot(staff, "admin-remove");

        staff.Tap("deleteButton").Until(() => UI_RemoveCardsPanel.instance.spawnedElements.Count == 2);
        Assert.Equal(2, world.Find(new Query("winningcards").Where("eventID", Is.Equal, "")).Count);
        Assert.Contains(staff.Log, line => line.Message.StartsWith("DELETE CARD: "));

        // Here the deletion itself fails, so both rows stay and the overlay must still go away.
        using (world.FailRequests("adm/delete-card"))
            staff.Tap("deleteButton").See("okButton").Tap("okButton");
        Assert.Equal(2, staff.Do(() => UI_RemoveCardsPanel.instance.spawnedElements.Count));
        Assert.Contains(staff.Log, line => line is { Kind: LogKind.Error, Message: "ERROR DELETING CARD" });
        Assert.False(staff.Do(() => UI_RemoveCardsPanel.instance.IsLoading));

        // Here the deletion succeeds and only the reading afterwards fails: the stored pool drops
        // from 2 to 1, although staff get an error message.
        using (world.FailRequests("adm/get-available-winning-cards"))
            staff.Tap("deleteButton").See("okButton").Tap("okButton");
        Assert.Single(world.Find(new Query("winningcards").Where("eventID", Is.Equal, "")));
        Assert.False(staff.Do(() => UI_RemoveCardsPanel.instance.IsLoading));

        // A prize of the draw being built is not offered for deletion until the draw starts afresh.
        staff.Do(() => Marlinq.Admin.Builder.UI_AddEvent.instance.GetAvailablesCards()).Wait(0.5f);
        // Assert.Single also returns the one element, whose ID is needed to choose it as a prize.
        var left = staff.Do(() => Assert.Single(UI_RemoveCardsPanel.instance.spawnedElements).currentCard.cardID);
        staff.Do(() => AdminDataManager.instance.SetEventCard(left, CardKind.main)).Wait(0.5f);
        Assert.Empty(staff.Do(() => UI_RemoveCardsPanel.instance.spawnedElements));
        staff.Do(() => AdminDataManager.instance.ResetEvent()).Wait(0.5f);
        // Resetting the draw frees the sticker, so its row returns without the test asking for the
        // pool again.
        Assert.Single(staff.Do(() => UI_RemoveCardsPanel.instance.spawnedElements));
    }
}
