/*
 * Works out a trade's next statuses as a separate value, leaving the trade itself alone. The
 * factories copy its current statuses and override two, while Expired sets all three whatever they
 * were. Nothing changes until ApplyTo copies them back or TradeWrites.State turns them into a
 * document update.
 */
namespace Marlinq.Records.Trading;

/// <summary>The three statuses that a trade moves to. Its flags follow from the overall one.</summary>
public readonly record struct TradeState(TradeStatus Overall, TradeStatus Initiator, TradeStatus Acceptor)
{
    public static TradeState Expired => new(TradeStatus.Expired, TradeStatus.Expired, TradeStatus.Expired);

    public static TradeState Of(TradeMatchChat trade) =>
        new(trade.trade_status, trade.trade_status_InitiatorUser, trade.trade_status_AcceptorUser);

    public static TradeState Accepted(TradeMatchChat trade) =>
        Of(trade) with { Overall = TradeStatus.Accepted, Acceptor = TradeStatus.Accepted };

    public static TradeState Rejected(TradeMatchChat trade) =>
        Of(trade) with { Overall = TradeStatus.Rejected, Acceptor = TradeStatus.Rejected };

    public static TradeState Withdrawn(TradeMatchChat trade) =>
        Of(trade) with { Overall = TradeStatus.InitiatorCanceled, Initiator = TradeStatus.InitiatorCanceled };

    /// <summary>
    /// Assigns the three statuses only; TradeWrites.State computes the matching flags and the
    /// acceptance time for the stored document.
    /// </summary>
    public void ApplyTo(TradeMatchChat trade) =>
        (trade.trade_status, trade.trade_status_InitiatorUser, trade.trade_status_AcceptorUser) = (Overall, Initiator, Acceptor);
}
