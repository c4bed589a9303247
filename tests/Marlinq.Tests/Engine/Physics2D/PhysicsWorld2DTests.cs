/*
 * Checks the flat physics world through Flatland, which gives each test a world on a node and
 * steps the scene frame by frame. Dynamic bodies move by velocity, forces and gravity, while
 * kinematic ones follow their nodes, which Mover and Spinner shift at each fixed step. The world
 * steps before those scripts run, so a body trails its scripted node by one step, and a dynamic
 * body's node is shown between the last two steps. A fixed step is 0.02 s, and Y grows downwards;
 * expected numbers and tolerances rest on both.
 */
using Marlinq.Engine.Physics2D;

namespace Marlinq.Tests.Engine.Physics2D;

public sealed class PhysicsWorld2DTests
{
    // Quick enough to cross 150 points, many times the thickness of what it meets, between two steps.
    const float Quick = 7500;

    /// <summary>
    /// The first two cases fly through a trigger, by velocity and by script; the last two strike
    /// something solid, fixed and then loose.
    /// </summary>
    [Theory]
    [InlineData(Motion2D.Dynamic, true, Motion2D.Static)]
    [InlineData(Motion2D.Kinematic, true, Motion2D.Static)]
    [InlineData(Motion2D.Dynamic, false, Motion2D.Static)]
    [InlineData(Motion2D.Dynamic, false, Motion2D.Dynamic)]
    public void A_quick_body_enters_and_leaves_a_thin_trigger_once_each_or_stops_at_a_thin_wall(Motion2D motion, bool trigger,
        Motion2D wall)
    {
        using var land = new Flatland();
        var gate = land.Body(new(0, 0), Shape2D.Box(400, 2), wall, trigger: trigger, tag: "gate");
        // From -290, steps of 150 put the knife at -140 and then at 10, where it spans 4 to 16 and
        // is already clear of the gate's -1 to 1. No step finds the two overlapping, so only the
        // check along the path, for which Fast is set, can notice the gate.
        var knife = land.Body(new(0, -290), Shape2D.Box(4, 12), motion, tag: "knife");
        knife.Fast = true;
        var heard = Flatland.Heard(knife);

        // A kinematic body goes where its script puts its node, as a thrown knife does; a dynamic one flies by its own speed.
        if (motion == Motion2D.Dynamic)
            knife.Velocity = new(0, Quick);
        else
            land.Scene.Add(new Mover(knife.Node, new(0, Quick)));

        land.Pass(0.2f);

        if (trigger)
        {
            Assert.Equal(["entered gate", "exited gate"], heard);
            Assert.True(knife.Position.Y > 300, $"{knife.Position}");
        }
        else
        {
            // A dynamic gate is knocked along by the blow, so the knife is compared with where the
            // gate is now and not with zero.
            Assert.Equal("hit gate", heard[0]);
            Assert.True(knife.Position.Y < gate.Position.Y, $"{knife.Position} {gate.Position}");
        }
    }

    [Fact]
    public void A_quick_knife_meets_the_lowest_piece_of_a_turning_wheel_where_the_wheel_has_turned_it()
    {
        using var land = new Flatland();
        var wheel = land.World.Node.Add(new Node());
        land.Scene.Add(new Spinner(wheel, degreesPerSecond: 330));
        var pieces = Enumerable.Range(0, 6).Select(i =>
        {
            var piece = wheel.Add(new Node { Rotation = i * 60 });
            // Each piece hangs 100 out from a node turned by its share of the circle, so the six
            // form a ring, and turning the wheel's node carries them all.
            return land.Body(new(100, 0), Shape2D.Box(20, 100), Motion2D.Kinematic, trigger: true, tag: $"piece {i}", under: piece);
        }).ToArray();
        land.Pass(1.3f);

        // The wheel turns after the world's step, so its pieces reach it at the next one.
        var (turn, at) = (float.DegreesToRadians(wheel.Rotation - 330 * Time.FixedStep), pieces[0].Position);
        // One step turns the wheel by 6.6 degrees, which is about 11.5 points at this radius, so a
        // tolerance of 0.5 tells the two steps apart.
        Assert.Equal(new Vector2(100 * MathF.Cos(turn), 100 * MathF.Sin(turn)), at, (a, b) => Vector2.Distance(a, b) < 0.5f);

        var knife = land.Body(new(0, 300), Shape2D.Box(4, 30), Motion2D.Kinematic, trigger: true, tag: "knife");
        land.Scene.Add(new Mover(knife.Node, new(0, -Quick)));
        Overlap2D? struck = null;
        // Keeps the first overlap only; later pieces that the knife meets don't replace it.
        knife.Entered.Add(overlap => struck ??= overlap);
        Assert.True(land.PassUntil(() => struck is not null, 0.2f));
        // With Y downwards, 90 degrees is the bottom of the wheel. After 1.3 s it has turned about
        // 429 degrees, or 69 past a full turn, so piece 0 is nearing the bottom as the knife comes
        // up.
        Assert.True(struck!.Value.Other.Body.Position is { Y: > 50, X: > -30 and < 30 }, $"{struck.Value.Other.Body.Position}");
    }

