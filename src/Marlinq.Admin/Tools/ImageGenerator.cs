using Marlinq.Platform.Devices;
using SkiaSharp;

namespace Marlinq.Admin.Tools;

/// <summary>
/// Composes the picture that a player shares of their spares and wants: a background, the logo, their name, and two grids of
/// stickers. Positions count from the bottom left; a picture is copied over the canvas as it is, with no blending.
/// </summary>
public sealed class ImageGenerator : Component
{
    public const string OutputFile = "GeneratedImage.png";

    public SKBitmap? background { get; set; }
    public SKBitmap? logo { get; set; }
    public SKTypeface textFont { get; set; } = Font.Display.Typeface;
    public List<SKBitmap?> leftImages { get; private set; } = [];
    public List<SKBitmap?> rightImages { get; private set; } = [];
    public List<SKBitmap?> testLeftImages { get; set; } = [];
    public List<SKBitmap?> testRightImages { get; set; } = [];
    public int imageWidth { get; set; } = 1080;
    public int imageHeight { get; set; } = 1920;
    public int padding { get; set; } = 20;
    public int qrSize { get; set; } = 300;
    public int nameFontSize { get; set; } = 30;
    public int gridColumns { get; set; } = 3;
    public int maxRows { get; set; } = 6;
    public int cellSize { get; set; } = 150;

    /// <summary>Where the last picture was written.</summary>
    public string OutputPath => Path.Combine(Device.Current.DataFolder, OutputFile);

    [Button]
    public void GenerateImageTest() => GenerateImage("NAME", null, testLeftImages, testRightImages);

    /// <param name="qrLink">Not drawn.</param>
    public void GenerateImage(string name, string? qrLink, List<SKBitmap?> leftList, List<SKBitmap?> rightList)
    {
        (leftImages, rightImages) = (leftList, rightList);
        using var canvas = new SKBitmap(new SKImageInfo(imageWidth, imageHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas.Erase(SKColors.Transparent);

        using (var stretched = Resize(background, imageWidth, imageHeight))
            Draw(canvas, stretched, 0, 0);
        if (logo is { } full)
        {
            // The logo is drawn at half its size, yet placed as though it were whole.
            using var half = Resize(full, full.Width / 2, full.Height / 2);
            Draw(canvas, half, (imageWidth - full.Width) / 2, imageHeight - full.Height - padding);
        }
        else
            Log.Info("Texture is null, cannot draw.");

        Caption(canvas, name, padding, imageHeight - padding - nameFontSize);
        Grid(canvas, leftImages, padding, imageHeight / 2);
        Grid(canvas, rightImages, imageWidth - padding - gridColumns * cellSize, imageHeight / 2);

        using var png = canvas.Encode(SKEncodedImageFormat.Png, 100);
        AtomicFile.Write(OutputPath, png.AsSpan());
        Log.Info("Image saved at: " + OutputPath);
    }

    void Grid(SKBitmap canvas, List<SKBitmap?> images, int startX, int startY)
    {
        for (var index = 0; index < Math.Min(images.Count, gridColumns * maxRows); index++)
        {
            using var cell = Resize(images[index], cellSize, cellSize);
            Draw(canvas, cell, startX + cellSize * (index % gridColumns), startY - cellSize * (index / gridColumns));
        }
    }

    void Caption(SKBitmap canvas, string name, int x, int y)
    {
        using var surface = new SKCanvas(canvas);
        using var font = new SKFont(textFont, nameFontSize);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // The caption's baseline sits on the given height, counted from the bottom.
        surface.DrawText(name, x, imageHeight - y, SKTextAlign.Left, font, paint);
    }

    static SKBitmap? Resize(SKBitmap? image, int width, int height)
    {
        if (image is null)
        {
            Log.Info("Cannot resize a null texture.");
            return null;
        }

        return image.Resize(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    static void Draw(SKBitmap canvas, SKBitmap? image, int x, int y)
    {
        if (image is null)
        {
            Log.Info("Texture is null, cannot draw.");
            return;
        }

        if (x < 0 || y < 0 || x + image.Width > canvas.Width || y + image.Height > canvas.Height)
        {
            Log.Info($"Texture out of bounds! Canvas: {canvas.Width}x{canvas.Height}, Texture: {image.Width}x{image.Height}, Position: ({x},{y})");
            return;
        }

        // Both are four bytes a pixel, so each row is copied whole.
        var to = canvas.GetPixelSpan();
        var from = image.GetPixelSpan();
        var top = canvas.Height - y - image.Height;
        for (var row = 0; row < image.Height; row++)
            from.Slice(row * image.RowBytes, image.Width * 4).CopyTo(to[((top + row) * canvas.RowBytes + x * 4)..]);
    }
}
