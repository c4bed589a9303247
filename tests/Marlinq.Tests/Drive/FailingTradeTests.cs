/*
 * Has the last commit that carries a given field fail with status 500, and checks that the trade
 * can still be played through.
 */
using Marlinq.Drive.Breaking;

namespace Marlinq.Tests.Drive;

public sealed class FailingTradeTests
{
    /// <summary>
    /// Shared by the rows; an index into it fits only while each play sends its requests in the
    /// same order.
    /// </summary>
    static readonly Lazy<List<SentRequest>> Requests = new(FailingTrade.Requests);

    [Theory]
    [InlineData("tradeInitiatorUserID")]
    [InlineData("tradeAcceptedTime")]
    [InlineData("tradeAcceptorComment")]
    [InlineData("ownedCards")]
    public void A_trade_can_be_seen_through_after_the_last_write_of_a_field_has_failed(string field)
    {
        var failing = Requests.Value.FindLastIndex(request => request.IsCommit && request.Body.Contains(field));
        Assert.NotEqual(-1, failing);
        using var trade = new FailingTrade();

        trade.Play(failing, status: 500);

        Assert.Single(trade.World.AllRequests, request => request.Status == 500);
    }
}
