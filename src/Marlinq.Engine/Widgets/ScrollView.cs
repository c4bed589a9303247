namespace Marlinq.Engine.Widgets;

/// <summary>A column that scrolls by wheel and by drag, and glides on. Only the rows in view are drawn.</summary>
public class ScrollView : Widget
{
    const float GlideKeptPerFrame = 0.95f, WheelShareEachFrame = 0.3f, RestingSpeed = 0.2f;

    readonly Ticker motion;
    float offset, speed, wheelLeft, offsetLastFrame, viewHeight;
    float? wantedPosition;
    bool dragging;

    public ScrollView(params ReadOnlySpan<Widget> children)
    {
        (Clip, BlocksInput) = (true, true);
        Content = Rows = Adopt(new Column(children));
        motion = Attach(new Ticker(Move) { Enabled = false });
    }

    public Column Rows { get; }

    /// <summary>Short content lies at the bottom, and a view that is at its end stays there as rows are added, as in a chat.</summary>
    public bool SticksToEnd { get; set; }

    /// <summary>
    /// A view that grows shorter or taller does so at its top, and what is at its foot stays in place, as when a band at the foot of
    /// the screen comes and goes.
    /// </summary>
    public bool KeepsFootInPlace { get; set; }

    /// <summary>How far the content is scrolled from its top.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            (speed, wheelLeft, wantedPosition) = (0, 0, null);
            ScrollTo(value);
        }
    }

    /// <summary>The furthest <see cref="Offset"/>, as of the last layout.</summary>
    public float Range { get; private set; }

    /// <summary>1 at the top and 0 at the bottom. What is set holds for the content as the next layout finds it.</summary>
    public float NormalizedPosition
    {
        get => wantedPosition ?? (Range > 0 ? 1 - offset / Range : 1);
        set
        {
            (speed, wheelLeft, wantedPosition) = (0, 0, Math.Clamp(value, 0, 1));
            InvalidateLayout();
        }
    }

    public bool Moving => motion.Enabled;

    protected internal override bool Yields => Height is null;

    /// <summary>Scrolls no further than it takes to show a widget that is in it.</summary>
    public void Reveal(Widget widget)
    {
        var (view, box) = (Padding.Shrink(Bounds), widget.Bounds);
        Offset += Math.Min(box.Top - view.Top, Math.Max(0, box.Bottom - view.Bottom));
    }

    /// <summary>Ends a glide, as a finger put on the list does.</summary>
    internal void Halt() => speed = 0;

    protected override void Arrange(SKRect inner)
    {
        var atEnd = SticksToEnd && offset >= Range - 1;
        if (KeepsFootInPlace && viewHeight > 0)
            offset += viewHeight - inner.Height;

        viewHeight = inner.Height;
        var height = Math.Max(inner.Height, Rows.Measure(inner.Width).Y);
        Rows.Justify = SticksToEnd ? Justify.End : Rows.Justify;
        Rows.Place(SKRect.Create(inner.Left, inner.Top, inner.Width, height));
        Range = height - inner.Height;
        ScrollTo(wantedPosition is { } position ? (1 - position) * Range : atEnd ? Range : offset);
        wantedPosition = null;
    }

    protected override void PaintChildren(Painter painter)
    {
        (var outer, painter.Culling) = (painter.Culling, true);
        base.PaintChildren(painter);
        painter.Culling = outer;
        if (Range < 1)
            return;

        var track = Size.Y - 16;
        var thumb = Math.Max(36, track * Size.Y / (Size.Y + Range));
        var top = 8 + (track - thumb) * offset / Range;
        painter.Box(SKRect.Create(Size.X - 7, top, 4, thumb), new Skin(InheritedInk(false).Faded(0.25f), 2));
    }

    protected internal override bool OnWheel(float distance)
    {
        if (Range <= 0)
            return false;

        (speed, motion.Enabled) = (0, true);
        wheelLeft = Math.Clamp(offset + wheelLeft + distance, 0, Range) - offset;
        return true;
    }

    protected internal override bool OnDragStart(Drag drag)
    {
        if (Range <= 0)
            return false;

        (speed, wheelLeft, offsetLastFrame) = (0, 0, offset);
        return dragging = motion.Enabled = true;
    }

    protected internal override void OnDrag(Drag drag) => ScrollTo(offset - drag.Delta.Y);

    protected internal override void OnDragEnd(Drag drag) => dragging = false;

    void Move()
    {
        if (dragging)
        {
            (speed, offsetLastFrame) = (float.Lerp(speed, offset - offsetLastFrame, 0.5f), offset);
            return;
        }

        var (before, wheelStep) = (offset, Math.Abs(wheelLeft) < 1 ? wheelLeft : wheelLeft * WheelShareEachFrame);
        ScrollTo(offset + speed + wheelStep);
        wheelLeft -= wheelStep;
        speed *= GlideKeptPerFrame;
        motion.Enabled = offset != before && (wheelLeft != 0 || Math.Abs(speed) > RestingSpeed);
    }

    void ScrollTo(float value)
    {
        offset = Math.Clamp(value, 0, Range);
        Rows.Position = new(0, -MathF.Round(offset));
    }
}
