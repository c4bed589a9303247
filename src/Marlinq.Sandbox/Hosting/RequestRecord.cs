using System.Text.RegularExpressions;

namespace Marlinq.Sandbox.Hosting;

/// <summary>A request that the back end received, and the status that it got.</summary>
/// <param name="Path">Below the base address.</param>
public sealed record BackEndRequest(string Method, string Path, string Body, int Status, bool IsTest)
{
    public override string ToString() => $"{Method} {(IsTest ? "(test) " : "")}{Path} -> {Status} {Body}".TrimEnd();
}

/// <summary>Keeps the latest requests to the back end, with nothing secret in them.</summary>
sealed partial class RequestRecord
{
    const int Kept = 2000, LongestBody = 64 << 10;
    const string Mask = "***";

    readonly Queue<BackEndRequest> requests = new();

    public void Add(Request request, int status, SandboxSecrets secrets)
    {
        if (request.Endpoint is null)
            return;

        var body = SecretValue().Replace(request.Body, $"$1{Mask}").Replace(secrets.StaffCode, Mask).Replace(secrets.OperatorToken, Mask);
        requests.Enqueue(new(request.Method, request.Endpoint, body[..Math.Min(body.Length, LongestBody)], status, request.IsTest));
        if (requests.Count > Kept)
            requests.Dequeue();
    }

    public BackEndRequest[] Take()
    {
        var taken = requests.ToArray();
        requests.Clear();
        return taken;
    }

    [GeneratedRegex("""("[\w-]*(?:token|chall[ae]nge|password|secret|session|signature|receipt)[\w-]*"\s*:\s*")(?:[^"\\]|\\.)+""",
        RegexOptions.IgnoreCase | RegexOptions.NonBacktracking)]
    private static partial Regex SecretValue();
}
