using nkast.Aether.Physics2D.Collision.Shapes;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marlinq.Engine.Physics2D;

/// <summary>The outline of a collider, in points around its body's origin, with y down and angles clockwise in degrees.</summary>
// No edges or chains: the solver meets those through one scratch edge that every world of the process shares.
public abstract record Shape2D
{
    public static Shape2D Box(float width, float height) => new BoxShape2D(new(width, height), default, 0);

    public static Shape2D Box(Vector2 size, Vector2 centre = default, float rotation = 0) => new BoxShape2D(size, centre, rotation);

    public static Shape2D Circle(float radius, Vector2 centre = default) => new CircleShape2D(radius, centre);

    /// <summary>A convex outline of three to eight corners, in either winding.</summary>
    public static Shape2D Polygon(params Vector2[] corners) => new PolygonShape2D(corners);

    internal abstract Shape Make(float metresPerPoint, float density);

    /// <summary>The least width across, which decides how finely a quick move is swept.</summary>
    internal abstract float Thickness { get; }
}

sealed record BoxShape2D(Vector2 Size, Vector2 Centre, float Rotation) : Shape2D
{
    internal override float Thickness => Math.Min(Size.X, Size.Y);

    internal override Shape Make(float metresPerPoint, float density)
    {
        var half = Size * (metresPerPoint / 2);
        var corners = PolygonTools.CreateRectangle(half.X, half.Y, Flat.ToAether(Centre, metresPerPoint), float.DegreesToRadians(Rotation));
        return new PolygonShape(corners, density);
    }
}

sealed record CircleShape2D(float Radius, Vector2 Centre) : Shape2D
{
    internal override float Thickness => Radius * 2;

    internal override Shape Make(float metresPerPoint, float density) =>
        new CircleShape(Radius * metresPerPoint, density) { Position = Flat.ToAether(Centre, metresPerPoint) };
}

sealed record PolygonShape2D(Vector2[] Corners) : Shape2D
{
    internal override float Thickness
    {
        get
        {
            // The narrowest of the widths measured across each edge.
            var least = float.PositiveInfinity;
            for (var i = 0; i < Corners.Length; i++)
            {
                var edge = Corners[(i + 1) % Corners.Length] - Corners[i];
                var across = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
                var spread = Corners.Select(corner => Vector2.Dot(corner - Corners[i], across)).ToArray();
                least = Math.Min(least, spread.Max() - spread.Min());
            }

            return least;
        }
    }

    internal override Shape Make(float metresPerPoint, float density)
    {
        if (Corners.Length is < 3 or > 8)
            throw new ArgumentException($"A polygon has three to eight corners, not {Corners.Length}.");

        var corners = new Vertices(Corners.Select(corner => Flat.ToAether(corner, metresPerPoint)));
        if (!corners.IsConvex())
            throw new ArgumentException("A polygon collider must be convex.");

        return new PolygonShape(corners, density);
    }
}

/// <summary>Turns the engine's points and degrees into the metres and radians that the solver works in.</summary>
static class Flat
{
    public static AetherVector ToAether(Vector2 points, float metresPerPoint) => new(points.X * metresPerPoint, points.Y * metresPerPoint);

    public static Vector2 FromAether(AetherVector metres, float pointsPerMetre) => new(metres.X * pointsPerMetre, metres.Y * pointsPerMetre);
}
