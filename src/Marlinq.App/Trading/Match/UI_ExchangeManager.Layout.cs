/*
 * Builds the widgets of the swipe feature and gives the manager's search and decision methods
 * access to them. The buttons, labels and switches are fields made with the manager, while the
 * page and dialogs that hold them are built later. OnCreate stores a builder for each of three
 * screens and plugs the entry controls into the shell. After that, reading View gives the built
 * screen, and IfBuilt only looks and may give null. Since the builders put the same field widgets
 * into their containers, each is meant to run once.
 */
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Trading.Match;

// The swipe page, its dialogs, and its controls on the exchange screen.
public sealed partial class UI_ExchangeManager
{
    static readonly Tone activeExchangeButtonColor = Tone.Accent, inactiveExchangeButtonColor = Tone.Soft;
    /// <summary>
    /// Offsets from the button's resting place, which AnimatePress moves between; a button whose
    /// rest is not zero would jump when pressed.
    /// </summary>
    static readonly Vector2 ButtonUp = Vector2.Zero, ButtonDown = new(0, 4);

    /// <summary>
    /// Two separate counters: the first is plugged into the shell at start, the second waits for
    /// the swipe page, where it also receives swipesUnit.
    /// </summary>
    readonly Pill albumSwipes = Pill.Counter(Things.Swipes), screenSwipes = Pill.Counter(Things.Swipes);
    readonly Label swipesUnit = Labels.Name(size: 20);
    readonly GameButton fastTradeButton = Buttons.Reward("SWIPE-FAST-TRADE", Things.Lightning);
    /// <summary>
    /// Hidden until CheckForGoldenTrade finds that the user has two or more copies of one golden
    /// sticker and none of the other.
    /// </summary>
    readonly GameButton goldenTradeButton = new GameButton(Tone.Accent, "SWIPE-GOLDEN-TRADE", Art.Emoji("🌟")).Hidden();
    readonly GameButton openExchangeKindPanelButton = Buttons.Icon(Icons.Filters), screenPreferencesButton = Buttons.Icon(Icons.Filters);

    readonly GameButton closeExchangePanelButton = Buttons.Back();
    /// <summary>
    /// Sits inside the end-of-list element, but ActivateLoadMoreButton also sets its Interactable
    /// directly, which works even while the page is not built.
    /// </summary>
    readonly GameButton loadMoreButton = Buttons.Reward("SWIPE-LOAD-MORE", Icons.Refresh);

    readonly GameButton closeExchangeKindPanelButton = Buttons.Close();
    readonly GameButton sameStarsButton = KindButton(ExchangeKind.SAME_STARS);
    readonly GameButton oneStarDifferenceButton = KindButton(ExchangeKind.ONE_STAR_DIFFERENCE);
    readonly GameButton allStarsButton = KindButton(ExchangeKind.ALL_STAR_DIFFERENCES);
    /// <summary>
    /// The minimum height keeps the divider and switches below from moving up when the explanation
    /// is short or empty.
    /// </summary>
    readonly Label exchangeKindExplainationText = Labels.Quiet().With(label => label.MinHeight = 48);
    readonly Switch switchLangageButton = new(), switchIncludePrestigeSetsButton = new(), tradesUnavailableForTodayButton = new();
    readonly GameButton confirmPrestigeActivationButton = Buttons.Go("SWIPE-PRESTIGE-CONFIRM").OnEnter();
    readonly GameButton cancelPrestigeActivationButton = Buttons.Soft("KIT-CANCEL").OnEscape();

    readonly RewardTile refillTile = new(Things.Swipes);
    readonly GameButton getMoreSwipesButton = Buttons.Reward("MORE-DICE-ADVERT", Icons.Play);
    readonly GameButton closeNoMoreSwipesPanelButton = NotNowButton();
    readonly GameButton getMoreSwipesFromBoarWithAdsButton = Buttons.Reward("MORE-DICE-ADVERT", Icons.Play);
    readonly GameButton closeGetMoreSwipesFromBoarPanelButton = Buttons.Go("BOARD-CARD-COLLECT").OnEnter().OnEscape();

    readonly GameButton confirmStartRandomExchangePanel = Buttons.Go("SWIPE-FAST-START").OnEnter();
    readonly GameButton closeStartPanelButton = Buttons.Close();
    readonly GameButton closeNoMoreResultPanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    readonly GameButton closeTradeSentPanelButton = Buttons.Go("SWIPE-SEND", Icons.Send).OnEnter().OnEscape();
    readonly Label noMoreResultCardName = Labels.Heading();
    /// <summary>
    /// Filled by OpenTradeSentPanel before each showing, so it holds the previous candidate until
    /// then.
    /// </summary>
    readonly SwapPair sentStickers = new(160, captioned: true);

