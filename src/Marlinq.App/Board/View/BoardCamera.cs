using Marlinq.App.Board.Pawn;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.View;

/// <summary>Follows the pawn round the board, and takes in the dice while they roll.</summary>
public sealed class BoardCamera(BoardView view) : Component
{
    const float Smoothing = 0.3f, CloseEnough = 0.006f, Distance = 30;

    // The middle of the room that the counters above and the controls below leave free.
    static readonly Camera Lens = new(default, Distance, Pitch: 46, FocalLength: 1600) { Centre = new(0.5f, 0.39f) };

    Vector3 speed;

    // The board is wider than the screen but about as high, so the camera follows mostly sideways.
    static Vector3 Focus
    {
        get
        {
            var (pawn, thrower) = (MovePlayer.Instance, CubesThrower.Instance);
            var here = pawn.nextTarget.Position;
            var across = thrower.doesThrow
                ? float.Lerp(thrower.Dice.Centre.X, here.X, 0.32f)
                : 0.68f * float.Lerp(here.X, pawn.stepsAheadOfPlayerPhantom.X, 0.4f);
            return new(across, 0, 0.5f + here.Z * (here.Z > 0 ? 0.32f : 0.3f));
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
        var target = view.Camera.Target;
        var away = Focus - target;
        if (away.Length() < CloseEnough)
            speed = Vector3.Zero;
        else
            speed += (away / (Smoothing * Smoothing) - 2 * speed / Smoothing) * Time.Delta;

        view.Camera = Lens with { Target = target + speed * Time.Delta, Offset = CameraShake.Instance.Offset };
    }

    void Jump() => (view.Camera, speed) = (Lens with { Target = Focus }, Vector3.Zero);
}
