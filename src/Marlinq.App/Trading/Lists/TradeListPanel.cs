using Marlinq.App.Album.Screens;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Audio;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Lists;

/// <summary>What both trade lists do alike: rows that follow the manager's news, ending all proposals, the closing popup.</summary>
public abstract class TradeListPanel<T> : Singleton<T>, ITradeList where T : TradeListPanel<T>
{
    const float WithdrawalPause = 0.15f;

    protected readonly GameButton backButton = Buttons.Back();
    protected readonly Tab showSentButton = new(), showReceivedButton = new();
    protected readonly GameButton deleteSentButton = Buttons.Glass("DELETE-ALL-SENT", Icons.Delete).Small();
    protected readonly GameButton deleteReceivedButton = Buttons.Glass("DELETE-ALL-RECEIVED", Icons.Delete).Small();

    readonly int rewardType;
    readonly Screen<Page> page;

    // The dialogs, each made when it is first shown.
    readonly Screen<Dialog> deleteAll;
    readonly Screen<BusyLayer> busy = new(() => Mounted(new BusyLayer()));
    readonly Screen<TradeClosedPopup> closedPopup;
    readonly Screen<Notice> closeFailed = new(() => Mounted(new Notice(Things.Warning, "TRADE-NOT-SAVED-TITLE", "TRADE-NOT-SAVED")));
    GameButton confirmDeleteAllSentTradesPanelButton = null!, confirmDeleteAllReceivedTradesPanelButton = null!;
    GameButton closeDeleteAllTradesPanelButton = null!;
    TradeTab[] tabs = [];
    Tabs tabBar = null!;
    bool closingAsDone;

    /// <param name="rewardType">By which the advert service finds this list again once an advert has been watched.</param>
    protected TradeListPanel(int rewardType)
    {
        this.rewardType = rewardType;
        page = new(() => BuildPage().With(built => Layer.Screens.MountPrivate(built)));
        deleteAll = new(BuildDeleteAllDialog);
        closedPopup = new(() => Mounted(new TradeClosedPopup(rewardType)));
    }

    /// <summary>Made when the list is first opened. Until then it has no rows, and gains none: opening fills it anew.</summary>
    public Page MakePage() => page.View;

    /// <summary>The page by its old name, once it has been made.</summary>
    public Page? Page => page.IfBuilt;

    /// <summary>Whether the list has been opened at least once.</summary>
    protected bool IsBuilt => page.IsBuilt;

    Dialog? deleteAllTradesPanel => deleteAll.IfBuilt;
    BusyLayer? loadingPanel => busy.IfBuilt;
    TradeClosedPopup? tradeClosedPopup => closedPopup.IfBuilt;
    Notice? closeFailedPopup => closeFailed.IfBuilt;

    protected static UI_TradesManager Manager => UI_TradesManager.instance;

    protected static CardsCanvas_UiManager uiManager => CardsCanvas_UiManager.instance;

    public void UpdateRemovedTrades(List<TradeMatchChat> trades)
    {
        trades.ForEach(trade => RemoveElementIfVidible(trade.tradeID));
        loadingPanel?.Hide();
    }

    public void RemoveElementIfVidible(string tradeID)
    {
        RowsOf(tradeID).ForEach(row => row.Destroy());
        Recount();
    }

    /// <summary>Shows a newer copy of a trade, which a push or the poll has brought.</summary>
    public void UpdateTradeAfterNotification(TradeMatchChat trade)
    {
        // A poll that crosses the user's own close must not bring back a row that could be closed, and rewarded, again.
        if (trade.MySide.IsOver())
        {
            RemoveElementIfVidible(trade.tradeID);
            return;
        }

        var rows = RowsOf(trade.tradeID);
        if (!TryAddRow(trade, rows))
            rows.ForEach(row => row.Initialze(trade));

        Recount();
    }

    /// <summary>Takes over when both parties last looked at the trade, and clears its badge if that leaves no news.</summary>
    public void UpdateNotificationViewed(TradeMatchChat trade)
    {
        foreach (var row in RowsOf(trade.tradeID))
        {
            foreach (var isInitiator in (bool[])[true, false])
                CopyViewTimes(new(trade, isInitiator), new(row.currentTrade, isInitiator));
            if (!HasNews(row))
                row.RemoveNotification();
        }

        Recount();
    }

    public void ShowLoadingPanel(bool tradeSuccess)
    {
        closingAsDone = tradeSuccess;
        busy.View.Show();
    }

    public void OnCloseAnswered(TradeMatchChat trade, bool written)
    {
        if (written)
        {
            closedPopup.View.Open(trade, closingAsDone);
            return;
        }

        loadingPanel?.Hide();
        closeFailed.View.Show();
    }

    /// <summary>The advert service's answer.</summary>
    public void RewardsMultiplied(int multiplier) => closedPopup.View.RewardsMultiplied(multiplier);

    /// <summary>Unlike a row's own rule, a message of the very instant of reading counts here, and the partner's close does not.</summary>
    protected static bool HasNews(UI_PropositionElement row) => row.currentTrade.MySide is var mine && (mine.HasUnseenStatus()
        || mine.Trade.messages.Any(message => message.senderID != mine.UserID && message.createdAt >= mine.MessageViewedTime));

