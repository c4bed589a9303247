using Marlinq.Records.Trading;

namespace Marlinq.Tests.Trading;

/// <summary>A world in which Ann has a spare 1001, and Bob a spare 2003.</summary>
public abstract class TwoTraders : IDisposable
{
    protected readonly World world = new();
    protected readonly Player ann, bob;

    protected TwoTraders() => (ann, bob) = (world.Trader("ann", 1001, 1001), world.Trader("bob", 2003, 2003));

    public void Dispose() => world.Dispose();

    /// <summary>Ann's proposal, once Bob has it.</summary>
    protected TradeMatchChat Proposed()
    {
        var trade = ann.Propose(bob.Uid, give: 1001, get: 2003);
        bob.Holds(trade);
        return trade;
    }

    protected TradeMatchChat Accepted()
    {
        var trade = Proposed();
        bob.Accept(trade);
        return ann.Holds(trade, TradeStatus.Accepted);
    }

    protected int Pushes(TradeNotificationType kind) => world.Requests.Count(request =>
        request.Endpoint == "trade/send-message-to-user" && WireJson.Read<TradeNotification>(request.Body).tradeNotificationType == kind);
}
