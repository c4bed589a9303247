/*
 * Lays the flat plaza round the middle of the board, with Ring repeating a mesh at equal angles
 * for the paths, the rays and the lights. The pieces share one height, so Build adds them from the
 * bottom up: stones, floor, rays, emblem, lights and then the wordmark.
 */
using Marlinq.App.Board.Squares;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.View;

/// <summary>The fairground ring where the dice land: a sunburst round the app's name, a kerb of lights, and paths to the corners.</summary>
static class Plaza
{
    const int Rays = 12, Lights = 24;
    const float Radius = 3.7f, FloorRadius = 3.2f, EmblemRadius = 1.75f;

    public static void Build(BoardView view)
    {
        var stone = Lathe.Plate(new(0.8f, 0.5f), rounding: 0.18f, BoardColors.Path);
        // The corners lie √2 · RowDistance from the middle, on the axes that a ring of four points
        // along. Stones start at 3.7 + 0.45 = 4.15 and stop 1.6 short of them.
        for (var distance = Radius + 0.45f; distance < MathF.Sqrt(2) * BoardLayout.RowDistance - 1.6f; distance += 0.7f)
            Ring(view.Ground, stone, count: 4, distance);

        view.Ground.Add(new Model(Disc((Radius, BoardColors.Kerb), (FloorRadius, BoardColors.Plaza))));
        Ring(view.Ground, Ray(), Rays, distance: 0);
        view.Ground.Add(new Model(Disc((EmblemRadius, Theme.Gold), (EmblemRadius - 0.12f, BoardColors.Emblem))));
        foreach (var (index, color) in BoardColors.Bunting.Index())
        {
            // Each colour is turned 360 / 24 = 15 degrees past the last and has 8 lights 45
            // degrees apart, so the three rings interleave.
            var lights = view.Ground.Add(new Prop { Rotation = Prop.Turn(Vector3.UnitY, 360f * index / Lights) });
            var light = Lathe.Plate(new(0.3f), rounding: 0.15f, color);
            Ring(lights, light, Lights / BoardColors.Bunting.Length, distance: (Radius + FloorRadius) / 2);
        }

        // Stretched along the ground, as road markings are, to be read from a slant.
        view.Ground.Add(new Cutout(view.Art.Wordmark, 0.94f) { Rotation = Cutout.Lying, Scale = new(1, 1.4f, 1), Tint = Theme.Gold });
    }

    static void Ring(Prop parent, Mesh mesh, int count, float distance)
    {
        for (var i = 0; i < count; i++)
        {
            var turn = Prop.Turn(Vector3.UnitY, 360f * i / count);
            parent.Add(new Model(mesh) { Position = Vector3.Transform(Vector3.UnitZ * distance, turn), Rotation = turn });
        }
    }

    /// <summary>
    /// The middle's edge is given twice, once in each colour, so that they meet sharply instead of
    /// blending.
    /// </summary>
    static Mesh Disc((float Radius, Color Color) rim, (float Radius, Color Color) middle) => Lathe.Turn(
    [
        new(rim.Radius, 0, 90, rim.Color), new(middle.Radius, 0, 90, rim.Color),
        new(middle.Radius, 0, 90, middle.Color), new(0, 0, 90, middle.Color),
    ], steps: 12);

    static Mesh Ray()
    {
        // Half a ray is 180 · 0.5 / 12 = 7.5 degrees, so rays and gaps are both 15 wide.
        var (sin, cos) = float.SinCosPi(0.5f / Rays);
        Vector3[] corners = [Vector3.Zero, new(-sin, 0, cos), new(sin, 0, cos)];
        return new(corners.Select(corner => new Vertex(corner * FloorRadius, Vector3.UnitY, BoardColors.PlazaRing)));
    }
}
