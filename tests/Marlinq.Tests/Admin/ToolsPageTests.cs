/*
 * Exercises the staff tools page: the composed share image, the buttons made from marked methods,
 * the reading and publishing of the album sheet, the export of accounts and the log. Most tests
 * open the page with OpenTools, press buttons by caption and then look at the log, the recorded
 * requests or the sandbox's documents. The sheet is read before it is published or its sets are
 * added. A few tests leave the page aside and call the sheet converter or the document client
 * directly.
 */
using System.Globalization;
using Marlinq.Admin;
using Marlinq.Admin.Tools;
using Marlinq.Platform.Documents;
using Marlinq.Platform.Web;
using Marlinq.Records.Album;
using SkiaSharp;

namespace Marlinq.Tests.Admin;

public class ToolsPageTests
{
    static Player OpenTools(World world) => world.Admin().Tap("openToolsPanelButton");

    [Fact]
    public void The_share_image_is_composed_by_pointer_and_shown_on_the_page()
    {
        using var world = new World();
        var staff = OpenTools(world).Tap("\"Compose the image\"").Settle();

        // Decodes the file that was written, so the composed image itself is checked and not only
        // the widget that shows it.
        using var image = SKBitmap.Decode(staff.Do(() => staff.Get<UI_ToolsPanel>().ShareImage.OutputPath));
        var top = image.GetPixel(540, 20);
        // A pixel near the top edge must be opaque and bluer than it is green, which an empty,
        // white or black image would fail. The colour is passed as the message for a failure.
        Assert.True(top is { Alpha: 255 } && top.Blue > top.Green, top.ToString());
        Assert.NotNull(Assert.IsType<Picture>(staff.Find("shareImage")).Art);
    }

    [Fact]
    public void The_buttons_follow_their_marks_with_the_sample_and_the_sheets_captions()
    {
        using var world = new World();
        var staff = OpenTools(world);

        Assert.Equal(["Custom Label. Order 1", "Method 1", "Method 2", "Custom Label"],
            staff.Do(() => UI_ToolsPanel.ButtonsOf(typeof(ButtonInjectionTest)).Select(button => button.Caption.ToString()).ToList()));
        staff.Tap("\"Custom Label. Order 1\"").See("\"▶ Custom Label. Order 1\"").See("\"Method4\"");
        // The first of two buttons with this caption only reads the sheet: 22 sets and 198
        // stickers are read while the catalogue in use stays at none. The publishing tests press
        // the second.
        staff.Tap("\"Read the sheet\"#1").See("\"Album sheet read: 22 sets, 198 stickers.\"")
            .See("\"Read: 22 sets, 198 stickers · In use: 0 sets, 0 stickers\"");
    }

    /// <summary>
    /// Has one marked and one unmarked method, both public, so the test can tell that the mark
    /// makes the button and not the visibility.
    /// </summary>
    sealed class StockTaker : Component
    {
        [Button]
        public void CountShelves() => Log.Info("Shelves counted");

        public void NotAButton() => Log.Info("Not a button");
    }

    [Fact]
    public void Another_part_of_the_console_that_marks_buttons_gets_a_card_of_its_own()
    {
        using var world = new World();
        var staff = world.Admin();
        // The captions are made from the names in code, split into words: StockTaker gives Stock
        // Taker and CountShelves gives Count Shelves.
        staff.Do(() => staff.Scene.Add(new StockTaker()));

        staff.Tap("openToolsPanelButton").See("\"Stock Taker\"").Tap("\"Count Shelves\"").See("\"Shelves counted\"");
        Assert.False(staff.Sees("\"Not A Button\""));
    }

    [Fact]
    public void The_catalogue_upload_merges_every_document_and_leaves_the_album_version_to_staff()
    {
        using var world = new World();
        var staff = OpenTools(world);
        var sheet = world.AdminSettings.SheetPath;
        // The tabs on both sides limit the replacement to a cell that holds exactly this name.
        File.WriteAllText(sheet, File.ReadAllText(sheet).Replace("\tRed Fox\t", "\tArctic Fox\t", StringComparison.Ordinal));
        // Stores a field that the sheet knows nothing of. It survives only if publishing merges
        // into the document instead of replacing it.
        world.Sandbox.Operate(sandbox => sandbox.Documents.Merge(new("currentAlbumCards", "1001"), new { note = "kept" }));

        staff.Tap("\"Read the sheet\"#2").Tap("\"Publish\"").Wait(0.4f);
        // The upload takes time: just after the press the old name is still stored, and the long
        // wait that follows lets all the documents through.
        Assert.Equal("Red Fox", EnglishName(world, "1001"));
        staff.Wait(105);

        var (fox, version, sets) = world.Sandbox.Operate(sandbox => (
            sandbox.Documents.Get(new("currentAlbumCards", "1001")),
            sandbox.Documents.Read<QzDbCardsSettings>(new("settings", "currentAlbum"))!.cardListVersion,
            sandbox.Documents.Find(new Marlinq.Records.Documents.Query("currentAlbumSets")).Count));
        Assert.Equal("Arctic Fox", EnglishName(world, "1001"));
        Assert.Equal(new StringValue("kept"), fox.Find("note"));
        // The version is still 1 although a name has changed, and the 22 sets were updated in
        // place without adding documents.
        Assert.Equal((1, 22), (version, sets));
        // Set 22 and sticker 22009 are the last of the sheet, so these two lines show that the
        // upload got to the end of both lists.
        Assert.Contains("Set (ID: 22) saved/updated successfully.", Logged(staff));
        Assert.Contains("Carta salvata/aggiornata con successo con ID: 22009", Logged(staff));
    }

