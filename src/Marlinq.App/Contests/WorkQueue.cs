namespace Marlinq.App.Contests;

/// <summary>Runs pieces of work one after another, so that a read and the write that depends on it are never interleaved.</summary>
sealed class WorkQueue
{
    Task last = Task.CompletedTask;

    /// <summary>Starts inside this call when nothing is waiting.</summary>
    public Task Enqueue(Func<Task> work) => last = After(last, work);

    static async Task After(Task earlier, Func<Task> work)
    {
        // How the earlier work ended is its own caller's business.
        await Task.WhenAny(earlier);
        await work();
    }
}