    readonly GameButton addGameLinkButton = Buttons.Go("SWIPE-NO-LINK-BUTTON", Icons.Link).OnEnter();
    readonly GameButton closeGameLinkPanelButton = NotNowButton(), closeFastTradeNoStickersPanel = NotNowButton();
    /// <summary>
    /// CloseWithNothingToOffer sets this and changeStarRuleButton before it shows the dialog, and
    /// at most one is active: this one needs a user without spares, the other a user with spares
    /// whose star rule can still be widened.
    /// </summary>
    readonly GameButton markSparesButton = Buttons.Go("SWIPE-NO-SPARES-BUTTON", Icons.Edit).OnEnter();
    readonly GameButton changeStarRuleButton = Buttons.Go("SWIPE-CHANGE-RULE", Icons.Filters).OnEnter();

    // Only the shell's controls are made at start: the swipe page when it first opens, and each dialog when first wanted.
    Screen<SwipeView> swipe = null!;
    /// <summary>
    /// Null until OnCreate assigns it, as are the other two screens, so even the IfBuilt lookups
    /// below throw if they are read earlier.
    /// </summary>
    Screen<Dialog> preferences = null!;
    Screen<Dialogs> dialogs = null!;

    // The star rule that the page's subtitle names, kept while the page is not made.
    Phrase kindTitle = KindKeys[0];

    /// <summary>
    /// This and the lookups below are null until their screen is built, so code can test or hide a
    /// panel without creating it. To show one, go through View, as CloseWith's callers do.
    /// </summary>
    Dialog? exchangeKindPanel => preferences.IfBuilt;
    UI_ExchangeProposition? propositionElement => swipe.IfBuilt?.Proposition;
    Widget? exchangeLoadingPanel => swipe.IfBuilt?.Loading;
    Widget? stillLoadinElement => swipe.IfBuilt?.StillLoading;
    EmptyState? endOfList => swipe.IfBuilt?.EndOfList;

    Dialog? prestigeConfirmationPanel => dialogs.IfBuilt?.Prestige;
    Dialog? noMoreSwipesPanel => dialogs.IfBuilt?.NoMoreSwipes;
    Dialog? getMoreSwipesFromBoardPanel => dialogs.IfBuilt?.SwipesFromBoard;
    Dialog? startFastTradePanel => dialogs.IfBuilt?.StartFastTrade;
    Dialog? noMoreResultPanel => dialogs.IfBuilt?.NoMoreResults;
    Dialog? tradeSentPanel => dialogs.IfBuilt?.TradeSent;
    Dialog? gameLinkPanel => dialogs.IfBuilt?.GameLink;
    Dialog? fastTradeNoStickersPanel => dialogs.IfBuilt?.NoStickers;
    Notice? noCardsPanel => dialogs.IfBuilt?.NoCards;
    Notice? fastTradeNoResultsPanel => dialogs.IfBuilt?.NoResults;
    Notice? fastTradeErrorPanel => dialogs.IfBuilt?.Error;

    public Page? exchangePanel => swipe.IfBuilt?.Page;

    /// <summary>Whether the swipe page is open; asking does not make it.</summary>
    public bool isSwiping => swipe.IfBuilt?.Page.Active == true;
    public GameButton openAcceptedTradesPanelButton { get; } = Buttons.Info("TRADES", Icons.Swap);

    /// <summary>
    /// The OK buttons belong to notices built along with the dialogs. Before that these are null,
    /// and a null-conditional call on them silently does nothing.
    /// </summary>
    public Button? closeNoCardsPanelButton => noCardsPanel?.okButton;
    public Button? closeFastTradeNoResultsPanel => fastTradeNoResultsPanel?.okButton;
    public Button? closeFastTradeErrorPanel => fastTradeErrorPanel?.okButton;

    Label? swipesFromBoardText => getMoreSwipesFromBoardPanel?.Title;
    Label? sentTextSentPanel => tradeSentPanel?.Text;

    /// <summary>
    /// Only the shell's controls are placed here; the three screens just receive their builders.
    /// PreferencesDialog returns an unmounted dialog, so its builder mounts it, while SwipePage and
    /// MountDialogs do their own mounting.
    /// </summary>
    protected override void OnCreate()
    {
        swipe = new(SwipePage);
        preferences = new(() => Layer.Dialogs.Mount(PreferencesDialog()));
        dialogs = new(MountDialogs);
        FurnishExchangeScreen(UI_PanelsManager.instance);
    }

