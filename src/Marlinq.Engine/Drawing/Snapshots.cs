namespace Marlinq.Engine.Drawing;

/// <summary>The pictures of a stage's cached widgets. Each lasts only for as long as every frame draws it.</summary>
sealed class Snapshots : IDisposable
{
    readonly Dictionary<object, Snapshot> kept = [];
    GRRecordingContext? device;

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
    }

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
