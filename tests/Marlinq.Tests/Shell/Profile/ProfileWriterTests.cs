/*
 * Drives the profile writes of the database service and compares three things: the profile held in
 * memory, the stored document and what the callbacks hear. Tests on a simulated world sign a
 * player in, run a write through ann.Do, let it settle and read the document back. Two others put
 * a scripted outside in place of the world, so that replies fail or no user is set, and then look
 * at callbacks, logged errors and requests. A write may change memory before its answer arrives,
 * so the moment of a check matters.
 */
using Marlinq.App.Album;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Backend;
using Marlinq.Tests.Remote;

namespace Marlinq.Tests.Shell.Profile;

public sealed class ProfileWriterTests
{
    /// <summary>
    /// Rows hold a write, the fields it must store and whether the in-memory profile takes the same
    /// values. Matching asks only for the listed fields: the document also carries lastConnected,
    /// which no row names.
    /// </summary>
    [Fact]
    public void Each_writer_stores_its_own_fields_and_only_some_change_the_profile_in_memory()
    {
        using var world = new World();
        var ann = world.WithProfile();
        var service = ann.Service;
        (Action Write, string Stored, bool Remembered)[] writers =
        [
            (() => service.UpdateLanguageOnDatabase(3), """{"currentLanguage":3}""", true),
            (() => service.UpdateLastVisualizedEventIdOnDatabase("e1"), """{"lastVisualizedEstraction":"e1"}""", true),
            (() => service.UpdateLastVisualizedGoldenWheelEventIdOnDatabase("g1"),
                """{"lastGoldenWheelVisualizedEstraction":"g1"}""", true),
            (() => service.UpdateGameLinkOnDatabase("l1"), """{"gameLink":"l1"}""", true),
            (() => service.UpdateFriendCodeOnDatabase("c1"), """{"friendCode":"c1"}""", true),
            (() => service.UpdateImageUrlOnDatabase("i1"), """{"imageUrl":"i1"}""", true),
            (() => service.UpdateNicknameOnDatabase("n1"), """{"nickName":"n1"}""", true),
            (() => service.UpdateRegistrationDataOnDatabase("", true, null, false), """{"gameLink":"","isRegistered":true}""", true),
            (() => service.UpdateExchangeLanguageOnDatabase(true), """{"exchangeOnlySameLanguage":true}""", true),
            (() => service.UpdateAutoSyncOnDatabase(false), """{"autoSync":false}""", true),
            (() => service.UpdateRewardListOnDatabase("r1", null), """{"receivedRewardsList":["r1"]}""", true),
            (() => service.UpdateTuorialViewed(true), """{"tuorialViewed":true}""", false),
            (() => service.UpdateCoinsOnDatabase(4, 5), """{"currentMinigameCoins1Amount":4,"currentMinigameCoins2Amount":5}""", false),
            (() => service.UpdateAreaIdOnDatabase(6), """{"areaID":6}""", false),
            (() => service.UpdateUserRemainingSwipes(7), """{"remainingSwipes":7}""", false),
            (() => service.UpdateExchangeKindOnDatabase(ExchangeKind.SAME_STARS, default, (_, _) => { }), """{"exchangeKind":0}""", false),
        ];

        foreach (var (write, stored, remembered) in writers)
        {
            // The clock is read before the write, because settling may move it and lastConnected
            // is compared exactly.
            var (expected, started) = (PlainJson.Parse(stored), world.UtcNow);
            ann.Do(write);
            // The equality works both ways: a row marked false fails if its value does turn up in
            // memory. It is checked before settling, so a remembered value must be there without
            // waiting for the answer.
            Assert.True(remembered == PlainJson.Matches(Mapping.Fields(service.currentUser), expected), stored);

            var document = ann.Settle().World.Get(ann.UserPath);
            Assert.True(PlainJson.Matches(document.Fields, expected), stored);
            Assert.Equal(started, document.Get<DateTime>("lastConnected"));
        }
    }

    /// <summary>
    /// Two timestamps move independently: spending stamps lastConnected and leaves
    /// lastFreeDicesReceived, while the timed refill does the opposite.
    /// </summary>
    [Fact]
    public void Spending_dice_is_activity_and_keeps_the_refill_time_and_a_timed_refill_is_the_reverse()
    {
        using var world = new World();
        var ann = world.WithProfile();
        var (refilled, spent) = (Stored().refilled, world.UtcNow);

        ann.Do(() => ann.Service.UpdateDicesOnDatabase(4, null, true, false, updateLastReceived: false)).Settle();
        Assert.Equal((4, refilled, spent), Stored());

        // Only the expected refill time is renewed here. The old value of spent stays in the next
        // comparison and proves that the refill left lastConnected alone.
        refilled = world.UtcNow;
        Assert.True(ann.Await(() => ann.Service.UpdateTimedDicesOnDatabaseAsync(7)));
        Assert.Equal((7, refilled, spent), Stored());

        (int, DateTime refilled, DateTime) Stored()
        {
            var user = world.Get<DbUserData>(ann.UserPath);
            return (user.dicesAmount, user.lastFreeDicesReceived, user.lastConnected);
        }
    }

