using Marlinq.Engine.Physics;

namespace Marlinq.App.Board.Dice;

/// <summary>Finds a die's upper face: the one whose rays, cast back through the die, reach the ground soonest.</summary>
public sealed class DiceFaceDetector(PhysicsWorld physics, Body die)
{
    /// <summary>The direction of each face, in an order that puts opposite faces' pips at a sum of seven.</summary>
    public static readonly IReadOnlyList<Vector3> directions =
        [Vector3.UnitY, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY];

    public int groundLayer { get; set; }
    public float faceCheckDistance { get; set; } = 1;
    public float rayLength { get; set; } = 2;
    public float inwardOffset { get; set; } = 0.1f;
    public DiceFace diceFace { get; private set; } = DiceFace.Unknown;

    /// <summary>The pips on a face; none for an unknown one.</summary>
    public static int Pips(DiceFace face) => 7 - (int)face;

    public DiceFace DetectDiceFace()
    {
        diceFace = DiceFace.Unknown;
        var best = float.MaxValue;
        for (var i = 0; i < directions.Count; i++)
        {
            var hits = Cast(Vector3.Transform(directions[i], die.Rotation), isVerticalAxis: directions[i].Y != 0);
            var score = hits.Sum(hit => hit ?? rayLength);
            if (score < best && hits.Any(hit => hit is not null))
                (best, diceFace) = (score, (DiceFace)(i + 1));
        }

        return diceFace;
    }

    public void Detect() => DetectDiceFace();

    public void AutoDetect(int layers, float edge)
    {
        (groundLayer, faceCheckDistance, rayLength, inwardOffset) = (layers, edge, 2 * edge, edge / 2);
        Detect();
    }

    static Vector3 Unit(Vector3 vector) => vector.LengthSquared() > 1e-10f ? Vector3.Normalize(vector) : Vector3.Zero;

    float?[] Cast(Vector3 outwards, bool isVerticalAxis)
    {
        var half = faceCheckDistance / 2;
        var across = isVerticalAxis ? Vector3.Transform(Vector3.UnitX, die.Rotation) : Unit(Vector3.Cross(Vector3.UnitY, outwards));
        var along = isVerticalAxis ? Vector3.Transform(Vector3.UnitZ, die.Rotation) : Unit(Vector3.Cross(outwards, across));
        var centre = die.Position + outwards * (half - inwardOffset);

        Vector3[] corners = [along + across, along - across, across - along, -across - along];
        return [.. corners.Select(corner => physics.RayCast(centre + corner * half * 0.9f, -outwards, rayLength, groundLayer))];
    }
}
