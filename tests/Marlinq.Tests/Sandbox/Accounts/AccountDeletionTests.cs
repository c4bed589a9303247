/*
 * Checks what the deletion of an account leaves behind: its own documents go, its partners are
 * released from open trades and lists, and no table row names the player any more. A test builds
 * its own World, stores the documents that matter, deletes the account through the app or through
 * ApiWebCallsManager, and then reads the store directly. The last test stands apart and requests
 * the pages that the link settings point to.
 */
using System.Net;
using Marlinq.Records.Settings;
using Marlinq.Records.Trading;
using Marlinq.Sandbox.Storage;
using Marlinq.Tests.Remote;
using Marlinq.Tests.Shell.Accounts;
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Sandbox.Accounts;

public sealed class AccountDeletionTests
{
    [Fact]
    public void Deleting_an_account_removes_what_was_its_own_and_frees_its_partners()
    {
        using var world = new World();
        var ann = world.Guest();
        // Any prize will do, since only the ticket stored beneath it matters.
        var (id, prize) = (ann.Uid, world.Find(new("winningcards"))[0].Path);
        DocumentPath[] own =
            [$"users/{id}", $"users/{id}/notes/one", $"suggestionStatus/{id}", $"device_tokens/{id}", prize.Child("tickets", id)];
        // Each document must exist before the deletion, or its absence afterwards would prove
        // nothing. A merge keeps the fields that the guest's user document already has.
        Array.ForEach(own, path => world.Merge(path, new { kept = true }));
        // Ann is the acceptor of this finished trade and the initiator of the open one, so both
        // roles are covered. Only the open one may expire.
        var done = TradeMatchChat.Proposal("bob", id, "1001", "2001", world.UtcNow);
        done.trade_status = done.trade_status_InitiatorUser = done.trade_status_AcceptorUser = TradeStatus.Completed;
        world.Set("trades/done", done);
        world.Set("trades/open", TradeMatchChat.Proposal(id, "bob", "1001", "2001", world.UtcNow));
        // The entries eve and other have nothing to do with ann and must survive, which shows that
        // single entries are removed and not whole lists.
        world.Set("users/bob", new User { friendList = [id, "eve"], followers = [id], receivedTrades = ["open", "other"] });

        ann.Do(ann.Accounts.DeleteUser).See("openGuestLoginPanelButton").Wait(1);

        Assert.DoesNotContain(own, path => world.Get(path).Exists);
        world.Expect("users/bob", """{"friendList": ["eve"], "followers": [], "receivedTrades": ["other"]}""");
        Assert.Equal((true, false), (world.Get<TradeMatchChat>("trades/open").expired, world.Get<TradeMatchChat>("trades/done").expired));
        // Asked again for the same account, the call answers false.
        Assert.False(ann.Answer<bool>(answer => ApiWebCallsManager.instance.DeleteUser(id, answer)));
    }

    [Fact]
    public void A_trade_that_somebody_forged_neither_blocks_a_deletion_nor_ends_another_trade()
    {
        using var world = new World();
        var ann = world.WithProfile();
        var forged = TradeMatchChat.Proposal("eve", ann.Uid, "1001", "2001", world.UtcNow);
        // The document lies at trades/forged but carries the ID of a trade between bob and cat.
        // The deletion has to go by where the document lies, not by this field, or it would end
        // their trade.
        forged.tradeID = "theirs";
        world.Set("trades/forged", forged);
        // This one names ann as acceptor but holds a number in messages. The deletion must get
        // past it and still answer true.
        world.Set("trades/junk", new { tradeAcceptorUserID = ann.Uid, messages = 7 });
        world.Set("trades/theirs", TradeMatchChat.Proposal("bob", "cat", "1001", "2001", world.UtcNow));

        Assert.True(ann.Answer<bool>(answer => ApiWebCallsManager.instance.DeleteUser(ann.Uid, answer)));

        Assert.Equal((true, false), (world.Get("trades/forged").Get<bool>("expired"), world.Get("trades/theirs").Get<bool>("expired")));
    }

    [Fact]
    public void No_table_of_the_sandbox_remembers_a_deleted_player()
    {
        using var world = new World();
        var ann = world.Trader("ann", 1001, 1001).Tap("openProfileButtonExchange");
        ann.Tap("registerGuestButton").Tap("\"Giulia Rossi\"").Tap("SYNC-OK").Wait(2);
        var id = ann.Uid;
        // Proves that the search finds the player while the account exists, so that the empty
        // result after the deletion means something.
        Assert.Contains(RowsNaming(id), row => row.StartsWith("published_cards"));

        ann.Tap("openMangeAccountButton").Tap("openDeleteAccoutPanelButton").Tap("deleteConfirmButton");
        ann.See("openGuestLoginPanelButton").Wait(2);

        Assert.Empty(RowsNaming(id));

        // Takes the table names from the database's own schema, so a table added later is searched
        // too. Each row becomes text such as "published_cards: value value" and is kept if the ID
        // occurs anywhere in it. ToList runs the query before Operate returns.
        List<string> RowsNaming(string text) => world.Sandbox.Operate(sandbox =>
            sandbox.Sql.Column<string>($"SELECT name FROM sqlite_master WHERE type = 'table'").SelectMany(table =>
            {
                // A table name cannot be passed as an SQL parameter, so it is appended as literal
                // text.
                var everything = new Sql.Statement(0, 0);
                everything.AppendLiteral($"SELECT * FROM {table}");
                return sandbox.Sql.Rows(everything, row => Enumerable.Range(0, row.FieldCount).Select(row.GetValue).ToList())
                    .Select(values => $"{table}: {string.Join(' ', values)}");
            }).Where(row => row.Contains(text)).ToList());
    }

    [Fact]
    public async Task Every_address_in_the_link_settings_is_served()
    {
        using var world = new World();
        using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        var links = world.Get<LinksSettings>("settings/links_mqlinks_mq");
        var roads = world.Get<UniversalLinkStrings>("settings/linkStrings_mq");
        // These are paths without a host, so the sandbox's address is put before them, while the
        // settings hold complete addresses.
        string[] fixedPages = [SitePages.Privacy, SitePages.SocialSettings, SitePages.PartnerGame, SitePages.SocialDialog];
        string[] pages =
        [
            links.playStoreLink, links.supportLink, links.termsOfService, links.facebookGroup, links.discordLink,
            roads.lo, roads.li, roads.gli,
            .. fixedPages.Select(page => world.Sandbox.Address + page),
        ];

        foreach (var page in pages)
            Assert.Equal(HttpStatusCode.OK, (await browser.GetAsync(page)).StatusCode);
    }
}