    protected static void CountScreenChange() => InterstitialAdsManager.instance.OnPanelChanged();

    /// <summary>The manager's sent or received trades that belong to this list, in the order in which "delete all" ends them.</summary>
    protected abstract IEnumerable<TradeMatchChat> TradesToDelete(bool sent);

    protected abstract Phrase DeleteAllQuestion(bool sent);

    /// <summary>Gives a changed trade a new row if it is due one; <paramref name="rows"/> are those that it has.</summary>
    protected abstract bool TryAddRow(TradeMatchChat trade, List<UI_PropositionElement> rows);

    protected abstract void UpdateNotificationsCount();

    protected abstract void ClosePanel();

    /// <summary>The list's page, with its tabs laid out by <see cref="Tabbed"/>.</summary>
    protected abstract Page BuildPage();

    /// <summary>Lays out the tab bar over its tabs.</summary>
    protected Widget Tabbed(params TradeTab[] tabs)
    {
        (this.tabs, tabBar) = (tabs, new Tabs([.. tabs.Select(tab => tab.Button)]));
        ShowTab(0);
        Listen(tabBar.Changed, index =>
        {
            ShowTab(index);
            AudioManager.Existing?.PlaySfx("changeTab");
        });
        return new Column([tabBar, .. tabs]) { Grow = true, Gap = Theme.Edge };
    }

    protected void ShowTab(int chosen)
    {
        tabBar.Selected = chosen;
        foreach (var (index, tab) in tabs.Index())
            tab.Active = index == chosen;
    }

    protected List<UI_PropositionElement> RowsOf(string tradeID) =>
        [.. tabs.SelectMany(tab => tab.Rows).Where(row => row.GetTradeID() == tradeID)];

    protected void Recount()
    {
        if (!IsBuilt)
            return;

        Array.ForEach(tabs, tab => tab.Recount());
        UpdateNotificationsCount();
    }

    protected override void OnCreate()
    {
        AdvertReward.Register(this, rewardType, new("trade_closed_reward", (times, _) => RewardsMultiplied(times), PaysCoin: true));

        Listen(backButton.Clicked, ClosePanel);
        Listen(deleteSentButton.Clicked, DeleteAllSentTrades);
        Listen(deleteReceivedButton.Clicked, DeleteAllReceivedTrades);
    }

    static TView Mounted<TView>(TView dialog) where TView : Widget
    {
        Layer.Dialogs.MountPrivate(dialog);
        return dialog;
    }

    Dialog BuildDeleteAllDialog()
    {
        confirmDeleteAllSentTradesPanelButton = Buttons.Danger("DELETE-ALL-SENT");
        confirmDeleteAllReceivedTradesPanelButton = Buttons.Danger("DELETE-ALL-RECEIVED");
        closeDeleteAllTradesPanelButton = Buttons.Soft("TRADE-KEEP").OnEscape();
        Button[] answers =
            [confirmDeleteAllSentTradesPanelButton, confirmDeleteAllReceivedTradesPanelButton, closeDeleteAllTradesPanelButton];
        var dialog = new Dialog(Art.Emoji("🗑️"), "DELETE-ALL-TITLE");
        dialog.ClosedBy(answers).Add(new Column(answers));
        Listen(confirmDeleteAllSentTradesPanelButton.Clicked, ConfirmDeleteAllSentTrades);
        Listen(confirmDeleteAllReceivedTradesPanelButton.Clicked, ConfirmDeleteAllReceivedTrades);
        return Mounted(dialog);
    }

    static void CopyViewTimes(TradeParty from, TradeParty to)
    {
        to.ChatLeavedTime = from.ChatLeavedTime;
        to.MessageViewedTime = from.MessageViewedTime;
        to.DetailViewedTime = from.DetailViewedTime;
    }

    List<TradeMatchChat> Proposals(bool sent) => [.. TradesToDelete(sent).Where(trade => !trade.IsAccepted)];

    void DeleteAllSentTrades() => AskToDeleteAll(sent: true);

    void DeleteAllReceivedTrades() => AskToDeleteAll(sent: false);

    void AskToDeleteAll(bool sent)
    {
        var dialog = deleteAll.View;
        (confirmDeleteAllSentTradesPanelButton.Active, confirmDeleteAllReceivedTradesPanelButton.Active) = (sent, !sent);
        dialog.Says(DeleteAllQuestion(sent)).Show();
    }

    void ConfirmDeleteAllSentTrades() => Run(DeleteAllTradesRoutine);

    void ConfirmDeleteAllReceivedTrades() => Proposals(sent: false).ForEach(Manager.RejectTrade);

    async Task DeleteAllTradesRoutine()
    {
        foreach (var trade in Proposals(sent: true))
        {
            // It may have been accepted, or have ended, while we waited.
            if (Manager.GetTrade(trade.tradeID) is { IsAccepted: false } held)
                Manager.CancelTradeProposal(held);

            await Wait(WithdrawalPause);
        }
    }
}
