namespace Marlinq.Engine.Widgets;

public partial class Widget
{
    // A parent asks first how much the widget wants, then how high it is in the width it gets: both answers are kept.
    (float Room, Vector2 Size) measured = (float.NaN, default), measuredBefore = (float.NaN, default);
    bool arranged;

    public float? Width { get; set => Relayout(ref field, value); }
    public float? Height { get; set => Relayout(ref field, value); }
    public float MinWidth { get; set => Relayout(ref field, value); }
    public float MinHeight { get; set => Relayout(ref field, value); }
    public float MaxWidth { get; set => Relayout(ref field, value); } = float.PositiveInfinity;
    public float MaxHeight { get; set => Relayout(ref field, value); } = float.PositiveInfinity;

    /// <summary>Width over height. Such a widget takes all the width it is offered.</summary>
    public float? AspectRatio { get; set => Relayout(ref field, value); }

    public Insets Margin { get; set => Relayout(ref field, value); }
    public Insets Padding { get; set => Relayout(ref field, value); }

    /// <summary>In a row or column: shares the room that the others leave.</summary>
    public bool Grow { get; set => Relayout(ref field, value); }

    /// <summary>In a row or column: holds over the parent's alignment across it.</summary>
    public Align? AlignSelf { get; set => Relayout(ref field, value); }

    public Anchor Anchor { get; set => Relayout(ref field, value); }

    /// <summary>Takes no room, and lies at its <see cref="Anchor"/> over the whole of its parent, as a badge does.</summary>
    public bool Floating { get; set => Relayout(ref field, value); }

    /// <summary>The box that the last layout gave it, in its parent's space.</summary>
    public SKRect Frame { get; private set; }

    public Vector2 Size => new(Frame.Width, Frame.Height);

    /// <summary>The widget's box in its own space.</summary>
    protected SKRect Box => SKRect.Create(Frame.Size);

    /// <summary>The active children that take up room.</summary>
    protected Widget[] Flow => Array.Exists(Shown, child => child.Floating) ? Array.FindAll(Shown, child => !child.Floating) : Shown;

    /// <summary>Whether it does with less height than it measured, because something in it scrolls.</summary>
    protected internal virtual bool Yields => Height is null && Array.Exists(Shown, child => !child.Floating && child.Yields);

    /// <summary>The size that it wants, margin included, when it may be <paramref name="room"/> wide.</summary>
    public Vector2 Measure(float room)
    {
        if (room == measured.Room)
            return measured.Size;

        (measured, measuredBefore) = (room == measuredBefore.Room ? measuredBefore : (room, MeasureAnew(room)), measured);
        return measured.Size;
    }

    /// <summary>Puts the widget into <paramref name="slot"/>, which is in its parent's space.</summary>
    public void Place(SKRect slot, Align x = Align.Stretch, Align y = Align.Stretch)
    {
        var room = Margin.Shrink(slot);
        var width = Width ?? (x == Align.Stretch ? Math.Min(room.Width, MaxWidth) : Measure(slot.Width).X - Margin.Size.X);
        var stretches = y == Align.Stretch && AspectRatio is null;
        var height = Height ?? (stretches ? Math.Min(room.Height, MaxHeight) : Measure(width + Margin.Size.X).Y - Margin.Size.Y);
        if (height > room.Height && Yields)
            height = room.Height;

        var (left, top) = (room.Left + (room.Width - width) * x.Share(), room.Top + (room.Height - height) * y.Share());
        var frame = SKRect.Create(left, top, width, height);
        arranged &= Math.Abs(frame.Width - Frame.Width) < 0.001f && Math.Abs(frame.Height - Frame.Height) < 0.001f;
        Frame = frame;
        if (arranged)
            return;

        arranged = lookChanged = true;
        Arrange(Padding.Shrink(Box));
        foreach (var child in Shown)
        {
            if (child.Floating)
                child.PlaceAtAnchor(Box);
        }
    }

    public void InvalidateLayout()
    {
        Invalidate();
        for (var widget = this; widget is not null; widget = widget.Active ? widget.ParentWidget : null)
            (widget.arranged, widget.measured.Room, widget.measuredBefore.Room) = (false, float.NaN, float.NaN);
    }

    /// <summary>The size of what is inside the padding, at most <paramref name="width"/> wide.</summary>
    protected virtual Vector2 MeasureContent(float width)
    {
        var size = Vector2.Zero;
        foreach (var child in Flow)
            size = Vector2.Max(size, child.Measure(width));

        return size;
    }

    /// <summary>Places the children of <see cref="Flow"/> in the box inside the padding.</summary>
    protected virtual void Arrange(SKRect inner)
    {
        foreach (var child in Flow)
            child.PlaceAtAnchor(inner);
    }

    void PlaceAtAnchor(SKRect slot)
    {
        var (x, y) = Anchor.Axes();
        Place(slot, x, y);
    }

    Vector2 MeasureAnew(float room)
    {
        var widest = Width ?? Math.Max(MinWidth, Math.Min(room - Margin.Size.X, MaxWidth));
        if (AspectRatio is { } ratio && float.IsFinite(widest))
            return new Vector2(widest, widest / ratio) + Margin.Size;

        var content = Width is null || Height is null ? MeasureContent(Math.Max(0, widest - Padding.Size.X)) + Padding.Size : default;
        var width = Width ?? Math.Clamp(content.X, MinWidth, widest);
        return new Vector2(width, Height ?? Math.Max(MinHeight, Math.Min(content.Y, MaxHeight))) + Margin.Size;
    }
}
