using System.Text.Json;
using Marlinq.Admin.Tools;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Admin;

public class InventoryExporterTests
{
    /// <summary>Answers in a later frame, as the back end does, with what the test gives for each account.</summary>
    sealed class Accounts(Scene scene) : IAccountReads
    {
        public Dictionary<string, (bool, string)> Stickers { get; } = [];
        public Dictionary<string, (bool, string)> Profiles { get; } = [];

        public Task<(bool Ok, string Text)> GetCards(string userID) => Answer(Stickers, userID);

        public Task<(bool Ok, string Text)> GetProfileData(string userID) => Answer(Profiles, userID);

        /// <summary>
        /// The reply is looked up at the time of the call and delivered later through the scene, so
        /// nothing arrives until the desk is stepped. An account with no entry gets a failed read
        /// with empty text.
        /// </summary>
        Task<(bool Ok, string Text)> Answer(Dictionary<string, (bool, string)> replies, string userID)
        {
            var answer = new TaskCompletionSource<(bool Ok, string Text)>();
            var reply = replies.GetValueOrDefault(userID, (false, ""));
            scene.Post(() => answer.SetResult(reply));
            return answer.Task;
        }
    }

    /// <summary>
    /// Writes the list as the tool reads it, with keys of the form alb_set_card: alb_1_7 is card 7
    /// of set 1, whose id is 1007.
    /// </summary>
    static string Held(params (string Key, int Count)[] items) =>
        JsonSerializer.Serialize(items.Select(item => new { cardName = item.Key, cardData = new { Count = item.Count } }));

    /// <summary>
    /// The caller must dispose the desk. It is made first because Scene.Current is the scene that
    /// its constructor enters.
    /// </summary>
    static (Desk, Accounts, Admin_MerchantStickersExtractor) Make(params string[] users)
    {
        var desk = new Desk();
        var accounts = new Accounts(Scene.Current);
        var tool = desk.Add(new Admin_MerchantStickersExtractor
        {
            reads = accounts,
            catalogue = id => SampleAlbum.Cards.FirstOrDefault(card => card.cardID == id),
            usersList = [.. users],
            totalSets = 2,
            goldenCard1 = "1007",
        });
        return (desk, accounts, tool);
    }

    static JsonElement[] Exported(Desk desk) =>
        [.. JsonDocument.Parse(File.ReadAllText(Path.Combine(desk.Folder.FullName, "CardsInventory.json"))).RootElement.EnumerateArray()];

