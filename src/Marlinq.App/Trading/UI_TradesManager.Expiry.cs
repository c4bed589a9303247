using Marlinq.App.Album;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

// Ending the trades that nobody finished, that the user can no longer keep, or that belong to a past album.
public sealed partial class UI_TradesManager
{
    /// <summary>Whether the trades have been checked against this user's album yet.</summary>
    public bool tradesLoaded => lists.Checked;

    /// <summary>Set it to have the notice shown when the trading screen next opens.</summary>
    public bool showTradesDeletedMessage { get; set; }

    readonly HashSet<string> removing = [];

    /// <summary>The expiry sweep.</summary>
    public void CheckForOldTrades()
    {
        if (Me.userID == "")
            return;

        var overdue = GetProposalTradeIDsOlderThanExpirationTime(receivedTrades.Concat(sentTrades));
        if (overdue.Count > 0)
        {
            (lists.NeedsRewrite, showTradesDeletedMessage) = (true, false);
            DeleteOldTrades(overdue);
        }
        else if (OnAutomaticSync)
        {
            CheckForAlbumChange();
        }
        else
        {
            CheckCompletable();
        }
    }

    /// <summary>A new album ends every trade, accepted ones included.</summary>
    public void CheckForAlbumChange()
    {
        // The catalogue offers its reset once, so it must not be spent on lists that have yet to be fetched.
        if (!lists.Checked || !IsSignedIn(lists.FetchedFor))
        {
            Log.Info("CHECK CALLED BEFORE TRADES LOAD IS COMPLETE");
            return;
        }

        if (DbCardsManager.instance.ResetTrades())
        {
            Log.Info("REMOVE ALL TRADES");
            DbCardsManager.instance.TradeResetDone();
            DeleteOldTrades(IdsOf(AllTrades));
        }

        if (switches.UpdateListsOnFetch)
            UpdateTradeList();
    }

    public void CheckFoorOldTradesDeleted()
    {
        if (!showTradesDeletedMessage)
            return;

        showTradesDeletedMessage = false;
        OpenOldTradesDeletedPanel();
    }

    List<string> GetProposalTradeIDsOlderThanExpirationTime(IEnumerable<TradeMatchChat> trades) =>
        IdsOf(trades.Where(trade => trade.IsOverdue(settings, Clock.UtcNow)));

    void CheckCompletable() => CheckForCompletableTrades([], showNotice: true);

    /// <summary>Tells the screens of the trades just removed, then expires the proposals whose sticker is no longer spare.</summary>
    void CheckForCompletableTrades(List<string> removedIDs, bool showNotice)
    {
        if (Me.userID == "")
            return;

        ReportRemoved(removedIDs, showNotice);
        var invalid = IdsOf(receivedTrades.Concat(sentTrades).Where(trade => MySide(trade).CannotDeliver(Me.ownedCards)));
        if (invalid.Count > 0)
        {
            lists.NeedsRewrite = true;
            DeleteOldTrades(invalid);
        }

        lists.Checked = true;
        CheckForAlbumChange();
    }

    // One change of the album is heard more than once while the removal it caused is under way: a trade is removed once.
    void DeleteOldTrades(List<string> tradeIDs) => Run(async () =>
    {
        var userID = Me.userID;
        var trades = AllTrades.Where(trade => tradeIDs.Contains(trade.tradeID) && removing.Add(trade.tradeID)).ToList();
        try
        {
            if (trades.Count > 0 && await Database.RemoveTradeIDsFromUsersAsync(trades) is not null)
                await OnTradeIDsRemoved(trades, userID);
        }
        finally
        {
            trades.ForEach(trade => removing.Remove(trade.tradeID));
        }
    });

    Task OnTradeIDsRemoved(List<TradeMatchChat> trades, string userID) => Database.UpdateTradesStatusInBatchAsync(
        trades, TradeState.Expired, (success, expired, showNotice) => OnTradesDeleted(success && IsSignedIn(userID), expired, showNotice));

    void OnTradesDeleted(bool success, List<TradeMatchChat> trades, bool showNotice)
    {
        if (!success)
            return;

        trades.ForEach(Drop);
        if (OnAutomaticSync)
            ReportRemoved(IdsOf(trades), showNotice);
        else
            CheckForCompletableTrades(IdsOf(trades), showNotice);
    }

    void ReportRemoved(List<string> tradeIDs, bool showNotice)
    {
        if (tradeIDs.Count == 0)
            return;

        tradeIDs.ForEach(ShowAsGone);
        RefreshAlbum();
        lists.NeedsRewrite = true;
        if (showNotice)
            OpenOldTradesDeletedPanel();
    }
}