    [Fact]
    public void A_cancelled_write_is_a_failure_and_the_profile_keeps_the_new_value()
    {
        using var outside = new ScriptedOutside { Reply = () => throw new TaskCanceledException() };
        var service = FirebaseDatabaseCalls.instance;
        service.InitializeReferences();
        // The user needs an ID here, or the writes would stop at the signed-in check and never
        // meet the cancelled reply.
        service.currentUser.userID = "u1";
        List<object> heard = [];
        service.onCardsUpdated.Add(() => heard.Add("cards stored"));

        service.UpdateLanguageOnDatabase(3, stored => heard.Add(stored));
        service.UpdateNicknameOnDatabase("Ann", () => heard.Add("nickname stored"));
        service.UpdateExchangeKindOnDatabase(ExchangeKind.SAME_STARS, ExchangeKind.ALL_STAR_DIFFERENCES, (_, kind) => heard.Add(kind));
        service.Run(async () => heard.Add(await service.UpdateCardsOnDatabase()));
        outside.Settle();

        // Three of the five listeners are heard. The language callback gets false, the exchange
        // callback gets its second argument back instead of SAME_STARS, and the card write returns
        // false. The nickname callback and onCardsUpdated stay silent, since they report success
        // only.
        Assert.Equal([false, ExchangeKind.ALL_STAR_DIFFERENCES, false], heard);
        Assert.Equal((3, "Ann"), (service.currentUser.currentLanguage, service.currentUser.nickName));
    }

    [Fact]
    public void With_nobody_signed_in_nothing_is_written()
    {
        using var outside = new ScriptedOutside();
        var service = FirebaseDatabaseCalls.instance;
        List<string> heard = [];

        service.UpdateLanguageOnDatabase(3, _ => heard.Add("language"));
        service.UpdateAreaIdOnDatabase(6, (_, text) => heard.Add(text));
        service.UpdateCardsDataOnMongo();
        outside.Settle();

        // The area callback is told of the error, while the language callback is not called at
        // all.
        Assert.Equal(["USER ERROR"], heard);
        Assert.Equal(Enumerable.Repeat("No user logged in or current user data is null", 2), outside.Errors);
        Assert.Empty(outside.Requests);
    }

    [Fact]
    public void The_album_is_stored_with_its_duplicates_and_reported_for_matching()
    {
        using var world = new World();
        var ann = world.WithProfile();
        var catalogue = ann.Get<DbCardsManager>();
        ann.Do(() => { catalogue.Node.Active = true; }).Settle().ReadProfile();
        ann.Until(() => catalogue.cards.Count > 0 && catalogue.sets.Count > 0).Settle();

        (string, int)[] edits = [("1002", 3), ("1001", 2), ("1002", 3), ("1003", 2), ("1003", 0), ("1004", 1), ("99001", 2)];
        // The edits cover a repeated card, a card taken back to 0, a single copy and a card that
        // the report will leave out.
        foreach (var (cardID, copies) in edits)
            ann.Service.ManageCardAmonut(cardID, copies);

        Assert.True(ann.Await(ann.Service.UpdateCardsOnDatabase));
        ann.Do(ann.Service.UpdateCardsDataOnMongo).Settle();

        var stored = world.Get<DbUserData>(ann.UserPath);
        // A card is listed once, in the order of its first edit, while it has more than one copy.
        // So 1003 drops out at 0 and 1004 never enters with 1.
        Assert.Equal(["1002", "1001", "99001"], stored.duplicatesCards);
        Assert.Equal([3, 2, 0, 1, 2], stored.ownedCards.Select(card => card.copies));
        // A card taken down to 0 keeps its entry, the third one above, and that entry is enough
        // for this method.
        Assert.True(ann.Service.GetIfCardIsOwned("1003"));

        var report = WireJson.Read<CardsDataForTrade>(world.Requests.Last(request => request.Endpoint == "cards/user-add-cards").Body);
        Assert.Equal(["1002", "1001"], report.ownedCards.Select(card => card.cardID));
        Assert.Contains(report.wantedCards, card => card.cardID == "1003");
        // Three edited cards with at least one copy, 1002, 1001 and 1004, come off the 180, which
        // leaves 177. Card 1003 is wanted again at 0 copies, and 99001 takes nothing off.
        Assert.Equal(20 * 9 - 3, report.wantedCards.Count);
    }
}
