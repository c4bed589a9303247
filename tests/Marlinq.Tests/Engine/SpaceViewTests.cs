/*
 * Checks a SpaceView by what it leaves on the canvas: the tests build layers of props under a
 * camera, draw the stage into a 540 by 960 bitmap and read the pixel that view.Project gives for a
 * point in space. A Scene is made and entered first, since the view is added to Stage.Current, and
 * both are disposed when the test ends. Drawing is what brings NeedsDrawing, painting counts and
 * Projected up to date, so the order of draws and changes matters throughout.
 */
using Marlinq.Engine.Space;
using SkiaSharp;

namespace Marlinq.Tests.Engine;

public sealed class SpaceViewTests
{
    static readonly Color Red = Color.Rgb(0xFF0000), Green = Color.Rgb(0x00FF00), Blue = Color.Rgb(0x0000FF);

    [Fact]
    public void Near_things_cover_far_ones_whatever_their_order_and_a_move_asks_for_a_frame()
    {
        using var scene = new Scene();
        using var _ = scene.Enter();
        // Pitch 45 looks along the diagonal of y and z, so the cube at (0, 2, 2), the cutout at
        // the origin and the plate at (0, -3, -3) lie one behind another. They are added nearest
        // first: drawn in that order the plate would cover the rest, so the colours come out right
        // only if the layer sorts by depth.
        var view = Stage.Current.Add(new SpaceView { Camera = new(default, Distance: 20, Pitch: 45, FocalLength: 1000) });
        var layer = view.AddLayer(byDepth: true);
        var cube = layer.Add(new Model(Lathe.RoundedCube(2, 0.2f, Red)) { Position = new(0, 2, 2) });
        layer.Add(new Cutout(view.Sheet.Add(16, 16, (canvas, _) => canvas.DrawColor(Blue)), 4) { FacesCamera = true });
        layer.Add(new Model(Lathe.Plate(new(14), 1, Green)) { Position = new(0, -3, -3) });

        // The three points pick one body each: the middle of the cube's top, then x = 1.7, past
        // the cube but inside the cutout's half width of 2, then x = 4, past the cutout but on the
        // plate.
        Assert.Equal([Red, Blue, Green], Seen(new(0, 3, 2), new(1.7f, 0, 0), new(4, 0, 0)));
        Assert.False(Stage.Current.NeedsDrawing);

        // This puts the cube behind the cutout on the same line of sight, so the origin, which it
        // covered before, must now show blue.
        cube.Position = new(0, -2, -2);
        Assert.True(Stage.Current.NeedsDrawing);
        Assert.Equal([Blue], Seen(Vector3.Zero));

        Color[] Seen(params Vector3[] points)
        {
            using var picture = new SKBitmap(540, 960);
            using var canvas = new SKCanvas(picture);
            Stage.Current.Draw(canvas);
            // SKColor casts to a number with alpha in its top byte, and the comparison with the
            // plain colours relies on Color.Rgb leaving that byte out.
            return [.. points.Select(view.Project).Select(at => Color.Rgb((uint)picture.GetPixel((int)at.X, (int)at.Y)))];
        }
    }

    [Fact]
    public void A_level_layer_is_seen_as_the_same_layer_drawn_live_and_is_painted_again_when_it_changes()
    {
        using var scene = new Scene();
        using var _ = scene.Enter();
        var view = Stage.Current.Add(new SpaceView { Camera = new(new(1, 0, 1), Distance: 30, Pitch: 40, FocalLength: 900) });
        var (live, level) = (view.AddLayer(), view.AddLayer(level: true));
        // After the loop this holds the red plate of the level layer, the second one built, so
        // hiding it later leaves the live layer as it was.
        Prop red = null!;
        foreach (var layer in new[] { live, level })
        {
            var turned = layer.Add(new Prop { Rotation = Prop.Turn(Vector3.UnitY, 30), Position = new(layer == live ? -3.5f : 3.5f, 0, 0) });
            turned.Add(new Model(Lathe.Plate(new(5, 3), 0.5f, Green)));
            red = turned.Add(new Model(Lathe.Plate(new(1.5f), 0.3f, Red)) { Position = new(1.5f, 0, 0.5f) });
        }

        // Places on the turned prop, measured from its own centre: the green plate, the middle of
        // the red one, and last z = 2.5, outside the green plate's half depth of 1.5, where the
        // background shows. They are turned by the same 30 degrees before use, and At then shifts
        // them to either copy.
        Vector3[] spots = [new(0, 0, 0), new(1.5f, 0, 0.5f), new(-2, 0, -1), new(2.2f, 0, 1.2f), new(0, 0, 2.5f)];
        var seen = Seen([.. spots.Select(spot => Vector3.Transform(spot, Prop.Turn(Vector3.UnitY, 30)))]);
        Assert.Equal(seen.Live, seen.Level);
        Assert.Contains(Red, seen.Level);
        Assert.Contains(Green, seen.Level);

        red.Visible = false;
        Assert.True(Stage.Current.NeedsDrawing);
        Assert.DoesNotContain(Red, Seen(spots).Level);

        (Color[] Live, Color[] Level) Seen(Vector3[] points)
        {
            using var picture = new SKBitmap(540, 960);
            using var canvas = new SKCanvas(picture);
            Stage.Current.Draw(canvas);
            Color[] At(float x) => [.. points.Select(point => view.Project(point + new Vector3(x, 0, 0)))
                .Select(at => Color.Rgb((uint)picture.GetPixel((int)at.X, (int)at.Y)))];
            return (At(-3.5f), At(3.5f));
        }
    }

