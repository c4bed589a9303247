/*
 * Tests the album as a player sees it: set tiles, a set's page with its edit mode, the search and
 * the sticker view used in trades. A test signs in a guest, gives them stickers with Owning where
 * needed, taps or calls the album's manager and then reads labels, badges or the stored album.
 * Changes made straight to the profile, the catalogue or the list of trades bypass the screens, so
 * such a test calls the update or the filter itself. Local functions at the end of a test hold its
 * repeated reading.
 */
using Marlinq.App.Album;
using Marlinq.App.Album.Screens;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Trading;
using Marlinq.Records.Trading;

namespace Marlinq.Tests.Album;

public class AlbumScreenTests
{
    const string FirstTile = "CardsCanvas_UI_SetElement#1.requestButton";

    [Fact]
    public void News_that_ends_the_edit_mode_stores_what_was_edited_and_only_then()
    {
        using var world = new World();
        var ann = world.Guest().Tap(FirstTile).Tap("startEditButton");
        var album = ann.Get<CardsCanvas_UiManager>();
        // Signing in may already have published, so only the difference from this number matters.
        var before = Published();

        ann.Do(album.UpdateCurrentSet).Wait(1);
        // The edit mode was ended without a change, so nothing may be sent.
        Assert.Equal(before, Published());

        ann.Tap("startEditButton").Tap("addButton#2").Tap("removeButton#3").Do(album.UpdateCurrentSet).Wait(1).Gone("addButton");
        // The sticker taken below none is stored with zero copies and not left out, and both edits
        // go out in one request.
        Assert.Equal(("1002x1 1003x0", before + 1), (ann.StoredAlbum, Published()));

        int Published() => world.Requests.Count(request => request.Endpoint == "cards/user-add-cards");
    }

    [Theory]
    [InlineData("it")]
    [InlineData("es")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("pt")]
    public void No_name_of_the_sample_album_is_cut_off(string language)
    {
        using var world = new World(language);
        var ann = world.Guest();
        var album = ann.Get<CardsCanvas_UiManager>();
        // The tiles are examined first, before the page of a set is opened; the loop then adds
        // what is cut off on each page.
        var cut = CutOff(album.spawnedSetCards);

        ann.Tap(FirstTile);
        foreach (var set in ann.Catalogue.sets)
        {
            ann.Do(() => album.SetCurrentSet(set.setID)).Do(album.UpdateCurrentSet);
            cut.AddRange(CutOff([ann.Get<CardsCanvas_UI_SetDetails>().Page]));
        }

        Assert.Empty(cut);

        // Returns the texts and not a count, so a failing test shows which names were cut off.
        // Labels outside the given widgets are ignored.
        List<string> CutOff(IEnumerable<Widget> widgets) => ann.Do(() => ann.Stage.ActiveWidgets().OfType<Label>()
            .Where(label => widgets.Any(label.IsWithin) && label.Truncated).Select(label => label.Text).ToList());
    }

    [Fact]
    public void The_next_account_sees_its_own_album()
    {
        using var world = new World();
        // Opening and closing the page makes sure that the first account's count has been shown,
        // so there is something that could wrongly remain.
        var ann = world.Guest().Owning(1001).Tap(FirstTile).Tap("closePanelButton").See("\"1/9\"");

        ann.Do(() => AuthenticationManager.Instance.LogoutUser()).SignInAsGuest();

        Assert.Equal(("0/9", "0"), (ann.TextOf("setOwnedCount"), ann.TextOf("albumOwnedCards")));
    }

    [Fact]
    public void Two_quick_presses_turn_one_page()
    {
        using var world = new World();
        var ann = world.Guest().Tap(FirstTile);
        var button = (Button)ann.Find("showPreviousSetButton");

        ann.Do(button.Clicked.Raise).Do(button.Clicked.Raise);

        // Sets 21 and 22 are prestige sets, which this user does not collect, so going back from
        // set 1 leads to 20. A second turn would have given 19.
        Assert.Equal("20", ann.Get<CardsCanvas_UiManager>().currentSetID);
    }

    [Fact]
    public void Proposals_show_on_their_stickers_and_add_up_on_the_tile()
    {
        using var world = new World();
        var ann = world.Guest().Owning(2001, 2001);
        ann.Do(() =>
        {
            // Two proposals carry 1003 and one 1005, both from set 1, and each also names 2001
            // from set 2.
            foreach (var offered in (string[])["1003", "1003", "1005"])
                UI_TradesManager.instance.receivedTrades.Add(TradeMatchChat.Proposal("bob", ann.Uid, offered, "2001", world.UtcNow));

            // The proposals went straight into the list, so the tiles have to be told to update.
            CardsCanvas_UiManager.instance.UpdateSets();
        });

        var tiles = ann.Get<CardsCanvas_UiManager>().spawnedSetCards;
        Assert.Equal(("3", "3"), (ann.TextOf("receivedImage"), ann.TextOf("notificationsHolder")));
        // Only the tile of set 1 shakes. Set 2 stays still although 2001 is part of each proposal.
        Assert.Equal([true, false], tiles.Take(2).Select(tile => tile.Find<ShakeEffect>()!.Shaking));
        // The tile adds up all three proposals, while the third sticker on the page shows just the
        // two for 1003.
        Assert.Equal("2", ann.Tap(FirstTile).TextOf("CardsCanvas_UI_CardElement#3.receivedImage"));
    }

