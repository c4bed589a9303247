/*
 * Walks staff through putting stickers into the prize pool: copies are chosen on a set's page,
 * reviewed on the recap and sent. Each test builds its own World, takes a staff player from
 * StaffWithAlbum and works the pages by taps. The choice is held in AdminDataManager.instance,
 * apart from the pages, so Selection can check it whichever set is open; Pool reads what the pool
 * lists after sending. OpenSet has to come before any tap on a set's buttons.
 */
using Marlinq.Admin;
using Marlinq.Admin.Builder;
using Marlinq.Admin.Pool;
using Marlinq.Records.Admin;
using Marlinq.Records.Album;

namespace Marlinq.Tests.Admin;

public sealed class PoolPanelsTests
{
    /// <summary>
    /// Keeps the list's own order, so a comparison with it checks the order of the stickers as well
    /// as their counts.
    /// </summary>
    static List<(string, int)> Selection(Player staff) =>
        staff.Do(() => AdminDataManager.instance.selectedCards.cards.Select(entry => (entry.card.cardID, entry.cardsAmount)).ToList());

    /// <summary>
    /// Calls the click handler directly instead of looking for a tile, then lets time pass before
    /// the caller's first tap.
    /// </summary>
    static void OpenSet(Player staff, string setID) => staff.Do(() => AdminAppUiManager.instance.OnSetClicked(setID)).Wait(1);

    /// <summary>
    /// Goes depth first, each child before its own descendants, and leaves out the root. An
    /// inactive child is dropped before the recursion, so nothing beneath it is returned either.
    /// </summary>
    static IEnumerable<Widget> Under(Widget root) =>
        root.Children.OfType<Widget>().Where(child => child.Active).SelectMany(child => Under(child).Prepend(child));

    /// <summary>
    /// Gives one English name for each listed card, so two copies of a sticker show as the same
    /// name twice.
    /// </summary>
    static List<string> Pool(Player staff) =>
        staff.Do(() => UI_AddEvent.instance.availableCardList.availablesCards.Select(card => card.cardNames.In(Languages.EN)!).ToList());

