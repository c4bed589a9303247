using Marlinq.App.Board;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Social.Push;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

// Loading the two lists, and following the partners' changes by poll and by push.
public sealed partial class UI_TradesManager
{
    readonly ListsState lists = new();

    /// <summary>Seconds between two reads of the user's own document.</summary>
    public float fetchInterval { get; set; } = 120;

    /// <summary>Seconds between two expiry sweeps, until the settings document says otherwise.</summary>
    public float checkExpiredTradesInterval { get; set; } = 30;

    /// <summary>Stops the periodic work and forgets the trades, which the next user must not inherit.</summary>
    public void StopCheckForTrades()
    {
        lists.Forget();
        sentTrades.Clear();
        receivedTrades.Clear();
    }

    /// <summary>A push said that something happened to a trade.</summary>
    public void UpdateTradeAfterNotification(string _tradeID, TradeNotificationType _tradeNotificationType)
    {
        if (Me.userID != "" && TradeRules.IsTradeId(_tradeID))
            Database.FetchTradeData(_tradeID, OnTradeDataReceived, _tradeNotificationType);
    }

    /// <summary>Reads the user's document and sweeps for expired trades at their intervals, while the lists are followed.</summary>
    void FollowPartners()
    {
        Every(() => fetchInterval, () => Run(GetNewUserData), counting: () => lists.Polling);
        Every(() => checkExpiredTradesInterval, CheckForOldTrades, counting: () => lists.Polling);
    }

    protected override void OnPause(bool paused)
    {
        lists.Polling = !paused && Me.userID != "";
        if (lists.Polling)
            GetTradesOnAppResume();

        if (paused)
            StoreUnsavedAlbumNow();
    }

    void GetTradesOnAppResume()
    {
        lists.NeedsRewrite = true;
        FetchTrades(OnTradesFetchResult);
    }

    void OnUserDataReceived(User _user)
    {
        SetUserFeedbackCount(_user);
        Database.FetchTradesSettings(OnSettingsReceived);
    }

    void OnSettingsReceived(
        bool _success,
        string _settingsJson,
        string _feedbackCutoffDate,
        bool _showAlbumAfterTutorial,
        int _fastTradesPopupMaxCount,
        bool _showRanking,
        bool _showProfileImage,
        bool _updateTradesListOnFetch,
        int _checkExpiredTradesInterval)
    {
        if (!_success)
        {
            Log.Error("FAILED TO FETCH EXCHANGE SETTINGS");
            return;
        }

        switches = new(_showAlbumAfterTutorial, _fastTradesPopupMaxCount, _showRanking, _showProfileImage, _updateTradesListOnFetch);
        cutoffDateString = _feedbackCutoffDate;
        checkExpiredTradesInterval = _checkExpiredTradesInterval;
        if (WireJson.TryRead<TradesSettings>(_settingsJson, out var durations))
            settings = durations;

        FetchTrades(OnTradesFetchResult);
    }

    void FetchTrades(Action<List<TradeMatchChat>?, List<TradeMatchChat>?> onFetched)
    {
        var userID = Me.userID;
        if (userID == "")
            return;

        Run(() => Database.FetchTradesByUserIDAsync(userID, (initiated, received) =>
        {
            if (IsSignedIn(userID))
                onFetched(WithIds(initiated), WithIds(received));
        }));

        static List<TradeMatchChat>? WithIds(List<TradeMatchChat>? trades) =>
            trades?.FindAll(trade => !string.IsNullOrWhiteSpace(trade.tradeID));
    }

    void OnTradesFetchResult(List<TradeMatchChat>? _initiatedTrades, List<TradeMatchChat>? _receivedTrades)
    {
        lists.Polling = true;
        if (_initiatedTrades is not null && _receivedTrades is not null)
        {
            lists.FetchedFor = Me.userID;
            sentTrades.Clear();
            sentTrades.AddRange(_initiatedTrades);
            receivedTrades.Clear();
            receivedTrades.AddRange(_receivedTrades);
        }

        uiManager.UpdateSets();
        CheckForOldTrades();
    }

    /// <summary>Rejections, withdrawals and closes are not pushed: they show as IDs that have left the user's document.</summary>
    async Task GetNewUserData()
    {
        // The read also shows the stored dice, which the board takes from it.
        var userID = Me.userID;
        if (await Database.RereadOwnDocumentAsync() is not { } stored || !IsSignedIn(userID))
            return;

        if (!await FollowListChanges(userID, ListChanges(stored.sentTrades, stored.receivedTrades)))
            return;

        // The feedback panel lists what the summary counts.
        Me.feedbacks = stored.feedbacks;
        SetUserFeedbackCount(stored);
        Database.SetUserTrades(stored.sentTrades, stored.receivedTrades);
    }

