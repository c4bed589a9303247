/*
 * Puts each feature's control into the row or slot that belongs to its Place. Plug finds the slot
 * through SlotOf and sorts within it by the order of the Place values, so features can plug in any
 * sequence.
 */
namespace Marlinq.App.Shell.Panels;

public sealed partial class UI_PanelsManager
{
    readonly Dictionary<Widget, Place> plugged = [];

    /// <summary>Hangs a feature's control in the slot of its place, after what comes before that place there.</summary>
    public T Plug<T>(Place place, T item) where T : Widget
    {
        var slot = SlotOf(place);
        // Counts the plugged neighbours of a lower or equal place: with 2 and 5 there, a 3 lands
        // at index 1. Equal places keep their order of arrival.
        var before = slot.Count(node => node is Widget other && plugged.TryGetValue(other, out var its) && its <= place);
        plugged[item] = place;
        slot.Add(item).SiblingIndex = before;
        return item;
    }

    /// <summary>
    /// A Place without an arm here throws, before Plug has changed anything.
    /// </summary>
    Widget SlotOf(Place place) => place switch
    {
        Place.Board => gameScene,
        Place.ContestTotals => contestCounters,
        Place.MinigameCoins or Place.MarketplaceCoinsOnBoard => boardCounters,
        Place.News or Place.DailyRewards or Place.ContestTutorial or Place.RemoveAdsOnBoard => homeShortcuts,
        Place.TokenEvent or Place.DiceLinks or Place.Winners or Place.Booster or Place.Minigames or Place.GoldenWheel or Place.Referrals => homeSide,
        Place.InternalEvent => homeBanner,
        Place.DrawPrize => homePrize,
        Place.Throw => boardControls,
        Place.DiceStock => boardStatus,
        Place.AlbumSwipes or Place.StickerSearch or Place.StarRule => exchangeTools,
        Place.MarketplaceCoins or Place.Friends or Place.NewsOnExchange or Place.PromoCodes or Place.RemoveAds or Place.DiceLinksOnExchange => exchangeShortcuts,
        Place.Album => albumSlot,
        Place.GoldenTrade => exchangeBanners,
        Place.FastTrade or Place.Trades => exchangeActions,
        _ => throw new ArgumentOutOfRangeException(nameof(place), place, null),
    };
}
