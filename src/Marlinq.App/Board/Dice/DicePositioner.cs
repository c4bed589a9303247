using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Dice;

/// <summary>The throw's origin: an arm in the middle of the board that points a little to one side of the pawn.</summary>
public sealed class DicePositioner(Prop player) : Singleton<DicePositioner>
{
    static readonly Vector3 Origin = new(0, 0.3f, 4.5f);

    /// <summary>Where the dice are let go, above the origin, and facing back over the board.</summary>
    public (Vector3 Position, Quaternion Rotation) Hand =>
        (GetDicePosition() + Vector3.UnitY * 1.2f, GetDiceRotation() * Prop.Turn(Vector3.UnitY, 180));

    public Vector3 GetDicePosition() => Vector3.Transform(Origin, GetDiceRotation());

    public Quaternion GetDiceRotation() => Prop.Heading(player.Position) * Prop.Turn(Vector3.UnitY, 20);
}
