/*
 * Tests how the album sheet is read, saved and loaded again by CardListInitializer. Reading a
 * sheet fills csvSets and csvCrds, saving writes them to sets.dat and cards.dat, and the next
 * component added to the same desk loads those files into sets and cards and passes the sets to
 * its tiles. Desk supplies the folder for the files and collects the logged messages and errors.
 * Adding a component to it is enough to start the loading, so cache files must be written before
 * desk.Add.
 */
using Marlinq.Admin.Catalogue;
using Marlinq.Records.Album;

namespace Marlinq.Tests.Admin;

public class CardListInitializerTests
{
    /// <summary>
    /// Starts with a tab, so it can be appended straight to the cell before it.
    /// </summary>
    const string Names = "\ten\tfr\tit\tpt\tes\tde";

    /// <summary>
    /// Makes the 17 cells that a sticker needs: set, seasonal and active (3), six names, stars and
    /// gold (2), and six names again.
    /// </summary>
    static string Row(string set, string stars = "3", string gold = "", string seasonal = "", string active = "") =>
        $"{set}\t{seasonal}\t{active}{Names}\t{stars}\t{gold}{Names}";

    /// <summary>
    /// Keeps the list from each call, so a test can tell no call from a call with an empty list.
    /// </summary>
    sealed class Shelf : ISetTiles
    {
        public List<List<Set>> Shown { get; } = [];

        public void OnSetsLoaded(List<Set> sets) => Shown.Add(sets);
    }

    [Fact]
    public void A_sheet_is_read_as_written_skipping_headers_and_blank_lines_and_numbering_each_run_of_a_set()
    {
        using var desk = new Desk();
        // The rows hold the edge cases: a byte order mark, a header in mid-sheet, and lines of
        // only tabs or spaces. Stars that are no number ("four" or blank) become 0, a gold cell
        // with a mere space still makes the sticker gold, " true " is trimmed, and "yes" does not
        // count as true.
        var catalogue = desk.Add(new CardListInitializer
        {
            filePath = desk.Write("album.tsv", string.Join('\n',
                "\uFEFFID\tSeasonal", Row("1", "4", seasonal: "TRUE", active: " true "), "\t\t\t", "", Row("1", "four", " "),
                Row("2", "", active: "yes"), "ID\tagain", Row("1", "5"), "   ")),
        });

        catalogue.ReadCsvAndLoadCardsAndSets();
        // The second read must replace the first one's lists, not add to them.
        catalogue.ReadCsvAndLoadCardsAndSets();

        // An ID is the set number followed by a three-digit place in the run, so set 2's first
        // sticker is 2001. Set 1 comes back after set 2 and starts a new run, which is why 1001
        // appears twice.
        Assert.Equal(
            [("1001", "1", 4, CardRarity.Regular), ("1002", "1", 0, CardRarity.Gold), ("2001", "2", 0, CardRarity.Regular),
                ("1001", "1", 5, CardRarity.Regular)],
            catalogue.csvCrds.Select(card => (card.cardID, card.setNumber, card.cardStars, card.rarity)));
        // Set 1 has two runs but one entry, with the flags of its first row; its later rows leave
        // both cells blank.
        Assert.Equal([("1", true, true), ("2", false, false)],
            catalogue.csvSets.Select(set => (set.setID, set.seasonInfo_isSeasonal, set.seasonInfo_isActive)));
        Assert.Equal([(Languages.EN, "en"), (Languages.FR, "fr"), (Languages.IT, "it"), (Languages.PT, "pt"), (Languages.ES, "es"),
            (Languages.DE, "de")], catalogue.csvCrds[0].cardNames.Select(name => (name.language, name.text)));
        // Reading a sheet leaves the loaded list alone; only the csv lists change.
        Assert.Empty(catalogue.sets);
    }

    [Theory]
    [InlineData("1\ttrue\ttrue", "Line 2 of the album sheet: it has 3 cells, and a sticker needs 17.")]
    [InlineData("Set\t\t\ta\tb\tc\td\te\tf\t1\t\ta\tb\tc\td\te\tf", "Line 2 of the album sheet: its set number \"Set\" is not a whole number.")]
    [InlineData(" 7 \t\t\ta\tb\tc\td\te\tf\t1\t\ta\tb\tc\td\te\tf", null)]
    public void A_sheet_that_fails_part_way_leaves_the_previous_read_whole(string bad, string? error)
    {
        using var desk = new Desk();
        var catalogue = desk.Add(new CardListInitializer { filePath = desk.Write("good.tsv", Row("3")) });
        catalogue.ReadCsvAndLoadCardsAndSets();

        catalogue.filePath = desk.Write("bad.tsv", Row("4") + "\n" + bad);
        catalogue.ReadCsvAndLoadCardsAndSets();

        if (error is null)
            Assert.Equal(["4001", "7001"], catalogue.csvCrds.Select(card => card.cardID));
        else
        {
            Assert.Equal(["3001"], catalogue.csvCrds.Select(card => card.cardID));
            Assert.Equal(["The album sheet was not read: " + error], desk.Errors);
        }
    }

