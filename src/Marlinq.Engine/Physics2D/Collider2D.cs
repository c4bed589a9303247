using nkast.Aether.Physics2D.Dynamics;

namespace Marlinq.Engine.Physics2D;

/// <summary>How a collider meets others: its weight per square point, its grip, and the share of speed that a bounce keeps.</summary>
public sealed record Material2D(float Density = 1, float Friction = 0.3f, float Bounce = 0);

/// <summary>
/// A shape on a <see cref="Body2D"/>. A trigger stops nothing, and tells both bodies when another collider enters it, stays in it
/// and leaves it.
/// </summary>
public sealed class Collider2D
{
    internal Collider2D(Body2D body, Shape2D shape, Fixture fixture, string tag) =>
        (Body, Shape, Fixture, Tag) = (body, shape, fixture, tag);

    public Body2D Body { get; }
    public Shape2D Shape { get; }

    /// <summary>A name for a game to tell colliders apart by.</summary>
    public string Tag { get; }

    public bool Trigger => Fixture.IsSensor;

    /// <summary>A switched-off collider meets nothing, and what was in it leaves at the next step.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Fixture.CollidesWith = value ? Category.All : Category.None;
        }
    } = true;

    internal Fixture Fixture { get; }

    /// <summary>Whether it takes part in the world now.</summary>
    internal bool Meets => Enabled && Body.Taking;

    public override string ToString() => Tag.Length > 0 ? Tag : Shape.ToString();
}

/// <summary>Two solid colliders that began to touch, seen from the one on the body that heard it.</summary>
/// <param name="Speed">How fast they met along <paramref name="Normal"/>, in points a second: for a sound's loudness.</param>
/// <param name="Normal">Points away from <paramref name="Own"/>, towards <paramref name="Other"/>.</param>
public readonly record struct Contact2D(Collider2D Own, Collider2D Other, Vector2 Point, Vector2 Normal, float Speed);

/// <summary>Two colliders that overlap, one of them a trigger, seen from the one on the body that heard it.</summary>
public readonly record struct Overlap2D(Collider2D Own, Collider2D Other);

/// <summary>The first collider that a ray meets.</summary>
public readonly record struct RayHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
