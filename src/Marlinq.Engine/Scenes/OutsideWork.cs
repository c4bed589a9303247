namespace Marlinq.Engine.Scenes;

/// <summary>Work that leaves the main thread. Its result always comes back in a later frame, never inline.</summary>
public sealed class OutsideWork(bool serial, Task ready)
{
    readonly List<(Task Work, Action Answer)> inFlight = [];
    readonly Task ready = ready;
    Task last = ready;

    /// <summary>Whether anything is still running or has yet to be answered.</summary>
    public bool Busy => inFlight.Count > 0;

    /// <summary>Runs the work on the thread pool, where there is no scene to ask. Finished work is answered in the order asked.</summary>
    public Task<T> Run<T>(Func<Task<T>> work)
    {
        var running = (serial ? last : ready).ContinueWith(_ => work(), TaskScheduler.Default).Unwrap();
        var answer = new TaskCompletionSource<T>();
        last = running;
        inFlight.Add((running, () => answer.SetFromTask(running)));
        return answer.Task;
    }

    /// <summary>Answers with a value that is already known, in the next frame.</summary>
    public Task<T> Answer<T>(T value)
    {
        var answer = new TaskCompletionSource<T>();
        inFlight.Add((Task.CompletedTask, () => answer.SetResult(value)));
        return answer.Task;
    }

    /// <summary>Blocks until everything in flight has finished, so that the next frame answers it. False when the time ran out.</summary>
    public bool Finish(TimeSpan timeout)
    {
        if (!Busy)
            return true;

        // The one wait of a scene's thread that the build lets through: this work runs on the pool and never comes back to the
        // scene until it is answered, so it cannot be waiting for the thread that waits for it.
        var all = Task.WhenAll(inFlight.Select(entry => entry.Work));
#pragma warning disable RS0030
        return Task.WaitAny([all], timeout) == 0;
#pragma warning restore RS0030
    }

    internal void Deliver()
    {
        if (!Busy)
            return;

        // Looked at newest first: work that finished after an older piece then never overtakes it.
        var finished = new Stack<Action>();
        for (var i = inFlight.Count - 1; i >= 0; i--)
        {
            if (!inFlight[i].Work.IsCompleted)
                continue;

            finished.Push(inFlight[i].Answer);
            inFlight.RemoveAt(i);
        }

        foreach (var answer in finished)
            Scene.Guard(answer);
    }
}
