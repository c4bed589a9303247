using System.Collections.Immutable;
using System.Text.Json;

namespace Marlinq.Sandbox.Hosting;

/// <summary>Whom a route lets in. The database, sign-in and partner store check their callers by their own protocols.</summary>
public enum Admits
{
    /// <summary>Anyone, as long as every user whom the request names is the caller, or the caller is the operator.</summary>
    Named,

    /// <summary>Signed-in callers only, and as <see cref="Named"/>.</summary>
    SignedIn,

    /// <summary>Signed-in callers only, whoever the request names: it asks what any user may know of another.</summary>
    SignedInOfAnyone,

    /// <summary>The handler checks the caller itself: the user that the request names is somebody else.</summary>
    ByHandler,
}

/// <summary>
/// The paths that the sandbox serves. One that ends with "/" also takes whatever follows, as <see cref="Request.Tail"/>. The back
/// end's are given below its base address, and served under both the production and the test one.
/// </summary>
public sealed class Routes
{
    /// <summary>The names under which the back end's bodies carry the user that a request is about.</summary>
    static readonly ImmutableArray<string> UserFields = ["userID", "user_id", "userId"];

    readonly Dictionary<(string Method, string Path), (Func<Request, Reply> Handler, Admits Admits)> handlers = [];

    public void Get(string endpoint, Func<Request, Reply> handler, Admits admits = Admits.Named) =>
        Serve("GET", SandboxPaths.BackEnd + endpoint, handler, admits);

    public void Post(string endpoint, Func<Request, Reply> handler, Admits admits = Admits.Named) =>
        Serve("POST", SandboxPaths.BackEnd + endpoint, handler, admits);

    public void Post<TBody>(string endpoint, Func<TBody, Reply> handler, Admits admits = Admits.Named) =>
        Post(endpoint, request => handler(request.Read<TBody>()), admits);

    public void Delete(string endpoint, Func<Request, Reply> handler) =>
        Serve("DELETE", SandboxPaths.BackEnd + endpoint, handler, Admits.Named);

    /// <summary>A page of fixed text, below the sandbox's own address.</summary>
    public void Page(string path, string title, string html) => Serve("GET", path, _ => Reply.Page(title, html));

    /// <summary>A path of any other party, below the sandbox's own address.</summary>
    public void Serve(string method, string path, Func<Request, Reply> handler, Admits admits = Admits.ByHandler) =>
        handlers.Add((method, path), (handler, admits));

    /// <summary>The users that a request names: after its route, and at the top of a JSON body, each time that a name occurs.</summary>
    static IEnumerable<string> NamedUsers(Request request)
    {
        if (request.Tail != "")
            yield return request.Tail;

        JsonElement body;
        try
        {
            body = JsonElement.Parse(request.Body);
        }
        catch (JsonException)
        {
            // The handler refuses what it cannot read.
            yield break;
        }

        if (body.ValueKind != JsonValueKind.Object)
            yield break;

        foreach (var field in body.EnumerateObject())
        {
            var user = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString() : null;
            if (UserFields.Contains(field.Name) && !string.IsNullOrEmpty(user))
                yield return user;
        }
    }

    /// <summary>The back end's bodies are small records, so a larger one is refused before it is kept in memory.</summary>
    public const int LargestBackEndBody = 256 << 10;

    internal Reply Answer(Request request)
    {
        var path = request.Endpoint is { } endpoint ? SandboxPaths.BackEnd + endpoint : request.Path;
        for (var end = path.Length; end >= 0; end--)
        {
            var endsARoute = end == path.Length || (end > 0 && path[end - 1] == '/');
            if (endsARoute && handlers.TryGetValue((request.Method, path[..end]), out var route))
            {
                request.Tail = Uri.UnescapeDataString(path[end..]);
                Admit(request, route.Admits);
                return route.Handler(request);
            }
        }

        return request.Endpoint is null
            ? Reply.Error(404, "Nothing is served here.")
            : Reply.Error(501, "The sandbox does not play this endpoint.");
    }

    static void Admit(Request request, Admits admits)
    {
        if (admits == Admits.ByHandler)
            return;

        if (admits is Admits.SignedIn or Admits.SignedInOfAnyone && !request.Caller.IsOperator)
            _ = request.Caller.Me;
        if (admits == Admits.SignedInOfAnyone)
            return;

        foreach (var user in NamedUsers(request))
            request.Caller.MustActFor(user);
    }
}
