/*
 * Checks the player's contest totals and advert counts, both as the app holds them and as the back
 * end stores them. Each test starts with a guest whose leaderboards are loaded. It earns, pays or
 * watches, often without waiting so that saves and loads overlap, then compares the local count
 * with the stored document. Restarting or ending the draw shows what survives and what starts
 * again.
 */
using Marlinq.App.Contests;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shared.Payments;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Sandbox.Remote;
using Marlinq.Tests.Shell.Accounts;

namespace Marlinq.Tests.Contests;

public sealed class TotalsTests : IDisposable
{
    readonly World world = new();
    readonly Player ann;

    public TotalsTests() => ann = world.Guest().WithLeaderboards().Threw();

    FirebaseDatabaseCalls Database => ann.Get<FirebaseDatabaseCalls>();
    LocalLeaderboardManager Opponents => ann.Get<LocalLeaderboardManager>();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Earnings_in_flight_together_are_all_stored_even_when_the_window_closes()
    {
        // Nothing waits between the three, so their saves overlap. The local total must count them
        // at once, and the restart must not lose any that are still on their way.
        ann.EarnTickets(10).EarnTickets(20).EarnTickets(30);
        Assert.Equal(60, ann.Totals.mainCardTicketsCount);

        ann.Restart().WithLeaderboards();

        world.Expect(ann.TotalPath(), $$"""{"userID": "{{ann.Uid}}", "tickets": 60, "currentLanguage": 1}""");
        Assert.Equal(60, ann.Totals.mainCardTicketsCount);
    }

    [Fact]
    public void A_load_keeps_the_earnings_queued_before_and_behind_it()
    {
        world.Set(ann.TotalPath(), new SubmittedTickets { tickets = 100 });

        // The load stands in the queue between earnings. Taking its answer as the final total
        // would drop some of them; the right sum is 100 + 1 + 2 + 4 = 107, locally and in the
        // store.
        ann.EarnTickets(1).EarnTickets(2).Do(ann.Totals.GetTickets).EarnTickets(4).Wait(2);

        Assert.Equal((107, 107), (ann.Totals.mainCardTicketsCount, world.Get<SubmittedTickets>(ann.TotalPath()).tickets));
    }

    [Fact]
    public void A_failed_addition_does_not_hold_up_the_next_and_a_stored_total_stays_at_or_above_zero()
    {
        // The wait stays inside the block, so that the addition of 500 fails before requests work
        // again. The next one then stores 5, not 505.
        using (world.FailRequests("/tickets/"))
            ann.EarnTickets(500).Wait(1);

        ann.EarnTickets(5);
        world.Expect(ann.TotalPath(), """{"tickets": 5}""");

        Database.currentUser.nickName = "Annie";
        // 5 - 9 would be -4, so the stored total stops at 0. The same save carries the new
        // nickname.
        ann.EarnTickets(-9);
        world.Expect(ann.TotalPath(), """{"tickets": 0, "userName": "Annie", "currentLanguage": 1}""");
    }

    [Fact]
    public void Tickets_pay_at_the_last_throws_multiplier_and_clovers_at_the_selected_one()
    {
        ann.GoToBoard().Tap("multiplierButton").Do(() =>
        {
            Pay(PrizeKeys.Ticket, 10, PaidAs.FromBoard | PaidAs.Multiplied);
            Pay(PrizeKeys.Clover, 3, PaidAs.FromBoard | PaidAs.PlusLabel);
            App.Board.DicesManager.instance.CanRoll();
            Pay(PrizeKeys.Ticket, 100, PaidAs.Multiplied);
            Pay(PrizeKeys.Ticket, 1000, PaidAs.Plain);
            Pay(PrizeKeys.Clover, 10, PaidAs.PlusLabel);
            Pay(Payment.Loops, 1, PaidAs.Plain);
        });

        // The tap selects a multiplier of 2, but the last throw was at 1 until CanRoll. Tickets
        // are therefore 10 * 1 + 100 * 2 + 1000 = 1210. Clovers are 3 * 2 + 10 = 16, as the 10 did
        // not come from the board and are paid as they are.
        Assert.Equal([1210, 16, 1, 0, 0], Enum.GetValues<CardKind>().Select(ann.Totals.GetMyTickets));
        world.Expect(ann.TotalPath(CardKind.clover), """{"tickets": 16}""");
    }

