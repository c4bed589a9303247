/*
 * Checks how the idle motions move a node over time: back and forth, up and down, or restarting
 * after a leg. The tests show a widget in a BareScene, attach a motion, let seconds pass and
 * compare the widget's position with the one it started from. Motion turns a name from Poses into
 * a component and its full reach, so a row needs only the share of that reach.
 */
using Marlinq.App.Minigames;
using Marlinq.Tests.Engine;

namespace Marlinq.Tests.Minigames;

public sealed class IdleMotionTests
{
    // Seconds after the start, and the share of the reach that the widget has gone by then.
    public static TheoryData<string, float, float> Poses => new()
    {
        { "right", 0.5f, 0.5f }, { "right", 1, 1 }, { "right", 1.25f, 0.854f }, { "right", 2, 0 },
        { "local", 0.375f, 0.146f }, { "local", 2.25f, 0.5f }, { "local", 3, 0 },
        { "bob", 1, 1 }, { "bob", 1.5f, 0.5f }, { "bob", 4, 0 },
        { "restart", 0.5f, 0.5f }, { "restart", 1.25f, 0.146f }, { "restart", 2.5f, 0.5f },
    };

    /// <summary>
    /// The shares fit 0.5 - 0.5 * cos(pi * t) for a part t of a leg. "local" takes 1.5 seconds a
    /// leg, so 0.375 seconds is a quarter of it and gives 0.146. "right" at 1.25 is a quarter of
    /// the way back, 1 - 0.146 = 0.854, whereas "restart" at 1.25 has begun again from the start
    /// and is at 0.146.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void A_motion_eases_in_and_out_of_each_leg_for_ever(string motion, float seconds, float share)
    {
        using var bare = new BareScene();
        var widget = bare.Show(new Widget { Width = 40, Height = 40, Background = new Skin(Color.White) });
        widget.Position = new(10, 300);
        var (component, reach) = Motion(motion);
        widget.Attach(component);

        bare.Pass(seconds);

        // The start is not the origin, so a motion that set absolute positions would miss.
        var expected = new Vector2(10, 300) + reach * share;
        Assert.Equal(expected.X, widget.Position.X, 1f);
        Assert.Equal(expected.Y, widget.Position.Y, 1f);
    }

    [Fact]
    public void A_bob_with_a_delay_waits_a_random_moment_first()
    {
        using var bare = new BareScene();
        var widget = bare.Show(new Widget { Width = 40, Height = 40, Background = new Skin(Color.White) });
        widget.Attach(new MoveUpAndDown { useDelay = true });

        bare.Pass(0.08f);
        Assert.Equal(Vector2.Zero, widget.Position);
        bare.Pass(2);
        Assert.NotEqual(Vector2.Zero, widget.Position);
    }

    [Fact]
    public void A_motion_stands_still_and_draws_nothing_while_its_widget_is_hidden_or_covered()
    {
        using var bare = new BareScene();
        var widget = bare.Show(new Widget { Width = 40, Height = 40, Background = new Skin(Color.White) });
        widget.Attach(new MoveLeftAndRight());
        var cover = bare.Show(new Widget { Width = Stage.CanvasWidth, Height = Stage.CanvasHeight, Background = new Skin(Color.Black), Opaque = true });
        // Drawing first settles the changes made by showing the widgets, so NeedsDrawing then
        // tells only of what the motion does.
        bare.Draw();

        bare.Pass(0.5f);
        Assert.Equal(Vector2.Zero, widget.Position);
        Assert.False(bare.Stage.NeedsDrawing);

        cover.Hide();
        widget.Hide();
        bare.Draw();
        bare.Pass(0.5f);
        Assert.Equal(Vector2.Zero, widget.Position);
        Assert.False(bare.Stage.NeedsDrawing);

        // On show again it takes up the motion where it stopped.
        widget.Show();
        bare.Pass(0.5f);
        // Half a second is half of the first leg, so 0.5 * 250 = 125.
        Assert.Equal(125, widget.Position.X, 1f);
        Assert.True(bare.Stage.NeedsDrawing);
    }

    [Fact]
    public void A_motion_on_a_node_that_is_not_a_widget_logs_an_error_and_does_nothing()
    {
        using var bare = new BareScene();
        var node = bare.Scene.Root.Add(new Node());
        node.Attach(new MoveUpAndDown());

        bare.Pass(0.5f);

        Assert.Contains(bare.Lines, line => line.Contains("MoveUpAndDown moves a widget"));
    }

    /// <summary>
    /// Upward reaches are negative because y grows downwards. The last arm serves "restart", but
    /// would also take a misspelt name.
    /// </summary>
    static (IdleMotion, Vector2) Motion(string name) => name switch
    {
        "right" => (new MoveLeftAndRight(), new(250, 0)),
        "local" => (new MoveLeftAndRightLocal { distance = 60, speed = 1.5f }, new(60, 0)),
        "bob" => (new MoveUpAndDown(), new(0, -50)),
        _ => (new MoveUpAndDown { pingPong = false, height = 20 }, new(0, -20)),
    };
}
