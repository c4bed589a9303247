namespace Marlinq.Platform.Providers;

/// <summary>The social network's own login, which ends in an access token. It is ready for use when the scene is given it.</summary>
public interface ISocialLogin
{
    bool IsLoggedIn { get; }

    SocialAccessToken? CurrentAccessToken { get; }

    Task<SocialLoginResult> LogIn(IReadOnlyList<string> readPermissions);

    void LogOut();
}

/// <summary>A token of the social network. It is a class, so that printing one by mistake shows nothing of it.</summary>
public sealed class SocialAccessToken(string text, DateTime expires)
{
    public string Text { get; } = text;

    public DateTime Expires { get; } = expires;
}

/// <summary>How a login ended. The token of a good one is <see cref="ISocialLogin.CurrentAccessToken"/>.</summary>
public sealed record SocialLoginResult(bool Cancelled = false, string Error = "");
