/*
 * Tests accounts, sessions and tokens through the Auth client of a BareSandbox. Client gives a
 * client that may resume a saved session, and Guest one that is signed in anonymously. Without a
 * name both use the folder ann, so a later Client() picks up the session an earlier one left
 * there. Tests on expiry advance sandbox.Clock, and those on forged tokens use sandbox.Send to
 * bypass the client's own renewal.
 */
using System.Security.Cryptography;
using System.Text;
using Marlinq.Platform.SignIn;
using Marlinq.Platform.Web;
using Marlinq.Records.Accounts;
using Marlinq.Sandbox.Accounts;
using Marlinq.Tests.Remote;
using Marlinq.Tests.Sandbox;
using Microsoft.Extensions.Time.Testing;

namespace Marlinq.Tests.Platform;

public sealed class SignInTests : IDisposable
{
    const string Password = "correct horse";

    static readonly SampleIdentity Giulia = SampleIdentity.Social[0];

    readonly BareSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void An_email_account_opens_only_with_its_password_which_is_stored_nowhere()
    {
        var (ann, bob) = (sandbox.Client("ann"), sandbox.Client("bob"));
        var created = ann.Await(() => ann.Auth.CreateUser("Ann@example.com", Password));

        Assert.Equal("EMAIL_EXISTS", bob.Failure(() => bob.Auth.CreateUser("ann@example.com", "another one")));
        Assert.Equal("INVALID_EMAIL", bob.Failure(() => bob.Auth.CreateUser("bob", Password)));
        Assert.Equal("WEAK_PASSWORD", bob.Failure(() => bob.Auth.CreateUser("bob@example.com", "12345")));
        Assert.Equal("EMAIL_NOT_FOUND", bob.Failure(() => bob.Auth.SignIn(Credential.Email("bob@example.com", Password))));
        Assert.Equal("INVALID_PASSWORD", bob.Failure(() => bob.Auth.SignIn(Credential.Email("ann@example.com", "wrong one"))));
        Assert.Null(bob.Auth.CurrentUser);
        Assert.Equal(created.UserId, bob.Await(() => bob.Auth.SignIn(Credential.Email("ann@example.com", Password))).UserId);
        Assert.Equal(["password"], bob.Await(() => bob.Auth.FetchProviders("ann@example.com")));
        Assert.Empty(bob.Await(() => bob.Auth.FetchProviders("bob@example.com")));

        // The host is shut down first so that its files are final when searched. The folder also
        // holds the clients' own files, so neither side may have written the password.
        sandbox.Host.Dispose();
        Assert.All(Directory.GetFiles(sandbox.Folder, "*", SearchOption.AllDirectories), file =>
            Assert.DoesNotContain(Password, File.ReadAllText(file)));
    }

    [Fact]
    public void A_linked_guest_keeps_the_id_and_nobody_else_can_take_the_identity()
    {
        var (ann, bob) = (sandbox.Guest("ann"), sandbox.Guest("bob"));
        var guest = ann.Auth.CurrentUser!;
        // The id is copied before linking, because Link alters this same user object instead of
        // returning a new one.
        var id = guest.UserId;
        Assert.True(guest.IsAnonymous);

        Assert.Same(guest, ann.Await(() => ann.Auth.Link(Credential.Social(Giulia.SocialToken))));
        Assert.Equal((id, false, Giulia.Name, Giulia.Email), (guest.UserId, guest.IsAnonymous, guest.DisplayName, guest.Email));

        // Both the social identity and the email address that came with it now belong to ann's
        // account.
        Assert.Equal("FEDERATED_USER_ID_ALREADY_LINKED", bob.Failure(() => bob.Auth.Link(Credential.Social(Giulia.SocialToken))));
        Assert.Equal("EMAIL_EXISTS", bob.Failure(() => bob.Auth.Link(Credential.Email(Giulia.Email, Password))));
        Assert.False(bob.Await(() => bob.Auth.Link(Credential.Email("bob@example.com", Password))).IsAnonymous);
        // Signing in changes accounts where linking would fail: ann moves into bob's account and
        // bob into the one ann had as a guest.
        Assert.Equal(bob.Id, ann.Await(() => ann.Auth.SignIn(Credential.Email("bob@example.com", Password))).UserId);
        Assert.Equal(id, bob.Await(() => bob.Auth.SignIn(Credential.Social(Giulia.SocialToken))).UserId);
    }