    /// <summary>The IDs that have come into or left each of the user's lists since the profile in memory last had them.</summary>
    static (string List, List<(string, bool)> Changes)[] ListChanges(List<string> sent, List<string> received) =>
    [
        (nameof(sentTrades), TradeRules.GetTradesChanges(Me.sentTrades, sent)),
        (nameof(receivedTrades), TradeRules.GetTradesChanges(Me.receivedTrades, received)),
    ];

    /// <summary>Whether the same user is still signed in afterwards.</summary>
    async Task<bool> FollowListChanges(string userID, (string List, List<(string, bool)> Changes)[] lists)
    {
        foreach (var (listName, changes) in lists)
        {
            foreach (var (tradeID, added) in changes)
            {
                Log.Info($"Trade {tradeID} in {listName}: {(added ? "Added" : "Removed")}");
                await UpdateTradeOnUserDataChanged(tradeID, added);
                if (!IsSignedIn(userID))
                    return false;
            }
        }

        return true;
    }

    async Task<bool> UpdateTradeOnUserDataChanged(string _tradeID, bool _needToBeAdded)
    {
        var userID = Me.userID;
        if (await Database.FetchTradeDataAfterUserDataChangedAsync(_tradeID) is not { } trade || !IsSignedIn(userID))
            return false;

        var held = GetTrade(_tradeID);

        // A list read a moment before may still hold a trade that has ended since, the user's own expiry among them.
        if (_needToBeAdded && (MySide(trade).IsOver() || trade.expired))
            return true;

        if (_needToBeAdded)
        {
            var sent = MySide(trade).IsInitiator;
            if (held is null)
                GetTradesList(sent).Add(trade);
            if (!sent)
                Announce(TradeNotificationType.receive, trade);
        }
        else if (held is not null)
        {
            CompareTradesForInAppNotifications(held, trade);
            if (trade.rejected || trade.selfCanceled)
                ListOf(held).Remove(held);
            else
                Replace(held, trade);
        }

        RefreshScreens(trade);
        return true;
    }

    void OnTradeDataReceived(bool _success, TradeMatchChat? _trade, TradeNotificationType _tradeNotificationType)
    {
        if (!_success || _trade is null)
            return;

        var (mine, held) = (MySide(_trade), GetTrade(_trade.tradeID));
        if (!IsSignedIn(mine.UserID) || mine.IsOver() || (_trade.expired && held is null))
            return;

        Announce(_tradeNotificationType, _trade);
        if (held is not null)
        {
            Replace(held, _trade);
        }
        else
        {
            GetTradesList(mine.IsInitiator).Add(_trade);
            Database.ManageUserTradesList(_trade.tradeID, add: true, sent: mine.IsInitiator);
        }

        RefreshScreens(_trade);
    }

    static void CompareTradesForInAppNotifications(TradeMatchChat oldTrade, TradeMatchChat newTrade)
    {
        foreach (var kind in TradeRules.News(oldTrade, newTrade, Me.userID))
            Announce(kind, newTrade);
    }

    static void Announce(TradeNotificationType kind, TradeMatchChat trade) =>
        NotificationsHandler.Existing?.TradeNotificationReceived(kind, trade.tradeID);

    List<TradeMatchChat> ListOf(TradeMatchChat held) => GetTradesList(sentTrades.Contains(held));

    void Replace(TradeMatchChat held, TradeMatchChat newer)
    {
        var list = ListOf(held);
        list[list.IndexOf(held)] = newer;
    }

    /// <summary>Rewrites the ID lists of the user's document from the trades that are really open.</summary>
    void UpdateTradeList()
    {
        Log.Info(lists.NeedsRewrite ? "UPDATE TRADE LISTS" : "UPDATE TRADE NOT NEEDED");
        if (lists.NeedsRewrite)
            FetchTrades(OnTradesFetchedForUpdate);
    }

    void OnTradesFetchedForUpdate(List<TradeMatchChat>? _initiatedTrades, List<TradeMatchChat>? _receivedTrades) => Run(async () =>
    {
        if (_initiatedTrades is null || _receivedTrades is null)
            return;

        // The poll finds a partner's rejection or proposal as a difference between these lists and the stored ones, which the rewrite
        // removes; so what it would have found is followed here.
        var (userID, sent, received) = (Me.userID, IdsOf(_initiatedTrades), IdsOf(_receivedTrades));
        var changes = ListChanges(sent, received);
        await Database.SetTradesListAsync(sent, received);
        lists.NeedsRewrite = false;
        if (IsSignedIn(userID))
            await FollowListChanges(userID, changes);
    });

    static List<string> IdsOf(IEnumerable<TradeMatchChat> trades) => [.. trades.Select(trade => trade.tradeID)];
}
