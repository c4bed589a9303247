/*
 * Walks the app from launch to the sign-in buttons and checks the gates on the way: network probe,
 * advert consent, cloud start, terms and version. Most tests launch a player in a simulated world,
 * press buttons by name and look for panels, log entries or opened links. Where a part must be
 * replaced before launch, Start builds the normal scene and then alters it. Later steps rely on
 * earlier answers, so the order of the taps is part of what is tested.
 */
using Marlinq.App;
using Marlinq.App.Monetization.Adverts.Consent;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Startup;
using Marlinq.Platform;
using Marlinq.Platform.Devices;
using Marlinq.Platform.Providers;
using Marlinq.Tests.Shell.Accounts;

namespace Marlinq.Tests.Shell.Startup;

public sealed class StartupTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Runs through an offline device, a probe answering 204, a working one and a later 503.
    /// Neither failure may start the app, and the recovery from the last one may not start it a
    /// second time.
    /// </summary>
    [Fact]
    public void Start_up_waits_for_a_probe_that_answers_200_and_begins_only_once()
    {
        var ann = Start(_ => ((DrivenDevice)Device.Current).Online = false).Tap("internetNeededButton").Wait(1);
        ann.Device.Online = true;
        using (world.FailRequests("probe", 204))
            ann.Tap("internetNeededButton").Until(() => ann.Logged("Received unexpected response code: 204"));

        Assert.False(ann.Logged("Gathering consent."));
        // Nobody presses the button here: within the 15 seconds the app probes again by itself and
        // goes on.
        ann.See("NO-NETWORK-TITLE").Wait(15).AcceptTerms();

        using (world.FailRequests("probe", 503))
            ann.Wait(15).See("NO-NETWORK-TITLE");

        ann.Tap("internetNeededButton").Gone("NO-NETWORK-TITLE");
        Assert.Single(ann.Log, entry => entry.Message == "Gathering consent.");
    }

    [Fact]
    public void The_lone_watcher_probes_at_once_and_then_only_by_its_button()
    {
        // The outage is disposed by hand rather than by a using, because it has to end in the
        // middle of the test.
        var outage = world.FailRequests("probe", 0);
        var ann = world.Player("ann", scene => scene.Add(new InternetCheck { url = OutsideSettings.Current.ProbeUrl }));
        ann.See("internetNeededPanel");
        outage.Dispose();

        // After 35 seconds with a working probe the button is still there to be tapped, which
        // shows that this watcher does not try again by itself.
        ann.Wait(35).Tap("internetNeededButton").Gone("internetNeededPanel");
    }

    [Fact]
    public void Consent_and_the_terms_are_asked_until_they_are_answered_and_nothing_starts_before_consent()
    {
        var ann = world.Player("ann").Tap("button_adConsentRequestOk").Wait(2);
        Assert.False(ann.Get<FirebaseInitializer>().initialized);

        // A refusal is an answer too, so the terms follow. Restarting before they are accepted
        // brings back the terms, but not the consent question.
        ann.Tap("STAND-IN-CONSENT-NO").See("acceptButton").Restart().Tap("privacyButton").Tap("acceptButton");
        Assert.EndsWith("/PrivacyPolicy.html", ann.Device.OpenedLinks.Single());

        // With the terms accepted, the restart leads straight to signing in. Consent can still be
        // changed later from the profile.
        ann.Restart().SignInAsGuest().Tap("openProfileButtonExchange").Tap("_privacyButton").Tap("STAND-IN-CONSENT-YES");
    }

    [Fact]
    public void The_terms_tell_where_to_find_them_when_no_browser_opens()
    {
        var ann = world.Player("ann").Tap("button_adConsentRequestOk").Tap("STAND-IN-CONSENT-YES");
        ann.Device.OpensLinks = false;

        // The notice has to show the address itself, since the player has no other way to reach
        // the page.
        ann.Tap("termsButton").See("LINK-NOT-OPENED-TITLE");
        Assert.EndsWith("/TermsAndConditions.html", ann.TextOf("LinksManager.notOpenedNotice.Text"));
        ann.Key("Escape").Tap("acceptButton").See("openGuestLoginPanelButton");
    }

    [Fact]
    public void A_consent_error_is_shown_and_does_not_stop_the_start()
    {
        var ann = Start(scene => scene.Provide<IConsentPlatform>(new BrokenConsent()));

        ann.Tap("acceptButton").See("\"form unavailable\"").Run("shot consent-error");
        // Closing the error must lead on to signing in, although consent was never obtained.
        ann.Tap("_errorPopup.okButton").See("openGuestLoginPanelButton");
    }

    [Fact]
    public void The_age_panel_is_confirmed_from_four_years_on()
    {
        var ann = world.Player("ann").AcceptTerms();
        ann.Do(ann.Get<GoogleMobileAdsConsentController>().OpenAgeSelectionPanel);
        var (slider, confirm) = ((Slider)ann.Find("GoogleMobileAdsConsentController.slider"), ann.Find("setAgeSelectedButton"));

        // The limit is tried from both sides: 3.9 leaves the button unusable and 4 frees it.
        ann.Do(() => slider.Value = 3.9f);
        Assert.False(confirm.Usable);
        ann.Do(() => slider.Value = 4);
        ann.Run("shot age");
        Assert.True(ann.Tap("setAgeSelectedButton").Logged("SELECTED AGE: 4"));
    }

    [Fact]
    public void Either_tracking_popup_closes_both()
    {
        var ann = world.Player("ann").AcceptTerms();
        var tracking = ann.Get<AppTrackingManager>();

        // Both popups are opened before one is closed, so the single tap below has to take the two
        // away.
        ann.Do(() => tracking.popups.View.Asked.Show()).Run("shot tracking");
        ann.Do(() => tracking.popups.View.Settings.Show()).Run("shot tracking-settings");
        ann.Tap("attConsentSettingsPopupObject.okButton").Gone("TRACKING-TITLE");
    }

    [Fact]
    public void A_cloud_start_that_fails_can_be_retried_and_readies_the_database_once()
    {
        OutsideSettings sound = null!;
        // The alteration runs while the player is being created, so sound is set before Start
        // returns. The with expression makes a copy, which leaves sound intact for the retry.
        var ann = Start(scene => scene.Provide((sound = OutsideSettings.Current) with { IdentityUrl = "" }));
        var (cloud, starts) = (ann.Get<FirebaseInitializer>(), 0);
        // Subscribed before consent is given, and so before the cloud start, or the count could
        // miss it.
        ann.Get<FirebaseDatabaseCalls>().onDatabaseInitialized.Add(() => starts++);

        ann.Tap("button_adConsentRequestOk").Tap("STAND-IN-CONSENT-YES").See("CLOUD-FAILED-TITLE").Run("shot cloud-failed");
        ann.Scene.Provide(sound);
        ann.Tap("button_failedInitializationPanelOk").Tap("acceptButton");
        ann.Do(cloud.OpenNotificationsInstructionPanel).Run("shot notifications");
        ann.Tap("button_notificationsInstructionPanelOk").Gone("NOTIFICATIONS-INTRO-TITLE").Wait(1);

        Assert.Equal(1, starts);
    }

    /// <summary>
    /// The rows are maintenance, a list in which neither entry passes for the running version, an
    /// empty list and no version data at all.
    /// </summary>
    [Theory]
    [InlineData("""{"inManteinace": true}""", "manteinancePanel")]
    [InlineData("""{"androidValidVersions": ["1.0.0.1", "1.0"]}""", "updatePanel")]
    [InlineData("""{"androidValidVersions": []}""", "updatePanel")]
    [InlineData("null", "startHelpButton")]
    public void A_closed_gate_never_lets_the_sign_in_start(string version, string shown)
    {
        world.Run($"set settings/version {version}");

        // Coming back to the app reads the version once more, which must not open the gate either.
        var ann = world.Player("ann").Tap("button_adConsentRequestOk").Tap("STAND-IN-CONSENT-YES").Wait(1).ComeBack();
        // Only without version data does the app get as far as the terms; the other rows are
        // stopped by their panel.
        if (version == "null")
            ann.Tap("acceptButton");

        Assert.False(ann.See(shown).Get<UI_PanelsManager>().loginButtonsParent.Active);
    }

    /// <summary>
    /// In 89 seconds an interval of 22 comes round four times, at 22, 44, 66 and 88. With 0 the
    /// ninety-second interval applies, which fits at most once into that time.
    /// </summary>
    [Theory]
    [InlineData(22, 4)]
    [InlineData(0, 1)]
    public void The_version_is_read_again_at_its_interval_or_else_every_ninety_seconds(int manteinanceCountTime, int expectedReads)
    {
        world.Merge("settings/version", new { manteinanceCountTime });
        var ann = world.Guest();
        int Reads() => world.AllRequests.Count(request => request.Body.Contains("settings/version"));
        // Reads made while signing in are taken off, so that only those of the waiting time count.
        var before = Reads();

        ann.Wait(89);

        Assert.Equal(expectedReads, Reads() - before);
    }

    [Fact]
    public void The_update_panel_stays_and_its_button_opens_only_a_web_address()
    {
        world.Merge("settings/links_mqlinks_mq", new { playStoreLink = "file:///usr/bin/xterm" });
        var ann = world.Guest();
        world.Merge("settings/version", new { androidValidVersions = Array.Empty<string>() });
        ann.ComeBack();
        // The running version is allowed again, yet the button can still be tapped after coming
        // back: a panel once shown is not withdrawn.
        world.Merge("settings/version", new { androidValidVersions = new[] { Device.AppVersion } });

        ann.ComeBack().Tap("updateButton");

        Assert.Empty(ann.Device.OpenedLinks);
    }

    /// <summary>
    /// The alteration comes after Build, so that what it provides replaces the normal part.
    /// </summary>
    Player Start(Action<Scene> alter) => world.Player("ann", scene =>
    {
        AppScene.Build(scene);
        alter(scene);
    });

    /// <summary>
    /// Answers the update and both forms with the same error text, so the failure shows whichever
    /// of them the app calls first.
    /// </summary>
    sealed class BrokenConsent : IConsentPlatform
    {
        public bool CanRequestAds => false;

        public bool PrivacyOptionsRequired => false;

        public Task<string?> UpdateInformation() => Scene.Current.Outside.Answer<string?>("form unavailable");

        public Task<string?> ShowFormIfRequired() => UpdateInformation();

        public Task<string?> ShowPrivacyOptionsForm() => UpdateInformation();

        public void Reset() { }
    }
}
