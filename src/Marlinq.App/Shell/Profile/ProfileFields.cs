/*
 * Writes single fields, or small groups of them, of the signed-in player's document. A writer
 * wraps its fields in a ProfileUpdate, under a subject and with an optional step that changes the
 * profile in memory, and passes it to Store, or to StoreAsync where the caller wants to wait.
 * OnSuccess and WithText, at the end, turn the plain stored-or-not answer into the callback that a
 * feature expects. OwnUserDocument also uses some of these writers to fill in fields that an older
 * document lacks.
 */
using Marlinq.App.Remote;
using static Marlinq.App.Shell.Profile.ProfileUpdate;

namespace Marlinq.App.Shell.Profile;

/// <summary>
/// The writers of the signed-in player's single fields. Where one does not change the profile in memory, its feature keeps the
/// live value itself.
/// </summary>
public static class ProfileFields
{
    const string DrawUpdateError = "ExtractionTime update error";

    /// <summary>
    /// The property names of the anonymous objects are the field names in the document, and many
    /// are taken straight from a parameter. Renaming such a parameter would write to another field,
    /// so keep the old name explicitly, as the coins writer does. The subject is separate and need
    /// not match the field.
    /// </summary>
    extension(FirebaseDatabaseCalls service)
    {
        // Remembered in memory because GetMyCardsDataForTrade reads the language from the profile.
        public void UpdateLanguageOnDatabase(int currentLanguage, Action<bool>? callback = null) => service.Store(
            new("currentLanguage", new { currentLanguage }) { Remember = user => user.currentLanguage = currentLanguage }, callback);

        public void UpdateTuorialViewed(bool tuorialViewed, Action<bool>? callback = null) =>
            service.Store(new("tuorialViewed", new { tuorialViewed }), callback);

        public void UpdateTuorialWindowsData(string tutorialWindows, Action<bool>? callback = null) =>
            service.Store(new("tutorialWindows", new { tutorialWindows }), callback);

        /// <summary>On success, hands the three flags back.</summary>
        public void UpdateDicesOnDatabase(
            int dicesAmount, Action<bool, bool, bool>? callback, bool fromBoard, bool showParticles, bool updateLastReceived)
        {
            // One value serves both the document and the profile, so the two agree. Without
            // updateLastReceived the known time is sent again unchanged.
            var lastFreeDicesReceived = updateLastReceived ? Clock.UtcNow : service.currentUser.lastFreeDicesReceived;
            // The time of the last free dice comes after that of the player's activity, where the other writers put it last.
            var fields = new { dicesAmount, platform = OwnUserDocument.PlatformName, lastConnected = Clock.UtcNow, lastFreeDicesReceived };
            service.Store(
                new("Dices", fields) { Remember = user => user.lastFreeDicesReceived = lastFreeDicesReceived },
                OnSuccess(() => callback?.Invoke(fromBoard, showParticles, updateLastReceived)));
        }

        // Unlike UpdateDicesOnDatabase, this sets the time of the last free dice on each call and
        // does not count as player activity. The amount itself is not put into the profile here.
        public Task<bool> UpdateTimedDicesOnDatabaseAsync(int dicesAmount)
        {
            var lastFreeDicesReceived = Clock.UtcNow;
            return service.StoreAsync(new("Dices", new { dicesAmount, lastFreeDicesReceived })
            {
                Remember = user => user.lastFreeDicesReceived = lastFreeDicesReceived,
                IsActivity = false,
            });
        }

        // Leaves the profile in memory alone. BackFill therefore assigns user.boostData itself
        // while passing the value in, and does the same for the ranking data.
        public void UpdateBoostDataOnDatabase(string boostData, Action<bool>? callback = null) =>
            service.Store(new("boostData", new { boostData }), callback);

        public void UpdateRankingDataOnDatabase(string rankingData, Action<bool>? callback = null) =>
            service.Store(new("rankingData", new { rankingData }), callback);

