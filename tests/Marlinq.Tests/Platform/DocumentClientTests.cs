/*
 * Runs a DocumentClient against a BareSandbox, from single reads and writes to queries, listeners
 * and the order of requests. The constructor signs in the guest ann and points mine at her own
 * document under users. Await runs a call to its result, Failure returns its error status or null
 * on success, and sandbox.Set and sandbox.Stored reach the data without going through db.
 * Malformed replies come from a ScriptedOutside instead, and the ordering tests give a second
 * guest, bob, an OvertakingNetwork.
 */
using Marlinq.Platform.Documents;
using Marlinq.Platform.Web;
using Marlinq.Sandbox.Hosting;
using Marlinq.Tests.Remote;
using Marlinq.Tests.Sandbox;

namespace Marlinq.Tests.Platform;

public sealed class DocumentClientTests : IDisposable
{
    readonly BareSandbox sandbox = new();
    readonly BareClient ann;
    readonly DocumentClient db;
    readonly DocumentPath mine;

    public DocumentClientTests()
    {
        ann = sandbox.Guest();
        (db, mine) = (ann.Db, new("users", ann.Id));
    }

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Every_kind_of_value_comes_back_from_the_disk_as_it_was_written()
    {
        // Mapping drops anything finer than a microsecond, so the time uses whole microseconds to
        // come back equal.
        var at = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMicroseconds(123456);
        var fields = new object?[] { "è\"😀", null, long.MaxValue, 2.5, double.NaN, at, default(DateTime), true };
        // The dot, space and backticks belong to one field name; Merge must not take them for a
        // path into nested maps.
        var nested = new Dictionary<string, object> { ["a.b `c`"] = fields, ["empty"] = new { } };

        ann.Await(() => db.Merge(mine, nested));
        // After the restart the values can come only from what was saved.
        sandbox.Restart();

        Assert.Equal(Mapping.Fields(nested), ann.Await(() => db.Get(mine)).Fields);
    }

    [Fact]
    public void Missing_failed_and_cancelled_reads_are_told_apart()
    {
        // A missing document is a normal answer with Exists false, a refusal carries a status, and
        // a cancelled read throws.
        Assert.False(ann.Await(() => db.Get(mine)).Exists);
        Assert.Equal("PERMISSION_DENIED", ann.Failure(() => db.Get("secretData/other")));
        Assert.ThrowsAny<OperationCanceledException>(() => ann.Await(() => db.Get(mine, new(canceled: true))));

        sandbox.Host.Dispose();
        Assert.Equal("UNAVAILABLE", ann.Failure(() => db.Get(mine)));
    }

    /// <summary>
    /// The replies arrive with status 200, so the body alone must reveal the failure. Taking them
    /// for a missing document would let a caller believe there is no data.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""[{"readTime":"2030-01-01T00:00:00Z"}]""")]
    [InlineData("""[{"error":{"code":503,"message":"Try again.","status":"UNAVAILABLE"}}]""")]
    public void A_reply_that_does_not_say_missing_is_a_failed_read(string reply)
    {
        using var outside = new ScriptedOutside().Answering(200, reply);

        var read = DocumentClient.Current.Get("users/u1");
        outside.Settle();

        // Task.Exception wraps the cause in an AggregateException, hence the InnerException.
        Assert.IsType<ServiceException>(read.Exception?.InnerException);
    }

    [Fact]
    public void Set_replaces_merge_goes_into_maps_and_update_needs_a_document()
    {
        Assert.Equal("NOT_FOUND", ann.Failure(() => db.Update(mine, new { a = 1 })));

        ann.Await(() => db.Set(mine, new { gone = 1 }));
        // Set drops the earlier field gone, whereas the following Merge changes y and leaves a and
        // x alone.
        ann.Await(() => db.Set(mine, new { a = 1, map = new { x = 1, y = 1 } }));
        ann.Await(() => db.Merge(mine, new { map = new { y = 2 } }));
        // A dotted key in Update addresses one entry inside the map, so z joins x and y.
        ann.Await(() => db.Update(mine, new Dictionary<string, int> { ["map.z"] = 3 }));
        Assert.Equal("""{"a":1,"map":{"x":1,"y":2,"z":3}}""", sandbox.Stored(mine));

        // Without a dot the key names the whole map, so x, y and z are replaced by only.
        ann.Await(() => db.Update(mine, new { map = new { only = 4 } }));
        Assert.Equal("""{"a":1,"map":{"only":4}}""", sandbox.Stored(mine));

        ann.Await(() => db.Delete(mine));
        Assert.Null(sandbox.Stored(mine));
    }

