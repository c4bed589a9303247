using Marlinq.App.Board.Squares;
using Marlinq.Engine.Space;
using SkiaSharp;

namespace Marlinq.App.Board.View;

/// <summary>
/// Frames the whole island in the room that the screen leaves it, or else across the width of the view, and draws back to take in
/// the dice should they roll off it.
/// </summary>
public sealed class BoardCamera(BoardView view) : Component
{
    // The heights tried on either side of the middle.
    const int Steps = 6;

    const float Smoothing = 0.28f, CloseEnough = 0.006f, Pitch = 60, FocalLength = 1520, Margin = 6;

    // The island's left and right corners, from its middle: its half side, lip included, turned by 45 degrees.
    const float IslandReach = (BoardLayout.RowDistance + 1.25f) * 1.4142f;

    // Without a room of its own it aims at the middle of what the counters above and the controls below leave free.
    static readonly Camera Lens = new(default, 0, Pitch, FocalLength) { Centre = new(0.5f, 0.4f) };

    // What must be seen for the island to be seen whole: its four corners, the soil under the nearest and what stands on the farthest.
    static readonly ImmutableArray<Vector3> Corners =
        [new(-IslandReach, 0, 0), new(IslandReach, 0, 0), new(0, 1, -IslandReach), new(0, -0.5f, IslandReach), new(0, -1.9f, IslandReach - 1)];

    // In XYZ the point looked at, and in W the distance from it.
    Vector4 pose, speed;
    (SKRect Room, int Placed, Vector2 Size, Vector2 Centre, float Distance) fit;

    /// <summary>How far down the island's picture its left and right corners lie, where it is widest, as a share of its height.</summary>
    public static float Waist
    {
        get
        {
            var distance = FittingDistance(Stage.CanvasWidth);
            var picture = Picture(distance);
            var corner = (Lens with { Distance = distance, Centre = Vector2.Zero }).Project(Corners[0], Vector2.One);
            return (corner.Y - picture.Top) / MathF.Max(picture.Height, 1e-6f);
        }
    }

    /// <summary>How far away the island, seen from its middle, just fills a view of that width.</summary>
    public static float FittingDistance(float viewWidth) => FocalLength * IslandReach / MathF.Max(viewWidth / 2 - Margin, 1);

    Vector4 Goal
    {
        get
        {
            var distance = Fit().Distance;
            var thrower = CubesThrower.Instance;
            if (!thrower.doesThrow)
                return new(0, 0, 0, distance);

            // The dice land on the island, but a wild throw may carry one past its edge for a moment.
            var dice = MathF.Abs(thrower.Dice.Centre.X);
            return new(0, 0, 0, MathF.Max(distance, distance * (dice + 1) / IslandReach));
        }
    }

    protected override void OnStart() => Jump();

    // A critically damped spring, which is cut off at the end so that a still board draws no frames.
    protected override void OnLateUpdate()
    {
        var away = Goal - pose;
        speed = away.Length() < CloseEnough ? default : speed + (away / Smoothing - 2 * speed) / Smoothing * Time.Delta;
        pose += speed * Time.Delta;
        Aim();
    }

    void Jump()
    {
        (pose, speed) = (Goal, default);
        Aim();
    }

    void Aim() => view.Camera = Lens with { Target = pose.AsVector3(), Distance = pose.W, Centre = Fit().Centre, Offset = CameraShake.Instance.Offset };

