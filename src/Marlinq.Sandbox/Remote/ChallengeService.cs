using System.Security.Cryptography;
using System.Text;
using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Remote;

/// <summary>Issues request tokens inside challenges, and checks them for the endpoints that grant value.</summary>
public sealed class ChallengeService : SandboxFeature
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(15);

    public override string Tables =>
        "CREATE TABLE IF NOT EXISTS request_tokens (hash TEXT PRIMARY KEY, user TEXT NOT NULL, expires INTEGER NOT NULL)";

    long UnixNow => new DateTimeOffset(Now).ToUnixTimeSeconds();

    public override void Map(Routes routes) =>
        routes.Post<GetChallengeRequest>("cl/v2/get", request => Reply.Json(new ChallengeResponse { challenge = Issue(request.user_id) }));

    public override void ForgetUser(string userId) => Sql.Run($"DELETE FROM request_tokens WHERE user = {userId}");

    /// <summary>A challenge with a new token. The user's earlier tokens stay good, since requests overlap.</summary>
    public string Issue(string userId)
    {
        Refusal.UnlessUser(userId);
        var expiry = UnixNow + (long)Lifetime.TotalSeconds;
        var payload = new TokenPayload { token = RandomNumberGenerator.GetHexString(48), expires_at = expiry };
        Sql.Run($"DELETE FROM request_tokens WHERE expires <= {UnixNow}");
        Sql.Run($"INSERT INTO request_tokens VALUES ({Hash(payload.token)}, {userId}, {expiry})");
        return ChallengeCipher.Encrypt(WireJson.Reflected.Write(payload), Sandbox.Secrets.ChallengeKey);
    }

    /// <summary>Uses a token up, and answers the next challenge for the reply to carry.</summary>
    /// <exception cref="Refusal">The token is not this user's, has expired or was used before.</exception>
    public string Spend(string userId, string token) =>
        Sql.Run($"DELETE FROM request_tokens WHERE hash = {Hash(token)} AND user = {userId} AND expires > {UnixNow}") > 0
            ? Issue(userId)
            : throw new Refusal(403, "The request token is not valid.");

    static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
