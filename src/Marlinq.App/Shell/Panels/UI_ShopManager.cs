using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Social.Referrals;

namespace Marlinq.App.Shell.Panels;

/// <summary>Opens and closes the shop whose prizes are paid with referral stars.</summary>
public sealed class UI_ShopManager : Singleton<UI_ShopManager>
{
    readonly GameButton closeShopPanel = Buttons.Back();
    Screen<Page> shop = null!;

    Page? shopPanel => shop.IfBuilt;

    /// <summary>For the screen that leads here to place.</summary>
    public GameButton openShopPanel { get; } = Buttons.Reward("PRIZE-SHOP-TITLE", Things.Star);

    public ScrollList prizeList { get; } = new() { Grow = true, Empty = "PRIZE-SHOP-EMPTY", EmptyPicture = Things.Gift };

    /// <summary>On the right of the shop's header, for the stars that pay.</summary>
    public Widget shopAction { get; } = new();

    public void OpenShopPanel() => ReferralManager.instance.RePopulatePrizesList(() => ChangeTo(open: true));

    public void CloseShopPanel() => ChangeTo(open: false);

    protected override void OnCreate()
    {
        // Made when the shop first opens: the list and the header's action are filled before that, and wait off the screen.
        shop = new(() => Layer.Panels.Mount(new Page("PRIZE-SHOP-TITLE", closeShopPanel, shopAction) { prizeList }));
        Listen(openShopPanel.Clicked, OpenShopPanel);
        Listen(closeShopPanel.Clicked, CloseShopPanel);
    }

    void ChangeTo(bool open)
    {
        if (open)
            shop.View.Show();
        else
            shopPanel?.Hide();

        InterstitialAdsManager.instance.OnPanelChanged();
    }
}
