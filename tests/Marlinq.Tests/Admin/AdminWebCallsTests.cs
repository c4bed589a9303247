/*
 * Checks the console's calls to the back end: the bodies they send, what their callbacks receive
 * on success and failure, and the trade statistics. staff.Answer starts a call and returns what
 * the call hands to its done callback, so a test reads as straight-line code. World records the
 * requests and can make chosen ones fail for as long as the object from FailRequests is
 * undisposed. Pool and delivery calls go to adm/ endpoints, whereas the trades are read with a
 * query.
 */
using Marlinq.Admin;
using Marlinq.Records.Admin;
using Marlinq.Records.Trading;

namespace Marlinq.Tests.Admin;

public sealed class AdminWebCallsTests
{
    static AdminWebCalls Calls => AdminWebCalls.instance;

    [Fact]
    public void The_console_adds_to_the_pool_reads_it_back_and_sends_its_bodies_as_JSON()
    {
        using var world = new World();
        var staff = world.Admin();
        // One entry with two copies, which must come back as two pool stickers of three stars
        // each.
        var selection = new SelectedCardsList { cards = [new() { cardsAmount = 2, card = new() { cardID = "1001", cardStars = 3 } }] };

        Assert.True(staff.Answer<bool>(done => Calls.SaveCards(AdminWire.Json.Write(selection), done)));
        var (read, text) = staff.Answer<bool, string>(done => Calls.GetCards(done));
        // The call answers with a bare JSON array, so it is wrapped in an object to be read as an
        // AvailableCardList. With the $$ prefix only {{text}} is filled in, and single braces stay
        // literal.
        var pool = AdminWire.Json.Read<AvailableCardList>($$"""{"availablesCards":{{text}}}""").availablesCards;
        Assert.True(read);
        Assert.Equal([3, 3], pool.Select(card => card.cardStars));

        // An ID that holds a quote stays one text value, and "not delivered" is sent as false rather than left out.
        Assert.False(staff.Answer<bool>(done => Calls.SetCardDelivered("x\",\"deliveredStatus\":true,\"y", false, done)));
        Assert.False(staff.Answer<bool>(done => Calls.RemoveCard("a\"b", done)));
        // Only POST requests are kept, in the order sent. Reading the pool adds none, so saving,
        // marking and removing stand at 0, 1 and 2.
        var bodies = world.Requests.Where(request => request.Player == World.AdminName && request.Method == "POST").Select(request => request.Body).ToList();
        Assert.Equal(AdminWire.Json.Write(selection), bodies[0]);
        Assert.Equal("""{"cardID":"x\",\"deliveredStatus\":true,\"y","deliveredStatus":false}""", bodies[1]);
        Assert.Equal("""{"cardID":"a\"b"}""", bodies[2]);
        Assert.All(world.Requests.Where(request => request.Player == World.AdminName), request => Assert.StartsWith("adm/", request.Endpoint));
    }

    [Fact]
    public void A_failed_request_calls_back_with_false_and_no_text_and_tells_why()
    {
        using var world = new World();
        var staff = world.Admin();
        var heard = new List<string>();
        staff.Do(() => Calls.requestFailed.Add((path, reason) => heard.Add($"{path}: {reason}")));

        using (world.FailRequests("adm/", status: 0))
        {
            Assert.Equal((false, ""), staff.Answer<bool, string>(done => Calls.GetCardsToDeliver(done)));
            // A failed detail call gives "{}" where the list call above gives an empty text, and
            // it hands the caller's number back unchanged. The callback takes three arguments, so
            // they are packed into one tuple for Answer.
            Assert.Equal((false, "{}", 3), staff.Answer<(bool, string, int)>(done => Calls.GetCardDetails("draw1-main", (ok, text, kind) => done((ok, text, kind)), 3)));
        }

        // The same with a card that is found.
        var (found, details, kind) = staff.Answer<(bool, string, int)>(done => Calls.GetCardDetails("draw1-main", (ok, text, kind) => done((ok, text, kind)), 2));
        Assert.Equal((true, "draw1-main", 2), (found, AdminWire.Json.Read<ReceivedAvailableCard>(details).cardID, kind));

        // One reason for each of the two failures; the call that succeeded added nothing.
        Assert.Equal(2, heard.Count);

        // A console whose token the back end does not know hears why.
        var intruder = world.Player("intruder", AdminScene.For(world.AdminSettings with { OperatorToken = "guessed" }));
        intruder.Do(() => Calls.requestFailed.Add((path, reason) => heard.Add($"{path}: {reason}")));
        Assert.Equal((false, ""), intruder.Answer<bool, string>(done => Calls.GetEventsRoutine(done, EventRequestKind.PAST)));
        // The newest entry is the one to read, since the list still holds the two earlier
        // failures.
        Assert.Equal("adm/getPastEvents: HTTP/1.1 401 Unauthorized (The operator token is wrong or has expired.)", heard[^1]);
        intruder.See("\"The back end said no\"");
        Assert.Contains("401 Unauthorized (The operator token is wrong or has expired.)", intruder.Screen());
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            intruder.Shot(Path.Combine(shots, "admin-refused.png"));
    }

