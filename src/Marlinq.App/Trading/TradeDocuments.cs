using Marlinq.App.Remote;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

/// <summary>
/// Reads and writes the documents of <c>trades</c>. A record that is passed in changes only once its write has succeeded.
/// </summary>
public static class TradeDocuments
{
    const int PageSize = 50;
    const string ReadFailed = "Error retrieving trade data: ";
    const string UpdateFailed = "Error updating trade status: ";
    const string IdFailed = "Error updating tradeID field: ";
    const string ViewStored = "Trade message lastView updated.";

    /// <summary>An older trade is no longer fetched, whatever its state.</summary>
    static readonly TimeSpan FetchedAge = TimeSpan.FromHours(36);

    extension(FirebaseDatabaseCalls database)
    {
        /// <summary>Stores a new trade and gives it its ID. Calls back exactly once.</summary>
        public void SaveTradeProposal(TradeMatchChat trade, Action<bool, TradeMatchChat?> callback) => database.Run(async () =>
        {
            Log.Info($"SaveTradeProposal START - tradeID: {trade.tradeID}");
            Log.Info($"SaveTradeProposal START - createdAt: {trade.createdAt:O}");
            if (trade.createdAt <= DateTime.UnixEpoch)
            {
                Log.Info("SaveTradeProposal - createdAt is default, setting it now.");
                trade.createdAt = Clock.UtcNow;
            }

            var path = database.db.NewPath(database.trades);
            var saved = await database.CommitAsync(Write.Set(path, trade), "Error writing document: ");
            if (saved)
            {
                trade.tradeID = path.Id!;
                saved = await database.CommitAsync(IdWrite(trade.tradeID), IdFailed);
            }

            callback(saved, saved ? trade : null);
        });

        public void UpdateTradeID(string tradeID) =>
            database.Commit(IdWrite(tradeID), null, IdFailed, "tradeID field updated successfully.");

        /// <summary>
        /// Calls back with the user's open trades as initiator and as acceptor, or with nothing twice when a read failed.
        /// </summary>
        public async Task FetchTradesByUserIDAsync(string userID, Action<List<TradeMatchChat>?, List<TradeMatchChat>?> callback)
        {
            var since = Clock.UtcNow - FetchedAge;
            List<TradeMatchChat> initiated = [], received = [];
            var fetched = await database.AttemptAsync(async () =>
            {
                await database.FetchTradesBatch(OpenTrades(nameof(TradeMatchChat.tradeInitiatorUserID)), initiated, isInitiator: true);
                await database.FetchTradesBatch(OpenTrades(nameof(TradeMatchChat.tradeAcceptorUserID)), received, isInitiator: false);
                return true;
            }, $"Error fetching trades by user ID {userID}: ", briefly: true);
            callback(fetched ? initiated : null, fetched ? received : null);

            Query OpenTrades(string partyField) => new Query(database.trades)
                .Where(partyField, Is.Equal, userID)
                .Where(nameof(TradeMatchChat.rejected), Is.Equal, false)
                .Where(nameof(TradeMatchChat.expired), Is.Equal, false)
                .Where(nameof(TradeMatchChat.selfCanceled), Is.Equal, false)
                .Where(nameof(TradeMatchChat.createdAt), Is.AtLeast, since);
        }

        /// <summary>Reads one trade; <paramref name="kind"/> is only handed back.</summary>
        public void FetchTradeData(
            string tradeID, Action<bool, TradeMatchChat?, TradeNotificationType> callback, TradeNotificationType kind) =>
            database.Run(async () =>
            {
                if (string.IsNullOrEmpty(tradeID))
                {
                    callback(false, null, kind);
                    Log.Error("Error: tradeID is null or empty.");
                    return;
                }

                var trade = await database.FetchTradeDataAfterUserDataChangedAsync(tradeID);
                callback(trade is not null, trade, kind);
            });

        /// <summary>Nothing when the trade is missing or cannot be read.</summary>
        public Task<TradeMatchChat?> FetchTradeDataAfterUserDataChangedAsync(string tradeID) => database.AttemptAsync(async () =>
        {
            var trade = await database.db.Get(TradeWrites.PathOf(tradeID)) is { Exists: true } found ? TradeWrites.Read(found) : null;
            Log.Info(trade is null ? "No trade data found." : $"Fetched data for trade: {trade.tradeID}");
            return trade;
        }, ReadFailed);

        /// <summary>The trade with its new statuses, or nothing when the write failed.</summary>
        public async Task<TradeMatchChat?> UpdateTradeStatusAsync(TradeMatchChat trade, TradeState state)
        {
            var write = TradeWrites.State(trade, state, Clock.UtcNow);
            if (!await database.CommitBrieflyAsync([write], UpdateFailed, "Trade status successfully updated."))
                return null;

            state.ApplyTo(trade);
            return trade;
        }

