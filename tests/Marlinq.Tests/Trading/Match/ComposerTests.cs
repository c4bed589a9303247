/*
 * Checks the two halves of composing an offer: paging through the holders of a sticker, and
 * filling the offer frames from Ann's spares. The search leaves its place in lastDocument; the
 * caller passes that back to get the next page, or null to start from the first. The trade panel
 * is shown first and then initialised with a partner and the wanted card.
 */
using Marlinq.App.Album;
using Marlinq.App.Trading.Match.Composer;

namespace Marlinq.Tests.Trading.Match;

public class ComposerTests : SwipeWorld
{
    WantedCardSearchManager Search => ann.Get<WantedCardSearchManager>();

    [Fact]
    public void The_search_lists_the_holders_page_by_page_and_tells_an_empty_page_from_a_failure()
    {
        // 103 holders make a full page of 100 and a last one of 3, so the third fetch is empty.
        Partners(103, 1002);

        Assert.Equal((true, "OK"), Fetch(after: null));
        Assert.Equal(100, Search.resultsPanel.userListElementList.Count);
        Assert.Equal((true, "OK"), Fetch(Search.lastDocument));
        Assert.Equal(3, Search.resultsPanel.users.Count);
        ann.See("\"Hedgehog\"").Run("shot composer-results");
        Assert.Equal((false, "NO USERS"), Fetch(Search.lastDocument));
        using (world.FailRequests("duplicatesCards"))
            Assert.Equal((false, "ERROR RETREAVING DATA"), Fetch(after: null));

        (bool, string) Fetch(Document? after) => ann.Answer<bool, string>(done => Search.FetchUsersWithSpecificCard("1002", done, after));
    }

    [Fact]
    public void Spares_that_the_other_lacks_go_into_three_frames_that_close_up()
    {
        ann.Own(1003, 1003, 1004, 1004, 1005, 1005, 1006, 1006, 1007);
        // An entry with 0 copies counts as lacking, so 1003 is still listed; Bo owns 1004, and
        // 1007 is no spare.
        var other = Partner("Bo", [1004, 2001, 2001], user => user.ownedCards.Add(new() { cardID = "1003", copies = 0 }));
        var panel = Search.tradePanel;
        ann.Do(panel.Show).Do(() => panel.Initialize(other, ann.Get<DbCardsManager>().GetCardFromId("2001")!));
        Assert.Equal(["1001", "1003", "1005", "1006"], panel.elementList.Select(row => row.currentCard!.cardID));

        for (var row = 1; row <= 4; row++)
            ann.Tap($"CardsCanvas_UI_Trade_CardListElement#{row}.offerButton");

        ann.Tap("CardsCanvas_UI_OfferedCardFrame#2.removeButton").Run("shot composer-offer");

        Assert.Equal(["1001", "1005", ""], panel.offeredCardElements.Select(frame => frame.GetCardID()));
        Assert.Equal([true, false, true, true], panel.elementList.Select(row => row.offeredGrayLayer.Active));
    }
}
