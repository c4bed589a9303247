using Marlinq.App.Board.Traffic;
using Marlinq.Engine.Space;

namespace Marlinq.Tests.Board.Traffic;

public sealed class RoadwayTests
{
    // A little less than the smallest car's half width and half length, so that cars in the two lanes of a road may pass.
    const float HalfWidth = 0.27f, HalfLength = 0.42f;

    [Fact]
    public void The_towns_bus_van_and_cars_never_drive_through_each_other()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        var roadway = ann.Get<Roadway>();

        // Only those grown to full size: a car rises out of the road where it sets out, and sinks into it at its end.
        List<string> crashes = [];
        for (var step = 0; step < 1500; step++)
        {
            ann.Wait(0.1f);
            var driving = roadway.Vehicles.Where(vehicle => vehicle.Visible && vehicle.Scale.X > 0.9f).ToList();
            foreach (var (index, one) in driving.Index())
            {
                foreach (var other in driving.Skip(index + 1).Where(other => Overlap(one, other)))
                    crashes.Add($"{step / 10f:0.0} s: {one.Position} {Vector3.Transform(Vector3.UnitZ, one.Rotation)} and {other.Position} {Vector3.Transform(Vector3.UnitZ, other.Rotation)}");
            }
        }


        Assert.Empty(crashes);
    }

    // Two footprints on the ground overlap unless one of their four sides' directions separates them.
    static bool Overlap(Prop one, Prop other)
    {
        var (a, b) = (Footprint(one), Footprint(other));
        return a.Axes.Concat(b.Axes).All(axis => Span(a.Corners, axis) is var (aMin, aMax) && Span(b.Corners, axis) is var (bMin, bMax)
            && aMin < bMax && bMin < aMax);

        static (float, float) Span(Vector2[] corners, Vector2 axis) =>
            (corners.Min(corner => Vector2.Dot(corner, axis)), corners.Max(corner => Vector2.Dot(corner, axis)));
    }

    static (Vector2[] Corners, Vector2[] Axes) Footprint(Prop vehicle)
    {
        var forward3 = Vector3.Transform(Vector3.UnitZ, vehicle.Rotation);
        var forward = Vector2.Normalize(new(forward3.X, forward3.Z));
        var across = new Vector2(-forward.Y, forward.X);
        var centre = new Vector2(vehicle.Position.X, vehicle.Position.Z);
        Vector2[] corners = [.. new[] { (1, 1), (1, -1), (-1, -1), (-1, 1) }
            .Select(sign => centre + forward * HalfLength * sign.Item1 + across * HalfWidth * sign.Item2)];
        return (corners, [forward, across]);
    }
}
