/*
 * Covers the search that queries the database for users with a wanted spare. The constructor turns
 * both database switches on; a test then stores partners, opens the screen and compares the
 * proposals that the search left in the manager's list. Other tests count the requests sent, make
 * the query fail, or read pages straight from the database class, which keeps its place between
 * calls.
 */
using Marlinq.App.Trading.Match;

namespace Marlinq.Tests.Trading.Match;

public class DatabaseRoadTests : SwipeWorld
{
    public DatabaseRoadTests() => Settings(settings => settings with { useFirebaseFastTrade = true, useFirebaseTradeSearch = true });

    /// <summary>
    /// The count runs from the start of the world, so a test with two searches sees their sum.
    /// </summary>
    int UserQueries => world.AllRequests.Count(request => request.Path.Contains(":runQuery") && request.Body.Contains("duplicatesCards"));

    [Fact]
    public void Only_users_who_can_really_trade_become_candidates()
    {
        int[] spare = [1002, 1002];
        ann.Database.currentUser.sentTrades.Add("shared");
        // Just inside both limits: 23.9 hours away and 30 trades.
        Partner("fits", spare, user => (user.lastConnected, user.sentTrades) = (world.UtcNow.AddHours(-23.9), TradeIds(30)));
        Partner("away", spare, user => user.lastConnected = world.UtcNow.AddHours(-24.1));
        // 16 sent and 15 received make 31, one more than the 30 that still pass. The ids t0 to t14
        // are in both lists, so it is the sum of the lengths that counts.
        Partner("busy", spare, user => (user.sentTrades, user.receivedTrades) = (TradeIds(16), TradeIds(15)));
        Partner("linkless", spare, user => user.gameLink = "");
        Partner("unregistered", spare, user => user.isRegistered = false);
        Partner("italian", spare, user => (user.currentLanguage, user.exchangeOnlySameLanguage) = ((int)Languages.IT, true));
        // Ann's sentTrades holds the same id, so these two are already trading with each other.
        Partner("trading", spare, user => user.receivedTrades = ["shared"]);
        // Already owns 1001, the only spare Ann could give.
        Partner("content", [.. spare, 1001]);

        Open("1002");

        Assert.Equal(["fits: 1001 for 1002"], Candidates);
    }

    [Fact]
    public void The_offer_is_the_closest_in_stars_that_both_rules_allow_from_their_fullest_set()
    {
        // Ann's spares are 1001 with one star, 1003 and 2003 with two, and 1005 with three. The
        // wanted 1004 has two.
        ann.Own(1003, 1003, 2003, 2003, 1005, 1005, 2001);
        Partner("same", [1004, 1004]);
        // 1003 and 2003 are equally close, so the partner's sets decide: two different stickers in
        // set 2 against one in set 1 give 2003.
        Partner("fullest", [1004, 1004, 2001, 2002]);
        // Owns both two-star spares, so the offer falls to 1001, one star away. The strict partner
        // has the same album but accepts only equal stars, and gets no offer.
        Partner("apart", [1004, 1004, 1003, 2003]);
        Partner("strict", [1004, 1004, 1003, 2003], user => user.exchangeKind = ExchangeKind.SAME_STARS);

        Open("1004");

        Assert.Equal(["apart: 1001 for 1004", "fullest: 2003 for 1004", "same: 1003 for 1004"], Candidates.Order());
    }

    [Fact]
    public void Later_pages_never_change_whom_the_card_on_screen_trades_with()
    {
        // With one user a page the search is still running when the first card appears, which the
        // checks below need.
        Settings(settings => settings with { searchCount = 1 });
        Partners(12, 1002);

        Begin("1002");
        var first = ann.Until(() => Card.IsUndecided).Do(() => Card.currentMatchProposal!.userID);
        Assert.True(Swipe.isLoadingProposals);
        ann.Until(() => !Swipe.isLoadingProposals);
        Assert.Same(Swipe.proposalList[1], Card.nextMatchProposal);
        Offer();

        Assert.Equal(10, Candidates.Distinct().Count());
        Assert.Equal(first, Assert.Single(StoredTrades).tradeAcceptorUserID);
    }

