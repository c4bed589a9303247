using System.Text;

namespace Marlinq.Platform.Web;

/// <summary>How a request ended.</summary>
public enum WebResult { Success, ConnectionError, ProtocolError, DataProcessingError }

/// <summary>How a web request ended. A status of 400 or more is a protocol error, whose body can still be read.</summary>
/// <param name="Status">0 when nothing answered.</param>
/// <param name="Error">A short description of the failure, such as "HTTP/1.1 404 Not Found"; empty on success.</param>
public sealed record WebReply(WebResult Result, int Status, byte[] Bytes, string Error)
{
    public bool Ok => Result == WebResult.Success;

    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>A request that never reached a server.</summary>
    public static WebReply Unsent(string error) => new(WebResult.ConnectionError, 0, [], error);
}
