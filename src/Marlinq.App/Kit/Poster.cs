using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>
/// A picture in the app's look for those who draw news and promotions outside it: 3D emoji on a sunburst of one colour, as the
/// shop's showcase has them. It is drawn on a bitmap, on any thread.
/// </summary>
public static class Poster
{
    const int Rays = 14;

    /// <summary>A PNG of <paramref name="emoji"/>, the first large in the middle and the others fanned out on either side, as a showcase heaps them.</summary>
    public static byte[] Draw(Color color, IReadOnlyList<string> emoji, int width = 512, int height = 256)
    {
        ArgumentOutOfRangeException.ThrowIfZero(emoji.Count);
        var tone = Tone.Of(color);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        var (centre, reach) = (new SKPoint(width / 2f, height * 0.54f), MathF.Sqrt(width * width + height * height) / 2);

        canvas.ClipRoundRect(new SKRoundRect(SKRect.Create(width, height), height * 0.09f), antialias: true);

        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(
            new(0, 0), new(0, height), [tone.Top.Lighter(0.1f), tone.Bottom.Mix(tone.Edge, 0.45f)], SKShaderTileMode.Clamp);
        canvas.DrawPaint(paint);

        paint.Shader = SKShader.CreateRadialGradient(
            centre, reach * 0.8f, [Color.White.Faded(0.55f), tone.Top.Lighter(0.3f).Faded(0.25f), Color.Clear], [0, 0.35f, 1], SKShaderTileMode.Clamp);
        canvas.DrawPaint(paint);

        // The rays fade out towards the edge, so that the emoji stand out in the middle.
        paint.Shader = SKShader.CreateRadialGradient(
            centre, reach, [Color.White.Faded(0.3f), Color.White.Faded(0.12f), Color.Clear], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        using (var outline = new SKPathBuilder())
        {
            const float Sweep = MathF.PI / Rays;
            for (var ray = 0; ray < Rays; ray++)
            {
                var (from, to) = (2 * ray * Sweep - 0.2f, (2 * ray + 1) * Sweep - 0.2f);
                outline.MoveTo(centre);
                outline.LineTo(centre + At(from, reach * 1.2f));
                outline.LineTo(centre + At(to, reach * 1.2f));
                outline.Close();
            }

            using var rays = outline.Detach();
            canvas.DrawPath(rays, paint);
        }

        paint.Shader = null;
        Sparkles(canvas, paint, width, height);

        var side = height * 0.72f;
        foreach (var (index, offset, scale, degrees) in Showcase.Fanned(Math.Min(emoji.Count - 1, 4)).Reverse())
            Emoji(canvas, emoji[index + 1], new(centre.X + side * offset.X, centre.Y + side * offset.Y), side * scale, degrees);

        Emoji(canvas, emoji[0], centre, side, 0);

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    static void Emoji(SKCanvas canvas, string emoji, SKPoint centre, float side, float degrees)
    {
        var picture = Art.Emoji(emoji).Image(side);
        var rect = SKRect.Create(-side / 2, -side / 2, side, side);
        canvas.Save();
        canvas.Translate(centre);
        canvas.RotateDegrees(degrees);

        using var shadow = new SKPaint
        {
            IsAntialias = true,
            ColorFilter = SKColorFilter.CreateBlendMode(Color.Rgb(0x120C36).Faded(0.35f), SKBlendMode.SrcIn),
            ImageFilter = SKImageFilter.CreateBlur(side * 0.04f, side * 0.04f),
        };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        canvas.DrawImage(picture, rect with { Top = rect.Top + side * 0.06f, Bottom = rect.Bottom + side * 0.06f }, sampling, shadow);
        canvas.DrawImage(picture, rect, sampling);
        canvas.Restore();
    }

    // A scatter of small bright stars, the same on every picture, keeps the edges from looking empty.
    static void Sparkles(SKCanvas canvas, SKPaint paint, int width, int height)
    {
        ReadOnlySpan<(float X, float Y, float Size)> places =
            [(0.08f, 0.2f, 1), (0.2f, 0.78f, 0.7f), (0.9f, 0.16f, 0.8f), (0.82f, 0.84f, 1.1f), (0.34f, 0.12f, 0.6f), (0.66f, 0.9f, 0.6f)];
        paint.Color = Color.White.Faded(0.8f);
        foreach (var (x, y, size) in places)
        {
            var (at, r) = (new SKPoint(x * width, y * height), height * 0.035f * size);
            using var outline = new SKPathBuilder();
            outline.MoveTo(at.X, at.Y - r);
            outline.QuadTo(at.X, at.Y, at.X + r, at.Y);
            outline.QuadTo(at.X, at.Y, at.X, at.Y + r);
            outline.QuadTo(at.X, at.Y, at.X - r, at.Y);
            outline.QuadTo(at.X, at.Y, at.X, at.Y - r);
            using var star = outline.Detach();
            canvas.DrawPath(star, paint);
        }
    }

    static SKPoint At(float angle, float length) => new(MathF.Cos(angle) * length, MathF.Sin(angle) * length);
}
