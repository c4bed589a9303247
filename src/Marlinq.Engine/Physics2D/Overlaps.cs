using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Marlinq.Engine.Physics2D;

/// <summary>
/// Which colliders lie in a trigger, found anew after each step. A pair apart before is tested along the way that both took in the
/// step, so a body quick enough to cross a thin trigger between two steps still enters it, and leaves it at the next.
/// </summary>
sealed class Overlaps
{
    // However quick a body, its way through one step is tested at no more places than this.
    const int MostSamples = 64;

    readonly List<Collider2D> colliders = [];

    // In the order found, so that a seeded run tells its listeners in the same order every time.
    List<(Collider2D, Collider2D)> before = [], now = [];
    HashSet<(Collider2D, Collider2D)> beforeSet = [], nowSet = [];

    public void Step(IReadOnlyList<Body2D> bodies, PhysicsWorld2D world)
    {
        colliders.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            for (var j = 0; j < bodies[i].Colliders.Count; j++)
            {
                if (bodies[i].Colliders[j].Meets)
                    colliders.Add(bodies[i].Colliders[j]);
            }
        }

        now.Clear();
        nowSet.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].Trigger)
                continue;

            for (var j = 0; j < colliders.Count; j++)
            {
                // Two triggers that overlap are one pair, found from the first of them.
                var pair = (colliders[i], colliders[j]);
                var (trigger, other) = pair;
                if (other.Body != trigger.Body && !(other.Trigger && j < i) && Moving(trigger, other)
                    && Overlap(trigger, other, sweep: !beforeSet.Contains(pair), world) && nowSet.Add(pair))
                    now.Add(pair);
            }
        }

        if (before.Count == 0 && now.Count == 0)
            return;

        // Told only once all the pairs are known, since a listener may change the world.
        var left = before.Where(pair => !nowSet.Contains(pair)).ToArray();
        var found = now.Select(pair => (Pair: pair, Stayed: beforeSet.Contains(pair))).ToArray();
        (before, now, beforeSet, nowSet) = (now, before, nowSet, beforeSet);
        foreach (var (first, second) in left)
            Tell(first, second, static body => body.Exited);

        foreach (var ((first, second), stayed) in found)
            Tell(first, second, stayed ? static body => body.Stayed : static body => body.Entered);
    }

    static void Tell(Collider2D first, Collider2D second, Func<Body2D, Signal<Overlap2D>> signal)
    {
        if (!first.Body.Destroyed)
            signal(first.Body).Raise(new(first, second));

        if (!second.Body.Destroyed)
            signal(second.Body).Raise(new(second, first));
    }

    static bool Moving(Collider2D first, Collider2D second) =>
        first.Body.Motion != Motion2D.Static || second.Body.Motion != Motion2D.Static;

    /// <summary>Whether they overlap now or, when they did not before, anywhere along the step.</summary>
    static bool Overlap(Collider2D first, Collider2D second, bool sweep, PhysicsWorld2D world)
    {
        var (shapeA, shapeB) = (first.Fixture.Shape, second.Fixture.Shape);
        var (endA, endB) = (first.Body.Inner.GetTransform(), second.Body.Inner.GetTransform());
        if (Collision.TestOverlap(shapeA, 0, shapeB, 0, ref endA, ref endB))
            return true;

        if (!sweep)
            return false;

        var (startA, startB) = (Start(first.Body, world), Start(second.Body, world));
        var (sweptA, sweptB) = (Swept(shapeA, startA, endA), Swept(shapeB, startB, endB));
        if (!AABB.TestOverlap(ref sweptA, ref sweptB))
            return false;

        var travel = Travel(first.Body, shapeA, endA, world) + Travel(second.Body, shapeB, endB, world);
        var thickness = Math.Min(first.Shape.Thickness, second.Shape.Thickness) * world.MetresPerPoint;
        var samples = Math.Clamp((int)MathF.Ceiling(travel / (thickness / 2)), 1, MostSamples);
        for (var sample = 1; sample < samples; sample++)
        {
            var share = (float)sample / samples;
            var (a, b) = (Between(first.Body, share, world), Between(second.Body, share, world));
            if (Collision.TestOverlap(shapeA, 0, shapeB, 0, ref a, ref b))
                return true;
        }

        return false;
    }

    static Transform Start(Body2D body, PhysicsWorld2D world) =>
        new(world.ToAether(body.Previous.Position), float.DegreesToRadians(body.Previous.Rotation));

    static Transform Between(Body2D body, float share, PhysicsWorld2D world) => new(
        world.ToAether(Vector2.Lerp(body.Previous.Position, body.Position, share)),
        float.DegreesToRadians(float.Lerp(body.Previous.Rotation, body.Rotation, share)));

    static AABB Swept(Shape shape, Transform start, Transform end)
    {
        shape.ComputeAABB(out var from, ref start, 0);
        shape.ComputeAABB(out var to, ref end, 0);
        from.Combine(ref to);
        return from;
    }

    /// <summary>How far any point of the shape went in the step, at most, in metres.</summary>
    static float Travel(Body2D body, Shape shape, Transform end, PhysicsWorld2D world)
    {
        shape.ComputeAABB(out var box, ref end, 0);
        var reach = Math.Max((box.LowerBound - end.p).Length(), (box.UpperBound - end.p).Length());
        var turned = float.DegreesToRadians(Math.Abs(body.Rotation - body.Previous.Rotation));
        return Vector2.Distance(body.Previous.Position, body.Position) * world.MetresPerPoint + turned * reach;
    }
}
