/*
 * Reads remote settings documents and hands them over in three shapes: an awaited record or null,
 * a callback with the record, or a callback with one text field. The public readers only choose a
 * document, a record type and the wording of the log; the helpers at the end do the work through
 * the database service's ReadAsync, Read and Attempt. A missing document and a failed read both
 * count as no success, but leave different error lines. The service's db must be set before any
 * reader is called.
 */
using System.Diagnostics.CodeAnalysis;
using Marlinq.Records.Album.Sync;
using Marlinq.Records.Content;
using Marlinq.Records.Settings;

namespace Marlinq.App.Remote;

/// <summary>Receives the trade settings one by one, or their fallback values when they could not be read.</summary>
public delegate void TradesSettingsCallback(
    bool success, string settings, string feedbackCutoffDate, bool showAlbumAfterTutorial, int fastTradesPopupMaxCount,
    bool showRanking, bool showProfileImage, bool updateTradesListOnFetch, int checkExpiredTradesInterval);

/// <summary>The readers of the remote settings. Nothing is cached, and each feature has its own defaults.</summary>
public static class SettingsDocuments
{
    extension(FirebaseDatabaseCalls service)
    {
        public Task<VersionSettings?> FetchAppVersionAsync() => service.FetchSettingAsync<VersionSettings>("version", "VERSION settings");

        public Task<UniversalLinkStrings?> FetchLinkSettingsAsync() =>
            service.FetchSettingAsync<UniversalLinkStrings>("linkStrings_mq", "link strings");

        /// <summary>The dictionary as JSON text, or the text "null" when it cannot be had.</summary>
        public async Task<string> FetchLocalizationAsync() =>
            (await service.FetchSettingAsync<LocalizationSettings>("localization_mq", "LOCALIZATION settings"))
                ?.currentDictionary ?? "null";

        public Task<SuggestionPanelsSettings?> FetchSuggestionPanelsSettingsAsync() =>
            service.FetchSettingAsync<SuggestionPanelsSettings>("suggestionPanels", "SuggestionPanelsSettings");

        public Task<SpinWheelSettings?> FetchSpinWheelSettingsAsync() =>
            service.FetchSettingAsync<SpinWheelSettings>("goldenWheel", "golden wheel settings");

        public Task<FriendsListSettings?> FetchFriendListSettingsAsync() =>
            service.FetchSettingAsync<FriendsListSettings>("friendList", "friend list settings");

        public Task<PromoCodeSettings?> FetchPromoCodeSettingsAsync() =>
            service.FetchSettingAsync<PromoCodeSettings>("promoCode", "promo code settings");

        public Task<Db_SupportData?> FetchSupportDataAsync() => service.FetchSettingAsync<Db_SupportData>("support_data", "support data");

        // Here "secretData" is a document in the settings collection; FetchUserSecretDataAsync
        // reads the collection that has the same name.
        public Task<DataRequestsSettings?> FetchSecretDataSettingsAsync() =>
            service.FetchSettingAsync<DataRequestsSettings>("secretData", "DataRequestsSettings");

        public Task<DataRequestsStrings?> FetchSecretDataStringsAsync() =>
            service.FetchSettingAsync<DataRequestsStrings>("secretDataStrings", "secretDataStrings");

        // Does not go through FetchSettingAsync, because the record lies outside the settings
        // collection, under the signed-in user's ID. That ID is taken when the call is made, so a
        // later change of user does not redirect the read.
        public Task<UserSecretData?> FetchUserSecretDataAsync() => service.ReadAsync<UserSecretData>(
            new(service.secretData, service.currentUser.userID),
            Failure("secretData"),
            "No secretData found for user: " + service.currentUser.userID);

        // The record type is inferred from the callback, so changing the callback's parameter also
        // changes what the document is converted to.
        public void FetchShopSettings(Action<bool, ShopSettings?> callback) => service.FetchSetting("shop", "shop settings", callback);

        // Gives the whole record; FetchExtractionEventettings reads the same document but passes
        // on only its settings text.
        public void FetchExtractionEventData(Action<bool, ExtractionEventSettings?> callback) =>
            service.FetchSetting("extractionEventSettings", "EXTRACTION EVENT settings", callback);

        public void FetchQuestSettings(Action<bool, QuestDataSettings?> callback) =>
            service.FetchSetting("questDataSettings", "quest settings", callback);

        public void FetchDicesSettings(Action<bool, DicesSettings?> callback) => service.FetchSetting("dices", "dices settings", callback);

        public void FetchLinksSettings(Action<bool, LinksSettings?> callback) =>
            service.FetchSetting("links_mqlinks_mq", "links settings", callback);

        public void FetchAdsSettingsSettings(Action<bool, AdsSettings?> callback) =>
            service.FetchSetting("adsSettings", "ads settings", callback);

        // ApiWebCallsManager picks its address and collection names in this callback, so it has to
        // run on failure too, then with null settings. The type argument is written out because
        // the lambda's parameters give nothing to infer it from.
        public void FetchApiCallsSettingsSettings(Action<bool, ApiCallsSettings?> callback) =>
            service.FetchSetting<ApiCallsSettings>("apiCalls", "apiCalls settings", (success, settings) =>
            {
                if (success)
                    Log.Info("API SETTINGS FETCHED");

                callback(success, settings);
            });

        // With no document, the callback gets false and "NO MINIGAMES SETTINGS FOUND", and the log
        // gets "No minigames settings found."; a failed read gives "ERROR ON FETCHING MINIGAMES
        // SETTINGS" instead.
        public void FetchMinigamesSettings(Action<bool, string> callback) => service.FetchText<MinigamesSettings>(
            service.Setting("minigames"), "minigames settings", "MINIGAMES SETTINGS", record => record.currentStatus, callback);

