namespace Marlinq.Engine.Drawing;

/// <summary>The pictures of a stage's cached widgets. Each lasts only for as long as every frame draws it.</summary>
sealed class Snapshots : IDisposable
{
    readonly Dictionary<object, Snapshot> kept = [];
    // Taking a picture draws the widget twice, into it and from it: a screen that opens with many of them takes them over several
    // frames, and paints the rest directly until their turn comes.
    const int FramePixelsForPictures = 8;

    GRRecordingContext? device;
    long pixelsLeft;

    /// <summary>Pictures made since the frame began.</summary>
    public int TakenThisFrame { get; private set; }

    public Snapshot Of(object owner)
    {
        if (!kept.TryGetValue(owner, out var snapshot))
            kept[owner] = snapshot = new();

        snapshot.Used = true;
        return snapshot;
    }

    public void BeginFrame(SKCanvas canvas)
    {
        // A picture can only be drawn by the device that made it.
        if (canvas.Context != device)
            Dispose();

        device = canvas.Context;
        TakenThisFrame = 0;
        var frame = canvas.DeviceClipBounds;
        pixelsLeft = (long)frame.Width * frame.Height / FramePixelsForPictures;
    }

    /// <summary>Whether this frame still has room for a picture of so many pixels. The first of a frame always fits.</summary>
    public bool HasRoomFor(SKSizeI pixels) => TakenThisFrame == 0 || (long)pixels.Width * pixels.Height <= pixelsLeft;

    public void EndFrame()
    {
        foreach (var (owner, snapshot) in kept)
        {
            if (!snapshot.Used)
            {
                snapshot.Drop();
                kept.Remove(owner);
            }

            snapshot.Used = false;
        }
    }

    /// <summary>Nothing when the device has no room for it.</summary>
    public SKSurface? NewSurface(SKSizeI pixels)
    {
        TakenThisFrame++;
        pixelsLeft -= (long)pixels.Width * pixels.Height;
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return device is null ? SKSurface.Create(info) : SKSurface.Create(device, budgeted: true, info, 0, GRSurfaceOrigin.TopLeft);
    }

    public void Dispose()
    {
        foreach (var snapshot in kept.Values)
            snapshot.Drop();

        kept.Clear();
    }
}

/// <summary>A widget's picture, and what it was taken under.</summary>
sealed class Snapshot
{
    public SKImage? Image { get; set; }
    public Surroundings Surroundings { get; set; }
    public int StillFrames { get; set; }
    public bool Used { get; set; }

    public void Drop()
    {
        Image?.Dispose();
        (Image, StillFrames) = (null, 0);
    }
}

/// <summary>All that a widget's look takes from outside it.</summary>
readonly record struct Surroundings(Color Ink, Color QuietInk, float TextAlign, bool Usable, float Density, bool Shadows);