    [Fact]
    public void A_trigger_tells_both_bodies_of_entering_staying_and_leaving_and_lets_go_of_a_switched_off_or_destroyed_one()
    {
        using var land = new Flatland(gravity: 0);
        var zone = land.Body(new(0, 0), Shape2D.Box(100, 100), Motion2D.Static, trigger: true, tag: "zone");
        var ball = land.Body(new(-100, 0), Shape2D.Circle(10), tag: "ball");
        var (heardByBall, heardByZone) = (Flatland.Heard(ball), Flatland.Heard(zone));
        ball.Velocity = new(500, 0);

        // In for 120 points, or 0.24 s.
        land.Pass(1);
        Assert.Equal("entered zone", heardByBall[0]);
        Assert.Equal("exited zone", heardByBall[^1]);
        // 0.24 s is 12 steps, the first of which is heard as entering; the range leaves room for
        // where the steps happen to fall.
        Assert.InRange(heardByBall.Count(line => line == "stayed zone"), 10, 13);
        // Both sides hear the same events in the same order, each with the other's tag.
        Assert.Equal(heardByBall.Select(line => line.Replace("zone", "ball")), heardByZone);

        heardByBall.Clear();
        // Five steps at rest in the zone give one entry and four stays. Switching the collider off
        // is then heard as leaving, and switching it on as a new entry, though nothing has moved.
        ball.Teleport(new(0, 0), 0);
        ball.Velocity = default;
        land.Pass(0.1f);
        zone.Colliders[0].Enabled = false;
        land.Pass(0.1f);
        zone.Colliders[0].Enabled = true;
        land.Pass(0.03f);
        Assert.Equal(["entered zone", "stayed zone", "stayed zone", "stayed zone", "stayed zone", "exited zone", "entered zone"],
            heardByBall);

        // A body that leaves the world inside a trigger is heard leaving it.
        ball.Node.Destroy();
        land.Pass(0.02f);
        Assert.Equal("exited ball", heardByZone[^1]);
    }

    [Fact]
    public void A_ray_stops_at_the_first_solid_body_and_passes_triggers_unless_asked()
    {
        using var land = new Flatland();
        land.Body(new(100, 0), Shape2D.Box(20, 20), Motion2D.Static, trigger: true, tag: "zone");
        var near = land.Body(new(200, 0), Shape2D.Circle(10), tag: "near");
        land.Body(new(300, 0), Shape2D.Box(20, 200), Motion2D.Static, tag: "far");
        land.Pass(0.05f);

        var hit = land.World.RayCast(new(0, 0), new(400, 0));
        Assert.Equal("near", hit?.Collider.Tag);
        // The circle's near side lies at 200 - 10 = 190, and the normal there points back against
        // the ray.
        Assert.Equal(190, hit!.Value.Distance, 0.5f);
        Assert.Equal(new Vector2(190, 0), hit.Value.Point, (a, b) => Vector2.Distance(a, b) < 0.5f);
        Assert.Equal(-1, hit.Value.Normal.X, 0.01f);

        Assert.Equal("zone", land.World.RayCast(new(0, 0), new(400, 0), triggers: true)?.Collider.Tag);
        // The ray ends at 150, short of the circle, and passes the trigger on its way.
        Assert.Null(land.World.RayCast(new(0, 0), new(150, 0)));

        // No step comes between the change and the next ray, so a switched-off collider must drop
        // out of the answers at once.
        near.Colliders[0].Enabled = false;
        Assert.Equal("far", land.World.RayCast(new(0, 0), new(400, 0))?.Collider.Tag);
        near.Node.Destroy();
        Assert.Equal("far", land.World.RayCast(new(0, 0), new(400, 0))?.Collider.Tag);
    }

    [Fact]
    public void A_node_is_shown_between_the_last_two_steps_and_stands_still_while_time_is_stopped()
    {
        using var land = new Flatland();
        var body = land.Body(default, Shape2D.Circle(5));
        body.Velocity = new(600, 0);

        // The first frame is shorter than a step; the second takes one step of 12 points, and shows two thirds of it.
        land.Scene.Step();
        Assert.Equal(0, body.Node.Position.X, 0.01f);
        land.Scene.Step();
        Assert.Equal(12, body.Position.X, 0.01f);
        // Two frames of 1/60 s make 0.0333 s; one step uses 0.02 and leaves 0.0133, so the node
        // stands two thirds of the way from 0 to 12.
        Assert.Equal(8, body.Node.Position.X, 0.01f);

        Time.Scale = 0;
        land.Pass(1);
        Assert.Equal(12, body.Position.X, 0.01f);
        Assert.Equal(8, body.Node.Position.X, 0.01f);

        Time.Scale = 1;
        land.Pass(1);
        // With the first two frames, about 1.033 s has run, which holds 51 whole steps or 612
        // points; the tolerance is one step of 12.
        Assert.Equal(600, body.Position.X, 12.01f);
    }

