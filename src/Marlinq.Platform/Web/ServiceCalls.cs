using System.Text.Json;
using System.Text.Json.Nodes;
using Marlinq.Records.Documents;

namespace Marlinq.Platform.Web;

/// <summary>The database or the sign-in service refused a request, or could not be reached.</summary>
public sealed class ServiceException(int status, string code, string message) : Exception(message)
{
    /// <summary>The HTTP status; 0 when nothing answered.</summary>
    public int Status => status;

    /// <summary>The protocol's name for the failure, such as "PERMISSION_DENIED" or "EMAIL_EXISTS".</summary>
    public string Code => code;
}

/// <summary>
/// The exchange that the database and sign-in protocols share: a POST that answers JSON, or an error body. Off the main thread.
/// </summary>
/// <param name="clock">The scene's, by which a call that is never answered gives up: a driven world's own time, not the machine's.</param>
sealed class ServiceCalls(HttpClient http, string apiKey, TimeProvider clock)
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public Task<JsonElement> Post(string url, JsonNode body, string? token = null, CancellationToken cancel = default) =>
        Post(url, WebRequests.Body(body.ToJsonString()), token, cancel);

    public async Task<JsonElement> Post(string url, HttpContent body, string? token = null, CancellationToken cancel = default)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, apiKey == "" ? url : $"{url}?key={Uri.EscapeDataString(apiKey)}")
        {
            Content = body,
            Headers = { Authorization = token is null ? null : new("Bearer", token) },
        };
        using var patience = new CancellationTokenSource(Patience, clock);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel, patience.Token);
        var reply = await WebRequests.Exchange(http, request, deadline.Token);
        cancel.ThrowIfCancellationRequested();
        try
        {
            // A streamed call that fails after its first row has already sent its 200.
            var json = JsonElement.Parse(reply.Bytes);
            var last = json.ValueKind == JsonValueKind.Array ? json.Items().LastOrDefault() : json;
            return reply.Ok && last.Optional("error") is null ? json : throw Refusal(reply.Status, last.Required("error"));
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            throw new ServiceException(reply.Status, "UNAVAILABLE", reply.Ok ? "The reply could not be read" : reply.Error);
        }
    }

    // The database names its failures in "status"; sign-in begins its message with the name.
    static ServiceException Refusal(int status, JsonElement error)
    {
        var message = error.Text("message");
        return error.Optional("status")?.Text() is { } code
            ? new(status, code, $"{code}: {message}")
            : new(status, message.Split(' ')[0], message);
    }
}
