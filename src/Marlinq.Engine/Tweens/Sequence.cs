namespace Marlinq.Engine.Tweens;

/// <summary>Tweens, pauses and calls played one after another or together, as one tween. It can loop, but only forwards.</summary>
public sealed class Sequence(Node? target = null) : Tween(target, 0, null)
{
    readonly List<(float At, Tween Step)> steps = [];
    float lastStart;

    /// <summary>After everything so far.</summary>
    public Sequence Append(Tween step) => Insert(lastStart = Seconds, step);

    /// <summary>Together with the step appended last.</summary>
    public Sequence Join(Tween step) => Insert(lastStart, step);

    public Sequence Pause(float seconds) => Append(new Tween(null, seconds, null));

    public Sequence Call(Action action) => Append(new Tween(null, 0, null).OnComplete(action));

    public Sequence Insert(float at, Tween step)
    {
        step.JoinSequence();
        steps.Add((at, step));
        Seconds = Math.Max(Seconds, at + step.TotalSeconds);
        return this;
    }

    protected override void Apply(float share)
    {
        for (var i = 0; i < steps.Count && !Killed; i++)
            steps[i].Step.Seek(share * Seconds - steps[i].At);
    }

    protected override void OnLoop() => steps.ForEach(entry => entry.Step.Rewind());

    internal override void Rewind()
    {
        base.Rewind();
        OnLoop();
    }
}
