using System.Runtime.CompilerServices;

namespace Marlinq.Engine.Scenes;

/// <summary>What a wait is measured by.</summary>
enum WaitKind { Scaled, Real, EndOfFrame }

/// <summary>What a routine awaits to let time pass. It is held while its component's node is inactive.</summary>
public sealed class Wait : INotifyCompletion, IScheduled
{
    readonly Component owner;
    readonly WaitKind kind;
    readonly Routine? routine = Routine.Current;
    Action? resume;
    double remaining;
    long askedIn;
    bool unwinding;

    internal Wait(Component owner, WaitKind kind, float seconds) => (this.owner, this.kind, remaining) = (owner, kind, seconds);

    public bool IsCompleted => false;

    public Wait GetAwaiter() => this;

    public void GetResult()
    {
        if (unwinding)
            throw new Routine.StoppedException();
    }

    public void OnCompleted(Action continuation)
    {
        var scene = owner.Node.Scene ?? Scene.Current;
        (resume, askedIn) = (continuation, scene.Time.Frame);
        scene.Scheduler.Add(this, atEndOfFrame: kind == WaitKind.EndOfFrame);
    }

    bool IScheduled.Tick(FrameClock? time)
    {
        if (owner.Destroyed || routine?.Stopped == true)
        {
            // The routine goes no further, but its finally and using blocks still run, and its runner swallows the rest.
            unwinding = routine is not null;
            if (unwinding)
                Scene.Guard(resume!);

            return false;
        }

        if (!owner.Node.ActiveInHierarchy || time?.Frame == askedIn)
            return true;

        if (time is not null)
        {
            remaining -= kind == WaitKind.Scaled ? time.Delta : time.RealDelta;
            if (remaining > Scheduler.Slack)
                return true;
        }

        Scene.Guard(resume!);
        return false;
    }
}
