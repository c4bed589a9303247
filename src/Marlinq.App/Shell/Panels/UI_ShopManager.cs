using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Social.Referrals;

namespace Marlinq.App.Shell.Panels;

/// <summary>Opens and closes the shop whose prizes are paid with referral stars.</summary>
public sealed class UI_ShopManager : Singleton<UI_ShopManager>
{
    readonly GameButton closeShopPanel = Buttons.Back();
    Page shopPanel = null!;

    /// <summary>For the screen that leads here to place.</summary>
    public GameButton openShopPanel { get; } = Buttons.Reward("PRIZE-SHOP-TITLE", Things.Star);

    public ScrollList prizeList { get; } = new() { Grow = true, Empty = "PRIZE-SHOP-EMPTY", EmptyPicture = Things.Gift };

    /// <summary>On the right of the shop's header, for the stars that pay.</summary>
    public Widget shopAction { get; } = new();

    public void OpenShopPanel() => ReferralManager.instance.RePopulatePrizesList(() => ChangeTo(open: true));

    public void CloseShopPanel() => ChangeTo(open: false);

    protected override void OnCreate()
    {
        shopPanel = Layer.Panels.Mount(new Page("PRIZE-SHOP-TITLE", closeShopPanel, shopAction) { prizeList });
        Listen(openShopPanel.Clicked, OpenShopPanel);
        Listen(closeShopPanel.Clicked, CloseShopPanel);
    }

    void ChangeTo(bool open)
    {
        shopPanel.Active = open;
        InterstitialAdsManager.instance.OnPanelChanged();
    }
}