    [Fact]
    public void An_impulse_changes_speed_at_once_and_a_force_pushes_for_one_step()
    {
        using var land = new Flatland();
        var body = land.Body(default, Shape2D.Box(10, 10), material: new(Density: 0.5f));
        // Mass is area times density: 10 × 10 × 0.5 = 50. The impulse of 100 therefore adds a
        // speed of 2.
        Assert.Equal(50, body.Mass, 0.01f);

        body.AddImpulse(new(100, 0));
        Assert.Equal(new Vector2(2, 0), body.Velocity, (a, b) => Vector2.Distance(a, b) < 0.001f);

        // 5000 / 50 × 0.02 adds 2 to the speed in one step. The pass covers about five, so a force
        // that lasted would have given 10.
        body.AddForce(new(0, 5000));
        land.Pass(0.1f);
        Assert.Equal(new Vector2(2, 2), body.Velocity, (a, b) => Vector2.Distance(a, b) < 0.001f);
    }

    [Fact]
    public void A_dropped_ball_is_heard_hitting_the_floor_as_hard_as_it_fell_and_turns_its_node_as_it_rolls()
    {
        using var land = new Flatland(gravity: 1000);
        var floor = land.Floor(top: 0);
        var ball = land.Body(new(0, -200), Shape2D.Circle(10), tag: "ball");
        var (byBall, byFloor) = (new List<Contact2D>(), new List<Contact2D>());
        ball.Collided.Add(byBall.Add);
        floor.Collided.Add(byFloor.Add);

        Assert.True(land.PassUntil(() => byBall.Count > 0, 2));
        var hit = byBall[0];
        Assert.Equal(("ball", "floor"), (hit.Own.Tag, hit.Other.Tag));
        // The ball's middle falls from -200 to -10, so 190 points, which gives a speed of about
        // 616. Gravity adds 20 at each step, so the tolerance is three steps' worth.
        Assert.Equal(MathF.Sqrt(2 * 1000 * 190), hit.Speed, 60f);
        Assert.Equal(1, hit.Normal.Y, 0.01f);
        Assert.Equal(0, hit.Point.Y, 1f);
        // The floor hears the same contact from its own side: the tags are swapped and the normal,
        // which points from own to other, is turned round.
        Assert.Equal(("floor", "ball", -1f), (byFloor[0].Own.Tag, byFloor[0].Other.Tag, byFloor[0].Normal.Y));

        // Pushed along the floor, it rolls clockwise, and its node turns with it.
        land.Pass(0.5f);
        ball.Velocity = new(200, 0);
        land.Pass(0.5f);
        Assert.True(ball.Rotation > 90, $"{ball.Rotation}");
        // The node trails the body by up to a step. Even rolling at the full 200 on a radius of
        // 10, the ball turns only some 23 degrees in one.
        Assert.Equal(ball.Rotation, ball.Node.Rotation, 30f);
    }

