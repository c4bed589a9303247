using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Leaderboards;

// The places that show the player's rank, and the screen that draws the rows once it has been opened.
public sealed partial class UI_CardLeaderboardPanel
{
    readonly List<Pill> leaderboardPositionTexts = [];
    LeaderboardView? view;
    int winnerCoins = Contest.BuiltInWinnerReward;

    /// <summary>Whether the rows are on their way, when the screen shows its spinner in their place.</summary>
    internal bool Loading { get; private set; }

    /// <summary>Whether the screen is open, when the player's row is pinned to its edges.</summary>
    internal bool IsOpen => canTraceMyPosition;

    /// <summary>A new place that shows the player's rank in this contest, hidden while there is none.</summary>
    public Pill NewRankText() => new Pill(Tone.Reward, Phrase.Plain(currentRank + "°")) { Active = currentRank > 0 }
        .With(leaderboardPositionTexts.Add);

    /// <summary>Draws the contest as it stands on a screen made for it, which then follows it.</summary>
    internal void Show(LeaderboardView screen)
    {
        view = screen;
        screen.ShowWinnerCoins(winnerCoins);
        if (currentCard is not null)
            screen.ShowPrize(currentCard);
    }

    void ShowLoading(bool loading)
    {
        Loading = loading;
        view?.ShowLoading(loading);
    }

    void ShowRank(int rank)
    {
        var climbed = rank > 0 && rank < currentRank;
        currentRank = rank;
        foreach (var text in leaderboardPositionTexts)
        {
            (text.Text, text.Active) = (rank + "°", rank > 0);
            if (climbed && text.ActiveInHierarchy)
                text.Pulse(1.35f);
        }
    }
}
