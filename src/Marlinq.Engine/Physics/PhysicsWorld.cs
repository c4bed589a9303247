using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Marlinq.Engine.Space;

namespace Marlinq.Engine.Physics;

/// <summary>Rigid boxes among fixed ones, moved on the scene's fixed step. It costs nothing while all its bodies are frozen.</summary>
public sealed class PhysicsWorld(float gravity) : Component
{
    readonly World world = new()
    {
        Gravity = new(0, -gravity, 0),
        SolveMode = SolveMode.Deterministic,
        AllowDeactivation = false,
        SubstepCount = 2,
    };

    readonly List<Body> bodies = [];
    float sinceStep;

    public void AddFixed(Collider collider, Vector3 size, Vector3 centre, Quaternion rotation)
    {
        var body = Box(size, centre, rotation);
        (body.MotionType, body.Friction, body.Tag) = (MotionType.Static, collider.Friction, collider);
    }

    /// <summary>Adds a box that carries <paramref name="prop"/> with it. It starts frozen.</summary>
    public Body AddBody(Prop prop, Vector3 size, BodySettings settings)
    {
        bodies.Add(new Body(Box(size, prop.Position, prop.Rotation), prop, settings));
        return bodies[^1];
    }

    /// <summary>The distance to the nearest fixed box of the given layers, when one lies within <paramref name="length"/>.</summary>
    public float? RayCast(Vector3 origin, Vector3 direction, float length, int layers) => RayHit(origin, direction, length, layers)?.Distance;

    /// <summary>The nearest fixed box of the given layers within <paramref name="length"/>, and how far it is.</summary>
    /// <param name="inside">A box that the ray starts in, and does not see.</param>
    public (Collider Collider, float Distance)? RayHit(Vector3 origin, Vector3 direction, float length, int layers, Collider? inside = null) =>
        world.DynamicTree.RayCast(origin, direction, length,
            proxy => proxy is RigidBodyShape { RigidBody.Tag: Collider collider } && (collider.Layer & layers) != 0
                && !ReferenceEquals(collider, inside), null,
            out var hit, out _, out var distance) && hit is RigidBodyShape { RigidBody.Tag: Collider found } ? (found, distance) : null;

    protected internal override void OnFixedUpdate()
    {
        sinceStep -= Time.FixedStep;
        if (bodies.TrueForAll(static body => body.Frozen))
            return;

        foreach (var body in bodies)
            body.BeforeStep();

        world.Step(Time.FixedStep, multiThread: false);
        foreach (var body in bodies)
            body.AfterStep();
    }

    // Frames and fixed steps differ in length, so props are shown between the last two steps.
    protected internal override void OnUpdate()
    {
        sinceStep = Math.Clamp(sinceStep + Time.Delta, 0, Time.FixedStep);
        foreach (var body in bodies)
            body.Show(sinceStep / Time.FixedStep);
    }

    protected override void OnCreate() => AtEnd(world.Dispose);

    RigidBody Box(Vector3 size, Vector3 centre, Quaternion rotation)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(size));
        (body.Position, body.Orientation) = (centre, rotation);
        return body;
    }
}
