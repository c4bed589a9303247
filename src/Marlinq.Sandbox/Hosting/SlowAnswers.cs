namespace Marlinq.Sandbox.Hosting;

/// <summary>
/// The switch <c>sandbox/latency</c>: the answers to the requests that it picks are held for <see cref="seconds"/> of the sandbox's
/// clock before they are sent, as on a slow line, so that what a screen shows while it waits can be seen. What a request does is
/// done at once. The operator's requests are never held.
/// </summary>
public sealed record SlowAnswers
{
    public const string Name = "latency";

    /// <summary>Picks requests whose address holds this text, and those to the database that name it; empty picks all.</summary>
    public string path { get; set; } = "";

    /// <summary>0 holds nothing.</summary>
    public double seconds { get; set; }

    /// <summary>The longest that an answer is held, so that a slip of the pen does not hang a client for days.</summary>
    public static readonly TimeSpan Longest = TimeSpan.FromMinutes(5);

    internal static TimeSpan HoldFor(SandboxState sandbox, Request request)
    {
        var plan = sandbox.Switches<SlowAnswers>(Name);
        if (!(plan.seconds > 0) || !FailingRequests.Picks(plan.path, request) || SandboxSecrets.Same(request.Bearer, sandbox.Secrets.OperatorToken))
            return TimeSpan.Zero;

        return TimeSpan.FromSeconds(Math.Min(plan.seconds, Longest.TotalSeconds));
    }
}
