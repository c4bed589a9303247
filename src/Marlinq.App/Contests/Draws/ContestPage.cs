using Marlinq.App.Contests.Leaderboards;

namespace Marlinq.App.Contests.Draws;

/// <summary>The screen of one contest: its prize sticker, and under it its leaderboard.</summary>
sealed class ContestPage : Page
{
    public ContestPage(CardKind kind, Phrase title, Phrase hint, Button close)
        : this(kind, title, hint, close, Buttons.Icon(Icons.Info)) { }

    ContestPage(CardKind kind, Phrase title, Phrase hint, Button close, Button infoButton) : base(title, close, infoButton)
    {
        (Kind, this.infoButton) = (kind, infoButton);
        var prize = new UI_WinnerCard(120);
        var about =
            new Column(Labels.Heading("DRAW-PRIZE-TITLE"), Labels.Quiet(hint), Status.Spaced(new Insets(Top: 10))) { Gap = 2, Grow = true };
        Add(new Panel(new Row(prize, about) { Gap = 18 }) { Padding = new Insets(22, 14, 14, 14) });
        Leaderboard = Add(new UI_CardLeaderboardPanel(kind, prize, infoButton) { Grow = true });
    }

    public CardKind Kind { get; }
    public Button infoButton { get; }

    /// <summary>Beside the prize: the time left, and the player's total.</summary>
    public Row Status { get; } = new();

    public UI_CardLeaderboardPanel Leaderboard { get; }
}