    /// <summary>
    /// The enum's number is the index into KindKeys, so the keys must stand in the order of the
    /// ExchangeKind values, and a new kind needs a key at its own number.
    /// </summary>
    static GameButton KindButton(ExchangeKind kind) => Buttons.Soft(KindKeys[(int)kind]);

    static GameButton NotNowButton() => Buttons.Soft("SHELL-NOT-NOW").OnEscape();

    /// <summary>
    /// Starts inactive because ShowMoreProposals takes an active StillLoading to mean that the user
    /// has swiped past the last candidate and is waiting; if it began active, the first candidate
    /// found would be treated as that case.
    /// </summary>
    static Widget Waiting(Phrase text) => new Column(new Spinner(64), Labels.Large(text).With(label => label.Quiet = true))
    {
        Anchor = Anchor.Center,
        Gap = Theme.Edge,
        TextAlign = Align.Center,
        Active = false,
    };

    static void AnimatePress(Widget button)
    {
        // A second press may come during the half second that the first takes (0.15 down, 0.2
        // held, 0.15 up). Stopping the old tweens and going back to rest keeps the two from
        // pulling at the same position.
        button.KillTweens();
        button.Position = ButtonUp;
        new Sequence(button)
            .Append(button.MoveTo(ButtonDown, 0.15f).Eased(Ease.InOutQuad))
            .Pause(0.2f)
            .Append(button.MoveTo(ButtonUp, 0.15f).Eased(Ease.InOutQuad));
    }

    void AnimateFastTradeButton() => AnimatePress(fastTradeButton);

    void AnimateGoldenTradeButton() => AnimatePress(goldenTradeButton);

    SwipeView SwipePage()
    {
        // The counter is a field that outlives this method, so running the builder twice would add
        // the unit label twice.
        screenSwipes.Add(swipesUnit);
        var (proposition, loading, stillLoading) = (new UI_ExchangeProposition(), Waiting("SWIPE-SEARCHING"), Waiting("SWIPE-STILL-SEARCHING"));
        // Hidden at first: ActivateLoadMoreButton shows it when a search has run out of
        // candidates, except for friend-list searches, which close the page instead.
        var endOfList = new EmptyState(Things.Empty, "SWIPE-END-OF-LIST") { loadMoreButton.Spaced(new Insets(Top: 12)) }.Hidden();
        // The subtitle takes kindTitle as it is now, so a star rule chosen before the page existed
        // is shown correctly. The two waiting texts, the end of the list and the proposition share
        // one growing widget, and which of them is seen depends on their own visibility.
        var page = Layer.Screens.Mount(new Page("SWIPE-TITLE", closeExchangePanelButton, screenPreferencesButton, subtitle: kindTitle)
        {
            screenSwipes,
            new Widget(loading, stillLoading, endOfList, proposition) { Grow = true },
        });
        return new(page, proposition, loading, stillLoading, endOfList);
    }

    Dialog PreferencesDialog() => new(Things.Star, "SWIPE-PREFERENCES", close: closeExchangeKindPanelButton)
    {
        Labels.Section("SWIPE-STAR-RULE"),
        new Column(sameStarsButton, oneStarDifferenceButton, allStarsButton) { Gap = 8 },
        exchangeKindExplainationText,
        new Divider(),
        new SettingRow(Icons.Language, "SWIPE-SAME-LANGUAGE", switchLangageButton),
        new SettingRow(Art.Icon("crown-simple"), "SWIPE-PRESTIGE", switchIncludePrestigeSetsButton),
        new SettingRow(Art.Icon("moon"), "SWIPE-DONE-TODAY", tradesUnavailableForTodayButton),
    };

