using Marlinq.App.Board;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Trading.Match;
using Marlinq.Platform.SignIn;

namespace Marlinq.App.Shell.Profile;

/// <summary>Creates the signed-in player's document, and reads it into the profile.</summary>
public static class OwnUserDocument
{
    /// <summary>The desktop counts as Android wherever a platform is named.</summary>
    public const string PlatformName = "android";

    const string CreationFailure = "Failed to create user profile: ";

    static readonly TimeSpan NewUserPeriod = TimeSpan.FromHours(24);

    static AuthUser? Account => SignInClient.Current.CurrentUser;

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
            service.Attempt(
                async () =>
                {
                    await service.db.Set(new(service.users, user.UserId), service.ConvertUserToDictionary(NewUser(user.UserId, nickname)));
                    return user.UserId;
                },
                userID => service.FetchMyUserData(userID, onCreationResponse),
                error => onCreationResponse(false, CreationFailure + error),
                CreationFailure);

        /// <summary>
        /// Replaces the profile, calls back, and then raises the user-loaded signal. When the account is no longer signed in by
        /// the time the read ends, nothing happens at all.
        /// </summary>
        /// <param name="onMissing">Called instead of the callback when the document does not exist, as opposed to a failed read.</param>
        public void FetchMyUserData(
            string userId, Action<bool, string> onFetchResponse, bool isOnAutoLogin = false, Action? onMissing = null) =>
            service.Run(async () =>
            {
                var asOf = AsOf.Now;
                var read = service.db.Get(new(service.users, userId));
                await Task.WhenAny(read);
                if (Account?.UserId != userId)
                    return;

                var document = read.IsCompletedSuccessfully ? await read : null;
                if (document is { Exists: false })
                {
                    Log.Error(UserReading.Missing);
                    (onMissing ?? (() => onFetchResponse(false, isOnAutoLogin ? "AUTOLOGIN FETCH FAILED" : userId)))();
                }
                else if (await service.AttemptAsync(read.ToUser, UserReading.Failure) is { } user)
                {
                    service.Adopt(user, document!, asOf);
                    onFetchResponse(true, "OK");
                }
                else
                    onFetchResponse(false, userId);
            });

        public void InitializeFollowersField(string userID) => service.Run(() => service.InitializeFollowersFieldAsync(userID));

        public Task<bool> InitializeFollowersFieldAsync(string userID) => service.CommitBrieflyAsync(
            [Write.Merge(new(service.users, userID), new { followers = Array.Empty<string>() })],
            $"Errore inizializzando 'followers' per {userID}: ",
            $"Campo 'followers' inizializzato a lista vuota per utente {userID}.");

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
            tutorialWindows = WireJson.Write(new ShowTutorialListData()),
            user.boostData,
            user.rankingData,
            user.autoSync,
        });

        void Adopt(User user, Document document, AsOf asOf)
        {
            (service.currentUser, service.currentUserAsOf) = (user, asOf);
            service.BackFill(user, document);
            service.Scene.Post(() =>
            {
                if (service.currentUser.userID == user.userID)
                    service.onUseraDataUpdatedDone.Raise(service.currentUser);
            });

            if (user.email == "" && Account is { IsAnonymous: false } account)
            {
                var write = Write.Update(document.Path, new { email = account.Email });
                service.Commit(write, done: null, "Failed to update user email: ", "Email updated successfully");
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
                service.UpdateBoostDataOnDatabase(user.boostData = WireJson.Write(new BoostData()));
            if (!document.Has(nameof(user.rankingData)))
                service.UpdateRankingDataOnDatabase(user.rankingData = WireJson.Write(new RankingData()));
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
        boostData = WireJson.Write(new BoostData()),
        rankingData = WireJson.Write(new RankingData()),
        autoSync = true,
    };
}