    [Fact]
    public void A_batch_may_be_empty_or_change_one_list_many_times_and_fails_whole()
    {
        ann.Await(() => db.Commit());
        // The writes apply in order. Union finds the map already present, as key order and 1
        // versus 1.0 make no difference, and adds 3 once: [{…},2,7,2,3]. Remove(2.0) then takes
        // out both 2s, leaving [{…},7,3], and the absent list fresh starts out empty.
        ann.Await(() => db.Commit(
            Write.Set(mine, new { list = new object[] { new { a = 1, b = "x" }, 2, 7, 2 } }),
            Write.Update(mine, new { list = ArrayChange.Union(new { b = "x", a = 1.0 }, 3, 3) }),
            Write.Update(mine, new { list = ArrayChange.Remove(2.0), fresh = ArrayChange.Union("n") })));
        const string stored = """{"list":[{"a":1,"b":"x"},7,3],"fresh":["n"]}""";
        Assert.Equal(stored, sandbox.Stored(mine));

        // The delete could succeed by itself, but the update of a missing document fails the
        // batch, so mine must still be there.
        Assert.Equal("NOT_FOUND", ann.Failure(() => db.Commit(Write.Delete(mine), Write.Update(mine.Child("ads", "none"), new { a = 1 }))));
        Assert.Equal(stored, sandbox.Stored(mine));
    }

    [Fact]
    public void Preconditions_guard_a_write()
    {
        ann.Await(() => db.Set(mine, new { a = 1 }));
        // The first commit of this write changes the update time, so repeating it no longer meets
        // its own condition.
        var guarded = Write.Set(mine, new { a = 2 }) with { MustBeUpdatedAt = ann.Await(() => db.Get(mine)).UpdateTime };

        Assert.Null(ann.Failure(() => db.Commit(guarded)));
        Assert.Equal("FAILED_PRECONDITION", ann.Failure(() => db.Commit(guarded)));
        Assert.Equal("ALREADY_EXISTS", ann.Failure(() => db.Commit(Write.Set(mine, new { }) with { MustExist = false })));
    }

    [Fact]
    public void A_subcollection_needs_no_parent_and_an_automatic_id_is_known_before_the_write()
    {
        // The id holds characters with a meaning in addresses, and %2F must stay literal text
        // instead of turning into a slash.
        var collection = mine.Child("prizes", "a b?#%2F:").Subcollection("notes");
        // Two equal ids would make the second Set overwrite the first, and the query below would
        // find one document.
        var (first, second) = (db.NewPath(collection), db.NewPath(collection));

        ann.Await(() => db.Commit(Write.Set(first, new { n = 1 }), Write.Set(second, new { n = 2 })));

        Assert.Equal([first, second], ann.Await(() => db.Find(new Query(collection).OrderBy("n"))).Select(document => document.Path));
        Assert.Null(sandbox.Stored(mine));
    }

    /// <summary>
    /// Joined into a path, x/ads/y would name a document in a subcollection. The id is refused for
    /// reads and writes, also when it is only the parent of the path.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("x/ads/y")]
    public void An_id_that_would_name_another_place_fails_like_any_request(string id)
    {
        Assert.Equal("INVALID_ARGUMENT", ann.Failure(() => db.Get(new("users", id))));
        Assert.Equal("INVALID_ARGUMENT", ann.Failure(() => db.Set(new DocumentPath("users", id).Child("ads", "z"), new { })));
    }

    [Fact]
    public void Queries_filter_order_and_page()
    {
        // The six documents cover equal numbers written as 3 and 3.0, a number as text, a null and
        // an absent field.
        sandbox.Set("news/a", new { n = 3, tags = new[] { "x" } });
        sandbox.Set("news/b", new { n = 1.0, tags = new[] { "x", "y" } });
        sandbox.Set("news/c", new { n = 3.0, tags = "x" });
        sandbox.Set("news/d", new { n = "2" });
        sandbox.Set("news/e", new { n = (int?)null });
        sandbox.Set("news/f", new { });
        var news = new Query("news");
        // Descending order also reverses ties: a and c both hold 3, so the result is c, a, b.
        var falling = news.Where("n", Is.Greater, 0).OrderByDescending("n");
        (Query Query, string Ids)[] cases =
        [
            (news, "abcdef"),
            (news.Where("n", Is.Equal, 3), "ac"),
            (news.Where("n", Is.Equal, 9), ""),
            (news.Where("n", Is.NotEqual, 3), "bd"),
            (news.Where("n", Is.Less, 3), "b"),
            (news.Where("n", Is.AtMost, 3), "bac"),
            (news.Where("n", Is.Greater, 1), "ac"),
            (news.Where("n", Is.AtLeast, 1).Where("tags", Is.Containing, "x"), "ba"),
            (news.OrderBy("n"), "ebacd"),
            (falling.Take(2), "ca"),
            (falling.StartAfter(ann.Await(() => db.Get("news/c"))), "ab"),
            (news.Where("n", Is.AtLeast, 1).StartAfter(ann.Await(() => db.Get("news/a"))), "c"),
        ];

        // Ids are joined in result order, so sequence counts too. Ordering by n gives null,
        // numbers, then text (e, b, a, c, d) and leaves out f, which lacks the field. Range
        // filters keep to the type of their operand, so d with "2" is not below 3, and NotEqual
        // passes over null and absent values. StartAfter a still returns c, because the id
        // separates equal values.
        Assert.All(cases, next =>
            Assert.Equal(next.Ids, string.Concat(ann.Await(() => db.Find(next.Query)).Select(document => document.Id))));
    }

