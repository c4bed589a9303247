/*
 * Checks signing in as a guest, by email, Facebook and Apple, together with logging out, deleting
 * an account and recovering from failed requests. A new account passes through two reads of its
 * profile: the first finds none, the profile is then made, and the second finds it. Tests
 * therefore listen both to the general result event, through `HearResults`, and to the callback of
 * a single call. Listeners are added before the step they watch, since they hear only what comes
 * later. Failures are caused with `world.FailRequests`, which lasts as long as its `using` block.
 */
using Marlinq.App.Shell.Accounts;
using Marlinq.Platform.Providers;
using Marlinq.Records.Accounts;
using Marlinq.Sandbox.Accounts;
using static Marlinq.Tests.Shell.Accounts.AccountSteps;

namespace Marlinq.Tests.Shell.Accounts;

public sealed class SignInTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_new_guest_is_reported_missing_and_then_found_and_returns_after_a_restart()
    {
        var ann = world.Player("ann").AcceptTerms();
        var results = ann.HearResults();
        var id = ann.SignInAsGuest().Uid;

        // False is the read that finds no profile for the new user, and true is the read after the
        // profile was made.
        Assert.Equal([false, true], results);
        // The name takes the characters of the ID at positions 0, 3, 5, 2 and 1, so an ID that
        // starts with "abcdef" gives "Guest_adfcb".
        Assert.Equal($"Guest_{id[0]}{id[3]}{id[5]}{id[2]}{id[1]}", ann.Profile.nickName);
        Assert.NotEmpty(ann.Accounts.authToken);
        Assert.False(ann.Logged(ann.Accounts.authToken));

        ann.Restart().Tap("loadingPageUserID").See("ACCOUNT-ID-COPIED").Tap("closeRemoveAdsPanel").See("closePrizesButton");
        Assert.Equal((id, id), (ann.Profile.userID, ann.Device.Clipboard));
    }

    [Fact]
    public void A_registration_hears_only_its_own_outcome_while_the_event_tells_both_reads()
    {
        var ann = world.Player("ann").AcceptTerms().See("emailLoginButton");
        var (results, answers) = (ann.HearResults(), new List<(bool, string)>());

        ann.Do(() => ann.Accounts.RegisterUser(Email, Password, "Robin", (success, message) => answers.Add((success, message)))).Wait(1);

        Assert.Equal([false, true], results);
        // The callback leaves out the missing profile, which the event reports as false, and gets
        // the final success once.
        Assert.Equal([(true, "OK")], answers);
    }

    [Fact]
    public void The_sign_up_popup_names_the_first_empty_field_and_leaves_no_password_behind()
    {
        var ann = world.Player("ann").AcceptTerms().Tap("emailLoginButton").Tap("registerOpenPanelButton");

        // The fields are checked in the order email, password, nickname. Each step below fills the
        // one just named, so the next tap has to name the one after it.
        ann.Tap("signupButton").See("\"email obbligatoria\"");
        ann.Type("UI_RegisterWithEmail.emailInput", Email).Tap("signupButton").See("\"password obbligatoria\"");
        ann.Type("UI_RegisterWithEmail.passwordInput", Password).Tap("signupButton").See("\"nickname obbligatoria\"");
        ann.Type("nicknameInput", "Robin").Tap("signupButton").PassWelcome();
        Assert.Equal("Robin", ann.Profile.nickName);

        ann.LogOut().Tap("emailLoginButton").Tap("registerOpenPanelButton").Gone("errorMessage");
        // With only a new email typed, the complaint about the password shows that the one from
        // the first registration was not kept.
        ann.Type("UI_RegisterWithEmail.emailInput", "other@example.com").Tap("signupButton").See("\"password obbligatoria\"");
    }

    [Theory]
    [InlineData("tap openRegisterPanelButton\ntype registerNickNameInput Robin\ntype registerEmailInput robin@example.com\n"
        + "type registerPassInput short\ntap registerButton")]
    [InlineData("tap emailLoginButton\ntype emailInput robin@example.com\ntype passwordInput not-my-password\ntap loginButton")]
    public void A_refused_sign_in_says_what_to_do_and_shows_the_accounts_own_words_only_as_a_quiet_detail_under_that(string script)
    {
        var ann = world.Player("ann").AcceptTerms().See("emailLoginButton");

        // Each line of the script is one step. The first script registers with a password that is
        // too short, and the second logs in with an email that has no account in this world.
        ann.Run(script);

        var (detail, sentence) = ((Label)ann.Find("\"ERROR - FAULTED\""), (Label)ann.Find("ACCOUNT-ERROR-HINT"));
        ann.Do(() =>
        {
            Assert.NotEqual(Theme.Negative, detail.Ink);
            Assert.True(detail.Quiet);
            Assert.True(detail.FontSize < sentence.FontSize);
            // Vertical positions grow downwards, so the detail is under the sentence when its top
            // is at or beyond the sentence's bottom.
            Assert.True(detail.Bounds.Top >= sentence.Bounds.Bottom, $"{detail.Bounds} is not under {sentence.Bounds}");
        });
    }

    [Theory]
    [InlineData("facebookLoginButton", "Tom Becker")]
    [InlineData("appleLoginButton", "Chloé Martin")]
    public void A_failed_read_never_replaces_an_existing_profile(string button, string name)
    {
        var ann = world.Player("ann").AcceptTerms().Tap(button).Tap($"\"{name}\"").See("tutorialPanelOne");
        var path = $"users/{ann.Uid}";
        ann.LogOut();
        // The friend code marks the stored profile. If a failed read were taken for a missing
        // profile, a new one would be written over it and the code would be lost.
        world.Merge(path, new { friendCode = "TBQ-KEE-PTH-IS", tuorialViewed = true });

        // Fails only the batch reads that name this user's document. The block ends before the
        // retry below, which therefore gets through.
        using (world.FailRequests(request => request.Path.EndsWith(":batchGet") && request.Body.Contains(path)))
            ann.Tap(button).Tap($"\"{name}\"").See("retryButton");

        ann.Tap("retryButton").Tap("closeRemoveAdsPanel").See("closePrizesButton");
        Assert.Equal("TBQ-KEE-PTH-IS", ann.Profile.friendCode);
    }

    /// <summary>
    /// The profile is first read and then written, and either step may fail. The user already has
    /// an ID at that point, so a retry has to complete the profile of that same user.
    /// </summary>
    [Theory]
    [InlineData(":batchGet")]
    [InlineData(":commit")]
    public void A_guest_whose_profile_could_not_be_made_is_not_announced_and_gets_it_on_retry(string failing)
    {
        var ann = world.Player("ann").AcceptTerms().Tap("openGuestLoginPanelButton");
        var announced = false;
        ann.Accounts.onGuestRegistrationDone.Add((_, _) => announced = true);

        using (world.FailRequests(failing))
            ann.Tap("guestLoginButton").See("retryButton");

        // Neither the event nor a stored document may exist yet, as an announcement would speak of
        // a guest without a profile.
        Assert.False(announced || world.Get($"users/{ann.Uid}").Exists);
        Assert.StartsWith("Guest_", ann.Tap("retryButton").PassWelcome().Profile.nickName);
    }

    [Fact]
    public void A_new_social_account_is_announced_with_its_token_and_a_returning_one_is_not()
    {
        var (ann, tom) = (world.Player("ann").AcceptTerms(), SampleIdentity.Social[1]);
        var (registrations, logins) = (new List<(string, string)>(), 0);
        ann.Accounts.onFacebookRegistrationDone.Add((token, id) => registrations.Add((token, id)));
        ann.Accounts.onFacebookLoginDone.Add(() => logins++);

        // The first sign-in creates the account and the second finds it. The wait ends at the
        // login event, which only the returning user should raise, so one registration must remain
        // in the list.
        ann.SignInAs(tom.Name).See("tutorialPanelOne").LogOut().SignInAs(tom.Name).Until(() => logins == 1);

        Assert.Equal([(tom.SocialToken, ann.Uid)], registrations);
        Assert.False(ann.Logged(tom.SocialToken));
    }

    [Fact]
    public void An_apple_user_who_hides_their_name_is_given_one_and_a_wrong_nonce_is_refused()
    {
        var ann = world.Player("ann").AcceptTerms().See("appleLoginButton");
        // The token carries the hash of "asked", but the sign-in below names "replayed" as the raw
        // nonce. The hashes differ, so the credential is refused and the profile stays empty.
        var token = SampleIdentity.Apple[0].AppleToken(AppleSignInManager.GenerateSHA256NonceFromRawNonce("asked"));
        var credential = new AppleIdCredential("someone", System.Text.Encoding.UTF8.GetBytes(token), []);
        ann.Do(() => ann.Accounts.SignInWithAppleCredentials(credential, "replayed")).Wait(1);
        Assert.Empty(ann.Profile.userID);

        ann.Tap("appleLoginButton").Tap("\"hidden.name\"").PassWelcome();
        Assert.Equal(Nicknames.FromId("User_", ann.Uid), ann.Profile.nickName);
    }

    [Fact]
    public void A_nonce_comes_from_its_alphabet_and_is_hashed_in_lower_case()
    {
        // The alphabet has 64 characters: ten digits, 25 capitals without W, 26 small letters and
        // three signs. Over 4000 draws a character from outside it would hardly stay hidden.
        Assert.Matches("^[0-9A-VX-Za-z._-]{4000}$", AppleSignInManager.GenerateRandomString(4000));
        Assert.Throws<ArgumentException>(() => AppleSignInManager.GenerateRandomString(0));
        // This is the well-known SHA-256 digest of "abc" in 64 lower-case hexadecimal digits.
        Assert.Equal(
            "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", AppleSignInManager.GenerateSHA256NonceFromRawNonce("abc"));
    }

    [Fact]
    public void What_was_under_way_at_logout_does_not_sign_the_player_back_in()
    {
        var ann = world.Player("ann").AcceptTerms().See("emailLoginButton");
        // Stops in the middle of the login, once the user ID shows on the loading page, so that
        // the logout below meets work still under way.
        ann.Do(() => ann.Accounts.LoginGuest((_, _) => { })).Until(() => ann.Accounts.loadingPageUserID.Active);
        // Added after the login began, so whatever it hears would come from work that outlived the
        // logout.
        var results = ann.HearResults();

        ann.LogOut().Wait(3);

        Assert.Equal(("", ""), (ann.Profile.userID, ann.Accounts.authToken));
        Assert.Empty(results);
    }

    [Fact]
    public void A_sign_in_that_turns_invalid_is_cleaned_up_like_a_logout_and_only_once()
    {
        var ann = world.Guest().Tap("openProfileButtonExchange").Tap("openLanguagesPanelButton").See("deButton");
        var (id, logouts) = (ann.Uid, 0);
        ann.Accounts.onLogoutDone.Add(() => logouts++);
        world.Sandbox.Operate(sandbox => sandbox.Feature<AccountService>().Delete(id));

        world.Jump(TimeSpan.FromHours(2));
        // The deleted account is noticed when the app returns to the foreground, and the start
        // screen appears without a logout by the player. The explicit logout that follows finds
        // nobody signed in and must not raise the event again.
        ann.ComeBack().See("openGuestLoginPanelButton").Do(ann.Accounts.LogoutUser).Wait(1);

        Assert.Equal((1, "", ""), (logouts, ann.Profile.userID, ann.Accounts.authToken));
        // The language list was open when the sign-in ended. The next guest must still be able to
        // open the profile and reach its ID button.
        ann.SignInAsGuest().Tap("openProfileButtonExchange").Tap("copyIDButton");
    }

    [Fact]
    public void The_start_screen_and_its_dialogs_go_once_the_player_is_in_and_come_back_at_the_logout()
    {
        var ann = world.Guest();
        // Searches the whole stage for labels by phrase key without asking whether they are shown,
        // so a screen that is merely hidden would still be found if it stays in the tree.
        bool Holds(string key) => ann.Do(() => ann.Stage.Descendants().OfType<Label>().Any(label => label.Phrase?.Key == key));
        string[] startScreen = ["START-TAGLINE", "START-GUEST", "TERMS-TITLE", "GUEST-CONFIRM-TITLE"];
        Assert.All(startScreen, key => Assert.False(Holds(key), key));

        // After a restart the start screen is there until the stored sign-in has loaded, and only
        // then must its labels be gone.
        ann.Restart().See("START-TAGLINE").See("SHELL-LOADING").Gone("SHELL-LOADING");
        Assert.All(startScreen, key => Assert.False(Holds(key), key));

        // Made again at the logout, with its ways in and the terms behind its link.
        ann.LogOut().See("START-TAGLINE").Tap("TermsAndConditionManager.openPanelButton").Tap("acceptButton").Gone("TERMS-TITLE");
        ann.Tap("openGuestLoginPanelButton").Tap("closeGuestLoginPanelButton").Gone("GUEST-CONFIRM-TITLE").SignInAsGuest();
        Assert.All(startScreen, key => Assert.False(Holds(key), key));
    }

    [Fact]
    public void A_deletion_that_fails_leaves_the_player_signed_in()
    {
        var ann = world.Guest();
        // The logged failure marks the end of the attempt. Checking the profile earlier would say
        // nothing about what the failure does to it.
        using (world.FailRequests("v2/delete-user/"))
            ann.Do(ann.Accounts.DeleteUser).Until(() => ann.Logged("Failed to delete user account."));

        Assert.Equal(ann.Uid, ann.Profile.userID);
    }
}
