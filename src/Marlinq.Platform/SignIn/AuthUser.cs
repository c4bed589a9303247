using System.Text.Json.Serialization;

namespace Marlinq.Platform.SignIn;

/// <summary>An account of the sign-in service. One object stands for it from sign-in to sign-out, also across linking.</summary>
public sealed class AuthUser
{
    internal AuthUser(StoredSession session, IdentityToken? token) => (Session, Token) = (session, token);

    public string UserId => Session.UserId;
    public string DisplayName => Session.DisplayName;
    public string Email => Session.Email;
    public string PhotoUrl => Session.PhotoUrl;
    public bool IsAnonymous => Providers.Count == 0;

    /// <summary>When the account was made, in UTC, if the service said so.</summary>
    public DateTime? CreatedAt => Session.CreatedAt;

    /// <summary>The ways into this account: "password", "facebook.com", "apple.com".</summary>
    public IReadOnlyList<string> Providers => Session.Providers;

    /// <summary>False once the service has refused to renew this sign-in, as after the account was deleted.</summary>
    public bool IsValid { get; internal set; } = true;

    // Requests read and replace these two off the main thread, so each is swapped whole.
    internal StoredSession Session { get; set; }
    internal IdentityToken? Token { get; set; }
}

/// <summary>What is kept of a sign-in across restarts.</summary>
sealed record StoredSession(string UserId, string DisplayName, string Email, string PhotoUrl, string[] Providers, string RefreshToken)
{
    public DateTime? CreatedAt { get; init; }
}

// Read at every start, so described ahead rather than found by reflection.
[JsonSerializable(typeof(StoredSession))]
sealed partial class SessionJson : JsonSerializerContext;

/// <summary>What proves the sign-in to a service, and when to ask for the next.</summary>
sealed record IdentityToken(string Text, DateTimeOffset RenewAt);
