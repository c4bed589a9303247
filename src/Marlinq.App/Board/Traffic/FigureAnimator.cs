using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>
/// Poses a stroller by the state that its last trigger chose: "Walk", "Jump" or "Idle", which "IdleBlend" colours. The parts
/// are only moved, never turned or stretched, so that their lit colours hold from frame to frame.
/// </summary>
public sealed class FigureAnimator(Prop body, Prop head)
{
    const float StepsASecond = 1.8f, HopSeconds = 0.55f, HopHeight = 0.22f;

    /// <summary>Where the head sits on the body.</summary>
    public const float HeadHeight = 0.8f;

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
                Pose(lift: 0.045f * MathF.Abs(MathF.Sin(phase * MathF.PI * StepsASecond)), sway: 0.03f * MathF.Sin(phase * MathF.PI * StepsASecond));
                break;
            case "Jump":
                var arc = MathF.Abs(MathF.Sin(phase * MathF.PI / HopSeconds));
                Pose(lift: HopHeight * arc, neck: 0.04f * (arc - 0.5f));
                break;
            default:
                // Between catching one's breath and looking round the fair.
                var around = GetFloat("IdleBlend");
                Pose(lift: 0, sway: 0.012f * (1 - around) * MathF.Sin(phase * 1.3f), neck: 0.008f * MathF.Sin(phase * 2.4f),
                    look: 0.03f * around * MathF.Sin(phase * 0.9f));
                break;
        }
    }

    // The head sits on the body at its rest height, and leans out sideways to look about.
    void Pose(float lift, float sway = 0, float neck = 0, float look = 0)
    {
        body.Position = new(sway, lift, 0);
        head.Position = new(look, HeadHeight + neck, 0);
    }
}
