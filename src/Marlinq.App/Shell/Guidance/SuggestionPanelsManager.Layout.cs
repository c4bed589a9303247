using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Shell.Guidance;

public sealed partial class SuggestionPanelsManager
{
    readonly GameButton buyCoinButton = Buttons.Reward("SUGGEST-COINS-BUTTON"), buyPremiumButton = Buttons.Reward("SUGGEST-PREMIUM-BUTTON");
    readonly GameButton closeCoinPanelButton = Buttons.Soft("SHELL-NOT-NOW").OnEscape();
    readonly GameButton closePremiumPanelButton = Buttons.Soft("SHELL-NOT-NOW").OnEscape();
    readonly GameButton closeSharePanelButton = Tip.GotIt();

    /// <summary>Shares the player's referral code, which is that program's to do.</summary>
    public GameButton shareButton { get; } = Buttons.Go("SUGGEST-SHARE-BUTTON", Icons.Share);

    Dialog coinPanel = null!, premiunPanel = null!, sharePanel = null!;
    PanelStack showingPanels = null!;

    protected override void OnCreate()
    {
        coinPanel = new(Things.Coin, "SUGGEST-COINS-TITLE", "SUGGEST-COINS-TEXT") { buyCoinButton, closeCoinPanelButton };
        premiunPanel = new(Things.Crown, "SUGGEST-PREMIUM-TITLE", "SUGGEST-PREMIUM-TEXT") { buyPremiumButton, closePremiumPanelButton };
        sharePanel = new(Art.Emoji("💌"), "SUGGEST-SHARE-TITLE", "SUGGEST-SHARE-TEXT") { shareButton, closeSharePanelButton };
        showingPanels = PanelStack.Over(Layer.Dialogs, coinPanel.Undimmed(), premiunPanel.Undimmed(), sharePanel.Undimmed());
    }
}
