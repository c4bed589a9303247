using System.Security.Cryptography;
using System.Text;

namespace Marlinq.Sandbox.Accounts;

/// <summary>An account of the sign-in service. A guest has no e-mail and no provider.</summary>
public sealed record Account(string Id, string? Email, string DisplayName, DateTime CreatedAt, IReadOnlyList<string> Providers);

/// <summary>The sign-in service: its accounts, the ways into them, and their sessions.</summary>
public sealed partial class AccountService : SandboxFeature
{
    const string IdLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    readonly PasswordGuesses guesses = new();

    public override string Tables => """
        CREATE TABLE IF NOT EXISTS accounts (
            id TEXT PRIMARY KEY, email TEXT UNIQUE, name TEXT NOT NULL DEFAULT '', password TEXT, created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS account_providers (
            provider TEXT NOT NULL, subject TEXT NOT NULL, account TEXT NOT NULL,
            PRIMARY KEY (provider, subject), UNIQUE (account, provider));
        CREATE TABLE IF NOT EXISTS account_sessions (token_hash BLOB PRIMARY KEY, account TEXT NOT NULL);
        """;

    public Account? Find(string? userId) => Sql.Rows($"SELECT email, name, created FROM accounts WHERE id = {userId}", row => new Account(
        userId!,
        row.GetValue(0) as string,
        row.GetString(1),
        new(row.GetInt64(2), DateTimeKind.Utc),
        ProvidersOf(userId!))).FirstOrDefault();

    /// <summary>Who sends a request with this bearer token.</summary>
    public static Caller Identify(SandboxState sandbox, string? token) => token switch
    {
        null => Caller.Nobody,
        _ when SandboxSecrets.Same(token, sandbox.Secrets.OperatorToken) => Caller.Operator,
        _ => IdentityTokens.Read(sandbox, token) is (var userId, Expired: false) ? new(userId) : new(null, Forged: true),
    };

    /// <summary>Ends an account and its sessions, and frees its e-mail and identities. False when there was none.</summary>
    public bool Delete(string userId)
    {
        Sql.Run($"DELETE FROM account_providers WHERE account = {userId}");
        Sql.Run($"DELETE FROM account_sessions WHERE account = {userId}");
        return Sql.Run($"DELETE FROM accounts WHERE id = {userId}") > 0;
    }

    static byte[] Hash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    string Create()
    {
        // A seeded sandbox draws the same IDs again after a restart.
        var id = Random.GetString(IdLetters, 28);
        return !Documents.Get(new("users", id)).Exists
            && Sql.Run($"INSERT OR IGNORE INTO accounts (id, created) VALUES ({id}, {Now.Ticks})") > 0 ? id : Create();
    }

    List<string> ProvidersOf(string userId) =>
        Sql.Rows($"SELECT provider FROM account_providers WHERE account = {userId} ORDER BY rowid", row => row.GetString(0));

    string? OwnerOf(string email) => Sql.Value<string>($"SELECT id FROM accounts WHERE email = {email}");

    void AddProvider(string userId, string provider, string subject)
    {
        if (Sql.Run($"INSERT OR IGNORE INTO account_providers VALUES ({provider}, {subject}, {userId})") == 0)
            throw Refuse("PROVIDER_ALREADY_LINKED : The account is already linked to this provider.");
    }

    /// <summary>Answers the new session's refresh token, of which only a hash is kept.</summary>
    string OpenSession(string userId)
    {
        var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
        Sql.Run($"INSERT INTO account_sessions VALUES ({Hash(token)}, {userId})");
        return token;
    }
}
