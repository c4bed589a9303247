using System.Globalization;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Contests.Draws;

// The four contests' counters and the main prize on the home screen, and their pages, made when each is first opened.
public sealed partial class UI_WinningCardsManager
{
    const float RankHeight = 16;

    readonly UI_WinnerCard homeWinningCard = new(92);

    readonly Button openCurrentMainCardPanel = new(), openCurrentMaxTicketsCardPanel = new();
    readonly Button openCurrentMaxLoopsCardPanel = new(), openCurrentMaxDicesCardPanel = new(), homePrizeButton = new();

    readonly ContestScreen[] contests;
    Picture? myMainCardPanelFlag;
    PanelStack showingPanels = null!;

    public UI_WinningCardsManager() => contests =
    [
        new(CardKind.main, "INFO-MAIN-TITLE", "DRAW-PRIZE-HINT", openCurrentMainCardPanel, BuildPage),
        new(CardKind.clover, "INFO-CLOVER-TITLE", "DRAW-CLOVER-HINT", openCurrentMaxTicketsCardPanel, BuildPage),
        new(CardKind.maxLoops, "INFO-EXPLORER-TITLE", "DRAW-LOOPS-HINT", openCurrentMaxLoopsCardPanel, BuildPage),
        new(CardKind.maxDices, "INFO-ROLLER-TITLE", "DRAW-DICE-HINT", openCurrentMaxDicesCardPanel, BuildPage),
    ];

    ContestPage? currentMainCardPanel => contests[0].Page.IfBuilt;
    ContestPage? currentMaxTicketsCardPanel => contests[1].Page.IfBuilt;
    ContestPage? currentMaxLoopsCardPanel => contests[2].Page.IfBuilt;
    ContestPage? currentMaxDicesCardPanel => contests[3].Page.IfBuilt;
    GameButton? closeCurrentMainCardPanel => currentMainCardPanel?.Close;
    GameButton? closeCurrentMaxTicketsCardPanel => currentMaxTicketsCardPanel?.Close;
    GameButton? closeCurrentMaxLoopsCardPanel => currentMaxLoopsCardPanel?.Close;
    GameButton? closeCurrentMaxDicesCardPanel => currentMaxDicesCardPanel?.Close;

    static UI_PanelsManager Frame => UI_PanelsManager.instance;

    protected override void OnCreate()
    {
        showingPanels = new(Layer.Panels.Mount(new FadeLayer()));
        Array.ForEach(contests, Connect);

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

    // The counter on the home screen is the contest's button, and the first of its total's labels. It is as wide as its number; the
    // place to press is a finger high, and the rank hangs on the counter's lower edge inside it, so that it takes no row of its own.
    void Connect(ContestScreen contest)
    {
        var open = contest.Open;
        (open.MinHeight, open.MinWidth, open.HoverRadius) = (46, 44, 17);
        var total = Total(contest.Kind, 0, Pill.SmallCounter).At(Anchor.Top);
        total.Label.MinFontSize = 12;
        var rank = contest.Leaderboard.NewRankText();
        (rank.Height, rank.MinWidth, rank.Padding, rank.Gap, rank.Label.FontSize) = (RankHeight, RankHeight, (5, 0), 0, 12);
        rank.Background = new Skin(Tone.Reward.Bottom, Skin.Round) { Border = Color.White, BorderWidth = 1.5f };
        total.Add(rank.Over(Anchor.Bottom, y: RankHeight / 2 + 3));
        Frame.Plug(Place.ContestTotals, open).Add(total);
        Listen(open.Clicked, () => OpenContest(contest.Kind));
    }

    ContestPage BuildPage(ContestScreen contest)
    {
        var page = Layer.Panels.MountSounded(new ContestPage(contest.Leaderboard, contest.Title, contest.Hint));
        page.Status.Add(Countdown());
        page.Status.Add(Total(contest.Kind, TicketsManager.Existing?.GetMyTickets(contest.Kind) ?? 0));
        if (contest.Kind == CardKind.main)
            myMainCardPanelFlag = page.Status.Add(new Picture(mainCardFlag, size: 30));

        Listen(page.Close.Clicked, () => CloseContest(contest.Kind));
        return page;
    }

    // A page's total is made after the home screen's: it starts where the counters are heading, and then follows them.
    Pill Total(CardKind kind, long shown, Func<Art, Phrase?, Pill>? counter = null)
    {
        var totals = kind switch
        {
            CardKind.main => Frame.mainTicketsText,
            CardKind.clover => Frame.cloverText,
            CardKind.maxLoops => Frame.maxLoopsText,
            _ => Frame.maxDicesText,
        };
        return (counter ?? Pill.Counter)(GetCardIcon(kind)!, Phrase.Plain(shown.ToString(CultureInfo.InvariantCulture))).With(pill => totals.Add(pill.Label));
    }

    static Pill Countdown() =>
        new Pill(Tone.Accent, Phrase.Plain(Frame.timeStringList.FirstOrDefault()?.Text ?? ""), Icons.Clock)
            .With(pill => Frame.timeStringList.Add(pill.Label));

    /// <summary>A contest's standing, which lasts with the app, and its page, which is made when it is first opened.</summary>
    sealed class ContestScreen
    {
        public ContestScreen(CardKind kind, Phrase title, Phrase hint, Button open, Func<ContestScreen, ContestPage> build)
        {
            (Kind, Title, Hint, Open, Leaderboard) = (kind, title, hint, open, new(kind));
            Page = new(() => build(this));
        }

        public CardKind Kind { get; }
        public Phrase Title { get; }
        public Phrase Hint { get; }
        public Button Open { get; }
        public UI_CardLeaderboardPanel Leaderboard { get; }
        public Screen<ContestPage> Page { get; }
    }
}
