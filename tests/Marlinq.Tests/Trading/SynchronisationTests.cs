using Marlinq.App.Board;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Social.Push;
using Marlinq.App.Trading;
using Marlinq.Records.Trading;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Trading;

public sealed class SynchronisationTests : TwoTraders
{
    [Fact]
    public void Without_pushes_a_proposal_arrives_with_the_poll_two_minutes_later()
    {
        world.Merge("sandbox/push", new { drop = true });
        ann.Propose(bob.Uid, give: 1001, get: 2003);
        world.Wait(60);
        Assert.Empty(bob.Trades.receivedTrades);

        bob.Until(() => bob.Trades.receivedTrades.Count == 1, seconds: 61).See("BANNER-TRADE-RECEIVED");
    }

    [Fact]
    public void A_proposal_made_on_another_device_is_filed_as_sent_without_a_banner()
    {
        var trade = Store(ann.Uid, bob.Uid);
        world.Merge(ann.Document, new { sentTrades = new[] { trade.tradeID } });
        ann.Poll();

        Assert.Equal((1, 0), (ann.Trades.sentTrades.Count, ann.Trades.receivedTrades.Count));
        Assert.DoesNotContain(ann.Log, line => line.Message.Contains("NOTIFICATION: tradeReceived"));
    }

    [Fact]
    public void A_pushed_trade_is_filed_by_the_users_role_unless_it_is_not_theirs_or_is_over()
    {
        var (strangers, expired, closed) = (Store(bob.Uid, "carol"), Store(bob.Uid, ann.Uid), Store(bob.Uid, ann.Uid));
        world.Merge(TradeWrites.PathOf(expired.tradeID), new { expired = true });
        world.Merge(TradeWrites.PathOf(closed.tradeID), new { trade_status_AcceptorUser = TradeStatus.Completed });
        foreach (var id in new[] { strangers.tradeID, expired.tradeID, closed.tradeID, "", "..", $"../users/{bob.Uid}" })
            ann.Do(() => ann.Trades.UpdateTradeAfterNotification(id, TradeNotificationType.receive));

        ann.Wait(1.5f);
        Assert.Empty(ann.Trades.receivedTrades);
        Assert.False(ann.Sees(nameof(UI_NotificationElement)));

        var own = Store(ann.Uid, bob.Uid);
        ann.Do(() => ann.Trades.UpdateTradeAfterNotification(own.tradeID, TradeNotificationType.acceppted)).Holds(own);
        Assert.Equal([own.tradeID], ann.Database.currentUser.sentTrades);
        Assert.Empty(ann.Trades.receivedTrades);
    }

    [Fact]
    public void A_failed_fetch_on_resume_keeps_the_lists_and_the_periodic_work()
    {
        var trade = Proposed();
        using (world.FailTradeQueries())
            ann.Minimise().Restore().Wait(1);

        Assert.Same(trade, ann.Trades.sentTrades.Single());
        world.Merge(ann.Document, new { dicesAmount = 7 });
        Assert.Equal(7, ann.Poll().Get<DicesManager>().GetDicesAmount());
    }

    [Fact]
    public void Dice_paid_while_the_poll_reads_stay_on_show_and_in_the_next_write()
    {
        ann.GoToBoard();
        world.Set("sandbox/latency", new { path = $"users/{ann.Uid}", seconds = 2 });
        ann.Poll().Do(() => Payout.Pay(new(PrizeKeys.Dice, 10, PaidFrom.Debug))).Wait(2);
        world.Set("sandbox/latency", new { seconds = 0 });
        Assert.Equal(60, ann.Stock.availablesDices);

        ann.Roll(1).Wait(1);
        Assert.Equal((59, 59), (ann.Stock.availablesDices, ann.Stored.dicesAmount));
        Assert.Equal(59, ann.Poll().Stock.availablesDices);
    }

