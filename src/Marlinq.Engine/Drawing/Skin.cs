namespace Marlinq.Engine.Drawing;

/// <summary>The look of a rounded box.</summary>
public sealed record Skin(Color Fill, float Radius = 0)
{
    /// <summary>A radius that makes a circle of a square, and a capsule of anything else.</summary>
    public const float Round = 1000;

    /// <summary>Makes the fill a gradient that ends in this colour at the bottom.</summary>
    public Color? Bottom { get; init; }

    /// <summary>Makes the fill a gradient that starts from this colour in the middle.</summary>
    public Color? Glow { get; init; }

    /// <summary>Corners that stay square.</summary>
    public Corners Square { get; init; }

    public Color Border { get; init; }
    public float BorderWidth { get; init; }
    public bool Dashed { get; init; }
    public Shadow? Shadow { get; init; }
}

/// <summary>A soft shadow, dropped straight down.</summary>
public readonly record struct Shadow(Color Color, float Blur, float Drop);

/// <summary>Some of the corners of a box.</summary>
[Flags]
public enum Corners
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 4,
    BottomLeft = 8,
    Top = TopLeft | TopRight,
    Bottom = BottomLeft | BottomRight,
}