        /// <summary>
        /// Closes one party's side. The partner's status is taken from the document, since a close is not pushed. A trade whose document
        /// is gone comes back unchanged; a failure gives nothing.
        /// </summary>
        public Task<TradeMatchChat?> UpdateTradeStatusWithCommentAsync(
            TradeMatchChat trade, TradeStatus result, bool isInitiator, string comment) =>
            database.AttemptAsync(async () =>
            {
                if (await database.db.Get(TradeWrites.PathOf(trade.tradeID)) is not { Exists: true } found)
                    return trade;

                var stored = new TradeParty(TradeWrites.Read(found), isInitiator);
                stored.Close(result, comment);
                await database.db.Commit(TradeWrites.Closed(stored));

                TradeState.Of(stored.Trade).ApplyTo(trade);
                new TradeParty(trade, isInitiator).Comment = comment;
                return trade;
            }, UpdateFailed, briefly: true);

        /// <summary>Moves many trades to one state, all or none. The callback's last flag asks for the notice, and is always set.</summary>
        public async Task UpdateTradesStatusInBatchAsync(
            List<TradeMatchChat> trades, TradeState state, Action<bool, List<TradeMatchChat>, bool> callback)
        {
            var updated = trades.FindAll(trade => !string.IsNullOrEmpty(trade.tradeID));
            var writes = updated.ConvertAll(trade => TradeWrites.State(trade, state, Clock.UtcNow));
            var committed = await database.CommitBrieflyAsync(writes, "Error committing batch update: ", "Batch commit successful.");
            if (committed)
                updated.ForEach(state.ApplyTo);

            callback(committed, updated, true);
        }

        /// <summary>Appends a message to the stored chat; the record's own list is left alone.</summary>
        public Task<bool> AddTradeMessageAsync(TradeMatchChat trade, ChatMessage message) => database.CommitBrieflyAsync(
            [TradeWrites.Message(database.MySide(trade), message, Clock.UtcNow)], UpdateFailed, "Trade message successfully added.");

        public Task UpdateTradeMessageLastViewAsync(TradeMatchChat trade, Action<bool>? callback = null) =>
            database.Stamp(trade, database.MySide(trade).MessageViewedField, ViewStored, callback);

        public Task UpdateTradeChatLeavedAsync(TradeMatchChat trade, Action<bool>? callback = null) =>
            database.Stamp(trade, database.MySide(trade).ChatLeavedField, ViewStored, callback);

        public Task UpdateTradeLastViewedDetaildAsync(TradeMatchChat trade, Action<bool>? callback = null) =>
            database.Stamp(trade, database.MySide(trade).DetailViewedField, "Trade last detail viewed updated.", callback);

        public async Task DeleteTradeDocumentsAsync(List<TradeMatchChat> trades, Action<bool, List<TradeMatchChat>> callback)
        {
            var writes = trades.ConvertAll(trade => Write.Delete(TradeWrites.PathOf(trade.tradeID)));
            var deleted =
                await database.CommitBrieflyAsync(writes, "Error deleting trade documents: ", "Trade documents successfully deleted.");
            callback(deleted, trades);
        }

        /// <summary>The trade as the signed-in user sees it.</summary>
        public TradeParty MySide(TradeMatchChat trade) => TradeParty.Of(trade, database.currentUser.userID);

        async Task FetchTradesBatch(Query query, List<TradeMatchChat> trades, bool isInitiator)
        {
            Document? last = null;
            while (await database.db.Find(query.Take(PageSize).StartAfter(last)) is [_, ..] page)
            {
                foreach (var document in page)
                {
                    var trade = TradeWrites.Read(document);
                    if (new TradeParty(trade, isInitiator).HasClosed)
                        continue;

                    // Its creator was cut off between the two writes that store a trade.
                    if (string.IsNullOrEmpty(document.Get<string>(nameof(trade.tradeID))))
                        database.UpdateTradeID(document.Id);

                    trades.Add(trade);
                }

                last = page[^1];
            }
        }

        async Task Stamp(TradeMatchChat trade, string timeField, string success, Action<bool>? callback)
        {
            var stored = await database.CommitBrieflyAsync([TradeWrites.Stamp(trade, timeField, Clock.UtcNow)], UpdateFailed, success);
            callback?.Invoke(stored);
        }
    }

    static Write IdWrite(string tradeID) => Write.Update(TradeWrites.PathOf(tradeID), new { tradeID });
}
