using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>Poses a stroller by the state that its last trigger chose: "Walk", "Jump" or "Idle", which "IdleBlend" colours.</summary>
public sealed class FigureAnimator(Prop body, Prop head)
{
    const float StepsASecond = 1.8f, HopSeconds = 0.55f, HopHeight = 0.22f;

    readonly Dictionary<string, float> values = [];
    float phase;

    public string State { get; private set; } = "Idle";

    public void SetTrigger(string name) => (State, phase) = (name, 0);

    public void SetFloat(string name, float value) => values[name] = value;

    public float GetFloat(string name) => values.GetValueOrDefault(name);

    public void Update(float delta)
    {
        phase += delta;
        switch (State)
        {
            case "Walk":
                Pose(lift: 0.045f * MathF.Abs(MathF.Sin(phase * MathF.PI * StepsASecond)), roll: 5 * MathF.Sin(phase * MathF.PI * StepsASecond));
                break;
            case "Jump":
                var arc = MathF.Abs(MathF.Sin(phase * MathF.PI / HopSeconds));
                Pose(lift: HopHeight * arc, stretch: 0.12f * (arc - 0.5f));
                break;
            default:
                // Between catching one's breath and looking round the fair.
                var around = GetFloat("IdleBlend");
                Pose(lift: 0, roll: 2 * (1 - around) * MathF.Sin(phase * 1.3f), stretch: 0.02f * MathF.Sin(phase * 2.4f),
                    look: 40 * around * MathF.Sin(phase * 0.9f));
                break;
        }
    }

    void Pose(float lift, float roll = 0, float stretch = 0, float look = 0)
    {
        (body.Position, body.Rotation) = (new(0, lift, 0), Prop.Turn(Vector3.UnitZ, roll));
        body.Scale = new(1 - stretch / 2, 1 + stretch, 1 - stretch / 2);
        head.Rotation = Prop.Turn(Vector3.UnitY, look);
    }
}
