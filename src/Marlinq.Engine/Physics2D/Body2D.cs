using nkast.Aether.Physics2D.Dynamics;

namespace Marlinq.Engine.Physics2D;

/// <summary>How a body moves.</summary>
public enum Motion2D
{
    /// <summary>Goes where its node is put, and nothing moves it.</summary>
    Static,

    /// <summary>Goes where a script puts its node, by the next step, and pushes what lies in its way: a claw, an arm, a knife.</summary>
    Kinematic,

    /// <summary>Falls, bounces and is pushed, and moves its node.</summary>
    Dynamic,
}

/// <summary>
/// A rigid body of a <see cref="PhysicsWorld2D"/>, on the node that it moves or follows. Destroying the node removes the body, and
/// hiding it takes the body out of the world until it is shown again.
/// </summary>
public sealed class Body2D : Component
{
    /// <summary>Heard after the step in which a solid collider of this body began to touch another one.</summary>
    public readonly Signal<Contact2D> Collided = new();

    public readonly Signal<Overlap2D> Entered = new();

    /// <summary>Heard at every step after the one that entered, for as long as the two still overlap.</summary>
    public readonly Signal<Overlap2D> Stayed = new();

    /// <summary>Heard also when the other collider was switched off, or its body hidden or destroyed.</summary>
    public readonly Signal<Overlap2D> Exited = new();

    readonly List<Collider2D> colliders = [];
    (Vector2 Position, float Rotation) previous;

    internal Body2D(PhysicsWorld2D world, Body body) => (World, Inner) = (world, body);

    public PhysicsWorld2D World { get; }
    public IReadOnlyList<Collider2D> Colliders => colliders;

    public Motion2D Motion
    {
        get => (Motion2D)Inner.BodyType;
        set
        {
            if (value == Motion)
                return;

            // A body let go starts at rest where its node was put, whatever its script did to it before.
            Inner.BodyType = (BodyType)value;
            if (value == Motion2D.Dynamic)
            {
                var (position, rotation) = World.Place(Node);
                Inner.SetTransform(World.ToAether(position), float.DegreesToRadians(rotation));
            }

            (Inner.LinearVelocity, Inner.AngularVelocity, Inner.Awake) = (default, 0, true);
            previous = (Position, Rotation);
        }
    }

    /// <summary>Where the body's origin is, in the world's points.</summary>
    public Vector2 Position => World.FromAether(Inner.Position);

    /// <summary>In degrees, clockwise.</summary>
    public float Rotation => float.RadiansToDegrees(Inner.Rotation);

    /// <summary>In points a second.</summary>
    public Vector2 Velocity
    {
        get => World.FromAether(Inner.LinearVelocity);
        set => Inner.LinearVelocity = World.ToAether(value);
    }

    /// <summary>In degrees a second, clockwise.</summary>
    public float Spin
    {
        get => float.RadiansToDegrees(Inner.AngularVelocity);
        set => Inner.AngularVelocity = float.DegreesToRadians(value);
    }

    public float Speed => Velocity.Length();

    public float Mass => Inner.Mass;

    /// <summary>Swept against moving bodies too, for one so quick that it could pass through another between two steps.</summary>
    public bool Fast { get => Inner.IsBullet; set => Inner.IsBullet = value; }

    public bool FixedRotation { get => Inner.FixedRotation; set => Inner.FixedRotation = value; }

    /// <summary>The shares of speed and of spin lost in a second, as air would take them.</summary>
    public (float Speed, float Spin) Drag
    {
        get => (Inner.LinearDamping, Inner.AngularDamping);
        set => (Inner.LinearDamping, Inner.AngularDamping) = value;
    }

    /// <summary>Whether the body came to rest and the solver leaves it alone until something touches it.</summary>
    public bool Resting => !Inner.Awake;

    internal Body Inner { get; }

    /// <summary>In the world and running: false once hidden or destroyed.</summary>
    internal bool Taking => Inner.Enabled && !Destroyed;

    /// <summary>Adds a shape, in points around the body's origin. Its density gives the body its mass.</summary>
    public Collider2D Add(Shape2D shape, Material2D? material = null, bool trigger = false, string tag = "")
    {
        material ??= new();
        var fixture = Inner.CreateFixture(shape.Make(World.MetresPerPoint, material.Density / (World.MetresPerPoint * World.MetresPerPoint)));
        (fixture.Friction, fixture.Restitution, fixture.IsSensor) = (material.Friction, material.Bounce, trigger);
        colliders.Add(new Collider2D(this, shape, fixture, tag));
        fixture.Tag = colliders[^1];
        return colliders[^1];
    }

    /// <summary>Gives a push, in mass times points a second, at the centre or at a point of the world.</summary>
    public void AddImpulse(Vector2 impulse, Vector2? at = null)
    {
        if (at is { } point)
            Inner.ApplyLinearImpulse(World.ToAether(impulse), World.ToAether(point));
        else
            Inner.ApplyLinearImpulse(World.ToAether(impulse));
    }

    /// <summary>Pushes for the length of the next step, in mass times points a second squared.</summary>
    public void AddForce(Vector2 force) => Inner.ApplyForce(World.ToAether(force));

    /// <summary>Puts a dynamic body somewhere at once, without passing the way between, and its node with it.</summary>
    public void Teleport(Vector2 position, float rotation)
    {
        Inner.SetTransform(World.ToAether(position), float.DegreesToRadians(rotation));
        Inner.Awake = true;
        previous = (position, rotation);
        if (Motion == Motion2D.Dynamic)
            World.Show(this, position, rotation);
    }

    internal (Vector2 Position, float Rotation) Previous => previous;

    /// <summary>Where a static body was last put, so that it is moved only when its node is.</summary>
    internal (Vector2 Position, float Rotation) Placed { get; set; }

    internal void BeforeStep() => previous = (Position, Rotation);

    /// <summary>Shows a dynamic body between the last two steps.</summary>
    internal void Show(float between)
    {
        if (Motion == Motion2D.Dynamic)
            World.Show(this, Vector2.Lerp(previous.Position, Position, between), float.Lerp(previous.Rotation, Rotation, between));
    }

    protected override void OnEnable()
    {
        Inner.Enabled = true;
        previous = (Position, Rotation);
    }

    protected override void OnDisable() => Inner.Enabled = false;
}