    /// <param name="lastRead">Marks the request whose answer is under way at the sign-out: the fetch's last, or the poll's.</param>
    [Theory]
    [InlineData("tradeAcceptorUserID")]
    [InlineData("documents/users/")]
    public void The_next_user_inherits_no_trades_not_even_from_an_answer_that_was_under_way(string lastRead)
    {
        var trade = Proposed();
        var earlier = world.AllRequests.Count;
        ann.Trades.fetchInterval = 0;
        ann.Minimise().Restore();
        world.Until(() => world.AllRequests.Skip(earlier).Any(request => request.Player == ann.Name && request.Body.Contains(lastRead)));

        ann.SignOut().Wait(1);
        Assert.Empty(ann.Trades.sentTrades.Concat(ann.Trades.receivedTrades));
        Assert.Empty(ann.Database.currentUser.sentTrades);
        Assert.False(ann.Trades.tradesLoaded);
        Assert.DoesNotContain(ann.Log, line => line.Message.EndsWith("in sentTrades: Added"));

        ann.Trades.fetchInterval = 120;
        ann.SignInAsGuest().Own(1001).Wait(1);
        Assert.False(world.Stored(trade).expired);
        Assert.DoesNotContain(ann.Log, line => line.Message.StartsWith("Error removing trade IDs"));
    }

    [Theory]
    [InlineData("""{"proposalExpirationInMinutes":5,"acceptedExpirationInMinutes":9}""", 5, 9)]
    [InlineData("{}", 720, 1440)]
    [InlineData("soon", 720, 1440)]
    public void Only_a_whole_settings_text_changes_the_durations(string settings, int proposal, int accepted)
    {
        world.Merge("settings/trades", new { settings, fastTradesPopupMaxCount = 77 });
        ann.Restart().Until(() => ann.Trades.GetFastTradesPopupMaxCount() == 77);

        Assert.Equal(proposal, ann.Trades.GetExpirationDuration(TradeStatus.ProposalReceived));
        Assert.Equal(accepted, ann.Trades.GetExpirationDuration(TradeStatus.Accepted));
    }

    [Fact]
    public void A_fetch_pages_through_the_open_trades_repairs_a_missing_ID_and_rewrites_the_users_lists()
    {
        var trades = Enumerable.Range(0, 123).Select(_ => Store(ann.Uid, bob.Uid)).ToList();
        world.Merge(TradeWrites.PathOf(trades[0].tradeID), new { createdAt = world.UtcNow.AddHours(-37) });
        world.Merge(TradeWrites.PathOf(trades[1].tradeID), new { trade_status_InitiatorUser = TradeStatus.Failed });
        world.Merge(TradeWrites.PathOf(trades[2].tradeID), new { rejected = true });
        world.Merge(TradeWrites.PathOf(trades[3].tradeID), new { tradeID = "" });
        ann.Minimise().Restore().Wait(1);

        var open = trades.Skip(3).Select(trade => trade.tradeID).Order().ToList();
        Assert.Equal(open, ann.Trades.sentTrades.Select(trade => trade.tradeID).Order());
        Assert.Equal(open, ann.StoredUser.sentTrades.Order());
        Assert.Equal(open, world.Get<SetTradeListRequest>(new("backEndTradeLists", ann.Uid)).sentTrades.Order());
        Assert.Equal(trades[3].tradeID, world.Stored(trades[3]).tradeID);
    }

    [Fact]
    public void A_rejection_reaches_the_proposer_also_when_the_lists_are_rewritten_before_the_poll()
    {
        var (rejected, failed) = (Proposed(), Accepted());
        bob.Do(() => bob.Trades.RejectTrade(bob.Holds(rejected))).Wait(1);
        Assert.True(ann.Close(failed, done: false));
        Assert.DoesNotContain(rejected.tradeID, ann.StoredUser.sentTrades);

        ann.Poll().See("BANNER-TRADE-REJECTED");
        Assert.Empty(ann.Trades.sentTrades);
    }

    [Fact]
    public void Saving_calls_back_once_when_the_write_of_the_ID_fails()
    {
        var answers = new List<(bool, TradeMatchChat?)>();
        var trade = TradeMatchChat.Proposal(ann.Uid, bob.Uid, "1001", "2003", DateTime.UnixEpoch);
        using (world.FailWrites("\"fieldPaths\":[\"tradeID\"]"))
            ann.Do(() => ann.Database.SaveTradeProposal(trade, (saved, stored) => answers.Add((saved, stored)))).Wait(1);

        Assert.Equal([(false, null)], answers);
        Assert.Equal(world.UtcNow, world.Stored(trade).createdAt, TimeSpan.FromSeconds(2));
    }

    /// <summary>A proposal of which no app has been told.</summary>
    TradeMatchChat Store(string initiatorID, string acceptorID)
    {
        var trade = TradeMatchChat.Proposal(initiatorID, acceptorID, "5001", "5002", world.UtcNow);
        trade.tradeID = Guid.NewGuid().ToString();
        world.Set(TradeWrites.PathOf(trade.tradeID), trade);
        return trade;
    }
}
