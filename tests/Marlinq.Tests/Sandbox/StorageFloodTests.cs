/*
 * Sends floods of push, analytics and sign-up requests to a sandbox with tight account limits, and
 * measures what they leave in its tables. The constructor gives Vic one token, one topic and one
 * event, which Vics turns into text to compare before and after. Stored adds up the lengths kept
 * for all users, so the growth during a flood can be held against a bound. The sign-up test goes
 * around the shared clients and opens a connection for each caller, with some of them waiting in
 * line until they cancel.
 */
using System.Text.Json;
using Marlinq.Records.Push;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Push;
using Marlinq.Sandbox.Remote;
using Marlinq.Sandbox.Storage;
using Microsoft.Data.Sqlite;

namespace Marlinq.Tests.Sandbox;

/// <summary>
/// Eve tries to fill the sandbox's disk through what she may store: push tokens and topics, analytics, and new accounts. Each flood
/// is refused or held within its bound, and what Vic keeps does not change.
/// </summary>
public sealed class StorageFloodTests : IDisposable
{
    // One account in a hundred minutes beyond the five at once, Vic's and Eve's among them, and five in line.
    static readonly SandboxBounds Bounds = new() { AccountsAtOnce = 5, AccountsPerMinute = 0.01, AccountsWaiting = 5 };

    readonly BareSandbox sandbox = new(Bounds, () => new PushService(), () => new ReportService());
    readonly BareClient vic, eve;
    readonly string vicsToken;

    /// <summary>
    /// Signing in Vic and Eve already takes two of the five accounts that may be made at once,
    /// which the sign-up test counts on. Each request is checked, because an empty snapshot of Vic
    /// would make the later comparison worthless.
    /// </summary>
    public StorageFloodTests()
    {
        (vic, eve) = (sandbox.Guest("vic"), sandbox.Guest("eve"));
        vicsToken = Push(vic, PushProtocol.GetToken, new { deviceId = "vic's phone" }).Token;
        Assert.Equal(200, Push(vic, PushProtocol.Subscribe, new { token = vicsToken, topic = "general" }).Status);
        Assert.Equal(200, sandbox.Send(SandboxPaths.Analytics, Event(vic, 100), TokenOf(vic)).Status);
    }

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// The texts are also the keys of two switches in the test below. A new flood needs an arm in
    /// the first, whose default sends error reports, and one in the second if it may store
    /// anything, as the default there is zero bytes.
    /// </summary>
    public static TheoryData<string, int> Floods => new()
    {
        // What Eve sends, and how many times.
        { "a token without signing in", 1 },
        { "a device ID of 2 MB", 10 },
        { "a topic of 2 MB", 10 },
        { "a topic beyond the device's", 40 },
        { "a device beyond the user's", 30 },
        { "an analytics event of 31 KB", 100 },
        { "an error report of 31 KB", 100 },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_flood_of_what_a_caller_may_store_is_refused_or_held_within_its_bound(string flood, int times)
    {
        var before = Vics();
        // 2 << 20 is 2,097,152 characters. The number added to it later makes each device ID and
        // topic a different one, so that none is a mere repeat.
        var huge = new string('x', 2 << 20);
        var token = Push(eve, PushProtocol.GetToken, new { deviceId = "eve's phone" }).Token;
        // Measured after Eve has her token, so that her legitimate device is not counted as
        // growth.
        var stored = Stored();

        // LINQ runs lazily: without the ToList at the end, the requests would not be sent before
        // the storage is measured again.
        var statuses = Enumerable.Range(0, times).Select(number => flood switch
        {
            "a token without signing in" => Push(null, PushProtocol.GetToken, new { deviceId = "somewhere" }).Status,
            "a device ID of 2 MB" => Push(eve, PushProtocol.GetToken, new { deviceId = huge + number }).Status,
            "a topic of 2 MB" => Push(eve, PushProtocol.Subscribe, new { token, topic = huge + number }).Status,
            "a topic beyond the device's" => Push(eve, PushProtocol.Subscribe, new { token, topic = $"topic {number}" }).Status,
            "a device beyond the user's" => Push(eve, PushProtocol.GetToken, new { deviceId = $"phone {number}" }).Status,
            "an analytics event of 31 KB" => sandbox.Send(SandboxPaths.Analytics, Event(eve, 31_000), TokenOf(eve)).Status,
            _ => sandbox.Send(SandboxPaths.BackEnd + "analytics/log-error", ErrorReport(31_000), TokenOf(eve)).Status,
        }).ToList();

        // Allows 100 bytes for each topic row, and 200 for each device across the two tables that
        // hold it. Reports may fill the user's whole allowance and 40,000 bytes more, which is
        // room for one further report of 31,000 characters with its other fields. Zero means that
        // nothing at all may be stored.
        var bound = flood switch
        {
            "a topic beyond the device's" => Bounds.TopicsPerDevice * 100,
            "a device beyond the user's" => Bounds.DevicesPerUser * 200,
            "an error report of 31 KB" => Bounds.ReportBytesPerUser + 40_000,
            _ => 0,
        };
        Assert.InRange(Stored() - stored, 0, bound);
        // Where nothing may be stored, all requests must be refused with a 4xx. Where something
        // may, at least one must get through, or the flood would not have tested the bound.
        Assert.Equal(bound == 0, statuses.All(status => status is >= 400 and < 500));
        Assert.Equal(before, Vics());
    }

    [Fact]
    public async Task A_flood_of_new_accounts_over_many_connections_is_refused_beyond_a_short_line_that_callers_may_leave()
    {
        var accounts = Accounts();
        using var leaving = new CancellationTokenSource();
        var flood = Enumerable.Range(0, 15).Select(_ => SignUpOnANewConnection(leaving.Token)).ToList();

        // Three go through at once: with Vic's and Eve's, the five that the sandbox makes at once. Five wait in line for an hour and
        // more, and have taken nothing of the sandbox; the other seven are refused without a wait.
        var answered = new List<Task<int>>();
        // Stops at ten of the fifteen, three accepted and seven refused. Waiting for all of them
        // would hang, as the next account is a hundred minutes away.
        while (answered.Count < 10)
        {
            // Tasks that have been counted are left out, since WhenAny would otherwise return the
            // same finished one again. The time limit turns a hang into a failure.
            answered.Add(await Task.WhenAny(flood.Except(answered)).WaitAsync(TimeSpan.FromMinutes(2)));
        }

        var statuses = await Task.WhenAll(answered);
        Assert.Equal([200, 200, 200, 429, 429, 429, 429, 429, 429, 429], statuses.Order());
        await Until(() => sandbox.Host.SignUpsWaiting == 5);
        Assert.Equal(accounts + 3, Accounts());

        // Those in line give up: they leave it, and the next newcomer waits in their place rather than being refused.
        await leaving.CancelAsync();
        // A cancelled request throws TaskCanceledException, a subclass, which is why any derived
        // type is accepted.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Task.WhenAll(flood.Except(answered)));
        // The host learns of the closed connections a little later than the callers, so the line
        // is polled until it is empty. Only then does a count of one prove that the newcomer is in
        // it.
        await Until(() => sandbox.Host.SignUpsWaiting == 0);
        var newcomer = SignUpOnANewConnection(CancellationToken.None);
        await Until(() => sandbox.Host.SignUpsWaiting == 1);
        Assert.False(newcomer.IsCompleted);
        Assert.Equal(accounts + 3, Accounts());
    }

    /// <summary>
    /// Looks before the first delay, so a condition that already holds costs no time. After two
    /// minutes the cancelled delay throws and fails the test.
    /// </summary>
    static async Task Until(Func<bool> holds)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        while (!holds())
            await Task.Delay(10, patience.Token);
    }