    [Fact]
    public void Two_arms_moved_by_script_close_on_an_item_and_lift_it_from_the_floor()
    {
        using var land = new Flatland(gravity: 1000);
        land.Floor(top: 0);
        var grip = new Material2D(Friction: 1);
        var item = land.Body(new(0, -25), Shape2D.Box(50, 50), material: grip, tag: "item");
        var claw = land.World.Node.Add(new Node());
        // The arms hang under the claw, so each can close by its own Mover and both still rise
        // when the claw's node is moved.
        var arms = new[] { -1, 1 }.Select(side => land.Body(new(side * 60, -40), Shape2D.Box(10, 80), Motion2D.Kinematic, grip, under: claw))
            .ToArray();
        land.Pass(0.5f);

        // The arms close a little past the item's sides, so that they squeeze it, and then the claw rises.
        land.Scene.Add(new Mover(arms[0].Node, new(66, 0), seconds: 0.5f));
        land.Scene.Add(new Mover(arms[1].Node, new(-66, 0), seconds: 0.5f));
        land.Pass(0.6f);
        Assert.Equal(-25, item.Position.Y, 3f);
        Assert.Equal(0, item.Position.X, 1f);
        // Each arm travels 66 × 0.5 = 33, from -60 to -27. Its inner face then stands at -22,
        // three points inside the item's side at -25, and the item does not push it back.
        Assert.Equal(-27, arms[0].Position.X, 1f);

        land.Scene.Add(new Mover(claw, new(0, -200), seconds: 1));
        land.Pass(1.2f);
        // Friction alone carries the item. The claw rises 200, which would take the item from -25
        // to -225, so the bound allows for some slip.
        Assert.True(item.Position.Y < -180, $"{item.Position}");
        Assert.Equal(0, item.Position.X, 3f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_out_of_its_way()
    {
        using var land = new Flatland(gravity: 1000);
        land.Floor(top: 0);
        var box = land.Body(new(0, -20), Shape2D.Box(40, 40), tag: "box");
        var paddle = land.Body(new(-60, -20), Shape2D.Box(20, 40), Motion2D.Kinematic, tag: "paddle");
        land.Pass(0.3f);

        land.Scene.Add(new Mover(paddle.Node, new(300, 0), seconds: 1));
        land.Pass(1);
        Assert.True(box.Position.X > 200, $"{box.Position}");
        // Half widths of 20 and 10 keep the middles 30 apart when the two touch; one point of
        // overlap is allowed.
        Assert.True(box.Position.X - paddle.Position.X >= 29, $"{box.Position} {paddle.Position}");
    }

    [Fact]
    public void A_sliding_coin_let_go_falls_straight_down_from_where_its_node_was()
    {
        using var land = new Flatland(gravity: 1000);
        var coin = land.Body(new(0, -300), Shape2D.Circle(10), Motion2D.Kinematic, tag: "coin");
        var slide = land.Scene.Add(new Mover(coin.Node, new(400, 0)));
        land.Pass(0.5f);
        // The slide has to go first, or it would keep moving the node after the body is let go.
        slide.Destroy();

        var released = coin.Node.Position;
        coin.Motion = Motion2D.Dynamic;
        // At 400 a second the body trails its node by up to 8 points, so on release it takes the
        // node's place. It also starts at rest, and the speed of the slide is not carried over.
        Assert.Equal((released, Vector2.Zero), (coin.Position, coin.Velocity));
        land.Pass(0.5f);
        Assert.Equal(released.X, coin.Position.X, 0.01f);
        Assert.Equal(released.X, coin.Node.Position.X, 0.01f);
        Assert.True(coin.Node.Position.Y > released.Y + 100, $"{coin.Node.Position}");
    }

    [Fact]
    public void A_hidden_body_leaves_the_world_until_shown_a_destroyed_one_for_good_and_a_dropped_world_releases_all()
    {
        using var land = new Flatland(gravity: 1000);
        var shelf = land.Body(new(0, 10), Shape2D.Box(100, 20), Motion2D.Static, tag: "shelf");
        var ball = land.Body(new(0, -10), Shape2D.Circle(10), tag: "ball");
        land.Pass(0.5f);
        Assert.Equal(-10, ball.Position.Y, 1f);

        shelf.Node.Hide();
        land.Pass(0.2f);
        // 0.2 s of free fall is about 20 points, enough to bring the ball from -10 to below zero.
        Assert.True(ball.Position.Y > 0, $"{ball.Position}");

        // The speed is cleared too, as the ball would otherwise meet the shelf still falling.
        ball.Teleport(new(0, -10), 0);
        ball.Velocity = default;
        shelf.Node.Show();
        land.Pass(0.5f);
        Assert.Equal(-10, ball.Position.Y, 1f);

        shelf.Node.Destroy();
        Assert.DoesNotContain(shelf, land.World.Bodies);
        land.Pass(0.2f);
        Assert.True(ball.Position.Y > 0, $"{ball.Position}");

        // The bodies' nodes hang under the world's node, so destroying it destroys the ball as
        // well. The last pass shows that the scene still steps without its world.
        land.World.Node.Destroy();
        Assert.Empty(land.World.Bodies);
        Assert.True(ball.Destroyed);
        land.Pass(0.1f);
    }

    /// <summary>
    /// Turns the node it is given, not its own, by the same angle at each fixed step.
    /// </summary>
    sealed class Spinner(Node node, float degreesPerSecond) : Component
    {
        protected override void OnFixedUpdate() => node.Rotation += degreesPerSecond * Time.FixedStep;
    }

    /// <summary>Moves a node at a steady speed, in points a second, at each fixed step, as a game's script does.</summary>
    sealed class Mover(Node node, Vector2 speed, float seconds = float.PositiveInfinity) : Component
    {
        /// <summary>
        /// Time still to run. Left at infinity it never runs out, so the node moves until the
        /// component is destroyed; otherwise the node covers about speed × seconds and stays there.
        /// </summary>
        float left = seconds;

        protected override void OnFixedUpdate()
        {
            if (left <= 0)
                return;

            left -= Time.FixedStep;
            node.Position += speed * Time.FixedStep;
        }
    }
}
