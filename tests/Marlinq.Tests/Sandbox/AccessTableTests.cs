/*
 * Checks which of four clients, three signed in and one not, may read, query and write the
 * documents of a bare sandbox. A test puts documents in place through the sandbox itself, then
 * repeats one operation as each client and compares the names of those who were not refused with
 * an expected string. The helpers at the end do this in the fixed order ann, bob, eve, nobody, so
 * an expected string must keep that order. Operations that are let through really happen, and
 * later checks in the same test see their effects.
 */
using Marlinq.Records.Draws;
using Marlinq.Records.Trading;

namespace Marlinq.Tests.Sandbox;

public sealed class AccessTableTests : IDisposable
{
    readonly BareSandbox sandbox = new();
    readonly BareClient ann, bob, eve, nobody;

    public AccessTableTests() =>
        (ann, bob, eve, nobody) = (sandbox.Guest("ann"), sandbox.Guest("bob"), sandbox.Guest("eve"), sandbox.Client("nobody"));

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Each_path_is_open_to_whom_the_table_says()
    {
        const string everyone = "ann bob eve nobody", signedIn = "ann bob eve";
        (string Path, string Read, string Query, string Write)[] rows =
        [
            ("settings/version", everyone, everyone, ""),
            ("currentAlbumCards/1001", everyone, everyone, ""),
            ("sandbox/adverts", everyone, everyone, ""),
            ("events/e", signedIn, signedIn, ""),
            ("test_winningcards/c", signedIn, signedIn, ""),
            ($"users/{ann.Id}", signedIn, signedIn, "ann"),
            ($"users/{ann.Id}/ads/e", "ann", "ann", "ann"),
            ($"suggestionStatus/{ann.Id}", "ann", "", "ann"),
            ($"test_winningcards/k/tickets/{ann.Id}", "ann", "", "ann"),
            ($"test_winningcards/c/tickets/{ann.Id}", "ann", "", ""),
            ($"secretData/{ann.Id}", "ann", "", ""),
            ($"device_tokens/{ann.Id}", "ann", "", "ann"),
            ("settings/version/below/x", "", "", ""),
            ("unknown/x", "", "", ""),
        ];

        // A player writes their own entry in a running draw alone.
        sandbox.Set("test_events/running", new EventData { eventID = "running", isCurrent = true, cards = [new() { cardID = "k" }] });
        // Prize k belongs to a running draw, while c only gets the plain { a = 1 } of its own row.
        // That difference is why ann may write her ticket under k but not under c.
        sandbox.Set("test_winningcards/k", new WinningCard { eventID = "running", isCurrent = true });
        Assert.All(rows, row =>
        {
            DocumentPath path = row.Path;
            // Written past the access rules, so that the document exists whoever is asking. It is
            // set anew for each row, before the write check replaces its content.
            sandbox.Set(path, new { a = 1 });
            Assert.Equal(row.Read, Who(client => client.Db.Get(path)));
            // The query asks for the whole collection without a filter. That is more than the
            // single document read before it, so the two columns can differ for the same client.
            Assert.Equal(row.Query, Who(client => client.Db.Find(new(path.Collection))));
            Assert.Equal(row.Write, WhoMay(Write.Set(path, new { })));
        });
    }

    [Fact]
    public void Others_only_add_themselves_to_the_shared_lists_of_an_existing_user_and_take_themselves_out()
    {
        var hers = new DocumentPath("users", ann.Id);
        var follow = new { followers = ArrayChange.Union(bob.Id) };
        // Nothing is stored for ann yet. A merge would create her document, which bob may not do,
        // while an update needs an existing document and so fails with NOT_FOUND instead.
        Assert.Equal("PERMISSION_DENIED", bob.Failure(() => bob.Db.Merge(hers, follow)));
        Assert.Equal("NOT_FOUND", bob.Failure(() => bob.Db.Update(hers, follow)));

        // Both friends and one follower are in place, so each removal below has somebody to
        // remove. Eve being in friendList already does not let her add herself there: that list
        // only lets others leave, while followers lets them join too.
        sandbox.Set(hers, new { dicesAmount = 1, friendList = new[] { bob.Id, eve.Id }, followers = new[] { eve.Id } });

        (object Fields, string Who)[] writes =
        [
            (follow, "ann bob"),
            (new { followers = ArrayChange.Remove(eve.Id) }, "ann eve"),
            (new { friendList = ArrayChange.Remove(bob.Id) }, "ann bob"),
            (new { friendList = ArrayChange.Union(eve.Id) }, "ann"),
            (new { followers = ArrayChange.Union("x") }, "ann"),
            (new { followers = ArrayChange.Union(bob.Id), dicesAmount = 9 }, "ann"),
            (new { duplicatesCards = ArrayChange.Union("1001") }, "ann"),
            (new { sentTrades = new[] { "t" } }, "ann"),
            (new { friendList = ArrayChange.Union(5) }, "ann"),
            (new { feedbacks = ArrayChange.Union("Quick") }, "ann"),
            (new { feedbacks = ArrayChange.Union(new { isPositive = "yes" }) }, "ann"),
        ];
        // Ann goes first and her write stays. In the second row she has already removed eve when
        // eve removes herself, and eve's request is still let through. A permitted change combined
        // with another field, as with dicesAmount, is refused as a whole.
        Assert.All(writes, write => Assert.Equal(write.Who, WhoMay(Write.Update(hers, write.Fields))));
        // A set replaces the whole document, so bob is refused here with the very fields that his
        // update got through.
        Assert.Equal("ann", WhoMay(Write.Set(hers, follow)));
        Assert.Equal("ann", WhoMay(Write.Delete(hers)));
    }

