/*
 * The search for trade partners is tested from the request that is sent to the cards that are
 * offered for swiping. Begin starts a search by sticker or as a fast trade, and Open is used where
 * the outcome is checked next. Partner and Partners place users whose spares can answer it.
 * LastRequest then shows what was asked, and Candidates what was left after the replies were
 * filtered.
 */
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Backend;

namespace Marlinq.Tests.Trading.Match;

public class BackEndRoadTests : SwipeWorld
{
    [Fact]
    public void A_fast_trade_asks_for_the_three_fullest_sets_with_the_offers_that_the_star_rule_allows()
    {
        // The listed stickers are missing from the album, and the extra 1003 and 1001 are the
        // spares that can be offered. 99001 is owned twice but must not turn up among the offers.
        ann.Own([.. WholeAlbumBut(1005, 2002, 2007, 2009, 3009, 4001, 4002, 4003, 4004), 1003, 1001, 99001, 99001]);

        Open(Fast);

        // 3009 is barred gold, though its set still takes a place; 2007 and 2009 have no offer but would have had a priority.
        Assert.Equal(["1: 1005 for 1003/1", "2: 2002 for 1001/0 1003/1"], LastRequest.requests.Select(Describe));
        Assert.Equal((500, 5, "FAST_TRADE"), (LastRequest.limit, LastRequest.perRequestLimit, LastRequest.requestSource));

        ann.Own(1007, 1007).Do(() => ann.Database.ManageCardAmonut("1001", 1)).Do(() => ann.Database.ManageCardAmonut("1003", 1));
        // The priorities have a gap: a wanted sticker keeps its number even when another one drops
        // out for want of an offer, so the list is not numbered again.
        Assert.Equal([1, 3, 4], ann.Do(() => Swipe.GetFastTradeRequest(Fast))!.requests.Select(entry => entry.priority));
    }

    [Fact]
    public void A_spare_that_the_catalogue_lacks_does_not_hide_the_ones_that_fit()
    {
        ann.Do(ann.Database.ResetCardsCount).Own(99001, 99001, 1003, 1003);

        Open("1004");
        Assert.Equal("1: 1004 for 1003/0", Describe(Assert.Single(LastRequest.requests)));

        ann.Tap("closeNoMoreResultPanelButton");
        // For 1007 none of the spares fits, so the notice about missing cards comes instead of a
        // search.
        Begin("1007");
        ann.See("noCardsPanel");
    }

    [Fact]
    public void Each_dead_end_has_its_own_notice_and_leaves_the_screen_closed()
    {
        Open(Fast);
        ann.Run("shot no-results");
        ann.Tap("closeFastTradeNoResultsPanel");
        Open("1002");
        ann.See("noMoreResultCardName.\"Hedgehog\"").Run("shot no-more-results");
        ann.Tap("closeNoMoreResultPanelButton");
        using (world.FailRequests("cards/match"))
        {
            Open(Fast);
            ann.Run("shot search-failed");
            ann.Tap("closeFastTradeErrorPanel");
            Open("1002");
            ann.Tap("closeNoMoreResultPanelButton");
        }

        // A single copy is not a spare, so the third notice has to appear: she has nothing to
        // offer.
        ann.Own(1001);
        Open(Fast);
        ann.Tap("closeFastTradeNoStickersPanel");
        Assert.False(Swipe.isSwiping);
    }

    [Fact]
    public void A_user_whose_spares_are_too_far_off_in_stars_is_led_to_the_star_rule()
    {
        // Her only spare is 1001 and the only sticker she lacks is 1007. Bo could supply it, so
        // the star rule alone stands between them, and allowing all stars must bring him up.
        ann.Own([.. WholeAlbumBut(1007), 1001]);
        Partner("bo", [1007, 1007]);

        Open(Fast);
        ann.Run("shot nothing-fits");
        Assert.False(ann.Sees("markSparesButton"));
        ann.Tap("changeStarRuleButton").Tap("allStarsButton").Tap("closeExchangeKindPanelButton").Wait(0.5f);
        Open(Fast);

        Assert.Equal(["bo: 1001 for 1007"], Candidates);
    }

