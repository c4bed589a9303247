using System.Runtime.CompilerServices;

namespace Marlinq.Engine.Tweens;

/// <summary>
/// A change over time. It plays from the next tick after it is made, also on a hidden node, and ends without its callbacks
/// when it is killed or its target is destroyed. Awaiting it goes on when it has completed; a routine that awaits one that ends
/// otherwise, or that was stopped meanwhile, goes no further, but runs its <c>finally</c> and <c>using</c> blocks.
/// </summary>
public class Tween : IScheduled, INotifyCompletion
{
    public const int Forever = -1;

    readonly Func<Action<float>>? begin;
    Action<float>? apply;
    Action? started, completed, abandoned;
    Easing easing = Ease.OutQuad;
    float delay;
    double elapsed;
    int loops = 1, lap;
    bool yoyo, real, begun, done, inSequence, unwinding;

    /// <param name="begin">Called at the start, to read where the way begins; gives what is told each eased share of it.</param>
    public Tween(Node? target, float seconds, Func<Action<float>>? begin)
    {
        (Target, Seconds, this.begin) = (target, seconds, begin);
        (target?.Scene ?? Scene.Current).Scheduler.Add(this);
    }

    public Node? Target { get; }
    public bool Killed { get; private set; }
    public bool Playing => !done && !Killed && Target?.Destroyed != true;
    public bool IsCompleted => done;

    /// <summary>Of one loop.</summary>
    protected float Seconds { get; set; }

    internal float TotalSeconds => loops == Forever ? float.PositiveInfinity : delay + Seconds * loops;

    /// <summary>The ease is out-quad unless this says otherwise.</summary>
    public Tween Eased(Easing ease) => Set(ref easing, ease);

    public Tween Delayed(float seconds) => Set(ref delay, seconds);

    /// <summary>Plays it a number of times, or <see cref="Forever"/>; with <paramref name="yoyo"/>, every other time backwards.</summary>
    public Tween Looped(int times, bool yoyo = false) => Set(ref loops, times).Set(ref this.yoyo, yoyo);

    /// <summary>Plays on while time is stopped.</summary>
    public Tween InRealTime() => Set(ref real, true);

    public Tween OnStart(Action action) => Set(ref started, started + action);

    public Tween OnComplete(Action action) => Set(ref completed, completed + action);

    /// <summary>Stops it where it is, or with <paramref name="complete"/> at its end and with its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (complete && Playing && loops != Forever)
            Seek(TotalSeconds);

        Killed = true;
    }

    public Tween GetAwaiter() => this;

    public void GetResult()
    {
        if (unwinding)
            throw new Routine.StoppedException();
    }

    void INotifyCompletion.OnCompleted(Action continuation)
    {
        var routine = Routine.Current;
        if (routine is null)
        {
            OnComplete(continuation);
            return;
        }

        var waiting = true;
        void Resume(bool unwind)
        {
            if (!waiting)
                return;

            (waiting, unwinding) = (false, unwind);
            try
            {
                continuation();
            }
            finally
            {
                unwinding = false;
            }
        }

        OnComplete(() => Resume(routine.Stopped));
        abandoned += () => Resume(unwind: true);
    }

    /// <summary>Lets the routines that await it unwind, once it is over without having completed.</summary>
    internal void Abandon()
    {
        if (done)
            return;

        var waiting = abandoned;
        abandoned = null;
        Call(waiting);
    }

    bool IScheduled.Tick(FrameClock? time)
    {
        if (inSequence)
            return false;

        try
        {
            if (Playing)
                Seek(elapsed += real ? time!.RealDelta : time!.Delta);
        }
        catch (Exception error)
        {
            Killed = true;
            Diagnostics.Log.Exception(error);
        }

        if (!Playing)
            Abandon();

        return Playing;
    }

    /// <summary>Shows the state at a share of one loop.</summary>
    protected virtual void Apply(float share) => (apply ??= begin?.Invoke())?.Invoke(easing(share));

    /// <summary>Heard between two loops.</summary>
    protected virtual void OnLoop() { }

    internal void JoinSequence() => inSequence = true;

    /// <summary>Makes it play again from the same start, as a step of a looping sequence does.</summary>
    internal virtual void Rewind() => (begun, done, lap) = (false, false, 0);

    internal void Seek(double time)
    {
        if (!Playing || time + Scheduler.Slack < delay)
            return;

        if (!begun)
        {
            begun = true;
            Call(started);
        }

        var over = time + Scheduler.Slack >= TotalSeconds;
        var laps = over ? loops : Seconds > 0 ? Math.Max(0, time - delay) / Seconds : 0;
        for (var now = over ? loops - 1 : (int)laps; lap < now && !Killed; lap++)
        {
            if (yoyo)
                continue;

            Apply(1);
            OnLoop();
        }

        if (Killed)
            return;

        var share = (float)(laps - lap);
        Apply(yoyo && lap % 2 == 1 ? 1 - share : share);
        if (!over || Killed)
            return;

        done = true;
        Call(completed);
    }

    static void Call(Action? callbacks)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(callbacks))
            Scene.Guard(callback);
    }

    Tween Set<T>(ref T field, T value)
    {
        field = value;
        return this;
    }
}
