using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Leaderboards;

// The list of rows, the pinned copy of the player's, and the places that show their rank.
public sealed partial class UI_CardLeaderboardPanel
{
    const float RowGap = 8;

    readonly ScrollList rootTransform = new() { Margin = (-14, 0), Padding = (14, 0) };
    readonly BackdropPatch underMyRow = new() { Anchor = Anchor.TopEdge, Margin = (-6, 0), IgnoresInput = true, Active = false };
    readonly Widget myElementTransform = new() { IgnoresInput = true };
    readonly EmptyState loadingPanel = new EmptyState(Things.Trophy, "LEADERBOARD-LOADING").Hidden();
    readonly Pill winnerCoins = Pill.Counter(Things.Coin, Phrase.Plain(Contest.BuiltInWinnerReward.ToString()));
    readonly List<Pill> leaderboardPositionTexts = [];

    List<UI_LeaderboardElement> spawnedElementList = [];
    UI_LeaderboardElement? mySpawnedElement, mySpawnedElementTarget;

    Label contestWinnerCoinsText => winnerCoins.Label;

    /// <summary>A new place that shows the player's rank in this contest, hidden while there is none.</summary>
    public Pill NewRankText() => new Pill(Tone.Reward, Phrase.Plain("")).Hidden().With(leaderboardPositionTexts.Add);

    void Build()
    {
        Gap = 14;
        Add(new Row
        {
            new Picture(Things.Trophy, 30),
            Labels.Name("LEADERBOARD-TITLE", 22),
            NewRankText(),
            Labels.Small("LEADERBOARD-WINNER-GETS").With(label => (label.Grow, label.TextAlign, label.MaxLines) = (true, Align.End, 1)),
            winnerCoins,
        });
        Add(new Widget(rootTransform, underMyRow, myElementTransform, loadingPanel) { Grow = true });
        loadingPanel.Add(new Spinner().Aligned(Align.Center));
        rootTransform.Rows.Gap = RowGap;
        Attach(new RowPinner(this));
    }

    void ShowLoading(bool loading)
    {
        loadingPanel.Active = loading;
        rootTransform.Active = myElementTransform.Active = !loading;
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

    void ClearRows()
    {
        rootTransform.Clear();
        myElementTransform.Clear();
        (spawnedElementList, mySpawnedElement, mySpawnedElementTarget) = ([], null, null);
    }

    void SpawnRows(GetLeaderboardResponse board)
    {
        ClearRows();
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
        if (!canTraceMyPosition || mySpawnedElement is not { ActiveInHierarchy: true } || mySpawnedElementTarget is null)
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
    sealed class RowPinner(UI_CardLeaderboardPanel panel) : Component
    {
        protected override void OnLateUpdate() => panel.PinMyRow();
    }
}