    [Fact]
    public void The_search_counts_an_entry_without_copies_as_owned_and_skips_stickers_without_a_name()
    {
        using var world = new World();
        var ann = world.Guest();
        // The entry has no copies, as is left behind when the last one is removed, yet its
        // presence alone makes the sticker count as owned.
        ann.Profile.ownedCards["1001"] = new() { cardID = "1001" };
        // Takes away the name that an English search reads, so the filter has to pass over this
        // sticker without failing.
        ann.Catalogue.cards["7007"].cardNames.RemoveAll(name => name.language == Languages.EN);

        Assert.Equal(["1001"], Find("rED ", missingOnly: false));
        Assert.Empty(Find("rED ", missingOnly: true));

        string[] Find(string text, bool missingOnly) =>
            ann.Do(() => CardsCanvas_UI_CardSearchPanel.FilterCards(ann.Catalogue.cards, text, missingOnly).Keys.ToArray());
    }

    [Fact]
    public void An_empty_search_says_when_it_is_the_missing_only_filter_that_hides_what_the_name_finds()
    {
        using var world = new World();
        var ann = world.Guest().Owning(1001).Tap("openSearchButton").Tap("ownedToggle");

        ann.Type("searchInputField", "red fox").See("ALBUM-SEARCH-ALL-OWNED");
        ann.Type("searchInputField", "no such sticker").See("ALBUM-SEARCH-EMPTY");
        // The second tap lifts the filter, and the same text now finds the sticker that is owned.
        ann.Type("searchInputField", "red fox").Tap("ownedToggle").See("\"Red Fox\"");
    }

    [Fact]
    public void A_search_result_opens_no_page_when_the_sets_could_not_be_read()
    {
        using var world = new World();
        // Begins before the guest signs in and lasts until the test ends, so the sets cannot
        // arrive late.
        using var outage = world.FailRequests("currentAlbumSets");

        var ann = world.Guest().Tap("openSearchButton").Tap("searchButton").Wait(1);

        Assert.False(ann.Sees("showNextSetButton"));
        ann.See("ALBUM-EMPTY");
    }

    [Fact]
    public void The_sticker_view_tells_spares_ownership_and_the_last_one_of_a_set()
    {
        using var world = new World();
        var ann = world.Guest().Owning(1007, 1007, 1007);

        var given = View("1007", requested: false, judgedOwns: 8);
        // Three copies less the one that is kept give +2. The other side owns 1001 to 1008, so a
        // single sticker completes their set.
        Assert.Equal(("+2", "COMPLETE-THEIR-SET"), (given.cardCopiesBadge.Label.Text, given.onlyOneLeftText.Phrase!.Key));
        Assert.True(given.cardCopiesBadge.Active && given.onlyOneLeftBadge.Active);
        Assert.False(View("1007", requested: false, copies: false).cardCopiesBadge.Active);
        // With seven owned two are missing and with nine none is, so the badge belongs to eight
        // alone.
        Assert.All([7, 9], owned => Assert.False(View("1001", requested: true, judgedOwns: owned).onlyOneLeftBadge.Active));

        Assert.Equal((false, true), (given.Face!.SilverStars, View("1001", requested: true).Face!.SilverStars));

        // Not owned: in its set's colour in every view, trade detail and chat too, and marked by its silver stars alone.
        Assert.All(
            new[] { View("1001", requested: true), View("1001", requested: true, detail: true), View("1001", requested: false) },
            view => Assert.Equal((given.Face!.Color, true, false), (view.Face!.Color, view.Face.SilverStars, view.Face.Missing)));

        UI_ExchangeCardElement View(string cardID, bool requested, int judgedOwns = 0, bool detail = false, bool copies = true)
        {
            // Makes the other side's holdings of set 1: the first judgedOwns stickers have one
            // copy and the rest none. With 8, only 1009 is missing.
            var judged = Enumerable.Range(1, 9).Select(n => new OwnedCard { cardID = $"100{n}", copies = n <= judgedOwns ? 1 : 0 });
            return ann.Do(() => new UI_ExchangeCardElement().Initialize(ann.Catalogue.cards[cardID], requested, judged, detail, copies));
        }
    }
}
