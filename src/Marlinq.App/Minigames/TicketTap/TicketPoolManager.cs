using Marlinq.Engine.Particles;

namespace Marlinq.App.Minigames.TicketTap;

/// <summary>
/// The falling-ticket pool: tickets drift down over an area, turning as they go, and a press sends one back to the pool in a
/// burst. It grants nothing, and nothing in the app refers to it.
/// </summary>
/// <param name="spawnArea">Tickets are born along its top, across its width, and go back to the pool below its bottom.</param>
public sealed class TicketPoolManager(Widget spawnArea) : Component
{
    /// <summary>The points of one unit of speed and of the wind's lift.</summary>
    public const float UnitPoints = 60;

    const float TicketSide = 56;

    static readonly ParticleSettings Burst = new()
    {
        Capacity = 200,
        Lifetime = new(0.3f, 0.6f),
        Speed = new(80, 240),
        Spread = 180,
        Keep = 0.2f,
        Size = new(5, 10),
        EndSize = 0.2f,
        Colours = [Color.White, Tone.Reward.Top, Tone.Reward.Bottom.Faded(0)],
    };

    ParticleEmitter collectEffect = null!;

    public int poolSize { get; init; } = 50;

    /// <summary>Seconds between spawns.</summary>
    public float spawnRate { get; init; } = 1;

    /// <summary>Units a second.</summary>
    public float ticketSpeed { get; init; } = 2;

    public int ticketsPerSpawn { get; init; } = 5;

    public List<Ticket> ticketPool { get; } = [];

    /// <summary>How many tickets have been sent down since it started.</summary>
    public int Spawned { get; private set; }

    protected override void OnStart()
    {
        collectEffect = spawnArea.Attach(new ParticleEmitter(Burst));
        for (var i = 0; i < poolSize; i++)
        {
            var face = spawnArea.Add(new Button(new Picture(Things.Ticket, TicketSide) { Anchor = Anchor.Center, IgnoresInput = true })
            {
                Width = TicketSide,
                Height = TicketSide,
                Anchor = Anchor.Center,
                HoverRadius = -1,
                Active = false,
            });
            ticketPool.Add(face.Attach(new Ticket { collectEffect = at => collectEffect.Emit(14, at) }));
        }

        Spawn();
        Every(spawnRate, Spawn);
    }

    protected override void OnUpdate()
    {
        var seconds = Time.Delta;
        var half = Half;
        foreach (var ticket in ticketPool)
        {
            var node = ticket.Node;
            if (!node.Active)
                continue;

            var sideways = (Noise((float)Time.Now, node.Position.Y / UnitPoints) - 0.5f) * ticketSpeed * UnitPoints * seconds;
            node.Position += Turn(new Vector2(sideways, ticketSpeed * UnitPoints * seconds), node.Rotation);
            node.Rotation += ticketSpeed * seconds * Chance.Range(-30, 30);

            // Moving along its own axes, a ticket turned over drifts up or aside; it goes back to the pool when it leaves the
            // area on any side, or the pool would run dry.
            if (node.Position.Y > half.Y || node.Position.Y < -half.Y - TicketSide || Math.Abs(node.Position.X) > half.X + TicketSide)
                node.Hide();
        }
    }

    void Spawn()
    {
        var half = Half;
        for (var i = 0; i < ticketsPerSpawn; i++)
        {
            if (ticketPool.Find(ticket => !ticket.Node.Active) is not { } ticket)
                return;

            ticket.Node.Position = new(Chance.Range(-1f, 1f) * half.X, -half.Y);
            ticket.Node.Rotation = Chance.Range(0, 360);
            ticket.Node.Show();
            Spawned++;
        }
    }

    // Read through the area's place on the canvas, which lays the screen out first, since a spawn may come before any frame did.
    Vector2 Half => spawnArea.Bounds is var bounds ? new(bounds.Width / 2, bounds.Height / 2) : default;

    static Vector2 Turn(Vector2 vector, float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
    }

    // Smooth noise from 0 to 1 over the plane, the same for the same point.
    static float Noise(float x, float y)
    {
        var (x0, y0) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (fx, fy) = (x - x0, y - y0);
        var (u, v) = (Fade(fx), Fade(fy));
        var top = float.Lerp(Dot(x0, y0, fx, fy), Dot(x0 + 1, y0, fx - 1, fy), u);
        var bottom = float.Lerp(Dot(x0, y0 + 1, fx, fy - 1), Dot(x0 + 1, y0 + 1, fx - 1, fy - 1), u);
        return Math.Clamp(float.Lerp(top, bottom, v) * 0.7071f + 0.5f, 0, 1);

        static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

        static float Dot(int cellX, int cellY, float dx, float dy)
        {
            var hash = (uint)(cellX * 374761393 + cellY * 668265263);
            hash = (hash ^ (hash >> 13)) * 1274126177;
            var angle = (hash & 0xFFFF) / 65536f * MathF.Tau;
            return MathF.Cos(angle) * dx + MathF.Sin(angle) * dy;
        }
    }
}
