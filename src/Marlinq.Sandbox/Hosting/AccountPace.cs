using System.Diagnostics;

namespace Marlinq.Sandbox.Hosting;

/// <summary>
/// Paces the accounts that one caller makes, so that a flood of new accounts slows down only the caller who sends it. A caller is
/// one connection: on the loopback address every caller has the same address, while each client keeps its own connections. A few
/// accounts at once go through at once; beyond those, each waits its turn, before it takes anything of the sandbox.
/// </summary>
sealed class AccountPace
{
    readonly Lock gate = new();

    /// <summary>By connection: the seconds of pace that it still owes, as of a moment.</summary>
    readonly Dictionary<string, (double Owed, long At)> owing = [];

    public static bool MakesAccount(Request request) =>
        request.Method == "POST" && request.Path.StartsWith(SandboxPaths.Identity + "accounts:signUp", StringComparison.Ordinal);

    /// <summary>How long this new account waits before it is made.</summary>
    public TimeSpan TurnOf(string connection, SandboxBounds bounds)
    {
        var each = 60 / bounds.AccountsPerMinute;
        var free = bounds.AccountsAtOnce * each;
        lock (gate)
        {
            var now = Stopwatch.GetTimestamp();
            var owed = Owed(connection, now) + each;
            owing[connection] = (owed, now);

            // Connections that have paid off their pace are forgotten, so that the table stays as small as the flood.
            if (owing.Count > 1024)
            {
                foreach (var paid in owing.Where(entry => Owed(entry.Key, now) <= 0).Select(entry => entry.Key).ToList())
                    owing.Remove(paid);
            }

            return owed > free ? TimeSpan.FromSeconds(owed - free) : TimeSpan.Zero;
        }
    }

    double Owed(string connection, long now) => owing.TryGetValue(connection, out var entry)
        ? Math.Max(0, entry.Owed - Stopwatch.GetElapsedTime(entry.At, now).TotalSeconds)
        : 0;
}
