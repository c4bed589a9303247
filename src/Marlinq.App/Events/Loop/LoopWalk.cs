using Marlinq.App.Board.Squares;
using Marlinq.App.Board.View;
using Marlinq.Engine.Space;

namespace Marlinq.App.Events.Loop;

/// <summary>
/// The second pawn's lap: a hop a square, each square showing its reward as it is passed. It lives on the board's view, so that
/// it holds while the board is not shown.
/// </summary>
sealed class LoopWalk : Component
{
    const float Lift = 2, TurnSeconds = 0.15f, SettleSeconds = 0.5f;

    readonly Prop shadow;

    public LoopWalk(BoardView view)
    {
        fakePlayer = view.Standing.Add(new Model(BoardMeshes.PawnOf(Theme.Gold, Color.White)) { Gloss = 0.9f, Visible = false });
        shadow = view.AddShadow(Vector3.Zero, 1.5f);
        shadow.Visible = false;
    }

    public Prop fakePlayer { get; }

    /// <summary>The look-ahead marker, kept this many squares ahead of the walker, less one.</summary>
    public int stepsAhead { get; init; } = 3;

    public Vector3 stepsAheadOfPlayerPhantom { get; private set; }

    /// <param name="from">The real pawn, whose place and height the walk starts and ends at.</param>
    /// <param name="report">Hears each amount that a square shows, with its kind.</param>
    public async Task MoveThroughAreas(IReadOnlyList<Area> areas, Prop from, float hopSeconds, Action<int, AreaKind> report)
    {
        (fakePlayer.Position, fakePlayer.Rotation) = (from.Position, Quaternion.Identity);
        (fakePlayer.Visible, shadow.Visible) = (true, true);
        foreach (var (index, area) in areas.Index())
        {
            MarkAhead(area);
            await Hop(area.Square.Position + Vector3.UnitY * Lift, hopSeconds, turns: index > 0);
            area.SpawnRewardVisuals(report);
        }

        var start = areas[0].Square.Position;
        MarkAhead(areas[0]);
        await Hop(start + Vector3.UnitY * Lift, hopSeconds, turns: true);
        _ = Glide(start with { Y = from.Position.Y }, hopSeconds);
        await Wait(SettleSeconds);
        (fakePlayer.Visible, shadow.Visible) = (false, false);
    }

    void MarkAhead(Area area) =>
        stepsAheadOfPlayerPhantom = AreaSpawner.Instance.GetNextArea(area.Square.Position, stepsAhead - 1).Position;

    async Task Hop(Vector3 target, float seconds, bool turns)
    {
        if (turns)
            Turn(Prop.Heading(target - fakePlayer.Position));

        _ = Glide(target, seconds);
        await Wait(seconds);
    }

    void Turn(Quaternion facing)
    {
        var from = fakePlayer.Rotation;
        _ = new Tween(Node, TurnSeconds, () => share => fakePlayer.Rotation = Quaternion.Slerp(from, facing, share)).Eased(Ease.Linear);
    }

    Tween Glide(Vector3 target, float seconds)
    {
        var from = fakePlayer.Position;
        return new Tween(Node, seconds, () => share =>
        {
            fakePlayer.Position = Vector3.Lerp(from, target, share);
            shadow.Position = fakePlayer.Position with { Y = BoardLayout.SquareTop };
        }).Eased(Ease.Linear);
    }
}
