using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Lists;

/// <summary>The list from which a trade was opened, as the detail screen and the chat need it.</summary>
public interface ITradeList
{
    /// <summary>The list's page, made now if it has not been yet.</summary>
    Page MakePage();

    static ITradeList Of(bool isFromAcceptedList) => isFromAcceptedList ? UI_AcceptedListPanel.instance : UI_ProposalListPanel.instance;

    /// <summary>Covers the list while a trade is being closed, as done or as failed.</summary>
    void ShowLoadingPanel(bool tradeSuccess);

    /// <summary>The closing popup, and with it the reward, comes only for a close that was <paramref name="written"/>.</summary>
    void OnCloseAnswered(TradeMatchChat trade, bool written);
}
