/*
 * Feeds PartnerData raw replies and fixed times and checks the card counts and gifts it derives,
 * without a World or any request.
 */
using Marlinq.App.Album.Sync;
using Marlinq.Records.Album.Sync;

namespace Marlinq.Tests.Album.Sync;

public class PartnerDataTests
{
    [Fact]
    public void Only_the_albums_items_are_taken_even_from_a_reply_that_calls_itself_a_failure()
    {
        // alb_3_15 becomes 3015, the last number padded to three digits, and its count of 0 is
        // kept. xalb_3_14 passes too, so the prefix may stand inside the name, but ALB_1 does not.
        var items = PartnerData.InventoryProcessJsonData("""
            {"IsSuccess": false, "Error": {"code": 1}, "Data": {"OwnedItems": {
                "alb_3_15": {"Count": 0, "RechargeDate": null}, "ALB_1": {"Count": 5}, "xalb_3_14": {"Count": 2}}}}
            """, "alb");

        Assert.Equal([("3015", 0), ("3014", 2)], items.Select(item => (item.cardData.cardID, item.cardData.Count)));
    }

    [Fact]
    public void The_last_gifting_entry_wins_and_may_be_json_in_a_text()
    {
        using var scene = new Scene();
        using var _ = scene.Enter();

        var state = PartnerData.UserStateProcessJsonData("""
            {"Data": {"OldGiftingState": {"StickerGiftedCount": 1}, "GiftingState2": "{\"StickerGiftedCount\": 4}", "Other": 3}}
            """);

        Assert.Equal(4, state!.StickerGiftedCount);
        Assert.Null(PartnerData.UserStateProcessJsonData("""{"Data": {"Other": 3}}"""));
    }

    /// <summary>
    /// Now is 10:00 UTC on 11 March. 01:00+02:00 on the 12th is 23:00 UTC on the 11th and counts;
    /// the same hour on the 11th falls on the 10th and gives 0.
    /// </summary>
    [Theory]
    [InlineData("2026-03-11T00:00:00Z", 4)]
    [InlineData("2026-03-11 23:59:00", 4)]
    [InlineData("2026-03-12T01:00:00+02:00", 4)]
    [InlineData("2026-03-11T01:00:00+02:00", 0)]
    [InlineData("2026-03-10T23:59:59Z", 0)]
    public void Gifts_count_on_their_utc_day(string lastGift, int today)
    {
        GiftingStateDeserializedItem state =
            new() { StickerGiftedCount = 4, LastGiftTimeUtc = lastGift, LastStickerRequestTimeUtc = lastGift };

        Assert.Equal(today, PartnerData.ProcessGiftingState(state, new(2026, 3, 11, 10, 0, 0, DateTimeKind.Utc)).remainingGifts);
    }
}