        // Both amounts are written together, so a caller that changes one must still pass the
        // current value of the other.
        public void UpdateCoinsOnDatabase(int coins1, int coins2, Action<bool>? callback = null) =>
            service.Store(new("coins", new { currentMinigameCoins1Amount = coins1, currentMinigameCoins2Amount = coins2 }), callback);

        public void UpdateLastVisualizedEventIdOnDatabase(string eventID, Action<bool, string>? callback = null) => service.Store(
            new("last seen draw", new { lastVisualizedEstraction = eventID })
            {
                Remember = user => user.lastVisualizedEstraction = eventID,
            },
            WithText(callback, "ExtractionTime updated", DrawUpdateError));

        public void UpdateLastVisualizedGoldenWheelEventIdOnDatabase(string drawID, Action<bool, string>? callback = null) => service.Store(
            new("last seen golden wheel draw", new { lastGoldenWheelVisualizedEstraction = drawID })
            {
                Remember = user => user.lastGoldenWheelVisualizedEstraction = drawID,
            },
            WithText(callback, "lastGoldenWheelVisualizedEstraction updated", DrawUpdateError));

        public void UpdateAreaIdOnDatabase(int areaID, Action<bool, string>? callback = null)
        {
            service.Store(new("AreaId", new { areaID }), WithText(callback, "UPDATED", "UPDATE ERROR"));
            // Gives the caller a text of its own for a player who is not signed in; a write that
            // was tried and failed reads "UPDATE ERROR".
            if (!service.SignedIn)
                callback?.Invoke(false, "USER ERROR");
        }

        public void UpdateGameLinkOnDatabase(string gameLink, Action? callback = null) =>
            service.Store(service.GameLink("_gameLink", gameLink), OnSuccess(callback));

        public Task UpdateGameLinkOnDatabaseAsync(string gameLink) => service.StoreAsync(service.GameLink("gameLink", gameLink));

        public void UpdateFriendCodeOnDatabase(string friendCode, Action? callback = null) => service.Store(
            Logged("friendCode", new { friendCode }, user =>
            {
                // The code is set before the signal is raised, so a listener that reads the
                // profile finds the new one. The signal carries the game link, which has not
                // changed.
                user.friendCode = friendCode;
                service.onGameLinkUpdated.Raise(user.gameLink);
            }),
            OnSuccess(callback));

        // The assignment inside Raise sets the profile first and then hands the same address to
        // the listeners.
        public void UpdateImageUrlOnDatabase(string imageUrl, Action? callback = null) => service.Store(
            Logged("imageUrl", new { imageUrl }, user => service.onImageUrlUpdated.Raise(user.imageUrl = imageUrl)), OnSuccess(callback));

        /// <summary>On success, hands <paramref name="showMessage"/> back.</summary>
        public void UpdateRegistrationDataOnDatabase(string gameLink, bool hasFacebookLogin, Action<bool>? callback, bool showMessage) =>
            service.Store(
                Logged("_gameLink", new { gameLink, isRegistered = true, hasFacebookLogin }, user =>
                    (user.gameLink, user.isRegistered, user.hasFacebookLogin) = (gameLink, true, hasFacebookLogin)),
                OnSuccess(() => callback?.Invoke(showMessage)));

        public void UpdateNicknameOnDatabase(string nickName, Action? callback = null) =>
            service.Store(Nickname(nickName), OnSuccess(callback));

        public Task UpdateNicknameOnDatabaseAsync(string nickName) => service.StoreAsync(Nickname(nickName));

        // The plain Task lets a caller wait for the end of the write, but does not offer whether
        // it was stored.
        public Task UpdateUserRemainingDailyExchangesAsync(int remainingDailyTrades) =>
            service.StoreAsync(Logged("DailyExchanges", new { remainingDailyTrades }));

        public void UpdateUserRemainingSwipes(int remainingSwipes) => service.Store(new("remainingSwipes", new { remainingSwipes }));

