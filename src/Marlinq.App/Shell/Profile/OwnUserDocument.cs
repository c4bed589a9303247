using Marlinq.App.Board;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Trading.Match;
using Marlinq.Platform.Auth;
using Marlinq.Records.Documents;

namespace Marlinq.App.Shell.Profile;

/// <summary>Creates the signed-in player's document, and reads it into the profile.</summary>
public static class OwnUserDocument
{
    /// <summary>The desktop counts as Android wherever a platform is named.</summary>
    public const string PlatformName = "android";

    static readonly TimeSpan NewUserPeriod = TimeSpan.FromHours(24);

    static AuthUser? Account => Scene.Current.Get<AuthClient>().CurrentUser;

    /// <summary>What is left of the signed-in account's first day; negative afterwards.</summary>
    static TimeSpan? NewUserTimeLeft => Account?.CreatedAt + NewUserPeriod - Clock.UtcNow;

    extension(FirebaseDatabaseCalls service)
    {
        /// <summary>
        /// Replaces whatever document the account has, and answers as the read that follows does. That read also stores the
        /// e-mail, and every sign-in road makes the same document.
        /// </summary>
        public void CreateUserProfile(
            AuthUser user, string nickname, string? email, Action<bool, string> onCreationResponse, bool isFromFacebook = false) =>
            service.Run(async () =>
            {
                var fields = service.ConvertUserToDictionary(NewUser(user.Id, nickname));
                try
                {
                    await service.db.Commit(Write.Set(new(service.users, user.Id), fields));
                }
                catch (Exception error)
                {
                    var failure = $"Failed to create user profile: {error}";
                    onCreationResponse(false, failure);
                    Log.Error(failure);
                    return;
                }

                service.FetchMyUserData(user.Id, onCreationResponse);
            });

        /// <summary>
        /// Replaces the profile, calls back, and then raises the user-loaded signal. When the account is no longer signed in by
        /// the time the read ends, nothing happens at all.
        /// </summary>
        /// <param name="onMissing">Called instead of the callback when the document does not exist, as opposed to a failed read.</param>
        public void FetchMyUserData(
            string userId, Action<bool, string> onFetchResponse, bool isOnAutoLogin = false, Action? onMissing = null) =>
            service.Run(async () =>
            {
                var reading = await service.Read(new(service.users, userId), StoredUser.From);
                if (Account?.Id != userId)
                    return;

                reading.Report("user data");
                if (reading.Value is { } stored)
                {
                    service.Adopt(stored);
                    onFetchResponse(true, "OK");
                }
                else if (reading.Missing && onMissing is not null)
                    onMissing();
                else
                    onFetchResponse(false, reading.Missing && isOnAutoLogin ? "AUTOLOGIN FETCH FAILED" : userId);
            });

        public void InitializeFollowersField(string userID) => service.Run(() => service.InitializeFollowersFieldAsync(userID));

        public Task<bool> InitializeFollowersFieldAsync(string userID) => service.TryCommit(
            [Write.Merge(new(service.users, userID), new { followers = Array.Empty<string>() })],
            $"Campo 'followers' inizializzato a lista vuota per utente {userID}.",
            $"Errore inizializzando 'followers' per {userID}: ");

        public bool GetIsAnonimous() => Account?.IsAnonymous ?? false;

        public bool GetIsNewUser() => NewUserTimeLeft > TimeSpan.Zero;

        /// <summary>How long a referrer's code may still be entered, as "23h 5m"; empty when nobody is signed in.</summary>
        public string GetReferralRemainingTime() => NewUserTimeLeft switch
        {
            null => "",
            { Ticks: <= 0 } => "0h 0m",
            { } left => $"{(int)left.TotalHours}h {left.Minutes}m",
        };

        /// <summary>The fields of a new document: some of them from <paramref name="user"/>, the rest as every player starts.</summary>
        public MapValue ConvertUserToDictionary(DbUserData user) => Mapping.Fields(new
        {
            user.userID,
            user.email,
            user.nickName,
            user.gameLink,
            user.friendCode,
            user.imageUrl,
            user.dicesAmount,
            user.areaID,
            user.currentLanguage,
            lastFreeDicesReceived = Clock.UtcNow,
            lastVisualizedEstraction = "",
            user.currentMinigameCoins1Amount,
            user.currentMinigameCoins2Amount,
            receivedRewardsList = Array.Empty<string>(),
            user.platform,
            feedbacks = Array.Empty<Feedback>(),
            ownedCards = Array.Empty<OwnedCard>(),
            duplicatesCards = Array.Empty<string>(),
            lastConnected = Clock.UtcNow,
            tuorialViewed = false,
            isRegistered = false,
            hasFacebookLogin = false,
            sentTrades = Array.Empty<string>(),
            receivedTrades = Array.Empty<string>(),
            friendList = Array.Empty<string>(),
            followers = Array.Empty<string>(),
            user.remainingDailyTrades,
            user.remainingSwipes,
            user.exchangeKind,
            user.includeGoldCards,
            exchangeOnlySameLanguage = false,
            includePrestigeSets = false,
            subscriptionEndDate = Clock.UtcNow,
            tutorialWindows = Json.Write(new ShowTutorialListData()),
            user.boostData,
            user.rankingData,
            user.autoSync,
        });

        void Adopt(StoredUser stored)
        {
            var user = service.currentUser = stored.User;
            service.BackFill(user, stored.Document);
            service.Scene.Post(() =>
            {
                if (service.currentUser.userID == user.userID)
                    service.onUseraDataUpdatedDone.Raise(service.currentUser);
            });

            if (user.email == "" && Account is { IsAnonymous: false } account)
            {
                var write = Write.Update(stored.Document.Path, new { email = account.Email });
                service.Run(() => service.TryCommit([write], "Email updated successfully", "Failed to update user email: "));
            }
        }

        /// <summary>Gives an older document the fields that came later.</summary>
        void BackFill(User user, Document document)
        {
            if (!document.Has(nameof(user.followers)))
                service.InitializeFollowersField(user.userID);
            if (!document.Has(nameof(user.includePrestigeSets)))
                service.UpdateIncludePrestigeSetsOnDatabase(true);
            if (!document.Has(nameof(user.autoSync)))
                service.UpdateAutoSyncOnDatabase(true);
            if (!document.Has(nameof(user.boostData)))
                service.UpdateBoostDataOnDatabase(user.boostData = Json.Write(new BoostData()));
            if (!document.Has(nameof(user.rankingData)))
                service.UpdateRankingDataOnDatabase(user.rankingData = Json.Write(new RankingData()));
        }
    }

    static DbUserData NewUser(string userID, string nickname) => new()
    {
        userID = userID,
        nickName = nickname,
        email = "",
        dicesAmount = DicesManager.instance.GetMaxDices(),
        currentLanguage = (int)UI_LocalizationManager.instance.GetSystemLanguage(),
        platform = PlatformName,
        remainingSwipes = UI_ExchangeManager.instance.GetMaxSwipes(),
        exchangeKind = ExchangeKind.ONE_STAR_DIFFERENCE,
        boostData = Json.Write(new BoostData()),
        rankingData = Json.Write(new RankingData()),
        autoSync = true,
    };
}
