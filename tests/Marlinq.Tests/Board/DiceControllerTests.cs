/*
 * Runs a controlled die in a small physics scene with a fixed ground: a typed space throws it, and
 * once 400 frames have passed its upper face must show the outcome that was asked for.
 */
using Marlinq.App.Board.Dice;
using Marlinq.Engine.Physics;
using Marlinq.Engine.Space;

namespace Marlinq.Tests.Board;

public sealed class DiceControllerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_space_bar_throws_the_loaded_die_to_its_outcome(int outcome)
    {
        using var scene = new Scene();
        using var _ = scene.Enter();
        var (physics, model) = (scene.Add(new PhysicsWorld(gravity: 10)), new Prop());
        physics.AddFixed(new("Ground", Layer: 1, Friction: 1), new(40, 1, 40), new(0, -0.5f, 0), Quaternion.Identity);
        var die = physics.AddBody(model, Vector3.One, new(Mass: 1, Friction: 1, 0, 0, 0, MaxSpeed: 9, MaxSpin: 9));
        scene.Add(new DiceController(die, new(0, 2, 0), new(1, 3, 0), Vector3.One) { desiredOutcome = outcome });

        scene.Step();
        Stage.Current.Input.Type(" ");
        for (var frame = 0; frame < 400; frame++)
            scene.Step();

        // PipsOnTop throws when no face points straight up, so a die still tumbling or leaning
        // fails here as well.
        Assert.Equal(outcome, DiceRollTests.PipsOnTop(model));
    }
}
