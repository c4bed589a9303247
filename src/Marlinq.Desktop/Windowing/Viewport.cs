using System.Numerics;
using SkiaSharp;

namespace Marlinq.Desktop.Windowing;

/// <summary>Where the stage lies in a picture of any size: as large as fits, in the middle.</summary>
public readonly record struct Viewport(Vector2 Origin, float Scale)
{
    public static Viewport In(SKSizeI pixels) => In(pixels, new(Stage.CanvasWidth, Stage.CanvasHeight));

    public static Viewport In(SKSizeI pixels, Vector2 canvas)
    {
        var scale = Math.Min(pixels.Width / canvas.X, pixels.Height / canvas.Y);
        var spare = new Vector2(pixels.Width, pixels.Height) - canvas * scale;
        return new(Vector2.Round(spare / 2), scale);
    }

    public Vector2 ToCanvas(Vector2 pixel) => (pixel - Origin) / Scale;

    public Vector2 ToPixels(Vector2 point) => Origin + point * Scale;
}
