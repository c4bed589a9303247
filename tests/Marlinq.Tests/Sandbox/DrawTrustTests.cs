using System.Text.Json.Nodes;
using Marlinq.Records.Backend;
using Marlinq.Records.Draws;
using Marlinq.Records.Events;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Events;
using Marlinq.Sandbox.Monetization;
using Microsoft.Data.Sqlite;

namespace Marlinq.Tests.Sandbox;

/// <summary>
/// Eve speaks to the sandbox over plain HTTP, with her own token and the app's challenge key, and tries to take a draw's prizes with
/// totals that no play earns, or to be paid a draw's coins twice. Vic plays honestly beside her.
/// </summary>
public sealed class DrawTrustTests : IDisposable
{
    static readonly Protocol Protocol = new(SandboxPaths.Project);

    readonly BareSandbox sandbox = new([.. SandboxFeatures.All().Skip(3).Select<SandboxFeature, Func<SandboxFeature>>(feature => () => feature)]);
    readonly BareClient vic, eve;

    public DrawTrustTests()
    {
        (vic, eve) = (sandbox.Guest("vic"), sandbox.Guest("eve"));
        sandbox.Set(new("users", vic.Id), new { nickName = "Vic" });
        sandbox.Set(new("users", eve.Id), new { nickName = "Eve" });
    }

    public void Dispose() => sandbox.Dispose();

