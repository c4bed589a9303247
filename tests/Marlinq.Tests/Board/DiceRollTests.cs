/*
 * Throws a pair of dice through the real physics, frame by frame, and checks the sum that the roll
 * reports against the faces that the models show. Throw runs one roll to its result and a little
 * beyond; PipsOnTop reads a model by its rotation alone, independently of the detector's rays. The
 * scene's random source has a fixed seed, and one scene serves all the throws of a test.
 */
using Marlinq.App.Board.Dice;
using Marlinq.Engine.Physics;
using Marlinq.Engine.Space;

namespace Marlinq.Tests.Board;

public sealed class DiceRollTests : IDisposable
{
    readonly Scene scene = new(new() { Random = new(7) });
    readonly DiceRoll roll = new(new Prop(), new Prop());
    readonly Prop pawn = new();

    public DiceRollTests() => scene.Load(_ => scene.Add(roll).Node.Attach(new DicePositioner(pawn)));

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Two_thousand_throws_come_to_rest_in_the_middle_show_what_was_counted_and_are_fair()
    {
        var counts = new int[6];
        List<float> seconds = [], distances = [];
        for (var i = 0; i < 2000; i++)
        {
            // The pawn moves one radian round the unit circle for each throw, so the dice are
            // thrown with it standing in many different places.
            pawn.Position = new(MathF.Sin(i), 0, MathF.Cos(i));
            var (sum, time) = Throw();
            Assert.Equal(sum, roll.Models.Sum(PipsOnTop));

            seconds.Add(time);
            foreach (var die in roll.Models)
            {
                counts[PipsOnTop(die) - 1]++;
                distances.Add(die.Position.Length());
            }
        }

        var expected = counts.Average();
        Assert.InRange(counts.Sum(count => Math.Pow(count - expected, 2) / expected), 0, 20.52); // Five degrees of freedom, p = 0.001.
        // Of 2000 sorted times, index 1980 has 19 after it: the bound is on the 99th percentile,
        // and a few slow throws may exceed it.
        Assert.InRange(seconds.Order().ElementAt(1980), 0.8f, 2.3f);
        Assert.InRange(distances.Max(), 0, DiceRoll.WallDistance);
    }

    [Fact]
    public void The_kick_for_stuck_dice_cannot_lose_one()
    {
        // One kick per throw, each time a frame later, so that it strikes at many stages of the
        // roll.
        for (var kickAt = 1; kickAt < 50; kickAt++)
        {
            var (sum, _) = Throw(kickAt);
            Assert.Equal(sum, roll.Models.Sum(PipsOnTop));
            Assert.All(roll.Models, die => Assert.InRange(die.Position.Length(), 0, DiceRoll.WallDistance));
        }
    }

    [Theory]
    [InlineData(0.5f, DiceFace.Five)]
    [InlineData(9f, DiceFace.Unknown)]
    public void A_die_is_read_only_where_its_rays_reach_the_ground(float height, DiceFace face)
    {
        using var _ = scene.Enter();
        var physics = scene.Add(new PhysicsWorld(gravity: 10));
        physics.AddFixed(new("Ground", Layer: 1, Friction: 1), new(9, 1, 9), new(0, -0.5f, 0), Quaternion.Identity);
        var model = new Prop { Position = new(0, height, 0), Rotation = Prop.Turn(Vector3.UnitZ, 90) };
        var die = physics.AddBody(model, Vector3.One, new(Mass: 1, 0, 0, 0, 0, MaxSpeed: 1, MaxSpin: 1));

        // The scene is never stepped, so the die is read exactly where it was placed.
        Assert.Equal(face, new DiceFaceDetector(physics, die) { groundLayer = 1 }.DetectDiceFace());
    }

    /// <summary>
    /// Turns each face's direction with the die and takes the one within about 2.6 degrees of
    /// straight up (cosine 0.999). Single throws if there is none. The enumeration counts from one
    /// where the list counts from zero, hence the added 1.
    /// </summary>
    internal static int PipsOnTop(Prop die) => DiceFaceDetector.Pips(
        (DiceFace)(1 + DiceFaceDetector.directions.Index().Single(face => Vector3.Transform(face.Item, die.Rotation).Y > 0.999f).Index));

    (int Sum, float Seconds) Throw(int kickAt = -1)
    {
        using var _ = scene.Enter();
        int? sum = null;
        roll.Throw(DicePositioner.Instance.Hand, read => sum = read);

        var frames = 0;
        for (; sum is null; frames++)
        {
            Assert.True(frames < 600, "The dice never came to rest.");
            if (frames == kickAt)
                roll.AddTorqueToCubes();

            scene.Step();
        }

        // The dice stay under physics for ten more frames after the reading, so a die that was
        // read too early shows another face when the caller looks. These frames are not in the
        // returned time.
        for (var i = 0; i < 10; i++)
            scene.Step();

        return (sum.Value, frames * Scene.FrameStep);
    }
}
