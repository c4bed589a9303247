using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marlinq.Platform.Devices;
using Marlinq.Platform.Web;
using Marlinq.Records.Documents;

namespace Marlinq.Platform.SignIn;

/// <summary>The client of the sign-in service. Its tasks end in a later frame, with a <see cref="ServiceException"/> on failure.</summary>
public sealed class SignInClient
{
    static readonly TimeSpan RenewalMargin = TimeSpan.FromMinutes(5);
    static readonly WireJson.Format SessionFile = WireJson.For(SessionJson.Default);

    readonly Scene scene;
    readonly ServiceCalls calls;
    readonly OutsideSettings settings;
    readonly string sessionFile;

    internal SignInClient(Scene scene, ServiceCalls calls, OutsideSettings settings, string sessionFile)
    {
        (this.scene, this.calls, this.settings, this.sessionFile) = (scene, calls, settings, sessionFile);
        CurrentUser = Restore(sessionFile);
    }

    public static SignInClient Current => Scene.Current.Get<SignInClient>();

    /// <summary>Who is signed in, which after a restart is whoever was before.</summary>
    public AuthUser? CurrentUser { get; private set; }

    /// <summary>
    /// What the document client's requests carry while nobody is signed in: the operator's token, for a host that acts for the staff.
    /// It is never stored with the session.
    /// </summary>
    public string? StandingToken { internal get; set; }

    /// <summary>Raised just before a sign-in's task ends, in the frame after a sign-out, and when the user turns invalid.</summary>
    public Signal StateChanged { get; } = new();

    /// <summary>Makes a guest account, unless a guest is signed in already.</summary>
    public Task<AuthUser> SignInAnonymously() =>
        CurrentUser is { IsAnonymous: true } guest ? scene.Outside.Answer(guest) : Enter("signUp", []);

    public Task<AuthUser> CreateUser(string email, string password) => Enter("signUp", Credential.Email(email, password).Body());

    public Task<AuthUser> SignIn(Credential credential) => Enter(credential.SignInCall, credential.Body());

    /// <summary>Adds a way into the current user's account, whose ID stays.</summary>
    public async Task<AuthUser> Link(Credential credential)
    {
        var user = CurrentUser;
        var linked = await Ask(async () =>
        {
            var body = credential.Body();
            body["idToken"] = await TokenOf(user) ?? throw NobodySignedIn();
            return await Authenticate(credential.LinkCall, body);
        });
        (user!.Session, user.Token) = (linked.Session, linked.Token);
        Store();
        return user;
    }

    /// <summary>The providers with which an e-mail can sign in; none when it has no account.</summary>
    public Task<string[]> FetchProviders(string email) => Ask(async () =>
    {
        var reply = await Call("createAuthUri", new() { ["identifier"] = email, ["continueUri"] = "http://localhost" });
        return reply.Items("allProviders").Select(provider => provider.Text()).ToArray();
    });

    /// <summary>The current user's identity token.</summary>
    public Task<string> GetToken(bool forceRefresh = false)
    {
        var user = CurrentUser;
        return Ask(async () => await TokenOf(user, forceRefresh) ?? throw NobodySignedIn());
    }

    public void SignOut()
    {
        if (CurrentUser is null)
            return;

        CurrentUser = null;
        Store();
        scene.Post(StateChanged.Raise);
    }

    /// <summary>
    /// A token that is good now, renewed if need be; nothing for nobody, or for an account that is gone. Off the main thread.
    /// </summary>
    internal async Task<string?> TokenOf(AuthUser? user, bool renew = false)
    {
        if (user is not { IsValid: true })
            return null;
        if (!renew && user.Token is { } token && scene.Options.Clock.GetUtcNow() < token.RenewAt)
            return token.Text;

        try
        {
            var form = new FormUrlEncodedContent([new("grant_type", "refresh_token"), new("refresh_token", user.Session.RefreshToken)]);
            var reply = await calls.Post(settings.SecureTokenUrl + "token", form);
            return (user.Token = ReadToken(reply, "id_token", "expires_in")).Text;
        }
        catch (ServiceException refusal) when (refusal.Status == 400 && EndsSignIn(refusal.Message))
        {
            scene.Post(() => Invalidate(user));
            return null;
        }
    }

    static bool EndsSignIn(string reason) =>
        new[] { "INVALID_REFRESH_TOKEN", "TOKEN_EXPIRED", "USER_NOT_FOUND", "USER_DISABLED" }.Any(reason.Contains);

    static ServiceException NobodySignedIn() => new(0, "NO_USER", "No user is signed in.");

    static AuthUser? Restore(string file)
    {
        try
        {
            var session = SessionFile.Read<StoredSession>(File.ReadAllText(file));
            return session is { UserId.Length: > 0, RefreshToken.Length: > 0, Providers: not null } ? new(session, null) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    // A reply of another shape is a failure like any other, so that callers have one kind to catch.
    Task<T> Ask<T>(Func<Task<T>> exchange) => scene.Outside.Run(async () =>
    {
        try
        {
            return await exchange();
        }
        catch (FormatException error)
        {
            throw new ServiceException(0, "UNAVAILABLE", $"The reply could not be read: {error.Message}");
        }
    });

    async Task<AuthUser> Enter(string call, JsonObject body)
    {
        var user = await Ask(() => Authenticate(call, body));
        if (CurrentUser is { } same && same.UserId == user.UserId)
            (same.Session, same.Token, user) = (user.Session, user.Token, same);

        CurrentUser = user;
        Store();
        StateChanged.Raise();
        return user;
    }

    async Task<AuthUser> Authenticate(string call, JsonObject body)
    {
        body["returnSecureToken"] = true;
        var reply = await Call(call, body);
        var token = ReadToken(reply, "idToken", "expiresIn");
        var account = (await Call("lookup", new() { ["idToken"] = token.Text })).Items("users").FirstOrDefault();
        string[] providers = [.. account.Items("providerUserInfo").Select(provider => provider.Text("providerId"))];
        var session = new StoredSession(
            account.Text("localId"), account.Text("displayName"), account.Text("email"),
            account.Text("photoUrl"), providers, reply.Text("refreshToken"));
        var created = account.Optional("createdAt")?.Number<long>();
        return new(session with { CreatedAt = created is null ? null : DateTime.UnixEpoch.AddMilliseconds(created.Value) }, token);
    }

    Task<JsonElement> Call(string name, JsonObject body) => calls.Post($"{settings.IdentityUrl}accounts:{name}", body);

    IdentityToken ReadToken(JsonElement reply, string text, string lifetime) => new(
        reply.Required(text).Text(),
        scene.Options.Clock.GetUtcNow().AddSeconds(reply.Required(lifetime).Number<int>()) - RenewalMargin);

    void Invalidate(AuthUser user)
    {
        user.IsValid = false;
        if (user != CurrentUser)
            return;

        StateChanged.Raise();
        SignOut();
    }

    void Store()
    {
        try
        {
            if (CurrentUser is null)
                File.Delete(sessionFile);
            else
                AtomicFile.Write(sessionFile, Encoding.UTF8.GetBytes(SessionFile.Write(CurrentUser.Session)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sign-in could not be stored: {error.Message}");
        }
    }
}
