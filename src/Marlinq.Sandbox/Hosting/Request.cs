using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;

namespace Marlinq.Sandbox.Hosting;

/// <summary>One request, read whole. A body that does not fit what a handler asks of it is answered with 400.</summary>
public sealed class Request
{
    readonly IHeaderDictionary headers;
    readonly string query;

    internal Request(string method, string target, IHeaderDictionary headers, byte[] body, CancellationToken gone = default)
    {
        Gone = gone;
        var parts = target.TrimStart('/').Split('?', 2);
        (Method, Path, query) = (method, parts[0], parts is [_, var rest] ? rest : "");
        (this.headers, Body) = (headers, Encoding.UTF8.GetString(body));
        Endpoint = Below(SandboxPaths.BackEnd) ?? Below(SandboxPaths.TestBackEnd);
    }

    public string Method { get; }

    /// <summary>The path as it was sent, without its first "/".</summary>
    public string Path { get; }

    /// <summary>The path below the back end's base address; nothing for a request to another party.</summary>
    public string? Endpoint { get; }

    /// <summary>What follows a route that ends with "/", unescaped: the user ID of most such endpoints.</summary>
    public string Tail { get; internal set; } = "";

    public string Body { get; }

    /// <summary>Cancelled once the client has given up on the answer.</summary>
    public CancellationToken Gone { get; }

    /// <summary>Who sent it; nobody until the sandbox has read its token.</summary>
    public Caller Caller { get; internal set; } = Caller.Nobody;

    public string? Bearer => Header("Authorization").Split(' ', 2) is ["Bearer" or "bearer", var token] ? token : null;

    /// <summary>Empty when absent.</summary>
    public string Header(string name) => headers[name].ToString();

    /// <summary>A parameter of the query string; empty when absent.</summary>
    public string Parameter(string name) => FormValue(query, name);

    public T Read<T>() => WireJson.Reflected.Read<T>(Body);

    public JsonElement Json()
    {
        var json = JsonElement.Parse(Body);
        try
        {
            // Half a surrogate pair passes the parser, and would throw only when its text is read.
            if (Body.Contains(@"\ud", StringComparison.OrdinalIgnoreCase))
                JsonSerializer.SerializeToUtf8Bytes(json);

            return json;
        }
        catch (InvalidOperationException error)
        {
            throw new FormatException("The body holds a text that is not valid Unicode.", error);
        }
    }

    internal static string FormValue(string form, string name) => QueryHelpers.ParseQuery(form).GetValueOrDefault(name).ToString();

    string? Below(string prefix) => Path.StartsWith(prefix, StringComparison.Ordinal) ? Path[prefix.Length..] : null;
}
