/*
 * Opens the trade screens and passes later changes of the trades on to them. RefreshScreens takes
 * a newer copy of a trade, OnTradeStatusUpdate an accepted one, RemoveRows and ShowAsGone one that
 * has ended. None of these touches sentTrades or receivedTrades, so callers change those lists
 * first and report here afterwards.
 */
using Marlinq.App.Album.Screens;
using Marlinq.App.Album.Sync;
using Marlinq.App.Trading.Chat;
using Marlinq.App.Trading.Detail;
using Marlinq.App.Trading.Lists;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

// Opening the trade screens, and telling them what has changed.
public sealed partial class UI_TradesManager
{
    static CardsCanvas_UiManager uiManager => CardsCanvas_UiManager.instance;
    static InventoryManager inventoryManager => InventoryManager.instance;
    static UI_ProposalListPanel propoosalListPanel => UI_ProposalListPanel.instance;
    static UI_AcceptedListPanel AllTradesPanel => UI_AcceptedListPanel.instance;
    static UI_ProposalDetailPanel proposalDetailPanel => UI_ProposalDetailPanel.instance;
    static UI_ChatManager chatManager => UI_ChatManager.instance;
    static UI_FeedbackPanel feedbackPanel => UI_FeedbackPanel.instance;

    public void OpenNotificationList(string _cardID) => propoosalListPanel.Initialize(_cardID);

    public void OpenTradeDetails(TradeMatchChat _trade, User _otherUser, bool _isFromAcceptedList) =>
        proposalDetailPanel.InitializeAndOpenDetailPanel(_trade, _otherUser, _isFromAcceptedList);

    public void OpenTradeChat(TradeMatchChat _trade, User _otherUSer, bool _isFromAcceptedList) =>
        chatManager.Initialize(_trade, _otherUSer, _isFromAcceptedList);

    public void ShowFeedbackPanel(User user) => feedbackPanel.Initialize(user, isMyFeedbackPanel: false);

    public void ShowMyFeedbackPanel() => feedbackPanel.Initialize(Me, isMyFeedbackPanel: true);

    // Neither screen is made before it is first shown.
    static bool DetailShows(string tradeID) =>
        UI_ProposalDetailPanel.Existing is { } detail && detail.GetPanelOpen() && detail.GetTradeID() == tradeID;

    static bool ChatShows(string tradeID) => UI_ChatManager.Existing is { } chat && chat.GetIsOpened() && chat.GetTradeID() == tradeID;

    /// <summary>
    /// The badges are counted from the two trade lists, so a call made before a list is changed
    /// would leave the old numbers showing.
    /// </summary>
    static void RefreshAlbum()
    {
        uiManager.UpdateSets();
        uiManager.UpdateCurrentSet();
    }

    /// <summary>Shows a newer copy of a trade. Without a partner, the detail screen and the chat take it as a refresh.</summary>
    static void RefreshScreens(TradeMatchChat trade)
    {
        RefreshAlbum();
        // The check comes first because it also proves that the screen exists and is open on this
        // very trade; another trade's details stay as they are.
        if (DetailShows(trade.tradeID))
            proposalDetailPanel.InitializeAndOpenDetailPanel(trade, null, proposalDetailPanel.GetIsFromAcceptedList());

        propoosalListPanel.UpdateTradeAfterNotification(trade);
        AllTradesPanel.UpdateTradeAfterNotification(trade);
        if (ChatShows(trade.tradeID))
            chatManager.Initialize(trade, null, chatManager.GetIsFromAcceptedList());
    }

    static void OnTradeStatusUpdate(TradeMatchChat accepted)
    {
        AllTradesPanel.UpdateTrades(false);
        propoosalListPanel.UpdateAcceptedTrades([accepted]);
        // No ID is compared here, so the screen gets the accepted trade whichever one it holds; if
        // it was never made, nothing happens.
        UI_ProposalDetailPanel.Existing?.UpdateTrade(accepted);
    }

    /// <summary>
    /// Leaves the detail screen and the chat alone; after a close, ShowAsGone follows through
    /// OnTradesDeleted.
    /// </summary>
    static void RemoveRows(TradeMatchChat trade)
    {
        propoosalListPanel.UpdateRemovedTrades([trade]);
        AllTradesPanel.UpdateRemovedTrades([trade]);
    }

    /// <summary>
    /// Leaves the album to ReportRemoved, which refreshes it once after its loop: three expired
    /// trades mean three calls here but one refresh.
    /// </summary>
    static void ShowAsGone(string tradeID)
    {
        if (DetailShows(tradeID))
            proposalDetailPanel.ReinitializeOnExpired();

        propoosalListPanel.RemoveElementIfVidible(tradeID);
        AllTradesPanel.RemoveElementIfVidible(tradeID);
        if (ChatShows(tradeID))
            chatManager.ReinitializeOnExpired();
    }
}
