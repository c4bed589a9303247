using System.Diagnostics;

namespace Marlinq.Sandbox.Hosting;

/// <summary>
/// Keeps any one caller from wearing the sandbox down for everyone else. Each caller's time in it is counted, and one who has used
/// more than twice a fair share of it lately waits before their next request until they are within it again. Alone, or with one
/// other, a caller never waits.
/// </summary>
sealed class FairShare
{
    /// <summary>The share of each second that a caller may always use, however many others there are.</summary>
    const double LeastShare = 0.1;

    static readonly TimeSpan Burst = TimeSpan.FromMilliseconds(250), Lately = TimeSpan.FromSeconds(2);

    /// <summary>Whom a request is counted to, where it carries no valid token.</summary>
    const string Unknown = "", SigningIn = "signing in";

    readonly Lock gate = new();
    readonly Dictionary<string, (double Seconds, long At)> used = [];

    /// <summary>
    /// Whom a request is counted to: a user by their ID. Callers without a token share one count, and those who sign in or refresh
    /// their token another, so that a flood of anonymous requests never holds up the way to a token.
    /// </summary>
    public static string ShareOf(Caller caller, string path) =>
        caller.UserId ?? (path.StartsWith(SandboxPaths.Identity, StringComparison.Ordinal)
            || path.StartsWith(SandboxPaths.SecureToken, StringComparison.Ordinal) ? SigningIn : Unknown);

    /// <summary>How long the caller should wait before the sandbox takes up their request.</summary>
    public TimeSpan WaitFor(string caller)
    {
        lock (gate)
        {
            var now = Stopwatch.GetTimestamp();
            var active = used.Count(entry => Stopwatch.GetElapsedTime(entry.Value.At, now) < Lately);
            var share = Math.Max(LeastShare, 2.0 / Math.Max(active, 1));
            var over = Owed(caller, now, share) - Burst.TotalSeconds;
            return share >= 1 || over <= 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(over / share);
        }
    }

    public void Charge(string caller, TimeSpan spent)
    {
        lock (gate)
        {
            var now = Stopwatch.GetTimestamp();
            used[caller] = (Owed(caller, now, LeastShare) + spent.TotalSeconds, now);

            // Callers who have gone quiet are forgotten, so that the table stays as small as the crowd.
            if (used.Count > 1024)
            {
                foreach (var quiet in used.Where(entry => Stopwatch.GetElapsedTime(entry.Value.At, now) > Lately).Select(entry => entry.Key).ToList())
                    used.Remove(quiet);
            }
        }
    }

    // What is left of the caller's time once the while since their last request has paid some of it off.
    double Owed(string caller, long now, double share) => used.TryGetValue(caller, out var entry)
        ? Math.Max(0, entry.Seconds - Stopwatch.GetElapsedTime(entry.At, now).TotalSeconds * share)
        : 0;
}
