using System.Numerics;
using Marlinq.App.Board;
using Marlinq.App.Board.Dice;
using Marlinq.Engine.Space;

namespace Marlinq.Drive;

public sealed partial class Player
{
    /// <summary>
    /// Gives the next throw a seed that was rehearsed to show this sum. The dice still fly and are read, and it does not matter what
    /// else draws on chance before them.
    /// </summary>
    public Player NextThrowShows(int sum)
    {
        if (sum is < 2 or > 12)
            throw Failure($"Two dice cannot show {sum}.");

        var thrown = Get<CubesThrower>().onCubeThrow;
        thrown.Add(OnThrow);
        return this;

        void OnThrow(bool leavesTheHand)
        {
            if (!leavesTheHand)
                return;

            thrown.Remove(OnThrow);
            var hand = DicePositioner.Instance.Hand;
            Scene.Random = new(Enumerable.Range(0, 1000).First(seed => Rehearse(hand, seed) == sum));
        }
    }

    static int? Rehearse((Vector3, Quaternion) hand, int seed)
    {
        using var scene = new Scene(new() { Random = new(seed) });
        using var _ = scene.Enter();
        int? sum = null;
        scene.Add(new DiceRoll(new Prop(), new Prop())).Throw(hand, read => sum = read);
        for (var frame = 0; frame < 3 / Scene.FrameStep && sum is null; frame++)
            scene.Step();

        return sum;
    }
}