    [Fact]
    public void Adding_the_sets_again_makes_a_second_copy_of_each_under_a_new_id()
    {
        using var world = new World();
        var staff = OpenTools(world);

        staff.Tap("\"Read the sheet\"#2").Tap("\"Add the sets again\"").Wait(12);

        var sets = world.Sandbox.Operate(sandbox => sandbox.Documents.Find<QzDbSet>(new Marlinq.Records.Documents.Query("currentAlbumSets")));
        // The sandbox already holds the 22 sets of the album, and adding them again makes 22 more.
        Assert.Equal(44, sets.Count);
        // Groups by the setID field and not by the document's id: both copies carry the same field
        // but are separate documents.
        Assert.All(sets.GroupBy(set => set.setID), copies => Assert.Equal(2, copies.Count()));
    }

    [Fact]
    public void A_sticker_document_holds_the_keys_in_order_with_the_sheets_names_and_the_gold_mark()
    {
        var gold = new Marlinq.Admin.Catalogue.Card
        {
            cardID = "7003",
            setNumber = "7",
            cardStars = 4,
            rarity = CardRarity.Gold,
            cardNames = [new() { language = Languages.EN, text = "Fox" }, new() { language = Languages.FR, text = "Renard" }],
        };

        var document = Assert.Single(Marlinq.Admin.Catalogue.CardListCreator.ConvertCardsToDictionaryList([gold]));

        // The card's setNumber is stored under the key setID. The keys are compared as a sequence,
        // so their order counts.
        Assert.Equal(["cardID", "setID", "cardNames", "cardStars", "rarity"], document.Keys);
        // The rarity is stored as a number, 1 for gold, while both ids stay text.
        Assert.Equal(("7003", "7", 4, 1), (document["cardID"], document["setID"], document["cardStars"], document["rarity"]));
        var names = Assert.IsType<List<Dictionary<string, object>>>(document["cardNames"]);
        // Unboxing needs the exact type, so the casts also check that a language is stored as an
        // int. English is 1 and French 4.
        Assert.Equal([(1, "Fox"), (4, "Renard")], names.Select(name => ((int)name["language"], (string)name["text"])));
    }

    [Fact]
    public void A_user_id_that_holds_a_path_stays_one_segment_of_the_request_and_nothing_is_exported()
    {
        using var world = new World();
        var staff = OpenTools(world).Type("usersList", "../adm/get-cards-to-deliver").Tap("\"Read the accounts\"").Settle();

        // Each slash is sent as %2F, which keeps the whole text one segment after my-cards. With
        // plain slashes the two dots would lead to another endpoint.
        Assert.Contains(world.Requests, request => request.Endpoint == "fetchdata/my-cards/..%2Fadm%2Fget-cards-to-deliver");
        Assert.Contains("The stickers of account ../adm/get-cards-to-deliver could not be read; nothing was exported.", Logged(staff));
    }

    [Fact]
    public void The_log_stands_in_columns_of_time_level_and_text_in_an_even_typeface()
    {
        using var world = new World();
        var staff = OpenTools(world).Type("usersList", "../adm/get-cards-to-deliver").Tap("\"Read the accounts\"").Settle();

        // Collects text, typeface and the left edges of the three columns in one go, so that all
        // lines are measured in the same layout.
        var lines = staff.Do(() => staff.Scene.Root.Descendants().OfType<UI_LogLine>().Where(line => line.Visible)
            .Select(line => (Time: line.Time.Text, Level: line.Level.Text, Text: line.Message.Text, line.Message.Font,
                Columns: (line.Time.Bounds.Left, line.Level.Bounds.Left, line.Message.Bounds.Left))).ToList());
        Assert.Equal("info", Assert.Single(lines, line => line.Text == "▶ Read the accounts").Level);
        Assert.Equal(("error", "The stickers of account ../adm/get-cards-to-deliver could not be read; nothing was exported."), (lines[^1].Level, lines[^1].Text));
        // One distinct triple of left edges means that the columns line up from the first line to
        // the last.
        Assert.Single(lines.Select(line => line.Columns).Distinct());
        Assert.All(lines, line => Assert.Same(Font.Mono, line.Font));
        // The first five characters are hours and minutes. They are compared with the world's
        // clock, which the waits in a test move on, and not with the machine's.
        Assert.Equal(world.Clock.GetLocalNow().ToString("HH:mm", CultureInfo.InvariantCulture), lines[^1].Time[..5]);
    }

    [Fact]
    public void Only_the_operator_may_write_the_catalogue()
    {
        using var world = new World();
        var ann = world.Guest();

        // The guest calls the document client directly, without any staff page, so the refusal has
        // to come from the service.
        var refusal = Assert.Throws<ServiceException>(() =>
            ann.Await(() => DocumentClient.Current.Merge(new("currentAlbumCards", "1001"), new { cardStars = 5 })));
        Assert.Equal(403, refusal.Status);
    }

    /// <summary>
    /// Reads the stored document in the sandbox, not a copy that the console may hold.
    /// </summary>
    static string? EnglishName(World world, string cardID) => world.Sandbox.Operate(sandbox =>
        sandbox.Documents.Read<QzDbCard>(new("currentAlbumCards", cardID))!.cardNames.In(Languages.EN));

    static List<string> Logged(Player player) => player.Do(() => player.Get<UI_ToolsPanel>().LogLines.ToList());
}