    [Fact]
    public void A_trade_belongs_to_its_two_parties()
    {
        // Ann is the initiator and bob the acceptor, which decides who may create the trade below.
        var proposal = Write.Set("trades/t", TradeMatchChat.Proposal(ann.Id, bob.Id, "1001", "2003", sandbox.Clock.GetUtcNow().UtcDateTime));
        // While the trade does not exist, any signed-in client may ask for it. Once it is stored,
        // the same read is open to its two parties only.
        Assert.Equal("ann bob eve", Who(client => client.Db.Get("trades/t")));
        Assert.Equal("PERMISSION_DENIED", bob.Failure(() => bob.Db.Commit(proposal)));

        ann.Await(() => ann.Db.Commit(proposal));

        Assert.Equal("ann bob", Who(client => client.Db.Get("trades/t")));
        Assert.Equal("ann bob", WhoMay(Write.Update("trades/t", new { tradeID = "t" })));
        // Not even a party may hand its side of the trade to somebody else.
        Assert.Equal("", WhoMay(Write.Update("trades/t", new { tradeInitiatorUserID = eve.Id })));
        Assert.Equal("bob", Who(client => client.Db.Find(new Query("trades").Where("tradeAcceptorUserID", Is.Equal, bob.Id))));
        // This filter would match the same trade, as its acceptor is bob and not eve. It is
        // refused to bob as well, because it does not limit the result to the asker's own trades
        // as the equality above does.
        Assert.Equal("", Who(client => client.Db.Find(new Query("trades").Where("tradeAcceptorUserID", Is.NotEqual, eve.Id))));
        Assert.Equal("PERMISSION_DENIED", eve.Failure(() => eve.Db.Delete("trades/t")));
    }

    [Fact]
    public void Only_whoever_holds_the_same_push_token_deletes_another_users_copy()
    {
        var hers = new DocumentPath("device_tokens", ann.Id);
        sandbox.Set(hers, new { token = "shared" });

        // A wrong token gives an empty result and no refusal, so eve learns nothing and gains no
        // right from asking.
        Assert.Empty(eve.Await(() => eve.Db.Find(new Query("device_tokens").Where("token", Is.Equal, "guess"))));
        // This matching query is all that sets bob apart from eve, so it has to come before his
        // delete.
        Assert.Single(bob.Await(() => bob.Db.Find(new Query("device_tokens").Where("token", Is.Equal, "shared"))));

        Assert.Equal("PERMISSION_DENIED", eve.Failure(() => eve.Db.Delete(hers)));
        // Knowing the token lets bob delete the copy, not change it.
        Assert.Equal("PERMISSION_DENIED", bob.Failure(() => bob.Db.Update(hers, new { token = "his" })));
        // Failure gives null when the call succeeds.
        Assert.Null(bob.Failure(() => bob.Db.Delete(hers)));
    }

    string WhoMay(Write write) => Who(client => client.Db.Commit(write));

    /// <summary>
    /// Only PERMISSION_DENIED counts as a refusal. A client whose call succeeds or fails in another
    /// way, such as with NOT_FOUND, is listed as allowed. Join walks the query once, so each client
    /// acts exactly once, in array order.
    /// </summary>
    string Who(Func<BareClient, Task> act) => string.Join(' ',
        from next in new (string Name, BareClient Client)[] { ("ann", ann), ("bob", bob), ("eve", eve), ("nobody", nobody) }
        where next.Client.Failure(() => act(next.Client)) != "PERMISSION_DENIED"
        select next.Name);
}
