/*
 * Checks what the host does for the features that it runs: routing, undoing failed requests, due
 * work, planned failures, restarts and refused starts. The nested Shop is a small feature whose
 * table, documents and hooks leave traces that the tests can read. Requests go in through Send or
 * a client, while Operate and Stored look at the state directly. The clock is the test's own, so a
 * day passes by advancing it.
 */
using System.Diagnostics;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Hosting;

namespace Marlinq.Tests.Sandbox;

public sealed class SandboxHostTests : IDisposable
{
    readonly BareSandbox sandbox = new(() => new Shop());

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Endpoints_are_served_under_both_addresses_and_an_unknown_one_is_never_a_success()
    {
        // The route is "owner/" and its handler echoes the tail, so the expected text shows that
        // %2F and %20 arrive decoded and that the escaped slash does not split the path.
        Assert.Equal((200, "a/b c"), sandbox.Send("api/owner/a%2Fb%20c", token: sandbox.Host.Secrets.OperatorToken));
        Assert.Equal(200, sandbox.Send("test-api/buy", """{"item":"hat"}""").Status);
        // Order wants text for its item, so a number is refused before the handler runs.
        Assert.Equal(400, sandbox.Send("api/buy", """{"item":1}""").Status);
        // The "buy" route matches the whole path and not a beginning of it, so "buy/more" has no
        // handler and gets 501.
        Assert.Equal(501, sandbox.Send("api/buy/more", "{}").Status);
        Assert.Equal((200, SandboxHost.Greeting), sandbox.Send(SandboxPaths.Probe));
    }

    [Fact]
    public void A_handler_that_refuses_or_breaks_leaves_nothing_behind()
    {
        // The handler stores a row and a document before it throws, so both failing requests have
        // something to undo. A Refusal answers with its own status; another exception becomes 500.
        Assert.Equal(403, sandbox.Send("api/buy", """{"item":"forbidden"}""").Status);
        Assert.Equal(500, sandbox.Send("api/buy", """{"item":"broken"}""").Status);
        Assert.Equal(200, sandbox.Send("api/buy", """{"item":"'); DROP TABLE sales; --"}""").Status);

        // Two requests failed, but only the unexpected exception counts as an error; the Refusal
        // is an ordinary answer.
        Assert.Single(sandbox.TakeErrors());
        // The quotes and the SQL inside the item come back as plain text, because the handler's
        // interpolated value is passed as a parameter. A single row also proves that the two
        // failed inserts were rolled back.
        Assert.Equal(["'); DROP TABLE sales; --"], sandbox.Host.Operate(state => state.Sql.Column<string>($"SELECT item FROM sales")));
        Assert.Single(sandbox.Host.Operate(state => state.Documents.Find(new("sold"))));
    }

    [Fact]
    public void What_is_due_happens_before_the_answer_and_features_hear_of_commits()
    {
        var ann = sandbox.Guest();
        ann.Await(() => ann.Db.Set(new("users", ann.Id), new { }));
        // The write to "users" made the host call Shop.AfterCommit, which put the writer's ID into
        // this document.
        Assert.Equal(ann.Id, ann.Await(() => ann.Db.Get("settings/shop")).Get<string>("visitor"));

        // Seed set the closing time one day ahead and RunDue compares with >=, so exactly one day
        // is enough. The next read must already find the shop closed, with no request in between
        // to trigger the work.
        sandbox.Clock.Advance(TimeSpan.FromDays(1));

        Assert.False(ann.Await(() => ann.Db.Get("settings/shop")).Get<bool>("open"));
    }

    [Fact]
    public void Requests_fail_by_path_by_number_or_by_rate()
    {
        var ann = sandbox.Client();
        Fail(new() { path = "settings/a", skip = 1, count = 2 });
        // The first "a" is skipped, "b" does not match the path and is not counted, the next two
        // "a" fail and the last is beyond the count, which gives "..xx.".
        Assert.Equal("..xx.", string.Concat("abaaa".Select(id => ann.Failure(() => ann.Db.Get($"settings/{id}")) is null ? '.' : 'x')));

        Fail(new() { skip = 1, count = 1 });
        // Without a path the plan counts all requests, and a new plan starts its count afresh. The
        // 400 is the usual answer to broken JSON; the 503 in the middle is the planned failure,
        // with the default status.
        Assert.Equal([400, 503, 400], Enumerable.Range(0, 3).Select(_ => sandbox.Send("api/buy", "{").Status));

        Fail(new() { path = "owner", count = -1, status = 500 });
        // A count of -1 sets no limit, and the path is compared without its "api/" or "test-api/"
        // prefix, so both addresses fail while the probe goes through.
        Assert.Equal([500, 200, 500], new[] { "api/owner/x", "probe", "test-api/owner/x" }.Select(path => sandbox.Send(path).Status));

        Fail(new() { rate = 0.25 });
        // A rate of 0.25 makes about 25 failures in 100 requests; ten either way are allowed.
        Assert.InRange(Enumerable.Range(0, 100).Count(_ => sandbox.Send("probe").Status == 503), 15, 35);

        void Fail(FailingRequests plan) => sandbox.Set(new("sandbox", FailingRequests.Name), plan);
    }

