/*
 * Takes trade updates for the accepted list without acting on them, and reports the panel as
 * closed, so IsPanelOpen is false even after UpdateTrades.
 */
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Lists;

public sealed partial class UI_AcceptedListPanel : Singleton<UI_AcceptedListPanel>
{
    public void UpdateRemovedTrades(List<TradeMatchChat> trades) { }

    public void RemoveElementIfVidible(string tradeID) { }

    public void UpdateTradeAfterNotification(TradeMatchChat trade) { }

    public void UpdateNotificationViewed(TradeMatchChat trade) { }

    public bool IsPanelOpen() => false;

    public void UpdateTrades(bool resetTab) { }
}
