namespace Marlinq.Sandbox.Hosting;

/// <summary>
/// The paths that the sandbox serves. One that ends with "/" also takes whatever follows, as <see cref="Request.Tail"/>. The back
/// end's are given below its base address, and served under both the production and the test one.
/// </summary>
public sealed class Routes
{
    readonly Dictionary<(string Method, string Path), Func<Request, Reply>> handlers = [];

    public void Get(string endpoint, Func<Request, Reply> handler) => Serve("GET", SandboxPaths.BackEnd + endpoint, handler);

    public void Post(string endpoint, Func<Request, Reply> handler) => Serve("POST", SandboxPaths.BackEnd + endpoint, handler);

    public void Post<TBody>(string endpoint, Func<TBody, Reply> handler) => Post(endpoint, request => handler(request.Read<TBody>()));

    public void Delete(string endpoint, Func<Request, Reply> handler) => Serve("DELETE", SandboxPaths.BackEnd + endpoint, handler);

    /// <summary>A page of fixed text, below the sandbox's own address.</summary>
    public void Page(string path, string title, string html) => Serve("GET", path, _ => Reply.Page(title, html));

    /// <summary>A path of any other party, below the sandbox's own address.</summary>
    public void Serve(string method, string path, Func<Request, Reply> handler) => handlers.Add((method, path), handler);

    internal Reply Answer(Request request)
    {
        var path = request.Endpoint is { } endpoint ? SandboxPaths.BackEnd + endpoint : request.Path;
        for (var end = path.Length; end >= 0; end--)
        {
            var endsARoute = end == path.Length || (end > 0 && path[end - 1] == '/');
            if (endsARoute && handlers.TryGetValue((request.Method, path[..end]), out var handler))
            {
                request.Tail = Uri.UnescapeDataString(path[end..]);
                return handler(request);
            }
        }

        return request.Endpoint is null
            ? Reply.Error(404, "Nothing is served here.")
            : Reply.Error(501, "The sandbox does not play this endpoint.");
    }
}
