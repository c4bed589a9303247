namespace Marlinq.Sandbox.Hosting;

/// <summary>
/// Paces the accounts that the whole sandbox makes. Accounts cost nothing, so every allowance of one account is worth as much as the
/// accounts that a caller can make; and a caller can open a new connection for each, so the pace is not one connection's. A burst
/// goes through at once, as a test's players or a crowd that arrives together; beyond it, each new account waits its turn, before
/// it takes anything of the sandbox, and the pace is far above what people who sign up by hand ever reach.
/// </summary>
sealed class AccountPace(TimeProvider? time = null)
{
    readonly Lock gate = new();
    readonly TimeProvider time = time ?? TimeProvider.System;

    /// <summary>The seconds of pace that the sandbox still owes, as of a moment.</summary>
    double owed;

    long at;

    public static bool MakesAccount(Request request) =>
        request.Method == "POST" && request.Path.StartsWith(SandboxPaths.Identity + "accounts:signUp", StringComparison.Ordinal);

    /// <summary>How long this new account waits before it is made.</summary>
    public TimeSpan TurnOf(SandboxBounds bounds)
    {
        var each = 60 / bounds.AccountsPerMinute;
        var free = bounds.AccountsAtOnce * each;
        lock (gate)
        {
            var now = time.GetTimestamp();
            owed = Math.Max(0, owed - time.GetElapsedTime(at, now).TotalSeconds) + each;
            at = now;
            return owed > free ? TimeSpan.FromSeconds(owed - free) : TimeSpan.Zero;
        }
    }
}
