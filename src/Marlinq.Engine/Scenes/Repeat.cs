/*
 * Adds up scaled frame time and calls the action when the interval is full; the scheduler drops it
 * once Tick answers false.
 */
using Marlinq.Engine.Diagnostics;

namespace Marlinq.Engine.Scenes;

/// <summary>An action called every so many scaled seconds while its component runs, until it is stopped or the component ends.</summary>
public sealed class Repeat : IScheduled
{
    readonly Component owner;
    readonly Func<float> seconds;
    readonly Action action;
    readonly Func<bool>? counting;
    double elapsed;
    bool stopped;

    internal Repeat(Component owner, Func<float> seconds, Action action, Func<bool>? counting) =>
        (this.owner, this.seconds, this.action, this.counting) = (owner, seconds, action, counting);

    public void Stop() => stopped = true;

    /// <summary>Starts the interval afresh.</summary>
    public void Restart() => elapsed = 0;

    bool IScheduled.Tick(FrameClock? time)
    {
        if (stopped || owner.Destroyed)
            return false;
        // A frame that does not count leaves elapsed as it was, so the interval resumes instead of
        // starting over.
        if (time is null || !owner.Running || !Counts())
            return true;

        elapsed += time.Delta;
        // The interval is read anew each time, so it may change between calls.
        if (elapsed < seconds() - Scheduler.Slack)
            return true;

        // Overshoot is dropped: at scale 1, 0.04 s fires every third frame.
        elapsed = 0;
        Scene.Guard(action);
        return true;
    }

    bool Counts()
    {
        try
        {
            return counting?.Invoke() != false;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }
}
