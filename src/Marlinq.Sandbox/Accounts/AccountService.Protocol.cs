/*
 * Answers the sign-in calls over HTTP and turns each failure into the JSON error that Refuse
 * builds. Map ties the routes to the handlers. Sign-up and the sign-in calls end in Admit, which
 * issues an identity token and opens a session, and Refresh later trades that session's refresh
 * token for a new identity token. Password work runs in two steps through Reply.Later, so whatever
 * was read before the hash may be out of date in the second step.
 */
using System.Net.Mail;
using System.Text.Json;
using Marlinq.Records.Accounts;

namespace Marlinq.Sandbox.Accounts;

// The Identity Toolkit and Secure Token calls. A request that carries an identity token links instead of signing in.
public sealed partial class AccountService
{
    const string PasswordProvider = "password";
    const int ShortestPassword = 6, LongestText = 256;

    /// <summary>
    /// Sign-up and password sign-in are routed directly because they return a Reply that may finish
    /// later; the local Serve wraps handlers whose result is ready at once.
    /// </summary>
    public override void Map(Routes routes)
    {
        routes.Serve("POST", $"{SandboxPaths.Identity}accounts:signUp", request => SignUp(request.Json()));
        routes.Serve("POST", $"{SandboxPaths.Identity}accounts:signInWithPassword", request => SignInWithPassword(request.Json()));
        Serve("signInWithIdp", SignInWithProvider);
        Serve("lookup", body => new { users = new[] { Describe(Authenticated(body) ?? throw Refuse("MISSING_ID_TOKEN")) } });
        Serve("createAuthUri", body => Find(OwnerOf(ValidEmail(body.Text("identifier"))))?.Providers is { } providers
            ? new { registered = true, allProviders = providers, signinMethods = providers }
            : new { registered = false });
        routes.Serve("POST", SandboxPaths.SecureToken + "token", Refresh);

        void Serve(string call, Func<JsonElement, object> answer) =>
            routes.Serve("POST", $"{SandboxPaths.Identity}accounts:{call}", request => Reply.Json(answer(request.Json())));
    }

    /// <summary>
    /// Returns the refusal instead of throwing it, so that callers can write "throw Refuse(...)"
    /// inside an expression. The message may carry an explanation after " : ".
    /// </summary>
    internal static Refusal Refuse(string message)
    {
        var errors = new[] { new { message, domain = "global", reason = "invalid" } };
        return new(Reply.Json(new { error = new { code = 400, message, errors } }, 400), message);
    }

    static string ValidEmail(string text) =>
        text.Length <= LongestText && MailAddress.TryCreate(text, out var parsed) && parsed.Address == text
            ? text.ToLowerInvariant()
            : throw Refuse(text == "" ? "MISSING_EMAIL" : "INVALID_EMAIL");

    /// <summary>
    /// The time goes out as text in Unix milliseconds: one second after the start of 1970 becomes
    /// "1000". CreatedAt must be UTC, as Find makes it, or the conversion would apply the local
    /// offset.
    /// </summary>
    static object Describe(Account account) => new
    {
        localId = account.Id,
        email = account.Email,
        displayName = account.DisplayName,
        createdAt = $"{new DateTimeOffset(account.CreatedAt).ToUnixTimeMilliseconds()}",
        providerUserInfo = account.Providers.Select(provider => new { providerId = provider }),
    };

    /// <summary>
    /// Null means that the provider is known but the proof matches no sample identity. For Apple,
    /// the form carries the raw nonce, and the token must equal the one that a sample identity
    /// yields for the nonce's SHA-256 in lower-case hex.
    /// </summary>
    static SampleIdentity? IdentityOf(string provider, string proof) => provider switch
    {
        SampleIdentity.SocialProvider => SampleIdentity.OfSocialToken(Request.FormValue(proof, "access_token")),
        SampleIdentity.AppleProvider => SampleIdentity.Apple.FirstOrDefault(identity =>
            identity.AppleToken(Convert.ToHexStringLower(Hash(Request.FormValue(proof, "nonce")))) == Request.FormValue(proof, "id_token")),
        _ => throw Refuse("INVALID_PROVIDER_ID"),
    };

    // The hash is made outside the sandbox's lock, and everything is checked again once it is back.
    Reply SignUp(JsonElement body)
    {
        var linked = Authenticated(body);
        var password = body.Text("password");
        // With no token, e-mail or password, the call creates a guest.
        if (linked is null && body.Optional("email") is null && body.Optional("password") is null)
            return Reply.Json(Admit(Create()));

        // This first check refuses bad input before time is spent on a hash; its result serves
        // only to find the e-mail.
        var email = Registrable(body, linked?.Id, password);
        var cheaply = Sandbox.Options.Throwaway;
        return Reply.Later(() => Passwords.Hash(password, cheaply), hash =>
        {
            // Meanwhile the token may have expired, the account may be gone or the e-mail may be
            // taken, so token and e-mail are both checked afresh.
            var again = Authenticated(body);
            Registrable(body, again?.Id, password);
            var userId = again?.Id ?? Create();
            // Comes before the update because it throws when the account already has a password
            // provider, which keeps the stored e-mail and hash from being replaced.
            AddProvider(userId, PasswordProvider, email);
            Sql.Run($"UPDATE accounts SET email = {email}, password = {hash} WHERE id = {userId}");
            return Reply.Json(Admit(userId));
        });
    }

