/*
 * A trade is taken from proposal to its end by two players, ann who proposes and bob who receives.
 * Proposed and Accepted bring a trade to the state a test needs, and then Accept, Close,
 * RejectTrade or CancelTradeProposal moves it on. The stored trade holds an overall state and one
 * for each party, so each test checks the document, both albums and both trade lists. What is not
 * pushed reaches the other player with Poll. Several tests break one write with FailWrites to see
 * what is kept.
 */
using Marlinq.App.Trading;
using Marlinq.Records.Trading;
using static Marlinq.Records.Trading.TradeStatus;

namespace Marlinq.Tests.Trading;

public sealed class LifeCycleTests : TwoTraders
{
    [Fact]
    public void A_trade_that_both_close_as_done_swaps_the_stickers_and_leaves_feedback()
    {
        var trade = Proposed();
        bob.See("BANNER-TRADE-RECEIVED");
        Assert.Equal([trade.tradeID], ann.StoredUser.sentTrades);
        Assert.Equal([trade.tradeID], world.Get<SetTradeListRequest>(new("backEndTradeLists", bob.Uid)).receivedTrades);

        bob.Accept(trade);
        ann.See("BANNER-TRADE-ACCEPTED");
        Assert.True(world.Stored(trade).tradeAcceptedTime > trade.createdAt);

        Assert.True(ann.Close(trade, done: true, UI_TradesManager.PositiveFeedback));
        // The three values are the overall state, the initiator's and the acceptor's. Ann is done,
        // but the whole trade stays Accepted until bob has closed as well.
        Assert.Equal(new(TradeStatus.Accepted, Completed, TradeStatus.Accepted), TradeState.Of(world.Stored(trade)));
        Assert.Equal([(1001, 1), (2003, 1)], ann.StoredAlbum);
        // Closing changes only the album of the player who closes, so bob still has both copies of
        // 2003 until his own close below.
        Assert.Equal([(2003, 2)], bob.StoredAlbum);
        Assert.Empty(ann.Trades.sentTrades);
        Assert.Empty(world.Get<SetTradeListRequest>(new("backEndTradeLists", bob.Uid)).receivedTrades);

        bob.Poll().See("BANNER-TRADE-CLOSED");
        Assert.Equal("1", bob.Tap("openProfileButtonExchange").TextOf("okFeedbackCountText"));
        Assert.True(bob.Close(trade, done: true));
        Assert.Equal(new(Completed, Completed, Completed), TradeState.Of(world.Stored(trade)));
        Assert.Equal([(2003, 1), (1001, 1)], bob.StoredAlbum);
        Assert.Equal((ann.Uid, true), bob.StoredUser.feedbacks.Select(feedback => (feedback.userID, feedback.isPositive)).Single());
        Assert.Empty(ann.StoredUser.feedbacks);
    }

    /// <summary>
    /// Bob has failed in both cases. If ann is done, the overall state stays Accepted; if she fails
    /// too, it becomes Failed.
    /// </summary>
    [Theory]
    [InlineData(true, TradeStatus.Accepted, Completed)]
    [InlineData(false, Failed, Failed)]
    public void A_close_takes_the_partners_result_from_the_document(bool annIsDone, TradeStatus overall, TradeStatus anns)
    {
        var trade = Accepted();
        // Bob closes first and ann closes without polling, so his result and comment have to be
        // taken from the stored trade and must survive her write.
        bob.Close(trade, done: false, UI_TradesManager.NegativeFeedback, "Nothing came");
        ann.Close(trade, annIsDone);

        var stored = world.Stored(trade);
        Assert.Equal(new(overall, anns, Failed), TradeState.Of(stored));
        Assert.Equal(("", "Nothing came"), (stored.tradeInitiatorComment, stored.tradeAcceptorComment));
        Assert.Equal(
            ("Nothing came", false), ann.StoredUser.feedbacks.Select(feedback => (feedback.comment, feedback.isPositive)).Single());
        Assert.Equal([(2003, 2)], bob.StoredAlbum);
    }

    [Fact]
    public void A_close_that_makes_a_gold_sticker_spare_brings_the_golden_trade()
    {
        // Ann owns one 1008 and the trade brings the second, which makes it a spare; before the
        // close there is none and the button must be missing.
        var trade = ann.Own(1008).Propose(bob.Uid, give: 1001, get: 1008);
        bob.Accept(trade);
        Assert.False(ann.Sees("goldenTradeButton"));

        ann.Close(trade, done: true);
        ann.See("goldenTradeButton");
    }

    [Fact]
    public void A_rejection_and_a_withdrawal_are_not_pushed_and_reach_the_partner_with_the_poll()
    {
        var (rejected, withdrawn) = (Proposed(), Proposed());
        var held = bob.Holds(rejected);
        bob.Do(() => bob.Trades.RejectTrade(held));
        ann.Do(() => ann.Trades.CancelTradeProposal(withdrawn)).Wait(2);

        Assert.Equal(new(Rejected, Proposal, Rejected), TradeState.Of(world.Stored(rejected)));
        Assert.Equal(new(InitiatorCanceled, InitiatorCanceled, ProposalReceived), TradeState.Of(world.Stored(withdrawn)));
        Assert.True(world.Stored(rejected) is { rejected: true, selfCanceled: false } && world.Stored(withdrawn).selfCanceled);
        // Ann's own withdrawal leaves her list at once, whereas bob's rejection stays in it until
        // she polls.
        Assert.Equal([rejected.tradeID], ann.Trades.sentTrades.Select(trade => trade.tradeID));

        ann.Poll().See("BANNER-TRADE-REJECTED");
        bob.Poll();
        Assert.Empty(ann.Trades.sentTrades.Concat(bob.Trades.receivedTrades));
        Assert.Empty(ann.StoredUser.sentTrades.Concat(bob.StoredUser.receivedTrades));
    }