    [Fact]
    public void A_bad_social_token_and_an_apple_token_of_another_nonce_are_refused()
    {
        var ann = sandbox.Client();
        // The token carries the hex SHA-256 of the nonce, while the credential passes the nonce
        // itself. The service can therefore hash "nonce" and find a match, but not "other".
        var token = SampleIdentity.Apple[0].AppleToken(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("nonce"))));

        var refusal = Assert.Throws<ServiceException>(() => ann.Await(() => ann.Auth.SignIn(Credential.Social("made&up"))));

        Assert.Contains("The supplied auth credential is incorrect", refusal.Message);
        Assert.Equal("INVALID_IDP_RESPONSE", ann.Failure(() => ann.Auth.SignIn(Credential.Apple(token, "other"))));
        Assert.Equal(["apple.com"], ann.Await(() => ann.Auth.SignIn(Credential.Apple(token, "nonce"))).Providers);
    }

    /// <summary>
    /// Status 200 does not make a sign-in: the first reply has no fields at all and the second
    /// names no user.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"idToken":"t","expiresIn":"3600","users":[]}""")]
    public void A_reply_of_another_shape_fails_like_a_refusal(string reply)
    {
        using var outside = new ScriptedOutside().Answering(200, reply);

        var signIn = SignInClient.Current.SignInAnonymously();
        outside.Settle();

        Assert.IsType<ServiceException>(signIn.Exception?.InnerException);
    }

    [Fact]
    public void A_session_survives_a_restart_of_both_sides_until_sign_out()
    {
        var id = sandbox.Guest().Id;
        var session = Path.Combine(sandbox.Folder, "ann", "session.json");
        // Reading a Unix file mode throws on Windows. Elsewhere the session file must be open to
        // its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(session));

        sandbox.Restart();
        // The new client has the same folder and signs in nowhere, so the write below succeeds
        // only if the saved session is resumed.
        var ann = sandbox.Client();
        Assert.Null(ann.Failure(() => ann.Db.Set(new("users", id), new { })));
        Assert.NotEqual(id, sandbox.Guest("bob").Id);

        ann.Auth.SignOut();
        Assert.Null(sandbox.Client().Auth.CurrentUser);

        // An unreadable session file counts as signed out and must not stop the client from
        // starting.
        File.WriteAllText(session, "{ damaged");
        Assert.Null(sandbox.Client().Auth.CurrentUser);
    }

    [Fact]
    public void A_forged_or_expired_token_is_refused_and_the_client_renews_its_own_even_with_a_slow_clock()
    {
        var ann = sandbox.Guest();
        // This fake clock stands still, so when the sandbox moves on an hour, bob's client cannot
        // tell from its own time that the token has expired.
        var bob = sandbox.Client("bob", clock: new FakeTimeProvider());
        bob.Await(bob.Auth.SignInAnonymously);
        var (hers, his) = (ann.Await(() => ann.Auth.GetToken()), bob.Await(() => bob.Auth.GetToken()));
        // The part after the last dot is the signature. Ann's is genuine but was made for other
        // content, so bob's token with it must fail.
        var forged = his[..his.LastIndexOf('.')] + hers[hers.LastIndexOf('.')..];
        Assert.Equal((200, 401), (Commit(hers), Commit(forged)));
        Assert.Contains("INVALID_ID_TOKEN", LookUp(forged));

        sandbox.Clock.Advance(TimeSpan.FromHours(1));

        Assert.Equal(401, Commit(hers));
        Assert.Contains("TOKEN_EXPIRED", LookUp(hers));
        // Both clients get through without help, whether the expiry shows on their own clock or
        // not.
        Assert.All([ann, bob], client => Assert.Null(client.Failure(() => client.Db.Set(new("users", client.Id), new { }))));

        // Sends the given token as it is, so an expired one is refused here instead of being
        // renewed.
        int Commit(string token) => sandbox.Send("v1/projects/marlinq/databases/(default)/documents:commit", "{}", token).Status;

        string LookUp(string idToken) => sandbox.Send(SandboxPaths.Identity + "accounts:lookup", WireJson.Reflected.Write(new { idToken })).Body;
    }

    [Fact]
    public void A_deleted_account_turns_invalid_and_is_signed_out_while_settings_stay_readable()
    {
        var ann = sandbox.Client();
        List<bool?> states = [];
        // The list gets true while the account is valid, false once it turns out to be deleted,
        // and null when nobody is signed in.
        ann.Auth.StateChanged.Add(() => states.Add(ann.Auth.CurrentUser?.IsValid));
        var id = ann.Await(() => ann.Auth.SignIn(Credential.Social(Giulia.SocialToken))).UserId;

        // Deleting inside the sandbox tells the client nothing. Moving the clock two hours makes
        // its token expire, so the next request has to run into the deletion.
        sandbox.Host.Operate(state => state.Feature<AccountService>().Delete(id));
        sandbox.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Null(ann.Failure(() => ann.Db.Get("settings/version")));
        ann.Step(2);

        Assert.Equal([true, false, null], states);
        // The same social identity may sign in again, but it gets a new account with a new id.
        Assert.NotEqual(id, ann.Await(() => ann.Auth.SignIn(Credential.Social(Giulia.SocialToken))).UserId);
    }
}
