using System.Numerics;
using SkiaSharp;

namespace Marlinq.Desktop.Windowing;

/// <summary>Where the stage lies in a picture of any size: as large as fits, in the middle.</summary>
public readonly record struct Viewport(Vector2 Origin, float Scale)
{
    public static Viewport In(SKSizeI pixels)
    {
        var scale = Math.Min(pixels.Width / Stage.CanvasWidth, pixels.Height / Stage.CanvasHeight);
        var spare = new Vector2(pixels.Width, pixels.Height) - new Vector2(Stage.CanvasWidth, Stage.CanvasHeight) * scale;
        return new(Vector2.Round(spare / 2), scale);
    }

    public Vector2 ToCanvas(Vector2 pixel) => (pixel - Origin) / Scale;

    public Vector2 ToPixels(Vector2 point) => Origin + point * Scale;
}
