/*
 * Applies the rules of the corners when MovePlayer reports a pass or a landing. The start pays
 * tickets, the jail corner locks the pawn in and drops its cage, and the go-to-jail corner only
 * sends the pawn flying. That flight ends as a landing on the jail corner, so jailing happens in
 * one place.
 */
using Marlinq.App.Board.Pawn;
using Marlinq.App.Board.View;
using Marlinq.App.Events.Rewards;

namespace Marlinq.App.Board.Squares;

/// <summary>The rules of a corner.</summary>
public sealed class BigArea : Component
{
    /// <summary>
    /// A visit is either a pass or a landing, so stopping on the start brings 200, not 300.
    /// </summary>
    const int PassingStart = 100, LandingOnStart = 200, countOfAreasToShake = 5;

    readonly BoardView view;

    public BigArea(BoardView view, Square square, BigAreaType type) =>
        (this.view, Square, bigAreaType, jail) = (view, square, type, type == BigAreaType.Jail ? new Jail(view, square) : null);

    public Square Square { get; }
    public BigAreaType bigAreaType { get; }
    /// <summary>
    /// With 3, three throws count down to 0 and the cage lifts on the third, but the pawn walks
    /// only on the fourth, unless a 12 frees it sooner.
    /// </summary>
    public int jailTimeRounds { get; init; } = 3;

    /// <summary>The cage, which only the jail corner has.</summary>
    public Jail? jail { get; }

    public void DecideWhatToDoOnArea_MovingThrough()
    {
        if (bigAreaType == BigAreaType.Go)
            SpawnMoney(PassingStart);
    }

    public void DecideWhatToDoOnArea_LandingOn()
    {
        switch (bigAreaType)
        {
            case BigAreaType.Go:
                ShakeSurroundingAreas();
                SpawnMoney(LandingOnStart);
                break;
            case BigAreaType.Jail:
                // Both get the same number, so the count that MovePlayer keeps and the one on the
                // roof start out equal.
                MovePlayer.Instance.GoToJail(jailTimeRounds);
                jail!.Drop(jailTimeRounds);
                break;
            case BigAreaType.GoToJail:
                MovePlayer.Instance.DoJumpToJail();
                break;
        }
    }

    public void SetPlayerFreeFromJail() => jail?.Lift();

    /// <summary>Sends a wave down both rows that meet here.</summary>
    public void ShakeSurroundingAreas() => Run(async () =>
    {
        // Starts at 1, so the corner itself stays still, and moves one square outwards on both
        // sides every 0.06 seconds.
        for (var distance = 1; distance <= countOfAreasToShake; distance++)
        {
            AreaSpawner.Instance.GetNextArea(Square.Position, distance).Animation.Play("AreaShakeLeft");
            AreaSpawner.Instance.GetNextArea(Square.Position, distance, clockwise: true).Animation.Play("AreaShake");
            await Wait(0.06f);
        }
    });

    void SpawnMoney(int value)
    {
        Payout.Pay(new(PrizeKeys.Ticket, value, PaidFrom.Square, PaidAs.FromBoard | PaidAs.Multiplied | PaidAs.FlyIn));
        view.Add(new MoneyPopUp(view, Square.Position)).UpdateText(value);
    }
}
