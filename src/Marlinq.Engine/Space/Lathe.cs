using System.Collections.Immutable;

namespace Marlinq.Engine.Space;

/// <summary>A point of a lathe's profile. Two in one place make a sharp edge.</summary>
/// <param name="Slope">Where the surface faces, in degrees: -90 down, 0 outwards, 90 up.</param>
public readonly record struct Rim(float Radius, float Height, float Slope, Color Color);

/// <summary>Makes meshes by turning a profile around the vertical axis, or around a rectangle for bodies with rounded corners.</summary>
public static class Lathe
{
    static readonly ImmutableArray<Vector2> Quadrants = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];

    /// <param name="profile">From the bottom up.</param>
    /// <param name="steps">The facets in a quarter turn.</param>
    /// <param name="core">Half the size of the rectangle that the profile is led around.</param>
    public static Mesh Turn(IReadOnlyList<Rim> profile, int steps, Vector2 core = default)
    {
        var rings = profile.Select(rim => Ring(rim, steps, core)).ToArray();
        List<Vertex> corners = [];

        void Triangle(Vertex a, Vertex b, Vertex c)
        {
            if (Vector3.Cross(b.Position - a.Position, c.Position - a.Position).LengthSquared() > 1e-12f)
                corners.AddRange(a, b, c);
        }

        void Quad(Vertex a, Vertex b, Vertex c, Vertex d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        var quarter = steps + 1;
        if (profile[0].Radius == 0)
            Quad(rings[0][3 * quarter], rings[0][2 * quarter], rings[0][quarter], rings[0][0]);

        // A level top of one colour is the same seen as one polygon, in far fewer triangles than a band that closes on the middle.
        var levelTop = profile.Count > 1 && profile[^1] is { Radius: 0, Slope: 90 } top && profile[^2] == top with { Radius = profile[^2].Radius };
        foreach (var (lower, upper) in rings.Zip(rings.Skip(1)).SkipLast(levelTop ? 1 : 0))
        {
            for (int i = lower.Length - 1, next = 0; next < lower.Length; i = next++)
                Quad(lower[i], lower[next], upper[next], upper[i]);
        }

        if (levelTop)
        {
            for (var i = 2; i < rings[^2].Length; i++)
                Triangle(rings[^2][0], rings[^2][i - 1], rings[^2][i]);
        }
        else if (profile[^1].Radius == 0)
            Quad(rings[^1][0], rings[^1][quarter], rings[^1][2 * quarter], rings[^1][3 * quarter]);

        return new Mesh(corners);
    }

    /// <summary>A bulge of the profile: the part of a circle between two slopes.</summary>
    public static IEnumerable<Rim> Arc(Vector2 centre, float radius, float from, float to, int steps, Color color) =>
        Enumerable.Range(0, steps + 1).Select(step => float.Lerp(from, to, (float)step / steps)).Select(slope =>
        {
            var (sin, cos) = SinCos(slope);
            return new Rim(centre.X + radius * cos, centre.Y + radius * sin, slope, color);
        });

    /// <summary>A cube around the origin, with rounded edges.</summary>
    public static Mesh RoundedCube(float edge, float rounding, Color color)
    {
        var core = edge / 2 - rounding;
        return Turn([.. Arc(new(0, -core), rounding, -90, 0, 3, color), .. Arc(new(0, core), rounding, 0, 90, 3, color)], 3, new(core));
    }

    /// <summary>A plate with rounded corners whose top is at height 0. With no thickness it is only that top.</summary>
    public static Mesh Plate(Vector2 size, float rounding, Color top, float thickness = 0, Color side = default, int steps = 2) =>
        Turn([new(rounding, -thickness, 0, side), new(rounding, 0, 0, side), new(rounding, 0, 90, top), new(0, 0, 90, top)],
            steps, size / 2 - new Vector2(rounding));

    static Vertex[] Ring(Rim rim, int steps, Vector2 core)
    {
        var (up, outwards) = SinCos(rim.Slope);
        return [.. Quadrants.SelectMany((signs, quadrant) => Enumerable.Range(0, steps + 1).Select(step =>
        {
            var (x, z) = SinCos(90f * quadrant + 90f * step / steps);
            var place = signs * core + new Vector2(x, z) * rim.Radius;
            return new Vertex(new(place.X, rim.Height, place.Y), new(x * outwards, up, z * outwards), rim.Color);
        }))];
    }

    // Exact at the right angles, where rings close and vertices have to be equal to be joined.
    static (float Sin, float Cos) SinCos(float degrees) => float.SinCosPi(degrees / 180);
}
