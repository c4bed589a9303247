using Marlinq.App.Remote;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

/// <summary>
/// What trades leave in the users' documents: the IDs of the open ones, of which the back end keeps a copy, and feedback.
/// </summary>
public static class UserTradeLists
{
    extension(FirebaseDatabaseCalls database)
    {
        public Task<bool> AddTradeIDToUsersAsync(string initiatorID, string acceptorID, string tradeID) => database.ChangeListings(
            [new() { adding = true, tradeID = tradeID, initiatorID = initiatorID, acceptorID = acceptorID }],
            "Error adding trade ID to users: ",
            "Trade ID successfully added to users.");

        /// <summary>The same trades, or nothing when the write failed.</summary>
        public async Task<List<TradeMatchChat>?> RemoveTradeIDsFromUsersAsync(List<TradeMatchChat> trades)
        {
            var listings = trades.ConvertAll(trade => TradeIdsToManage.Of(trade, adding: false));
            return await database.ChangeListings(listings, "Error removing trade IDs from users: ", null) ? trades : null;
        }

        /// <summary>Replaces the signed-in user's two lists. The profile in memory keeps them even when the write fails.</summary>
        public async Task<bool> SetTradesListAsync(List<string> sentTrades, List<string> receivedTrades)
        {
            var me = database.currentUser;
            (me.sentTrades, me.receivedTrades) = (sentTrades, receivedTrades);
            var report =
                WireJson.Write(new SetTradeListRequest { userID = me.userID, sentTrades = sentTrades, receivedTrades = receivedTrades });
            var write = Write.Update(database.MyDocument, new { sentTrades, receivedTrades });
            var stored = await database.CommitBrieflyAsync([write], "Error updating trades list: ", "Trades lists updated successfully.");
            if (stored)
                ApiWebCallsManager.instance.SetTradeListForUser(report);

            return stored;
        }

        /// <summary>Changes one of the signed-in user's lists in memory only.</summary>
        public void ManageUserTradesList(string tradeID, bool add, bool sent)
        {
            var list = sent ? database.currentUser.sentTrades : database.currentUser.receivedTrades;
            var index = list.LastIndexOf(tradeID);
            if (add && index >= 0)
                Log.Info($"ERROR: Trying to add a {(sent ? "sent" : "received")} trade already present.");
            else if (add)
                list.Add(tradeID);
            else if (index >= 0)
                list.RemoveAt(index);
        }

        /// <summary>Copies both lists into the profile in memory.</summary>
        public void SetUserTrades(List<string> sentTrades, List<string> receivedTrades) =>
            (database.currentUser.sentTrades, database.currentUser.receivedTrades) = ([.. sentTrades], [.. receivedTrades]);

        public Task<bool> SendUserFeedback(string otherUserID, Feedback feedback) => database.CommitBrieflyAsync(
            [Write.Update(new(database.users, otherUserID), new { feedbacks = ArrayChange.Union(feedback) })], "Error adding feedback: ");

        /// <summary>The back end hears only of what the database has really stored.</summary>
        async Task<bool> ChangeListings(List<TradeIdsToManage> listings, string failure, string? success)
        {
            var writes = listings.SelectMany(listing => TradeWrites.Listing(database.users, listing));
            var stored = await database.CommitBrieflyAsync(writes, failure, success);
            if (stored)
                listings.ForEach(listing => ApiWebCallsManager.instance.ManageTradeIDsForUsers(WireJson.Write(listing)));

            return stored;
        }
    }
}
