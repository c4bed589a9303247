/*
 * Checks how a guest's account is tied to a Facebook identity or an email address, and when that
 * is refused. Most tests start from `world.Guest()`, link through the in-app login, a browser
 * return or a direct call, and then compare the user's ID and `IsGuest` with what they were. A
 * successful link keeps the ID and ends the anonymous state, while a refused one leaves the guest
 * as before. `ScriptedLogin` replaces the social login where a test needs expired tokens or errors
 * in a fixed order.
 */
using Marlinq.Platform.Providers;
using Marlinq.Platform.SignIn;
using Marlinq.Records.Accounts;
using static Marlinq.Tests.Shell.Accounts.AccountSteps;

namespace Marlinq.Tests.Shell.Accounts;

public sealed class LinkingTests : IDisposable
{
    static readonly SampleIdentity Giulia = SampleIdentity.Social[0];

    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_guest_link_hears_its_own_outcome_and_no_later_sign_in()
    {
        var ann = world.Guest();
        var (id, answers) = (ann.Uid, new List<(bool, string)>());
        ann.Do(() => ann.Accounts.LinkGuestToFacebook((success, text) => answers.Add((success, text)))).Tap($"\"{Giulia.Name}\"").Wait(1);

        // The same identity now signs in by the ordinary way. If the callback of the link were
        // still registered, it would add a second answer.
        ann.LogOut().SignInAs(Giulia.Name).See("closePrizesButton");

        Assert.Equal([(true, Giulia.SocialToken)], answers);
        // The ID is that of the guest, so the Facebook login has led back to the linked account
        // and not to a new one.
        Assert.Equal(id, ann.Uid);
    }

    [Fact]
    public void A_guest_link_in_the_browser_explains_a_bad_token_and_links_the_partner_account_with_a_good_one()
    {
        var ann = world.Guest().Tap("openProfileButtonExchange").Tap("registerGuestWebButton");
        // The failed return uses up the first request, so the button is tapped again below before
        // the good token arrives.
        ann.Link("marlnq://mq-facebook-guest-link-auth#access_token=forged").See("FACEBOOK-TOKEN-ERROR").Tap("closeLinkErrorButton");

        // The argument is evaluated first: the tap starts a request, `Follow` yields the address
        // to return to, and only then is that link opened.
        ann.Link(ann.Tap("registerGuestWebButton").Follow());

        // Both sides have to change: the stored profile gets its flag, and the sign-in client no
        // longer calls the user anonymous.
        world.Expect($"users/{ann.Uid}", """{"hasFacebookLogin": true}""");
        Assert.False(IsGuest(ann));
    }

    [Fact]
    public void An_identity_that_has_an_account_cannot_be_linked_to_another()
    {
        // Bob takes the identity first, and the wait makes sure that his account exists before the
        // guest tries to link the same one.
        var bob = world.Player("bob").AcceptTerms().SignInAs(Giulia.Name);
        bob.Until(() => bob.Profile.userID != "");

        var ann = world.Guest().Tap("openProfileButtonExchange").Tap("registerGuestButton").Tap($"\"{Giulia.Name}\"");

        ann.See("GUEST-LINK-ERROR-USER-FOUND").Gone("registerGuestLoadingPanel");
        Assert.True(IsGuest(ann));
    }

    [Theory]
    [InlineData("mq-facebook-auth")]
    [InlineData("mq-facebook-link-auth")]
    [InlineData("mq-facebook-guest-link-auth")]
    public void A_return_that_the_player_did_not_ask_for_changes_nothing(string road)
    {
        var ann = world.Guest();
        var id = ann.Uid;

        // The token is valid and each host is one that the app knows, but no button was tapped
        // beforehand. The two seconds give a wrongly accepted token time to show its effect.
        ann.Link($"marlnq://{road}#access_token={Giulia.SocialToken}").Wait(2);

        Assert.Equal((id, true, false), (ann.Uid, IsGuest(ann), ann.Profile.hasFacebookLogin));
    }

    [Fact]
    public void An_expired_token_asks_for_another_login_and_an_error_ends_with_an_empty_one()
    {
        var ann = world.Guest();
        // The two calls below use up three logins. The first gets "old", which expired a day ago,
        // and logs in again for "new". The second logs in afresh, gets the null entry and so ends
        // with an error and an empty string.
        ann.Scene.Provide<ISocialLogin>(new ScriptedLogin(new("old", world.UtcNow.AddDays(-1)), new("new", world.UtcNow.AddDays(1)), null));

        Assert.Equal("new", ann.Answer<string>(ann.Accounts.GetFacebookTokenWithCallback));
        Assert.Equal("", ann.Answer<string>(ann.Accounts.GetFacebookTokenWithCallback));
        Assert.True(ann.Logged("Login failed: no service"));
    }

    [Fact]
    public void A_guest_who_takes_a_free_email_signs_in_again_as_the_same_user()
    {
        var bob = world.Player("bob").AcceptTerms().See("emailLoginButton");
        bob.Answer<bool, string>(done => bob.Accounts.RegisterUser("taken@example.com", Password, "Bob", done));
        var ann = world.Guest();
        var id = ann.Uid;

        var refusal = ann.Answer<bool, string>(done => ann.Accounts.RegisterGuest("taken@example.com", Password, done));
        ann.Do(() => ann.Accounts.RegisterGuest(Email, Password, (_, _) => { })).See("showingPanelConfirmationButton");
        // After the accepted registration the profile is empty, as the guest has been signed out
        // until the confirmation button is tapped.
        Assert.Equal(((false, "Email already exists."), ""), (refusal, ann.Profile.userID));

        // The button's one-shot handler goes, and whatever else listens to it stays.
        var (confirmation, heard) = ((Button)ann.Find("showingPanelConfirmationButton"), 0);
        confirmation.Clicked.Add(() => heard++);
        ann.Tap("showingPanelConfirmationButton").See("closePrizesButton");
        // Raises the click directly as a second press. The listener added here hears both, hence
        // 2, while the ID shows that the player is still the same user.
        ann.Do(confirmation.Clicked.Raise);
        Assert.Equal((id, false, 2), (ann.Uid, IsGuest(ann), heard));
    }

    /// <summary>
    /// Asks the sign-in client and not the profile. Someone must be signed in, because
    /// `CurrentUser` is dereferenced without a null check.
    /// </summary>
    static bool IsGuest(Player player) => player.Get<SignInClient>().CurrentUser!.IsAnonymous;

    /// <summary>Answers each login with its next token, or with an error where that is absent.</summary>
    sealed class ScriptedLogin(params SocialAccessToken?[] tokens) : ISocialLogin
    {
        /// <summary>
        /// Index of the next entry in `tokens`. One login more than there are entries throws, so a
        /// test also fails on logins it did not plan for.
        /// </summary>
        int logins;

        public bool IsLoggedIn => CurrentAccessToken is not null;

        public SocialAccessToken? CurrentAccessToken { get; private set; }

        public Task<SocialLoginResult> LogIn(IReadOnlyList<string> readPermissions)
        {
            // Must come before the result is built, because `IsLoggedIn` reads this token to
            // decide whether there is an error.
            CurrentAccessToken = tokens[logins++];
            return Scene.Current.Outside.Answer(new SocialLoginResult(Error: IsLoggedIn ? "" : "no service"));
        }

        public void LogOut() => CurrentAccessToken = null;
    }
}