    [Fact]
    public void Each_account_gets_a_column_of_its_spares_named_apart_even_when_names_clash_or_are_missing()
    {
        var (desk, accounts, tool) = Make("u1", "u2", "u3", "u4");
        using var _ = desk;
        // One copy is kept and the rest are spares: 4 copies give 3 and a single one gives 0.
        accounts.Stickers["u1"] = (true, Held(("alb_1_7", 4), ("alb_2_9", 1), ("alb_1_5", 3)));
        accounts.Stickers["u2"] = (true, Held(("alb_1_7", 2)));
        accounts.Stickers["u3"] = (true, Held(("alb_2_9", 3)));
        accounts.Stickers["u4"] = (true, "[]");
        accounts.Profiles["u1"] = (true, """{"displayName":"Ann"}""");
        accounts.Profiles["u2"] = (true, """{"displayName":"Ann"}""");
        accounts.Profiles["u3"] = (true, """{"displayName":"Set"}""");

        tool.GetCards();
        desk.Step(10);

        var rows = Exported(desk);
        // The second Ann gets her id added, and so does the account called Set, which would clash
        // with a fixed column. The profile of u4 is not answered, so its id serves as the name.
        Assert.Equal(["Card ID", "Set", "Card", "Stars", "Rarity", "Ann", "Ann (u2)", "Set (u3)", "u4"],
            rows[0].EnumerateObject().Select(property => property.Name));
        var seven = rows.Single(row => row.GetProperty("Card ID").GetString() == "1007");
        Assert.Equal(("1", 7, 4, "", 3, 1, 0), (seven.GetProperty("Set").GetString(), seven.GetProperty("Card").GetInt32(),
            seven.GetProperty("Stars").GetInt32(), seven.GetProperty("Rarity").GetString(), seven.GetProperty("Ann").GetInt32(),
            seven.GetProperty("Ann (u2)").GetInt32(), seven.GetProperty("Set (u3)").GetInt32()));
        Assert.Equal(2, rows.Single(row => row.GetProperty("Card ID").GetString() == "2009").GetProperty("Set (u3)").GetInt32());
        Assert.DoesNotContain(rows, row => row.GetProperty("Stars").GetInt32() < 4 || row.GetProperty("Rarity").GetString() == "GOLD");
        // The golden card is 1007, and its total counts whole holdings, not spares: 4 from u1 and
        // 2 from u2.
        Assert.Equal(6, tool.goldenCardCount1);
        Assert.Contains("USER ENDED", desk.Messages);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "{\"not\":\"a list\"}")]
    [InlineData(true, "[{\"cardName\":\"alb_7\",\"cardData\":{\"Count\":2}}]")]
    [InlineData(true, "[{\"cardName\":\"alb_x_7\",\"cardData\":{\"Count\":2}}]")]
    public void A_failed_or_unreadable_inventory_ends_the_run_with_an_error_and_no_export(bool ok, string reply)
    {
        var (desk, accounts, tool) = Make("u1", "u2");
        using var _ = desk;
        // The first account is good, so the missing file shows that one bad inventory stops the
        // export for both. The bad keys are one with a part missing and one whose set is no
        // number.
        accounts.Stickers["u1"] = (true, Held(("alb_1_7", 2)));
        accounts.Stickers["u2"] = (ok, reply);

        tool.GetCards();
        desk.Step(10);

        Assert.False(File.Exists(Path.Combine(desk.Folder.FullName, "CardsInventory.json")));
        Assert.Single(desk.Errors);
        // The failure is handled and logged as an error; an exception that escaped would be logged
        // under its own kind.
        Assert.DoesNotContain(desk.Lines, line => line.Kind == LogKind.Exception);
        Assert.DoesNotContain("USER ENDED", desk.Messages);
    }

    [Fact]
    public void A_run_started_again_while_answers_are_on_their_way_exports_only_its_own_accounts()
    {
        var (desk, accounts, tool) = Make("u1", "u2");
        using var _ = desk;
        accounts.Stickers["u1"] = (true, Held(("alb_1_7", 4)));
        accounts.Stickers["u2"] = (true, Held(("alb_1_7", 3)));

        // No step is made between the two runs, so the answers of the first are still waiting when
        // the second starts and arrive during it.
        tool.GetCards();
        tool.usersList = ["u2"];
        tool.GetCards();
        desk.Step(10);

        Assert.Equal(["u2"], tool.currentInventoyes.Select(account => account.userID));
        // One run's worth: 3 copies give 2 spares, with nothing added by the first run's answer
        // for the same account.
        Assert.Equal(2, Exported(desk).Single(row => row.GetProperty("Card ID").GetString() == "1007").GetProperty("u2").GetInt32());
    }

    [Fact]
    public void Without_accounts_nothing_is_read_or_written()
    {
        var (desk, _, tool) = Make();
        using var __ = desk;

        tool.GetCards();
        tool.ExportToJson();

        Assert.Equal(["NO USERS IN THE LIST", "No user inventories to export."], desk.Messages);
        // The card number is padded to three digits after the set, so set 7 and card 3 give 7003.
        Assert.Equal("7003", Admin_MerchantStickersExtractor.CalculateCardId("alb_7_3"));
        Assert.Equal("Il nome della carta non è nel formato atteso.",
            Assert.Throws<FormatException>(() => Admin_MerchantStickersExtractor.CalculateCardId("alb_7")).Message);
    }
}
