/*
 * Decodes image bytes into a picture of at most 512 pixels a side, and draws it fitted into a
 * rectangle with its proportions kept.
 */
namespace Marlinq.Engine.Drawing;

/// <summary>An image that came from outside.</summary>
sealed class ImageArt(SKImage image) : Art
{
    const int LargestSide = 4096, KeptSide = 512;

    public override SKSize Shape => new(image.Width, image.Height);

    public static ImageArt? TryDecode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        // The codec knows the size before any pixels are decoded, so a huge image is turned down
        // without the memory it would take.
        if (codec is null || Math.Max(codec.Info.Width, codec.Info.Height) > LargestSide)
            return null;

        using var whole = SKBitmap.Decode(codec);
        if (whole is null)
            return null;

        var scale = Math.Min(1, (float)KeptSide / Math.Max(whole.Width, whole.Height));
        // An image of 4096 by 4 scales by 1/8 to a height of 0.5, which is raised to 1.
        var size = new SKSizeI(Math.Max(1, (int)(whole.Width * scale)), Math.Max(1, (int)(whole.Height * scale)));
        using var kept = whole.Resize(size, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return kept is null ? null : new ImageArt(SKImage.FromBitmap(kept));
    }

    public override void Draw(Painter painter, SKRect rect, Color tint, bool grey = false) =>
        painter.Image(image, rect.AspectFit(Shape), tint, grey);
}
