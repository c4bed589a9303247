/*
 * Builds the physics gallery into a seeded scene, steps it for a fixed number of frames and checks
 * where its bodies end, what they heard and what is drawn. The first test looks at the gallery's
 * own parts under several seeds; the second compares whole runs through Play, which returns the
 * dynamic bodies' places and a picture of the last frame. Y grows downwards, so a smaller Y is
 * higher up.
 */
using Marlinq.Drive.Gallery;
using Marlinq.Engine.Physics2D;
using SkiaSharp;

namespace Marlinq.Tests.Engine.Physics2D;

public sealed class PhysicsGalleryTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Boxes_come_to_rest_piled_and_the_ball_bounces_among_the_pegs_through_the_band_to_the_floor(int seed)
    {
        using var scene = new Scene(new SceneOptions { Random = new Random(seed) });
        using var _ = scene.Enter();
        PhysicsGallery.Build(scene);
        var gallery = scene.Root.Descendants().Select(node => node.Find<PhysicsGallery>()).OfType<PhysicsGallery>().Single();
        // Listening has to begin before the first step, or early events would be missing from the
        // list and the count.
        var heard = Flatland.Heard(gallery.Band);
        var bounces = 0;
        // Only hits on static bodies count as bounces; those against loose boxes add nothing.
        gallery.Ball.Collided.Add(contact => bounces += contact.Other.Body.Motion == Motion2D.Static ? 1 : 0);

        for (var frame = 0; frame < 60 * 12; frame++)
            scene.Step();

        Assert.All(gallery.Boxes, box => Assert.True(box.Speed < 1 && box.Position.Y < PhysicsGallery.FloorTop, $"{box.Position} {box.Speed}"));
        // At least one box has its middle more than 50 above the floor, which shows a pile and not
        // a single layer.
        Assert.Contains(gallery.Boxes, box => box.Position.Y < PhysicsGallery.FloorTop - 50);
        Assert.True(gallery.Ball.Position.Y > PhysicsGallery.FloorTop - 20, $"{gallery.Ball.Position}");
        Assert.True(bounces > 3, $"{bounces} bounces");
        Assert.Equal("entered ball", heard[0]);
        Assert.Equal("exited ball", heard[^1]);
        Assert.All(heard[1..^1], line => Assert.Equal("stayed ball", line));
        Assert.InRange(heard.Count, 3, 20);
        // Allows at most twelve sparks for each counted bounce and asks for at least three
        // bounces' worth.
        Assert.InRange(gallery.Sparks.Born, 12 * 3, 12 * bounces);
        Assert.InRange(gallery.Bubbles.Count, 10, 25);
    }

    [Fact]
    public void The_same_seed_plays_the_same_fall_and_the_picture_shows_the_bodies_where_they_are()
    {
        var first = Play(seed: 5);
        // Exact equality, with no tolerance: one seed has to give the same floats in the same
        // order.
        Assert.Equal(first.Places, Play(seed: 5).Places);
        Assert.NotEqual(first.Places, Play(seed: 6).Places);

        // The ball is gold where it lies, and the band, lit while the ball was in it, is back to its idle colour.
        var ball = first.Picture.GetPixel((int)(270 + first.Places[^1].X), (int)(480 + first.Places[^1].Y));
        Assert.True(ball.Red > 200 && ball.Green > 150 && ball.Blue < 120, $"{ball}");
        Assert.Equal(new SKColor(0x6A, 0x55, 0xD0), first.Picture.GetPixel(270 + 125, 480 + (int)PhysicsGallery.BandTop + 15));
        first.Picture.Dispose();
    }

    /// <summary>
    /// The places keep the order of the world's Bodies, and the caller takes the last one for the
    /// ball, so a dynamic body listed after it would break the pixel check. Places are measured
    /// from the middle of the 540 by 960 picture, hence the 270 and 480 added there.
    /// </summary>
    static (Vector2[] Places, SKBitmap Picture) Play(int seed)
    {
        using var scene = new Scene(new SceneOptions { Random = new Random(seed) });
        using var _ = scene.Enter();
        PhysicsGallery.Build(scene);
        for (var frame = 0; frame < 60 * 6; frame++)
            scene.Step();

        var world = scene.Root.Descendants().Select(node => node.Find<PhysicsWorld2D>()).OfType<PhysicsWorld2D>().Single();
        var picture = new SKBitmap(540, 960);
        using (var canvas = new SKCanvas(picture))
            Stage.Of(scene).Draw(canvas);

        return ([.. world.Bodies.Where(body => body.Motion == Motion2D.Dynamic).Select(body => body.Position)], picture);
    }
}