    /// <summary>
    /// The first use of View on any of these mounts all eleven together, not just the one wanted.
    /// Preferences has its own screen and is not affected.
    /// </summary>
    Dialogs MountDialogs()
    {
        var prestige = Layer.Dialogs.Mount(new Dialog(Things.Crown, "SWIPE-PRESTIGE-TITLE", "SWIPE-PRESTIGE-TEXT")
        {
            confirmPrestigeActivationButton,
            cancelPrestigeActivationButton,
        });
        var noMoreSwipes = Layer.Dialogs.Mount(new Dialog(Things.Hourglass, "SWIPE-NONE-LEFT-TITLE", "SWIPE-NONE-LEFT-TEXT")
        {
            refillTile,
            getMoreSwipesButton,
            closeNoMoreSwipesPanelButton,
        });
        // Mounted on the popup layer and undimmed, unlike its neighbours, which go on the dialog
        // layer.
        var fromBoard = Layer.Popups.Mount(new Dialog(Things.Swipes, "YOU-WON", "SWIPE-BOARD-TEXT")
        {
            getMoreSwipesFromBoarWithAdsButton,
            closeGetMoreSwipesFromBoarPanelButton,
        }.Undimmed());
        var startFastTrade = Layer.Dialogs.Mount(new Dialog(Things.Lightning, "SWIPE-FAST-TRADE", "SWIPE-FAST-TEXT", closeStartPanelButton)
        {
            confirmStartRandomExchangePanel,
        }.ClosedBy(closeStartPanelButton));
        startFastTrade.Hero.Attach(new SqueezeBounce { squeezeAmount = 0.08f, minSqueezeAmount = 0.05f, maxSqueezeAmount = 0.1f });
        var noMoreResults = Layer.Dialogs.Mount(new Dialog(Things.Search, "SWIPE-NO-MORE-TITLE")
        {
            noMoreResultCardName,
            Labels.Large("SWIPE-NO-RESULTS-TEXT").With(label => label.Quiet = true),
            closeNoMoreResultPanelButton,
        });
        // The text given here is replaced with the partner's name by OpenTradeSentPanel. There is
        // no ClosedBy, because closing has to go through CloseTradeSentPanel, which hides the
        // dialog, starts or joins the save and then moves on to the next candidate; merely hiding
        // it would skip those steps.
        var tradeSent = Layer.Dialogs.Mount(new Dialog(Things.Handshake, "SWIPE-SENT-TITLE", "YOU-SENT-PROPOSAL-TO")
        {
            sentStickers.Spaced((0, 8)),
            closeTradeSentPanelButton,
        });
        var gameLink = Layer.Dialogs.Mount(new Dialog(Art.Emoji("🔗"), "SWIPE-NO-LINK-TITLE", "SWIPE-NO-LINK-TEXT")
        {
            addGameLinkButton,
            closeGameLinkPanelButton,
        }.ClosedBy(addGameLinkButton, closeGameLinkPanelButton));
        // Its message is chosen at each showing through Says, so none is given here. Each of the
        // three buttons closes it, including the two that lead elsewhere.
        var noStickers = Layer.Dialogs.Mount(new Dialog(Things.Album, "SWIPE-NO-STICKERS-TITLE")
        {
            markSparesButton,
            changeStarRuleButton,
            closeFastTradeNoStickersPanel,
        }.ClosedBy(markSparesButton, changeStarRuleButton, closeFastTradeNoStickersPanel));
        // Arguments are matched to the Dialogs record by position, and many share a type. Swapping
        // NoResults and Error, for example, would still compile and show the wrong notice, so
        // change both lists together.
        return new(
            prestige, noMoreSwipes, fromBoard, startFastTrade, noMoreResults, tradeSent, gameLink, noStickers,
            Layer.Dialogs.Mount(new Notice(Things.Star, "SWIPE-NO-CARDS-TITLE", "SWIPE-NO-CARDS-TEXT")),
            Layer.Dialogs.Mount(new Notice(Things.Search, "SWIPE-NO-RESULTS-TITLE", "SWIPE-NO-RESULTS-TEXT")),
            Layer.Dialogs.Mount(new Notice(Things.Oops, "SWIPE-ERROR-TITLE", "SWIPE-ERROR-TEXT")));
    }

    /// <summary>
    /// These controls must exist from the start because they open the feature. The golden button is
    /// plugged in while hidden, so CheckForGoldenTrade only has to switch its Active.
    /// </summary>
    void FurnishExchangeScreen(UI_PanelsManager panels)
    {
        panels.Plug(Place.AlbumSwipes, albumSwipes);
        panels.Plug(Place.StarRule, openExchangeKindPanelButton);
        panels.Plug(Place.FastTrade, fastTradeButton.Grown());
        panels.Plug(Place.Trades, openAcceptedTradesPanelButton);
        panels.Plug(Place.GoldenTrade, goldenTradeButton);
        goldenTradeButton.Icon.Attach(new UISqueezeEffect());
    }

    /// <summary>
    /// Keeps the elements that the search and decision methods switch while swiping, so they need
    /// not look them up in the page.
    /// </summary>
    sealed record SwipeView(Page Page, UI_ExchangeProposition Proposition, Widget Loading, Widget StillLoading, EmptyState EndOfList);

    sealed record Dialogs(
        Dialog Prestige, Dialog NoMoreSwipes, Dialog SwipesFromBoard, Dialog StartFastTrade, Dialog NoMoreResults, Dialog TradeSent,
        Dialog GameLink, Dialog NoStickers, Notice NoCards, Notice NoResults, Notice Error);
}
