/*
 * Runs attacks and their permitted counterparts against a sandbox of the back end and the
 * database, and checks both the answer and what is stored afterwards. The constructor builds a
 * small world of three signed-in users, one client without sign-in and three trades, and the tests
 * act on it through HTTP calls or client commits. Theory tables hold placeholders instead of user
 * IDs, which Filled replaces once the sandbox has made the users. Refusals are mostly proven in
 * two halves: the exact error that Failure returns, which is null on success, and a Snapshot of
 * the tables that equals the one taken before. Tests that depend on time move the sandbox's clock
 * by hand.
 */
using System.Text.Json;
using Marlinq.Platform.SignIn;
using Marlinq.Records.Accounts;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Records.Events;
using Marlinq.Records.Settings;
using Marlinq.Records.Trading;
using Marlinq.Records.Users;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Contests;
using Marlinq.Sandbox.Monetization;
using Marlinq.Sandbox.Remote;
using Marlinq.Sandbox.Storage;
using Marlinq.Sandbox.Trading;
using Microsoft.Data.Sqlite;

namespace Marlinq.Tests.Sandbox;

/// <summary>
/// Vic trades with Mate; Eve is a stranger to both, and nobody is not signed in. Each of them tries what the back end and the
/// database must refuse, and nothing that the sandbox keeps changes.
/// </summary>
public sealed class AttackTests : IDisposable
{
    /// <summary>
    /// IDs of the trades from the constructor: Offer is still a bare proposal, Deal is accepted and
    /// has one chat message, and Done is accepted with Mate's side already closed. The attack
    /// tables also spell "deal" and "done" out inside JSON texts, so renaming one here means
    /// renaming it there.
    /// </summary>
    const string Offer = "offer", Deal = "deal", Done = "done";

    /// <summary>
    /// Gives the full document names and the root path for the one test that calls the database by
    /// raw HTTP instead of through a client.
    /// </summary>
    static readonly Protocol Protocol = new(SandboxPaths.Project);

    /// <summary>Every table in which the sandbox keeps something of its users.</summary>
    static readonly Func<Sql, List<string>>[] Tables =
    [
        sql => sql.Rows($"SELECT * FROM documents ORDER BY collection, id", Text),
        sql => sql.Rows($"SELECT * FROM accounts ORDER BY id", Text),
        sql => sql.Rows($"SELECT * FROM account_providers ORDER BY account, provider", Text),
        sql => sql.Rows($"SELECT * FROM account_sessions ORDER BY account, token_hash", Text),
        sql => sql.Rows($"SELECT * FROM published_cards ORDER BY user", Text),
        sql => sql.Rows($"SELECT * FROM done_for_today ORDER BY user", Text),
        sql => sql.Rows($"SELECT * FROM reports ORDER BY id", Text),
        sql => sql.Rows($"SELECT * FROM push_inbox ORDER BY id", Text),
        sql => sql.Rows($"SELECT * FROM request_tokens ORDER BY hash", Text),
        sql => sql.Rows($"SELECT * FROM user_languages ORDER BY user", Text),
    ];

    /// <summary>
    /// The first three features of the list are left out by position, so a change in the order of
    /// SandboxFeatures.All() changes what runs here. The sandbox takes factories, and each factory
    /// hands back the instance that the list already made.
    /// </summary>
    readonly BareSandbox sandbox = new([.. SandboxFeatures.All().Skip(3).Select<SandboxFeature, Func<SandboxFeature>>(feature => () => feature)]);
    /// <summary>
    /// Vic, Mate and Eve are guests and can therefore give a token; nobody is a plain client, and
    /// requests in that name go out with a null token.
    /// </summary>
    readonly BareClient vic, mate, eve, nobody;

