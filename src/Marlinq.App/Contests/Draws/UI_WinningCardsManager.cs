using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Shell.Localization;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Draws;

/// <summary>Shows the running draw's prizes, opens its contests, and knows the sets' colours, the flags and the contests' icons.</summary>
public sealed partial class UI_WinningCardsManager : Singleton<UI_WinningCardsManager>
{
    // In the order of the languages.
    static readonly ImmutableArray<Art> flagList = [.. "🇮🇹 🇬🇧 🇪🇸 🇩🇪 🇫🇷 🇵🇹".Split(' ').Select(Art.Emoji)];

    static readonly ImmutableArray<CardIcon> iconsList =
    [
        new(CardKind.main, Things.Ticket, Theme.Accent),
        new(CardKind.clover, Things.Clover, Tone.Go.Top),
        new(CardKind.maxLoops, Things.Flag, Tone.Info.Top),
        new(CardKind.maxDices, Things.Dice, Tone.Danger.Top),
        new(CardKind.luckSpin, Art.Emoji("🎡"), Tone.Reward.Bottom),
    ];

    // The language's flag beside the main prize, once there is one.
    Art? mainCardFlag;

    sealed record CardIcon(CardKind cardKind, Art cardIcon, Color color);

    public Color GetSetColor(int setNumber) => Scene.Shared<SetColors>().Of(setNumber);

    public Art? GetFlag(Languages userLanguage) => FlagOf(userLanguage);

    public Art? GetCardIcon(CardKind cardKind) => IconOf(cardKind);

    public Color GetContestColor(CardKind cardKind) => ColorOf(cardKind);

    /// <summary>The same tables for a scene without this manager, such as the staff console.</summary>
    public static Art? FlagOf(Languages language) => flagList.ElementAtOrDefault((int)language);

    /// <inheritdoc cref="FlagOf"/>
    public static Art? IconOf(CardKind cardKind) => iconsList.FirstOrDefault(row => row.cardKind == cardKind)?.cardIcon;

    /// <inheritdoc cref="FlagOf"/>
    public static Color ColorOf(CardKind cardKind) => iconsList.FirstOrDefault(row => row.cardKind == cardKind)?.color ?? Theme.Grey;

    /// <inheritdoc cref="SetColors.Read"/>
    public void SetColorsFromJsonString(string jsonString) => Scene.Shared<SetColors>().Read(jsonString);

    public void OpenContest(CardKind kind)
    {
        var contest = ContestOf(kind);
        var page = contest.Page.View;
        contest.Leaderboard.OpenPanel();
        showingPanels.Show(page);
    }

    public void CloseContest(CardKind kind)
    {
        var contest = ContestOf(kind);
        contest.Leaderboard.ClosePanel();
        if (contest.Page.IfBuilt is { } page)
            showingPanels.Hide(page);
    }

    /// <summary>The contest's standing, which is there whether or not its page has been opened.</summary>
    public UI_CardLeaderboardPanel LeaderboardOf(CardKind kind) => ContestOf(kind).Leaderboard;

    protected override void OnStart() => Listen(WinningCardsManager.instance.onNextWinningCardsReceived, OnNextWinningCardsReceived);

    void OnNextWinningCardsReceived(List<WinningCard> nextCards)
    {
        foreach (var card in nextCards.Where(card => card.isCurrent))
        {
            Array.Find(contests, contest => contest.Kind == card.cardKind)?.Leaderboard.Initialize(card, card.cardKind);
            if (card.cardKind != CardKind.main)
                continue;

            homeWinningCard.Initialize(card);
            mainCardFlag = GetFlag(UI_LocalizationManager.instance.currentLanguage);
            if (myMainCardPanelFlag is not null)
                myMainCardPanelFlag.Art = mainCardFlag;
        }
    }

    ContestScreen ContestOf(CardKind kind) => contests.First(contest => contest.Kind == kind);
}
