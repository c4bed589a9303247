using Marlinq.App.Contests.Draws;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Leaderboards;

/// <summary>A contest's leaderboard on its screen: the list of rows, the pinned copy of the player's, and the player's rank.</summary>
public sealed class LeaderboardView : Column
{
    const float RowGap = 8;

    readonly UI_CardLeaderboardPanel board;
    readonly UI_WinnerCard uiCard;

    readonly ScrollList rootTransform = new() { Margin = (-14, 0), Padding = (14, 0) };
    readonly BackdropPatch underMyRow = new() { Anchor = Anchor.TopEdge, Margin = (-6, 0), IgnoresInput = true, Active = false };
    readonly Widget myElementTransform = new() { IgnoresInput = true };
    readonly EmptyState loadingPanel = new EmptyState(Things.Trophy, "LEADERBOARD-LOADING").Hidden();
    readonly Pill winnerCoins = Pill.Counter(Things.Coin, Phrase.Plain(Contest.BuiltInWinnerReward.ToString()));

    List<UI_LeaderboardElement> spawnedElementList = [];
    UI_LeaderboardElement? mySpawnedElement, mySpawnedElementTarget;

    /// <param name="board">The contest that the screen draws, as it stands and from then on.</param>
    /// <param name="uiCard">The contest's prize, shown above the leaderboard.</param>
    /// <param name="infoButton">Explains the contest.</param>
    public LeaderboardView(UI_CardLeaderboardPanel board, UI_WinnerCard uiCard, Button infoButton)
    {
        (this.board, this.uiCard) = (board, uiCard);
        Gap = 14;
        Add(new Row
        {
            new Picture(Things.Trophy, 30),
            Labels.Name("LEADERBOARD-TITLE", 22),
            board.NewRankText(),
            Labels.Small("LEADERBOARD-WINNER-GETS").With(label => (label.Grow, label.TextAlign, label.MaxLines) = (true, Align.End, 1)),
            winnerCoins,
        });
        Add(new Widget(rootTransform, underMyRow, myElementTransform, loadingPanel) { Grow = true });
        loadingPanel.Add(new Spinner().Aligned(Align.Center));
        rootTransform.Rows.Gap = RowGap;
        Attach(new RowPinner(this));
        infoButton.Clicked.Add(board.OnInfoButtoPressed);
        ShowLoading(board.Loading);
        board.Show(this);
    }

    internal void ShowPrize(WinningCard card) => uiCard.Initialize(card);

    internal void ShowWinnerCoins(int coins) => winnerCoins.Label.Text = coins.ToString();

    internal void ShowLoading(bool loading)
    {
        loadingPanel.Active = loading;
        rootTransform.Active = myElementTransform.Active = !loading;
    }

    internal void ClearRows(bool scrollToTop)
    {
        rootTransform.Clear();
        myElementTransform.Clear();
        (spawnedElementList, mySpawnedElement, mySpawnedElementTarget) = ([], null, null);
        if (scrollToTop)
            rootTransform.Offset = 0;
    }

    internal void SpawnRows(GetLeaderboardResponse board)
    {
        ClearRows(scrollToTop: false);
        spawnedElementList = rootTransform.Fill(board.leaderboard, View);
        if (board.leaderboard.FindLastIndex(row => row.isRequester) is >= 0 and var mine)
        {
            mySpawnedElementTarget = spawnedElementList[mine];
            mySpawnedElement = myElementTransform.Add(View(board.leaderboard[mine]).At(Anchor.TopEdge));
        }

        UI_LeaderboardElement View(LeaderboardElement row) => new UI_LeaderboardElement().With(view => view.Initialize(
            row.userId, row.name, row.rank, (Languages)row.language, row.prizes, row.isRequester, board.currency_type, row.currency));
    }

    // The copy rides on the player's row, and sticks to the edge over which that row leaves.
    void PinMyRow()
    {
        if (!board.IsOpen || mySpawnedElement is not { ActiveInHierarchy: true } || mySpawnedElementTarget is null)
        {
            underMyRow.Hide();
            return;
        }

        var top = myElementTransform.FromCanvas(mySpawnedElementTarget.ToCanvas(Vector2.Zero)).Y;
        var lowest = Math.Max(0, myElementTransform.Size.Y - mySpawnedElement.Size.Y);
        var pinned = MathF.Round(Math.Clamp(top, 0, lowest));
        mySpawnedElement.Position = new(0, pinned);
        underMyRow.Active = top < 0 || top > lowest;
        if (!underMyRow.Active)
            return;

        // The patch also takes in a row that would peek out beside the copy, so that no sliver of it shows.
        var (from, to) = (pinned - RowGap, pinned + mySpawnedElement.Size.Y + RowGap);
        foreach (var row in spawnedElementList)
        {
            var rowTop = myElementTransform.FromCanvas(row.ToCanvas(Vector2.Zero)).Y;
            var rowBottom = rowTop + row.Size.Y;
            if (top > lowest && rowTop < from && rowBottom > from)
                from = Math.Max(0, rowTop - RowGap);
            else if (top < 0 && rowTop < to && rowBottom > to)
                to = Math.Min(myElementTransform.Size.Y, rowBottom + RowGap);
        }

        (underMyRow.Position, underMyRow.Height) = (new(0, from), to - from);
    }

    /// <summary>Acts after the frame's scrolling, so that the copy never trails its row.</summary>
    sealed class RowPinner(LeaderboardView panel) : Component
    {
        protected override void OnLateUpdate() => panel.PinMyRow();
    }
}
