/*
 * Draws one slice of a wheel and gives the matching polygon for its collider. Painting and outline
 * work out their angles separately but alike, centred on 90 degrees, which is down because y grows
 * downwards, so a change to one needs the other.
 */
using SkiaSharp;

namespace Marlinq.App.Minigames.HitReward;

/// <summary>A slice of the wheel, from its middle out to its rim, pointing down.</summary>
public sealed class Wedge : Widget
{
    /// <summary>
    /// The box spans the whole circle, so its middle is the slice's tip.
    /// </summary>
    public Wedge(float radius, float degrees, Color colour)
    {
        (Width, Height, Anchor, IgnoresInput) = (radius * 2, radius * 2, Anchor.Center, true);
        (Radius, Degrees, Colour) = (radius, degrees, colour);
    }

    public float Radius { get; }
    public float Degrees { get; }
    public Color Colour { get; set => Repaint(ref field, value); }

    /// <summary>The slice's outline, for its collider: the middle and points along the rim.</summary>
    public static Vector2[] Outline(float radius, float degrees, int rimPoints = 6) =>
    [
        Vector2.Zero,
        .. Enumerable.Range(0, rimPoints).Select(i =>
        {
            // Needs at least two rim points: 60 degrees over six gives 60, 72 and so on to 120.
            var angle = float.DegreesToRadians(90 - degrees / 2 + degrees * i / (rimPoints - 1));
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }),
    ];

    protected override void Paint(Painter painter)
    {
        var canvas = painter.Canvas;
        var rim = new SKRect(Box.MidX - Radius, Box.MidY - Radius, Box.MidX + Radius, Box.MidY + Radius);
        var start = 90 - Degrees / 2;
        canvas.DrawArc(rim, start, Degrees, true, painter.Fill(Colour));
        // Lightens the right half, over the fill but under the border.
        canvas.DrawArc(rim, start, Degrees / 2, true, painter.Fill(Color.White.Faded(0.12f)));
        canvas.DrawArc(rim, start, Degrees, true, painter.Stroke(Color.White.Faded(0.85f), 3));
    }
}
