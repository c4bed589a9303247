/*
 * Builds and refreshes what the player sees of the booster: a side button with its sliding meter,
 * and the panels for the contests, the wheel and the leader's offer. BuildButton makes the first;
 * Screen is given Build and Wire to make the panels and connect their buttons. As the panels may
 * not exist yet, ShowSlider and ShowLock always update the button but reach the panels only
 * through IfBuilt. Build therefore reads the current points and count itself.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Contests.Booster;

// The booster's button beside the board with its slider, and its panels: the contests, the wheel, the leader's offer.
public sealed partial class ContestBoostManager
{
    // The slider slides into its place under the button from beyond the screen's edge, where it waits.
    const float SliderSeconds = 0.25f;

    static readonly Art Rocket = Art.Emoji("🚀");

    /// <summary>
    /// Sets the order of the contest buttons. Wire looks up these four by kind, so removing one
    /// makes its lookup throw, and a new one needs a Listen call there.
    /// </summary>
    static readonly ImmutableArray<CardKind> Kinds = [CardKind.main, CardKind.clover, CardKind.maxLoops, CardKind.maxDices];

    readonly GameButton boosterButton = Buttons.Side(Rocket);
    readonly Picture lockImage = new Picture(Art.Emoji("🔒"), 22).Over(Anchor.BottomRight, 6, 4);
    readonly Badge boosterActiveImage = new("0", Tone.Go);
    // As narrow as the button, so that the column beside the board is no wider for it.
    readonly SideMeter meter = new(Rocket, Tone.Reward, Buttons.SideSize);
    /// <summary>
    /// The bar and the count inside meter, not widgets of their own, so sliding the meter moves
    /// both.
    /// </summary>
    readonly ProgressBar slider;
    readonly Label sliderText;
    /// <summary>
    /// Null until BuildButton has run, so ShowLock must not be called before it.
    /// </summary>
    ShakeEffect shake = null!;

    /// <summary>
    /// IfBuilt gives null until the panels are made, which the Show methods rely on to leave them
    /// alone.
    /// </summary>
    readonly Screen<Panels> panels;

    /// <summary>
    /// These are set here because a field initializer cannot refer to instance methods or to other
    /// instance fields such as meter.
    /// </summary>
    public ContestBoostManager() => (panels, slider, sliderText) = (new(Build, Wire), meter.Bar, meter.Count);

    /// <summary>
    /// The widgets that are changed or listened to after Build has returned. As the members are
    /// required, the compiler rejects a Build that leaves one out.
    /// </summary>
    sealed class Panels
    {
        public required Page boostMainPanel;
        public required Dialog boostSpinPanel, boostFirstPlacePanel, boosterInactivePanel;
        public required Dictionary<CardKind, Pill> rankTexts;
        public required Dictionary<CardKind, GameButton> contestButtons;
        public required Pill remainingTimeText, boostCountText;
        public required ProgressBar mainSlider;
        public required GameButton closeBoostMainPanel, infoButton, spinButton, closeSpinPanel;
        public required GameButton acceptFirstPlace, closeFirstPlace, closeInactivePanel;
        public required Label firstPlaceCurrentCurrency, firstPlaceContestName;
        public required Pill firstPlaceCurrencyToAdd;
        public required Picture firstPlaceCurrencyIcon, firstPlaceAddedIcon;
        public required Widget firstPlaceTotal;
        public required BoosterWheel wheel;
        public required PanelStack mainStack, spinStack;
    }

    /// <summary>Where the booster's icons fly to.</summary>
    public Widget BoosterButton => boosterButton;

    /// <summary>The points that the slider shows now.</summary>
    public int SliderShown => (int)slider.Value;

    /// <summary>
    /// Needs UI_PanelsManager.instance, which takes the button and its meter as one column. The
    /// meter starts empty; ShowSlider gives it its value.
    /// </summary>
    void BuildButton()
    {
        // The slider has a place of its own under the button, kept while it is hidden, so that nothing moves as it comes and goes.
        sliderText.Text = $"0/{sliderMaxValue}";
        slider.Set(0, sliderMaxValue);
        boosterButton.Add(lockImage);
        boosterButton.Add(boosterActiveImage);
        shake = boosterButton.Attach(new ShakeEffect { shakeStrength = 3 });
        UI_PanelsManager.instance.Plug(Place.Booster, new Column(boosterButton, meter) { Gap = 4, Align = Align.Center });
        Listen(boosterButton.Clicked, OpenBoostMainPanel);
    }

    /// <summary>
    /// Value is the part that fills the slider, not the total of points, and is written as it
    /// comes. The bar beside the board and the one on the contests' page are set together so that
    /// they agree.
    /// </summary>
    void ShowSlider(int value)
    {
        slider.Set(value, sliderMaxValue);
        sliderText.Text = $"{value}/{sliderMaxValue}";
        if (panels.IfBuilt is { } view)
            view.mainSlider.Set(value, sliderMaxValue);
    }

    /// <summary>
    /// Shows either the lock or the count, never both. Once unlocked, the badge stays even at a
    /// count of 0, and the button shakes whatever the count.
    /// </summary>
    void ShowLock()
    {
        lockImage.Active = !unlocked;
        boosterActiveImage.Active = unlocked;
        boosterActiveImage.Label.Text = currentBoostCount.ToString();
        if (panels.IfBuilt is { } view)
            view.boostCountText.Text = currentBoostCount.ToString();

        shake.SetShaking(unlocked);
    }

    /// <summary>
    /// Takes the panels as an argument, so the caller must have them built. The contests open and
    /// close together, by one flag.
    /// </summary>
    void ShowContests(Panels view)
    {
        foreach (var button in view.contestButtons.Values)
            button.Interactable = contestsOpen;
    }

    void SlideSliderIn() => meter.Slide(true, SliderSeconds);

    void SlideSliderOut() => meter.Slide(false, SliderSeconds);

    /// <summary>
    /// Makes all the panels in one go and returns the widgets that are needed later. Handlers are
    /// not connected here but in Wire, once every widget exists.
    /// </summary>
    Panels Build()
    {
        var close = Buttons.Back();
        var info = Buttons.Icon(Icons.Info);
        var rankTexts = new Dictionary<CardKind, Pill>();
        var contestButtons = new Dictionary<CardKind, GameButton>();
        var countdown = new Pill(Tone.Dark, Phrase.Plain(""), Icons.Clock);
        // Nothing here writes the time: the label is handed to the list in UI_PanelsManager, and
        // each run of Build adds another one.
        UI_PanelsManager.instance.timeStringList.Add(countdown.Label);
        // Starts from the current count, because a ShowLock that ran before the panels existed
        // could not set it.
        var count = Pill.Counter(Rocket, Phrase.Plain(currentBoostCount.ToString()));
        var mainSlider = new ProgressBar(Tone.Reward, 14) { Grow = true }.OnDark();
        // The remainder, not the total, fills the bar: with a sliderMaxValue of 20, 45 points show
        // as 5 of 20.
        mainSlider.Set(BoostRules.SliderValue(points, sliderMaxValue), sliderMaxValue);

        // A banner over the contests, which takes the room that the page has to spare, so that the contests' buttons stand together as
        // one list under their heading, down to the page's foot.
        var main = new Page("BOOSTER-TITLE", close, info);
        var hero = new Showcase(Tone.Accent, new Column
        {
            Showcase.Heap(104, Rocket, Art.Emoji("✨"), Art.Emoji("✨")),
            Labels.Large("BOOSTER-TEXT").With(label => label.Balanced = true),
        }.With(column => (column.Anchor, column.Gap, column.Padding, column.TextAlign) = (Anchor.Center, 4, 14, Align.Center)));
        var status = new Row(count, mainSlider, countdown) { Gap = 12 };
        hero.MinHeight = 236;
        main.Add(new Column(hero.Grown(), new Panel(status) { Padding = new Insets(14, 10, 14, 10) }) { Gap = 10, Grow = true });
        main.Add(Labels.Heading("BOOSTER-CHOOSE"));
        var contests = main.Add(new Column { Gap = 12 });
        foreach (var kind in Kinds)
        {
            // Stays blank until a rank is written through rankTexts.
            var rank = new Pill(Tone.Accent, Phrase.Plain("")) { MinWidth = 64 };
            // NameOf may give null, and the exclamation mark only silences the compiler: a kind
            // added to Kinds needs a name there.
            var button = new GameButton(Tone.Light, UI_LeaderboardEndResult.NameOf(kind)!, UI_WinningCardsManager.instance.GetCardIcon(kind))
            {
                Height = 96,
            };
            (button.Face.Justify, button.Face.Gap, button.Caption.Grow, button.Caption.TextAlign) = (Justify.Start, 14, true, Align.Start);
            button.Icon.Sized(52, 52);
            // Added last, after the icon and the caption; the caption grows and so pushes the rank
            // to the far end.
            button.Face.Add(rank);
            (rankTexts[kind], contestButtons[kind]) = (rank, button);
            contests.Add(button);
        }

        var spin = Buttons.Reward("BOOSTER-SPIN").OnEnter();
        // The wheel gets the very button that the dialog shows, because a spin disables and dims
        // it until ResetColors enables it again. The click itself is connected in Wire.
        var wheel = new BoosterWheel(spin);
        var closeSpin = Buttons.Close();
        var spinPanel = new Dialog(null, "BOOSTER-SPIN-TITLE", "BOOSTER-SPIN-TEXT", closeSpin) { wheel, spin };

        var total = Labels.Number(30);
        var icon = new Picture(size: 34);
        var toAdd = new Pill(Tone.Go, Phrase.Plain("")) { Height = 34 };
        toAdd.Label.FontSize = 20;
        var totalRow = new Row(icon, total) { Gap = 8, Justify = Justify.Center, AlignSelf = Align.Center };
        var accept = Buttons.Go("BOOSTER-FIRST-ACCEPT", Rocket).OnEnter();
        var closeFirst = Buttons.Close();
        var contestName = Labels.Name(size: 22).With(label => label.UpperCase = true);
        var icon2 = new Picture(size: 20);
        // Index 0 moves the icon in front of the pill's own label.
        toAdd.Add(icon2).SiblingIndex = 0;
        var firstPlace = new Dialog(Things.Trophy, "BOOSTER-FIRST-TITLE", "BOOSTER-FIRST-TEXT", closeFirst)
        {
            contestName,
            new Column(totalRow, toAdd) { Gap = 8, AlignSelf = Align.Center },
            accept,
        };

        // The popup comes over the wheel that it refuses.
        var spinStack = PanelStack.Over(Layer.Dialogs, spinPanel.Undimmed(), firstPlace.Undimmed());
        var ok = Buttons.Go("KIT-OK").OnEnter().OnEscape();
        // Mounted in the same layer after spinStack, but in neither stack, so it is hidden here
        // and has to be shown and hidden by itself. The minutes in its text are read once, when
        // the panels are built.
        var inactive = Layer.Dialogs.Mount(new Dialog(Things.Hourglass, "BOOSTER-INACTIVE-TITLE",
            Phrase.Of("BOOSTER-INACTIVE-TEXT").With("{0}", boostSafeMinutes)) { ok }).Hidden();

        // The two stacks lie in different layers, the contests' page in Panels and the wheel and
        // the offer in Dialogs, so the wheel can open while the page stays in place.
        return new()
        {
            boostMainPanel = main,
            boostSpinPanel = spinPanel,
            boostFirstPlacePanel = firstPlace,
            boosterInactivePanel = inactive,
            rankTexts = rankTexts,
            contestButtons = contestButtons,
            remainingTimeText = countdown,
            boostCountText = count,
            mainSlider = mainSlider,
            closeBoostMainPanel = close,
            infoButton = info,
            spinButton = spin,
            closeSpinPanel = closeSpin,
            acceptFirstPlace = accept,
            closeFirstPlace = closeFirst,
            closeInactivePanel = ok,
            firstPlaceCurrentCurrency = total,
            firstPlaceContestName = contestName,
            firstPlaceCurrencyToAdd = toAdd,
            firstPlaceCurrencyIcon = icon,
            firstPlaceAddedIcon = icon2,
            firstPlaceTotal = totalRow,
            wheel = wheel,
            mainStack = PanelStack.Over(Layer.Panels, main),
            spinStack = spinStack,
        };
    }

    /// <summary>
    /// Has to run once for each set of panels, since listening again would make a click call its
    /// handler twice. Each contest has a handler of its own, so the kind is settled by which button
    /// was clicked.
    /// </summary>
    void Wire(Panels view)
    {
        Listen(view.closeBoostMainPanel.Clicked, CloseBoostMainPanel);
        Listen(view.infoButton.Clicked, ShowBoosterInfo);
        Listen(view.contestButtons[CardKind.main].Clicked, OpenTicketSpinPanel);
        Listen(view.contestButtons[CardKind.clover].Clicked, OpenCloverSpinPanel);
        Listen(view.contestButtons[CardKind.maxLoops].Clicked, OpenLooppsSpinPanel);
        Listen(view.contestButtons[CardKind.maxDices].Clicked, OpenDicesSpinPanel);
        Listen(view.spinButton.Clicked, SpinWitthCallback);
        Listen(view.closeSpinPanel.Clicked, CloseSpinPanel);
        Listen(view.acceptFirstPlace.Clicked, AcceptFirstPlaceAdd);
        Listen(view.closeFirstPlace.Clicked, CloseFirstPlacePanel);
        Listen(view.closeInactivePanel.Clicked, CloseBoosterInactivePanel);
    }
}
