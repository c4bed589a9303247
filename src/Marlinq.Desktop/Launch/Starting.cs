namespace Marlinq.Desktop.Launch;

/// <summary>A part of the program that starts on a thread of its own, and is ended once it has started.</summary>
sealed class Starting<T>(Func<T> start) : IDisposable where T : IDisposable
{
    readonly Task<T> starting = Task.Factory.StartNew(start, TaskCreationOptions.LongRunning);

    /// <summary>Throws whatever kept it from starting.</summary>
    public T Wait() => starting.GetAwaiter().GetResult();

    public void Dispose()
    {
        Task.WaitAny(starting);
        if (starting.IsCompletedSuccessfully)
            starting.Result.Dispose();
    }
}
