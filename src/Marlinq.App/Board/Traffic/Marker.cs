using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>A place of the town, and which way whatever stops there faces.</summary>
public readonly record struct Marker(Vector3 Position, Quaternion Rotation)
{
    public Marker(float x, float z, float y = 0, float heading = 0) : this(new(x, y, z), Prop.Turn(Vector3.UnitY, heading)) { }
}
