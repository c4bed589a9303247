namespace Marlinq.Platform.Providers;

/// <summary>A browser inside the app's window.</summary>
public interface IWebView
{
    /// <summary>Shows a page until the user closes it. Only absolute http and https addresses are loaded.</summary>
    void Load(string address);

    /// <summary>Runs the social network's web login.</summary>
    Task<WebViewLogin> LogIn();
}

/// <summary>How a web login ended: with a token, or with an error. A class, so that printing it shows no token.</summary>
public sealed class WebViewLogin
{
    public string? AccessToken { get; init; }
    public DateTime DataAccessExpires { get; init; }
    public int ErrorCode { get; init; }
    public string ErrorText { get; init; } = "";
}
