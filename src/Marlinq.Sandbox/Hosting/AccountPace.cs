namespace Marlinq.Sandbox.Hosting;

/// <summary>
/// Paces the accounts that the whole sandbox makes. Accounts cost nothing, so every allowance of one account is worth as much as the
/// accounts that a caller can make; and a caller can open a new connection for each, so the pace is not one connection's. A burst
/// goes through at once, as a test's players or a crowd that arrives together; beyond it, a few new accounts wait their turn in line,
/// before they take anything of the sandbox, and a further one is refused at once. A caller who leaves the line gives up its place
/// and costs nothing, so a flood is refused fast and an honest newcomer waits at most for the line ahead of it.
/// </summary>
sealed class AccountPace(TimeProvider? time = null)
{
    readonly Lock gate = new();
    readonly TimeProvider time = time ?? TimeProvider.System;
    readonly LinkedList<TaskCompletionSource<bool>> line = [];

    /// <summary>The accounts that the sandbox may make now without a wait, as of <see cref="at"/>; nothing until the first.</summary>
    double? ready;

    long at;
    SandboxBounds bounds = new();
    ITimer? timer;

    /// <summary>The sign-ups that wait in line.</summary>
    public int Waiting
    {
        get
        {
            lock (gate)
                return line.Count;
        }
    }

    public static bool MakesAccount(Request request) =>
        request.Method == "POST" && request.Path.StartsWith(SandboxPaths.Identity + "accounts:signUp", StringComparison.Ordinal);

    /// <summary>
    /// Ends when this new account may be made: true, or false when the line is full and it is refused. Throws
    /// <see cref="OperationCanceledException"/> once <paramref name="gone"/> is cancelled, and leaves the line without a charge.
    /// </summary>
    public Task<bool> TurnOf(SandboxBounds bounds, CancellationToken gone)
    {
        lock (gate)
        {
            this.bounds = bounds;
            Refill();
            if (line.Count == 0 && ready >= 1)
            {
                ready--;
                return Task.FromResult(true);
            }

            if (line.Count >= bounds.AccountsWaiting)
                return Task.FromResult(false);

            if (gone.IsCancellationRequested)
                return Task.FromCanceled<bool>(gone);

            var turn = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            var place = line.AddLast(turn);
            if (line.Count == 1)
                Arm();

            var leaving = gone.Register(() =>
            {
                lock (gate)
                {
                    if (place.List is not null)
                        line.Remove(place);
                }

                turn.TrySetCanceled(gone);
            });
            _ = turn.Task.ContinueWith(_ => leaving.Dispose(), TaskScheduler.Default);
            return turn.Task;
        }
    }

    double PerSecond => bounds.AccountsPerMinute / 60;

    void Refill()
    {
        var now = time.GetTimestamp();
        ready = Math.Min(bounds.AccountsAtOnce, (ready ?? bounds.AccountsAtOnce) + time.GetElapsedTime(at, now).TotalSeconds * PerSecond);
        at = now;
    }

    /// <summary>Wakes when the first in line may go.</summary>
    void Arm()
    {
        // Never at once, so that a shortfall of rounding does not wake it again and again.
        var due = TimeSpan.FromSeconds(Math.Max(1e-3, (1 - ready!.Value) / PerSecond));
        timer?.Dispose();
        timer = time.CreateTimer(_ => Serve(), null, due, Timeout.InfiniteTimeSpan);
    }

    void Serve()
    {
        lock (gate)
        {
            Refill();
            while (line.First is { } first && ready >= 1)
            {
                line.RemoveFirst();
                if (first.Value.TrySetResult(true))
                    ready--;
            }

            if (line.Count > 0)
                Arm();
        }
    }
}