        public void FetchTokenSettings(Action<bool, string> callback) => service.FetchText<TokenEventSettings>(
            service.Setting("tokenSettings"), "TOKEN EVENT settings", "TOKEN EVENT SETTINGS", record => record.settings, callback);

        public void FetchExtractionEventettings(Action<bool, string> callback) => service.FetchText<ExtractionEventSettings>(
            service.Setting("extractionEventSettings"), "EXTRACTION EVENT settings", "EXTRACTION EVENT SETTINGS",
            record => record.settings, callback);

        // Lies in the externalData collection, so the path is built here and not by Setting.
        public void FetchDicesData(Action<bool, string> callback) => service.FetchText<DicesDataFromDb>(
            new(service.externalData, "dicesLinks"), "DICES LINK", "DICES LINK", record => record.dicesString, callback);

        public void FetchEventsLinksData(Action<bool, string> callback) => service.FetchText<EventLinksFromDb>(
            new(service.externalData, "externalEventsLinks"), "EVENTS LINK", "EVENTS LINK",
            record => record.externalEventsString, callback);

        public void FetchExchangeSearchSettings(Action<bool, string> callback) => service.FetchText<ExchangeSettings>(
            service.Setting("exchangeSearch"), "exchangeSearch settings", "exchangeSearch SETTINGS", record => record.settings, callback);

        public void FetchGoldenSkarvSettings(Action<bool, string> callback) => service.FetchText<GoldenSkarvDataSettings>(
            service.Setting("goldenSkarvDataSettings"), "golden settings", "GOLDEN SETTINGS", record => record.settings, callback);

        public void FetchStickerMarketplaceSettings(Action<bool, string> callback) => service.FetchText<StickerMarketplaceSettings>(
            service.Setting("stickerMarketplaceSettings"), "marketplace settings", "MARKETPLACE SETTINGS",
            record => record.settings, callback);

        public void FetchInterstitalAdsSearchSettings(Action<bool, string> callback) => service.FetchText<InterstitialSettings>(
            service.Setting("interstitialAds"), "interstitial settings", "INTERSTITIAL SETTINGS", record => record.settings, callback);

        // Uses FetchOrExcuse directly, since FetchText could pass on only one text and these
        // callers need every value even after a failure.
        public void FetchTradesSettings(TradesSettingsCallback callback) =>
            service.FetchOrExcuse<ExchangeSettings>(service.Setting("trades"), "trades settings", "trades SETTINGS", (stored, excuse) =>
            {
                // The fallback replaces the record as a whole, never single fields of a stored
                // one. The excuse takes the place of the settings text, the cutoff becomes the
                // present local time, and the flags not set here keep the record's own initial
                // values.
                var trades = stored ?? new()
                {
                    settings = excuse,
                    feedbackCutoffDate = $"{Clock.LocalNow}",
                    fastTradesPopupMaxCount = 10,
                    checkExpiredTradesInterval = 60,
                };
                // The arguments go by position, and several neighbours are of type bool, so the
                // compiler would not notice two of them swapped. Keep the order of
                // TradesSettingsCallback.
                callback(
                    stored is not null, trades.settings, trades.feedbackCutoffDate, trades.showAlbumAfterTutorial,
                    trades.fastTradesPopupMaxCount, trades.showRanking, trades.showProfileImage, trades.updateTradesListOnFetch,
                    trades.checkExpiredTradesInterval);
            });

        // The settings collection has no test prefix, so switching the collection names to test
        // leaves these paths unchanged.
        DocumentPath Setting(string id) => new(service.settings, id);

        // Null covers a missing document, one that does not fit and a failed read; only the error
        // line tells them apart. Passing a text for the missing case is what makes an absent
        // setting an error.
        Task<T?> FetchSettingAsync<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(string id, string what) where T : class =>
            service.ReadAsync<T>(service.Setting(id), Failure(what), Missing(what));

        // The callback form of FetchSettingAsync, with the same log texts; the callback runs
        // before the error line is written.
        void FetchSetting<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(string id, string what, Action<bool, T?> callback)
            where T : class =>
            service.Read(service.Setting(id), callback, Failure(what), Missing(what));

        // Success depends on the record alone: a stored record whose text is empty still gives
        // true. The selector runs only when there is a record, so it need not handle null.
        void FetchText<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(
            DocumentPath path, string what, string label, Func<T, string> text, Action<bool, string> callback)
            where T : class => service.FetchOrExcuse<T>(path, what, label, (record, excuse) =>
                callback(record is not null, record is null ? excuse : text(record)));

        /// <summary>Calls back with the record, or with nothing and a text that tells a missing document from a failed read.</summary>
        void FetchOrExcuse<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(
            DocumentPath path, string what, string label, Action<T?, string> callback) where T : class => service.Attempt(
            () => service.Fetch<T>(path),
            record =>
            {
                // The excuse is passed even when a record was found, so receivers must test the
                // record and not the text. This runs outside Attempt's try block, so an exception
                // thrown by the callback does not lead to a second call with the failure text.
                callback(record, $"NO {label} FOUND");
                // A missing document raises no exception, so Attempt logs nothing for it and the
                // line has to be written here.
                if (record is null)
                    Log.Error(Missing(what));
            },
            _ => callback(null, $"ERROR ON FETCHING {label}"),
            Failure(what));
    }

    /// <summary>
    /// Ends in a colon and a space because the service appends the exception to it.
    /// </summary>
    static string Failure(string what) => $"Error retrieving {what}: ";

    /// <summary>
    /// A complete line, logged as it stands: "shop settings" gives "No shop settings found."
    /// </summary>
    static string Missing(string what) => $"No {what} found.";
}