    public static TheoryData<string, string, bool> Entries => new()
    {
        // Path of Eve's entry ("{eve}" her ID, "{golden}" the current golden draw), its fields, and whether honest play writes it.
        { "winningcards/draw1-main/tickets/{eve}", """{"userID":"{eve}","userName":"Eve","tickets":1200,"currentLanguage":1}""", true },
        { "winningcards/draw1-maxDices/tickets/{eve}", """{"tickets":300000}""", true },
        { "goldenWheel_Leaderboards/{golden}/users/{eve}", """{"currentTicketValue":5000,"username":"Eve","language":1}""", true },
        { "winningcards/draw1-main/tickets/{eve}", """{"userName":"Eve","tickets":1000000000000000}""", false },
        { "winningcards/draw1-clover/tickets/{eve}", """{"tickets":1000000000000}""", false },
        { "winningcards/draw1-maxDices/tickets/{eve}", """{"tickets":1000000000000}""", false },
        { "winningcards/draw1-main/tickets/{eve}", """{"tickets":-5}""", false },
        { "winningcards/draw1-main/tickets/{eve}", """{"tickets":"9"}""", false },
        { "goldenWheel_Leaderboards/{golden}/users/{eve}", """{"currentTicketValue":1000000000000,"username":"Eve"}""", false },
        { "winningcards/made-up/tickets/{eve}", """{"tickets":10}""", false },
        { "winningcards/draw0-main/tickets/{eve}", """{"tickets":10}""", false },
        { "winningcards/draw2-main/tickets/{eve}", """{"tickets":10}""", false },
        { "test_winningcards/draw1-main/tickets/{eve}", """{"tickets":10}""", false },
        { "goldenWheel_Leaderboards/made-up/users/{eve}", """{"currentTicketValue":10}""", false },
        { "goldenWheel_Leaderboards/golden2/users/{eve}", """{"currentTicketValue":10}""", false },
        { "winningcards/draw1-main/tickets/{eve}", $$"""{"userName":"{{new string('e', 101)}}","tickets":10}""", false },
        { "goldenWheel_Leaderboards/{golden}/users/{eve}", $$"""{"username":"{{new string('e', 101)}}","currentTicketValue":10}""", false },
        { "winningcards/draw1-main/tickets/{eve}", $$"""{"tickets":10,"filler":"{{new string('x', 10_000)}}"}""", false },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_is_taken_for_the_running_draw_alone_with_a_short_name_and_a_total_that_play_can_earn(string path, string fields, bool taken)
    {
        var before = Snapshot();
        var (status, body) = Commit(eve, Filled(path), Filled(fields));

        if (taken)
        {
            Assert.Equal(200, status);
        }
        else
        {
            Assert.Equal((403, true), (status, body.Contains("PERMISSION_DENIED", StringComparison.Ordinal)));
            Assert.Equal(before, Snapshot());
        }
    }

    [Fact]
    public void A_total_grows_with_the_time_that_the_draw_has_run_and_the_operator_writes_any()
    {
        const string path = "goldenWheel_Leaderboards/{golden}/users/{eve}";
        var most = sandbox.Host.Operate(state => GoldenWheelDraws.MostTotal(state.Documents, state.Options.Draws, Golden(state).eventTime, state.Now));
        Assert.Equal(403, Commit(eve, Filled(path), $$"""{"currentTicketValue":{{most + 1}}}""").Status);
        Assert.Equal(200, Commit(eve, Filled(path), $$"""{"currentTicketValue":{{most}}}""").Status);

        sandbox.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(200, Commit(eve, Filled(path), $$"""{"currentTicketValue":{{most + 1}}}""").Status);
        Assert.Equal(200, Commit(eve, Filled(path), """{"currentTicketValue":0}""").Status);
        Assert.Equal(200, Commit(null, Filled("winningcards/draw1-main/tickets/{eve}"), """{"tickets":1000000000000000}""").Status);
    }

    [Fact]
    public void A_draw_and_the_golden_wheel_are_won_by_the_highest_plausible_total_and_the_forged_one_is_neither_crowned_nor_paid()
    {
        var golden = sandbox.Host.Operate(Golden).eventID;
        Assert.Equal(200, Commit(vic, $"winningcards/draw1-main/tickets/{vic.Id}", """{"tickets":300000}""").Status);

        // So many adverts put Vic at the top of his leaderboard, where a forged total would have put Eve.
        Assert.Equal(200, Commit(vic, $"users/{vic.Id}/ads/draw1", """{"adsData":"{\"ads\":60}","eventID":"draw1"}""").Status);
        Assert.Equal(200, Commit(vic, $"goldenWheel_Leaderboards/{golden}/users/{vic.Id}", """{"currentTicketValue":9000}""").Status);

        // Totals that got in before the back end checked them, as the operator writes them now.
        Commit(null, $"winningcards/draw1-main/tickets/{eve.Id}", """{"tickets":1000000000000000}""");
        Commit(null, $"goldenWheel_Leaderboards/{golden}/users/{eve.Id}", """{"currentTicketValue":1000000000000}""");

        sandbox.Set("sandbox/draws", new { endsInMinutes = 0.0 });
        sandbox.Set("sandbox/goldenWheel", new { endNow = true });
        sandbox.Clock.Advance(TimeSpan.FromMinutes(1));

        sandbox.Host.Operate(state =>
        {
            Assert.Equal(vic.Id, state.Documents.Read<WinningCard>(new("winningcards", "draw1-main"))!.winnerID);
            var ranking = WireJson.Read<DailyLuckSpinLeaderboard>(state.Documents.Get(new(DailyLuckSpinData.Collection, golden)).Get<string>("leaderboard")!);
            Assert.Equal(vic.Id, ranking.leaderboard[0].userID);
            Assert.DoesNotContain(ranking.leaderboard, entry => entry.userID == eve.Id);
            Assert.False(state.Documents.Get(new DocumentPath(DailyLuckSpinData.Collection, golden).Child("winners", eve.Id)).Exists);

            var coins = state.Feature<CoinService>();
            Assert.Equal((0, 1500 + 100), (coins.BalanceOf(eve.Id), coins.BalanceOf(vic.Id)));
        });
    }

    [Fact]
    public void The_coins_of_a_draw_s_contests_are_paid_once_for_each_draw_that_the_player_was_in()
    {
        // No draw has ended since Eve arrived: she has been in none. Her twin in the test world, whose draws run beside, is no second claim.
        Assert.Equal(200, Commit(eve, $"test_users/{eve.Id}", """{"nickName":"Eve"}""").Status);
        var before = Snapshot();
        Assert.Equal(400, Grant(eve, 25, out _));
        Assert.Equal(before, Snapshot());

        sandbox.Set("sandbox/draws", new { endsInMinutes = 0.0 });
        sandbox.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(200, Grant(eve, 40, out _));

        // The same draw claimed again, as a whole or in part, by the claim after an advert or by any other road.
        foreach (var coins in new[] { 40, 100, 1 })
        {
            Assert.Equal(400, Grant(eve, coins, out var snapshot));
            Assert.Equal(snapshot, Snapshot());
        }

        Assert.Equal(40, sandbox.Host.Operate(state => state.Feature<CoinService>().BalanceOf(eve.Id)));

        // The next draw pays once more.
        sandbox.Set("sandbox/draws", new { endsInMinutes = 0.0 });
        sandbox.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(200, Grant(eve, 100, out _));
        Assert.Equal(400, Grant(eve, 100, out _));
    }

    /// <summary>Asks for a challenge, reads its token with the app's key, and asks for contest-end coins with it.</summary>
    int Grant(BareClient who, int coins, out string before)
    {
        var (_, answer) = sandbox.Send(SandboxPaths.BackEnd + "cl/v2/get", WireJson.Write(new GetChallengeRequest { user_id = who.Id }), TokenOf(who));
        var challenge = WireJson.Read<ChallengeResponse>(answer).challenge;
        var token = WireJson.Read<TokenPayload>(ChallengeCipher.Decrypt(challenge, sandbox.Host.Secrets.ChallengeKey)).token;
        before = Snapshot();
        var request = new AddCoinRequest { user_id = who.Id, current_token = token, coin_count = coins, source = CoinService.ContestEnd };
        return sandbox.Send(SandboxPaths.BackEnd + "mk/v2/stick", WireJson.Write(request), TokenOf(who)).Status;
    }

    /// <summary>Writes the fields, given as JSON, into a document, as a commit of the database's REST protocol does.</summary>
    (int Status, string Body) Commit(BareClient? who, string path, string fields)
    {
        var values = PlainJson.Parse(fields) as MapValue ?? throw new ArgumentException("The fields are no object.", nameof(fields));
        var write = new JsonObject
        {
            ["update"] = new JsonObject { ["name"] = Protocol.Name(path), ["fields"] = Protocol.WriteFields(values) },
            ["updateMask"] = new JsonObject { ["fieldPaths"] = new JsonArray([.. values.Fields.Keys.Select(name => JsonValue.Create(name))]) },
        };
        var body = new JsonObject { ["writes"] = new JsonArray(write) }.ToJsonString();
        return sandbox.Send($"{SandboxPaths.Database}{Protocol.Root}:commit", body, who is null ? sandbox.Host.Secrets.OperatorToken : TokenOf(who));
    }

    string Filled(string text) => text.Replace("{eve}", eve.Id, StringComparison.Ordinal)
        .Replace("{golden}", sandbox.Host.Operate(Golden).eventID, StringComparison.Ordinal);

    static GoldenWheelEventData Golden(SandboxState state) => state.Documents.Find<GoldenWheelEventData>(
        new Query(GoldenWheelEventData.Collection).Where(nameof(GoldenWheelEventData.isCurrent), Is.Equal, true)).Single();

    static string TokenOf(BareClient client) => client.Await(() => client.Auth.GetToken());

    /// <summary>Every document and coin that the sandbox keeps, as text.</summary>
    string Snapshot() => sandbox.Host.Operate(state => string.Join('\n', state.Sql.Rows($"SELECT * FROM documents ORDER BY collection, id", Text)));

    static string Text(SqliteDataReader row) => string.Join(',', Enumerable.Range(0, row.FieldCount).Select(row.GetValue));
}
