namespace Marlinq.Engine.Drawing;

// Taking and drawing the pictures of cached widgets.
public sealed partial class Painter
{
    internal Snapshots Snapshots { get; } = new();

    /// <summary>Moves the origin to the nearest whole pixel. False, and nothing moves, while the canvas is turned or scaled.</summary>
    internal bool SnapToPixels()
    {
        var matrix = Canvas.TotalMatrix;
        if (matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.ScaleX != Density || matrix.ScaleY != Density)
            return false;

        Canvas.SetMatrix(matrix with { TransX = MathF.Floor(matrix.TransX + 0.5f), TransY = MathF.Floor(matrix.TransY + 0.5f) });
        return true;
    }

    /// <summary>What <paramref name="draw"/> paints within some pixels around the origin.</summary>
    /// <param name="opaque">For what covers every pixel, which is cheaper to draw when the picture says so.</param>
    internal SKImage? Capture(SKRectI pixels, Action draw, bool opaque = false)
    {
        using var surface = Snapshots.NewSurface(pixels.Size, opaque);
        if (surface is null)
            return null;

        var outer = (Canvas, Culling);
        (Canvas, Culling) = (surface.Canvas, false);
        try
        {
            Canvas.Clear();
            Canvas.Translate(-pixels.Left, -pixels.Top);
            Canvas.Scale(Density);
            draw();
            return surface.Snapshot();
        }
        finally
        {
            (Canvas, Culling) = outer;
        }
    }

    internal void Blit(SKImage image, SKRectI pixels, float opacity, bool smooth)
    {
        Fill(Color.White.Faded(opacity)).IsAntialias = false;
        Canvas.Scale(1 / Density);
        Canvas.DrawImage(image, pixels, smooth ? Smooth : SKSamplingOptions.Default, paint);
    }
}
