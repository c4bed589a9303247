/*
 * Fills and shows the screen of open trades and keeps its rows current once it is built.
 * Initialize leads to UpdateTrades, which builds the page if needed, reads the manager's sent and
 * received lists, splits them by IsAccepted and opens the first tab. Between such rebuilds the
 * base class brings single trades to TryAddRow, which moves a newly accepted one to the accepted
 * tab. The three tab fields are set by BuildPage, so code that touches them must run after
 * MakePage or check IsBuilt.
 */
using Marlinq.App.Trading.Match;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Lists;

/// <summary>All the user's open trades, newest first, in three tabs: accepted, sent and received.</summary>
public sealed class UI_AcceptedListPanel : TradeListPanel<UI_AcceptedListPanel>
{
    const int AdvertRewardType = 17;

    readonly Tab showAcceptedButton = new();
    TradeTab acceptedProposalsPanel = null!, sentProposalsPanel = null!, receivedProposalsPanel = null!;

    public UI_AcceptedListPanel() : base(AdvertRewardType) { }

    /// <summary>On the button that opens this screen: how many trades have news.</summary>
    public Badge newsBadge { get; } = new Badge().Hidden();

    Badge acceptedNotificationActive => acceptedProposalsPanel.Badge;

    public void Initialize() => UpdateTrades(resetTab: true);

    public bool IsPanelOpen() => Page?.ActiveInHierarchy == true;

    /// <summary>Rebuilds the rows from the manager's lists; <paramref name="resetTab"/> also opens the screen, on its first tab.</summary>
    public void UpdateTrades(bool resetTab)
    {
        // A mere refresh does not build a page that was never opened; the first opening reads the
        // same lists anyway.
        if (!resetTab && !IsBuilt)
            return;

        MakePage();
        FillTab(acceptedProposalsPanel, Manager.sentTrades.Concat(Manager.receivedTrades).Where(trade => trade.IsAccepted));
        FillTab(sentProposalsPanel, Manager.sentTrades.Where(trade => !trade.IsAccepted));
        FillTab(receivedProposalsPanel, Manager.receivedTrades.Where(trade => !trade.IsAccepted));
        Recount();
        if (resetTab)
            OpenPanel();

        void FillTab(TradeTab tab, IEnumerable<TradeMatchChat> trades)
        {
            // The sort is stable, so trades with equal times keep the manager's order, which in
            // the accepted tab puts sent before received.
            tab.ShowTrades(trades.OrderByDescending(trade => trade.tradeAcceptedTime));
            if (resetTab)
                tab.ScrollToTop();
        }
    }

    protected override void OnStart() => UI_ExchangeManager.instance.openAcceptedTradesPanelButton.Add(newsBadge);

    protected override Page BuildPage() => new("TRADES-TITLE", backButton)
    {
        Tabbed(
            acceptedProposalsPanel = new(showAcceptedButton, "TRADES-ACCEPTED", "TRADES-NONE-ACCEPTED", isFromAcceptedList: true),
            sentProposalsPanel = new(showSentButton, "SENT", "TRADES-NONE-SENT", isFromAcceptedList: true, deleteSentButton),
            receivedProposalsPanel = new(
                showReceivedButton, "RECEIVED", "TRADES-NONE-RECEIVED", isFromAcceptedList: true, deleteReceivedButton)),
    };

    protected override void ClosePanel()
    {
        uiManager.UpdateCurrentSet();
        MakePage().Hide();
        CountScreenChange();
    }

    // Only the accepted tab gains rows between two rebuilds.
    protected override bool TryAddRow(TradeMatchChat trade, List<UI_PropositionElement> rows)
    {
        // False makes the base refresh the existing rows in place. Past this check the trade is
        // accepted but has no row in that tab, so its rows under sent or received give way to one
        // new row.
        if (!IsBuilt || !trade.IsAccepted || rows.Exists(row => row.IsWithin(acceptedProposalsPanel)))
            return false;

        rows.ForEach(row => row.Destroy());
        acceptedProposalsPanel.AddRow(trade);
        return true;
    }

    protected override void UpdateNotificationsCount() =>
        acceptedNotificationActive.Active = acceptedProposalsPanel.Rows.Any(row => row.notifcationFound);

    /// <summary>
    /// Called as a static method, Reverse yields a new sequence and leaves the manager's list as it
    /// is. Accepted trades are not filtered out here; the base's Proposals drops them.
    /// </summary>
    protected override IEnumerable<TradeMatchChat> TradesToDelete(bool sent) => Enumerable.Reverse(Manager.GetTradesList(sent));

    protected override Phrase DeleteAllQuestion(bool sent) => sent ? "DELETE-ALL-SENT-TRADES-TEXT" : "DELETE-ALL-RECEIVED-TRADES-TEXT";

    void OpenPanel()
    {
        ShowAcceptedOnInitialize();
        MakePage().Show();
        CountScreenChange();
    }

    void ShowAcceptedOnInitialize() => ShowTab(0);
}
