namespace Marlinq.Engine.Space;

/// <summary>A picture's place on its <see cref="SpriteSheet"/>.</summary>
public readonly record struct Sprite(SKRect Area)
{
    public float Aspect => Area.Width / Area.Height;
}

/// <summary>All pictures of a view in one texture, so that they go out in one draw call. It is painted when first drawn.</summary>
public sealed class SpriteSheet
{
    const int Width = 1024, Gap = 4, BlankSize = 32;

    readonly List<(SKRect Area, Action<SKCanvas, SKRect> Paint)> pictures = [];
    SKPointI cursor = new(Gap, Gap);
    int height;
    SKPaint? paint;
    GRRecordingContext? device;

    public SpriteSheet() => Add(BlankSize, BlankSize, (canvas, _) => canvas.DrawColor(SKColors.White));

    /// <summary>
    /// The paint of the texture, held on the device that draws it. A texture that the device only uploads for the frame goes back
    /// to its cache, which drops it when it is full, and the next frame uploads it all again. Held outside the cache's budget, it
    /// leaves the cache as much room for the rest of the screen as before.
    /// </summary>
    internal SKPaint PaintFor(SKCanvas canvas)
    {
        if (paint is null || canvas.Context != device)
        {
            Forget();
            device = canvas.Context;
            paint = Render();
        }

        return paint;
    }

    /// <param name="draw">Paints the picture into the given rectangle, which starts at the origin.</param>
    public Sprite Add(int width, int height, Action<SKCanvas, SKRect> draw)
    {
        if (cursor.X + width + Gap > Width)
            cursor = new(Gap, this.height);

        var area = SKRect.Create(cursor.X, cursor.Y, width, height);
        cursor.X += width + Gap;
        this.height = Math.Max(this.height, cursor.Y + height + Gap);
        pictures.Add((area, draw));
        Forget();
        return new Sprite(area);
    }

    public Sprite Add(EmojiArt emoji, int side) =>
        Add(side, side, (canvas, area) => canvas.DrawImage(emoji.Image(side), area, new SKSamplingOptions(SKFilterMode.Linear)));

    /// <summary>Lets go of the painted texture, which the next drawing paints again.</summary>
    public void Forget()
    {
        paint?.Dispose();
        paint = null;
    }

    /// <summary>A white spot for a plain vertex. It moves a little with the vertex: Skia skips triangles that map to one point.</summary>
    internal static SKPoint Blank(Vector2 at) => new(Gap + BlankSize / 2 + at.X / 256, Gap + BlankSize / 2 + at.Y / 256);

    SKPaint Render()
    {
        var onDevice = device is null
            ? null
            : SKSurface.Create(device, budgeted: false, new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var surface = onDevice ?? SKSurface.Create(new SKImageInfo(Width, height));
        surface.Canvas.Clear(SKColors.Transparent);
        foreach (var (area, draw) in pictures)
        {
            using var _ = new SKAutoCanvasRestore(surface.Canvas);
            surface.Canvas.ClipRect(area);
            surface.Canvas.Translate(area.Location);
            draw(surface.Canvas, SKRect.Create(area.Size));
        }

        using var image = surface.Snapshot();
        using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
        return new SKPaint { Shader = shader };
    }
}
