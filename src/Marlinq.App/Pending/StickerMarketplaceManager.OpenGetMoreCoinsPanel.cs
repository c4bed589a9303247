/*
 * Accepts a request for the coins panel, and opens nothing.
 */
namespace Marlinq.App.Monetization.Marketplace;

public sealed partial class StickerMarketplaceManager : Singleton<StickerMarketplaceManager>
{
    public void OpenGetMoreCoinsPanel() { }
}
