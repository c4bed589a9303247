using Marlinq.App.Board.Squares;
using Marlinq.App.Board.View;
using Marlinq.App.Shell.Panels;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Pawn;

/// <summary>Walks the pawn over the board, one hop a square, and keeps it in jail.</summary>
public sealed class MovePlayer(BoardView view, PlayerController player, AreaSpawner squares) : Singleton<MovePlayer>
{
    const int StepsAhead = 3, FreeingSum = 12;

    /// <summary>Raised when the pawn is put somewhere without a hop.</summary>
    public readonly Signal placed = new();

    Routine? nextHop;
    bool flyingToJail;

    /// <summary>The square that the pawn stands on or hops to.</summary>
    public Square nextTarget { get; private set; } = squares.Loop[0];

    /// <summary>A marker a few squares in front of the pawn, which the camera follows.</summary>
    public Vector3 stepsAheadOfPlayerPhantom { get; private set; }

    public int jumpsLeft { get; private set; }
    public bool isPlayerInJail { get; private set; }
    public int remainingRoundsInJail { get; private set; }
    public Prop Model => player.Model;

    public void Show(bool shown) => player.Show(shown);

    /// <summary>Where the pawn is seen, on the canvas.</summary>
    public Vector2 ScreenPosition => view.Project(Model.Position + Vector3.UnitY);

    public void StartJumpingProcess(int count)
    {
        if (isPlayerInJail && DoesPlayerStayInJail(count))
            return;

        jumpsLeft = count;
        nextHop = After(0.1f, DoJump);
    }

    public void DoJump()
    {
        MoveTo(squares.GetNextArea(nextTarget.Position, 1));
        player.Jump(nextTarget.Position);
    }

    public void StoppedJumping()
    {
        var (area, corner) = (nextTarget.Area, nextTarget.Corner);
        nextTarget.Animation.Play("Bounce");
        (jumpsLeft, flyingToJail) = (Math.Max(0, jumpsLeft - 1), false);
        if (jumpsLeft > 0)
        {
            area?.DecideWhatToDoOnArea_MovingThrough();
            corner?.DecideWhatToDoOnArea_MovingThrough();
            StartJumpingProcess(jumpsLeft);
            return;
        }

        area?.DecideWhatToDoOnArea_LandingOn();
        corner?.DecideWhatToDoOnArea_LandingOn();

        var readsCard = area is { IsCard: true } && UI_PopupManager.instance.GetIfPanelIsOpen();
        if (!readsCard && !flyingToJail)
            CubesThrower.Instance.CanThrowDicesAgain(0);
    }

    public bool DoesPlayerStayInJail(int sum)
    {
        var (corner, served) = (squares.jailArea, remainingRoundsInJail <= 0);
        if (!served)
            corner.jail!.StartJailUpdateText(--remainingRoundsInJail);
        if (served || sum == FreeingSum)
            (isPlayerInJail, remainingRoundsInJail) = (false, 0);
        if (remainingRoundsInJail == 0)
            corner.SetPlayerFreeFromJail();
        if (isPlayerInJail)
            CubesThrower.Instance.CanThrowDicesAgain(0.5f);

        return isPlayerInJail;
    }

    public void GoToJail(int throws) => (isPlayerInJail, remainingRoundsInJail) = (true, throws);

    /// <summary>The pawn is jailed, and the next throw allowed, only when it comes down on the jail corner.</summary>
    public void DoJumpToJail()
    {
        flyingToJail = true;
        DoJumpToArea(squares.jailArea.Square);
    }

    public void DoJumpToArea(Square square)
    {
        MoveTo(square);
        player.JumpInPlace(square.Position);
    }

    /// <summary>Puts the pawn on a square, free and at rest.</summary>
    public void PlacePlayerOnStartingPoint(Square square)
    {
        nextHop?.Stop();
        (jumpsLeft, isPlayerInJail, remainingRoundsInJail, flyingToJail) = (0, false, 0, false);
        squares.jailArea.jail!.DisableJail();
        MoveTo(square);
        player.Stand(square.Position);
        placed.Raise();
    }

    protected override void OnCreate()
    {
        Listen(player.StoppedJumping, StoppedJumping);
        PlacePlayerOnStartingPoint(nextTarget);
    }

    void MoveTo(Square square) =>
        (nextTarget, stepsAheadOfPlayerPhantom) = (square, squares.GetNextArea(square.Position, StepsAhead - 1).Position);
}
