using Marlinq.Platform.Providers;
using Marlinq.Records.Accounts;

namespace Marlinq.App.StandIns;

/// <summary>Plays the social network's login.</summary>
sealed class SocialLoginStandIn : ISocialLogin
{
    static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(60);

    public bool IsLoggedIn => CurrentAccessToken is not null;

    public SocialAccessToken? CurrentAccessToken { get; private set; }

    public async Task<SocialLoginResult> LogIn(IReadOnlyList<string> readPermissions)
    {
        var identity = await IdentityChooser.Ask(Art.Emoji("🤗"), "STAND-IN-SOCIAL-TITLE", SampleIdentity.Social);
        CurrentAccessToken = identity is null ? null : new(identity.SocialToken, Clock.UtcNow + TokenLifetime);
        return new(Cancelled: identity is null);
    }

    public void LogOut() => CurrentAccessToken = null;
}
