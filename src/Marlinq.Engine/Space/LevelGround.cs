namespace Marlinq.Engine.Space;

/// <summary>
/// The picture of a layer that lies on the ground, seen straight from above. A camera sees level ground as a mere change of
/// perspective of it, so the picture is drawn with that and needs no more painting until the layer changes.
/// </summary>
sealed class LevelGround : IDisposable
{
    // The longest side of the picture, in pixels, and how far it reaches beyond what it holds.
    const int Side = 1024, Margin = 2;

    // The turns about the vertical that the picture may take, to hug what it holds tightly.
    const int Turns = 6;

    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    // Takes a point of the world to (x, z, 1), looking down with +X to the right and +Z downwards.
    static readonly Matrix4x4 FromAbove = new(1, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 1);

    readonly SKPaint plain = new() { Color = SKColors.White };
    GRRecordingContext? device;
    Matrix3x2 toPicture;

    SKImage? picture;

    /// <summary>A picture can only be drawn by the device that made it.</summary>
    public bool IsPaintedFor(SKCanvas canvas) => picture is not null && canvas.Context == device;

    /// <summary>Paints the picture, with <paramref name="drawAll"/> putting the layer into the projector's batch.</summary>
    public void Paint(Projector projector, SKCanvas screen, SpriteSheet sheet, Action drawAll)
    {
        Forget();
        projector.Begin(FromAbove, pixel: 1);
        drawAll();
        var (turn, bounds) = Enumerable.Range(0, Turns).Select(step => Matrix3x2.CreateRotation(MathF.PI / 2 * step / Turns))
            .Select(turn => (Turn: turn, Bounds: projector.Batch.Bounds(turn)))
            .MinBy(candidate => candidate.Bounds.Width * candidate.Bounds.Height);
        projector.Batch.Clear();
        if (bounds.IsEmpty)
            return;

        var scale = (Side - 2 * Margin) / MathF.Max(bounds.Width, bounds.Height);
        var size = new SKSizeI((int)MathF.Ceiling(bounds.Width * scale) + 2 * Margin, (int)MathF.Ceiling(bounds.Height * scale) + 2 * Margin);
        toPicture = turn * Matrix3x2.CreateTranslation(-bounds.Left, -bounds.Top) * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateTranslation(Margin, Margin);

        device = screen.Context;
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = device is null ? SKSurface.Create(info) : SKSurface.Create(device, budgeted: true, info);
        if (surface is null)
            return;

        projector.Begin(FromAbove * new Matrix4x4(toPicture), pixel: 1);
        drawAll();
        surface.Canvas.Clear(SKColors.Transparent);
        projector.Batch.Flush(surface.Canvas, plain, sheet);
        picture = surface.Snapshot();
    }

    /// <summary>Lays the picture under a camera's projection.</summary>
    public void Draw(SKCanvas canvas, in Matrix4x4 projection)
    {
        if (picture is null || !Matrix3x2.Invert(toPicture, out var toGround))
            return;

        // From the picture to the ground, and on to the canvas in homogeneous coordinates, with the depth as the divisor.
        var onGround = new Matrix4x4(
            toGround.M11, 0, toGround.M12, 0, toGround.M21, 0, toGround.M22, 0, 0, 0, 0, 0, toGround.M31, 0, toGround.M32, 1);
        var m = onGround * projection;
        var perspective = new SKMatrix(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, m.M13, m.M23, m.M43);
        canvas.Save();
        canvas.Concat(in perspective);
        canvas.DrawImage(picture, 0, 0, Smooth);
        canvas.Restore();
    }

    public void Forget()
    {
        picture?.Dispose();
        picture = null;
    }

    public void Dispose()
    {
        Forget();
        plain.Dispose();
    }
}
