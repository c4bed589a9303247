/*
 * Damages the stored data of a sandbox and checks what it does next. The tests of a whole database
 * make a world with MakeWorld, close it, spoil the file with Damage and start again on the same
 * folder, expecting a SandboxStartException. The others use a BareSandbox, where one row is cut
 * short or the database is kept from growing while clients read and write. Hosts must be closed
 * before their files are touched, so each one is disposed first.
 */
using System.Text.RegularExpressions;
using Marlinq.Platform.Web;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Accounts;
using Marlinq.Sandbox.Database;
using Marlinq.Sandbox.Hosting;
using Marlinq.Sandbox.Storage;

namespace Marlinq.Tests.Sandbox;

/// <summary>A data folder that the disk, a crash or a hand has damaged: the sandbox says so, and loses nothing without a word.</summary>
public sealed class DamagedDataTests : IDisposable
{
    /// <summary>
    /// The parent of the data folder, so a test can delete Data and start afresh inside it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("marlinq-").FullName;

    string Data => Path.Combine(folder, "sandbox");

    string Database => Path.Combine(Data, SandboxState.DatabaseFile);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>How a folder's database is damaged once its world has been made there.</summary>
    public static TheoryData<string> Damages => ["bytes inside", "bytes throughout", "emptied", "deleted"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_lost_database_stops_the_start_with_one_line_and_is_left_as_it_was(string damage)
    {
        MakeWorld(Data);
        Damage(Data, damage);
        // Null stands for a missing file, so the later comparison also proves that a deleted
        // database was not quietly created again.
        var left = File.Exists(Database) ? File.ReadAllBytes(Database) : null;

        // If the start wrongly succeeds, Dispose closes the host, so its files can still be
        // deleted after the test fails.
        var refusal = Assert.Throws<SandboxStartException>(() => Start(Data).Dispose());

        // The anchors and [^\n]+ hold the message to a single line. The path is escaped because it
        // may contain characters that a pattern treats as special.
        Assert.Matches($@"\AThe data folder {Regex.Escape(Data)} cannot be used: [^\n]+\z", refusal.Message);
        if (damage is "emptied" or "deleted")
            Assert.EndsWith($"To start afresh, close the windows and delete the folder {Data}.", refusal.Message);
        Assert.Equal(left, File.Exists(Database) ? File.ReadAllBytes(Database) : null);

        // As the message says.
        Directory.Delete(Data, recursive: true);
        Start(Data).Dispose();
    }

    [Fact]
    public void A_folder_with_keys_but_no_world_yet_starts_one_and_an_older_world_is_marked_at_its_next_start()
    {
        // A window makes the keys of a new folder before its sandbox child starts.
        SandboxSecrets.Load(new() { DataFolder = Data });
        // Keys without a database count as a new folder and not as a lost world, so this start
        // must succeed.
        using (var first = Start(Data))
            first.Operate(sandbox => sandbox.Documents.Set("settings/note", new { text = "kept" }));

        // A folder of an older build has no mark.
        File.Delete(Path.Combine(Data, SandboxState.MadeFile));
        using (var next = Start(Data))
            Assert.Equal("kept", next.Operate(sandbox => sandbox.Documents.Get("settings/note").Get<string>("text")));

        // The start above wrote the mark again. With the mark there and the database gone, the
        // folder counts as a world that was lost, and the start is refused.
        File.Delete(Database);
        Assert.Throws<SandboxStartException>(() => Start(Data).Dispose());
    }

    [Fact]
    public void A_stored_document_that_no_longer_parses_is_reported_fails_alone_and_its_owner_writes_it_anew()
    {
        using var sandbox = new BareSandbox();
        var (ann, bob) = (sandbox.Guest(), sandbox.Guest("bob"));
        DocumentPath annsPath = new("users", ann.Id), bobsPath = new("users", bob.Id);
        ann.Await(() => ann.Db.Set(annsPath, new { nickName = "ann" }));
        bob.Await(() => bob.Db.Set(bobsPath, new { nickName = "bob" }));
        // The JSON breaks off inside a name, so the row is still sound for SQLite but its fields
        // no longer parse.
        const string Cut = """{"nickName": {"stringVal""";
        sandbox.Host.Operate(state => state.Sql.Run($"UPDATE documents SET fields = {Cut} WHERE collection = {"users"} AND id = {ann.Id}"));
        // The restarted sandbox has to read the changed row from the database.
        sandbox.Restart();

        Assert.Equal(["bob"], bob.Await(() => bob.Db.Find(new Query("users"))).Select(user => user.Get<string>("nickName")));
        // The query left out ann's document and reported it once. Taking the error also empties
        // the queue, which would otherwise fail the test at Dispose.
        var damage = Assert.IsType<DamagedDocument>(Assert.Single(sandbox.TakeErrors()));
        Assert.Equal(annsPath, damage.Path);

        var failure = Assert.IsType<ServiceException>(Record.Exception(() => ann.Await(() => ann.Db.Get(annsPath))));
        Assert.Equal((500, DamagedDocument.Status), (failure.Status, failure.Code));
        Assert.Contains($"The stored document {annsPath} cannot be read", failure.Message);
        Assert.Equal("bob", bob.Await(() => bob.Db.Get(bobsPath)).Get<string>("nickName"));

        // Another's write does not take it for a missing document.
        Assert.Equal(DamagedDocument.Status, bob.Failure(() => bob.Db.Set(annsPath, new { nickName = "bob's" })));

        // The owner's write replaces the whole document, so it succeeds where reading the old
        // fields fails, and the query finds both users again.
        ann.Await(() => ann.Db.Set(annsPath, new { nickName = "ann again" }));
        Assert.Equal("ann again", ann.Await(() => ann.Db.Get(annsPath)).Get<string>("nickName"));
        Assert.Equal(2, bob.Await(() => bob.Db.Find(new Query("users"))).Count);
        // Neither the failed read by path nor bob's refused write added a report: those failures
        // went to the caller alone.
        Assert.Empty(sandbox.TakeErrors());
    }

    [Fact]
    public void A_full_disk_answers_with_its_reason_and_keeps_what_was_stored()
    {
        using var sandbox = new BareSandbox();
        var ann = sandbox.Guest();
        DocumentPath path = new("users", ann.Id);
        ann.Await(() => ann.Db.Set(path, new { nickName = "ann" }));
        // Capping the page count at its present value keeps the database from growing, so a note
        // of 200,000 characters finds no room, just as on a full disk.
        sandbox.Host.Operate(state => state.Sql.Script($"PRAGMA max_page_count = {state.Sql.Value<long>($"PRAGMA page_count")};"));

        var failure = Assert.IsType<ServiceException>(Record.Exception(() =>
            ann.Await(() => ann.Db.Set(path, new { nickName = "ann", note = new string('x', 200_000) }))));

        Assert.Equal((507, "RESOURCE_EXHAUSTED"), (failure.Status, failure.Code));
        Assert.Contains("disk is full", failure.Message);
        // The failed write left the earlier document whole, with nothing of the new one in it.
        Assert.Equal("ann", ann.Await(() => ann.Db.Get(path)).Get<string>("nickName"));

        // Lifts the cap to 2^30 − 1 pages, so the same sandbox can store again without a restart.
        sandbox.Host.Operate(state => state.Sql.Script("PRAGMA max_page_count = 1073741823;"));
        ann.Await(() => ann.Db.Set(path, new { nickName = "ann", note = "short" }));
        Assert.Equal("short", ann.Await(() => ann.Db.Get(path)).Get<string>("note"));
    }

    /// <summary>A world in <paramref name="data"/>, with documents enough to fill pages of the database beyond its first.</summary>
    internal static void MakeWorld(string data)
    {
        // Disposing the host at the end of the method closes the database, which Damage requires.
        using var host = Start(data);
        host.Operate(sandbox =>
        {
            // Forty notes of 1,000 characters make 40,000, about ten pages of 4,096 bytes.
            foreach (var index in Enumerable.Range(0, 40))
                sandbox.Documents.Set($"notes/{index}", new { text = new string('n', 1000) });
        });
    }

    /// <summary>Damages the database of a closed sandbox as a disk, a crash or a hand would.</summary>
    internal static void Damage(string data, string damage)
    {
        var database = Path.Combine(data, SandboxState.DatabaseFile);
        // A log left beside the database could still hold pages that the file lacks, and the
        // damage would then miss them.
        Assert.False(File.Exists(database + "-wal"), "A closed sandbox has written its log into the database.");
        // The fixed seed writes the same bytes on each run, so a failure can be repeated.
        var chance = new Random(5);
        var bytes = File.ReadAllBytes(database);
        switch (damage)
        {
            case "bytes inside":
                // The first page, which names the tables, stays: the damage is found only where they are read.
                chance.NextBytes(bytes.AsSpan(4096));
                File.WriteAllBytes(database, bytes);
                break;
            case "bytes throughout":
                chance.NextBytes(bytes);
                File.WriteAllBytes(database, bytes);
                break;
            case "emptied":
                File.WriteAllBytes(database, []);
                break;
            // Takes "deleted", and also any name not listed above.
            default:
                File.Delete(database);
                break;
        }
    }

    static SandboxHost Start(string data) =>
        SandboxHost.Start(new() { DataFolder = data, Seed = 1, Throwaway = true }, new FrontDoor(), new DatabaseService(), new AccountService());
}
