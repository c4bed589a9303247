using System.Net;
using System.Net.Sockets;
using System.Text.Unicode;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Marlinq.Sandbox.Hosting;

/// <summary>
/// A bare Kestrel on the loopback address. With no host around it, it starts in milliseconds, watches no file and logs nothing.
/// </summary>
sealed class LoopbackServer : IHttpApplication<HttpContext>, IDisposable
{
    /// <summary>
    /// 4,194,304 bytes, for paths outside the back end; those below it get
    /// Routes.LargestBackEndBody, 262,144 bytes.
    /// </summary>
    const int LargestBody = 4 << 20;

    readonly KestrelServer kestrel;
    readonly Func<Request, Task<Reply>> answer;

    public LoopbackServer(int port, Func<Request, Task<Reply>> answer)
    {
        // Port 0 passes, and lets the system choose a free port.
        if (port is < IPEndPoint.MinPort or > IPEndPoint.MaxPort)
            throw new SandboxStartException($"{port} is not a port.");

        this.answer = answer;
        ListenOptions? endpoint = null;
        // Kestrel's own body limit is lifted so that ReadBody alone decides, and an oversized body
        // gets the sandbox's 413 reply.
        var options = new KestrelServerOptions { AddServerHeader = false, Limits = { MaxRequestBodySize = null } };
        options.Listen(IPAddress.Loopback, port, listening => endpoint = listening);
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
        kestrel = new(Options.Create(options), transport, NullLoggerFactory.Instance);
        try
        {
            // The caller may be a scene's thread, to which no continuation must come back: the start runs on the pool, and the
            // thread waits for it alone.
#pragma warning disable RS0030
            Task.Run(() => kestrel.StartAsync(this, CancellationToken.None)).GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
        catch (IOException error)
        {
            // Kestrel reports an occupied port as an IOException; PortTaken lets the caller tell
            // this case from other failed starts.
            throw new SandboxStartException($"Port {port} is in use by another program.", error) { PortTaken = true };
        }
        catch (SocketException error)
        {
            throw new SandboxStartException($"Port {port} cannot be used: {error.Message}", error);
        }

        // Read only after the start, when the endpoint holds the port actually bound, even if 0
        // was asked for.
        Address = new($"http://{endpoint!.IPEndPoint}/");
    }

    public Uri Address { get; }

    public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

    public void DisposeContext(HttpContext context, Exception? error) { }

    public async Task ProcessRequestAsync(HttpContext context)
    {
        // The target as sent, still escaped: Routes matches the path first and unescapes only its
        // tail.
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        var largest = IsBackEnd(target) ? Routes.LargestBackEndBody : LargestBody;
        // The order matters: size first, then encoding, since Request decodes with Encoding.UTF8,
        // which would silently replace invalid bytes.
        var reply = await ReadBody(context.Request, largest) switch
        {
            null => Reply.Error(413, $"The request body is larger than {largest} bytes."),
            var body when !Utf8.IsValid(body) => Reply.Error(400, "The request body is not UTF-8."),
            var body => await answer(new(context.Request.Method, target, context.Request.Headers, body, context.RequestAborted)),
        };
        // Status and headers come before the body, because the first write sends them.
        context.Response.StatusCode = reply.Status;
        if (reply.Body.Length > 0)
        {
            (context.Response.ContentType, context.Response.ContentLength) = (reply.ContentType, reply.Body.Length);
            await context.Response.Body.WriteAsync(reply.Body);
        }
    }

    public void Dispose()
    {
        // Requests still running get one second to finish before the stop is forced.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(1));
#pragma warning disable RS0030 // as at the start: the stop runs on the pool
        Task.Run(() => kestrel.StopAsync(patience.Token)).GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    /// <summary>
    /// Trims leading slashes as Request does, so both judge the same path.
    /// </summary>
    static bool IsBackEnd(string target) => target.TrimStart('/') is var path
        && (path.StartsWith(SandboxPaths.BackEnd, StringComparison.Ordinal) || path.StartsWith(SandboxPaths.TestBackEnd, StringComparison.Ordinal));

    // An oversized body is read to its end and dropped, since a client that is still sending would not hear the refusal.
    static async Task<byte[]?> ReadBody(HttpRequest request, int largest)
    {
        using var body = new MemoryStream();
        var chunk = new byte[4096];
        while (await request.Body.ReadAsync(chunk) is var count and > 0)
        {
            // Tested before the write, so the buffer may pass the limit by at most one 4,096-byte
            // chunk. That excess marks the body as too large: 262,144 bytes pass a limit of
            // 262,144, and one more yields null.
            if (body.Length <= largest)
                body.Write(chunk, 0, count);
        }

        return body.Length <= largest ? body.ToArray() : null;
    }
}
