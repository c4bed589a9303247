using Marlinq.Engine.Physics2D;

namespace Marlinq.App.Minigames.TicketCatcher;

/// <summary>
/// Makes a ticket float down like paper: most of gravity is held off, it slides along its own slope, and now and then a puff of
/// air at its leading edge rocks it.
/// </summary>
/// <param name="body">The ticket's body, a box.</param>
/// <param name="size">The box, across and high.</param>
public sealed class TicketsCatcher_TicketBehaviour(Body2D body, Vector2 size) : Component
{
    public float m_FloatForce { get; init; } = 0.8f;
    public float m_SlidePower { get; init; } = 0.2f;
    public float m_PuffPower { get; init; } = 0.05f;
    public float m_PuffDelayMin { get; init; } = 0.2f;
    public float m_PuffDelayMax { get; init; } = 0.3f;

    public Vector2 m_AntigravityForce { get; private set; }

    /// <summary>The corners and middles of the box's sides, going round from the top left.</summary>
    public Vector2[] m_EdgePoints { get; private set; } = [];

    public double m_LastTime { get; private set; }
    public float m_Delay { get; private set; }
    public Vector2 m_SlideVector { get; private set; }
    public Vector2 m_LastPuffPosition { get; private set; }
    public Vector2 m_LastPuffPower { get; private set; }

    /// <summary>How many puffs it has had.</summary>
    public int Puffs { get; private set; }

    protected override void OnStart()
    {
        m_AntigravityForce = body.Mass * -body.World.Gravity;
        var (x, y) = (size.X / 2, size.Y / 2);
        m_EdgePoints = [new(-x, -y), new(0, -y), new(x, -y), new(x, 0), new(x, y), new(0, y), new(-x, y), new(-x, 0)];
        m_LastTime = Time.Now;
    }

    protected override void OnFixedUpdate()
    {
        body.AddForce(m_FloatForce * m_AntigravityForce);
        Slide();
    }

    protected override void OnUpdate()
    {
        if (Time.Now - m_LastTime > m_Delay)
            Puff();
    }

    // Down, less its part across the ticket: the way it slides along its own slope.
    void Slide()
    {
        var up = Up;
        var down = Vector2.UnitY;
        m_SlideVector = m_SlidePower * body.World.PointsPerMetre * (down - Vector2.Dot(down, up) * up);
        body.AddForce(m_SlideVector);
    }

    void Puff()
    {
        var velocity = body.Velocity;
        var speed = velocity.Length();
        if (speed < 0.001f)
            return;

        // Air lifts the edge that leads.
        var index = Chance.Range(0, 7);
        if (Vector2.Dot(Turn(m_EdgePoints[index]), velocity) <= 0)
            index = (index + 4) % 8;

        m_LastPuffPosition = m_EdgePoints[index];
        var falling = velocity.Y > 0;
        var strength = m_AntigravityForce.Length() * m_PuffPower * (falling ? speed : -speed) / body.World.PointsPerMetre / 100;
        var push = -Vector2.UnitY * strength * (Up.Y > 0 ? -1 : 1);
        m_LastPuffPower = push;
        body.AddImpulse(push, body.Position + Turn(m_LastPuffPosition));
        (m_LastTime, m_Delay, Puffs) = (Time.Now, Chance.Range(m_PuffDelayMin, m_PuffDelayMax), Puffs + 1);
    }

    // The ticket's own up, on the screen, where y grows downwards and angles turn clockwise.
    Vector2 Up => Turn(-Vector2.UnitY);

    Vector2 Turn(Vector2 local)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(body.Rotation));
        return new(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }
}