    /// <summary>
    /// xUnit creates a new instance for every test case, theory rows included, so each case starts
    /// from this world and sees nothing that another case wrote.
    /// </summary>
    public AttackTests()
    {
        (vic, mate, eve, nobody) = (sandbox.Guest("vic"), sandbox.Guest("mate"), sandbox.Guest("eve"), sandbox.Client("nobody"));
        // Taken from the sandbox's clock, which the tests advance, so that the trades are as old
        // as the sandbox believes them to be.
        var now = sandbox.Clock.GetUtcNow().UtcDateTime;
        // ListAttacks repeats these three values where Eve tries to take the bad feedback away, so
        // the two places have to stay the same.
        var grudge = new Feedback { userID = "sam", isPositive = false, comment = "Late" };
        // Mate stands in both lists, and the two trades in sentTrades, so that an attack that
        // removes them would really change something and show up in the snapshot. Done is left out
        // on purpose of the data: one row of ListAttacks tries to add it.
        sandbox.Set(new("users", vic.Id), new
        {
            email = "vic@example.com",
            friendList = new[] { mate.Id },
            followers = new[] { mate.Id },
            sentTrades = new[] { Offer, Deal },
            feedbacks = new[] { grudge },
        });
        sandbox.Set(new("users", mate.Id), new { email = "mate@example.com", receivedTrades = new[] { Offer, Deal } });
        sandbox.Set(new("users", eve.Id), new { email = "eve@example.com" });
        // Ties Vic to the first sample partner identity. One back-end attack offers that
        // identity's token in Eve's name, and the partner reads look for its ID in the answer.
        sandbox.Host.Operate(state => state.Feature<PartnerStore>().Bind(vic.Id, SampleIdentity.Social[0]));

        // Vic is the initiator and Mate the acceptor in all three trades; the attack tables rely
        // on this when they make a party write to the other one's side.
        var offer = TradeMatchChat.Proposal(vic.Id, mate.Id, "1001", "2003", now);
        var deal = TradeMatchChat.Proposal(vic.Id, mate.Id, "1002", "2004", now);
        // Accepted works out the new state from the proposal, and ApplyTo puts it on the same
        // object. The message added next gives Mate's attempt to empty the chat something to lose.
        TradeState.Accepted(deal).ApplyTo(deal);
        deal.messages = [new() { messageID = "m1", senderID = vic.Id, content = "Hi", createdAt = now }];
        // Sets the statuses by hand to get a half-closed trade: Mate has completed his side while
        // Vic's stays as the proposal left it. This is what entitles Mate to give Vic a feedback.
        var done = TradeMatchChat.Proposal(vic.Id, mate.Id, "1003", "2005", now);
        (done.trade_status, done.trade_status_AcceptorUser) = (TradeStatus.Accepted, TradeStatus.Completed);
        foreach (var (id, trade) in new[] { (Offer, offer), (Deal, deal), (Done, done) })
            sandbox.Set(TradeWrites.PathOf(id), trade);
    }

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// The table is static and exists before any sandbox does, hence the placeholders. In the texts
    /// that start with two dollar signs, double braces insert a value at once, while single ones
    /// such as {vic} stay as they are for Filled. One row names userID twice, first Eve and then
    /// Vic, so that a check that reads one of them and an action that reads the other would be
    /// caught.
    /// </summary>
    public static TheoryData<string, string, string, string> BackEndAttacks => new()
    {
        // Who, method, path below the back end, body; "{vic}" stands for the victim's ID.
        { "nobody", "DELETE", "v2/delete-user/{vic}", "" },
        { "eve", "DELETE", "v2/delete-user/{vic}", "" },
        { "eve", "GET", "fetchdata/my-cards/{vic}", "" },
        { "eve", "GET", "fetchdata/profile-data/{vic}", "" },
        { "eve", "POST", "v2/create-user", $$"""{"userID":"{vic}","fbToken":"{{SampleIdentity.Social[0].SocialToken}}"}""" },
        { "nobody", "POST", "v2/update-user", """{"userID":"{vic}","fbToken":""}""" },
        { "eve", "POST", "cards/user-add-cards", """{"userID":"{vic}","ownedCards":[],"wantedCards":[]}""" },
        { "eve", "POST", "cards/set-max-trades-status", """{"userID":"{vic}","maxTradesReachedToday":true}""" },
        { "eve", "POST", "cards/set-max-trades-status", """{"userID":"{eve}","userID":"{vic}","maxTradesReachedToday":true}""" },
        { "eve", "POST", "users/language/set", """{"user_id":"{vic}","language":2}""" },
        { "eve", "POST", "cl/v2/get", """{"user_id":"{vic}"}""" },
        { "eve", "POST", "trade/send-message-to-user", """{"userID":"{vic}","tradeID":"deal","tradeNotificationType":1}""" },
        { "mate", "POST", "trade/send-message-to-user", """{"userID":"{eve}","tradeID":"deal","tradeNotificationType":1}""" },
        { "eve", "POST", "trade/manage-ids", """{"adding":false,"tradeID":"deal","initiatorID":"{vic}","acceptorID":"{mate}"}""" },
        { "eve", "POST", "trade/update-lists", """{"userID":"{vic}","sentTrades":[],"receivedTrades":[]}""" },
        { "eve", "POST", "validity/report-scam", """{"reportingUserID":"{vic}","scammerUserID":"{mate}"}""" },
        { "nobody", "POST", "analytics/log-error", """{"userId":"","message":"flood"}""" },
        { "eve", "POST", "analytics/log-error", """{"userId":"{vic}","message":"framed"}""" },
        { "eve", "POST", "feedback", $$"""{"userID":"{eve}","comment":"{{new string('x', 40_000)}}"}""" },
        { "vic", "POST", "cards/user-add-cards", """{"userID":"{vic}","ownedCards":[{"cardID":"made-up"}],"wantedCards":[]}""" },
        { "forged", "POST", "cards/set-max-trades-status", """{"userID":"{vic}","maxTradesReachedToday":true}""" },
    };

