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
        var view = Stage.Current.Add(new SpaceView { Camera = new(default, Distance: 20, Pitch: 45, FocalLength: 1000) });
        var layer = view.AddLayer(byDepth: true);
        var cube = layer.Add(new Model(Lathe.RoundedCube(2, 0.2f, Red)) { Position = new(0, 2, 2) });
        layer.Add(new Cutout(view.Sheet.Add(16, 16, (canvas, _) => canvas.DrawColor(Blue)), 4) { FacesCamera = true });
        layer.Add(new Model(Lathe.Plate(new(14), 1, Green)) { Position = new(0, -3, -3) });

        Assert.Equal([Red, Blue, Green], Seen(new(0, 3, 2), new(1.7f, 0, 0), new(4, 0, 0)));
        Assert.False(Stage.Current.NeedsDrawing);

        cube.Position = new(0, -2, -2);
        Assert.True(Stage.Current.NeedsDrawing);
        Assert.Equal([Blue], Seen(Vector3.Zero));

        Color[] Seen(params Vector3[] points)
        {
            using var picture = new SKBitmap(540, 960);
            using var canvas = new SKCanvas(picture);
            Stage.Current.Draw(canvas);
            return [.. points.Select(view.Project).Select(at => Color.Rgb((uint)picture.GetPixel((int)at.X, (int)at.Y)))];
        }
    }
}
