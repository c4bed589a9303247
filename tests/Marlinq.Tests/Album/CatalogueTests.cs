/*
 * Tests the catalogue of sets and stickers that the app keeps on the device: its queries, and when
 * it is downloaded again. The download tests change documents in the world, usually the settings,
 * restart the app with RestartWithCatalogue and look at the held catalogue and the stored album. A
 * changed version brings a download, while a changed album name also empties the album. Other
 * tests damage or remove the cached files, or hand the app a KeptCatalogue read beforehand.
 */
using Marlinq.App;
using Marlinq.App.Album;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Album;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Album;

public class CatalogueTests
{
    /// <summary>
    /// Holds the cardListVersion and albumName that the tests change to announce another catalogue.
    /// </summary>
    const string Settings = "settings/currentAlbum";

    [Fact]
    public void Prestige_sets_count_only_for_a_user_who_collects_them()
    {
        using var world = new World();
        var ann = world.Guest();
        var catalogue = ann.Catalogue;

        Assert.Equal(Enumerable.Range(1, 22).Select(number => number.ToString()), catalogue.sets.Select(set => set.setID));
        // Twenty sets of nine make 180 stickers, less the owned 1001 gives 179; the unknown 99001
        // takes nothing off. After set 20 comes 1 again. With the prestige sets it is 198 - 1 =
        // 197, and 20 is followed by 21.
        Assert.Equal((20, 179, "1", "20"), Facts());
        ann.Profile.includePrestigeSets = true;
        Assert.Equal((22, 197, "21", "22"), Facts());

        (int, int, string, string) Facts() => ann.Do(() => (
            catalogue.GetSetsCount(),
            catalogue.GetMissingCardsWithPrestigeSetCheck(["1001", "99001"]).Count,
            catalogue.GetNextSetFromID("20", forward: true)!.setID,
            catalogue.GetNextSetFromID("1", forward: false)!.setID));
    }

    [Fact]
    public void A_sticker_shown_again_as_it_was_is_not_drawn_anew()
    {
        using var world = new World();
        var ann = world.Guest().Settle();
        var card = ann.Do(() => ann.Catalogue.GetCardFromId("1001")!);
        var sticker = ann.Show(() => new Sticker { Face = card.Face() });
        // Draws once and throws the picture away, so that nothing is waiting to be drawn when the
        // face is set again.
        ann.Picture().Dispose();

        // Copying with no change makes a new object of equal value, so the sticker has to compare
        // faces by value and not by reference.
        ann.Do(() => sticker.Face = card.Face() with { });
        Assert.False(ann.Stage.NeedsDrawing);
        ann.Do(() => sticker.Face = card.Face(missing: true));
        Assert.True(ann.Stage.NeedsDrawing);
    }

    [Fact]
    public void Similar_spares_have_the_same_rarity_and_come_by_distance_in_stars()
    {
        var catalogue = new DbCardsManager();
        catalogue.Hold(SampleAlbum.Cards);

        // 1007 has four stars. 1008 has too but is gold, 2009 has five, 1005 three and 1003 two.
        string[] spares = ["2009", "1008", "99001", "1005", "1003", "2007"];
        // 2007 has the same stars and comes first; 2009 and 1005 are one star away and keep their
        // given order. 1008 is of another rarity, 99001 is not in the catalogue and 1003 is two
        // stars away.
        Assert.Equal(["2007", "2009", "1005"], catalogue.GetDuplicateCardsWithSimilarStars("1007", spares));
        var ofAll = catalogue.GetDuplicateCardsWithSimilarStars("1005", [.. catalogue.cards.Keys]);
        // The list ends at thirty. 1007, one star away, would qualify too, but stickers with
        // exactly three stars already fill it.
        Assert.Equal(Enumerable.Repeat(3, 30), ofAll.Select(id => catalogue.cards[id].cardStars));
    }

    [Fact]
    public void A_new_version_is_downloaded_and_only_a_new_name_empties_the_album()
    {
        using var world = new World();
        var ann = world.Guest().Owning(1001, 1001);

        // Serves as a marker: a catalogue from the cache still has 1002, a downloaded one does
        // not.
        world.Delete("currentAlbumCards/1002");
        // The version held is 1, so a lower number is enough for a download; it only has to
        // differ.
        world.Merge(Settings, new { cardListVersion = 0.5 });
        Assert.Null(ann.RestartWithCatalogue().Catalogue.GetCardFromId("1002"));
        Assert.Equal("1001x2", ann.StoredAlbum);

        world.Merge(Settings, new { cardListVersion = 2, albumName = "Next" });
        Assert.Equal("", ann.RestartWithCatalogue().StoredAlbum);
        Assert.Empty(ann.Stored.duplicatesCards);
    }

    [Fact]
    public void Publishing_waits_for_a_download()
    {
        using var world = new World();
        var ann = world.Guest();
        world.Delete("currentAlbumCards/1002");
        world.Merge(Settings, new { cardListVersion = 2 });

        // Stops as soon as the download is under way and asks for publishing at that moment,
        // before the new catalogue is in.
        ann.Restart().Until(() => ann.Catalogue.Updating).Do(() => FirebaseDatabaseCalls.instance.UpdateCardsDataOnMongo()).Wait(1);

        var published = world.Requests.Last(request => request.Endpoint == "cards/user-add-cards").Body;
        // The body lists 1001 but not the deleted 1002, so it was made from the new catalogue and
        // not from the one held when publishing was asked for.
        Assert.Equal((true, false), (published.Contains("\"1001\""), published.Contains("\"1002\"")));
    }

