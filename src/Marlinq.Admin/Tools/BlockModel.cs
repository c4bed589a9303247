using Marlinq.Engine.Physics;
using Marlinq.Engine.Space;

namespace Marlinq.Admin.Tools;

/// <summary>A small model built of blocks, each a fixed box of the physics world with a detector of its own.</summary>
public sealed class BlockModel
{
    public const int Layer = 1 << 3;
    public const float Edge = 6;

    /// <summary>A floor of six with a block on it, and a lone block: corners, faces and tops. The first stands in front.</summary>
    public static readonly ImmutableArray<Vector3> Sample =
    [
        new(0, 0, 1), new(1, 0, 1), new(2, 0, 1), new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(1, 1, 1), new(4, 0, 0),
    ];

    BlockModel(List<(Prop Block, VoxelTypeDetector Detector)> blocks) => Blocks = blocks;

    public IReadOnlyList<(Prop Block, VoxelTypeDetector Detector)> Blocks { get; }

    /// <param name="cells">Where each block stands, counted in blocks.</param>
    public static BlockModel Build(Node node, PhysicsWorld world, IEnumerable<Vector3> cells, Quaternion rotation = default)
    {
        rotation = rotation == default ? Quaternion.Identity : rotation;
        List<(Prop, VoxelTypeDetector)> blocks = [];
        foreach (var (cell, index) in cells.Select((cell, index) => (cell, index)))
        {
            var (block, collider) = (new Prop { Position = Vector3.Transform(cell * Edge, rotation), Rotation = rotation },
                new Collider($"block {index + 1}", Layer, 0.5f));
            world.AddFixed(collider, new(Edge), block.Position, rotation);
            blocks.Add((block, node.Attach(new VoxelTypeDetector { block = block, collider = collider, world = world, voxelLayer = Layer })));
        }

        return new(blocks);
    }

    public void DetectAll()
    {
        foreach (var (_, detector) in Blocks)
            detector.Detect();
    }
}
