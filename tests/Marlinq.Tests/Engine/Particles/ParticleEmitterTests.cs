/*
 * Checks the particle emitter from outside: each test attaches one to a widget, advances the scene
 * by hand and reads back the emitter's Count, Born, Particles or drawn pixels. Host puts a widget
 * that fills the canvas into a BareScene; the seed test builds its own Scene instead, because it
 * has to choose the random seed. Emit adds particles by hand, while Emitting turns on the burst
 * and the steady flow. Expected numbers follow from the settings and the seconds passed, so a
 * change to either moves them together.
 */
using Marlinq.Engine.Particles;
using SkiaSharp;

namespace Marlinq.Tests.Engine.Particles;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// Shared by several tests, whose counts rest on its Rate, Burst and Capacity. A test that
    /// needs another value takes a copy through a with expression and leaves this one as it is.
    /// </summary>
    static readonly ParticleSettings Fountain = new()
    {
        Rate = 60,
        Burst = 10,
        Capacity = 100,
        Lifetime = new(0.5f, 1f),
        Speed = new(100, 200),
        Spread = 30,
        Gravity = new(0, 400),
        Size = new(8, 16),
        Colours = [Color.Rgb(0xFFD449), Color.Rgb(0xFF6B7A).Faded(0)],
    };

    [Fact]
    public void A_burst_comes_at_once_the_rate_flows_after_it_and_the_pool_holds_no_more_than_its_capacity()
    {
        using var bare = new BareScene();
        // A lifetime of 10 s outlasts the 3.5 s passed here, so no particle dies and Count is what
        // was given off: 10 at once, then 10 + 60 × 0.5 = 40, then 40 + 180 = 220, held to the
        // capacity of 100.
        var emitter = Host(bare).Attach(new ParticleEmitter(Fountain with { Lifetime = 10 }) { Emitting = true });
        Assert.Equal(10, emitter.Count);

        bare.Pass(0.5f);
        Assert.Equal(40, emitter.Count);

        bare.Pass(3);
        Assert.Equal(100, emitter.Count);
        // Particles that found no room are not counted as born.
        Assert.Equal(100, emitter.Born);

        // Turning Emitting off leaves the living particles alone, and emitting by hand into a full
        // pool adds none.
        emitter.Emitting = false;
        emitter.Emit(5);
        Assert.Equal(100, emitter.Count);
    }

    [Fact]
    public void Particles_move_with_their_speed_and_gravity_and_die_at_the_end_of_their_lifetime()
    {
        using var bare = new BareScene();
        var emitter = Host(bare).Attach(new ParticleEmitter(new()
        {
            Lifetime = 1,
            Speed = 120,
            Direction = 0,
            Gravity = new(0, 60),
            Spin = 90,
        }));
        emitter.Origin = new(10, -20);
        emitter.Emit(3);

        bare.Pass(0.5f);
        // Direction 0 points along positive X, so half a second at 120 adds 60 to the origin's 10.
        // A spin of 90 a second gives a turn of 45 in that time, and Life is the share of the
        // lifetime used up or left, the same at the half.
        Assert.All(emitter.Particles.ToArray(), particle =>
        {
            // Stepped frame by frame, the fall runs a little ahead of the exact half of g t squared.
            Assert.Equal(10 + 60, particle.Position.X, 0.01f);
            Assert.InRange(particle.Position.Y, -20 + 7.5f, -20 + 8.1f);
            Assert.Equal(45, particle.Turn, 0.01f);
            Assert.Equal(0.5f, particle.Life, 0.01f);
        });

        // Brings the age to 1.01 s, just past the lifetime of 1.
        bare.Pass(0.51f);
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void The_same_seed_gives_off_the_same_particles()
    {
        // The scene's Random is the only thing that differs between calls, so equal positions in
        // equal order show that the emitter draws its chances from the scene.
        static Vector2[] Play(int seed)
        {
            using var scene = new Scene(new SceneOptions { Random = new Random(seed) });
            using var _ = scene.Enter();
            var emitter = Stage.Of(scene).Add(new Widget()).Attach(new ParticleEmitter(Fountain) { Emitting = true });
            for (var frame = 0; frame < 40; frame++)
                scene.Step();

            return [.. emitter.Particles.ToArray().Select(particle => particle.Position)];
        }

        Assert.Equal(Play(3), Play(3));
        Assert.NotEqual(Play(3), Play(4));
    }

    [Fact]
    public void Hiding_or_disabling_stops_them_and_showing_again_starts_afresh_with_a_burst()
    {
        using var bare = new BareScene();
        var host = Host(bare);
        var emitter = host.Attach(new ParticleEmitter(Fountain) { Emitting = true });
        bare.Pass(0.2f);

        // Hiding empties the pool at once, with no frame between, and the half second after it
        // gives off nothing although Emitting is still true.
        host.Hide();
        Assert.Equal(0, emitter.Count);
        bare.Pass(0.5f);
        Assert.Equal(0, emitter.Count);

        host.Show();
        // The ten are the burst alone, given off by Show itself before any frame passes.
        Assert.Equal(10, emitter.Count);

        emitter.Enabled = false;
        Assert.Equal(0, emitter.Count);
        emitter.Emit(5);
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void A_stopped_clock_holds_them_still_and_a_destroyed_emitter_takes_its_layer_with_it()
    {
        using var bare = new BareScene();
        var host = Host(bare);
        var emitter = host.Attach(new ParticleEmitter(Fountain) { Emitting = true });
        bare.Pass(0.1f);
        var before = emitter.Particles.ToArray();

        // At 60 a second, a running clock would have added particles during this pass; at scale
        // zero none is born, moved or aged.
        Time.Scale = 0;
        bare.Pass(1);
        Assert.Equal(before, emitter.Particles.ToArray());

        // The emitter draws through a child it adds to its host, so the count is taken while the
        // emitter lives and must drop by one when it is destroyed.
        var children = host.Children.Count;
        emitter.Destroy();
        Assert.Equal(children - 1, host.Children.Count);
    }

    [Fact]
    public void They_are_drawn_where_they_are_in_the_colour_of_their_age()
    {
        using var bare = new BareScene();
        var host = Host(bare);
        var emitter = host.Attach(new ParticleEmitter(new()
        {
            Lifetime = 2,
            Size = 30,
            EndSize = 2,
            Shape = ParticleShape.Square,
            Colours = [Color.Rgb(0x35C874), Color.Rgb(0x4AA8FF)],
        }));
        // Emit's place is measured from the middle of the host, which here is pixel (270, 480), so
        // the particle lies at (170, 530).
        emitter.Emit(1, new Vector2(-100, 50));
        Assert.Equal(new SKColor(0x35, 0xC8, 0x74), bare.Draw(270 - 100, 480 + 50));
        Assert.Equal(0, bare.Draw(270, 480).Alpha);

        // Half way through, half way between the colours and half way to twice the size.
        bare.Pass(1);
        // The square has grown from 30 to 45, reaching 22.5 from its middle, so a pixel 20 away is
        // now covered; at birth it reached only 15. Red is near (0x35 + 0x4A) / 2 = 0x3F and blue
        // near (0x74 + 0xFF) / 2 = 0xB9.
        var middle = bare.Draw(270 - 100 + 20, 480 + 50);
        Assert.InRange(middle.Red, 0x38, 0x42);
        Assert.InRange(middle.Blue, 0xB0, 0xC0);
    }

    [Fact]
    public void A_killed_particle_is_gone_at_once_and_a_place_is_found_on_the_canvas_from_the_middle_of_the_widget()
    {
        using var bare = new BareScene();
        var host = bare.Show(new Widget { Width = 200, Height = 100, Anchor = Anchor.TopLeft, Position = new(40, 60) });
        var emitter = host.Attach(new ParticleEmitter(new() { Lifetime = 5 }));
        emitter.Emit(1, new Vector2(-10, 0));
        emitter.Emit(1, new Vector2(30, 20));

        emitter.Kill(0);
        var left = Assert.Single(emitter.Particles.ToArray());
        Assert.Equal(new Vector2(30, 20), left.Position);
        // The widget's corner at (40, 60) plus half its size gives a middle of (140, 110), to
        // which the particle's own place is added.
        Assert.Equal(new Vector2(40 + 100 + 30, 60 + 50 + 20), emitter.ToCanvas(left.Position));
        // One particle is left, so 0 is the only valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.Kill(1));
    }

    static Widget Host(BareScene bare) => bare.Show(new Widget { Anchor = Anchor.Fill });
}