    [Fact]
    public void A_missing_sheet_or_a_set_too_long_for_its_ids_is_refused_with_a_clear_message()
    {
        using var desk = new Desk();
        var catalogue = desk.Add(new CardListInitializer { filePath = Path.Combine(desk.Folder.FullName, "none.tsv") });
        catalogue.ReadCsvAndLoadCardsAndSets();

        // Three digits number at most 999 stickers, so the 1000th row in a run is refused, and the
        // read stops there with a single error. The cells are parted by commas, hence isTsv is
        // switched off below.
        catalogue.filePath = desk.Write("long.csv", string.Join('\n', Enumerable.Repeat(Row("1").Replace('\t', ','), 100_000)));
        catalogue.isTsv = false;
        catalogue.ReadCsvAndLoadCardsAndSets();

        Assert.Empty(catalogue.csvCrds);
        Assert.Collection(desk.Errors,
            missing => Assert.Contains("none.tsv", missing),
            tooLong => Assert.Equal("The album sheet was not read: Line 1000 of the album sheet: set 1 has more than 999 stickers in a row.", tooLong));
    }

    [Fact]
    public void A_sheet_of_a_hundred_thousand_rows_in_sets_of_five_hundred_is_read_whole()
    {
        using var desk = new Desk();
        // Index 499 still falls in set 1, 500 starts set 2, and 99,999 falls in set 200 as its
        // 500th sticker, which gives the last ID 200500.
        var rows = Enumerable.Range(0, 100_000).Select(index => Row((index / 500 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var catalogue = desk.Add(new CardListInitializer { filePath = desk.Write("big.tsv", string.Join('\n', rows)) });

        catalogue.ReadCsvAndLoadCardsAndSets();

        Assert.Equal((200, 100_000, "200500"), (catalogue.csvSets.Count, catalogue.csvCrds.Count, catalogue.csvCrds[^1].cardID));
        Assert.Empty(desk.Errors);
    }

    [Fact]
    public void Saved_lists_load_at_the_next_start_in_numeric_order_the_sheet_read_is_kept_and_only_the_sets_reach_the_tiles()
    {
        using var desk = new Desk();
        var shelf = new Shelf();
        // With no files saved yet, starting only logs two messages, and the tiles are not called
        // at all.
        var empty = desk.Add(new CardListInitializer { uiManager = shelf });
        Assert.Empty(shelf.Shown);
        Assert.Equal(["No sets file found.", "No cards file found."], desk.Messages);

        empty.filePath = desk.Write("album.tsv", string.Join('\n', Row("10"), Row("9"), Row("10")));
        empty.ReadCsvAndLoadCardsAndSets();
        empty.SaveSets();
        empty.SaveCards();
        // Saving does not fill the loaded lists of the component that saved.
        Assert.Empty(empty.sets);

        var loaded = desk.Add(new CardListInitializer { uiManager = shelf });
        // Sorted by number: as text, "10" would come before "9".
        Assert.Equal(["9", "10"], Assert.Single(shelf.Shown).Select(set => set.setID));
        Assert.Equal(["9001", "10001", "10001"], loaded.cards.Select(card => card.cardID));
        // The csv list keeps the order of the sheet, 10, 9, 10, even after loading, while cards is
        // sorted.
        Assert.Equal(["10001", "9001", "10001"], loaded.csvCrds.Select(card => card.cardID));
        Assert.Equal(["10001", "10001"], loaded.GetCardsForThisSet("10").Select(card => card.cardID));
        // Stepping wraps round at both ends: forward from 10 leads to 9 and back from 9 leads to
        // 10. An unknown ID such as 11 has no neighbour and gives null.
        Assert.Equal(("10", "9", "10", null), (loaded.GetNextSetFromID("9", forward: true)?.setID, loaded.GetNextSetFromID("10", true)?.setID,
            loaded.GetNextSetFromID("9", forward: false)?.setID, loaded.GetNextSetFromID("11", true)));
        Assert.Equal("en", loaded.GetSetNamesFromSetId("9")![0].text);
        Assert.Equal(CardRarity.Regular, loaded.GetCardFromId("9001")!.rarity);
        Assert.Contains("Sets saved successfully to " + Path.Combine(desk.Folder.FullName, "sets.dat"), desk.Messages);
    }

    [Fact]
    public void A_cache_that_cannot_be_read_or_sorted_is_logged_and_shows_no_tiles()
    {
        using var desk = new Desk();
        var shelf = new Shelf();
        // This is valid JSON, but "x" cannot be sorted as a number. The sets therefore stay loaded
        // in file order, and the failure comes before the tiles are called.
        desk.Write("sets.dat", """[{"setID":"x"},{"setID":"2"}]""");
        desk.Write("cards.dat", "not a list");

        var catalogue = desk.Add(new CardListInitializer { uiManager = shelf });

        Assert.Empty(shelf.Shown);
        Assert.Equal(["x", "2"], catalogue.sets.Select(set => set.setID));
        Assert.Empty(catalogue.cards);
        Assert.Equal(2, desk.Errors.Count(line => line.StartsWith("Failed to load sets: ", StringComparison.Ordinal)
            || line.StartsWith("Failed to load cards: ", StringComparison.Ordinal)));
    }
}