    [Fact]
    public void Copies_chosen_in_two_sets_are_kept_while_moving_between_them_and_reviewed_together()
    {
        using var world = new World();
        var staff = world.StaffWithAlbum();
        OpenSet(staff, "1");
        staff.See("\"Red Fox\"").Tap("addCardButton").Tap("addCardButton").Tap("addCardButton").Tap("removeCardButton");
        staff.Tap("addCardButton#9");
        // Three additions less one removal leave two of 1001, and the ninth button belongs to
        // 1009.
        Assert.Equal([("1001", 2), ("1009", 1)], Selection(staff));

        // The second button now stands for 2002. The wait lets the arrow's cool-down pass, without
        // which the press that goes back could be ignored.
        staff.Tap("showNextSetButton").See("\"Crab\"").Gone("\"Red Fox\"").Tap("addCardButton#2").Wait(0.3f);
        staff.Tap("showPreviousSetButton").See("\"Red Fox\"");
        // The nine cells stand for 1001 to 1009, so the counts begin with 2 and end with 1. The
        // Crab has no cell in this set.
        Assert.Equal([2, 0, 0, 0, 0, 0, 0, 0, 1], staff.Do(() => UI_SetDetails.instance.spawnedCards.Select(cell => cell.currentCount).ToList()));

        // Going down to none takes the sticker out; below none it stays at none.
        staff.Tap("removeCardButton#9").Tap("removeCardButton#9");
        Assert.Equal([("1001", 2), ("2002", 1)], Selection(staff));
        // Pictures are written only when the variable names a folder; without it the test runs the
        // same checks and leaves no file.
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            staff.Shot(Path.Combine(shots, "admin-set.png"));

        // The class name before the dot tells this confirm button from the one of the same name on
        // the recap.
        staff.Tap("UI_SetDetails.confirmButton").See("ADMIN-POOL-RECAP-TITLE").See("\"Crab\"").See("\"× 2\"");
        Assert.Equal(["1001", "2002"], staff.Do(() => UI_CardsRecap.instance.spawnedElement.Select(row => row.currentCard.cardID).ToList()));
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } folder)
            staff.Shot(Path.Combine(folder, "admin-recap.png"));

        // Sent, the choice is gone, both pages close and the pool is read again with a sticker of its own for each copy.
        staff.Tap("UI_CardsRecap.confirmButton").Gone("ADMIN-POOL-RECAP-TITLE").Gone("\"Red Fox\"");
        Assert.Empty(Selection(staff));
        Assert.False(staff.Do(() => UI_SetDetails.instance.IsShown));
        // The pool is read again after the request, so the test polls until 2 + 1 = 3 cards are
        // listed before it looks at them.
        world.Until(() => Pool(staff).Count == 3);
        Assert.Equal(["Crab", "Red Fox", "Red Fox"], Pool(staff).Order());
        // The names cannot tell two copies from one card listed twice, so the ids are counted.
        Assert.Equal(3, staff.Do(() => UI_AddEvent.instance.availableCardList.availablesCards.Select(card => card.cardID).Distinct().Count()));
    }

    [Fact]
    public void The_arrows_go_round_the_catalogue_once_a_press_and_an_empty_choice_cannot_be_reviewed()
    {
        using var world = new World();
        var staff = world.StaffWithAlbum();
        OpenSet(staff, "1");
        // Set 1 is the first, so going back wraps round to 22, and the next step forward wraps to
        // set 1 again.
        staff.Tap("showPreviousSetButton").See("\"SET22\"").Wait(0.3f);
        staff.Tap("showNextSetButton").See("\"Forest Friends\"").Wait(0.3f).Tap("showNextSetButton").See("\"Deep Blue\"").Wait(0.3f);

        // A second press within the cool-down does nothing.
        staff.Tap("showNextSetButton").Tap("showNextSetButton").Wait(0.3f);
        // The page stood at set 2: one step gives 3, while two steps would have given 4.
        Assert.Equal("3", staff.Do(() => UI_SetDetails.instance.currentSet!.setID));

        Assert.Contains("[confirmButton, disabled]", staff.Screen());
        // Brings the count back to none, to show that the button follows the choice as it is now
        // and not whether anything was ever added.
        staff.Tap("addCardButton").Tap("removeCardButton");
        Assert.Contains("[confirmButton, disabled]", staff.Screen());
        Assert.False(staff.Do(() => UI_CardsRecap.instance.IsShown));
    }

    [Fact]
    public void The_sets_page_writes_a_set_as_the_pool_does_and_marks_the_prestige_sets_that_players_count_apart()
    {
        using var world = new World();
        var staff = world.StaffWithAlbum();
        staff.Tap("addCardsButton").See("\"SET1\"").See("\"SET22\"");
        Assert.DoesNotContain("SET 1", staff.Screen());

        // Under passes over inactive widgets, so a tile whose mark is present but switched off is
        // not counted.
        var marked = staff.Do(() => staff.Stage.ActiveWidgets().OfType<UI_SetElement>()
            .Where(tile => tile.Visible && Under(tile).OfType<Label>().Any(label => label.Text == "Prestige"))
            .Select(tile => tile.setData!.setID).ToList());
        Assert.Equal(["21", "22"], marked);
    }

    [Fact]
    public void A_failed_addition_keeps_the_review_and_the_choice_and_can_be_sent_again()
    {
        using var world = new World();
        var staff = world.StaffWithAlbum();
        OpenSet(staff, "1");
        staff.Tap("addCardButton#9").Tap("addCardButton#9").Tap("UI_SetDetails.confirmButton");

        // The failure lasts only for this block, so the same button can succeed further down.
        using (world.FailRequests("adm/add-cards"))
            staff.Tap("UI_CardsRecap.confirmButton").Tap("okButton").See("ADMIN-POOL-SEND-FAILED");

        Assert.True(staff.Do(() => UI_CardsRecap.instance.IsShown && UI_SetDetails.instance.IsShown));
        Assert.Equal([("1009", 2)], Selection(staff));
        // The failed request is recorded too, and Single allows no other, so the page must not
        // have sent it again by itself.
        var sent = Assert.Single(world.AllRequests, request => request.Path.EndsWith("adm/add-cards"));
        var card = Assert.Single(AdminWire.Json.Read<SelectedCardsList>(sent.Body).cards);
        Assert.Equal((2, "1009", 1, 5, CardRarity.Gold, "Brown Bear", "Forest Friends"), (card.cardsAmount, card.card.cardID, card.card.setNumber,
            card.card.cardStars, card.card.rarity, card.card.cardNames.In(Languages.EN), card.card.setNames.In(Languages.EN)));
        // The raw text is compared because reading the body back with the same Json would not
        // notice a change in the names or order of its keys.
        Assert.StartsWith("""{"cards":[{"cardsAmount":2,"card":{"cardID":"1009","setNames":[{"language":1,"text":"Forest Friends"}""", sent.Body);

        staff.Tap("UI_CardsRecap.confirmButton").Gone("ADMIN-POOL-RECAP-TITLE");
        Assert.Empty(Selection(staff));
        world.Until(() => Pool(staff).Count == 2);
    }
}