    [Fact]
    public void Partners_who_cannot_be_read_or_are_too_busy_cost_only_their_own_place()
    {
        Partner("gone", [1002, 1002]);
        // The bound lies between 30 and 31 received trades. Bo passes with 30 received and 5 sent,
        // 35 in all, so the sum is not what counts.
        Partner("busy", [1002, 1002], user => user.receivedTrades = TradeIds(31));
        Partner("bo", [1002, 1002], user => (user.receivedTrades, user.sentTrades) = (TradeIds(30), TradeIds(5)));
        world.Delete("users/gone");

        Open("1002");

        Assert.Equal(["bo: 1001 for 1002"], Candidates);
        ann.See("draggable.\"bo\"");
    }

    [Fact]
    public void A_reply_of_prestige_stickers_alone_ends_in_no_results_for_a_user_who_leaves_those_out()
    {
        Partner("bo", [21001, 21001]);
        // Of the prestige stickers above 21000 she lacks only 21001, and the four pairs of
        // ordinary stickers give her spares to offer for it.
        ann.Own([.. WholeAlbumBut(21001).Where(card => card > 21000), 1001, 1001, 1003, 1003, 1005, 1005, 1007, 1007]);
        ann.Do(() => ann.Database.UpdateIncludePrestigeSetsOnDatabase(true));
        Open("21001");
        Assert.Single(Candidates);

        ann.Do(() => ann.Database.UpdateIncludePrestigeSetsOnDatabase(false));
        Open("21001");

        ann.See("noMoreResultPanel").Gone("exchangeLoadingPanel");
    }

    [Fact]
    public void A_user_who_outruns_the_search_waits_and_then_gets_the_load_more_button()
    {
        Settings(settings => settings with { singleMaxProposalsForSingleCard = 40 });
        // The 39 busy partners are dropped, and together with bo they fill the page of 40 exactly.
        // Ann decides on bo while the rest is still being read, so she must wait first and be
        // offered more afterwards.
        Partners(39, 1002, user => user.receivedTrades = TradeIds(31));
        Partner("bo", [1002, 1002]);

        Begin("1002");
        ann.Run("snap searching");
        ann.Until(() => Card.IsUndecided).Do(() => Card.DecisionDone(false));

        ann.See("stillLoadinElement").Run("snap still-searching");
        ann.See("loadMoreButton").Gone("stillLoadinElement");
    }

    [Fact]
    public void Loading_more_goes_on_where_the_page_ended_and_another_search_starts_over()
    {
        Settings(settings => settings with { singleMaxProposalsForSingleCard = 1 });
        Partners(3, 1002);

        Open("1002");
        // One card uses up the page of one, so the next request has to skip 1 and brings p1.
        Skip();
        ann.Tap("loadMoreButton").See("draggable.\"p1\"");
        Assert.Equal(1, LastRequest.skip);

        Open(Fast);
        Assert.Equal(0, LastRequest.skip);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Replies_to_an_earlier_opening_leave_the_newer_one_alone(int framesBetween)
    {
        Partners(10, 1002);
        Partner("bo", [2001, 2001]);

        // Two searches are overtaken by a third, either at once or after four frames, when they
        // have got further. Ten partners could answer the second, yet none of them may show up
        // among the candidates of the last.
        Begin("2002");
        Begin("1002");
        world.Frames(framesBetween);
        Open("2001");

        Assert.Equal(["bo: 1001 for 2001"], Candidates);
        Assert.False(ann.See("draggable.\"bo\"").Sees("noMoreResultPanel"));
    }

    /// <summary>
    /// Gives a request entry as priority, wanted sticker and offers, each offer with its
    /// exchangeKind after the slash: "1: 1005 for 1003/1" has priority 1 and one offer, 1003, of
    /// kind 1.
    /// </summary>
    static string Describe(TradeProposalRequest entry) =>
        $"{entry.priority}: {entry.wantedCard.cardID} for "
        + string.Join(' ', entry.ownedCards.Select(offer => $"{offer.cardID}/{offer.exchangeKind}"));
}