    async Task<int> SignUpOnANewConnection(CancellationToken leaving)
    {
        // A handler for each call means a connection pool for each call, so callers share no
        // connection and cancelling one does not disturb the others.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var reply = await http.PostAsync(new Uri(sandbox.Host.Address, SandboxPaths.Identity + "accounts:signUp"), new StringContent("{}"), leaving);
        return (int)reply.StatusCode;
    }

    long Accounts() => sandbox.Host.Operate(state => state.Sql.Value<long>($"SELECT COUNT(*) FROM accounts"));

    (int Status, string Token) Push(BareClient? caller, string path, object body)
    {
        var (status, reply) = sandbox.Send(path, JsonSerializer.Serialize(body), caller is null ? null : TokenOf(caller));
        // Refusals and replies without a token give an empty string, so callers that only want the
        // status need not care about the body.
        return (status, status == 200 && reply.Contains("\"token\"") ? JsonDocument.Parse(reply).RootElement.GetProperty("token").GetString()! : "");
    }

    static string Event(BareClient sender, int size) =>
        JsonSerializer.Serialize(new { name = "swipe_result", parameter = "type", value = new string('x', size), userID = sender.Id });

    string ErrorReport(int size) => JsonSerializer.Serialize(new { userId = eve.Id, logType = "Error", message = new string('x', size) });

    static string TokenOf(BareClient client) => client.Await(() => client.Auth.GetToken());

    /// <summary>
    /// Makes a row into text, so two snapshots can be compared by value after their readers are
    /// gone.
    /// </summary>
    static string Text(SqliteDataReader row) => string.Join(',', Enumerable.Range(0, row.FieldCount).Select(row.GetValue));

    // What Vic keeps, and the bytes that everybody keeps.
    string Vics() => sandbox.Host.Operate(state => string.Join('\n', [
        .. state.Sql.Rows($"SELECT * FROM push_tokens WHERE token = {vicsToken}", Text),
        .. state.Sql.Rows($"SELECT * FROM push_topics WHERE token = {vicsToken}", Text),
        .. state.Sql.Rows($"SELECT * FROM reports WHERE user = {vic.Id}", Text),
    ]));

    /// <summary>
    /// TOTAL gives 0 for an empty table where SUM would give NULL, which would spoil the whole
    /// addition. LENGTH counts the characters of a text, and these equal its bytes for the plain
    /// ASCII that the floods send.
    /// </summary>
    long Stored() => sandbox.Host.Operate(state => state.Sql.Value<long>($"""
        SELECT (SELECT TOTAL(LENGTH(token) + LENGTH(device)) FROM push_tokens) + (SELECT TOTAL(LENGTH(topic) + LENGTH(token)) FROM push_topics)
            + (SELECT TOTAL(LENGTH(body)) FROM reports) + (SELECT TOTAL(LENGTH(token) + LENGTH(user)) FROM push_token_users)
        """));
}
