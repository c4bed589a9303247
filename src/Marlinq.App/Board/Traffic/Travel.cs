using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>Whether a road or a platform goes in a straight line between its ends or along a curve through its points.</summary>
public enum MovementType { Straight, Spline }

/// <summary>How a car or a platform turns as it goes.</summary>
public enum RotationType { None, Facing, Interpolate }

/// <summary>The rules of motion that the town's roads, cars and platforms share.</summary>
public static class Travel
{
    const float OnTheSpot = 0.00001f, Turning = 0.1f;

    /// <summary>Moves a thing toward a point by its speed, without passing it, turning it a tenth of the way to face its step.</summary>
    public static void Step(Prop thing, Vector3 there, float speed)
    {
        var here = thing.Position;
        thing.Position = here + Vector3.Normalize(there - here) * Math.Min(speed * Time.Delta, Vector3.Distance(here, there));
        Face(thing, there - here);
    }

    /// <summary>Turns a thing a tenth of the way toward facing along a direction on the ground.</summary>
    public static void Face(Prop thing, Vector3 direction)
    {
        if ((direction with { Y = 0 }).LengthSquared() > 1e-8f)
            thing.Rotation = Quaternion.Slerp(thing.Rotation, Prop.Heading(direction), Turning);
    }

    /// <summary>The point at <paramref name="t"/> of a uniform Catmull-Rom curve that passes through every one of the points.</summary>
    public static Vector3 CatmullRom(IReadOnlyList<Vector3> points, float t)
    {
        if (points.Count == 1)
            return points[0];

        var s = Math.Clamp(t, 0, 1) * (points.Count - 1);
        var i = (int)MathF.Floor(s);
        var u = s - i;
        if (i >= points.Count - 1)
            (i, u) = (points.Count - 2, 1);

        var p0 = points[Math.Max(i - 1, 0)];
        var (p1, p2) = (points[i], points[Math.Min(i + 1, points.Count - 1)]);
        var p3 = i + 2 < points.Count ? points[i + 2] : p2;
        var (u2, u3) = (u * u, u * u * u);
        return 0.5f * ((-u + 2 * u2 - u3) * p0 + (2 - 5 * u2 + 3 * u3) * p1 + (u + 4 * u2 - 3 * u3) * p2 + (u3 - u2) * p3);
    }

    /// <summary>
    /// How far a trip has got when a share <paramref name="x"/> of its time has passed: the curve is its speed, summed from the
    /// start and scaled so that the whole trip sums to 1.
    /// </summary>
    public static float Eased(SampledCurve speed, float x, float whole) => Sum(speed, x) / whole;

    /// <summary>The sum of the whole trip, by which <see cref="Eased"/> divides.</summary>
    public static float Whole(SampledCurve speed) => Sum(speed, 1);

    /// <summary>The turn that looks along <paramref name="direction"/>, upright.</summary>
    public static Quaternion Looking(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-8f)
            return Prop.Heading(direction);

        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1)));
    }

    /// <summary>Turns from one rotation toward another, by at most so many degrees.</summary>
    public static Quaternion Toward(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = float.RadiansToDegrees(2 * MathF.Acos(Math.Min(1, MathF.Abs(Quaternion.Dot(from, to)))));
        return angle <= maxDegrees || angle < 1e-4f ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>
    /// The turn of a thing that faces the way it goes, and at its destination takes the destination's own rotation.
    /// </summary>
    public static Quaternion Facing(ITraveller traveller, Vector3 position, Marker destination, bool returning, float maxDegrees)
    {
        var (rotation, moved) = (traveller.Rotation, position - traveller.LastPosition);
        if (moved.LengthSquared() > traveller.FacingThreshold)
        {
            if (Vector3.Distance(position, destination.Position) >= OnTheSpot && moved != Vector3.Zero)
                rotation = Toward(rotation, Looking(returning ? -moved : moved), maxDegrees);
        }
        else if (Vector3.Distance(position, destination.Position) <= traveller.ReachedThreshold && rotation != destination.Rotation)
            rotation = Toward(rotation, destination.Rotation, maxDegrees);

        return rotation;
    }

    /// <summary>The turn of a thing that blends from its start's rotation into its end's as it covers the distance between them.</summary>
    public static Quaternion Interpolated(Quaternion rotation, Vector3 position, Marker start, Marker end, bool returning, float maxDegrees)
    {
        var origin = returning ? end.Position : start.Position;
        var length = Vector3.Distance(start.Position, end.Position);
        var share = length > 0 ? Vector3.Distance(origin, position) / length : 1;
        var goal = Quaternion.Slerp(start.Rotation, end.Rotation, Math.Clamp(returning ? 1 - share : share, 0, 1));
        return Toward(rotation, goal, maxDegrees);
    }

    // The curve is straight between its samples, so its sum is exact and costs a few steps a frame.
    static float Sum(SampledCurve speed, float x) => speed.Area(x);
}

/// <summary>What the facing turn needs to know of a car or a platform.</summary>
public interface ITraveller
{
    Quaternion Rotation { get; }
    Vector3 LastPosition { get; }

    /// <summary>A squared distance: a move shorter than this does not turn.</summary>
    float FacingThreshold { get; }

    /// <summary>Within this of its destination it takes the destination's rotation.</summary>
    float ReachedThreshold { get; }
}