    [Fact]
    public void A_new_draw_starts_from_nothing_also_in_a_contest_that_it_lacks()
    {
        // Tickets, clovers and an advert are all left in the old draw, so that a count carried
        // over would show. Deleting the clover card of draw2 checks that its total is cleared even
        // with no card to load.
        ann.EarnTickets(40).Do(() => Pay(PrizeKeys.Clover, 7, PaidAs.Plain)).Do(Opponents.AddAdsWatched).Wait(1);
        world.Delete("winningcards/draw2-clover");

        ann.EndTheDraw().WithLeaderboards("draw2");

        Assert.Equal((0, 0, 0), (ann.Totals.mainCardTicketsCount, ann.Totals.cloverCardTicketsCount, Opponents.GetAdsWatched()));
        Assert.Contains(ann.Log, entry => entry.Message == "CURRENT CLOVER CARD ID NULL");
        Assert.Equal(40, ann.Await(() => Database.FetchMyTicketsForLastEventCardAsync("draw1-main", default)).tickets);
        Assert.Equal(1, ann.Await(() => Opponents.GetLastAds("draw1")));
    }

    [Fact]
    public void Adverts_are_counted_in_both_documents_also_one_that_ends_during_a_load()
    {
        // The second advert ends while Initialize is still loading, so the loaded count must not
        // replace it. The end expected below, 28 hours after midnight, is 04:00 UTC on the next
        // day.
        ann.Do(Opponents.AddAdsWatched).Do(Opponents.Initialize).Do(Opponents.AddAdsWatched).Wait(2);

        var prizes = world.Get<EventPrizeData>($"users/{ann.Uid}/prizes/draw1");
        Assert.Equal((2, false, world.UtcNow.Date.AddHours(28)), (prizes.ads, prizes.rewardReceived, prizes.end));
        Assert.Equal("""{"ads":2}""", world.Get<EventAdsData>($"users/{ann.Uid}/ads/draw1").adsData);
        ann.Restart().WithLeaderboards();
        Assert.Equal(2, Opponents.GetAdsWatched());
    }

    [Fact]
    public void Without_a_counter_the_back_end_tells_the_rewarded_adverts_completed_in_that_draw()
    {
        // Only the first of these four counts: the others were not served, are of another type or
        // belong to someone else.
        Report(ann.Uid, AdType.REWARDED, served: true);
        Report(ann.Uid, AdType.REWARDED, served: false);
        Report(ann.Uid, AdType.INTERSTITIAL, served: true);
        Report("someone-else", AdType.REWARDED, served: true);
        world.Delete($"users/{ann.Uid}/ads/draw1");

        ann.ComeBack();
        world.Expect($"users/{ann.Uid}/prizes/draw1", """{"ads": 1}""");

        ann.EndTheDraw().WithLeaderboards("draw2");
        // This report falls in draw2. With the counter of draw1 deleted, its adverts are counted
        // from the reports again and must still come to 1, not 2.
        Report(ann.Uid, AdType.REWARDED, served: true);
        world.Delete($"users/{ann.Uid}/ads/draw1");
        Assert.Equal((0, 1), (Opponents.GetAdsWatched(), ann.Await(() => Opponents.GetLastAds("draw1"))));

        void Report(string userID, AdType type, bool served) => world.Sandbox.Operate(sandbox =>
            sandbox.Feature<ReportService>().Keep(userID, new AdViewedData { adType = (int)type, served = served }));
    }

    /// <summary>
    /// From rank 41, ten places lead to 31, while 99 would pass the top and stop at 1. The stored
    /// total must equal that of the row at the new rank, found at index rank - 1.
    /// </summary>
    [Theory]
    [InlineData(10, 31)]
    [InlineData(99, 1)]
    public void A_boost_earns_what_lifts_the_player_by_so_many_places(int places, int rank)
    {
        Assert.Equal(41, ann.Do(() => ann.Totals.GetMyRank(CardKind.main)));

        ann.Do(() => ann.Totals.IncreaseMyRank(CardKind.main, places));

        Assert.Equal(rank, ann.Do(() => ann.Totals.GetMyRank(CardKind.main)));
        world.Expect(ann.TotalPath(), $$"""{"tickets": {{ann.Rows()[rank - 1].currency}}}""");
    }

    static void Pay(string prize, long amount, PaidAs way) => Payout.Pay(new(prize, amount, PaidFrom.Debug, way));
}
