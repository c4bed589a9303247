/*
 * Exercises the administration paths over HTTP: who is let in, how prizes enter and leave the
 * pool, how a staff draw takes them, and how won prizes are listed until delivered. Requests go
 * through StaffCalls, and their answers are compared with the documents in the world's store. The
 * expected IDs and counts rely on how a world starts: draw0 is past, draw1 is running, draw2 is
 * planned, and the pool is empty. xUnit creates the class anew for each test, so no test sees
 * another's changes.
 */
using Marlinq.Records.Admin;
using Marlinq.Records.Draws;
using Marlinq.Sandbox.Accounts;
using Marlinq.Sandbox.Admin;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Sandbox.Admin;

public sealed class AdministrationPathsTests : IDisposable
{
    readonly World world = new();
    readonly StaffCalls staff;

    public AdministrationPathsTests() => staff = new(world);

    public void Dispose()
    {
        // The HTTP client goes before the world that answers it.
        staff.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// The ID is the set times 1000 plus the number, so (2, 3) gives 2003. First throws if the
    /// sample album has no such card, which keeps a mistyped number from passing unnoticed.
    /// </summary>
    static string CardOf(int set, int number) => SampleAlbum.Cards.First(card => card.cardID == $"{set * 1000 + number}").cardID;

    [Fact]
    public void Every_administration_path_refuses_a_player_s_token_none_a_wrong_one_and_an_expired_one()
    {
        var ann = world.Guest();
        var annToken = ann.Await(() => ann.Get<Marlinq.Platform.SignIn.SignInClient>().GetToken());
        var body = StaffCalls.Draw();

        void AllRefused(string? token, int status, string message)
        {
            foreach (var path in AdminService.Paths)
            {
                // Paths starting with adm/get are sent as GET, except adm/get-card-details, which
                // takes the card's ID in a body. The others all receive the same draw, although it
                // suits only one of them: the token has to be judged before the body, or another
                // status would come back.
                var (got, text) = staff.Send(path, path.StartsWith("adm/get") && path != "adm/get-card-details" ? null : body, token);
                Assert.True((got, StaffCalls.Message(text)) == (status, message), $"{path} with {token ?? "no token"}: {got} {text}");
            }
        }

        // A valid player token is recognised but not entitled, hence 403. A missing or unknown
        // token gives 401.
        AllRefused(annToken, 403, "A player's identity token does not open the administration paths.");
        AllRefused(null, 401, "The request carries no operator token.");
        AllRefused("not-the-operator", 401, "The operator token is wrong or has expired.");
        // One minute past the token's lifetime, the same token that gave 403 now gives 401.
        world.Jump(TimeSpan.FromSeconds(IdentityTokens.Lifetime + 60));
        AllRefused(annToken, 401, "The operator token is wrong or has expired.");

        // The operator token still works after the jump that made the player's token expire.
        Assert.Equal(200, staff.Send("adm/getAllEvents").Status);
        // Pins the number of paths, so that adding one calls for a look at the choice of GET or
        // POST above.
        Assert.Equal(11, AdminService.Paths.Length);

        // The developers' probe is no administration path.
        Assert.Equal(200, staff.Send("getrequestcount", token: null).Status);
    }

    [Fact]
    public void Copies_added_to_the_pool_each_get_an_ID_of_their_own_and_only_pool_stickers_can_be_removed()
    {
        var (fox, owl) = (CardOf(1, 1), CardOf(2, 3));
        Assert.Equal(200, staff.Add((fox, 3), (owl, 2)).Status);

        var pool = staff.Pool();
        // Copies in the pool have new IDs, so each is traced back to its catalogue card before
        // comparing. Three foxes and two owls make the five distinct IDs checked next.
        Assert.Equal([fox, fox, fox, owl, owl], pool.Select(card => CatalogueIdOf(card)).Order().ToList());
        Assert.Equal(5, pool.Select(card => card.cardID).Distinct().Count());
        Assert.All(pool, card => Assert.Equal(("", "", false, ""), (card.extractionNumber, card.winnerID, card.won, card.extractionTime)));
        Assert.Equal(WinningCard.NoWinner, world.Get<WinningCard>(new("winningcards", pool[0].cardID)).winnerID);

        var details = staff.Read<ReceivedAvailableCard>("adm/get-card-details", $$"""{"cardID":"{{pool[0].cardID}}"}""");
        Assert.Equal((pool[0].cardID, pool[0].cardNames[0].text), (details.cardID, details.cardNames[0].text));

        Assert.Equal(200, staff.Send("adm/delete-card", $$"""{"cardID":"{{pool[0].cardID}}"}""").Status);
        Assert.Equal(4, staff.Pool().Count);
        // The removal deletes the stored document and does not merely hide it from the pool's
        // list.
        Assert.False(world.Get(new("winningcards", pool[0].cardID)).Exists);

        // The running draw's prizes are not the pool's.
        Assert.Equal(409, staff.Send("adm/delete-card", """{"cardID":"draw1-main"}""").Status);
        Assert.True(world.Get("winningcards/draw1-main").Exists);
    }

    /// <summary>
    /// The statuses follow a pattern: 400 for an ID or amount that is not acceptable in itself, 404
    /// for a well-formed ID that names nothing, and 409 for a card that exists but whose state
    /// forbids the request, such as a prize of the running draw.
    /// </summary>
    [Theory]
    [InlineData("adm/delete-card", """{"cardID":"../users/x"}""", 400)]
    [InlineData("adm/get-card-details", """{"cardID":"draw1-main/tickets"}""", 400)]
    [InlineData("adm/set-card-delivered", """{"cardID":"..","deliveredStatus":true}""", 400)]
    [InlineData("adm/delete-card", """{"cardID":""}""", 400)]
    [InlineData("adm/delete-card", """{"cardID":"no-such-card"}""", 404)]
    [InlineData("adm/add-cards", """{"cards":[{"cardsAmount":1,"card":{"cardID":"1001/../x"}}]}""", 400)]
    [InlineData("adm/add-cards", """{"cards":[{"cardsAmount":1,"card":{"cardID":"99999"}}]}""", 404)]
    [InlineData("adm/add-cards", """{"cards":[{"cardsAmount":0,"card":{"cardID":"1001"}}]}""", 400)]
    [InlineData("adm/add-cards", """{"cards":[{"cardsAmount":101,"card":{"cardID":"1001"}}]}""", 400)]
    [InlineData("adm/add-cards", """{"cards":[]}""", 400)]
    [InlineData("adm/add-cards", """{"cards":[CARDS]}""", 400)]
    [InlineData("adm/add-cards", """{"cards":[{"cardsAmount":"many"}]}""", 400)]
    [InlineData("adm/set-card-delivered", """{"cardID":"draw1-main","deliveredStatus":true}""", 409)]
    public void A_request_naming_no_document_of_its_own_or_asking_too_much_changes_nothing(string path, string body, int status)
    {
        var before = world.Find(new("winningcards")).Count;
        // Eleven entries of 100 copies ask for 1100 in one request, which tests the total apart
        // from the 101 copies in a single entry. Only the row containing CARDS is changed by the
        // replacement.
        var many = string.Join(',', Enumerable.Repeat("""{"cardsAmount":100,"card":{"cardID":"1001"}}""", 11));

        Assert.Equal(status, staff.Send(path, body.Replace("CARDS", many)).Status);

        // The unchanged count rules out both a deleted card and an added one.
        Assert.Equal(before, world.Find(new("winningcards")).Count);
        Assert.Empty(staff.Pool());
    }

    [Fact]
    public void A_staff_draw_takes_its_prizes_out_of_the_pool_and_runs_next_in_place_of_the_sandbox_s_own()
    {
        // Five copies in all: four go into the draw and the fifth must stay in the pool.
        staff.Add((CardOf(1, 1), 2), (CardOf(2, 3), 2), (CardOf(3, 2), 1));
        var pool = staff.Pool();
        var running = world.Get<EventData>("events/draw1");

        Assert.Equal(200, staff.Send("adm/create-event", StaffCalls.Draw([.. pool.Take(4).Select(card => card.cardID)])).Status);

        var made = world.Get<EventData>("events/staff2");
        // The staff draw takes number 2, after the running draw1, and its time lies one Duration
        // after that of draw1.
        Assert.Equal((2, false, running.eventTime + Marlinq.Sandbox.Draws.DrawSchedule.Duration), (made.extractionNumber, made.isCurrent, made.eventTime));
        // The planned draw2 gives way together with its prize, as number 2 is now taken.
        Assert.False(world.Get("events/draw2").Exists);
        Assert.False(world.Get("winningcards/draw2-main").Exists);
        Assert.Equal([pool[4].cardID], staff.Pool().Select(card => card.cardID));
        var prize = world.Get<WinningCard>(new("winningcards", pool[1].cardID));
        // StaffCalls.Draw gives out the contests by position, so the second prize, at index 1, is
        // the clover one.
        Assert.Equal(("staff2", 2, CardKind.clover, made.eventTime), (prize.eventID, prize.extractionNumber, prize.cardKind, prize.extractionTime));

        var lists = staff.Read<CurrentAndFutureEventsStrings>("adm/getCurrentAndFutureEvents");
        // The two fields hold JSON as text, so each is parsed a second time. The future draws are
        // a bare array and are first wrapped into an object.
        Assert.Equal("draw1", AdminWire.Json.Read<AdminEventData>(lists.currentEvent).eventID);
        var future = AdminWire.Json.Read<DatabaseEventsList>($$"""{"events":{{lists.futureEvents}}}""").events;
        Assert.Equal(["staff2"], future.Select(draw => draw.eventID));
        Assert.Equal(made.noWinRewards, future[0].noWinRewards);
        Assert.Equal([pool[0].cardID, pool[1].cardID, pool[2].cardID, pool[3].cardID], future[0].cards.Select(slot => slot.cardID));
        Assert.Equal("2", staff.Read<ReceivedAvailableCard>("adm/get-card-details", $$"""{"cardID":"{{pool[0].cardID}}"}""").extractionNumber);

        // Once it has begun, the sandbox plans the draw after it again.
        world.Jump(made.eventTime - world.UtcNow + TimeSpan.FromSeconds(1));
        // The draw that has just begun is current and not past, so only draw1 has joined draw0
        // here.
        Assert.Equal(["draw0", "draw1"], staff.Events("adm/getPastEvents").Select(draw => draw.eventID));
        Assert.True(world.Get<EventData>("events/staff2").isCurrent);
        // Numbering goes on from the staff draw: the next planned one is draw3, and no draw2 comes
        // back.
        Assert.Equal(3, world.Get<EventData>("events/draw3").extractionNumber);
        Assert.Equal(["draw0", "draw1", "staff2", "draw3"], staff.Events("adm/getAllEvents").Select(draw => draw.eventID));
    }

    [Fact]
    public void A_draw_that_lacks_a_contest_offers_a_prize_twice_or_one_outside_the_pool_is_refused_whole()
    {
        // One sticker is enough for all cases, because each of its copies has its own ID.
        staff.Add((CardOf(1, 1), 5));
        var ids = staff.Pool().Select(card => card.cardID).ToArray();
        // Draw numbers the contests 0 to 3. Turning the 3 into 0 leaves two prizes for the first
        // contest and none for the last.
        var twoMains = StaffCalls.Draw(ids[0], ids[1], ids[2], ids[3]).Replace("\"cardKind\":3", "\"cardKind\":0");
        // In order: a contest without a prize, one prize offered twice, two for the same contest,
        // a prize of the running draw, an unknown ID, and a broken reward list. The last body is
        // still valid JSON outside, but the quote it gains spoils the JSON text inside
        // noWinRewards.
        string[] refused =
        [
            StaffCalls.Draw(ids[0], ids[1], ids[2]),
            StaffCalls.Draw(ids[0], ids[1], ids[2], ids[0]),
            twoMains,
            StaffCalls.Draw(ids[0], ids[1], ids[2], "draw1-main"),
            StaffCalls.Draw(ids[0], ids[1], ids[2], "gone"),
            StaffCalls.Draw(ids[0], ids[1], ids[2], ids[3]).Replace("rewardKind", "oops\\\""),
        ];

        // The bounds are inclusive, so 400, 404 and 409 all pass, while a success or a server
        // error does not.
        foreach (var body in refused)
            Assert.InRange(staff.Send("adm/create-event", body).Status, 400, 409);

        // No refused draw may have taken even its valid prizes: all five are still in the pool,
        // and the events are still draw0, draw1 and draw2.
        Assert.Equal(5, staff.Pool().Count);
        Assert.True(world.Get("events/draw2").Exists);
        Assert.Equal(3, world.Find(new("events")).Count);
    }

    [Fact]
    public void Won_prizes_of_draws_and_of_the_luck_spin_are_listed_with_their_winners_until_delivered()
    {
        var ann = world.Guest();
        // Fixes the outcome of the spin, so that the win does not depend on chance.
        world.Set("sandbox/luckSpin", new { outcome = "win" });
        staff.Add((CardOf(2, 3), 1));
        var annToken = ann.Await(() => ann.Get<Marlinq.Platform.SignIn.SignInClient>().GetToken());
        // The spin is the player's own call and carries her token instead of the operator's. It
        // takes the only prize in the pool.
        Assert.Equal(200, staff.Send("attemptWin", token: annToken).Status);
        Assert.Empty(staff.Pool());
        world.Merge(new("users", ann.Uid), new { gameLink = "", currentLanguage = 3 });

        var toDeliver = staff.ToDeliver();
        // The four winners of draw0 come first and the spin's winner last, an order that the
        // lookups by first and last index below rely on.
        Assert.Equal(["sample-luca", "sample-hanna", "sample-camille", "sample-tiago", ann.Uid], toDeliver.Select(won => won.userID));
        var luca = toDeliver[0];
        Assert.Equal(("draw0-main", "0", "sample-luca", false), (luca.card.cardID, luca.card.extractionNumber, luca.card.winnerID, luca.card.delivered));
        Assert.Equal(world.Get("users/sample-luca").Get<string>("nickName"), luca.username);
        Assert.Contains("sample-luca", luca.gameLink);
        var spin = toDeliver[^1];
        Assert.Equal(("", (int)CardKind.luckSpin, "", 3), (spin.gameLink, spin.card.cardKind, spin.card.extractionNumber, spin.currentLanguage));

        Assert.Equal(200, staff.Send("adm/set-card-delivered", $$"""{"cardID":"{{spin.card.cardID}}","deliveredStatus":true}""").Status);
        Assert.Equal(200, staff.Send("adm/set-card-delivered", """{"cardID":"draw0-main","deliveredStatus":true}""").Status);
        // Sorting makes the check independent of the order in which the deliveries are listed.
        Assert.Equal(["draw0-main", spin.card.cardID], staff.Delivered().Select(won => won.card.cardID).Order(StringComparer.Ordinal));
        // Five prizes were won and two are delivered, which leaves three.
        Assert.Equal(3, staff.ToDeliver().Count);

        // Sending false takes the delivery back, so the prize leaves the delivered list again.
        Assert.Equal(200, staff.Send("adm/set-card-delivered", """{"cardID":"draw0-main","deliveredStatus":false}""").Status);
        Assert.Equal([spin.card.cardID], staff.Delivered().Select(won => won.card.cardID));
        Assert.False(world.Get<WinningCard>("winningcards/draw0-main").delivered);
    }

    /// <summary>
    /// The way back from a pool copy to its catalogue card. As the copy has its own ID, the first
    /// name and the stars are compared, and the first card that matches both counts.
    /// </summary>
    string CatalogueIdOf(ReceivedAvailableCard card) =>
        SampleAlbum.Cards.First(sticker => sticker.cardNames[0].text == card.cardNames[0].text && sticker.cardStars == card.cardStars).cardID;
}