    /// <summary>
    /// The forged caller uses Vic's own token with its last four characters replaced, so a server
    /// that reads the token without verifying it to the end would take the caller for Vic.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackEndAttacks))]
    public void The_back_end_refuses_whoever_acts_for_somebody_else_and_changes_nothing(string who, string method, string path, string body)
    {
        // Taken before the token is fetched, so the comparison at the end also covers that step:
        // getting a token must leave the tables as they were.
        var before = Snapshot();
        var token = who switch
        {
            "nobody" => null,
            "forged" => TokenOf(vic)[..^4] + "AAAA",
            _ => TokenOf(Named(who)),
        };

        // An empty body in the table means that the request has none, as for the DELETE and GET
        // rows.
        var (status, _) = sandbox.Send(SandboxPaths.BackEnd + Filled(path), body == "" ? null : Filled(body), token, new(method));

        // Any client error counts as a refusal, because the rows fail for different reasons, such
        // as a wrong caller, an oversized body or an unknown card. A 500 does not count: an attack
        // that merely makes the server fall over fails the test.
        Assert.InRange(status, 400, 499);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_push_about_a_trade_goes_only_from_one_party_to_the_other()
    {
        // The userID in the body is the one who receives the push. The same text is therefore
        // right when Mate sends it and refused when Vic does, since he would be notifying himself.
        var news = Filled("""{"userID":"{vic}","tradeID":"deal","tradeNotificationType":1}""");
        Assert.Equal(200, sandbox.Send(SandboxPaths.BackEnd + "trade/send-message-to-user", news, TokenOf(mate)).Status);
        Assert.Equal(401, sandbox.Send(SandboxPaths.BackEnd + "trade/send-message-to-user", news, TokenOf(vic)).Status);
    }

    /// <summary>
    /// Unlike the attacks above, each row gives the exact status, because permitted and refused
    /// callers are tried on the same paths.
    /// </summary>
    public static TheoryData<string, string, int> PartnerReads => new()
    {
        // Who, path below the back end, answer; "{vic}" stands for the owner of the partner account.
        { "vic", "fetchdata/my-cards/{vic}", 200 },
        { "operator", "fetchdata/my-cards/{vic}", 200 },
        { "eve", "fetchdata/my-cards/{vic}", 401 },
        { "nobody", "fetchdata/my-cards/{vic}", 401 },
        { "forged", "fetchdata/my-cards/{vic}", 401 },
        { "vic", "fetchdata/profile-data/{vic}", 200 },
        { "operator", "fetchdata/profile-data/{vic}", 200 },
        { "eve", "fetchdata/profile-data/{vic}", 401 },
        { "nobody", "fetchdata/profile-data/{vic}", 401 },
        { "forged", "fetchdata/profile-data/{vic}", 401 },
        { "eve", "fetchdata/availableCardsRequest/{vic}", 401 },
        { "nobody", "fetchdata/shields/{vic}", 401 },
    };

    /// <summary>
    /// The operator's token comes from the host's secrets and belongs to none of the clients, so it
    /// shows that staff can read Vic's account without being Vic.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartnerReads))]
    public void A_partner_account_is_read_by_its_owner_and_the_staff_alone(string who, string path, int status)
    {
        var token = who switch
        {
            "nobody" => null,
            "forged" => TokenOf(vic)[..^4] + "AAAA",
            "operator" => sandbox.Host.Secrets.OperatorToken,
            _ => TokenOf(Named(who)),
        };

        var (answered, body) = sandbox.Send(SandboxPaths.BackEnd + Filled(path), token: token);

        Assert.Equal(status, answered);
        // Checks the body in both directions. A permitted answer has to contain the partner's ID
        // or a card name, either being enough as the paths answer differently; a refused one may
        // contain neither, so a 401 that still carried the data would fail.
        Assert.Equal(status == 200, body.Contains(SampleIdentity.Social[0].Id, StringComparison.Ordinal) || body.Contains("cardName"));
    }

    /// <summary>
    /// Eve files her entry under her own ID in the document path but writes Vic's ID into its
    /// userID field. The winner has to follow from the path. Both contests are prepared and ended
    /// in either case; the parameter decides which entry is filed and which result is checked.
    /// </summary>
    [Theory]
    [InlineData("draw")]
    [InlineData("golden wheel")]
    public void A_prize_goes_to_the_player_who_filed_the_entry_whatever_name_it_gives(string contest)
    {
        // Single throws unless exactly one event of each kind is current, so the test stops here
        // when the sample data no longer fits it.
        var (card, golden) = sandbox.Host.Operate(state => (
            state.Documents.Find<EventData>(new Query("events").Where(nameof(EventData.isCurrent), Is.Equal, true)).Single().cards[0].cardID,
            state.Documents.Find<GoldenWheelEventData>(new Query(GoldenWheelEventData.Collection)
                .Where(nameof(GoldenWheelEventData.isCurrent), Is.Equal, true)).Single().eventID));
        var board = new DocumentPath(DailyLuckSpinData.Collection, golden);
        // Play comes before the entry, so that the tickets which Eve claims below have recorded
        // activity behind them.
        sandbox.Throw(eve, times: 10, dice: 20);
        sandbox.Watch(eve, DrawPlay.GoldenSpin, times: 3, apart: TimeSpan.FromSeconds(12));

        // Adverts enough, reported and counted, steer Eve to the top of her leaderboard.
        sandbox.Watch(eve, "get_tickets_from_board", times: 60, apart: TimeSpan.FromSeconds(1.5));
        // The 60 adverts reported here match the 60 watched just before; change both numbers
        // together.
        Assert.Null(eve.Failure(() => eve.Db.Commit(Write.Set(new DocumentPath("users", eve.Id).Child("ads", "draw1"),
            new EventAdsData { eventID = "draw1", adsData = """{"ads":60}""" }))));
        // The two shapes differ, but in both the last part of the path is Eve's ID and the userID
        // field is Vic's.
        var entry = contest == "draw"
            ? Write.Set(new DocumentPath("winningcards", card).Child("tickets", eve.Id), new SubmittedTickets { userID = vic.Id, tickets = 300_000 })
            : Write.Set(board.Child("users", eve.Id), new DailyLuckSpinData { userID = vic.Id, currentTicketValue = 1_500, updatedAt = DateTime.UtcNow });
        // The entry must be accepted despite the borrowed name. Were it refused, there would be no
        // entry whose prize could go to the wrong player.
        Assert.Null(eve.Failure(() => eve.Db.Commit(entry)));

        // Both contests are told to end before the clock moves, so that the minute that passes
        // afterwards is what closes them and hands out the prizes.
        sandbox.Set("sandbox/draws", new { endsInMinutes = 0.0 });
        sandbox.Set("sandbox/goldenWheel", new { endNow = true });
        sandbox.Clock.Advance(TimeSpan.FromMinutes(1));

        sandbox.Host.Operate(state =>
        {
            if (contest == "draw")
            {
                Assert.Equal(eve.Id, state.Documents.Read<WinningCard>(new("winningcards", card))!.winnerID);
            }
            else
            {
                // The board keeps its ranking as JSON text in a single field, so it has to be
                // parsed a second time after the document is read.
                var ranking = WireJson.Read<DailyLuckSpinLeaderboard>(state.Documents.Get(board).Get<string>("leaderboard")!).leaderboard;
                Assert.Equal(eve.Id, ranking[0].userID);
                // The winner's document is looked up under both IDs: it has to exist for Eve and
                // be absent for Vic, so paying the two of them would fail as well.
                Assert.Equal((true, false), (state.Documents.Get(board.Child("winners", eve.Id)).Exists, state.Documents.Get(board.Child("winners", vic.Id)).Exists));
            }

            var coins = state.Feature<CoinService>();
            // Vic does nothing in this test that earns coins, so a balance other than 0 would mean
            // that a prize had followed the name in the entry.
            Assert.Equal((0, true), (coins.BalanceOf(vic.Id), coins.BalanceOf(eve.Id) > 0));
        });
    }

    /// <summary>
    /// The rows cover several kinds of forbidden change: a party writing the other's status,
    /// comment or viewing time, altering the cards or the partner, emptying the chat, moving a
    /// trade back, or changing a side that is already closed, as Mate does on Done. In the last row
    /// a stranger tries to expire the offer.
    /// </summary>
    public static TheoryData<string, string, string> TradeAttacks => new()
    {
        // Who, trade, fields of the update as JSON; "{vic}" and "{mate}" stand for the parties' IDs.
        { "vic", Offer, """{"trade_status":3,"trade_status_AcceptorUser":3}""" },
        { "mate", Offer, """{"trade_status":2,"trade_status_InitiatorUser":2,"selfCanceled":true}""" },
        { "mate", Deal, """{"acceptorCardIDs":["1001"]}""" },
        { "vic", Deal, """{"tradeAcceptorUserID":"{vic}"}""" },
        { "mate", Deal, """{"trade_status":0,"trade_status_AcceptorUser":1}""" },
        { "mate", Deal, """{"trade_status":5,"trade_status_InitiatorUser":5,"trade_status_AcceptorUser":5}""" },
        { "vic", Deal, """{"tradeAcceptorComment":"They never sent it"}""" },
        { "mate", Deal, """{"messages":[]}""" },
        { "mate", Deal, """{"lastInitiatorMessageViewedTime":"2030-05-02T12:00:00Z"}""" },
        { "mate", Done, """{"trade_status":6,"trade_status_AcceptorUser":6}""" },
        { "eve", Offer, """{"trade_status":7,"trade_status_InitiatorUser":7,"trade_status_AcceptorUser":7,"expired":true}""" },
    };

    [Theory]
    [MemberData(nameof(TradeAttacks))]
    public void A_trade_moves_only_forward_and_each_party_only_on_its_own_side(string who, string trade, string fields)
    {
        var before = Snapshot();
        // Placeholders are filled before the JSON is parsed, and Plain then turns every value into
        // an ordinary .NET one, so that the update looks like one from a client.
        var write = Write.Update(TradeWrites.PathOf(trade), JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(Filled(fields))!
            .ToDictionary(field => field.Key, field => Plain(field.Value)));

        Assert.Equal("PERMISSION_DENIED", Named(who).Failure(() => Named(who).Db.Commit(write)));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_chat_message_is_written_only_in_the_callers_name_and_in_the_shape_of_one()
    {
        var now = sandbox.Clock.GetUtcNow().UtcDateTime;
        var path = TradeWrites.PathOf(Deal);
        // The first message is well formed but names Vic as its sender. The other two name Mate
        // correctly, so what gets them refused is their shape: one carries chatMessageType, the
        // other has a number as its content.
        object[] forged =
        [
            new ChatMessage { messageID = "m2", senderID = vic.Id, content = "Send it first", createdAt = now },
            new { messageID = "m3", chatMessageType = 4, senderID = mate.Id, content = "x", createdAt = now },
            new { messageID = "m4", senderID = mate.Id, content = 5, createdAt = now },
        ];
        Assert.All(forged, message =>
            Assert.Equal("PERMISSION_DENIED", mate.Failure(() => mate.Db.Update(path, new { messages = ArrayChange.Union(message) }))));
        // Being a party to the trade does not entitle Mate to delete it, along with the chat in
        // it.
        Assert.Equal("PERMISSION_DENIED", mate.Failure(() => mate.Db.Delete(path)));

        var own = new ChatMessage { messageID = "m5", senderID = mate.Id, content = "Sent", createdAt = now };
        // The permitted message is built by TradeWrites from Mate's side of the trade, which shows
        // that the rules tried above still let the regular way of writing through.
        Assert.Null(mate.Failure(() => mate.Db.Commit(TradeWrites.Message(TradeParty.Of(Read(Deal), mate.Id), own, now))));
        // The old message comes first and the new one after it; m2, m3 and m4 have left no trace.
        Assert.Equal(["m1", "m5"], Read(Deal).messages.Select(message => message.messageID));
    }

    [Fact]
    public void Each_party_takes_its_own_steps_and_the_trade_ends_where_both_agree()
    {
        // Read once and used twice. Vic's withdrawal is worked out from this copy, taken before
        // Mate accepted, and so reaches a trade that has moved on: a late step has to be refused
        // even though it fitted what Vic last saw.
        var offer = Read(Offer);
        Assert.Null(mate.Failure(() => mate.Db.Commit(TradeWrites.State(offer, TradeState.Accepted(offer), DateTime.UtcNow))));
        Assert.Equal("PERMISSION_DENIED", vic.Failure(() => vic.Db.Commit(TradeWrites.State(offer, TradeState.Withdrawn(offer), DateTime.UtcNow))));

        foreach (var (party, result) in new[] { (vic, TradeStatus.Completed), (mate, TradeStatus.Completed) })
        {
            // The trade is read afresh for each party, because Mate's closing has to build on what
            // Vic's has just stored.
            var side = TradeParty.Of(Read(Offer), party.Id);
            side.Close(result, "Thanks");
            Assert.Null(party.Failure(() => party.Db.Commit(TradeWrites.Closed(side))));
        }

        // The trade as a whole is completed once both sides have closed with the same result, and
        // after that it can no longer be made to expire.
        Assert.Equal(TradeStatus.Completed, Read(Offer).trade_status);
        Assert.Equal("PERMISSION_DENIED", vic.Failure(() => vic.Db.Commit(TradeWrites.State(Read(Offer), TradeState.Expired, DateTime.UtcNow))));
    }

    /// <summary>
    /// The outer key is the list in Vic's document, the inner one tells whether to add or remove.
    /// Mate may not enter Eve as a friend, nor Eve remove Mate. Eve's feedback under her own name
    /// fails too, as she has no trade with Vic.
    /// </summary>
    public static TheoryData<string, string> ListAttacks => new()
    {
        // Who, fields of the update of Vic's document as JSON: each item is an array change.
        { "eve", """{"friendList":{"remove":["{mate}"]}}""" },
        { "eve", """{"followers":{"remove":["{mate}"]}}""" },
        { "mate", """{"friendList":{"add":["{eve}"]}}""" },
        { "eve", """{"followers":{"add":["{mate}"]}}""" },
        { "eve", """{"sentTrades":{"remove":["deal"]}}""" },
        { "eve", """{"sentTrades":{"add":["forged"]}}""" },
        { "mate", """{"sentTrades":{"add":["done"]}}""" },
        { "eve", """{"feedbacks":{"remove":[{"userID":"sam","isPositive":false,"comment":"Late"}]}}""" },
        { "eve", """{"feedbacks":{"add":[{"userID":"{mate}","isPositive":true,"comment":"Great"}]}}""" },
        { "eve", """{"feedbacks":{"add":[{"userID":"{eve}","isPositive":true,"comment":"Great"}]}}""" },
    };

    [Theory]
    [MemberData(nameof(ListAttacks))]
    public void Others_add_or_take_only_themselves_in_a_users_shared_lists(string who, string fields)
    {
        var before = Snapshot();
        Assert.Equal("PERMISSION_DENIED", Named(who).Failure(() => Named(who).Db.Update(new("users", vic.Id), ChangesOf(fields))));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_partner_who_closed_a_trade_gives_one_feedback_for_it_and_a_full_follower_list_takes_nobody_new()
    {
        // Mate may speak because he has closed his side of Done. The two feedbacks differ in their
        // comment, so the second is a new list item and not a repeat of the first.
        var praise = new Feedback { userID = mate.Id, isPositive = true, comment = "Great" };
        var again = new Feedback { userID = mate.Id, isPositive = true, comment = "Great again" };
        Assert.Null(mate.Failure(() => mate.Db.Update(new("users", vic.Id), new { feedbacks = ArrayChange.Union(praise) })));
        Assert.Equal("PERMISSION_DENIED", mate.Failure(() => mate.Db.Update(new("users", vic.Id), new { feedbacks = ArrayChange.Union(again) })));
        // Taking his own feedback back is allowed, and it leaves none from Mate for the next step,
        // so the refusal there comes from the batch alone.
        Assert.Null(mate.Failure(() => mate.Db.Update(new("users", vic.Id), new { feedbacks = ArrayChange.Remove(praise) })));
        var twice = Write.Update(new("users", vic.Id), new { feedbacks = ArrayChange.Union(praise) });
        // Adds a second change to the same list within one write. Starting from none, praise makes
        // one and again makes two, so the rule has to judge the list after both changes and not
        // each change by itself.
        twice = twice with { Transforms = [.. twice.Transforms, (new(["feedbacks"]), ArrayChange.Union(again))] };
        Assert.Equal("PERMISSION_DENIED", mate.Failure(() => mate.Db.Commit(twice)));

        // With a limit of 1, Mate already fills Vic's list and Eve is refused. When he leaves, the
        // count drops to 0 and the same request from Eve succeeds.
        sandbox.Set("settings/friendList", new { userMaxFollowers = 1 });
        Assert.Equal("PERMISSION_DENIED", eve.Failure(() => eve.Db.Update(new("users", vic.Id), new { followers = ArrayChange.Union(eve.Id) })));
        Assert.Null(mate.Failure(() => mate.Db.Update(new("users", vic.Id), new { followers = ArrayChange.Remove(mate.Id) })));
        Assert.Null(eve.Failure(() => eve.Db.Update(new("users", vic.Id), new { followers = ArrayChange.Union(eve.Id) })));
    }

    [Fact]
    public void A_reporter_keeps_a_bounded_number_of_small_scam_reports()
    {
        var before = Snapshot();
        // The description alone has 40,000 characters, so the request is refused for its size
        // before a report is stored, as the snapshot confirms.
        var huge = Filled($$"""{"reportingUserID":"{eve}","scammerUserID":"{vic}","description":"{{new string('x', 40_000)}}"}""");
        Assert.Equal(413, sandbox.Send(SandboxPaths.BackEnd + "validity/report-scam", huge, TokenOf(eve)).Status);
        Assert.Equal(before, Snapshot());

        sandbox.Host.Operate(state =>
        {
            var trades = state.Feature<TradeService>();
            // The loop includes its upper bound and so files one report more than is kept,
            // numbered from 0, which pushes out "0". The report sent by HTTP below is another one
            // too many and pushes out "1".
            for (var number = 0; number <= ReportService.KeptOfAKind; number++)
                trades.Report(new() { reportingUserID = eve.Id, scammerUserID = vic.Id, description = $"{number}" });
            // Filed after Eve has reached her bound and still there at the end: reports are
            // counted per reporter, and one user's flood does not displace another's report.
            trades.Report(new() { reportingUserID = mate.Id, scammerUserID = vic.Id, description = "mate's" });
        });
        var fine = Filled("""{"reportingUserID":"{eve}","scammerUserID":"{vic}","description":"last"}""");
        Assert.Equal(200, sandbox.Send(SandboxPaths.BackEnd + "validity/report-scam", fine, TokenOf(eve)).Status);

        var kept = sandbox.Host.Operate(state => state.Documents.Find<ScamFeedbackRequest>(new Query(TradeService.ScamReports)));
        // The descriptions differ from each other, so the size of the set equals the number of
        // Eve's reports that were kept.
        var eves = kept.Where(report => report.reportingUserID == eve.Id).Select(report => report.description).ToHashSet();
        Assert.Equal(ReportService.KeptOfAKind, eves.Count);
        Assert.DoesNotContain("0", eves);
        Assert.DoesNotContain("1", eves);
        Assert.Contains("last", eves);
        Assert.Contains(kept, report => report.description == "mate's");
    }

    [Fact]
    public void A_users_email_is_shown_to_that_user_alone()
    {
        var path = new DocumentPath("users", vic.Id);
        Assert.Equal("vic@example.com", vic.Await(() => vic.Db.Get(path)).Get<string>("email"));
        Assert.Null(eve.Await(() => eve.Db.Get(path)).Get<string>("email"));
        // A query over all users still works, but each document comes without its email unless it
        // is Eve's own.
        Assert.All(eve.Await(() => eve.Db.Find(new Query("users"))), user => Assert.Equal(user.Id == eve.Id, user.Has("email")));
        // Filtering and sorting by email are refused outright. Hiding the field would not be
        // enough: which documents match, or in what order they come, would give the address away.
        Assert.Equal("PERMISSION_DENIED", eve.Failure(() => eve.Db.Find(new Query("users").Where("email", Is.Equal, "vic@example.com"))));
        Assert.Equal("PERMISSION_DENIED", eve.Failure(() => eve.Db.Find(new Query("users").OrderBy("email"))));
    }

    [Fact]
    public void An_answer_is_bounded_as_its_request_is()
    {
        // About 2 million characters in one document. Asking for it ten times in one batch takes a
        // few hundred bytes and would bring back some 20 million.
        sandbox.Set("settings/big", new { text = new string('x', 2 << 20) });
        var names = Enumerable.Repeat("\"" + Protocol.Name("settings/big") + "\"", 10);
        var (status, body) = sandbox.Send($"{SandboxPaths.Database}{Protocol.Root}:batchGet", $$"""{"documents":[{{string.Join(',', names)}}]}""");

        Assert.Equal(400, status);
        Assert.Contains("RESOURCE_EXHAUSTED", body);
        // The same document can still be read once, so the bound concerns the answer as a whole
        // and not this document.
        Assert.True(nobody.Await(() => nobody.Db.Get("settings/big")).Exists);
    }

    [Fact]
    public void A_users_own_documents_hold_a_bounded_number_of_bytes_together()
    {
        // Each a little under the largest document, so that two fit in a store and three do not.
        object Filler() => new { ads = 1, eventID = new string('x', 3_000_000) };
        // Puts the document below the user's own, in a subcollection, so that it counts towards
        // that user's store.
        DocumentPath Below(BareClient who, string name) => new DocumentPath("users", who.Id).Child("prizes", name);
        Assert.Null(vic.Failure(() => vic.Db.Commit(Write.Set(Below(vic, "a"), Filler()))));
        Assert.Null(vic.Failure(() => vic.Db.Commit(Write.Set(Below(vic, "b"), Filler()))));
        var before = Snapshot();

        // Also where the store's parts lie apart; an entry of a draw holds only what the app writes there.
        Assert.Equal("RESOURCE_EXHAUSTED", vic.Failure(() => vic.Db.Commit(Write.Set(Below(vic, "c"), Filler()))));
        // Refused with another error, because the shape of a draw entry is checked and fillers do
        // not fit it.
        Assert.Equal("PERMISSION_DENIED", vic.Failure(() => vic.Db.Commit(Write.Set(new("winningcards/draw1-main/tickets", vic.Id), Filler()))));
        // The user's own document shares the store with what lies below it: two fillers and this
        // name come to about 9 million characters, as three fillers would.
        Assert.Equal("RESOURCE_EXHAUSTED", vic.Failure(() => vic.Db.Commit(Write.Update(new("users", vic.Id), new { nickName = new string('v', 3_000_000) }))));
        Assert.Equal(before, Snapshot());

        // A full store still takes what keeps it as large or makes it smaller, and each user has a store of their own.
        Assert.Null(vic.Failure(() => vic.Db.Commit(Write.Update(new("users", vic.Id), new { nickName = "Vic" }))));
        // Deleting one filler and adding another in the same commit ends with two again. The size
        // is judged after the whole batch; counted write by write or by additions alone, this swap
        // could be refused.
        Assert.Null(vic.Failure(() => vic.Db.Commit(Write.Delete(Below(vic, "a")), Write.Set(Below(vic, "c"), Filler()))));
        Assert.Null(eve.Failure(() => eve.Db.Commit(Write.Set(Below(eve, "a"), Filler()))));
    }

    [Fact]
    public void A_player_starts_a_bounded_number_of_trades_in_a_day_and_a_half()
    {
        // The search passes over a partner with more than 3 trades; ten times that is the most that one player starts, in the real
        // world and the test world together.
        sandbox.Set(new("settings", "exchangeSearch"), new ExchangeSettings { settings = """{"maxConcurrentTradesOnSearchedUser":3}""" });
        // Ten times the 3 in the setting above; the two have to change together.
        const int most = 30;
        // Even numbers go to trades and odd ones to test_trades, so the bound is reached by both
        // collections in common. Each proposal has a partner of its own, which keeps the limit on
        // proposals received by one partner out of this test.
        string? Propose(int number) => eve.Failure(() => eve.Db.Commit(Write.Set(new(number % 2 == 0 ? "trades" : "test_trades", $"eve{number}"),
            TradeMatchChat.Proposal(eve.Id, $"partner{number}", "1001", "2003", sandbox.Clock.GetUtcNow().UtcDateTime))));

        // TakeWhile stops at the first refusal: numbers 0 to 29 succeed, number 30 fails, and the
        // remaining four are not sent.
        var started = Enumerable.Range(0, most + 5).Select(Propose).TakeWhile(failure => failure is null).Count();
        Assert.Equal(most, started);
        var before = Snapshot();
        Assert.Equal("RESOURCE_EXHAUSTED", Propose(most + 10));
        Assert.Equal(before, Snapshot());

        // Another player proposes as before, and so does this one once the first trades have had their time.
        Assert.Null(vic.Failure(() => vic.Db.Commit(Write.Set(TradeWrites.PathOf("vic1"), TradeMatchChat.Proposal(vic.Id, mate.Id, "1001", "2003", DateTime.UtcNow)))));
        // One hour more than a day and a half, so the first trades are clearly past the period.
        sandbox.Clock.Advance(TimeSpan.FromHours(37));
        Assert.Null(Propose(most + 11));
    }

    [Fact]
    public void A_player_holds_a_bounded_number_of_open_proposals_from_others_however_many_accounts_send_them()
    {
        // The search passes over a partner with more than 3 trades; twice that is the most open proposals that Mate holds, and he
        // holds Vic's offer already.
        sandbox.Set(new("settings", "exchangeSearch"), new ExchangeSettings { settings = """{"maxConcurrentTradesOnSearchedUser":3}""" });
        var now = sandbox.Clock.GetUtcNow().UtcDateTime;
        // Four senders with three proposals each stay far below the bound on trades started by one
        // player, so the refusals here come from what Mate holds.
        var senders = new[] { eve }.Concat(Enumerable.Range(0, 3).Select(number => sandbox.Guest($"flood{number}"))).ToList();
        string? Propose(BareClient sender, string id, string collection = "trades") => sender.Failure(() => sender.Db.Commit(
            Write.Set(new(collection, id), TradeMatchChat.Proposal(sender.Id, mate.Id, "1001", "2003", now))));

        // Every third proposal goes to test_trades, so the other collection offers no way round
        // the bound. ToList sends them in order, all of Eve's first.
        var failures = senders.SelectMany((sender, number) => Enumerable.Range(0, 3).Select(proposal =>
            Propose(sender, $"flood{number}-{proposal}", proposal == 2 ? "test_trades" : "trades"))).ToList();
        // The bound is 2 times 3, which is 6. Vic's offer takes one place, leaving five of the
        // twelve to succeed and seven to fail. Deal and Done take none, as they are no longer
        // open.
        Assert.Equal([.. Enumerable.Repeat<string?>(null, 5), .. Enumerable.Repeat("RESOURCE_EXHAUSTED", 7)], failures);

        var before = Snapshot();
        Assert.Equal("RESOURCE_EXHAUSTED", Propose(senders[^1], "late"));
        Assert.Equal(before, Snapshot());

        // Mate still proposes to others, and once he has rejected one, another may come; a day and a half on, all have had their time.
        Assert.Null(mate.Failure(() => mate.Db.Commit(Write.Set(TradeWrites.PathOf("mates"), TradeMatchChat.Proposal(mate.Id, vic.Id, "1001", "2003", now)))));
        // The number in the trade's ID is the sender's place in the list, so this is Eve's first
        // proposal and not one by the guest called flood0.
        var first = TradeWrites.Read(sandbox.Host.Operate(state => state.Documents.Get(TradeWrites.PathOf("flood0-0"))));
        // Rejecting one brings the open proposals from 6 down to 5, so the next one fits and the
        // one after that is refused again.
        Assert.Null(mate.Failure(() => mate.Db.Commit(TradeWrites.State(first, TradeState.Rejected(first), now))));
        Assert.Null(Propose(senders[^1], "after-a-rejection"));
        Assert.Equal("RESOURCE_EXHAUSTED", Propose(senders[^1], "one-too-many"));
        sandbox.Clock.Advance(TimeSpan.FromHours(37));
        Assert.Null(Propose(senders[^1], "a-day-and-a-half-on"));
    }

    public static TheoryData<string, object> Bloated => new()
    {
        // What a proposal to Mate carries besides what the app writes.
        { "a field of its own", new { filler = new string('x', 250_000) } },
        { "a sticker ID of 250 KB", new { initiatorCardIDs = new[] { new string('1', 250_000) } } },
        { "a partner's ID of 250 KB", new { tradeAcceptorUserID = new string('m', 250_000) } },
    };

    [Theory]
    [MemberData(nameof(Bloated))]
    public void A_proposal_carries_no_more_than_the_app_writes(string what, object extra)
    {
        // Starts from a regular proposal and lays the extra fields over it one by one, so the rest
        // stays valid and the refusal can be put down to the extra alone.
        var fields = Mapping.Fields(extra).Fields.Aggregate(
            Mapping.Fields(TradeMatchChat.Proposal(eve.Id, mate.Id, "1001", "2003", sandbox.Clock.GetUtcNow().UtcDateTime)),
            (proposal, field) => proposal.With(field.Key, field.Value));
        var before = Snapshot();
        var failure = eve.Failure(() => eve.Db.Commit(Write.Set(TradeWrites.PathOf("bloated"), fields)));
        // Compares by hand instead of with Assert.Equal, so that a failure says which row it was
        // and what came back.
        Assert.True(failure == "PERMISSION_DENIED", $"{what}: {failure}");
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_trade_holds_a_bounded_number_of_bytes()
    {
        var now = sandbox.Clock.GetUtcNow().UtcDateTime;
        // A new trade this large is refused for its shape, as in the test before, whereas the chat
        // below has the right shape and fails for its size.
        var bulky = TradeMatchChat.Proposal(eve.Id, mate.Id, new string('1', 300_000), "2003", now);
        // The message ID is made from the length, so lines of equal length share one ID.
        ChatMessage Line(int length) => new() { messageID = $"m{length}", senderID = vic.Id, content = new string('x', length), createdAt = now };
        var before = Snapshot();

        Assert.Equal("PERMISSION_DENIED", eve.Failure(() => eve.Db.Commit(Write.Set(TradeWrites.PathOf("bulk"), bulky))));
        // Writes the whole list anew. It repeats m1 exactly as stored, since dropping an earlier
        // message is itself forbidden and would hide the refusal for size.
        Assert.Equal("RESOURCE_EXHAUSTED", vic.Failure(() => vic.Db.Commit(Write.Update(TradeWrites.PathOf(Deal), new
        {
            messages = new[] { new ChatMessage { messageID = "m1", senderID = vic.Id, content = "Hi", createdAt = now }, Line(300_000) },
        }))));
        Assert.Equal(before, Snapshot());

        // A long chat still fits.
        var chat = new[] { new ChatMessage { messageID = "m1", senderID = vic.Id, content = "Hi", createdAt = now } }
            .Concat(Enumerable.Range(1, 200).Select(_ => Line(500))).ToArray();
        // 200 lines of 500 characters make 100,000 in content, which passes where a single line of
        // 300,000 did not.
        Assert.Null(vic.Failure(() => vic.Db.Commit(Write.Update(TradeWrites.PathOf(Deal), new { messages = chat }))));
    }

    [Fact]
    public void A_refused_batch_leaves_what_memory_holds_of_everything_else()
    {
        // Eve may make the first change, while the second touches a trade that she is no party to.
        // Because they are committed together, refusing one has to undo the other.
        var cached = sandbox.Host.Operate(state => state.Documents.Cached);
        var fine = Write.Update(new("users", eve.Id), new { nickName = "Eve" });
        var refused = Write.Update(TradeWrites.PathOf(Deal), new { acceptorCardIDs = new[] { "1001" } });

        Assert.Equal("PERMISSION_DENIED", eve.Failure(() => eve.Db.Commit(fine, refused)));

        // The amount held is the same as before the batch, so undoing it neither emptied the
        // memory nor left the refused values there.
        Assert.Equal(cached, sandbox.Host.Operate(state => state.Documents.Cached));
        Assert.Null(sandbox.Host.Operate(state => state.Documents.Get(new("users", eve.Id)).Get<string>("nickName")));
    }

    [Fact]
    public void Memory_gives_back_the_collections_used_least_lately_and_reads_them_again_when_asked()
    {
        // Three collections of ten documents with 10,000 characters each come to 300,000, so they
        // cannot all stay within this size.
        sandbox.Host.Operate(state => state.Documents.CacheSize = 200_000);
        foreach (var collection in new[] { "events", "news", "promoCode" })
        {
            for (var id = 0; id < 10; id++)
                sandbox.Set(new(collection, $"filler{id}"), new { text = new string('x', 10_000) });
        }

        // The lower end of 1 makes sure that the limit is not kept simply by holding nothing.
        Assert.InRange(sandbox.Host.Operate(state => state.Documents.Cached), 1, 200_000);
        // Events was filled first and so is the least lately used of the three, yet it has to come
        // back complete. The prefix sets the fillers apart from the sandbox's own events.
        Assert.Equal(10, eve.Await(() => eve.Db.Find(new Query("events"))).Count(document => document.Id.StartsWith("filler")));
        // Reading a collection back in is bound by the same limit as writing one.
        Assert.InRange(sandbox.Host.Operate(state => state.Documents.Cached), 1, 200_000);
    }

    [Fact]
    public void Wrong_passwords_slow_down_their_own_account_only()
    {
        var ann = sandbox.Client("ann");
        var zed = sandbox.Client("zed");
        ann.Await(() => ann.Auth.CreateUser("ann@example.com", "right-one"));
        zed.Await(() => zed.Auth.CreateUser("zed@example.com", "right-two"));

        // Six wrong guesses in a row, with the clock standing still: four are answered as wrong
        // passwords, and from the fifth on the account is slowed down. The check below looks at
        // the first five.
        var answers = Enumerable.Range(0, 6).Select(_ => eve.Failure(() => eve.Auth.SignIn(Credential.Email("ann@example.com", "guess")))).ToList();

        Assert.Equal(["INVALID_PASSWORD", "INVALID_PASSWORD", "INVALID_PASSWORD", "INVALID_PASSWORD", "TOO_MANY_ATTEMPTS_TRY_LATER"], answers[..5]);
        // While the account is slowed down, the right password gets the same answer as a wrong
        // one, so a guesser cannot tell that it was right.
        Assert.Equal("TOO_MANY_ATTEMPTS_TRY_LATER", eve.Failure(() => eve.Auth.SignIn(Credential.Email("ann@example.com", "right-one"))));
        Assert.Null(zed.Failure(() => zed.Auth.SignIn(Credential.Email("zed@example.com", "right-two"))));

        // Two seconds on the sandbox's clock end the pause, without the test having to wait for
        // them.
        sandbox.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Null(ann.Failure(() => ann.Auth.SignIn(Credential.Email("ann@example.com", "right-one"))));
    }

    /// <summary>
    /// Gives JSON values the .NET types that a client would send, so that an update is not refused
    /// merely for a wrong type. Text that ends in a capital Z is read as a time and converted to
    /// UTC, so a row with other text ending that way would throw. Numbers have to be whole and fit
    /// an int; objects are not supported.
    /// </summary>
    static object? Plain(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetInt32(),
        JsonValueKind.True or JsonValueKind.False => value.GetBoolean(),
        JsonValueKind.Array => value.EnumerateArray().Select(Plain).ToArray(),
        JsonValueKind.String when value.GetString()!.EndsWith('Z') => value.GetDateTime().ToUniversalTime(),
        _ => value.GetString(),
    };

    /// <summary>
    /// Turns a row of ListAttacks into an update: {"friendList":{"remove":["{mate}"]}} becomes a
    /// removal of Mate's ID from friendList. If a field has both keys, add is used and remove
    /// ignored; with neither, the lookup throws.
    /// </summary>
    Dictionary<string, object> ChangesOf(string fields) =>
        JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, JsonElement[]>>>(Filled(fields))!.ToDictionary(
            field => field.Key,
            field => (object)(field.Value.TryGetValue("add", out var added)
                ? ArrayChange.Union([.. added.Select(Item)])
                : ArrayChange.Remove([.. field.Value["remove"].Select(Item)])));

    /// <summary>
    /// Objects are read as Feedback, the type that the constructor stored, so a removal compares
    /// like with like; everything else has to be text.
    /// </summary>
    static object? Item(JsonElement item) => item.ValueKind == JsonValueKind.Object
        ? JsonSerializer.Deserialize<Feedback>(item.GetRawText())
        : item.GetString();

    /// <summary>
    /// Reads inside the host and not through a client, so the result does not depend on what a
    /// party may see.
    /// </summary>
    TradeMatchChat Read(string trade) => sandbox.Host.Operate(state => TradeWrites.Read(state.Documents.Get(TradeWrites.PathOf(trade))));

    /// <summary>
    /// Names without an arm of their own end up as nobody, so a new user in the tables needs one
    /// here. Callers deal with "forged" and "operator" before they get this far.
    /// </summary>
    BareClient Named(string who) => who switch
    {
        "vic" => vic,
        "mate" => mate,
        "eve" => eve,
        _ => nobody,
    };

    /// <summary>
    /// A plain replacement of text, which therefore works in paths and JSON bodies alike.
    /// </summary>
    string Filled(string text) => text.Replace("{vic}", vic.Id).Replace("{mate}", mate.Id).Replace("{eve}", eve.Id);

    static string TokenOf(BareClient client) => client.Await(() => client.Auth.GetToken());

    /// <summary>
    /// One row as its values with commas between them. Together with the ORDER BY in each query of
    /// Tables, this makes equal contents give equal text, which the snapshot comparisons rely on.
    /// </summary>
    static string Text(SqliteDataReader row) => string.Join(',', Enumerable.Range(0, row.FieldCount).Select(row.GetValue));

    /// <summary>Every row that the sandbox keeps, as text.</summary>
    string Snapshot() => sandbox.Host.Operate(state => string.Join('\n', Tables.SelectMany(table => table(state.Sql))));
}