        /// <summary>Calls back with the kind that holds afterwards, so that a control can fall back.</summary>
        public void UpdateExchangeKindOnDatabase(ExchangeKind exchangeKind, ExchangeKind previous, Action<bool, ExchangeKind> callback) =>
            service.Store(new("exchangeKind", new { exchangeKind }), stored => callback(stored, stored ? exchangeKind : previous));

        public void UpdateExchangeLanguageOnDatabase(bool on, Action<bool>? callback = null) => service.Store(
            new("exchangeOnlySameLanguage", new { exchangeOnlySameLanguage = on })
            {
                Remember = user => user.exchangeOnlySameLanguage = on,
            },
            callback);

        // BackFill relies on the remembering step here, and on that of UpdateAutoSyncOnDatabase,
        // to set the value in memory, since it does not assign these two itself.
        public void UpdateIncludePrestigeSetsOnDatabase(bool on, Action<bool>? callback = null) => service.Store(
            new("includePrestigeSets", new { includePrestigeSets = on }) { Remember = user => user.includePrestigeSets = on }, callback);

        public void UpdateAutoSyncOnDatabase(bool autoSync, Action<bool>? callback = null) =>
            service.Store(new("autoSync", new { autoSync }) { Remember = user => user.autoSync = autoSync }, callback);

        public void UpdateIncludeGoldCardsOnDatabase(bool includeGoldCards, Action<bool>? callback = null) =>
            service.Store(new("goldCards", new { includeGoldCards }), callback);

        /// <summary>Appends a redeemed reward, and hands over the whole list before it is written.</summary>
        public void UpdateRewardListOnDatabase(string rewardJson, Action<List<string>>? onListChanged)
        {
            // Builds a new list, so the profile's own stays untouched until the remembering step:
            // ["a"] and "b" give ["a", "b"]. Nothing filters repeats, so a reward passed twice is
            // listed twice.
            List<string> receivedRewardsList = [.. service.currentUser.receivedRewardsList, rewardJson];
            service.Store(Logged("receivedRewardsList", new { receivedRewardsList }, user =>
            {
                // The profile and the callback share this one list, so a listener that edits it
                // edits the profile. The call comes from the remembering step, not from OnSuccess,
                // and is no proof that the write was stored.
                user.receivedRewardsList = receivedRewardsList;
                onListChanged?.Invoke(receivedRewardsList);
            }));
        }

        // Only clears the registered flag in the document; it deletes nothing and leaves the flag
        // in memory as it is.
        public void OnUserDeleteRequesteOnDatabase(Action? callback = null) => service.Store(
            new("isRegistered", new { isRegistered = false })
            {
                IsActivity = false,
                SuccessLine = "User registered FALSE updated successfully",
            },
            OnSuccess(callback));

        // Has no fields of its own: the update exists for the activity data that goes with a store
        // unless IsActivity is false.
        public void UpdateUserLastConnected() =>
            service.Store(new("LastConnected", new { }) { SuccessLine = "User last connection time updated successfully" });

        // Shared by both game link writers, which differ in their subject and in how the caller
        // learns of the end.
        ProfileUpdate GameLink(string subject, string gameLink) =>
            Logged(subject, new { gameLink }, user => service.onGameLinkUpdated.Raise(user.gameLink = gameLink));
    }

    static ProfileUpdate Nickname(string nickName) => Logged("nickName", new { nickName }, user => user.nickName = nickName);

    /// <summary>
    /// Drops a failure silently, so a caller that must react to one needs a writer whose callback
    /// takes the outcome.
    /// </summary>
    static Action<bool> OnSuccess(Action? callback) => stored =>
    {
        if (stored)
            callback?.Invoke();
    };

    /// <summary>
    /// Calls back either way, unlike OnSuccess: a failed area write arrives as false with "UPDATE
    /// ERROR".
    /// </summary>
    static Action<bool> WithText(Action<bool, string>? callback, string success, string failure) =>
        stored => callback?.Invoke(stored, stored ? success : failure);
}
