using System.Net;
using System.Text;

namespace Marlinq.Sandbox.Hosting;

/// <summary>The answer to a request.</summary>
public sealed record Reply(byte[] Body, string ContentType, int Status = 200)
{
    public static readonly Reply Ok = Text("OK");

    /// <summary>Work that is slow and touches nothing of the sandbox, done outside its lock; it answers what follows inside it.</summary>
    internal Func<Func<Reply>>? Outside { get; private init; }

    /// <summary>
    /// A reply that the sandbox finishes later: <paramref name="slow"/> runs while other requests are answered, and
    /// <paramref name="then"/> takes its result in a transaction of its own.
    /// </summary>
    public static Reply Later<T>(Func<T> slow, Func<T, Reply> then) => new([], "", 0)
    {
        Outside = () =>
        {
            var result = slow();
            return () => then(result);
        },
    };

    public static Reply Text(string text, int status = 200) => new(Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8", status);

    /// <summary>A record, an anonymous object or a JSON node.</summary>
    public static Reply Json(object record, int status = 200) =>
        new(Encoding.UTF8.GetBytes(WireJson.Reflected.Write(record)), "application/json; charset=utf-8", status);

    /// <summary>A failure with the error body of the database's protocol, which serves the back end too.</summary>
    /// <param name="name">The protocol's name for it, where the status alone does not tell.</param>
    public static Reply Error(int status, string message, string? name = null) =>
        Json(new { error = new { code = status, message, status = name ?? NameOf(status) } }, status);

    /// <summary>A plain page. Whatever <paramref name="html"/> takes from outside has been through <see cref="Escape"/>.</summary>
    public static Reply Page(string title, string html) => new(Encoding.UTF8.GetBytes($$"""
        <!doctype html>
        <html lang="en">
        <meta charset="utf-8">
        <meta name="viewport" content="width=device-width, initial-scale=1">
        <title>{{Escape(title)}}</title>
        <style>
          html { min-height: 100%; background: linear-gradient(#4b33b8, #1e1650); }
          body { font: 17px/1.5 system-ui, sans-serif; max-width: 38em; margin: 3em auto; padding: 0 1em; color: #261d52; }
          main { padding: 1em 2em; border-radius: 20px; background: white; }
          h2 { margin: 1em 0 .2em; font-size: 19px; }
          code { display: block; margin-bottom: .5em; font-size: 12px; color: #6e6794; word-break: break-all; user-select: all; }
          button { padding: .5em 1em; border: 0; border-radius: 12px; background: #2b7ff0; color: white; font: inherit; cursor: pointer; }
          footer { margin: 1.5em; text-align: center; color: #c9c0f5; font-size: 14px; }
        </style>
        <main>
        <h1>{{Escape(title)}}</h1>
        {{html}}
        </main>
        <footer>A stand-in page, served by the Marlinq sandbox on this machine.</footer>
        </html>
        """), "text/html; charset=utf-8");

    public static string Escape(string text) => WebUtility.HtmlEncode(text);

    static string NameOf(int status) => status switch
    {
        401 => "UNAUTHENTICATED",
        403 => "PERMISSION_DENIED",
        404 => "NOT_FOUND",
        409 => "ALREADY_EXISTS",
        429 => "RESOURCE_EXHAUSTED",
        < 500 => "INVALID_ARGUMENT",
        501 => "UNIMPLEMENTED",
        503 => "UNAVAILABLE",
        _ => "INTERNAL",
    };
}