    [Fact]
    public void A_restart_keeps_changes_and_keys_and_adds_the_seeds_that_are_missing()
    {
        var key = sandbox.Host.Secrets.ChallengeKey;
        sandbox.Set("settings/shop", new { changed = true });
        sandbox.Host.Operate(state => state.Documents.Delete(new("sandbox", FailingRequests.Name)));

        sandbox.Restart();

        // The whole document is compared, so the seed must not have merged its "open" field into
        // what was changed.
        Assert.Equal(("""{"changed":true}""", key), (sandbox.Stored("settings/shop"), sandbox.Host.Secrets.ChallengeKey));
        Assert.NotNull(sandbox.Stored(new("sandbox", FailingRequests.Name)));
        // Unix file modes cannot be read on Windows, so the owner-only access to the keys is
        // checked elsewhere only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(sandbox.Data, "secrets.json")));
    }

    [Fact]
    public void An_answered_commit_is_in_the_files_that_a_kill_would_leave()
    {
        var ann = sandbox.Guest();
        ann.Await(() => ann.Db.Set(new("users", ann.Id), new { dicesAmount = 7 }));

        var wreck = Directory.CreateDirectory(Path.Combine(sandbox.Folder, "wreck")).FullName;
        // The files are copied while the host still runs, so nothing that it would write on an
        // orderly shutdown can help the second host.
        foreach (var file in Directory.GetFiles(sandbox.Data))
            File.Copy(file, Path.Combine(wreck, Path.GetFileName(file)));

        using var next = SandboxHost.Start(new() { DataFolder = wreck }, new FrontDoor());
        Assert.Equal(7, next.Operate(state => state.Documents.Get(new("users", ann.Id)).Get<int>("dicesAmount")));
    }

    [Fact]
    public void A_taken_port_or_an_unusable_folder_is_one_clear_line()
    {
        var file = Path.Combine(sandbox.Folder, "file");
        File.WriteAllText(file, "");

        // A folder of its own leaves the port as the one thing in the way. The next two cases fail
        // by folder: one lies beneath a plain file, the other is open in the running sandbox.
        Assert.True(Refused(new() { DataFolder = Path.Combine(sandbox.Folder, "other"), Port = sandbox.Host.Address.Port }).PortTaken);
        // The dot does not match a line feed and \A and \z hold both ends, so the pattern also
        // checks that the message is one line.
        Assert.Matches(@"\AThe data folder .* cannot be used: .*\z", Refused(new() { DataFolder = Path.Combine(file, "data") }).Message);
        Assert.EndsWith("another sandbox has it open.", Refused(new() { DataFolder = sandbox.Data }).Message);

        static SandboxStartException Refused(SandboxOptions options) =>
            Assert.Throws<SandboxStartException>(() => SandboxHost.Start(options));
    }

    sealed record Order(string item);

    sealed class Shop : SandboxFeature
    {
        /// <summary>
        /// Kept in memory alone, so it is lost with the instance and Seed has to set it.
        /// </summary>
        DateTime closingTime;

        public override string Tables => "CREATE TABLE IF NOT EXISTS sales (item TEXT)";

        public override void Seed()
        {
            closingTime = Now.AddDays(1);
            // Adds the document only where there is none, which lets a changed shop survive a
            // restart.
            Documents.AddIfMissing("settings/shop", new { open = true });
        }

        public override void RunDue()
        {
            if (Now >= closingTime)
                Documents.Update("settings/shop", new { open = false });
        }

        public override void AfterCommit(DocumentChange change) => Documents.Update("settings/shop", new { visitor = change.UserId });

        public override void Map(Routes routes)
        {
            routes.Get("owner/", request => Reply.Text(request.Tail));
            // Both writes come before the outcome is chosen. With the order turned round, the
            // refused and broken items would leave nothing to roll back and the test of that would
            // prove nothing.
            routes.Post<Order>("buy", order =>
            {
                Sql.Run($"INSERT INTO sales VALUES ({order.item})");
                Documents.Set(new("sold", order.item), order);
                return order.item switch
                {
                    "forbidden" => throw new Refusal(403, "Not for sale."),
                    "broken" => throw new UnreachableException(),
                    _ => Reply.Ok,
                };
            });
        }
    }
}
