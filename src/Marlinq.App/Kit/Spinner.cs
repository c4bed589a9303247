/*
 * A Ticker calls Invalidate to ask for repaints, and Paint takes the arc's angle from the real
 * clock, so no angle is stored.
 */
using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>Shows that something is being waited for. It turns in real time.</summary>
public sealed class Spinner : Widget
{
    public Spinner(float size = 52)
    {
        (Width, Height) = (size, size);
        Attach(new Ticker(Invalidate));
    }

    protected override void Paint(Painter painter)
    {
        var thickness = Size.X / 8;
        // A stroke straddles its path, so half its thickness is taken off: 3.25 at size 52.
        var ring = SKRect.Inflate(Box, -thickness / 2, -thickness / 2);
        painter.Canvas.DrawOval(ring, painter.Stroke(InheritedInk(quiet: true).Faded(0.25f), thickness));
        painter.Canvas.DrawArc(ring, (float)(Time.RealNow * 400 % 360), 100, useCenter: false, painter.Stroke(Theme.Gold, thickness));
    }
}
