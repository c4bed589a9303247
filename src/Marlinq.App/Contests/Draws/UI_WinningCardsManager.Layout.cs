using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Contests.Draws;

// The four contests' pages, and their counters and the main prize on the home screen.
public sealed partial class UI_WinningCardsManager
{
    readonly UI_WinnerCard homeWinningCard = new(92);
    readonly Picture myMainCardPanelFlag = new(size: 30);

    readonly Button openCurrentMainCardPanel = new(), openCurrentMaxTicketsCardPanel = new();
    readonly Button openCurrentMaxLoopsCardPanel = new(), openCurrentMaxDicesCardPanel = new(), homePrizeButton = new();
    readonly GameButton closeCurrentMainCardPanel = Buttons.Back(), closeCurrentMaxTicketsCardPanel = Buttons.Back();
    readonly GameButton closeCurrentMaxLoopsCardPanel = Buttons.Back(), closeCurrentMaxDicesCardPanel = Buttons.Back();

    readonly ContestPage currentMainCardPanel, currentMaxTicketsCardPanel, currentMaxLoopsCardPanel, currentMaxDicesCardPanel;
    PanelStack showingPanels = null!;

    public UI_WinningCardsManager() => Pages =
    [
        currentMainCardPanel = new(CardKind.main, "INFO-MAIN-TITLE", "DRAW-PRIZE-HINT", closeCurrentMainCardPanel),
        currentMaxTicketsCardPanel = new(CardKind.clover, "INFO-CLOVER-TITLE", "DRAW-CLOVER-HINT", closeCurrentMaxTicketsCardPanel),
        currentMaxLoopsCardPanel = new(CardKind.maxLoops, "INFO-EXPLORER-TITLE", "DRAW-LOOPS-HINT", closeCurrentMaxLoopsCardPanel),
        currentMaxDicesCardPanel = new(CardKind.maxDices, "INFO-ROLLER-TITLE", "DRAW-DICE-HINT", closeCurrentMaxDicesCardPanel),
    ];

    ContestPage[] Pages { get; }

    static UI_PanelsManager Frame => UI_PanelsManager.instance;

    protected override void OnCreate()
    {
        showingPanels = PanelStack.Over(Layer.Panels, Pages);
        currentMainCardPanel.Status.Add(myMainCardPanelFlag);
        Connect(currentMainCardPanel, openCurrentMainCardPanel, closeCurrentMainCardPanel, Frame.mainTicketsText);
        Connect(currentMaxTicketsCardPanel, openCurrentMaxTicketsCardPanel, closeCurrentMaxTicketsCardPanel, Frame.cloverText);
        Connect(currentMaxLoopsCardPanel, openCurrentMaxLoopsCardPanel, closeCurrentMaxLoopsCardPanel, Frame.maxLoopsText);
        Connect(currentMaxDicesCardPanel, openCurrentMaxDicesCardPanel, closeCurrentMaxDicesCardPanel, Frame.maxDicesText);

        homePrizeButton.HoverRadius = Theme.CardRadius;
        homePrizeButton.Add(new Card
        {
            new Row(
                homeWinningCard.Spaced(new Insets(Top: -52)),
                new Column(Labels.Name("DRAW-PRIZE-TITLE", 22), Labels.Small("DRAW-PRIZE-HINT")) { Gap = 0, Grow = true },
                Countdown())
            { Gap = 12 },
        }.Padded(new Insets(18, 10, 14, 10)));
        Listen(Frame.Plug(Place.DrawPrize, homePrizeButton).Clicked, () => OpenContest(CardKind.main));
    }

    // The counter on the home screen is the contest's button, and the first of its total's labels.
    void Connect(ContestPage page, Button open, Button close, List<Label> totals)
    {
        (open.Grow, open.MinHeight, open.HoverRadius) = (true, 44, 22);
        // The rank sits in the counter, after the contest's icon, so that it covers nothing around it.
        // Tight, so that a total of five digits fits beside the rank, as the booster's climbs soon make it.
        var total = Frame.Plug(Place.ContestTotals, open).Add(Total().With(pill => (pill.Justify, pill.Gap) = (Justify.Between, 3)));
        (total.Padding, total.Icon.Width, total.Icon.Height) = (new Insets(4, 0, 8, 0), 20, 20);
        total.Label.With(label => (label.MinFontSize, label.Grow, label.TextAlign) = (12, true, Align.End));
        var rank = page.Leaderboard.NewRankText().Sized(height: 20);
        (rank.Padding, rank.Gap, rank.Label.FontSize, rank.MinWidth, rank.Tone) = ((4, 0), 0, 12, 0, Tone.Glass);
        total.Add(rank).SiblingIndex = 1;
        page.Status.Add(Total()).SiblingIndex = 0;
        page.Status.Add(Countdown()).SiblingIndex = 0;
        Listen(open.Clicked, () => OpenContest(page.Kind));
        Listen(close.Clicked, () => CloseContest(page.Kind));

        Pill Total() => Pill.Counter(GetCardIcon(page.Kind)!, Phrase.Plain("0")).With(pill => totals.Add(pill.Label));
    }

    static Pill Countdown() => new Pill(Tone.Accent, Phrase.Plain(""), Icons.Clock).With(pill => Frame.timeStringList.Add(pill.Label));
}
