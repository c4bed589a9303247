/*
 * Checks what the app does with links that open it, from parsing their parameters to signing a
 * player in. The first two tests call the parsers directly with made-up addresses. The others send
 * whole links to a player in a simulated world and look at the profile, the log and the panels on
 * screen. A sign-in counts as done when `ann.Profile.userID` is no longer empty, which is why
 * several tests wait for that before they check anything else.
 */
using Marlinq.App.Shell.Accounts;
using Marlinq.Records.Accounts;

namespace Marlinq.Tests.Shell.Accounts;

public sealed class DeepLinkTests
{
    static readonly string Token = SampleIdentity.Social[0].SocialToken;

    /// <summary>
    /// `lone` has no equals sign and `b=c=d` has two, so both are skipped. The second `a` replaces
    /// the first, and its value decodes to "2+ +": `%2B` becomes a plus, `%20` a space, and a
    /// literal plus stays a plus. An empty value is kept, as `é` shows.
    /// </summary>
    [Fact]
    public void Parameters_need_exactly_one_equals_sign_and_the_last_of_a_key_wins() => Assert.Equal(
        new Dictionary<string, string> { ["a"] = "2+ +", ["é"] = "" },
        QueryStringHelper.ParseQueryString("?a=1&lone&b=c=d&a=2%2B%20+&%C3%A9="));

    /// <summary>
    /// For a link the fragment wins over the query, which is used when the fragment has no token,
    /// and the value is percent-decoded. The pasted form takes the raw text after the first
    /// `access_token=` up to the next `&amp;`, so in the first case it runs on through the `#`.
    /// Without a token the link form gives an empty string and the pasted form null.
    /// </summary>
    [Theory]
    [InlineData("app://h?access_token=query#access_token=a%2Bb&state=1", "a+b", "query#access_token=a%2Bb")]
    [InlineData("app://h?access_token=a%2Bb&state=1#other=1", "a+b", "a%2Bb")]
    [InlineData("app://h#access_token=&state=1", "", null)]
    [InlineData("app://h", "", null)]
    public void A_linked_token_is_decoded_and_a_pasted_one_is_not(string address, string linked, string? pasted)
    {
        using var scene = new Scene();
        using var _ = scene.Enter();

        Assert.Equal(linked, DeepLinkHandler.ExtractAccessToken(new(address)));
        Assert.Equal(pasted, AuthenticationManager.ExtractAccessToken(address));
    }

    [Theory]
    [InlineData("marlnq://mq-facebook-auth#")]
    [InlineData("https://login.marlinq.example/mq-facebook-auth?")]
    [InlineData("other://mq-facebook-auth#state=1&")]
    [InlineData("x://mq-facebook-auth#")]
    public void Every_form_of_the_return_signs_in_and_keeps_its_token_out_of_the_log(string start)
    {
        using var world = new World();
        var ann = world.Player("ann").AcceptTerms().Tap("webLoginButton");

        // The profile has to be filled before the log is searched, so that the whole sign-in has
        // had its chance to write the token there.
        ann.Link($"{start}access_token={Token}").Gone("webLoadingPanel").Until(() => ann.Profile.userID != "");

        Assert.False(ann.Logged(Token));
    }

    [Fact]
    public void Other_links_are_only_logged_and_a_return_without_a_token_is_explained()
    {
        using var world = new World();
        var ann = world.Player("ann").AcceptTerms().See("webLoginButton");
        (string Link, string Line)[] links =
        [
            ("no link at all", "Invalid URI: "),
            ("marlnq://mq-dice?link=x", "Unknown custom scheme host: mq-dice"),
            ("other://mq-dice?link=roll", "Navigate to Dice Link: roll"),
            ("https://marlinq.example/mq-referral?code=AB12", "REFERRAL CODE EXTRACTED: AB12"),
            ($"https://marlinq.example/mq-facebook-auth/#access%5Ftoken={Token}", "Unknown universal link path: mq-facebook-auth/"),
            ($"https://evil.example/mq-facebook-auth#access_token={Token}", "Unknown deep link host: evil.example"),
            ("other://mq-facebook-auth", "No access token found in deep link."),
            ("x://mq-facebook-auth", "No access token found in deep link."),
        ];

        Assert.All(links, entry => Assert.True(ann.Link(entry.Link).Wait(0.2f).Logged(entry.Line)));
        // Two of the links carry a real token, one under a percent-encoded key and one on a
        // foreign host. Neither may sign anyone in, open the error panel or leave the token in the
        // log.
        Assert.False(ann.Logged(Token) || ann.Sees("facebookErrorPanel") || ann.Profile.userID != "");
        // The same host without a token was only logged under the `other` and `x` schemes above,
        // while under `marlnq` the player also gets to see a message.
        ann.Link("marlnq://mq-facebook-auth").See("FACEBOOK-LINK-ERROR-ANDROID");
    }

    [Fact]
    public void A_login_that_ends_after_a_link_has_signed_someone_in_logs_that_account_out_first()
    {
        using var world = new World();
        // The Apple login stays open from here while the link below signs in a different account,
        // so its answer arrives when someone is already in.
        var ann = world.Player("ann").AcceptTerms().Tap("appleLoginButton");
        var logouts = 0;
        ann.Accounts.onLogoutDone.Add(() => logouts++);
        ann.Link($"marlnq://mq-facebook-auth#access_token={Token}").Until(() => ann.Profile.userID != "").Wait(2);

        ann.Tap("\"Chloé Martin\"").Until(() => ann.Profile.nickName == "Chloé Martin").PassWelcome();

        // The single logout is that of the account from the link, and its stored Facebook token
        // must go with it.
        Assert.Equal((1, ""), (logouts, ann.Accounts.facebookAuthToken));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_link_that_started_the_app_waits_for_the_version_gate(bool inManteinace)
    {
        using var world = new World();
        var ann = world.Player("ann").AcceptTerms();
        world.Merge("settings/version", new { inManteinace });

        ann.Restart(link: $"marlnq://mq-facebook-auth#access_token={Token}").Wait(2);

        // During maintenance the link must not have signed anyone in after two seconds. The
        // `false` case sends the same link with the same wait and expects a user, which shows that
        // two seconds are enough.
        Assert.Equal(inManteinace, ann.Profile.userID == "");
    }
}
