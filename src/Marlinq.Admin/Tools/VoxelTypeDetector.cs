using Marlinq.Engine.Physics;
using Marlinq.Engine.Space;

namespace Marlinq.Admin.Tools;

/// <summary>
/// Tells what one block of a block-built model is, by casting four rays out of each side: a side is closed only when all four
/// meet a neighbouring block.
/// </summary>
public sealed class VoxelTypeDetector : Component
{
    const int Up = 0, Left = 2, Right = 3, Forward = 4, Back = 5;

    public required Prop block { get; init; }

    /// <summary>The block's own box, which its rays start in.</summary>
    public Collider? collider { get; init; }
    public required PhysicsWorld world { get; init; }

    public int voxelLayer { get; set; }
    public float neighborCheckDistance { get; set; } = 6;
    public float rayLength { get; set; } = 6;
    public float inwardOffset { get; set; } = 3;

    /// <summary>Up, down, left, right, forward, back, in the block's own axes.</summary>
    public Vector3[] directions { get; } = [Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    public VoxelType voxelType { get; private set; } = VoxelType.Unknown;

    /// <summary>Each side's neighbour, in the order of <see cref="directions"/>; none for an open side.</summary>
    public List<Collider?> neighbors { get; } = [];

    [Button]
    public void Detect()
    {
        neighbors.Clear();
        foreach (var rays in Probes())
        {
            Collider? first = null;
            var closed = true;
            foreach (var (origin, direction) in rays)
            {
                if (world.RayHit(origin, direction, rayLength + inwardOffset, voxelLayer, collider) is not { } hit)
                {
                    closed = false;
                    break;
                }

                first ??= hit.Collider;
            }

            neighbors.Add(closed ? first : null);
        }

        voxelType = Classify(neighbors.Select(neighbor => neighbor is null).ToArray());
        Log.Info("Voxel Type: " + voxelType);
    }

    public void AutoDetect(int layerMask, float distance)
    {
        (voxelLayer, neighborCheckDistance, rayLength, inwardOffset) = (layerMask, distance, distance, distance / 2);
        Detect();
    }

    public List<Collider?> GetNeighbors() => neighbors;

    /// <summary>The four rays of each side, in the order of <see cref="directions"/>, each as its start and its direction.</summary>
    public IEnumerable<(Vector3 Origin, Vector3 Direction)[]> Probes()
    {
        var (half, rotation) = (neighborCheckDistance * 0.5f, block.Rotation);
        var edge = half * 0.9f;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        foreach (var side in directions)
        {
            var d = Vector3.Transform(side, rotation);
            Vector3 a, b;
            if ((d - up).LengthSquared() < 1e-10f || (d + up).LengthSquared() < 1e-10f)
                (a, b) = (Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
            else
            {
                a = Normalised(Vector3.Cross(Vector3.UnitY, d));
                b = Normalised(Vector3.Cross(d, a));
            }

            (a, b) = (a * edge, b * edge);
            var centre = block.Position + d * (half - inwardOffset);
            yield return [(centre + b + a, d), (centre + b - a, d), (centre + a - b, d), (centre - a - b, d)];
        }
    }

    /// <param name="open">For each side, in the order of <see cref="directions"/>, whether it is open.</param>
    public static VoxelType Classify(bool[] open)
    {
        var sides = open[Left..(Back + 1)].Count(side => side);
        var opposite = sides == 2 && ((open[Left] && open[Right]) || (open[Forward] && open[Back]));
        var top = open[Up];
        return sides switch
        {
            0 => top ? VoxelType.TopOnly : VoxelType.Inner,
            1 => top ? VoxelType.EdgeTop : VoxelType.Face,
            2 when opposite => top ? VoxelType.EdgeTop : VoxelType.Face,
            2 or 3 => top ? VoxelType.CornerTop : VoxelType.Corner,
            4 => top ? VoxelType.AloneTop : VoxelType.Alone,
            _ => VoxelType.Unknown,
        };
    }

    static Vector3 Normalised(Vector3 vector) => vector.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(vector);
}
