/*
 * Tests the ticket catcher prototypes without a board: tapping particles, tickets that float down,
 * and the pool that sends tickets and takes them back. The particle tests stop the emitter and
 * place tickets by hand, so positions and counts are known. The other two step a seeded scene
 * frame by frame, sixty to the second, and look at what has been spawned.
 */
using Marlinq.App.Minigames.TicketCatcher;
using Marlinq.Engine.Particles;
using Marlinq.Tests.Engine;

namespace Marlinq.Tests.Minigames;

public sealed class TicketCatcherTests
{
    /// <summary>
    /// These particles stay where they are emitted and outlive the tests, so positions can be
    /// compared exactly.
    /// </summary>
    static readonly ParticleSettings Still = new() { Lifetime = 60, Capacity = 100 };

    [Fact]
    public void A_tap_takes_the_nearest_ticket_within_reach_and_of_two_as_near_the_first()
    {
        using var bare = new BareScene();
        var taps = TicketCatcherPrototype.ParticleTaps(bare.Scene, settings: Still);
        var tickets = taps.particleSystem;
        bare.Pass(0.1f);
        taps.StartParticles();
        // Emission is stopped once the round has started, so only the tickets placed below are
        // counted.
        tickets.Emitting = false;
        tickets.Emit(1, new Vector2(-20, 0));
        tickets.Emit(1, new Vector2(20, 0));
        tickets.Emit(1, new Vector2(0, 200));

        // The particles' origin lies at (270, 480) on the screen. This tap is 100 from the lowest
        // ticket and about 102 from the other two, which is out of reach.
        bare.Tap(new(270, 480 + 100));
        Assert.Equal(3, tickets.Count);

        // Both upper tickets are 20 away here, so the tie goes to the one emitted first, at -20.
        bare.Tap(new(270, 480));
        Assert.Equal(1, taps.clickedParticles);
        Assert.DoesNotContain(tickets.Particles.ToArray(), ticket => ticket.Position == new Vector2(-20, 0));

        bare.Tap(new(270, 480 + 190));
        Assert.Equal(2, taps.clickedParticles);
        Assert.Equal(new Vector2(20, 0), Assert.Single(tickets.Particles.ToArray()).Position);
    }

    [Fact]
    public void The_round_reports_the_tapped_once_when_tapped_and_gone_reach_49_even_if_many_go_in_one_frame()
    {
        using var bare = new BareScene();
        var reports = new List<int>();
        var taps = TicketCatcherPrototype.ParticleTaps(bare.Scene, reports.Add, Still);
        var tickets = taps.particleSystem;
        bare.Pass(0.1f);
        taps.StartParticles();
        tickets.Emitting = false;
        tickets.Emit(1, Vector2.Zero);
        bare.Tap(new(270, 480));

        // Sixty leave the screen together: the count jumps from 1 to 61.
        tickets.Emit(60, new Vector2(0, 500));
        bare.Pass(0.1f);
        // The report carries the one tapped ticket, not the 61 that ended the round. A test for
        // exactly 49 would have been jumped over.
        Assert.Equal([1], reports);
        Assert.Equal(60, taps.destroyedParticles);
        Assert.False(taps.initialized);

        // The round is over, so a further sixty must not bring a second report.
        tickets.Emit(60, new Vector2(0, 500));
        bare.Pass(0.5f);
        Assert.Equal([1], reports);
    }

    [Fact]
    public void Falling_tickets_each_enter_at_the_top_and_float_down_slower_than_they_would_fall()
    {
        using var scene = new Scene(new SceneOptions { Random = new Random(4) });
        using var _ = scene.Enter();
        var spawner = TicketCatcherPrototype.FallingPaper(scene);
        for (var frame = 0; frame < 60 * 2.5; frame++)
            scene.Step();

        Assert.Equal(3, spawner.Spawned.Count);
        Assert.All(spawner.Spawned, ticket => Assert.InRange(ticket.Position.X, -50, 50));

        // In two and a half seconds a dropped stone falls some 3000 points; the first ticket, held up, a fifth of that or less.
        var first = spawner.Spawned[0].Find<TicketsCatcher_TicketBehaviour>()!;
        // y is 0 in the middle of the canvas, so half its height is added to measure from the top
        // edge.
        var fallen = spawner.Spawned[0].Position.Y + Stage.CanvasHeight / 2;
        // The upper bound is a quarter of free fall: 0.5 * 980 * 2.5 * 2.5 is 3062.5, which gives
        // about 766.
        Assert.InRange(fallen, 50, 0.5f * 980 * 2.5f * 2.5f * 0.25f);
        Assert.True(first.Puffs > 3, $"{first.Puffs} puffs");
        Assert.NotEqual(0, spawner.Spawned[0].Rotation);
    }

    [Fact]
    public void The_ticket_pool_sends_five_down_a_second_takes_back_a_pressed_one_in_a_burst_and_never_runs_dry()
    {
        using var scene = new Scene(new SceneOptions { Random = new Random(3) });
        using var _ = scene.Enter();
        var pool = TicketCatcherPrototype.FallingTicketPool(scene);
        scene.Step();
        Assert.Equal(50, pool.ticketPool.Count);
        Assert.Equal(5, Active(pool).Count);

        // 61 frames go just past one second, enough for the second five to be sent.
        for (var frame = 0; frame < 61; frame++)
            scene.Step();
        Assert.Equal(10, pool.Spawned);

        // The ticket must lie well inside the screen, or the pointer would miss it. The number
        // shown is taken before the press to compare with afterwards.
        var (shown, pressed) = (Active(pool).Count, Active(pool).First(ticket => ticket.Face.Center.Y is > 40 and < 900));
        var input = Stage.Of(scene).Input;
        input.MovePointer(pressed.Face.Center);
        input.Press();
        input.Release();
        Assert.Equal(shown - 1, Active(pool).Count);
        Assert.True(pressed.Node.Parent!.Find<Marlinq.Engine.Particles.ParticleEmitter>()!.Count > 0);

        // Tickets that turned over and drifted up or aside come back too, so the spawns go on long after fifty.
        for (var frame = 0; frame < 60 * 40; frame++)
            scene.Step();
        // Forty seconds at five a second would send about 200. The pool holds 50, so passing 150
        // is possible only if tickets are used again.
        Assert.True(pool.Spawned > 150, $"{pool.Spawned} spawned");
        Assert.InRange(Active(pool).Count, 1, 50);
    }

    static List<App.Minigames.TicketTap.Ticket> Active(App.Minigames.TicketTap.TicketPoolManager pool) =>
        pool.ticketPool.FindAll(ticket => ticket.Node.Active);
}
