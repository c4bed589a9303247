using System.Globalization;
using System.Text.Json;
using Marlinq.Records.Album;
using Marlinq.Records.Album.Sync;

namespace Marlinq.App.Album.Sync;

/// <summary>Reads the replies of the partner's store. One that lacks what is needed throws.</summary>
public static class PartnerData
{
    /// <summary>The stickers of one album, out of everything that the account holds.</summary>
    public static List<InventoryItem> InventoryProcessJsonData(string jsonData, string album) =>
    [
        .. (WireJson.Read<InventoryData>(jsonData).Data?.OwnedItems ?? throw new JsonException("The inventory has no items."))
            .Where(item => item.Key.Contains(album, StringComparison.Ordinal))
            .Select(item => new InventoryItem
            {
                cardName = item.Key,
                cardData = new() { cardID = CardIds.FromKey(item.Key), Count = item.Value.Count },
            }),
    ];

    /// <summary>The last gifting entry of a user state, if it has any. An entry is an object, or a text that holds one.</summary>
    public static GiftingStateDeserializedItem? UserStateProcessJsonData(string jsonData)
    {
        GiftingStateDeserializedItem? state = null;
        var entries = WireJson.Read<UserStateData>(jsonData).Data ?? throw new JsonException("The user state has no entries.");
        foreach (var (name, value) in entries)
        {
            if (!name.Contains("GiftingState", StringComparison.Ordinal))
                continue;

            Log.Info($"Key: {name}, Value: {value}");
            state = WireJson.Read<GiftingStateDeserializedItem>(value.ToString());
        }

        return state;
    }

    public static UserProfileDataDetails ManageProfileInfoData(string jsonData)
    {
        Log.Info(jsonData);
        return WireJson.Read<UserProfileData>(jsonData).Data ?? throw new JsonException("The profile is missing.");
    }

    /// <summary>The stickers given and asked for on the UTC day of <paramref name="now"/>.</summary>
    public static RemainingStickerExchangeInfo ProcessGiftingState(GiftingStateDeserializedItem giftingData, DateTime now)
    {
        return new()
        {
            remainingGifts = IsToday(giftingData.LastGiftTimeUtc) ? giftingData.StickerGiftedCount : 0,
            remainingRequests = IsToday(giftingData.LastStickerRequestTimeUtc) ? giftingData.StickerRequestCount : 0,
        };

        bool IsToday(string time) =>
            DateTimeOffset.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal).UtcDateTime.Date == now.Date;
    }
}
