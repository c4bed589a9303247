using Marlinq.Engine.Physics;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Dice;

/// <summary>The physical side of a throw: two dice fly over the lawn, inside unseen walls, and are read once they rest.</summary>
public sealed class DiceRoll(params Prop[] models) : Component
{
    public const float Edge = 0.9f;

    /// <summary>How far the walls stand from the middle of the board.</summary>
    public const float WallDistance = 5.7f;

    const float Gravity = 36, WallHeight = 40, WallThickness = 6, SettleSeconds = 0.12f;

    static readonly Collider Ground = new("Ground", Layer: 1, Friction: 0.6f);
    static readonly Collider Wall = new("Wall", Layer: 2, Friction: 0);

    // The speed limit is what keeps the kick from sending a die over the walls.
    static readonly BodySettings DieBody =
        new(Mass: 0.135f, Friction: 0.6f, Bounce: 0.42f, Drag: 0.012f, SpinDrag: 0.012f, MaxSpeed: 16, MaxSpin: 17);

    /// <summary>Raised whenever a side of a die strikes the ground.</summary>
    public readonly Signal hitGround = new();

    readonly Vector3[] localPosOfDicesAtStart = [new(-0.82f, 0, 0), new(0.82f, 0, 0)];
    Body[] diceRigidbodies = [];
    DiceFaceDetector[] detectors = [];
    Routine? kick, watch, settling;

    public float speed { get; init; } = 50;
    public float rigidbodyVelocityStopCheck { get; init; } = 0.5f;
    public IReadOnlyList<Prop> Models => models;
    public Vector3 Centre => (models[0].Position + models[1].Position) / 2;

    /// <summary>Throws the dice along the forward axis of <paramref name="hand"/>, and answers the sum of their pips.</summary>
    public void Throw((Vector3 Position, Quaternion Rotation) hand, Action<int> onRead)
    {
        var (position, rotation) = hand;
        Prepare();
        Cancel();
        foreach (var (die, model, place) in diceRigidbodies.Zip(models, localPosOfDicesAtStart))
        {
            model.Visible = true;
            die.Release(position + Vector3.Transform(place, rotation),
                AnyPose() * AnyTurn(Vector3.UnitY) * AnyTurn(Vector3.UnitX) * AnyTurn(Vector3.UnitZ));
            die.AddForce(Vector3.Transform(new Vector3(0, 0.8f, 1) * speed, rotation));
            die.AddTorque(new(Chance.Range(0f, 250), Chance.Range(0f, 250), Chance.Range(0f, 250)));
        }

        kick = After(4, AddTorqueToCubes);
        watch = Run(async () =>
        {
            do
                await Wait(0.1f);
            while (!diceRigidbodies.All(IsAtRest));

            var sum = detectors.Sum(detector => DiceFaceDetector.Pips(detector.DetectDiceFace()));
            kick.Stop();
            settling = Run(Settle);
            onRead(sum);
        });
    }

    /// <summary>Takes the dice off the board; a throw under way is never read.</summary>
    public void Cancel()
    {
        kick?.Stop();
        watch?.Stop();
        settling?.Stop();
        foreach (var die in diceRigidbodies)
            die.Freeze();
        foreach (var model in models)
            model.Visible = false;
    }

    /// <summary>Sets the physics up. That takes a moment, so it is kept out of the app's start.</summary>
    public void Prepare()
    {
        if (diceRigidbodies.Length > 0)
            return;

        var physics = Node.Attach(new PhysicsWorld(Gravity));
        physics.AddFixed(Ground, new(30, WallThickness, 30), new(0, -WallThickness / 2, 0), Quaternion.Identity);
        for (var angle = 0; angle < 360; angle += 45)
        {
            var turn = Prop.Turn(Vector3.UnitY, angle);
            var centre = Vector3.Transform(new Vector3(0, 0, WallDistance + WallThickness / 2), turn);
            physics.AddFixed(Wall, new(12, WallHeight, WallThickness), centre, turn);
        }

        diceRigidbodies = [.. models.Select(model => physics.AddBody(model, new(Edge), DieBody))];
        detectors = [.. diceRigidbodies.Select(die =>
            new DiceFaceDetector(physics, die) { groundLayer = Ground.Layer, faceCheckDistance = Edge })];
        foreach (var die in diceRigidbodies)
            Listen(die.Touched, DiceSide);
    }

    internal void AddTorqueToCubes()
    {
        Log.Info("_NeededToAddForce_");
        foreach (var die in diceRigidbodies)
            die.AddForce(Vector3.UnitY * 10000);
    }

    protected override void OnCreate() => Cancel();

    // Three random turns alone favour some poses, and with them some faces. After a pose drawn evenly from all, they cannot.
    static Quaternion AnyPose()
    {
        var (share, first, second) = (Chance.Value, float.SinCosPi(2 * Chance.Value), float.SinCosPi(2 * Chance.Value));
        var (a, b) = (MathF.Sqrt(1 - share), MathF.Sqrt(share));
        return new(a * first.SinPi, a * first.CosPi, b * second.SinPi, b * second.CosPi);
    }

    static Quaternion AnyTurn(Vector3 axis) => Prop.Turn(axis, Chance.Range(0f, 360));

    /// <summary>The nearest pose in which a die lies on the ground with the given face up.</summary>
    internal static Quaternion Level(Quaternion rotation, DiceFace face)
    {
        var up = face == DiceFace.Unknown ? Vector3.UnitY : Vector3.Transform(DiceFaceDetector.directions[(int)face - 1], rotation);
        var turn = up.Y < -0.9999f ? Prop.Turn(Vector3.UnitX, 180) : new Quaternion(Vector3.Cross(up, Vector3.UnitY), 1 + up.Y);
        return Quaternion.Normalize(turn) * rotation;
    }

    // Kicked straight up, a die is also slow at the top of its flight. At rest it lies no higher than on the other die.
    bool IsAtRest(Body die) => die.Speed < rigidbodyVelocityStopCheck && die.Position.Y < 2 * Edge;

    void DiceSide(Collider touched)
    {
        if (touched.Name.Contains(Ground.Name))
            hitGround.Raise();
    }

    // A die can be slow enough to be read while it still teeters on an edge or leans on the other. Laying it on the face that was
    // counted keeps the pips honest, and lets the board go still.
    async Task Settle()
    {
        foreach (var die in diceRigidbodies)
            die.Freeze();

        var apart = (models[1].Position - models[0].Position) with { Y = 0 };
        var push = apart == Vector3.Zero ? Vector3.UnitX * Edge : Vector3.Normalize(apart) * MathF.Max(0, 1.3f * Edge - apart.Length());
        var poses = models.Select((model, i) => (Model: model, From: model.Position, To: model.Position + push * (i - 0.5f),
            Tilted: model.Rotation, Level: Level(diceRigidbodies[i].Rotation, detectors[i].diceFace))).ToArray();

        for (var progress = 0f; progress < 1;)
        {
            await NextFrame();
            progress = MathF.Min(1, progress + Time.Delta / SettleSeconds);
            foreach (var (model, from, to, tilted, level) in poses)
            {
                model.Position = Vector3.Lerp(from, to with { Y = Edge / 2 }, progress);
                model.Rotation = Quaternion.Slerp(tilted, level, progress);
            }
        }
    }
}
