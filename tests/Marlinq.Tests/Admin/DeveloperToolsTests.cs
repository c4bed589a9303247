/*
 * Runs the developer tools on a Desk and checks what they leave behind: the type a block detector
 * sets, pixels of the image file, lines of the log. The block tests add a PhysicsWorld first,
 * since the model is built under its node. Desk.Add also steps the scene, so a tool has lived a
 * frame before a test calls it. The button attributes need no scene and are read by reflection
 * alone.
 */
using Marlinq.Admin.Catalogue;
using Marlinq.Admin.Tools;
using Marlinq.Engine.Physics;
using SkiaSharp;

namespace Marlinq.Tests.Admin;

public class DeveloperToolsTests
{
    /// <summary>
    /// The origin goes in first, so Blocks[0] is the block under test, and only its detector is
    /// run. A new desk for each call keeps the blocks of one call out of the next.
    /// </summary>
    static VoxelType TypeOf(Vector3[] around, float turn = 0)
    {
        using var desk = new Desk();
        var world = desk.Add(new PhysicsWorld(gravity: 0));
        var model = BlockModel.Build(world.Node, world, [Vector3.Zero, .. around], Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        model.Blocks[0].Detector.Detect();
        return model.Blocks[0].Detector.voxelType;
    }

    static readonly Vector3 Left = -Vector3.UnitX, Right = Vector3.UnitX, Ahead = Vector3.UnitZ, Behind = -Vector3.UnitZ, Above = Vector3.UnitY;

    /// <summary>
    /// A block above changes the name: four covered sides give Inner with it and TopOnly without.
    /// Two opposite sides give Face or EdgeTop, two adjoining ones Corner or CornerTop, and one
    /// side with a block above is still a Corner.
    /// </summary>
    public static TheoryData<Vector3[], VoxelType> Blocks => new()
    {
        { [Left, Right, Ahead, Behind, Above], VoxelType.Inner },
        { [Left, Right, Ahead, Behind], VoxelType.TopOnly },
        { [Ahead, Behind, Above], VoxelType.Face },
        { [Ahead, Behind], VoxelType.EdgeTop },
        { [Right, Behind, Above], VoxelType.Corner },
        { [Right, Behind], VoxelType.CornerTop },
        { [Right, Above], VoxelType.Corner },
        { [Above], VoxelType.Alone },
        { [], VoxelType.AloneTop },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_block_is_told_by_its_open_sides_whichever_way_the_model_is_turned(Vector3[] around, VoxelType type)
    {
        Assert.Equal(type, TypeOf(around));
        // A turn of 36 degrees takes the neighbours off the world's axes, so a detector that
        // looked along those axes instead of the model's own would fail here.
        Assert.Equal(type, TypeOf(around, MathF.PI / 5));
    }

    [Fact]
    public void A_side_that_a_smaller_block_covers_only_in_part_is_open()
    {
        using var desk = new Desk();
        var world = desk.Add(new PhysicsWorld(gravity: 0));
        var model = BlockModel.Build(world.Node, world, [Vector3.Zero]);
        world.AddFixed(new("small", BlockModel.Layer, 0.5f), new(2), new(6, 2, 2), Quaternion.Identity);

        model.DetectAll();

        Assert.Equal(VoxelType.AloneTop, model.Blocks[0].Detector.voxelType);
        Assert.All(model.Blocks[0].Detector.neighbors, Assert.Null);
        Assert.Equal(["Voxel Type: AloneTop"], desk.Messages);
    }

    static SKBitmap Plain(SKColor color, int size = 10)
    {
        var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(color);
        return bitmap;
    }

    [Fact]
    public void The_share_image_draws_at_most_eighteen_cells_a_grid_and_places_the_half_logo_by_its_full_size()
    {
        using var desk = new Desk();
        var tool = desk.Add(new ImageGenerator
        {
            background = Plain(SKColors.Navy),
            logo = Plain(SKColors.Yellow, 200),
            testLeftImages = [.. Enumerable.Range(0, 20).Select(_ => (SKBitmap?)Plain(SKColors.Red))],
            testRightImages = [Plain(SKColors.Lime), null],
        });

        tool.GenerateImageTest();

        using var image = SKBitmap.Decode(tool.OutputPath);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        SKColor At(int x, int yFromBottom) => image.GetPixel(x, 1919 - yFromBottom);
        // Cells are 150 wide, three to a row, and the rows go down from 960. This samples column 2
        // of row 5, the eighteenth cell; the next check samples row 6, where the nineteenth of the
        // 20 images would stand.
        Assert.Equal(SKColors.Red, At(20 + 2 * 150 + 75, 960 - 5 * 150 + 75));
        Assert.Equal(SKColors.Navy, At(20 + 75, 960 - 6 * 150 + 75));
        Assert.Equal(SKColors.Lime, At(1080 - 20 - 450 + 75, 960 + 75));
        // The half-size logo, 100 square, stands at x 440 and y 1700, where the whole one would have been placed.
        Assert.Equal(SKColors.Yellow, At(440 + 50, 1700 + 50));
        // The point (590, 1850) is outside the 100 square but inside a 200 one from the same
        // corner, so navy here shows that the logo was halved.
        Assert.Equal(SKColors.Navy, At(440 + 150, 1700 + 150));
        Assert.Equal(["Cannot resize a null texture.", "Texture is null, cannot draw.", "Image saved at: " + tool.OutputPath],
            desk.Messages.Where(line => !line.StartsWith("Texture out", StringComparison.Ordinal)));

        // Three cells of 400 take 1200, so the right grid starts at 1080 - 20 - 1200 = -140, left
        // of the canvas, which the tool logs.
        tool.cellSize = 400;
        tool.GenerateImage("Ann", null, [], [Plain(SKColors.Lime)]);
        Assert.Contains("Texture out of bounds! Canvas: 1080x1920, Texture: 400x400, Position: (-140,960)", desk.Messages);
    }

    [Fact]
    public void Buttons_are_found_with_their_labels_and_orders()
    {
        // Keyed by name, so the order in which reflection returns the methods does not matter.
        var buttons = AttributeReader.ReadMethods<ButtonAttribute>(typeof(ButtonInjectionTest))
            .Select(method => (method.Name, AttributeReader.GetMethodAttribute<ButtonAttribute>(method)!))
            .ToDictionary(pair => pair.Name, pair => (pair.Item2.label, pair.Item2.order));

        Assert.Equal(new Dictionary<string, (string, int)>
        {
            ["Method1"] = ("", 100),
            ["Method2"] = ("", 100),
            ["Method3"] = ("Custom Label", 100),
            ["Method4"] = ("Custom Label. Order 1", 1),
        }, buttons);
        Assert.Equal(("", 1), (new ButtonAttribute(1).label, new ButtonAttribute(1).order));
        Assert.Equal(3, AttributeReader.ReadMethods<ButtonAttribute>(typeof(CardListInitializer)).Count());
        Assert.Null(AttributeReader.GetMethodAttribute<ButtonAttribute>(typeof(CardListInitializer).GetMethod(nameof(CardListInitializer.LoadSets))!));
    }
}
