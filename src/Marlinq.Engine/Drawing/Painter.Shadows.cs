namespace Marlinq.Engine.Drawing;

// A shadow is a small blurred picture, stretched in nine parts. Left to the device, a turned or scaled one is blurred anew each frame.
public sealed partial class Painter
{
    const float BlursToFadeOut = 2.5f;

    /// <param name="hollow">Leaves out the middle, which the box will hide.</param>
    void DropShadow(SKRect rect, float radius, Shadow shadow, bool hollow)
    {
        var fringe = MathF.Ceiling(shadow.Blur * BlursToFadeOut);
        radius = MathF.Round(Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) / 2));
        var (cornerX, cornerY) = (Corner(rect.Width), Corner(rect.Height));
        var image = Kept(new(Effect.Shadow, shadow.Color, default, cornerX, cornerY, radius, shadow.Blur), Blurred);

        rect = SKRect.Inflate(rect, fringe, fringe);
        rect.Offset(0, shadow.Drop);
        ReadOnlySpan<float> fromX = [0, cornerX, image.Width - cornerX, image.Width];
        ReadOnlySpan<float> fromY = [0, cornerY, image.Height - cornerY, image.Height];
        ReadOnlySpan<float> toX = [rect.Left, rect.Left + cornerX, rect.Right - cornerX, rect.Right];
        ReadOnlySpan<float> toY = [rect.Top, rect.Top + cornerY, rect.Bottom - cornerY, rect.Bottom];
        Fill(Color.White).IsAntialias = false;
        for (var part = 0; part < 9; part++)
        {
            var (y, x) = Math.DivRem(part, 3);
            if (!hollow || (x, y) != (1, 1))
                Canvas.DrawImage(image, Cell(fromX, fromY, x, y), Cell(toX, toY, x, y), Smooth, paint);
        }

        // From the outer edge of the fringe to where a side has become the same all along.
        float Corner(float side) => fringe + Math.Min(radius + fringe, MathF.Floor(side / 2));
    }

    static SKRect Cell(ReadOnlySpan<float> columns, ReadOnlySpan<float> rows, int x, int y) =>
        new(columns[x], rows[y], columns[x + 1], rows[y + 1]);

    static SKImage Blurred(EffectKey shadow)
    {
        var fringe = MathF.Ceiling(shadow.Blur * BlursToFadeOut);
        var info = new SKImageInfo(2 * (int)shadow.Width + 1, 2 * (int)shadow.Height + 1, SKColorType.Rgba8888);
        using var surface = SKSurface.Create(info);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Blur);
        using var ink = new SKPaint { Color = shadow.From, MaskFilter = blur, IsAntialias = true };
        surface.Canvas.DrawRoundRect(SKRect.Inflate(info.Rect, -fringe, -fringe), shadow.Radius, shadow.Radius, ink);
        return surface.Snapshot();
    }
}
