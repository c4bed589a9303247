using Marlinq.Records.Album.Sync;
using Marlinq.Records.Content;
using Marlinq.Records.Documents;
using Marlinq.Records.Settings;

namespace Marlinq.App.Remote;

/// <summary>Receives the trade settings one by one, or their fallback values when they could not be read.</summary>
public delegate void TradesSettingsCallback(
    bool success, string settings, string feedbackCutoffDate, bool showAlbumAfterTutorial, int fastTradesPopupMaxCount,
    bool showRanking, bool showProfileImage, bool updateTradesListOnFetch, int checkExpiredTradesInterval);

/// <summary>The readers of the remote settings. Nothing is cached: each feature reads when it sees fit, and has its own defaults.</summary>
public static class SettingsDocuments
{
    extension(FirebaseDatabaseCalls service)
    {
        public Task<VersionSettings?> FetchAppVersionAsync() =>
            service.FetchAsync<VersionSettings>(service.Setting("version"), "VERSION settings");

        public Task<UniversalLinkStrings?> FetchLinkSettingsAsync() =>
            service.FetchAsync<UniversalLinkStrings>(service.Setting("linkStrings_mq"), "link strings");

        /// <summary>The dictionary as JSON text, or the text "null" when it cannot be had.</summary>
        public async Task<string> FetchLocalizationAsync() =>
            (await service.FetchAsync<LocalizationSettings>(service.Setting("localization_mq"), "LOCALIZATION settings"))
            ?.currentDictionary ?? "null";

        public Task<SuggestionPanelsSettings?> FetchSuggestionPanelsSettingsAsync() =>
            service.FetchAsync<SuggestionPanelsSettings>(service.Setting("suggestionPanels"), "SuggestionPanelsSettings");

        public Task<SpinWheelSettings?> FetchSpinWheelSettingsAsync() =>
            service.FetchAsync<SpinWheelSettings>(service.Setting("goldenWheel"), "golden wheel settings");

        public Task<FriendsListSettings?> FetchFriendListSettingsAsync() =>
            service.FetchAsync<FriendsListSettings>(service.Setting("friendList"), "friend list settings");

        public Task<PromoCodeSettings?> FetchPromoCodeSettingsAsync() =>
            service.FetchAsync<PromoCodeSettings>(service.Setting("promoCode"), "promo code settings");

        public Task<Db_SupportData?> FetchSupportDataAsync() =>
            service.FetchAsync<Db_SupportData>(service.Setting("support_data"), "support data");

        public Task<DataRequestsSettings?> FetchSecretDataSettingsAsync() =>
            service.FetchAsync<DataRequestsSettings>(service.Setting("secretData"), "DataRequestsSettings");

        public Task<DataRequestsStrings?> FetchSecretDataStringsAsync() =>
            service.FetchAsync<DataRequestsStrings>(service.Setting("secretDataStrings"), "secretDataStrings");

        public async Task<UserSecretData?> FetchUserSecretDataAsync()
        {
            var userID = service.currentUser.userID;
            var reading = await service.Read<UserSecretData>(new DocumentPath(service.secretData, userID));
            if (reading.Missing)
                Log.Error("No secretData found for user: " + userID);
            else
                reading.Report("secretData");

            return reading.Value;
        }

        public void FetchShopSettings(Action<bool, ShopSettings?> callback) =>
            service.Fetch(service.Setting("shop"), "shop settings", callback);

        public void FetchExtractionEventData(Action<bool, ExtractionEventSettings?> callback) =>
            service.Fetch(service.Setting("extractionEventSettings"), "EXTRACTION EVENT settings", callback);

        public void FetchQuestSettings(Action<bool, QuestDataSettings?> callback) =>
            service.Fetch(service.Setting("questDataSettings"), "quest settings", callback);

        public void FetchDicesSettings(Action<bool, DicesSettings?> callback) =>
            service.Fetch(service.Setting("dices"), "dices settings", callback);

        public void FetchLinksSettings(Action<bool, LinksSettings?> callback) =>
            service.Fetch(service.Setting("links_mqlinks_mq"), "links settings", callback);

