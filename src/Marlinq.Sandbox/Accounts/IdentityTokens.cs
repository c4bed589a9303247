/*
 * Issues and checks the tokens that AccountService hands out. Nothing is stored: Read recomputes
 * the signature over the first two parts, so a changed signing key makes earlier tokens
 * unreadable. Times come from the sandbox's clock, in whole seconds.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Marlinq.Sandbox.Accounts;

/// <summary>Identity tokens: JSON web tokens signed with the sandbox's key, good for an hour of its clock.</summary>
static class IdentityTokens
{
    public const int Lifetime = 3600;

    public static string Issue(SandboxState sandbox, string userId)
    {
        var now = sandbox.Options.Clock.GetUtcNow().ToUnixTimeSeconds();
        var claims = new { aud = SandboxPaths.Project, sub = userId, user_id = userId, iat = now, exp = now + Lifetime };
        var content = $"{Encode(new { alg = "HS256", typ = "JWT" })}.{Encode(claims)}";
        return $"{content}.{Sign(sandbox, content)}";
    }

    /// <summary>Nothing for a token that the sandbox did not sign.</summary>
    public static (string UserId, bool Expired)? Read(SandboxState sandbox, string token)
    {
        if (token.Split('.') is not [var header, var payload, var signature])
            return null;
        // Checked before the payload is decoded, so the parsing below only meets claims signed
        // with this key.
        if (!SandboxSecrets.Same(signature, Sign(sandbox, $"{header}.{payload}")))
            return null;

        var claims = JsonElement.Parse(Base64Url.DecodeFromChars(payload));
        // The last second is excluded: a token issued at 1000 expires at 4600, still passing at
        // 4599. Expired tokens keep their user ID, and callers must test the flag.
        return (claims.Text("sub"), claims.Required("exp").Number<long>() <= sandbox.Options.Clock.GetUtcNow().ToUnixTimeSeconds());
    }

    static string Encode(object part) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(WireJson.Reflected.Write(part)));

    static string Sign(SandboxState sandbox, string content) =>
        Base64Url.EncodeToString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(sandbox.Secrets.SigningKey), Encoding.UTF8.GetBytes(content)));
}
