using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Marlinq.Records.Album.Sync;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Records.Events;
using Marlinq.Records.Localization;
using Marlinq.Records.Push;
using Marlinq.Records.Settings;
using Marlinq.Records.Trading;
using Marlinq.Records.Users;

namespace Marlinq.Records.Documents;

/// <summary>The records the app sends, receives and keeps as <see cref="WireJson"/>; what it reads or writes must be listed here.</summary>
[JsonSerializable(typeof(GiftingStateDeserializedItem))]
[JsonSerializable(typeof(Inventory))]
[JsonSerializable(typeof(InventoryData))]
[JsonSerializable(typeof(ProfileResponse))]
[JsonSerializable(typeof(RegistrationCallData))]
[JsonSerializable(typeof(RegistrationCallResponse))]
[JsonSerializable(typeof(RemainingStickerExchangeInfo))]
[JsonSerializable(typeof(UserProfileData))]
[JsonSerializable(typeof(UserStateData))]
[JsonSerializable(typeof(AddCoinRequest))]
[JsonSerializable(typeof(AddCoinResponse))]
[JsonSerializable(typeof(AdViewedData))]
[JsonSerializable(typeof(AnalyticsEvent))]
[JsonSerializable(typeof(AppFeedback))]
[JsonSerializable(typeof(AvailableCardsList))]
[JsonSerializable(typeof(CardsDataForTrade))]
[JsonSerializable(typeof(ChallengeResponse))]
[JsonSerializable(typeof(CheckBanRequest))]
[JsonSerializable(typeof(CheckBanResponse))]
[JsonSerializable(typeof(CheckLifetimeRequest))]
[JsonSerializable(typeof(CheckLifetimeResponse))]
[JsonSerializable(typeof(GetChallengeRequest))]
[JsonSerializable(typeof(GetTradeUnavailableResponse))]
[JsonSerializable(typeof(Log_Data))]
[JsonSerializable(typeof(MarketplaceStatusRequest))]
[JsonSerializable(typeof(MatchRequest))]
[JsonSerializable(typeof(MatchResponse))]
[JsonSerializable(typeof(PurchaseRegistrationRequest))]
[JsonSerializable(typeof(RegistrationToken))]
[JsonSerializable(typeof(SecretCodeData))]
[JsonSerializable(typeof(SetTradeUnavailableRequest))]
[JsonSerializable(typeof(SetUserLanguageRequest))]
[JsonSerializable(typeof(SubscriptonRewardsList))]
[JsonSerializable(typeof(SuggestionPanelAction))]
[JsonSerializable(typeof(TokenPayload))]
[JsonSerializable(typeof(TradeProposalRequest))]
[JsonSerializable(typeof(TradeProposalSource))]
[JsonSerializable(typeof(UserAdsRequest))]
[JsonSerializable(typeof(UserAdsResponse))]
[JsonSerializable(typeof(UserReferrerData))]
[JsonSerializable(typeof(Contest))]
[JsonSerializable(typeof(ContestUsersList))]
[JsonSerializable(typeof(ContestUsersListResponse))]
[JsonSerializable(typeof(GetLeaderboardResponse))]
[JsonSerializable(typeof(UserAdsWatched))]
[JsonSerializable(typeof(CurrentMinigames))]
[JsonSerializable(typeof(ExtractionEventSettingsData))]
[JsonSerializable(typeof(SetColorsList))]
[JsonSerializable(typeof(GoldenSkarvSettingsData))]
[JsonSerializable(typeof(LocalizationDataList))]
[JsonSerializable(typeof(MarketplaceNotificationData))]
[JsonSerializable(typeof(PushReply))]
[JsonSerializable(typeof(PushRequest))]
[JsonSerializable(typeof(StickerAlertNotification))]
[JsonSerializable(typeof(TradeNotificationData))]
[JsonSerializable(typeof(ExchangeSearchSettings))]
[JsonSerializable(typeof(InterstitialAdsManagerSettings))]
[JsonSerializable(typeof(StickerMarketplaceSettingsData))]
[JsonSerializable(typeof(ScamFeedbackRequest))]
[JsonSerializable(typeof(SetTradeListRequest))]
[JsonSerializable(typeof(TradeIdsToManage))]
[JsonSerializable(typeof(TradeNotification))]
[JsonSerializable(typeof(TradeResultForAnalytics))]
[JsonSerializable(typeof(TradesSettings))]
[JsonSerializable(typeof(BoostData))]
[JsonSerializable(typeof(RankingData))]
[JsonSerializable(typeof(ShowTutorialListData))]
[JsonSerializable(typeof(SuggestionStatus))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(JsonObject))]
public sealed partial class WireRecords : JsonSerializerContext;
