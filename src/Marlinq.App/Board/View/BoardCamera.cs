using Marlinq.App.Board.Pawn;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.View;

/// <summary>Follows the pawn round the board, and draws back to take in the dice as well while they roll.</summary>
public sealed class BoardCamera(BoardView view) : Component
{
    const float Smoothing = 0.28f, CloseEnough = 0.006f, Distance = 33.5f;

    // It aims at the middle of the room that the counters above and the controls below leave free.
    static readonly Camera Lens = new(default, Distance, Pitch: 42, FocalLength: 1520) { Centre = new(0.5f, 0.425f) };

    // The point looked at, and in W the distance from it.
    Vector4 pose, speed;

    static Vector4 Goal
    {
        get
        {
            var (pawn, thrower) = (MovePlayer.Instance, CubesThrower.Instance);
            var here = pawn.nextTarget.Position;

            // The board is wider than the screen but hardly higher, so the camera follows mostly sideways.
            var depth = 0.5f + here.Z * (here.Z > 0 ? 0.23f : 0.3f);
            if (!thrower.doesThrow)
                return new(0.76f * float.Lerp(here.X, pawn.stepsAheadOfPlayerPhantom.X, 0.3f), 0, depth, Distance);

            var dice = thrower.Dice.Centre.X;
            return new(float.Lerp(dice, here.X, 0.4f), 0, depth, MathF.Max(Distance, 3 * (MathF.Abs(here.X - dice) + 3.8f)));
        }
    }

    protected override void OnStart()
    {
        Listen(MovePlayer.Instance.placed, Jump);
        Jump();
    }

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