        public void FetchAdsSettingsSettings(Action<bool, AdsSettings?> callback) =>
            service.Fetch(service.Setting("adsSettings"), "ads settings", callback);

        public void FetchApiCallsSettingsSettings(Action<bool, ApiCallsSettings?> callback) =>
            service.Fetch<ApiCallsSettings>(service.Setting("apiCalls"), "apiCalls settings", (success, settings) =>
            {
                if (success)
                    Log.Info("API SETTINGS FETCHED");

                callback(success, settings);
            });

        public void FetchMinigamesSettings(Action<bool, string> callback) => service.FetchText<MinigamesSettings>(
            service.Setting("minigames"), "minigames settings", "MINIGAMES SETTINGS", record => record.currentStatus, callback);

        public void FetchTokenSettings(Action<bool, string> callback) => service.FetchText<TokenEventSettings>(
            service.Setting("tokenSettings"), "TOKEN EVENT settings", "TOKEN EVENT SETTINGS", record => record.settings, callback);

        public void FetchExtractionEventettings(Action<bool, string> callback) => service.FetchText<ExtractionEventSettings>(
            service.Setting("extractionEventSettings"), "EXTRACTION EVENT settings", "EXTRACTION EVENT SETTINGS",
            record => record.settings, callback);

        public void FetchDicesData(Action<bool, string> callback) => service.FetchText<DicesDataFromDb>(
            new(service.externalData, "dicesLinks"), "DICES LINK", "DICES LINK", record => record.dicesString, callback);

        public void FetchEventsLinksData(Action<bool, string> callback) => service.FetchText<EventLinksFromDb>(
            new(service.externalData, "externalEventsLinks"), "EVENTS LINK", "EVENTS LINK", record => record.externalEventsString, callback);

        public void FetchExchangeSearchSettings(Action<bool, string> callback) => service.FetchText<ExchangeSettings>(
            service.Setting("exchangeSearch"), "exchangeSearch settings", "exchangeSearch SETTINGS", record => record.settings, callback);

        public void FetchGoldenSkarvSettings(Action<bool, string> callback) => service.FetchText<GoldenSkarvDataSettings>(
            service.Setting("goldenSkarvDataSettings"), "golden settings", "GOLDEN SETTINGS", record => record.settings, callback);

        public void FetchStickerMarketplaceSettings(Action<bool, string> callback) => service.FetchText<StickerMarketplaceSettings>(
            service.Setting("stickerMarketplaceSettings"), "marketplace settings", "MARKETPLACE SETTINGS", record => record.settings, callback);

        public void FetchInterstitalAdsSearchSettings(Action<bool, string> callback) => service.FetchText<InterstitialSettings>(
            service.Setting("interstitialAds"), "interstitial settings", "INTERSTITIAL SETTINGS", record => record.settings, callback);

        public void FetchTradesSettings(TradesSettingsCallback callback) =>
            service.Deliver(service.Read<ExchangeSettings>(service.Setting("trades")), "trades settings", reading =>
            {
                var trades = reading.Value ?? new()
                {
                    settings = FailureText(reading, "trades SETTINGS"),
                    feedbackCutoffDate = $"{Clock.LocalNow}",
                    fastTradesPopupMaxCount = 10,
                    checkExpiredTradesInterval = 60,
                };
                callback(
                    reading.Value is not null, trades.settings, trades.feedbackCutoffDate, trades.showAlbumAfterTutorial,
                    trades.fastTradesPopupMaxCount, trades.showRanking, trades.showProfileImage, trades.updateTradesListOnFetch,
                    trades.checkExpiredTradesInterval);
            });

        DocumentPath Setting(string id) => new(service.settings, id);

        void FetchText<T>(DocumentPath path, string what, string label, Func<T, string> text, Action<bool, string> callback)
            where T : class => service.Deliver(service.Read<T>(path), what, reading =>
                callback(reading.Value is not null, reading.Value is { } record ? text(record) : FailureText(reading, label)));
    }

    static string FailureText<T>(Reading<T> reading, string label) where T : class =>
        reading.Missing ? $"NO {label} FOUND" : $"ERROR ON FETCHING {label}";
}
