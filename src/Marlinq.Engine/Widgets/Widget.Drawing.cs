namespace Marlinq.Engine.Widgets;

public partial class Widget
{
    // How far a shadow or a badge may stick out of a box.
    const float Overhang = 32;

    // Wider than any canvas: a cut below a cover clips only from below.
    const float Widest = 1 << 16;

    bool covered, holdsCover;
    float cutAt = float.PositiveInfinity;

    public Skin? Background { get; set => Repaint(ref field, value); }

    /// <summary>Of the widget with all that is in it.</summary>
    public float Opacity
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            OnMoved();
        }
    } = 1;

    /// <summary>Cuts the children off at the edge of the background.</summary>
    public bool Clip { get; set => Repaint(ref field, value); }

    /// <summary>Promises that nothing shows through. While such a widget fills the canvas, what lies under it is not drawn.</summary>
    public bool Opaque { get; set => Repaint(ref field, value); }

    /// <summary>The point that it turns and scales about, from (0, 0) at its top left to (1, 1).</summary>
    public Vector2 Pivot { get; set => Repaint(ref field, value); } = new(0.5f);

    /// <summary>The colour of the texts and icons in it, unless something nearer to them says otherwise.</summary>
    public Color? Ink { get; set => Repaint(ref field, value); }

    /// <summary>The same for the texts and icons that are marked as quiet.</summary>
    public Color? QuietInk { get; set => Repaint(ref field, value); }

    /// <summary>How the texts in it are aligned, unless something nearer to them says otherwise.</summary>
    public Align? TextAlign { get; set => Repaint(ref field, value); }

    /// <summary>The upright box around the widget, on the canvas.</summary>
    public SKRect Bounds => CanvasMatrix.MapRect(Box);

    /// <summary>The middle of the widget, on the canvas.</summary>
    public Vector2 Center => Bounds is var bounds ? new(bounds.MidX, bounds.MidY) : default;

    /// <summary>The part of <see cref="Bounds"/> that no clip cuts off.</summary>
    public SKRect VisibleBounds
    {
        get
        {
            var bounds = Bounds;
            for (var widget = ParentWidget; widget is not null; widget = widget.ParentWidget)
                bounds = widget.Clip ? SKRect.Intersect(bounds, widget.Bounds) : bounds;

            return bounds;
        }
    }

    /// <summary>Whether any of it is drawn on the canvas: active, not see-through, scrolled away, or under an opaque screen.</summary>
    public bool Visible => ActiveInHierarchy && VisibleBounds is { Width: > 0, Height: > 0 } && !IsHidden;

    /// <summary>An ink that holds over all others, for a widget that only knows it while it paints.</summary>
    protected Color? PaintedInk { get; set; }

    bool IsHidden => covered || Opacity <= 0 || ParentWidget?.IsHidden == true;

    bool Upright => Rotation == 0 && Scale == Vector2.One;

    SKMatrix LocalMatrix
    {
        get
        {
            var matrix = SKMatrix.CreateTranslation(Frame.Left + Position.X, Frame.Top + Position.Y);
            var pivot = Pivot * Size;
            return Upright ? matrix : matrix
                .PreConcat(SKMatrix.CreateRotationDegrees(Rotation, pivot.X, pivot.Y))
                .PreConcat(SKMatrix.CreateScale(Scale.X, Scale.Y, pivot.X, pivot.Y));
        }
    }

    private protected SKMatrix CanvasMatrix
    {
        get
        {
            (this as Stage)?.UpdateLayout();
            return (ParentWidget?.CanvasMatrix ?? SKMatrix.Identity).PreConcat(LocalMatrix);
        }
    }

    public Vector2 ToCanvas(Vector2 local) => Map(CanvasMatrix, local);

    public Vector2 FromCanvas(Vector2 point) => Map(CanvasMatrix.Invert(), point);

    /// <summary>Asks for a frame to be drawn, unless nobody could see the change.</summary>
    public void Invalidate()
    {
        lookChanged = true;
        OnMoved();
    }

    /// <summary>Draws the widget itself, in its own space, under its children.</summary>
    protected virtual void Paint(Painter painter)
    {
        if (Background is { } skin)
            painter.Box(Box, skin);
    }

    protected virtual void PaintChildren(Painter painter)
    {
        foreach (var child in Shown)
            child.Draw(painter);
    }

    // Moving or fading a widget changes the look of what it is in, but not its own.
    protected override void OnMoved()
    {
        var (widget, seen) = (this, ActiveInHierarchy && !covered);
        while (widget is { Active: true, ParentWidget: { } parent })
            (widget, seen, parent.lookChanged) = (parent, seen && !parent.covered, true);

        if (seen)
            (widget as Stage)?.MarkChanged();
    }

    protected Color InheritedInk(bool quiet) =>
        PaintedInk ?? (quiet ? QuietInk : null) ?? Ink ?? ParentWidget?.InheritedInk(quiet) ?? Color.White;

    protected Align InheritedTextAlign() => TextAlign ?? ParentWidget?.InheritedTextAlign() ?? Align.Start;

    private protected void Draw(Painter painter)
    {
        if (covered || Opacity <= 0 || Scale.X == 0 || Scale.Y == 0)
            return;

        var (canvas, matrix, reach) = (painter.Canvas, LocalMatrix, SKRect.Inflate(Box, Overhang, Overhang));
        if (painter.Culling && canvas.QuickReject(matrix.MapRect(reach)))
            return;

        var (saved, culling) = (canvas.Save(), painter.Culling);
        if (float.IsFinite(cutAt))
        {
            canvas.ClipRect(SKRect.Create(Widest, cutAt + 1));
            painter.Culling = true;
        }

        canvas.Concat(in matrix);
        if (Cached is not { } overhang || !DrawCached(painter, overhang))
        {
            // Only a group needs a layer to fade as one; a single shape fades by its paint.
            var layered = Opacity < 1 && Shown.Length > 0;
            if (layered)
                canvas.SaveLayer(SKRect.Inflate(reach, Overhang, Overhang), painter.Fill(Color.White.Faded(Opacity)));

            PaintWhole(painter, layered ? 1 : Math.Min(1, Opacity));
        }

        painter.Culling = culling;
        canvas.RestoreToCount(saved);
    }

    /// <summary>Marks what lies under the opaque widgets that fill the canvas, or that slide up to fill it.</summary>
    /// <param name="coverTop">From where on down all is hidden by what is drawn later, in the parent's space.</param>
    /// <returns>The same for what is drawn earlier.</returns>
    /// <param name="canvas">The stage's whole canvas.</param>
    private protected float MarkCovered(float coverTop, SKRect canvas)
    {
        (covered, holdsCover, cutAt) = (coverTop <= 0, false, coverTop);
        if (covered)
            return coverTop;

        var fills = Frame == canvas && Position is { X: 0, Y: >= 0 };
        if (!fills || !Upright || Opacity < 1)
        {
            UncoverChildren();
            return coverTop;
        }

        var inside = coverTop - Position.Y;
        for (var i = Shown.Length - 1; i >= 0; i--)
            inside = Shown[i].MarkCovered(inside, canvas);

        holdsCover = inside <= 0;
        return Math.Min(coverTop, (Opaque ? 0 : inside) + Position.Y);
    }

    void PaintWhole(Painter painter, float opacity)
    {
        painter.Opacity = opacity;
        if (!holdsCover)
            Paint(painter);

        painter.Opacity = 1;
        if (Clip)
            painter.Clip(Box, Background);

        PaintChildren(painter);
    }

    void Uncover()
    {
        (covered, holdsCover, cutAt) = (false, false, float.PositiveInfinity);
        UncoverChildren();
    }

    void UncoverChildren()
    {
        foreach (var child in Shown)
        {
            if (child.covered || child.holdsCover || float.IsFinite(child.cutAt))
                child.Uncover();
        }
    }

    static Vector2 Map(SKMatrix matrix, Vector2 point) =>
        matrix.MapPoint(point.X, point.Y) is var mapped ? new(mapped.X, mapped.Y) : default;
}
