using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading.Match;
using Marlinq.Platform;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

// What the user does to a trade: propose, accept, reject, withdraw, close.
public sealed partial class UI_TradesManager
{
    /// <summary>The feedback choices of a close.</summary>
    public const int NothingChosen = -1, NoFeedback = 0, PositiveFeedback = 1, NegativeFeedback = 2;

    const float MaxAlbumRetrySeconds = 60;

    string? albumUnsavedFor;

    /// <summary>Registers a proposal that has just been stored.</summary>
    public void AddSentTrade(TradeMatchChat _trade)
    {
        if (!IsSignedIn(_trade.tradeInitiatorUserID))
            return;

        Analytics.LogEvent("trade_event", "type", "sent");
        sentTrades.Add(_trade);
        Database.ManageUserTradesList(_trade.tradeID, add: true, sent: true);
        if (UI_ExchangeManager.instance.openedFromCardDetails)
            propoosalListPanel.UpdateTrades();
        else
            uiManager.UpdateCurrentSet();
    }

    public void RemoveSentTrade(TradeMatchChat _trade)
    {
        Database.ManageUserTradesList(_trade.tradeID, add: false, sent: true);
        RemoveLast(sentTrades, _trade.tradeID);
    }

    public void RemoveReceivedTrade(TradeMatchChat _trade)
    {
        Database.ManageUserTradesList(_trade.tradeID, add: false, sent: false);
        if (!receivedTrades.Exists(trade => trade.tradeID == _trade.tradeID))
            return;

        Log.Info("FOUND RECEIVED TRADE TO REMOVE.");
        RemoveLast(receivedTrades, _trade.tradeID);
        if (!AllTradesPanel.IsPanelOpen())
            propoosalListPanel.UpdateTrades();

        AllTradesPanel.UpdateTrades(false);
        uiManager.UpdateCurrentSet();
    }

    /// <summary>Success shows on the screens by itself; <paramref name="onFailed"/> lets the caller stop waiting.</summary>
    public void AcceptTrade(TradeMatchChat _trade, Action? onFailed = null) => Run(async () =>
    {
        var (userID, timeBefore) = (Me.userID, _trade.tradeAcceptedTime);
        _trade.tradeAcceptedTime = Clock.UtcNow;
        if (GetTrade(_trade.tradeID) is { } held)
            Replace(held, _trade);

        if (await Database.UpdateTradeStatusAsync(_trade, TradeState.Accepted(_trade)) is null)
        {
            _trade.tradeAcceptedTime = timeBefore;
            onFailed?.Invoke();
            return;
        }

        if (IsSignedIn(userID))
            OnTradeStatusUpdate(_trade);

        SendNotification(TradeParty.Of(_trade, userID).Partner.UserID, _trade.tradeID, TradeNotificationType.acceppted);
    });

    public void RejectTrade(TradeMatchChat _trade)
    {
        RemoveReceivedTrade(_trade);
        End(_trade, TradeState.Rejected(_trade));
    }

    public void CancelTradeProposal(TradeMatchChat _trade)
    {
        RemoveSentTrade(_trade);
        End(_trade, TradeState.Withdrawn(_trade));
    }

    /// <summary>
    /// Closes the user's side as done, with the comment that the trade holds for them. <paramref name="onWritten"/> hears whether the
    /// close was stored, before any screen is refreshed: only then is a reward due.
    /// </summary>
    public void SetTradeDone(TradeMatchChat _trade, int _tradeFeedback, Action<bool>? onWritten = null) =>
        Run(() => Close(_trade, TradeStatus.Completed, _tradeFeedback, onWritten));

    /// <summary>As <see cref="SetTradeDone"/>, but the album stays as it is.</summary>
    public void SetTradeFailed(TradeMatchChat _trade, int _tradeFeedback, Action<bool>? onWritten = null)
    {
        Log.Info($"TRADE FAILED: {_tradeFeedback}");
        Run(() => Close(_trade, TradeStatus.Failed, _tradeFeedback, onWritten));
    }

    /// <summary>Asks the back end to push news of a trade to a user.</summary>
    public void SendNotification(string _userID, string _tradeID, TradeNotificationType _notificationType)
    {
        var request = new TradeNotification { userID = _userID, tradeID = _tradeID, tradeNotificationType = _notificationType };
        ApiWebCallsManager.instance.SendNotification(WireJson.Write(request), (_, _) => { });
    }

    void End(TradeMatchChat trade, TradeState state) => Run(async () =>
    {
        var userID = Me.userID;
        if (await Database.RemoveTradeIDsFromUsersAsync([trade]) is null || await Database.UpdateTradeStatusAsync(trade, state) is null)
            return;

        if (IsSignedIn(userID))
            OnTradeRemoved(trade);
    });

