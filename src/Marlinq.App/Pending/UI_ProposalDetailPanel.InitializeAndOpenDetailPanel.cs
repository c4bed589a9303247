/*
 * Reports a closed detail panel with the fixed trade ID "_", which InitializeAndOpenDetailPanel
 * does not change, and accepts trade updates without keeping them.
 */
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Detail;

public sealed partial class UI_ProposalDetailPanel : Singleton<UI_ProposalDetailPanel>
{
    public void InitializeAndOpenDetailPanel(TradeMatchChat trade, User? otherUser, bool isFromAcceptedList) { }

    public void UpdateTrade(TradeMatchChat trade) { }

    public bool GetPanelOpen() => false;

    public bool isFromAcceptedList => false;

    public string GetTradeID() => "_";

    public void ReinitializeOnExpired() { }
}
