using Marlinq.App.Admin;
using Marlinq.App.Admin.Pool;
using Marlinq.Records.Admin;

namespace Marlinq.Tests.Admin;

public sealed class PoolPanelsTests
{
    static List<(string, int)> Selection(Player staff) =>
        staff.Do(() => AdminDataManager.instance.selectedCards.cards.Select(entry => (entry.card.cardID, entry.cardsAmount)).ToList());

    static void OpenSet(Player staff, string setID) => staff.Do(() => AdminAppUiManager.instance.OnSetClicked(setID)).Wait(1);

    [Fact]
    public void Copies_chosen_in_two_sets_are_kept_while_moving_between_them_and_reviewed_together()
    {
        using var world = new World();
        var staff = world.StaffWithCatalogue();
        OpenSet(staff, "1");
        staff.See("\"Anchor\"").Tap("addCardButton").Tap("addCardButton").Tap("addCardButton").Tap("removeCardButton");
        staff.Tap("addCardButton#3");
        Assert.Equal([("1001", 2), ("1003", 1)], Selection(staff));

        staff.Tap("showNextSetButton").See("\"Fox\"").Gone("\"Anchor\"").Tap("addCardButton#2").Wait(0.3f);
        staff.Tap("showNextSetButton").See("\"Anchor\"");
        Assert.Equal([2, 0, 1], staff.Do(() => UI_SetDetails.instance.spawnedCards.Select(cell => cell.currentCount).ToList()));

        // Going down to none takes the sticker out; below none it stays at none.
        staff.Tap("removeCardButton#3").Tap("removeCardButton#3");
        Assert.Equal([("1001", 2), ("2002", 1)], Selection(staff));
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            staff.Shot(Path.Combine(shots, "admin-set.png"));

        staff.Tap("UI_SetDetails.confirmButton").See("ADMIN-POOL-RECAP-TITLE").See("\"Owl\"").See("\"× 2\"");
        Assert.Equal(["1001", "2002"], staff.Do(() => UI_CardsRecap.instance.spawnedElement.Select(row => row.currentCard.cardID).ToList()));
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } folder)
            staff.Shot(Path.Combine(folder, "admin-recap.png"));
    }

    [Fact]
    public void The_arrows_go_round_the_catalogue_once_a_press_and_an_empty_choice_cannot_be_reviewed()
    {
        using var world = new World();
        var staff = world.StaffWithCatalogue();
        OpenSet(staff, "1");
        staff.Tap("showPreviousSetButton").See("\"Forest\"").See("\"Owl\"").Wait(0.3f);
        staff.Tap("showNextSetButton").See("\"Harbour\"").Wait(0.3f).Tap("showNextSetButton").See("\"Forest\"").Wait(0.3f);

        // A second press within the cool-down does nothing.
        staff.Tap("showNextSetButton").Tap("showNextSetButton").Wait(0.3f);
        Assert.Equal("1", staff.Do(() => UI_SetDetails.instance.currentSet!.setID));

        Assert.Contains("[confirmButton, disabled]", staff.Screen());
        staff.Tap("addCardButton").Tap("removeCardButton");
        Assert.Contains("[confirmButton, disabled]", staff.Screen());
        Assert.False(staff.Do(() => UI_CardsRecap.instance.IsShown));
    }

    [Fact]
    public void A_failed_addition_keeps_the_review_and_the_choice_and_can_be_sent_again()
    {
        using var world = new World();
        var staff = world.StaffWithCatalogue();
        OpenSet(staff, "1");
        staff.Tap("addCardButton#3").Tap("addCardButton#3").Tap("UI_SetDetails.confirmButton");

        using (world.FailRequests("adm/add-cards"))
            staff.Tap("UI_CardsRecap.confirmButton").Tap("okButton").See("ADMIN-POOL-SEND-FAILED");

        Assert.True(staff.Do(() => UI_CardsRecap.instance.IsShown && UI_SetDetails.instance.IsShown));
        Assert.Equal([("1003", 2)], Selection(staff));
        var sent = Assert.Single(world.AllRequests, request => request.Path.EndsWith("adm/add-cards"));
        var body = AdminWire.Json.Read<SelectedCardsList>(sent.Body);
        var card = Assert.Single(body.cards);
        Assert.Equal((2, "1003", 1, 5, "Golden Gull", "Harbour"), (card.cardsAmount, card.card.cardID, card.card.setNumber, card.card.cardStars,
            card.card.cardNames.In(Languages.EN), card.card.setNames.In(Languages.EN)));
        Assert.StartsWith("""{"cards":[{"cardsAmount":2,"card":{"cardID":"1003","setNames":[{"language":1,"text":"Harbour"}""", sent.Body);
    }
}
