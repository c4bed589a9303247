using Marlinq.App.Shell.Audio;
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

    // Each suggestion is made when it is first offered, and the dark layer that they share with the first of them.
    readonly Screen<PanelStack> stack = new(() => new(Layer.Dialogs.Mount(new FadeLayer())));
    Screen<Dialog> coins = null!, premium = null!, share = null!;
    readonly Dictionary<Screen<Dialog>, UnaskedScreen> offers = [];

    Dialog? coinPanel => coins.IfBuilt;

    Dialog? premiunPanel => premium.IfBuilt;

    Dialog? sharePanel => share.IfBuilt;

    protected override void OnCreate()
    {
        coins = Suggestion(() => new(Things.Coin, "SUGGEST-COINS-TITLE", "SUGGEST-COINS-TEXT") { buyCoinButton, closeCoinPanelButton });
        premium = Suggestion(() =>
            new(Things.Crown, "SUGGEST-PREMIUM-TITLE", "SUGGEST-PREMIUM-TEXT") { buyPremiumButton, closePremiumPanelButton });
        share = Suggestion(() => new(Art.Emoji("💌"), "SUGGEST-SHARE-TITLE", "SUGGEST-SHARE-TEXT") { shareButton, closeSharePanelButton });
    }

    static Screen<Dialog> Suggestion(Func<Dialog> build) => new(() => Layer.Dialogs.MountSounded(build().Undimmed().ComesUnasked(slides: true)));

    void Offer(Screen<Dialog> suggestion) => stack.View.Show(suggestion.View);

    // An offer is made when it is counted, and comes up once the player's hand is still.
    void OfferUnasked(Screen<Dialog> suggestion)
    {
        if (!offers.TryGetValue(suggestion, out var opening))
            offers[suggestion] = opening = new(this, () => Database.SignedIn, () => Offer(suggestion));

        opening.Ask();
    }

    void Withdraw(Screen<Dialog> suggestion)
    {
        if (suggestion.IfBuilt is { } dialog)
            stack.View.Hide(dialog);
    }
}
