/*
 * Takes trade updates and a card ID for the proposal list without keeping any of them, so nothing
 * carries over from Initialize to a later UpdateTrades.
 */
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Lists;

public sealed partial class UI_ProposalListPanel : Singleton<UI_ProposalListPanel>
{
    public void UpdateRemovedTrades(List<TradeMatchChat> trades) { }

    public void RemoveElementIfVidible(string tradeID) { }

    public void UpdateTradeAfterNotification(TradeMatchChat trade) { }

    public void UpdateNotificationViewed(TradeMatchChat trade) { }

    public void Initialize(string cardID) { }

    public void UpdateTrades() { }

    public void UpdateAcceptedTrades(List<TradeMatchChat> trades) { }
}