    [Fact]
    public void A_listener_reports_the_state_then_changes_within_a_second_and_outlasts_failures()
    {
        List<string> heard = [];
        DocumentListener listener;
        // Listen is called directly and not through ann.Await, so the scene has to be entered by
        // hand.
        using (ann.Scene.Enter())
            listener = db.Listen(mine, document => heard.Add($"{document.Fields}"), _ => heard.Add("failed"));

        ann.Step(120);
        sandbox.Set(mine, new { a = 1 });
        ann.Step(60);
        // The failure is heard once, and the change to 2 still arrives afterwards without a new
        // Listen.
        sandbox.Set(new("sandbox", FailingRequests.Name), new FailingRequests { count = 3 });
        sandbox.Set(mine, new { a = 2 });
        ann.Step(180);
        // Nothing may be heard after Stop, which is why 3 is missing from the expected list.
        listener.Stop();
        sandbox.Set(mine, new { a = 3 });
        ann.Step(120);

        Assert.Equal(["", """{"a":1}""", "failed", """{"a":2}"""], heard);
    }

    [Fact]
    public void Order_holds_when_the_network_lets_later_requests_overtake()
    {
        using var network = new OvertakingNetwork();
        var bob = sandbox.Guest("bob", network, serial: false);
        var his = new DocumentPath("users", bob.Id);
        List<int> answers = [];

        // All eighteen calls start without waiting for one another. For n = 2 the reads must give
        // 22 and 202; a read that overtook its write would give 21 or 201.
        bob.Await(() =>
            Task.WhenAll(Enumerable.Range(1, 6).SelectMany(n => new[] { bob.Db.Set(his, new { n }), Read(10 * n), Read(100 * n) })));

        Assert.Equal(Enumerable.Range(1, 6).SelectMany(n => new[] { 11 * n, 101 * n }), answers);

        async Task Read(int mark)
        {
            var document = await bob.Db.Get(his);
            // Appending on completion makes the list prove the order in which reads finish as well
            // as the values they saw.
            answers.Add(mark + document.Get<int>("n"));
        }
    }

    [Fact]
    public void Reads_of_a_document_on_their_way_share_one_request_but_none_that_a_write_came_between()
    {
        using var network = new OvertakingNetwork();
        var bob = sandbox.Guest("bob", network, serial: false);
        var his = new DocumentPath("users", bob.Id);
        bob.Await(() => bob.Db.Set(his, new { n = 1 }));
        // Signing in and the first write may already have caused reads, so the difference is what
        // counts.
        var readsBefore = network.Reads;

        var seen = bob.Await(async () =>
        {
            // The two reads of his share a request, and the read of mine needs its own. That
            // document does not exist, so its n reads as 0.
            Task<Document>[] reads = [bob.Db.Get(his), bob.Db.Get(his), bob.Db.Get(mine)];
            var write = bob.Db.Set(his, new { n = 2 });
            // These start after the write and must see 2. The one with its own cancellation token
            // is not shared, which brings the total to four requests.
            reads = [.. reads, bob.Db.Get(his), bob.Db.Get(his, new CancellationTokenSource().Token)];
            await write;
            return (await Task.WhenAll(reads)).Select(document => document.Get<int>("n")).ToList();
        });

        Assert.Equal([1, 1, 0, 2, 2], seen);
        Assert.Equal(4, network.Reads - readsBefore);
    }

    /// <summary>Holds back every other request.</summary>
    sealed class OvertakingNetwork() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
    {
        // Requests can be under way at the same time, so both counters are changed through
        // Interlocked.
        int sent, reads;

        public int Reads => reads;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            if (request.RequestUri!.AbsolutePath.EndsWith(":batchGet", StringComparison.Ordinal))
                Interlocked.Increment(ref reads);

            // The first request gives 1 % 2 * 15 = 15 ms and the second 0, so each even one can
            // pass the odd one before it.
            await Task.Delay(Interlocked.Increment(ref sent) % 2 * 15, cancel);
            return await base.SendAsync(request, cancel);
        }
    }
}
