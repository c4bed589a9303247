using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Shell.Utilities;

namespace Marlinq.App.Trading.Match;

/// <summary>Takes the outcome of a database search: whether it worked, its hits if it has any, and the sticker searched.</summary>
public delegate void SearchHandler(bool success, CardSearchUsersList? hits, string cardID);

/// <summary>The queries that find holders of a spare sticker among the user documents, the most recently seen first.</summary>
public static class PartnerSearch
{
    public const string Failure = "Error retrieving data: ";

    const int FastTradeStickers = 3, FastTradePageSize = 200;

    extension(FirebaseDatabaseCalls database)
    {
        /// <summary>Reads the next page for that sticker. After an empty page, which gives no list, the next call starts over.</summary>
        public async Task FetchUsersWithSpecificCardAsync(
            string neededCardId, bool onlySameLanguage, SearchHandler onSearchResult, int searchCount)
        {
            database.TurnTo(neededCardId);
            CardSearchUsersList? hits = null;
            var success = await database.AttemptAsync(async () =>
            {
                var page = await database.FindHolders(neededCardId, onlySameLanguage, searchCount);
                if (page.Count == 0)
                {
                    Log.Info("No more users found.");
                    database.TurnTo("");
                    return true;
                }

                var users = page.Select(ProfileOf).Where(user => !user.RefusesLanguageOf(database.currentUser));
                hits = new() { list = [.. users.Select(user => new CardSearchUser(neededCardId, user))] };
                database.lastExchangeUserDocument = page[^1];
                return true;
            }, Failure);
            onSearchResult(success, hits, neededCardId);
        }

        /// <summary>Tries a few of the fast trade's wishes, picked at random. A failure costs only the sticker that it hits.</summary>
        public async Task FetchUsersWithMyMissingCardsAsync(bool onlySameLanguage, SearchHandler callback)
        {
            Log.Info(database.lastSearchdCardId == MatchRules.FastTrade
                ? "SEARCHING SAME AS LAST CARD: NULL"
                : "SEARCHING DIFFERENT AS LAST CARD: NULL. LAST CARD: " + database.lastSearchdCardId);
            database.TurnTo(MatchRules.FastTrade);

            var wishes = MatchRules.FastTradeWishes(database.currentUser);
            wishes.Shuffle();
            var (read, hits) = (new List<User>(), new CardSearchUsersList());
            foreach (var wish in wishes.Take(FastTradeStickers))
                await database.AttemptAsync(() => Serve(wish.cardID), Failure);

            callback(true, hits.list.Count > 0 ? hits : null, MatchRules.FastTrade);

            async Task<bool> Serve(string cardID)
            {
                // Someone read for an earlier sticker saves the query only if they really have this one to spare.
                if (Collect(read.Where(user => user.duplicatesCards.Contains(cardID)), cardID))
                    return true;

                Log.Info("STARTING 200 USERS QUERY FOR CARD: " + cardID);
                var users = (await database.FindHolders(cardID, onlySameLanguage, FastTradePageSize)).ConvertAll(ProfileOf);
                read.AddRange(users);
                return Collect(users, cardID);
            }

            bool Collect(IEnumerable<User> users, string cardID)
            {
                var passed = users.Select(user => new CardSearchUser(cardID, user)).Where(UI_ExchangeManager.instance.FilterUser).ToList();
                hits.list.AddRange(passed);
                return passed.Count > 0;
            }
        }

        /// <summary>Lets the next search for one sticker start from the most recently seen users again.</summary>
        public void ResetLastSearchedCard() => database.lastExchangeUserDocument = null;

        void TurnTo(string cardID)
        {
            if (database.lastSearchdCardId != cardID)
                database.ResetLastSearchedCard();

            database.lastSearchdCardId = cardID;
        }

        Task<List<Document>> FindHolders(string cardID, bool onlySameLanguage, int limit)
        {
            var query = new Query(database.users)
                .Where(nameof(User.userID), Is.NotEqual, database.currentUser.userID)
                .Where(nameof(User.isRegistered), Is.Equal, true)
                .Where(nameof(User.duplicatesCards), Is.Containing, cardID);
            if (onlySameLanguage)
                query = query.Where(nameof(User.currentLanguage), Is.Equal, database.currentUser.currentLanguage);

            query = query.OrderByDescending(nameof(User.lastConnected)).Take(limit);
            return database.db.Find(query.StartAfter(database.lastExchangeUserDocument));
        }
    }

    /// <summary>Another user's profile without what is only their own business.</summary>
    public static User GetProposalUser(DbUserData stored, bool includePrestigeSets) => new(stored)
    {
        includePrestigeSets = includePrestigeSets,
        email = "",
        lastVisualizedEstraction = "",
        lastGoldenWheelVisualizedEstraction = "",
        platform = "",
        dicesAmount = 0,
        currentMinigameCoins1Amount = 0,
        currentMinigameCoins2Amount = 0,
        areaID = 0,
        remainingSwipes = 0,
        receivedRewardsList = [],
        tuorialViewed = false,
        isRegistered = true,
        autoSync = false,
    };

    static User ProfileOf(Document document)
    {
        var stored = document.ToStoredUser();
        return GetProposalUser(stored, stored.includePrestigeSets || !document.Has(nameof(stored.includePrestigeSets)));
    }
}