    [Fact]
    public void The_trade_statistics_count_each_ending_on_its_own_from_the_first_trade_at_the_start_on()
    {
        using var world = new World();
        var start = world.UtcNow.AddDays(-10);
        // The record's tradeID is not set here, so the IDs expected below have to come from the
        // document's path.
        void Trade(string id, double daysAfterStart, TradeStatus status, bool selfCanceled = false, bool rejected = false, bool expired = false) =>
            world.Set(new("trades", id), new TradeMatchChat
            {
                createdAt = start.AddDays(daysAfterStart),
                trade_status = status,
                selfCanceled = selfCanceled,
                rejected = rejected,
                expired = expired,
            });

        // A thousandth of a day is 86.4 seconds, just outside the range, while the next trade lies
        // exactly on its start and must be included.
        Trade("too-old", -0.001, TradeStatus.Completed);
        Trade("at-the-start", 0, TradeStatus.Accepted);
        Trade("failed-late", 1, TradeStatus.Failed, expired: true);
        Trade("done", 2, TradeStatus.Completed);
        // Carries two flags, so it counts both as rejected and as self canceled.
        Trade("refused", 3, TradeStatus.Rejected, rejected: true, selfCanceled: true);
        Trade("open", 4, TradeStatus.Accepted);

        var staff = world.Admin();
        var trades = staff.Answer<List<TradeMatchChat>?>(done => Calls.FetchAllTradesAsync(start, done));
        Assert.Equal(["at-the-start", "failed-late", "done", "refused", "open"], trades!.Select(trade => trade.tradeID));

        // By now the trade at the first start is older than ten days.
        staff.Do(() => Calls.GetTradesData()).Wait(1);
        // Four trades remain, yet the six lines below the total add up to 6, because endings
        // overlap: "failed-late" is failed and expired, and "refused" is rejected and self
        // canceled. SkipWhile passes over whatever was logged before the total.
        Assert.Equal(
            ["TOTAL SENT TRADES: 4", "ACCEPTED BUT NOT CLOSED: 1", "FAILED: 1", "SUCCESSFUL: 1", "SELF CANCELED: 1", "REJECTED: 1", "EXPIRED: 1"],
            staff.Log.Select(line => line.Message).SkipWhile(line => !line.StartsWith("TOTAL")).Take(7));
    }

    [Fact]
    public void A_refused_trade_read_is_logged_and_calls_back_with_no_list()
    {
        using var world = new World();
        var staff = world.Admin();
        using var _ = world.FailRequests(":runQuery", status: 503);

        // Null marks a failed read, which an empty list could not tell from a period without
        // trades.
        Assert.Null(staff.Answer<List<TradeMatchChat>?>(done => Calls.FetchAllTradesAsync(world.UtcNow, done)));
        Assert.Contains(staff.Log, line => line.Kind == LogKind.Error && line.Message.StartsWith("Errore durante il recupero dei trade: "));
    }
}
