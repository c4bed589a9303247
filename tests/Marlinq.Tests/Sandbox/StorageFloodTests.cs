using System.Diagnostics;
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
    static readonly SandboxBounds Bounds = new() { AccountsAtOnce = 5, AccountsPerMinute = 300 };

    readonly BareSandbox sandbox = new(Bounds, () => new PushService(), () => new ReportService());
    readonly BareClient vic, eve;
    readonly string vicsToken;

    public StorageFloodTests()
    {
        (vic, eve) = (sandbox.Guest("vic"), sandbox.Guest("eve"));
        vicsToken = Push(vic, PushProtocol.GetToken, new { deviceId = "vic's phone" }).Token;
        Assert.Equal(200, Push(vic, PushProtocol.Subscribe, new { token = vicsToken, topic = "general" }).Status);
        Assert.Equal(200, sandbox.Send(SandboxPaths.Analytics, Event(vic, 100), TokenOf(vic)).Status);
    }

    public void Dispose() => sandbox.Dispose();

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
        var huge = new string('x', 2 << 20);
        var token = Push(eve, PushProtocol.GetToken, new { deviceId = "eve's phone" }).Token;
        var stored = Stored();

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

        var bound = flood switch
        {
            "a topic beyond the device's" => Bounds.TopicsPerDevice * 100,
            "a device beyond the user's" => Bounds.DevicesPerUser * 200,
            "an error report of 31 KB" => Bounds.ReportBytesPerUser + 40_000,
            _ => 0,
        };
        Assert.InRange(Stored() - stored, 0, bound);
        Assert.Equal(bound == 0, statuses.All(status => status is >= 400 and < 500));
        Assert.Equal(before, Vics());
    }

    [Fact]
    public void A_flood_of_new_accounts_slows_down_only_the_connection_that_sends_it()
    {
        var flood = Stopwatch.StartNew();
        var made = Enumerable.Range(0, 3 * Bounds.AccountsAtOnce)
            .Count(_ => sandbox.Send(SandboxPaths.Identity + "accounts:signUp", "{}").Status == 200);
        flood.Stop();

        var other = Stopwatch.StartNew();
        sandbox.Guest("ann");
        other.Stop();

        Assert.Equal(3 * Bounds.AccountsAtOnce, made);
        var paced = TimeSpan.FromMinutes(2 * Bounds.AccountsAtOnce / Bounds.AccountsPerMinute);
        Assert.InRange(flood.Elapsed, paced * 0.9, paced * 10);
        Assert.InRange(other.Elapsed, TimeSpan.Zero, paced / 2);
    }

    (int Status, string Token) Push(BareClient? caller, string path, object body)
    {
        var (status, reply) = sandbox.Send(path, JsonSerializer.Serialize(body), caller is null ? null : TokenOf(caller));
        return (status, status == 200 && reply.Contains("\"token\"") ? JsonDocument.Parse(reply).RootElement.GetProperty("token").GetString()! : "");
    }

    static string Event(BareClient sender, int size) =>
        JsonSerializer.Serialize(new { name = "swipe_result", parameter = "type", value = new string('x', size), userID = sender.Id });

    string ErrorReport(int size) => JsonSerializer.Serialize(new { userId = eve.Id, logType = "Error", message = new string('x', size) });

    static string TokenOf(BareClient client) => client.Await(() => client.Auth.GetToken());

    static string Text(SqliteDataReader row) => string.Join(',', Enumerable.Range(0, row.FieldCount).Select(row.GetValue));

    // What Vic keeps, and the bytes that everybody keeps.
    string Vics() => sandbox.Host.Operate(state => string.Join('\n', [
        .. state.Sql.Rows($"SELECT * FROM push_tokens WHERE token = {vicsToken}", Text),
        .. state.Sql.Rows($"SELECT * FROM push_topics WHERE token = {vicsToken}", Text),
        .. state.Sql.Rows($"SELECT * FROM reports WHERE user = {vic.Id}", Text),
    ]));

    long Stored() => sandbox.Host.Operate(state => state.Sql.Value<long>($"""
        SELECT (SELECT TOTAL(LENGTH(token) + LENGTH(device)) FROM push_tokens) + (SELECT TOTAL(LENGTH(topic) + LENGTH(token)) FROM push_topics)
            + (SELECT TOTAL(LENGTH(body)) FROM reports) + (SELECT TOTAL(LENGTH(token) + LENGTH(user)) FROM push_token_users)
        """));
}
