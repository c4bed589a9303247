/*
 * Gives each player an HTTP handler that records its requests and can make chosen ones fail. A
 * handler passes each send to Carry, which counts it as under way, and on to Deliver, which either
 * uses the shared wire or makes up the outcome. Requests enter the record once their outcome is
 * known, so they stand in order of completion, not of sending. One lock guards both the record and
 * the outages.
 */
using System.Net;
using Marlinq.Records.Shared;

namespace Marlinq.Drive;

/// <summary>Lies between a world's players and its sandbox: notes every request, and fails those that it is told to.</summary>
sealed class Network(TimeProvider clock) : IDisposable
{
    /// <summary>
    /// All players share this invoker, so a cookie jar here would hand one player's cookies to
    /// another.
    /// </summary>
    readonly HttpMessageInvoker wire = new(new SocketsHttpHandler { UseCookies = false, UseProxy = false });
    readonly List<SentRequest> sent = [];
    readonly List<Outage> outages = [];
    readonly Lock gate = new();
    int carrying;

    /// <summary>How many requests are on their way, or waiting for their answer.</summary>
    public int Carrying => Volatile.Read(ref carrying);

    public IReadOnlyList<SentRequest> Sent
    {
        get
        {
            lock (gate)
                return [.. sent];
        }
    }

    /// <summary>
    /// Takes a count noted earlier from Sent: with 5 noted and 7 now recorded, the last two come
    /// back, as a copy. A count beyond the record throws.
    /// </summary>
    public List<SentRequest> SentAfter(int count)
    {
        lock (gate)
            return sent[count..];
    }

    public HttpMessageHandler HandlerFor(string player) => new Line(this, player);

    /// <summary>
    /// Lasts until the result is disposed. Where several outages match, the one added first wins.
    /// Status 0 stands for a failed connection, which throws instead of answering. The predicate
    /// runs under the lock, before the request has a reply or status.
    /// </summary>
    public IDisposable Fail(Func<SentRequest, bool> which, int status, string body = "")
    {
        var outage = new Outage(this, which, status, body);
        lock (gate)
            outages.Add(outage);

        return outage;
    }

    public void Dispose() => wire.Dispose();

    async Task<HttpResponseMessage> Carry(string player, HttpRequestMessage message, CancellationToken cancel)
    {
        Interlocked.Increment(ref carrying);
        try
        {
            return await Deliver(player, message, cancel);
        }
        finally
        {
            // Comes after Deliver has recorded the request, so whoever sees the count fall finds
            // it in Sent.
            Interlocked.Decrement(ref carrying);
        }
    }

    async Task<HttpResponseMessage> Deliver(string player, HttpRequestMessage message, CancellationToken cancel)
    {
        // Read before sending, as content may be disposed of once it is sent; reading buffers it,
        // so it can still go out.
        var body = message.Content is null ? "" : await message.Content.ReadAsStringAsync(cancel);
        var request = new SentRequest(player, message.Method.Method, message.RequestUri!.PathAndQuery.TrimStart('/'), body);
        Outage? failure;
        // An address off this machine gets an unlisted outage of status 0, so it never reaches the
        // wire.
        lock (gate)
            failure = message.RequestUri.IsLoopback ? outages.Find(outage => outage.Which(request)) : new(this, _ => true, 0, "");

        HttpResponseMessage? response = null;
        try
        {
            response = failure switch
            {
                null => await wire.SendAsync(message, cancel),
                { Status: 0 } => throw new HttpRequestException(HttpRequestError.ConnectionError),
                _ => new((HttpStatusCode)failure.Status) { Content = new StringContent(failure.Body) },
            };

            // Documents are left out: they are large, and can be read where they are kept.
            if (!request.Path.StartsWith(SandboxPaths.Database, StringComparison.Ordinal))
                request = request with { Reply = await response.Content.ReadAsStringAsync(cancel) };

            return response;
        }
        finally
        {
            // Runs on exceptions and cancellation too; without a response the status is recorded
            // as 0.
            lock (gate)
                sent.Add(request with { Status = (int?)response?.StatusCode ?? 0, Time = clock.GetUtcNow().UtcDateTime });
        }
    }

    sealed record Outage(Network Network, Func<SentRequest, bool> Which, int Status, string Body) : IDisposable
    {
        public void Dispose()
        {
            lock (Network.gate)
                Network.outages.Remove(this);
        }
    }

    sealed class Line(Network network, string player) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            network.Carry(player, request, cancellationToken);
    }
}
