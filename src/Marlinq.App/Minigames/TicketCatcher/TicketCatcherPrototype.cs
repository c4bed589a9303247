using Marlinq.App.Minigames.TicketTap;
using Marlinq.Engine.Particles;
using Marlinq.Engine.Physics2D;

namespace Marlinq.App.Minigames.TicketCatcher;

/// <summary>
/// Puts the experiments around the ticket games in a scene of their own: tickets to tap as particles, tickets that float down as
/// paper, and the falling-ticket pool. Nothing in the app's own scene uses them.
/// </summary>
public static class TicketCatcherPrototype
{
    public static readonly Vector2 TicketSize = new(64, 36);

    static readonly Material2D Paper = new(Density: 0.2f, Friction: 0.4f);

    public static readonly ParticleSettings FallingTickets = new()
    {
        Rate = 4,
        Capacity = 80,
        Lifetime = 12,
        Area = new(440, 0),
        Speed = new(110, 200),
        Direction = 90,
        Spread = 8,
        Turn = new(-30, 30),
        Spin = new(-60, 60),
        Size = new(40, 56),
        Picture = Things.Ticket,
    };

    /// <summary>Falling ticket particles from the top of the screen, and the taps that catch them.</summary>
    public static ParticleClickDetection ParticleTaps(Scene scene, Action<int>? report = null, ParticleSettings? settings = null)
    {
        var field = Stage.Of(scene).Add(new Widget { Background = Theme.Backdrop });
        var emitter = field.Attach(new ParticleEmitter(settings ?? FallingTickets) { Origin = new(0, -Stage.CanvasHeight / 2 - 30) });
        var rewards = field.Add(new Widget { IgnoresInput = true });
        return field.Attach(new ParticleClickDetection(emitter, rewards, report) { particleRadius = 0.3f });
    }

    /// <summary>Paper tickets that drop from the top of the screen and float down, one a second.</summary>
    public static TicketsCatcher_TicketSpawner FallingPaper(Scene scene)
    {
        var field = Stage.Of(scene).Add(new Widget { Background = Theme.Backdrop });
        var world = field.Attach(new PhysicsWorld2D(new(0, 980)));
        return field.Attach(new TicketsCatcher_TicketSpawner(field, Ticket, ticket =>
        {
            var body = world.AddBody(ticket, Motion2D.Dynamic);
            body.Add(Shape2D.Box(TicketSize.X, TicketSize.Y), Paper);
            ticket.Attach(new TicketsCatcher_TicketBehaviour(body, TicketSize));
        }));
    }

    /// <summary>Tickets that drift down the whole screen, turning, and burst when pressed.</summary>
    public static TicketPoolManager FallingTicketPool(Scene scene)
    {
        var area = Stage.Of(scene).Add(new Widget { Background = Theme.Backdrop });
        return area.Attach(new TicketPoolManager(area));
    }

    static Widget Ticket() => new Widget(new Picture(Things.Ticket, TicketSize.X) { Anchor = Anchor.Center })
    {
        Width = TicketSize.X,
        Height = TicketSize.Y,
        IgnoresInput = true,
    };
}
