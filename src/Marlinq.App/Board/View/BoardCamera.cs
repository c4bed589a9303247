using Marlinq.App.Board.Squares;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.View;

/// <summary>Frames the whole island across the width of the view, and draws back to take in the dice should they roll off it.</summary>
public sealed class BoardCamera(BoardView view) : Component
{
    const float Smoothing = 0.28f, CloseEnough = 0.006f, Pitch = 60, FocalLength = 1520, Margin = 6;

    // The island's left and right corners, from its middle: its half side, lip included, turned by 45 degrees.
    const float IslandReach = (BoardLayout.RowDistance + 1.25f) * 1.4142f;

    // It aims at the middle of the room that the counters above and the controls below leave free.
    static readonly Camera Lens = new(default, 0, Pitch, FocalLength) { Centre = new(0.5f, 0.4f) };

    // In XYZ the point looked at, and in W the distance from it.
    Vector4 pose, speed;

    /// <summary>How far away the island, seen from its middle, just fills a view of that width.</summary>
    public static float FittingDistance(float viewWidth) => FocalLength * IslandReach / MathF.Max(viewWidth / 2 - Margin, 1);

    Vector4 Goal
    {
        get
        {
            var distance = FittingDistance(view.Size.X > 0 ? view.Size.X : Stage.CanvasWidth);
            var thrower = CubesThrower.Instance;
            if (!thrower.doesThrow)
                return new(0, 0, 0, distance);

            // The dice land on the island, but a wild throw may carry one past its edge for a moment.
            var dice = MathF.Abs(thrower.Dice.Centre.X);
            return new(0, 0, 0, MathF.Max(distance, distance * (dice + 1) / IslandReach));
        }
    }

    protected override void OnStart() => Jump();

    // A critically damped spring, which is cut off at the end so that a still board draws no frames.
    protected override void OnLateUpdate()
    {
        var away = Goal - pose;
        speed = away.Length() < CloseEnough ? default : speed + (away / Smoothing - 2 * speed) / Smoothing * Time.Delta;
        pose += speed * Time.Delta;
        Aim();
    }

    void Jump()
    {
        (pose, speed) = (Goal, default);
        Aim();
    }

    void Aim() => view.Camera = Lens with { Target = pose.AsVector3(), Distance = pose.W, Offset = CameraShake.Instance.Offset };
}
