using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Marlinq.Engine.Physics2D;

/// <summary>
/// Flat rigid bodies on the scene's fixed step, on the node of a game's board. A body's place is measured from where a child of
/// that node lies with no offset (for widgets: anchored at the centre), in points, with y down and angles clockwise in degrees,
/// through the positions and rotations of the nodes between. Dropping the node drops the world and every body in it.
/// </summary>
public sealed class PhysicsWorld2D : Component
{
    readonly World world;
    readonly List<Body2D> bodies = [];
    readonly List<Contact2D> touched = [];
    readonly Overlaps overlaps = new();
    SolverIterations iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };
    float sinceStep;

    /// <param name="gravity">In points a second squared; positive y pulls down.</param>
    /// <param name="pointsPerMetre">
    /// The solver is tuned for things from a tenth of a metre to ten metres, so this makes the world's pieces of that size.
    /// </param>
    public PhysicsWorld2D(Vector2 gravity, float pointsPerMetre = 100)
    {
        (PointsPerMetre, MetresPerPoint) = (pointsPerMetre, 1 / pointsPerMetre);
        world = new World(ToAether(gravity));
        AtEnd(() =>
        {
            foreach (var body in bodies.ToArray())
                body.Destroy();

            world.Clear();
        });
    }

    public float PointsPerMetre { get; }
    public IReadOnlyList<Body2D> Bodies => bodies;

    /// <summary>In points a second squared.</summary>
    public Vector2 Gravity => FromAether(world.Gravity);

    internal float MetresPerPoint { get; }

    /// <summary>Adds a body on <paramref name="node"/>, which must hang under the world's node, where the node now is.</summary>
    public Body2D AddBody(Node node, Motion2D motion)
    {
        if (node == Node || !node.IsWithin(Node))
            throw new ArgumentException("A body's node must hang under its world's node.", nameof(node));

        var (position, rotation) = Place(node);
        var inner = world.CreateBody(ToAether(position), float.DegreesToRadians(rotation), (BodyType)motion);

        // It joins the world once its node is running, which may be later.
        inner.Enabled = false;
        var body = new Body2D(this, inner) { Placed = (position, rotation) };
        inner.Tag = body;
        inner.OnCollision += Touching;
        bodies.Add(body);
        node.Attach(body).AtEnd(() => Remove(body));
        return body;
    }

    /// <summary>The first solid collider on the way from one point to another; triggers too when asked.</summary>
    public RayHit2D? RayCast(Vector2 from, Vector2 to, bool triggers = false)
    {
        if (from == to)
            return null;

        RayHit2D? nearest = null;
        var length = Vector2.Distance(from, to);
        world.RayCast((fixture, point, normal, fraction) =>
        {
            if (fixture.Tag is not Collider2D { Meets: true } collider || (collider.Trigger && !triggers))
                return -1;

            nearest = new RayHit2D(collider, FromAether(point), new(normal.X, normal.Y), fraction * length);
            return fraction;
        }, ToAether(from), ToAether(to));
        return nearest;
    }

    protected internal override void OnFixedUpdate()
    {
        sinceStep -= Time.FixedStep;
        foreach (var body in bodies)
        {
            if (body.Taking)
                Follow(body);
        }

        world.Step(Time.FixedStep, ref iterations);

        // Listeners hear only after the step, where they are free to change the world.
        if (touched.Count > 0)
        {
            var heard = touched.ToArray();
            touched.Clear();
            foreach (var contact in heard)
                contact.Own.Body.Collided.Raise(contact);
        }

        overlaps.Step(bodies, this);
    }

    // Frames and fixed steps differ in length, so dynamic bodies are shown between the last two steps.
    protected internal override void OnUpdate()
    {
        sinceStep = Math.Clamp(sinceStep + Time.Delta, 0, Time.FixedStep);
        foreach (var body in bodies)
        {
            if (body.Taking)
                body.Show(sinceStep / Time.FixedStep);
        }
    }

    internal AetherVector ToAether(Vector2 points) => Flat.ToAether(points, MetresPerPoint);

    internal Vector2 FromAether(AetherVector metres) => Flat.FromAether(metres, PointsPerMetre);

    /// <summary>Puts a body's node where the body is, in its parent's space.</summary>
    internal void Show(Body2D body, Vector2 position, float rotation)
    {
        var node = body.Node;
        if (node.Parent == Node)
        {
            (node.Position, node.Rotation) = (position, rotation);
            return;
        }

        var (origin, turn, scale) = Pose(node.Parent!);
        (node.Position, node.Rotation) = (Turn(position - origin, -turn) / scale, rotation - turn);
    }

    void Follow(Body2D body)
    {
        body.BeforeStep();
        if (body.Motion == Motion2D.Dynamic)
            return;

        var (position, rotation) = Place(body.Node);
        if (body.Motion == Motion2D.Static)
        {
            if ((position, rotation) != body.Placed)
                body.Inner.SetTransform(ToAether(position), float.DegreesToRadians(rotation));

            body.Placed = (position, rotation);
            return;
        }

        // Moved by speed rather than put there, so that it pushes what lies in its way.
        body.Velocity = (position - body.Position) / Time.FixedStep;
        body.Spin = (rotation - body.Rotation) / Time.FixedStep;
    }

    /// <summary>Where a node under the world's node lies in the world.</summary>
    internal (Vector2 Position, float Rotation) Place(Node node)
    {
        var (origin, turn, _) = Pose(node);
        return (origin, turn);
    }

    /// <summary>Where a node under the world's node lies, how it turns its children and how it scales their offsets.</summary>
    (Vector2 Origin, float Rotation, Vector2 Scale) Pose(Node node)
    {
        if (node == Node)
            return (default, 0, Vector2.One);

        var (origin, turn, scale) = Pose(node.Parent!);
        return (origin + Turn(node.Position * scale, turn), turn + node.Rotation, scale * node.Scale);
    }

    static Vector2 Turn(Vector2 vector, float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
    }

    bool Touching(Fixture own, Fixture other, Contact contact)
    {
        if (own.IsSensor || other.IsSensor || own.Tag is not Collider2D mine || other.Tag is not Collider2D theirs)
            return true;

        contact.GetWorldManifold(out var normal, out var points);
        var sign = contact.FixtureA == own ? 1 : -1;
        var across = new Vector2(normal.X, normal.Y) * sign;
        var point = FromAether(points[0]);
        var closing = Vector2.Dot(Flat.FromAether(
            own.Body.GetLinearVelocityFromWorldPoint(points[0]) - other.Body.GetLinearVelocityFromWorldPoint(points[0]), PointsPerMetre), across);
        touched.Add(new(mine, theirs, point, across, Math.Max(0, closing)));
        return true;
    }

    void Remove(Body2D body)
    {
        bodies.Remove(body);
        if (body.Inner.World is not null)
            world.Remove(body.Inner);
    }
}