    [Fact]
    public void Badges_follow_what_each_party_has_seen()
    {
        var trade = Proposed();
        int News(Player player, string cardID) => player.Do(() => player.Trades.GetNewActionsToVisualizeCount(cardID));
        // Each party's news is counted under the sticker that party would get: 1001 for bob and
        // 2003 for ann.
        Assert.Equal((1, 0), (News(bob, "1001"), News(ann, "2003")));
        Assert.Equal((1, 0), (bob.Trades.GetOnlyReceivedTradesCount("1001"), bob.Trades.GetOnlyReceivedTradesCount("2003")));
        Assert.Equal(1, ann.Do(() => ann.Trades.GetSetNotificationNumber("2")));
        Assert.True(ann.Trades.IsAlreadyOnTrade(bob.Uid, "2003") && !ann.Trades.IsAlreadyOnTrade(bob.Uid, "1001"));

        // Bob marks the proposal as viewed before he accepts, which takes his count to 0; the
        // acceptance is then news for ann alone.
        bob.Do(() => bob.Trades.UpdateLastViewedToLocalTrade(trade)).Accept(trade);
        ann.Holds(trade, TradeStatus.Accepted);
        Assert.Equal((0, 1, 1), (News(bob, "1001"), News(ann, "2003"), ann.Trades.GetOnlyAcceptedTradesCount("2003")));

        var hello = new ChatMessage { messageID = "m", senderID = ann.Uid, content = "Hello", createdAt = world.UtcNow };
        // The message is stored, added to ann's own copy and announced to bob in three separate
        // calls, and the counts below depend on all three.
        Assert.True(ann.Await(() => ann.Database.AddTradeMessageAsync(trade, hello)));
        ann.Do(() => ann.Trades.AddMessageToLocalTrade(trade, hello));
        ann.Do(() => ann.Trades.SendNotification(bob.Uid, trade.tradeID, TradeNotificationType.new_message));
        bob.See("BANNER-TRADE-MESSAGE");
        Assert.Equal((1, 0), (bob.Trades.GetOnlyMessagesForTradeCount("1001"), ann.Trades.GetOnlyMessagesForTradeCount("2003")));

        bob.Do(() => bob.Trades.UpdateLastViewedMessageToLocalTrade(trade));
        Assert.Equal(0, bob.Trades.GetOnlyMessagesForTradeCount("1001"));
    }

    [Fact]
    public void A_failed_acceptance_is_reported_restores_the_time_and_pushes_nothing()
    {
        var held = bob.Holds(Proposed());
        // The write of the new status fails, so the local trade must go back to Proposal with its
        // accepted time equal to createdAt, and bob's callback has to run.
        using (world.FailWrites("trade_status"))
            bob.Answer<bool>(failed => bob.Trades.AcceptTrade(held, () => failed(true)));

        Assert.Equal((Proposal, held.createdAt), (held.trade_status, held.tradeAcceptedTime));
        Assert.Equal(0, Pushes(TradeNotificationType.acceppted));
    }

    /// <summary>
    /// If the list removal fails, no removal is reported to the back end. If the later write of the
    /// trade fails, one already has been, and the second close must still succeed after it.
    /// </summary>
    [Theory]
    [InlineData("removeAllFromArray", 0)]
    [InlineData("tradeInitiatorComment", 1)]
    public void A_close_that_is_not_written_says_so_and_changes_nothing(string failingWrite, int removalsReported)
    {
        var trade = Accepted();
        using (world.FailWrites(failingWrite))
            Assert.False(ann.Close(trade, done: true, UI_TradesManager.PositiveFeedback));

        Assert.Equal([(1001, 2)], ann.StoredAlbum);
        Assert.Empty(bob.StoredUser.feedbacks);
        Assert.Equal(removalsReported, world.Requests.Count(request => request.Body.Contains("\"adding\":false")));
        Assert.True(ann.Close(trade, done: true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_whose_album_is_not_stored_stores_the_swap_once_the_database_answers_again(bool closedAtOnce)
    {
        var trade = Accepted();
        using (world.FailWrites("ownedCards"))
        {
            // The close itself succeeds because the trade is written; only the album write fails,
            // so the stored album keeps its old counts while the app holds the swap.
            Assert.True(ann.Close(trade, done: true));
            Assert.Equal([(1001, 2)], ann.Wait(5).StoredAlbum);
        }

        // The pending swap has to survive a restart as well as a plain wait, so it cannot live in
        // memory alone.
        if (closedAtOnce)
            ann.Restart();
        else
            ann.Wait(10);

        Assert.Equal([(1001, 1), (2003, 1)], ann.StoredAlbum);
    }

    [Fact]
    public void Closing_a_trade_whose_document_is_gone_drops_it_and_earns_nothing()
    {
        var trade = Accepted();
        // With the document gone there is no partner result to read, so the close returns false,
        // drops the trade from the list and swaps nothing.
        world.Delete(TradeWrites.PathOf(trade.tradeID));

        Assert.False(ann.Close(trade, done: true));
        Assert.Empty(ann.Trades.sentTrades);
        Assert.Equal([(1001, 2)], ann.StoredAlbum);
    }
}
