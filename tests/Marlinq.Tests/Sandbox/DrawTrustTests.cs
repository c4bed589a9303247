using System.Text.Json.Nodes;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Records.Events;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Contests;
using Marlinq.Sandbox.Draws;
using Marlinq.Sandbox.Events;
using Marlinq.Sandbox.Monetization;
using Marlinq.Sandbox.Players;
using Microsoft.Data.Sqlite;

namespace Marlinq.Tests.Sandbox;

/// <summary>
/// Eve speaks to the sandbox over plain HTTP, with her own token and the app's challenge key, and tries to take a draw's prizes with
/// totals that no play earns, with play faster than the app plays, or in the test world, or to be paid a draw's coins twice. Vic plays
/// honestly beside her.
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
        // Path of Eve's entry ("{eve}" her ID, "{golden}" the current golden draw), its fields, and whether the play that the back
        // end has seen of her reaches it: one throw of one die, and the throw under way, which may be paying before its stock of
        // up to 20 dice is written; and one spin of the golden wheel. A die pays at most 1,000 tickets or 100 clovers, and the games
        // that the board leads to as much again; a throw 2 loops and 12 points; a spin the wheel's best pocket, 500.
        { "winningcards/draw1-main/tickets/{eve}", """{"userID":"{eve}","userName":"Eve","tickets":42000,"currentLanguage":1}""", true },
        { "winningcards/draw1-main/tickets/{eve}", """{"tickets":42001}""", false },
        { "winningcards/draw1-clover/tickets/{eve}", """{"tickets":4200}""", true },
        { "winningcards/draw1-clover/tickets/{eve}", """{"tickets":4201}""", false },
        { "winningcards/draw1-maxLoops/tickets/{eve}", """{"tickets":4}""", true },
        { "winningcards/draw1-maxLoops/tickets/{eve}", """{"tickets":5}""", false },
        { "winningcards/draw1-maxDices/tickets/{eve}", """{"tickets":24}""", true },
        { "winningcards/draw1-maxDices/tickets/{eve}", """{"tickets":25}""", false },
        { "goldenWheel_Leaderboards/{golden}/users/{eve}", """{"currentTicketValue":500,"username":"Eve","language":1}""", true },
        { "goldenWheel_Leaderboards/{golden}/users/{eve}", """{"currentTicketValue":501}""", false },
        { "winningcards/draw1-main/tickets/{eve}", """{"userName":"Eve","tickets":1000000000000000}""", false },
        { "winningcards/draw1-main/tickets/{eve}", """{"tickets":-5}""", false },
        { "winningcards/draw1-main/tickets/{eve}", """{"tickets":"9"}""", false },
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
    public void An_entry_is_taken_for_the_running_draw_alone_with_a_short_name_and_a_total_that_the_play_seen_reaches(string path, string fields, bool taken)
    {
        sandbox.Throw(eve, times: 1);
        sandbox.Watch(eve, DrawPlay.GoldenSpin, times: 1);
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
    public void A_total_rises_only_with_throws_as_fast_as_dice_roll_and_spins_as_fast_as_the_wheel_turns_and_the_operator_writes_any()
    {
        const string golden = "goldenWheel_Leaderboards/{golden}/users/{eve}";
        string Contest(CardKind kind) => $"winningcards/draw1-{kind}/tickets/{{eve}}";

        // Eve has not played: she enters nothing, however long the draw has run.
        foreach (var path in ContestKinds.Select(Contest).Append(golden))
            Assert.Equal(403, Commit(eve, Filled(path), path == golden ? """{"currentTicketValue":1}""" : """{"tickets":1}""").Status);

        // Twelve throws written at once: ten of them may be throws whose writes failed and came together, the others are no throws;
        // and the throw under way may be paying already.
        sandbox.Throw(eve, times: 12, apart: TimeSpan.Zero);
        Assert.Equal(403, Commit(eve, Filled(Contest(CardKind.maxDices)), """{"tickets":133}""").Status);
        Assert.Equal(200, Commit(eve, Filled(Contest(CardKind.maxDices)), """{"tickets":132}""").Status);
        sandbox.Throw(eve, times: 1);
        Assert.Equal(200, Commit(eve, Filled(Contest(CardKind.maxDices)), """{"tickets":144}""").Status);

        // Three spins reported three seconds apart are one turn of the wheel; the next one, twelve seconds on, another.
        sandbox.Watch(eve, DrawPlay.GoldenSpin, times: 3);
        Assert.Equal(403, Commit(eve, Filled(golden), """{"currentTicketValue":501}""").Status);
        sandbox.Watch(eve, DrawPlay.GoldenSpin, times: 1, apart: TimeSpan.FromSeconds(12));
        Assert.Equal(200, Commit(eve, Filled(golden), """{"currentTicketValue":1000}""").Status);

        Assert.Equal(200, Commit(eve, Filled(golden), """{"currentTicketValue":0}""").Status);
        Assert.Equal(200, Commit(null, Filled(Contest(CardKind.main)), """{"tickets":1000000000000000}""").Status);
    }

    // The highest sample player on Eve's own leaderboard of the tickets contest of draw2 as it ends, with her total as it is crowned
    // there. The opponents take one seeded step from nothing to the end of the draw, whose luck follows from the draw, the contest and
    // Eve's ID, and grow with her total and her adverts; these are what that step gives today, so that they change with the opponents'
    // growth, the templates or the seeds. Pete leads the template that Eve meets at the first minute and the first hour, Tiago at six hours.
    const long PeteOverSixty = 5_163, PeteOverTenThousand = 5_859, PeteOverOneBooster = 7_317, PeteOverTwoHundredThousand = 42_045,
        PeteOverOneBoosterAtAnHour = 16_939, TiagoOverTwenty = 56_866, TiagoOverTwoBoosters = 417_042, PeteOverAdvertsAlone = 7_125;

    public static TheoryData<int, int, int, int, long, long, string, string, long> Bounds => new()
    {
        // Minutes into a draw, throws a second apart, the dice of each, rewarded adverts of the board (one booster point each, five
        // for a booster, or four for the first), the most tickets that Eve may write then, the most that may win when the draw
        // ends, who wins the contest with that ("eve" or a sample player's ID), and the highest sample player on her leaderboard with
        // their total. She was there when the draw before ended, whose results offer 20 tickets, 3 times after an advert: 60. A die
        // pays 2 × 1,000 tickets with the games beside; while the draw runs, a throw of up to 20 dice may be paying before its stock
        // is written, by then it has. A booster lifts the total T at p of the day and after s steps of 5 minutes (b = 0.15 + 0.003 × s)
        // to 1.05 × (T + 1.5 × (p × S + 5) + b × S + 0.025 × 150,000 + 1), where S = 2 × T + 150,000 − 5. The winner is whoever stands
        // first on her own leaderboard.

        // One minute. The results alone, 60, stand under Pete: he wins.
        { 1, 0, 0, 0, 60, 60, "sample-pete", "sample-pete", PeteOverSixty },

        // Five throws of one die: 5 × 2,000 + 60 = 10,060 as the draw ends, and 20 × 2,000 more for the throw under way while it runs.
        // A fresh account that has thrown five times in its first minute beats Pete and wins.
        { 1, 5, 1, 0, 50_060, 10_060, "eve", "sample-pete", PeteOverTenThousand },

        // p = 1/1440, s = 1. T = 42,060: 1.05 × (42,060 + 1.5 × (234,115 / 1,440 + 5) + 0.153 × 234,115 + 3,751) = 85,976.06;
        // T = 2,060: 1.05 × (2,060 + 1.5 × (154,115 / 1,440 + 5) + 0.153 × 154,115 + 3,751) = 31,036.56. One throw and one booster win.
        { 1, 1, 1, 4, 85_976, 31_036, "eve", "sample-pete", PeteOverOneBooster },

        // No throw, five adverts: one booster. T = 60: 1.05 × (60 + 1.5 × (150,115 / 1,440 + 5) + 0.153 × 150,115 + 3,751) = 28,289.59.
        // The booster takes her over Pete's 7,125: an account that has only watched adverts, in its first minute, wins.
        { 1, 0, 0, 5, 28_289, 28_289, "eve", "sample-pete", PeteOverAdvertsAlone },

        // One hour. Five throws of 20 dice: 5 × 20 × 2,000 + 60 = 200,060, and 40,000 more in flight. She wins.
        { 60, 5, 20, 0, 240_060, 200_060, "eve", "sample-pete", PeteOverTwoHundredThousand },

        // p = 1/24, s = 13. T = 42,060: 1.05 × (42,060 + 1.5 × (234,115 / 24 + 5) + 0.189 × 234,115 + 3,751) = 109,933.34;
        // T = 2,060: 1.05 × (2,060 + 1.5 × (154,115 / 24 + 5) + 0.189 × 154,115 + 3,751) = 46,807.34. She wins.
        { 60, 1, 1, 4, 109_933, 46_807, "eve", "sample-pete", PeteOverOneBoosterAtAnHour },

        // Six hours. Ten throws of one die: 10 × 2,000 + 60 = 20,060 stands under Tiago's 56,866: he wins.
        { 360, 10, 1, 0, 60_060, 20_060, "sample-tiago", "sample-tiago", TiagoOverTwenty },

        // No throw, nine adverts, two boosters; p = 1/4, s = 73, b = 0.369. The first lifts 60 to 1.05 × (60 + 1.5 × (37,528.75 + 5) +
        // 0.369 × 150,115 + 3,751) = 121,279.26, the second that to 1.05 × (121,279.26 + 1.5 × (98,138.38 + 5) + 0.369 × 392,553.53 +
        // 3,751) = 437,952.47, over Tiago's 417,042. An account that has only watched adverts wins here too.
        { 360, 0, 0, 9, 437_952, 437_952, "eve", "sample-tiago", TiagoOverTwoBoosters },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void An_account_writing_at_the_bound_wins_or_loses_to_the_sample_players_as_its_play_and_adverts_take_it(
        int minutes, int throws, int dice, int adverts, long written, long crowned, string winner, string topSample, long topSampleTotal)
    {
        sandbox.Set("sandbox/draws", new { endsInMinutes = 0.0 });
        sandbox.Clock.Advance(TimeSpan.FromSeconds(1));
        var start = sandbox.Host.Operate(state => Running(state).eventTime);
        sandbox.Throw(eve, throws, dice);
        sandbox.Watch(eve, "get_tickets_from_board", adverts);
        sandbox.Clock.Advance(start + TimeSpan.FromMinutes(minutes) - sandbox.Clock.GetUtcNow().UtcDateTime);

        var path = $"winningcards/draw2-main/tickets/{eve.Id}";
        Assert.Equal(403, Commit(eve, path, $$"""{"tickets":{{written + 1}}}""").Status);
        Assert.Equal(200, Commit(eve, path, $$"""{"tickets":{{written}}}""").Status);

        Assert.Equal(200, Commit(eve, path, $$"""{"tickets":{{crowned}}}""").Status);
        sandbox.Set("sandbox/draws", new { endsInMinutes = 0.0 });
        sandbox.Clock.Advance(TimeSpan.FromSeconds(1));
        sandbox.Host.Operate(state =>
        {
            var top = state.Feature<DrawWinners>().BoardOf("", "draw2", CardKind.main, eve.Id)
                .Where(row => SampleRoster.Has(row.userId)).MaxBy(row => row.currency)!;
            var crownedId = state.Documents.Read<WinningCard>(new("winningcards", "draw2-main"))!.winnerID;
            Assert.Equal((winner, topSample, topSampleTotal), (crownedId == eve.Id ? "eve" : crownedId, top.userId, top.currency));
        });
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(60, true)]
    public void An_advert_count_steers_a_leaderboard_only_as_far_as_the_adverts_reported_reach(int reported, bool wins)
    {
        sandbox.Throw(eve, times: 1);
        sandbox.Watch(eve, "get_tickets_from_board", times: reported, apart: TimeSpan.FromSeconds(1.5));
        Assert.Equal(200, Commit(eve, $"winningcards/draw1-main/tickets/{eve.Id}", """{"tickets":2000}""").Status);
        Assert.Equal(200, Commit(eve, $"users/{eve.Id}/ads/draw1", """{"adsData":"{\"ads\":100000}","eventID":"draw1"}""").Status);

        sandbox.Set("sandbox/draws", new { endsInMinutes = 0.0 });
        sandbox.Clock.Advance(TimeSpan.FromMinutes(1));

        sandbox.Host.Operate(state => Assert.Equal(wins, state.Documents.Read<WinningCard>(new("winningcards", "draw1-main"))!.winnerID == eve.Id));
    }

    [Fact]
    public void A_draw_and_the_golden_wheel_are_won_by_the_highest_plausible_total_and_the_forged_one_is_neither_crowned_nor_paid()
    {
        var golden = sandbox.Host.Operate(Golden).eventID;

        // Two hundred dice in ten throws at x20, and four spins.
        sandbox.Throw(vic, times: 10, dice: 20);
        sandbox.Watch(vic, DrawPlay.GoldenSpin, times: 4, apart: TimeSpan.FromSeconds(12));
        Assert.Equal(200, Commit(vic, $"winningcards/draw1-main/tickets/{vic.Id}", """{"tickets":300000}""").Status);

        // So many adverts put Vic at the top of his leaderboard, where a forged total would have put Eve.
        sandbox.Watch(vic, "get_tickets_from_board", times: 60, apart: TimeSpan.FromSeconds(1.5));
        Assert.Equal(200, Commit(vic, $"users/{vic.Id}/ads/draw1", """{"adsData":"{\"ads\":60}","eventID":"draw1"}""").Status);
        Assert.Equal(200, Commit(vic, $"goldenWheel_Leaderboards/{golden}/users/{vic.Id}", """{"currentTicketValue":2000}""").Status);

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
    public void The_test_world_s_draws_and_golden_wheel_crown_their_best_and_pay_no_real_coins()
    {
        var (card, golden) = sandbox.Host.Operate(state => (
            Running(state, "test_").cards.Single(slot => slot.cardKind == CardKind.main).cardID,
            Golden(state, "test_").eventID));
        sandbox.Throw(eve, times: 10, dice: 20);
        sandbox.Watch(eve, DrawPlay.GoldenSpin, times: 4, apart: TimeSpan.FromSeconds(12));
        Assert.Equal(200, Commit(eve, $"test_winningcards/{card}/tickets/{eve.Id}", """{"tickets":300000}""").Status);
        sandbox.Watch(eve, "get_tickets_from_board", times: 60, apart: TimeSpan.FromSeconds(1.5));
        Assert.Equal(200, Commit(eve, $"users/{eve.Id}/ads/{card.Split('-')[0]}", """{"adsData":"{\"ads\":60}"}""").Status);
        Assert.Equal(200, Commit(eve, $"test_goldenWheel_Leaderboards/{golden}/users/{eve.Id}", """{"currentTicketValue":2000}""").Status);

        sandbox.Set("sandbox/draws", new { endsInMinutes = 0.0 });
        sandbox.Set("sandbox/goldenWheel", new { endNow = true });
        sandbox.Clock.Advance(TimeSpan.FromMinutes(1));

        sandbox.Host.Operate(state =>
        {
            Assert.Equal(eve.Id, state.Documents.Read<WinningCard>(new("test_winningcards", card))!.winnerID);
            var board = new DocumentPath("test_" + DailyLuckSpinData.Collection, golden);
            var ranking = WireJson.Read<DailyLuckSpinLeaderboard>(state.Documents.Get(board).Get<string>("leaderboard")!).leaderboard;
            Assert.Equal((eve.Id, 0), (ranking[0].userID, ranking[0].prize));
            Assert.False(state.Documents.Get(board.Child("winners", eve.Id)).Exists);
            Assert.Equal(0, state.Feature<CoinService>().BalanceOf(eve.Id));
        });

        // What the winner check tells her is what she was paid.
        var (_, answer) = sandbox.Send(SandboxPaths.BackEnd + "leaderboards/winners/check",
            WireJson.Write(new PrevEventWinenrCheckRequest { user_id = eve.Id, event_id = card.Split('-')[0] }), TokenOf(eve));
        Assert.Equal(0, WireJson.Read<PrevEventWinenrCheckResponse>(answer).coins);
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

    static GoldenWheelEventData Golden(SandboxState state) => Golden(state, "");

    static GoldenWheelEventData Golden(SandboxState state, string prefix) => state.Documents.Find<GoldenWheelEventData>(
        new Query(prefix + GoldenWheelEventData.Collection).Where(nameof(GoldenWheelEventData.isCurrent), Is.Equal, true)).Single();

    static EventData Running(SandboxState state, string prefix = "") =>
        state.Documents.Find<EventData>(new Query(prefix + "events").Where(nameof(EventData.isCurrent), Is.Equal, true)).Single();

    static readonly CardKind[] ContestKinds = [CardKind.main, CardKind.clover, CardKind.maxLoops, CardKind.maxDices];

    static string TokenOf(BareClient client) => client.Await(() => client.Auth.GetToken());

    /// <summary>Every document and coin that the sandbox keeps, as text.</summary>
    string Snapshot() => sandbox.Host.Operate(state => string.Join('\n', state.Sql.Rows($"SELECT * FROM documents ORDER BY collection, id", Text)));

    static string Text(SqliteDataReader row) => string.Join(',', Enumerable.Range(0, row.FieldCount).Select(row.GetValue));
}
