namespace Marlinq.Engine.Widgets;

public partial class Widget
{
    // What changes in every frame is cheaper drawn directly.
    const int StillFramesBeforeCaching = 2;

    bool lookChanged;

    /// <summary>
    /// Draws it from a picture for as long as nothing in it changes: for a rich widget that is scrolled, turned or faded as a whole.
    /// The picture reaches this far beyond its box, and cuts off what sticks out further.
    /// </summary>
    public Insets? Cached { get; set => Repaint(ref field, value); }

    /// <summary>False when there is no picture yet, and the widget has to be painted.</summary>
    bool DrawCached(Painter painter, Insets overhang)
    {
        var onPixels = painter.SnapToPixels();
        var snapshot = painter.Snapshots.Of(this);
        var surroundings = new Surroundings(
            InheritedInk(quiet: false), InheritedInk(quiet: true), InheritedTextAlign().Share(), Usable, painter.Density, painter.Shadows);
        if (lookChanged || snapshot.Surroundings != surroundings)
            snapshot.Drop();

        (lookChanged, snapshot.Surroundings) = (false, surroundings);
        var reach = new SKRect(-overhang.Left, -overhang.Top, Size.X + overhang.Right, Size.Y + overhang.Bottom);
        var pixels = SKRectI.Ceiling(SKMatrix.CreateScale(painter.Density, painter.Density).MapRect(reach), outwards: true);
        if (snapshot.Image is null && snapshot.StillFrames++ >= StillFramesBeforeCaching && painter.Snapshots.HasRoomFor(pixels.Size))
            snapshot.Image = TakePicture(painter, pixels);
        if (snapshot.Image is not { } image)
            return false;

        painter.Blit(image, pixels, Opacity, smooth: !onPixels);
        return true;
    }

    SKImage? TakePicture(Painter painter, SKRectI pixels) => painter.Capture(pixels, () => PaintWhole(painter, opacity: 1));
}
