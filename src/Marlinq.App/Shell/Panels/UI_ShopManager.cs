using Marlinq.App.Monetization.Adverts;

namespace Marlinq.App.Shell.Panels;

/// <summary>Opens and closes the shop whose prizes are paid with referral stars.</summary>
public sealed class UI_ShopManager : Component
{
    readonly GameButton closeShopPanel = Buttons.Back();
    Page shopPanel = null!;

    /// <summary>For the screen that leads here to place.</summary>
    public GameButton openShopPanel { get; } = Buttons.Reward("PRIZE-SHOP-TITLE", Things.Star);

    public ScrollList prizeList { get; } = new() { Grow = true, Empty = "PRIZE-SHOP-EMPTY", EmptyPicture = Things.Gift };

    public void OpenShopPanel() => ChangeTo(open: true);

    public void CloseShopPanel() => ChangeTo(open: false);

    protected override void OnCreate()
    {
        shopPanel = Layer.Panels.Mount(new Page("PRIZE-SHOP-TITLE", closeShopPanel) { prizeList });
        Listen(openShopPanel.Clicked, OpenShopPanel);
        Listen(closeShopPanel.Clicked, CloseShopPanel);
    }

    void ChangeTo(bool open)
    {
        (shopPanel.Active, prizeList.NormalizedPosition) = (open, 1);
        InterstitialAdsManager.instance.OnPanelChanged();
    }
}
