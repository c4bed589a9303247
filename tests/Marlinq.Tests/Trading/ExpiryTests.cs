/*
 * Trades end here without either party closing them: by age, by the loss of the last spare, or by
 * a new album. Proposed and Accepted set up trades between ann and bob, world.Jump moves the
 * clock, and ann.Sweep runs the clean-up. Each test compares ann's list and notice with the stored
 * trade, because a trade may leave the list only when its expiry has been written.
 */
using Marlinq.Records.Trading;

namespace Marlinq.Tests.Trading;

public sealed class ExpiryTests : TwoTraders
{
    const string Notice = "oldTradesDeletedPanel";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sweep_expires_what_is_overdue_and_then_says_so(bool automaticSync)
    {
        var (proposal, accepted) = (Proposed(), Accepted());
        ann.Database.currentUser.hasFacebookLogin = automaticSync;
        // Thirteen hours are too long for a proposal but not for an accepted trade; the further
        // twelve below make it 25 and end that one too.
        world.Jump(TimeSpan.FromHours(13));
        ann.Until(() => ann.Trades.sentTrades.Count == 1, seconds: 31).See(Notice).Tap("closeOldTradeDeletedPanelButton").Gone(Notice);

        Assert.True(world.Stored(proposal).expired);
        Assert.Equal(TradeState.Expired, TradeState.Of(world.Stored(proposal)));
        Assert.Equal([accepted.tradeID], bob.StoredUser.receivedTrades);

        world.Jump(TimeSpan.FromHours(12));
        ann.Sweep().Loses(accepted).See(Notice);
    }

    /// <summary>
    /// Each case breaks a different write of the removal, the one to the list or the one to the
    /// trade, and neither may leave it half shown.
    /// </summary>
    [Theory]
    [InlineData("removeAllFromArray")]
    [InlineData("trade_status")]
    public void A_removal_that_fails_shows_nothing_and_is_tried_again(string failingWrite)
    {
        var trade = Proposed();
        world.Jump(TimeSpan.FromHours(13));
        using (world.FailWrites(failingWrite))
            ann.Sweep();

        Assert.False(ann.Sees(Notice));
        Assert.Equal(TradeStatus.Proposal, ann.Holds(trade).trade_status);

        ann.Sweep().See(Notice);
        Assert.True(world.Stored(trade).expired);
    }

    [Fact]
    public void Giving_away_the_last_spare_ends_the_other_proposals_for_it_but_no_accepted_trade()
    {
        // Ann has two copies of 1001. Closing one trade leaves her a single copy, so the open
        // proposal for 1001 loses its spare, while the accepted one is a promise and stays. The
        // proposal for 4004, a sticker that is not in her album, must not be mistaken for a spare
        // just given away.
        var (closing, promised, pending) = (Accepted(), Accepted(), Proposed());
        var neverEntered = ann.Propose(bob.Uid, give: 4004, get: 2003);
        ann.Close(closing, done: true);

        ann.Loses(pending).See(Notice).Wait(3);
        Assert.True(world.Stored(pending).expired);
        Assert.Equal([promised.tradeID, neverEntered.tradeID], ann.Trades.sentTrades.Select(trade => trade.tradeID));

        // The close changes the album more than once while the removal is under way: it is reported and written once.
        Assert.Single(world.Requests, request => request.Body.Contains("\"adding\":false") && request.Body.Contains(pending.tradeID));
        Assert.Single(ann.Log, entry => entry.Message == "Batch commit successful.");
    }

    [Fact]
    public void The_sweep_leaves_the_proposals_of_a_user_on_automatic_sync_alone()
    {
        var trade = Proposed();
        // One copy means no spare, which would normally end the proposal; the linked login with
        // autoSync still on is what protects it until the flag is cleared below.
        var me = ann.Database.currentUser;
        (me.hasFacebookLogin, me.ownedCards["1001"].copies) = (true, 1);
        ann.Sweep().Holds(trade);

        me.autoSync = false;
        ann.Sweep().Loses(trade);
    }

    [Fact]
    public void A_new_album_ends_an_accepted_trade_at_the_start()
    {
        var trade = Accepted();
        world.Merge("settings/currentAlbum", new { cardListVersion = 2, albumName = "Next Season" });

        ann.Restart().See(Notice);

        Assert.True(world.Stored(trade).expired);
        Assert.Empty(ann.StoredUser.sentTrades);
    }

    [Fact]
    public void A_new_album_ends_every_trade_even_when_it_arrives_before_the_trades_do()
    {
        var trade = Accepted();
        world.Merge("settings/currentAlbum", new { cardListVersion = 2, albumName = "Next Season" });
        // The failing queries let the new album take effect while no trades are known, so the
        // trade stays unexpired until the next return to the foreground loads it.
        using (world.FailTradeQueries())
            ann.Restart().Until(() => ann.Trades.tradesLoaded && ann.StoredAlbum.Length == 0).Wait(2);

        Assert.False(world.Stored(trade).expired);

        ann.Minimise().Restore().See(Notice);
        Assert.True(world.Stored(trade).expired);
    }
}