    /// <summary>
    /// Returns the lower-cased e-mail, or throws. An account may reuse its own address through
    /// linkedId; when that is null, an address with any owner is refused. A five-character password
    /// is too weak, and an empty one counts as missing.
    /// </summary>
    string Registrable(JsonElement body, string? linkedId, string password)
    {
        var email = ValidEmail(body.Text("email"));
        if (password.Length < ShortestPassword)
            throw Refuse(password == "" ? "MISSING_PASSWORD" : $"WEAK_PASSWORD : Use at least {ShortestPassword} characters.");
        if (OwnerOf(email) is { } owner && owner != linkedId)
            throw Refuse("EMAIL_EXISTS");

        return email;
    }

    // The password is checked outside the sandbox's lock, one guess at a time for each account, and each wrong one makes that
    // account wait longer before the next.
    Reply SignInWithPassword(JsonElement body)
    {
        var userId = OwnerOf(ValidEmail(body.Text("email"))) ?? throw Refuse("EMAIL_NOT_FOUND");
        // Reserves the account's single check, which Heard releases below. After three wrong
        // guesses in a row, the fourth brings a wait of one second and the fifth two.
        guesses.Admit(userId, Now);
        var stored = Sql.Value<string>($"SELECT password FROM accounts WHERE id = {userId}");
        return Reply.Later(() => Passwords.Verify(body.Text("password"), stored), right =>
        {
            guesses.Heard(userId, right, Now);
            // The account is looked up again because it may have been deleted while the password
            // was being checked.
            return right && Find(userId) is not null ? Reply.Json(Admit(userId)) : throw Refuse("INVALID_PASSWORD");
        });
    }

    /// <summary>
    /// An identity that already has an owner signs that owner in. Otherwise it is attached to the
    /// account of the request's token, or to a new one.
    /// </summary>
    object SignInWithProvider(JsonElement body)
    {
        var (linked, proof) = (Authenticated(body), body.Text("postBody"));
        var provider = Request.FormValue(proof, "providerId");
        var identity = IdentityOf(provider, proof)
            ?? throw Refuse("INVALID_IDP_RESPONSE : The supplied auth credential is incorrect, malformed or has expired.");
        var owner = Sql.Value<string>($"SELECT account FROM account_providers WHERE provider = {provider} AND subject = {identity.Id}");
        if (owner is not null)
        {
            return linked is null || linked.Id == owner
                ? Admit(owner)
                : throw Refuse("FEDERATED_USER_ID_ALREADY_LINKED : This credential is already associated with a different user account.");
        }

        // An e-mail held by another account is refused, not merged. With no linked account, any
        // holder counts as another.
        if (OwnerOf(identity.Email) is { } namesake && namesake != linked?.Id)
            throw Refuse("EMAIL_EXISTS");

        var userId = linked?.Id ?? Create();
        AddProvider(userId, provider, identity.Id);
        // Fills gaps only: a guest who links takes the identity's e-mail and name, while an
        // account that has them keeps its own.
        Sql.Run($"UPDATE accounts SET email = {identity.Email} WHERE id = {userId} AND email IS NULL");
        Sql.Run($"UPDATE accounts SET name = {identity.Name} WHERE id = {userId} AND name = ''");
        return Admit(userId);
    }

    /// <summary>
    /// The session is found by the hash of its refresh token and stays as it is, so the same
    /// refresh token is handed back and can be used again.
    /// </summary>
    Reply Refresh(Request request)
    {
        if (Field("grant_type") != "refresh_token")
            throw Refuse("INVALID_GRANT_TYPE");

        var refreshToken = Field("refresh_token");
        var userId = Sql.Value<string>($"SELECT account FROM account_sessions WHERE token_hash = {Hash(refreshToken)}")
            ?? throw Refuse("INVALID_REFRESH_TOKEN");
        var token = IdentityTokens.Issue(Sandbox, userId);
        return Reply.Json(new
        {
            access_token = token,
            expires_in = $"{IdentityTokens.Lifetime}",
            token_type = "Bearer",
            refresh_token = refreshToken,
            id_token = token,
            user_id = userId,
        });

        // Accepts the fields as JSON or as a form, told apart by the body's first character.
        string Field(string name) => request.Body.StartsWith('{') ? request.Json().Text(name) : Request.FormValue(request.Body, name);
    }

    /// <summary>The account whose identity token the request carries; nothing when it carries none.</summary>
    Account? Authenticated(JsonElement body) => body.Optional("idToken") is { } token ? AccountOf(token.Text()) : null;

    /// <summary>
    /// A correctly signed token can outlive its account, so the account is looked up even when the
    /// token has not expired.
    /// </summary>
    Account AccountOf(string token) => IdentityTokens.Read(Sandbox, token) switch
    {
        null => throw Refuse("INVALID_ID_TOKEN"),
        { Expired: true } => throw Refuse("TOKEN_EXPIRED"),
        { UserId: var userId } => Find(userId) ?? throw Refuse("USER_NOT_FOUND"),
    };

    /// <summary>
    /// The account must exist. Each call adds a session and leaves earlier ones open. Callers store
    /// e-mail and name changes first, because the reply reads them back.
    /// </summary>
    object Admit(string userId)
    {
        var account = Find(userId)!;
        return new
        {
            localId = userId,
            email = account.Email,
            displayName = account.DisplayName,
            idToken = IdentityTokens.Issue(Sandbox, userId),
            refreshToken = OpenSession(userId),
            expiresIn = $"{IdentityTokens.Lifetime}",
        };
    }
}
