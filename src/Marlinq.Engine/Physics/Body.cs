using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Marlinq.Engine.Space;

namespace Marlinq.Engine.Physics;

/// <summary>What a fixed box is to the bodies and rays that meet it. <paramref name="Layer"/> is one bit of a mask.</summary>
public sealed record Collider(string Name, int Layer, float Friction);

/// <summary>How a body moves. The drags are the shares of speed lost in a fixed step, and no force takes it past the two limits.</summary>
public sealed record BodySettings(float Mass, float Friction, float Bounce, float Drag, float SpinDrag, float MaxSpeed, float MaxSpin);

/// <summary>A rigid box in a <see cref="PhysicsWorld"/>.</summary>
public sealed class Body
{
    public readonly Signal<Collider> Touched = new();

    readonly RigidBody body;
    readonly Prop prop;
    readonly BodySettings settings;
    readonly List<Collider> touched = [];
    (Vector3 Position, Quaternion Rotation) previous;

    internal Body(RigidBody body, Prop prop, BodySettings settings)
    {
        (this.body, this.prop, this.settings) = (body, prop, settings);
        body.SetMassInertia(settings.Mass);
        (body.Friction, body.Restitution, body.Damping) = (settings.Friction, settings.Bounce, (settings.Drag, settings.SpinDrag));
        body.BeginCollide += contact =>
        {
            if ((contact.Body1.Tag ?? contact.Body2.Tag) is Collider collider)
                touched.Add(collider);
        };
        Freeze();
    }

    public Vector3 Position => body.Position;
    public Quaternion Rotation { get => body.Orientation; set => body.Orientation = value; }
    public float Speed => body.Velocity.Length();

    /// <summary>A frozen body stays where it is, and leaves its prop to others.</summary>
    public bool Frozen => !body.AffectedByGravity;

    /// <summary>Puts the body somewhere, at rest, and lets it move from there.</summary>
    public void Release(Vector3 position, Quaternion rotation)
    {
        Freeze();
        body.ClearContactCache();
        (body.Position, body.Orientation, body.AffectedByGravity) = (position, Quaternion.Normalize(rotation), true);
        previous = (position, rotation);
        Show(0);
    }

    public void Freeze()
    {
        (body.Velocity, body.AngularVelocity, body.AffectedByGravity) = (default, default, false);

        // A step leaves the pull of gravity behind for the next one, which would make a flight depend on the one before it.
        body.Data.DeltaVelocity = default;
    }

    /// <summary>Pushes for the length of one fixed step.</summary>
    public void AddForce(Vector3 force) => body.Velocity += (JVector)(force * Time.FixedStep / settings.Mass);

    /// <summary>Twists for the length of one fixed step.</summary>
    public void AddTorque(Vector3 torque) =>
        body.AngularVelocity += JVector.Transform(torque * Time.FixedStep, body.Data.InverseInertiaWorld);

    internal void BeforeStep()
    {
        previous = (Position, Rotation);
        (body.Velocity, body.AngularVelocity) = (Limit(body.Velocity, settings.MaxSpeed), Limit(body.AngularVelocity, settings.MaxSpin));
    }

    // Listeners hear of contacts only here, where they are free to change the world.
    internal void AfterStep()
    {
        foreach (var collider in touched)
            Touched.Raise(collider);

        touched.Clear();
    }

    internal void Show(float between)
    {
        if (Frozen)
            return;

        prop.Position = Vector3.Lerp(previous.Position, Position, between);
        prop.Rotation = Quaternion.Slerp(previous.Rotation, Rotation, between);
    }

    static Vector3 Limit(Vector3 vector, float length) => vector.Length() > length ? Vector3.Normalize(vector) * length : vector;
}