    [Fact]
    public void A_device_without_a_cache_resets_nothing()
    {
        using var world = new World();
        var ann = world.Guest().Owning(1001);
        // Removes the cached catalogue along with its album name, so the app has no old name to
        // compare the new one with.
        foreach (var file in Directory.GetFiles(ann.Device.DataFolder, "current*"))
            File.Delete(file);

        world.Merge(Settings, new { albumName = "Next" });

        Assert.Equal("1001x1", ann.RestartWithCatalogue().StoredAlbum);
    }

    [Theory]
    [InlineData("currentAlbumCards/1005", """{"cardStars": "many"}""", """{"cardStars": 3}""")]
    [InlineData("currentAlbumSets/5", """{"setNames": 7}""", """{"setNames": []}""")]
    [InlineData("currentAlbumSets/5", """{"setID": "five"}""", """{"setID": "5"}""")]
    public void A_failed_download_keeps_the_old_catalogue_and_is_retried_without_a_second_reset(string path, string broken, string mended)
    {
        using var world = new World();
        var ann = world.Guest().Owning(1001);
        // Spoils one sticker or set with a value that cannot be read, so the download fails
        // although every other document is fine.
        world.Run($"set {path} {broken}");
        world.Merge(Settings, new { cardListVersion = 2, albumName = "Next" });

        var kept = ann.RestartWithCatalogue().Catalogue;
        // The old version and the full catalogue stay, but the new album name has already emptied
        // the album.
        Assert.Equal((1, 198, 22, ""), (kept.currentCardListVersion, kept.cards.Count, kept.sets.Count, ann.StoredAlbum));

        world.Run($"set {path} {mended}");
        // The sticker is given before the retry, so a second reset would show as its loss.
        ann.Owning(2002).RestartWithCatalogue();
        Assert.Equal((2, "2002x1"), (ann.Catalogue.currentCardListVersion, ann.StoredAlbum));
    }

    /// <summary>
    /// The cases are a missing file, JSON that breaks off and a version that is not a number. The
    /// settings stay as they were, so the damage alone must cause the download.
    /// </summary>
    [Theory]
    [InlineData("currentAlbumCards.dat", null)]
    [InlineData("currentAlbumSets.dat", "[{")]
    [InlineData("currentAlbumListVersion.txt", "one")]
    public void A_damaged_cache_is_downloaded_again(string file, string? content)
    {
        using var world = new World();
        var ann = world.Guest();
        var path = Path.Combine(ann.Device.DataFolder, file);
        if (content is null)
            File.Delete(path);
        else
            File.WriteAllText(path, content);

        var catalogue = ann.RestartWithCatalogue().Catalogue;

        Assert.Equal((198, 22), (catalogue.cards.Count, catalogue.sets.Count));
    }

    [Fact]
    public void A_catalogue_that_the_host_read_ahead_is_the_one_held()
    {
        using var world = new World();
        KeptCatalogue? ahead = null;
        // This builder runs again at the restart. At the first start ahead is still null and
        // nothing is provided; the variable is captured, so the restart gets the object assigned
        // below.
        var ann = world.Player("ann", scene =>
        {
            if (ahead is not null)
                scene.Provide(ahead);

            AppScene.Build(scene);
        }).AcceptTerms().SignInAsGuest();
        var cards = Path.Combine(ann.Device.DataFolder, KeptCatalogue.CardsFile);
        var kept = File.ReadAllText(cards);

        File.WriteAllText(cards, "[{");
        ahead = new KeptCatalogue(ann.Device.DataFolder);
        var reader = new Thread(ahead.Read);
        reader.Start();
        // The reading must be over before the file is mended, or it might find the good text.
        reader.Join();
        File.WriteAllText(cards, kept);
        ann.RestartWithCatalogue();

        // The file on disk is whole again by now, so the one failure logged can only come from the
        // catalogue read ahead. The app then downloads the full one.
        Assert.Single(ann.Log, entry => entry.Message.StartsWith("Failed to load cards", StringComparison.Ordinal));
        Assert.Equal((198, 22), (ann.Catalogue.cards.Count, ann.Catalogue.sets.Count));
    }

    [Fact]
    public void Until_the_settings_arrive_the_cached_name_holds_and_no_set_is_a_prestige_set()
    {
        using var world = new World();
        var ann = world.Guest();
        // This is a real variable despite its name, so the failure lasts until the test ends.
        using var _ = world.FailRequests(Settings);

        var catalogue = ann.Restart().See("closePrizesButton").Catalogue;

        Assert.Null(catalogue.settings);
        // The settings tell which sets are prestige sets. Without them all 198 stickers count,
        // even when prestige sets are to be left out, and the name comes from the cache.
        Assert.Equal(("Wonder Trails", 198), (catalogue.GetAlbumName(), catalogue.GetTotalCards(includePrestigeSets: false)));
    }

    /// <summary>
    /// The first number is the set and the second, padded to three digits, the sticker: 3 and 14
    /// give 3014. The text in front and further parts do not matter, so xalb_21_1_9 gives 21001. A
    /// second part that is missing or not a number throws.
    /// </summary>
    [Theory]
    [InlineData("alb_3_14", "3014")]
    [InlineData("xalb_21_1_9", "21001")]
    [InlineData("alb_3", null)]
    [InlineData("alb_3_x", null)]
    public void A_sticker_key_names_its_card(string key, string? cardID)
    {
        if (cardID is null)
            Assert.Throws<FormatException>(() => CardIds.FromKey(key));
        else
            Assert.Equal(cardID, CardIds.FromKey(key));
    }
}
