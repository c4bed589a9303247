/*
 * Pairs a JSON proof with the service calls that accept it, so that SignInClient can sign in or
 * link without telling the kinds of credential apart.
 */
using System.Text.Json.Nodes;
using Marlinq.Records.Accounts;

namespace Marlinq.Platform.SignIn;

/// <summary>Proof of who someone is, with which to sign in or to link an account.</summary>
public sealed class Credential
{
    readonly JsonObject body;

    Credential(string signInCall, string linkCall, JsonObject body) => (SignInCall, LinkCall, this.body) = (signInCall, linkCall, body);

    internal string SignInCall { get; }
    internal string LinkCall { get; }

    /// <summary>
    /// Linking uses signUp, as CreateUser does; only the idToken that Link adds tells the two
    /// requests apart.
    /// </summary>
    public static Credential Email(string email, string password) =>
        new("signInWithPassword", "signUp", new() { ["email"] = email, ["password"] = password });

    public static Credential Social(string accessToken) => OfProvider(SampleIdentity.SocialProvider, ("access_token", accessToken));

    public static Credential Apple(string identityToken, string rawNonce, string authorizationCode = "") =>
        OfProvider(SampleIdentity.AppleProvider, ("id_token", identityToken), ("nonce", rawNonce), ("code", authorizationCode));

    /// <summary>
    /// Copied because SignInClient writes idToken and returnSecureToken into the body, and they
    /// would otherwise stay for the credential's next use.
    /// </summary>
    internal JsonObject Body() => body.DeepClone().AsObject();

    /// <summary>
    /// Values are escaped so that none can end its form field early: a nonce of a&amp;b is sent as
    /// nonce=a%26b.
    /// </summary>
    static Credential OfProvider(string provider, params (string Name, string Value)[] proof) => new("signInWithIdp", "signInWithIdp", new()
    {
        ["requestUri"] = "http://localhost",
        ["postBody"] = $"providerId={provider}" + string.Concat(proof.Select(part => $"&{part.Name}={Uri.EscapeDataString(part.Value)}")),
    });
}
