using Marlinq.App.Contests.Leaderboards;

namespace Marlinq.App.Contests.Draws;

/// <summary>The screen of one contest: its prize sticker, and under it its leaderboard.</summary>
sealed class ContestPage : Page
{
    public ContestPage(UI_CardLeaderboardPanel board, Phrase title, Phrase hint)
        : this(board, title, hint, Buttons.Back(), Buttons.Icon(Icons.Info)) { }

    ContestPage(UI_CardLeaderboardPanel board, Phrase title, Phrase hint, GameButton close, Button infoButton)
        : base(title, close, infoButton)
    {
        (Close, this.infoButton) = (close, infoButton);
        var prize = new UI_WinnerCard(120);
        var about =
            new Column(Labels.Heading("DRAW-PRIZE-TITLE"), Labels.Quiet(hint), Status.Spaced(new Insets(Top: 10))) { Gap = 2, Grow = true };
        Add(new Panel(new Row(prize, about) { Gap = 18 }) { Padding = new Insets(22, 14, 14, 14) });
        Leaderboard = Add(new LeaderboardView(board, prize, infoButton) { Grow = true });
    }

    public GameButton Close { get; }
    public Button infoButton { get; }

    /// <summary>Beside the prize: the time left, and the player's total.</summary>
    public Row Status { get; } = new();

    public LeaderboardView Leaderboard { get; }
}
