namespace Marlinq.Engine.Widgets;

/// <summary>Where something lies within its room, along one axis.</summary>
public enum Align { Start, Center, End, Stretch }

/// <summary>How a row or a column spends the length that its children leave over.</summary>
public enum Justify { Start, Center, End, Between }

/// <summary>Where a widget lies in a stack, or floats over its parent. The edges stretch along their side.</summary>
public enum Anchor
{
    Fill,
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    TopEdge, BottomEdge, LeftEdge, RightEdge,
}

/// <summary>Space on four sides. A number means all of them, a pair means (sides, top and bottom).</summary>
public readonly record struct Insets(float Left = 0, float Top = 0, float Right = 0, float Bottom = 0)
{
    public Vector2 Size => new(Left + Right, Top + Bottom);

    public static implicit operator Insets(float all) => new(all, all, all, all);

    public static implicit operator Insets((float X, float Y) pair) => new(pair.X, pair.Y, pair.X, pair.Y);

    public SKRect Shrink(SKRect rect) =>
        SKRect.Create(rect.Left + Left, rect.Top + Top, Math.Max(0, rect.Width - Size.X), Math.Max(0, rect.Height - Size.Y));
}

/// <summary>Turns anchors and alignments into shares of the free room.</summary>
static class Alignment
{
    public static (Align X, Align Y) Axes(this Anchor anchor) => anchor switch
    {
        Anchor.Fill => (Align.Stretch, Align.Stretch),
        Anchor.TopEdge => (Align.Stretch, Align.Start),
        Anchor.BottomEdge => (Align.Stretch, Align.End),
        Anchor.LeftEdge => (Align.Start, Align.Stretch),
        Anchor.RightEdge => (Align.End, Align.Stretch),
        _ => ((Align)((anchor - Anchor.TopLeft) % 3), (Align)((anchor - Anchor.TopLeft) / 3)),
    };

    /// <summary>How much of the free room lies before the thing aligned.</summary>
    public static float Share(this Align align) => align switch { Align.Start => 0, Align.End => 1, _ => 0.5f };

    /// <summary>The room before the first of <paramref name="count"/> things, and what is added between each two.</summary>
    public static (float Before, float Between) Spread(this Justify justify, float free, int count) => justify switch
    {
        Justify.Center => (free / 2, 0),
        Justify.End => (free, 0),
        Justify.Between when count > 1 => (0, Math.Max(0, free) / (count - 1)),
        _ => (0, 0),
    };
}
