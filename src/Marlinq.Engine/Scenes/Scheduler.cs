namespace Marlinq.Engine.Scenes;

/// <summary>Something that a scene advances every frame until it is over.</summary>
interface IScheduled
{
    /// <summary>False when it is over. No time passes at the end of a frame.</summary>
    bool Tick(FrameClock? time);
}

/// <summary>Advances a scene's waits and tweens, in the order in which they began.</summary>
sealed class Scheduler
{
    /// <summary>Thirty frames are half a second, although their sum in floats falls short of it.</summary>
    public const double Slack = 1e-4;

    readonly List<IScheduled?> running = [], endOfFrame = [];

    public IEnumerable<IScheduled> Running => running.OfType<IScheduled>();

    public void Add(IScheduled item, bool atEndOfFrame = false) => (atEndOfFrame ? endOfFrame : running).Add(item);

    public void Tick(FrameClock time) => Tick(running, time);

    public void EndFrame() => Tick(endOfFrame, null);

    /// <summary>Lets every routine that still waits or awaits a tween unwind, once the components that it waited on have ended.</summary>
    public void Unwind()
    {
        foreach (IScheduled wait in running.Concat(endOfFrame).OfType<Wait>().ToArray())
            wait.Tick(null);
        foreach (var tween in running.OfType<Tweens.Tween>().ToArray())
            tween.Abandon();

        running.Clear();
        endOfFrame.Clear();
    }

    static void Tick(List<IScheduled?> items, FrameClock? time)
    {
        for (int i = 0, count = items.Count; i < count; i++)
        {
            if (!items[i]!.Tick(time))
                items[i] = null;
        }

        items.RemoveAll(static item => item is null);
    }
}
