using Marlinq.Engine.Physics;

namespace Marlinq.App.Board.Dice;

/// <summary>A loaded die for trying things out, never on the board: the space bar throws it, and it is steered to a chosen face.</summary>
public sealed class DiceController(Body die, Vector3 startPosition, Vector3 impulse, Vector3 spinImpulse) : Component
{
    Routine? steering;

    public int desiredOutcome { get; set; } = 6;
    public float timeToBecomeOutcome { get; set; } = 5;

    Quaternion Outcome => DiceRoll.Level(Quaternion.Identity, (DiceFace)(7 - desiredOutcome));

    protected override void OnStart() => Listen(Stage.Current.Input.Typed, text =>
    {
        if (text != " ")
            return;

        steering?.Stop();
        steering = Run(Throw);
    });

    async Task Throw()
    {
        die.Release(startPosition, Quaternion.Identity);
        die.AddForce(impulse / Time.FixedStep);
        die.AddTorque(spinImpulse / Time.FixedStep);
        for (var elapsed = 0f; elapsed < timeToBecomeOutcome; elapsed += Time.Delta)
        {
            die.Rotation = Quaternion.Slerp(die.Rotation, Outcome, elapsed / timeToBecomeOutcome);
            await NextFrame();
        }
    }
}
