namespace Marlinq.Desktop.Launch;

/// <summary>A part of the program that starts on a thread of its own, when begun, and is ended once it has started.</summary>
sealed class Starting<T>(Func<T> start) : IDisposable where T : IDisposable
{
    Task<T>? starting;

    /// <summary>Starts it, unless it has been started already.</summary>
    public Starting<T> Begin()
    {
        starting ??= Task.Factory.StartNew(start, TaskCreationOptions.LongRunning);
        return this;
    }

    /// <summary>Begins it if need be. Throws whatever kept it from starting.</summary>
    public T Wait() => Begin().starting!.GetAwaiter().GetResult();

    /// <summary>Nothing, for one that was never begun.</summary>
    public void Dispose()
    {
        if (starting is null)
            return;

        Task.WaitAny(starting);
        if (starting.IsCompletedSuccessfully)
            starting.Result.Dispose();
    }
}