    // Worked out again only when the slot, its buttons or the view change.
    (Vector2 Centre, float Distance) Fit()
    {
        var (sides, room) = (view.Sides, view.Sides?.RoomBounds ?? default);
        var placed = sides?.Arrangements ?? 0;
        if (room == fit.Room && placed == fit.Placed && view.Size == fit.Size && fit.Distance > 0)
            return (fit.Centre, fit.Distance);

        var (centre, distance) = (Lens.Centre, FittingDistance(view.Size.X > 0 ? view.Size.X : Stage.CanvasWidth));
        // The slot's height, and the view's whole width: the island may reach past the screen's edge band to the sides of the view.
        var span = room with { Left = MathF.Min(room.Left, view.Bounds.Left), Right = MathF.Max(room.Right, view.Bounds.Right) };
        var inside = SKRect.Intersect(span, view.Bounds) is var seen && seen.IsEmpty ? default : SKRect.Inflate(seen, -Margin, -Margin);
        if (sides is not null && inside.Width > 0 && inside.Height > 0 && view.Size.X > 0 && view.Size.Y > 0)
        {
            var taken = sides.TakenBounds.Select(place => SKRect.Inflate(place, Margin + 2, Margin + 2)).ToList();

            // As large as the slot allows and the buttons leave room for, across its middle and as near the middle of its height
            // as they let it be; but never smaller than what stands clear of the buttons' columns altogether.
            var (far, near) = (Within(inside, distance), Within(Between(inside, taken), distance));
            var shift = 0f;
            for (var i = 0; i < 14; i++)
            {
                var step = (far + near) / 2;
                if (Lift(step) is { } lift)
                    (near, shift) = (step, lift);
                else
                    far = step;
            }

            distance = near;
            if (Lift(distance) is { } last)
                shift = last;

            var picture = Picture(distance);
            var middle = new Vector2(inside.MidX - view.Bounds.Left, inside.MidY + shift - view.Bounds.Top);
            centre = (middle - new Vector2(picture.MidX, picture.MidY)) / view.Size;

            // How far from the middle of the slot's height the island stands clear, from that distance, if it does anywhere.
            float? Lift(float from)
            {
                var play = MathF.Max(0, inside.Height - Picture(from).Height) / 2;
                for (var j = 0; j <= 2 * Steps; j++)
                {
                    var lift = play * (j % 2 == 0 ? j / 2 : -(j + 1) / 2) / Steps;
                    if (Clear(Outline(from, inside, lift), taken))
                        return lift;
                }

                return null;
            }
        }

        fit = (room, placed, view.Size, centre, distance);
        return (centre, distance);
    }

    // The distance from which the island's picture just fits the box. It shrinks as the camera draws back, by a little more than
    // the distance grows up close, so the guess is bettered a few times.
    static float Within(SKRect box, float distance)
    {
        for (var i = 0; i < 3; i++)
        {
            var picture = Picture(distance);
            distance *= MathF.Max(picture.Width / MathF.Max(box.Width, 1), picture.Height / MathF.Max(box.Height, 1));
        }

        return distance;
    }

    // What the columns leave between them, across the whole height of the slot.
    static SKRect Between(SKRect inside, List<SKRect> taken)
    {
        var (left, right) = (inside.Left, inside.Right);
        foreach (var place in taken)
        {
            if (place.MidX < inside.MidX)
                left = MathF.Max(left, place.Right);
            else
                right = MathF.Min(right, place.Left);
        }

        return inside with { Left = left, Right = MathF.Max(left + 1, right) };
    }

    // The island's outline on the canvas, from that distance, in the middle of the box: its corners from the left, clockwise.
    static SKPoint[] Outline(float distance, SKRect box, float lift)
    {
        var lens = Lens with { Distance = distance, Centre = Vector2.Zero };
        var points = Corners.Select(point => lens.Project(point, Vector2.One)).ToList();
        var picture = Picture(distance);
        var shift = new Vector2(box.MidX - picture.MidX, box.MidY + lift - picture.MidY);
        return [.. new[] { points.MinBy(p => p.X), points.MinBy(p => p.Y), points.MaxBy(p => p.X), points.MaxBy(p => p.Y) }
            .Select(point => new SKPoint(point.X + shift.X, point.Y + shift.Y))];
    }

    // Whether no place overlaps the outline, which is convex: some side of one or the other parts them.
    static bool Clear(SKPoint[] outline, List<SKRect> taken) => taken.All(place =>
        outline.All(point => point.X <= place.Left) || outline.All(point => point.X >= place.Right)
        || outline.All(point => point.Y <= place.Top) || outline.All(point => point.Y >= place.Bottom)
        || outline.Index().Any(corner =>
        {
            var (from, to) = (corner.Item, outline[(corner.Index + 1) % outline.Length]);
            SKPoint[] box = [new(place.Left, place.Top), new(place.Right, place.Top), new(place.Right, place.Bottom), new(place.Left, place.Bottom)];
            return box.All(point => (to.X - from.X) * (point.Y - from.Y) - (to.Y - from.Y) * (point.X - from.X) <= 0);
        }));

    // Where the island is seen, from that distance, around the point looked at.
    static SKRect Picture(float distance)
    {
        var lens = Lens with { Distance = distance, Centre = Vector2.Zero };
        var points = Corners.Select(point => lens.Project(point, Vector2.One)).ToList();
        return new SKRect(points.Min(point => point.X), points.Min(point => point.Y), points.Max(point => point.X), points.Max(point => point.Y));
    }
}
