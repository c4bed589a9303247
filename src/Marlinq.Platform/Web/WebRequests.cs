using System.Text;
using Marlinq.Platform.SignIn;
using Headers = System.Collections.Generic.IEnumerable<System.Collections.Generic.KeyValuePair<string, string>>;

namespace Marlinq.Platform.Web;

/// <summary>Plain HTTP requests, with no time-out, retry or header of their own. They never throw, and answer in a later frame.</summary>
public sealed class WebRequests(Scene scene, HttpClient http, SignInClient signIn)
{
    public static WebRequests Current => Scene.Current.Get<WebRequests>();

    public Task<WebReply> Get(string? url, Headers? headers = null) => Send(HttpMethod.Get, url, null, headers);

    public Task<WebReply> Post(string? url, string json, Headers? headers = null) => Send(HttpMethod.Post, url, json, headers);

    public Task<WebReply> Delete(string? url) => Send(HttpMethod.Delete, url);

    /// <param name="json">The body, sent as UTF-8 with the content type "application/json" and no charset.</param>
    public Task<WebReply> Send(HttpMethod method, string? url, string? json = null, Headers? headers = null) =>
        Send(method, url, json, headers, signed: false);

    /// <summary>
    /// The same, carrying the identity token of whoever is signed in now as a bearer header, so that the receiver can tell who asks.
    /// Nobody signed in sends none.
    /// </summary>
    public Task<WebReply> SendSigned(HttpMethod method, string? url, string? json = null) => Send(method, url, json, null, signed: true);

    Task<WebReply> Send(HttpMethod method, string? url, string? json, Headers? headers, bool signed)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return scene.Outside.Answer(WebReply.Unsent("Malformed URL"));

        var request = new HttpRequestMessage(method, address) { Content = json is null ? null : Body(json) };
        foreach (var (name, value) in headers ?? [])
        {
            // Names and values may come from documents, and a line break would begin a header of its own.
            if (value.AsSpan().ContainsAny("\r\n\0") || !request.Headers.TryAddWithoutValidation(name, value))
                return scene.Outside.Answer(WebReply.Unsent("Invalid request header"));
        }

        var user = signed ? signIn.CurrentUser : null;
        return scene.Outside.Run(async () =>
        {
            if (user is not null && await TokenOf(user) is { } token)
                request.Headers.Authorization = new("Bearer", token);

            return await Exchange(http, request, CancellationToken.None);
        });
    }

    // A token that cannot be renewed now leaves the request unsigned, and the receiver decides what an unsigned one may do.
    async Task<string?> TokenOf(AuthUser user)
    {
        try
        {
            return await signIn.TokenOf(user);
        }
        catch (ServiceException)
        {
            return null;
        }
    }

    internal static ByteArrayContent Body(string text, string contentType = "application/json") =>
        new(Encoding.UTF8.GetBytes(text)) { Headers = { ContentType = new(contentType) } };

    internal static async Task<WebReply> Exchange(HttpClient http, HttpRequestMessage request, CancellationToken cancel)
    {
        try
        {
            using var response = await http.SendAsync(request, cancel);
            var (status, bytes) = ((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync(cancel));
            return status < 400
                ? new(WebResult.Success, status, bytes, "")
                : new(WebResult.ProtocolError, status, bytes, $"HTTP/1.1 {status} {response.ReasonPhrase}");
        }
        catch (HttpRequestException error) when (error.HttpRequestError is HttpRequestError.ConfigurationLimitExceeded)
        {
            return new(WebResult.DataProcessingError, 0, [], "Failed to receive data");
        }
        catch (HttpRequestException error)
        {
            var unresolved = error.HttpRequestError == HttpRequestError.NameResolutionError;
            return WebReply.Unsent(unresolved ? "Cannot resolve destination host" : "Cannot connect to destination host");
        }
        catch (Exception error) when (error is OperationCanceledException or ObjectDisposedException or IOException)
        {
            return WebReply.Unsent("Request aborted");
        }
        finally
        {
            request.Dispose();
        }
    }
}