    [Fact]
    public void A_view_off_the_screen_keeps_its_pictures_and_paints_again_only_what_changed_meanwhile()
    {
        using var scene = new Scene();
        using var _ = scene.Enter();
        var view = Stage.Current.Add(new SpaceView { Camera = new(default, Distance: 20, Pitch: 45, FocalLength: 1000) });
        var paintings = 0;
        // The counter sits in the blue painter alone, so it tells how often blue is painted, not
        // how often the view is drawn.
        var blue = view.Sheet.Add(16, 16, (canvas, _) =>
        {
            paintings++;
            canvas.DrawColor(Blue);
        });
        var level = view.AddLayer(level: true);
        var lying = level.Add(new Cutout(blue, 4) { Rotation = Cutout.Lying });

        Assert.Equal((Blue, Blue), (Seen(), Seen()));
        Assert.Equal(1, paintings);

        view.Active = false;
        view.Active = true;
        // Tuple items are evaluated from left to right, so Seen draws before paintings is read.
        // Turned round, the count would miss what that draw painted.
        Assert.Equal((Blue, 1), (Seen(), paintings));

        // What changes while it is hidden shows when it is back, not the picture kept from before.
        view.Active = false;
        lying.Visible = false;
        level.Add(new Cutout(view.Sheet.Add(16, 16, (canvas, _) => canvas.DrawColor(Green)), 4) { Rotation = Cutout.Lying });
        view.Active = true;
        // Green's own painter does not count, so 2 means that blue was painted once more when
        // green joined the sheet, even though blue's cutout is hidden.
        Assert.Equal((Green, 2), (Seen(), paintings));

        Color Seen()
        {
            using var picture = new SKBitmap(540, 960);
            using var canvas = new SKCanvas(picture);
            Stage.Current.Draw(canvas);
            var at = view.Project(Vector3.Zero);
            return Color.Rgb((uint)picture.GetPixel((int)at.X, (int)at.Y));
        }
    }

    [Fact]
    public void What_did_not_move_is_projected_again_only_when_it_or_the_camera_changes()
    {
        using var scene = new Scene();
        using var _ = scene.Enter();
        var camera = new Camera(default, Distance: 20, Pitch: 45, FocalLength: 1000);
        var view = Stage.Current.Add(new SpaceView { Camera = camera });
        var (still, moving) = (view.AddLayer(), view.AddLayer(byDepth: true));
        var tile = still.Add(new Model(Lathe.Plate(new(3), 0.3f, Green)) { Position = new(-4, 0, 0) });
        var car = moving.Add(new Model(Lathe.RoundedCube(1, 0.2f, Red)) { Position = new(3, 1, 0) });
        var post = moving.Add(new Model(Lathe.RoundedCube(1, 0.2f, Blue)) { Position = new(5, 1, 0) });

        // The car's shadow lies in a layer of its own, which never changes, and follows it all the same.
        view.AddLayer().Add(new CastShadow(car, groundHeight: 0, Color.Black));

        // Every frame but the first finds the tile where it was, and from the third on the post too; the still layer, then drawn
        // from a picture, looks as it did when drawn itself.
        using var live = Draw();
        (int, Color)[] driving = [(3, Green), (2, Green), (2, Green)];
        // Projected tells of the latest draw and Seen draws again, so Frame has to come first in
        // the tuple. The 3 is the car, its shadow and the post; the 2 is the car and its shadow.
        Assert.Equal(driving, Enumerable.Range(0, 3).Select(_ =>
        {
            car.Position += new Vector3(0, 0, 0.01f);
            return (Frame(), Seen(tile.Position));
        }));
        using (var later = Draw())
            Assert.Equal(Pixels(live), Pixels(later));

        // A change to a still layer, a still prop's place, or the camera projects anew what they touch.
        tile.Add(new Model(Lathe.Plate(new(1), 0.2f, Red)) { Position = new(0, 0.01f, 0) });
        // The car stands still now, so the 2 are the tile and the plate just added to it.
        Assert.Equal((2, Red), (Frame(), Seen(tile.Position)));
        post.Position = new(3, 1, -3);
        Assert.Equal((3, Blue), (Frame(), Seen(post.Position)));
        view.Camera = camera with { Target = new(1, 0, 0) };
        Assert.Equal((4, Red), (Frame(), Seen(tile.Position)));
        Assert.Equal((1, Blue), (Frame(), Seen(post.Position)));

        int Frame()
        {
            Draw().Dispose();
            return view.Projected;
        }

        // The body's own colour, however it is lit.
        Color Seen(Vector3 point)
        {
            using var picture = Draw();
            var at = view.Project(point);
            var seen = Color.Rgb((uint)picture.GetPixel((int)at.X, (int)at.Y));
            // Light changes the shade, so the nearest of four colours is taken by the sum of the
            // channel differences. A green darkened to (0, 180, 0) is 75 from Green, 435 from Red
            // or Blue and 585 from White. White is among them so that a point that misses the
            // bodies reads as background.
            return new[] { Red, Green, Blue, Color.White }.MinBy(color => Math.Abs(color.R - seen.R) + Math.Abs(color.G - seen.G) + Math.Abs(color.B - seen.B));
        }

        // Left of the middle, where only the tile lies.
        uint[] Pixels(SKBitmap picture) =>
            [.. Enumerable.Range(0, 250).SelectMany(x => Enumerable.Range(0, 960).Select(y => (uint)picture.GetPixel(x, y)))];

        // The caller owns the bitmap and must dispose it: Frame does so at once, while live is
        // kept for the later comparison.
        SKBitmap Draw()
        {
            var picture = new SKBitmap(540, 960);
            picture.Erase(SKColors.White);
            using var canvas = new SKCanvas(picture);
            Stage.Current.Draw(canvas);
            return picture;
        }
    }
}
