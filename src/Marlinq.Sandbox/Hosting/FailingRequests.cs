namespace Marlinq.Sandbox.Hosting;

/// <summary>
/// The switch <c>sandbox/failingRequests</c>. Of the requests that it picks, <see cref="skip"/> pass, then <see cref="count"/> fail
/// before anything is done; both count down in the document. The operator's requests never fail.
/// </summary>
public sealed record FailingRequests
{
    public const string Name = "failingRequests";

    /// <summary>Picks requests whose address holds this text, and those to the database that name it; empty picks all.</summary>
    public string path { get; set; } = "";

    public int skip { get; set; }

    /// <summary>-1 fails them all.</summary>
    public int count { get; set; }

    /// <summary>The share of the remaining ones that fail by chance, from 0 to 1.</summary>
    public double rate { get; set; }

    public int status { get; set; } = 503;

    internal static Reply? Strike(SandboxState sandbox, Request request)
    {
        var plan = sandbox.Switches<FailingRequests>(Name);
        if (plan is { count: 0, rate: <= 0 } || !Picks(plan.path, request) || SandboxSecrets.Same(request.Bearer, sandbox.Secrets.OperatorToken))
            return null;

        if (plan.skip > 0)
            sandbox.Documents.Update(new("sandbox", Name), new { skip = plan.skip - 1 });
        else if (plan.count > 0)
            sandbox.Documents.Update(new("sandbox", Name), new { count = plan.count - 1 });

        var fails = plan.skip <= 0 && (plan.count != 0 || sandbox.Random.NextDouble() < plan.rate);
        return fails ? Reply.Error(Math.Clamp(plan.status, 400, 599), "This request was set to fail.") : null;
    }

    internal static bool Picks(string path, Request request) => request.Path.Contains(path)
        || (request.Path.StartsWith(SandboxPaths.Database, StringComparison.Ordinal) && request.Body.Contains(path));
}