    [Fact]
    public void A_fast_trade_that_reads_the_same_user_again_adds_each_trade_once()
    {
        // Ann lacks 1002 and 2001 and has 1001 as her only spare, so both trades give the same
        // sticker.
        ann.Own([.. WholeAlbumBut(1002, 2001), 1001]);
        Partner("bo", [1002, 1002]);
        Partner("cy", [2001, 2001]);

        Open(Fast);

        Assert.Equal(["bo: 1001 for 1002", "cy: 1001 for 2001"], Candidates.Order());
    }

    [Fact]
    public void The_search_gives_up_at_the_fifth_empty_reply_whether_or_not_a_query_ran()
    {
        Open("1002");
        ann.See("noMoreResultCardName.\"Hedgehog\"").Tap("closeNoMoreResultPanelButton");
        Assert.Equal(5, UserQueries);

        ann.Own(WholeAlbumBut(3009));
        Open(Fast);

        ann.See("noMoreResultPanel").Gone("exchangeLoadingPanel");
        // The query count still stands at the 5 of the first search, so the second one gave up
        // without sending any.
        Assert.Equal((5, 5), (UserQueries, ann.Log.Count(line => line.Message.StartsWith("SEARCHING "))));
    }

    [Fact]
    public void A_first_query_that_fails_closes_the_screen()
    {
        using var outage = world.FailRequests("duplicatesCards");

        Begin("1002");

        ann.Until(() => !Swipe.isSwiping);
        Assert.Contains(ann.Log, line => line.Message == "ERROR RETRIEVING USERS FOR CARD 1002");
    }

    [Fact]
    public void Pages_follow_each_other_and_start_over_after_an_empty_one_or_an_album_change()
    {
        Partner("newer", [1001, 1001], user => user.email = "private@example.com");
        Partner("older", [1001, 1001], user => user.lastConnected = world.UtcNow.AddHours(-1));

        // With one user a page the third call runs past the end and gets an empty page, which
        // sends the fourth back to the start.
        Assert.Equal(["newer", "older", "", "newer"], Enumerable.Range(0, 4).Select(_ => NextPage()?.userID ?? "").ToList());
        ann.Own(1003);
        // The call before returned "newer", so without the reset by the album change this one
        // would go on to "older". The stored email address does not come along.
        Assert.True(NextPage() is { userID: "newer", email: "" });

        User? NextPage() => ann.Answer<CardSearchUsersList?>(done =>
            _ = ann.Database.FetchUsersWithSpecificCardAsync("1001", false, (_, hits, _) => done(hits), 1))?.list.Single().proposalUser;
    }

    [Fact]
    public void A_friend_offers_one_trade_for_each_sticker_and_counting_leaves_the_open_card_alone()
    {
        // 2002 is a single copy and 3009 has five stars against the one of 1001, so only 1002 and
        // 2001 can be asked for.
        var friend = Partner("bo", [1002, 1002, 2001, 2001, 2002, 3009, 3009]);
        var other = Partner("cy", [3001, 3001]);

        ann.Do(() => Swipe.GetUserProposals(friend));
        User[] friends = [friend, other, other with { gameLink = "" }];
        Assert.Equal([2, 1, 0], friends.Select(user => ann.Do(() => Swipe.GetUserProposalsAvailable(user))));
        Assert.Equal(["bo: 1001 for 1002", "bo: 1001 for 2001"], Candidates);
        Offer();
        Skip();

        Assert.False(Swipe.isSwiping);
        Assert.Equal("bo", Assert.Single(StoredTrades).tradeAcceptorUserID);
        // One of the two stickers is now part of a stored trade, which leaves one to offer.
        Assert.Equal(1, ann.Do(() => Swipe.GetUserProposalsAvailable(friend)));
    }
}