    void OnTradeRemoved(TradeMatchChat trade)
    {
        // A full fetch may have brought it back while the writes were under way.
        Drop(trade);
        RemoveRows(trade);
        RefreshAlbum();
    }

    async Task Close(TradeMatchChat trade, TradeStatus result, int feedback, Action<bool>? onWritten)
    {
        var mine = MySide(trade);
        var answered = await StoreClose(mine, result, feedback) && IsSignedIn(mine.UserID);

        // A trade whose document is gone comes back unchanged: it leaves the lists, but nothing was closed.
        onWritten?.Invoke(answered && mine.HasClosed);
        if (answered)
            await OnTradeCompleted(mine, feedback);
    }

    static async Task<bool> StoreClose(TradeParty mine, TradeStatus result, int feedback)
    {
        if (await Database.RemoveTradeIDsFromUsersAsync([mine.Trade]) is null)
            return false;

        if (result == TradeStatus.Failed)
            Log.Info($"TRADE FAILED REMOVED: {feedback}");

        return await Database.UpdateTradeStatusWithCommentAsync(mine.Trade, result, mine.IsInitiator, mine.Comment) is not null;
    }

    async Task OnTradeCompleted(TradeParty mine, int feedback)
    {
        Log.Info($"SET USER FEEDBACK: {feedback}");
        if (feedback == NothingChosen)
            Log.Error("-1 IS NOT A VALID FEEDBACK RESULT");
        if (feedback is not (NoFeedback or PositiveFeedback or NegativeFeedback))
            return;

        var completed = mine.Status == TradeStatus.Completed;
        if (feedback != NoFeedback)
            await Database.SendUserFeedback(mine.Partner.UserID, NewFeedback(feedback == PositiveFeedback, mine.Comment));
        if (IsSignedIn(mine.UserID))
            await OnUserFeedbackCompleted(mine, completed);
    }

    static Feedback NewFeedback(bool isPositive, string comment) => new()
    {
        userID = Me.userID,
        userName = Me.nickName,
        userLink = Me.gameLink,
        isPositive = isPositive,
        comment = comment,
        exchangeKind = UI_ExchangeManager.instance.exchangeKind,
        createdAt = Clock.UtcNow,
    };

    async Task OnUserFeedbackCompleted(TradeParty mine, bool completed)
    {
        Log.Info($"USER FEEDBACK REGISTERED. TRADE COMPLETE: {completed}");
        Drop(mine.Trade);
        RemoveRows(mine.Trade);
        if (!completed)
            RefreshAlbum();
        else if (OnAutomaticSync)
            inventoryManager.UpdateMyInventoryData();
        else
            await SwapStickers(mine);

        if (IsSignedIn(mine.UserID))
            OnTradesDeleted(true, [mine.Trade], showNotice: false);
    }

    async Task SwapStickers(TradeParty mine)
    {
        foreach (var cardID in mine.Gives)
            Database.ManageCardAmonut(cardID, Math.Max(Copies(cardID) - 1, 0));
        foreach (var cardID in mine.Receives)
            Database.ManageCardAmonut(cardID, Copies(cardID) + 1);

        var saved = await Database.UpdateCardsOnDatabase();
        if (!IsSignedIn(mine.UserID))
            return;

        Database.UpdateCardsDataOnMongo();
        UI_ExchangeManager.instance.CheckForGoldenTrade();
        if (saved)
            RefreshAlbum();
        else
            StoreAlbumUntilSaved(mine.UserID);

        static int Copies(string cardID) => Me.ownedCards.GetValueOrDefault(cardID)?.copies ?? 0;
    }

    /// <summary>
    /// The trade is closed for good and will not be swapped again, so an album that holds its swap in memory only is written until it is
    /// stored, or the user signs out.
    /// </summary>
    void StoreAlbumUntilSaved(string userID)
    {
        if (albumUnsavedFor == userID)
            return;

        albumUnsavedFor = userID;
        Run(async () =>
        {
            for (var seconds = 1f; albumUnsavedFor == userID && IsSignedIn(userID); seconds = Math.Min(seconds * 2, MaxAlbumRetrySeconds))
            {
                await WaitReal(seconds);
                if (albumUnsavedFor == userID && IsSignedIn(userID))
                    await StoreUnsavedAlbum(userID);
            }

            if (albumUnsavedFor == userID)
                albumUnsavedFor = null;
        });
    }

    // A paused app may never run again, and what it sends now is let through.
    void StoreUnsavedAlbumNow()
    {
        if (albumUnsavedFor is { } owner && IsSignedIn(owner))
            Run(() => StoreUnsavedAlbum(owner));
    }

    async Task StoreUnsavedAlbum(string userID)
    {
        if (!await Database.UpdateCardsOnDatabase() || albumUnsavedFor != userID)
            return;

        albumUnsavedFor = null;
        if (IsSignedIn(userID))
            RefreshAlbum();
    }
}
