/*
 * Plays one guest through linking, resuming, restarting and signing out against a sandboxed
 * partner account, and checks what the album, name, game link, gifts and registration become. The
 * constructor seeds the account and creates the guest. A test then changes stored documents with
 * world.Merge, acts through Link, Resume, SignOut or a restart, and reads the result. ann.Stored
 * and StoredAlbum are compared with the saved user, ann.Profile with the one in memory, and the
 * two may differ on purpose. xUnit creates a new instance for each case, so no World is shared.
 */
using Marlinq.App.Album.Sync;
using Marlinq.App.Shell.Accounts;
using Marlinq.Records.Accounts;
using Marlinq.Records.Album.Sync;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Album.Sync;

public sealed class InventorySyncTests : IDisposable
{
    const string Account = "sandbox/partner-social-1", Settings = "settings/secretData";

    readonly World world = new();
    readonly Player ann;

    public InventorySyncTests()
    {
        // The account holds 3004 twice and 3005 once, while the guest owns only 1001. As the two
        // have no card in common, a replaced album can be told from a merged one.
        world.Set(Account, new PartnerAccount { displayName = "Giulia", stickers = new() { ["3004"] = 2, ["3005"] = 1 } });
        ann = world.Guest().Owning(1001);
    }

    InventoryManager Inventory => ann.Get<InventoryManager>();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With direct true the sync must work without the fetchdata/my-cards endpoint; with false it
    /// must go through it. The outcome for the player has to be the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_road_replaces_the_album_shows_it_and_takes_name_link_and_gifts(bool direct)
    {
        Link(SampleIdentity.Social[0]).Tap("closeFacebookLinkDonePanelButton");
        world.Merge(Settings, new { clientRequests = direct });
        world.Merge(Account, new { displayName = "Giuly" });
        world.Merge($"secretData/{ann.Uid}", new { il = "https://trabunda.example/new" });
        // Taking 3005 and giving 1002 and 1003 turns 3004x2 3005x1 into 1002x1 1003x1 3004x2, the
        // album expected below.
        world.Sandbox.Operate(sandbox => sandbox.Feature<PartnerStore>().HandOver(ann.Uid, ["3005"], ["1002", "1003"]));
        // Counted after the first link, so that its requests are not mistaken for those of the
        // resume.
        var sent = world.Requests.Count;

        Resume().See("CardsCanvas_UI_SetElement#1.\"2/9\"");

        Assert.Equal(["1002x1", "1003x1", "3004x2"], ann.StoredAlbum.Split(' ').Order());
        Assert.Equal(
            ("Giuly", "https://trabunda.example/new", 1),
            (ann.Stored.nickName, ann.Stored.gameLink, ann.Stored.remainingDailyTrades));
        Assert.Equal(!direct, world.Requests.Skip(sent).Any(request => request.Endpoint!.StartsWith("fetchdata/my-cards")));
    }

    /// <summary>
    /// The first read uses the right pair and succeeds. Each of the other two changes a single
    /// argument, so its failure can be laid on that argument alone.
    /// </summary>
    [Fact]
    public void The_store_wants_the_session_and_the_signature_of_that_read()
    {
        Link(SampleIdentity.Social[0]);
        var store = world.Get<DataRequestsStrings>("settings/secretDataStrings")!;
        var session = world.Get<UserSecretData>($"secretData/{ann.Uid}")!;

        Assert.Contains("Wonder Trails_3_4", Read(session.si, session.sk));
        Assert.ThrowsAny<HttpRequestException>(() => Read(session.sp, session.sk));
        Assert.ThrowsAny<HttpRequestException>(() => Read(session.si, ""));

        string Read(string signature, string key) =>
            ann.Await(() => ApiWebCallsManager.instance.GetMyData(store.inv, store.xsess, store.xsig, session.tt, signature, key));
    }

    /// <summary>
    /// The 3 is written by hand so that a sync which took a missing gifting state for zero gifts
    /// would show. The new name proves that the sync did run.
    /// </summary>
    [Fact]
    public void An_account_that_never_gave_a_sticker_still_gives_its_name_on_the_direct_road()
    {
        Link(SampleIdentity.Social[0]);
        world.Merge(Settings, new { clientRequests = true });
        world.Merge(Account, new { displayName = "Giuly" });
        world.Merge($"users/{ann.Uid}", new { remainingDailyTrades = 3 });

        Resume();

        Assert.Equal(("Giuly", 3), (ann.Stored.nickName, ann.Stored.remainingDailyTrades));
    }

    /// <summary>
    /// In the first reply one entry is well formed and one is not. The good one must not be taken
    /// on its own: the album stays at 1001.
    /// </summary>
    [Theory]
    [InlineData("""[{"cardName": "a_2_2", "cardData": {"Count": 1}}, {"cardName": "broken"}]""")]
    [InlineData("[]")]
    public void A_bad_or_empty_inventory_leaves_the_album_alone(string reply)
    {
        (ann.ToleratesExceptions, Inventory.json) = (true, reply);

        // FakeUpdateFromJson takes no argument; the reply reaches it through Inventory.json, which
        // is why that is set first.
        ann.Do(() => Scene.Guard(Inventory.FakeUpdateFromJson)).Wait(1);

        Assert.Equal(["1001"], ann.Profile.ownedCards.Keys);
    }

    [Fact]
    public void With_the_switch_off_the_album_is_edited_by_hand_and_turning_it_on_reads_the_account()
    {
        Link(SampleIdentity.Social[0]).Tap("closeFacebookLinkDonePanelButton");
        // Turns syncing off, then adds 1001 by hand to the album that the link brought in.
        ann.Tap("openProfileButtonExchange").Tap("autoSyncButton").Owning(1001);
        // The tuple is evaluated from left to right, so StoredAlbum is read after the resume.
        // 1001x1 is still there because a resume does not replace the album while autoSync is off.
        Assert.Equal((false, "3004x2 3005x1 1001x1"), (Resume().Stored.autoSync, ann.StoredAlbum));
        ann.Tap("closeProfileButton").Tap("CardsCanvas_UI_SetElement#1.requestButton").See("startEditButton");

        // Turning the switch on reads the account again, and the hand-added 1001 goes.
        ann.Do(Inventory.ChangeAutoSyncSwitch).Gone("startEditButton");

        Assert.Equal((true, "3004x2 3005x1"), (ann.Stored.autoSync, ann.StoredAlbum));
    }

    [Fact]
    public void A_new_album_does_not_empty_a_synced_one_or_drop_its_trades()
    {
        Link(SampleIdentity.Social[0]);
        world.Merge("settings/currentAlbum", new { cardListVersion = 2, albumName = "Next" });

        ann.RestartWithCatalogue().Wait(1);

        Assert.Equal(("3004x2 3005x1", false), (ann.StoredAlbum, ann.Catalogue.ResetTrades()));
    }

    /// <summary>
    /// The first link is made while requests are still on, so the stored user has a link to keep.
    /// Later only the profile in memory loses it.
    /// </summary>
    [Fact]
    public void While_requests_are_off_nothing_is_sent_and_the_link_is_lost_in_memory_only()
    {
        Link(SampleIdentity.Social[0]).Tap("closeFacebookLinkDonePanelButton");
        world.Merge(Settings, new { requestsActive = false });
        var sent = world.Requests.Count;

        Resume();
        Link(SampleIdentity.Social[0]).Tap("closeFacebookLinkDisabledPanel").Gone("SYNC-SUSPENDED-TITLE");

        Assert.Equal((false, true), (ann.Profile.hasFacebookLogin, ann.Stored.hasFacebookLogin));
        // Other requests may still be sent; just the inventory and v2 calls are forbidden.
        Assert.DoesNotContain(world.Requests.Skip(sent), request => request.Path.Contains("my-cards") || request.Path.Contains("v2/"));
    }

    [Fact]
    public void A_refused_link_empties_the_game_link_but_a_missing_profile_does_not()
    {
        world.Merge($"users/{ann.Uid}", new { gameLink = "https://trabunda.example/ann" });

        // The missing profile has to come first: the refusal below empties the game link, and
        // nothing would be left to show that this case keeps it.
        Link(SampleIdentity.WithoutProfile).See("SYNC-NOT-FOUND-TITLE");
        Assert.Equal("https://trabunda.example/ann", ann.Stored.gameLink);

        Link(SampleIdentity.WebViewOnly).See("SYNC-PROFILE-ERROR-1");
        Assert.Equal(("", true, false), (ann.Stored.gameLink, ann.Stored.isRegistered, ann.Stored.hasFacebookLogin));
    }

    [Fact]
    public void A_failed_registration_is_sent_again_only_after_a_restart_and_keeps_the_typed_link()
    {
        world.Merge($"users/{ann.Uid}", new { isRegistered = false, gameLink = "https://trabunda.example/ann" });
        var before = Registrations();
        using (world.FailRequests("v2/create-user"))
            ann.Restart().See("SYNC-SYSTEM-ERROR-TITLE");

        // Raises the event with an unregistered user, which could start a registration. The count
        // of one more than before is the failed attempt itself, so nothing was sent again.
        ann.Do(() => FirebaseDatabaseCalls.instance.onUseraDataUpdatedDone.Raise(ann.Profile with { isRegistered = false })).Wait(1);
        Assert.Equal(before + 1, Registrations());

        // The failure ended with the using statement above, so this restart can register.
        ann.Restart().Until(() => ann.Stored.isRegistered);
        Assert.Equal("https://trabunda.example/ann", ann.Stored.gameLink);

        int Registrations() => world.Requests.Count(request => request.Endpoint == "v2/create-user");
    }

    [Fact]
    public void A_user_loaded_while_the_settings_are_being_read_is_still_synced()
    {
        Link(SampleIdentity.Social[0]);
        // The restart fails to read the settings, so the user is not synced yet when the events
        // below are raised.
        using (world.FailRequests(Settings))
            ann.Restart().See("SHELL-LOADING").Gone("SHELL-LOADING");
        world.Merge(Account, new { displayName = "Giuly" });
        var database = ann.Get<FirebaseDatabaseCalls>();

        // Both events are raised without a wait between them: the user arrives before the new read
        // of the settings can have finished.
        ann.Do(database.onDatabaseInitialized.Raise).Do(() => database.onUseraDataUpdatedDone.Raise(ann.Profile));

        ann.Until(() => ann.Stored.nickName == "Giuly");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_inventory_that_arrives_after_its_user_has_left_is_dropped(bool direct)
    {
        Link(SampleIdentity.Social[0]).Tap("closeFacebookLinkDonePanelButton");
        world.Merge(Settings, new { clientRequests = direct });

        // The update is started but not waited for, so the sign-out overtakes its reply. The wait
        // after the sign-out gives a late reply time to do harm.
        Resume().Do(Inventory.UpdateMyInventoryData);
        SignOut().Wait(1);

        Assert.Empty(ann.Profile.ownedCards);
    }

    [Fact]
    public void A_link_cut_short_by_a_sign_out_leaves_nothing_to_the_next_account()
    {
        var completed = false;
        // Calls the manager itself because Link would wait two seconds and let the link finish.
        // The completed flag shows that the callback did not run later either.
        ann.Do(() => Inventory.LinkDataAfterGuestLink(SampleIdentity.Social[0].SocialToken, () => completed = true));

        SignOut().SignInAsGuest();

        Assert.Equal((false, false, true), (completed, ann.Stored.hasFacebookLogin, ann.Stored.isRegistered));
    }

    /// <summary>
    /// A failed attempt is not repeated within a session, as tested above; that restraint must end
    /// with the account it belongs to.
    /// </summary>
    [Fact]
    public void A_failed_registration_does_not_keep_the_next_account_from_registering()
    {
        world.Merge($"users/{ann.Uid}", new { isRegistered = false });
        using (world.FailRequests("v2/create-user"))
            ann.Restart().Tap("closeSystemErrorPanelButton");

        Assert.True(SignOut().SignInAsGuest().Stored.isRegistered);
    }

    Player SignOut() => ann.Do(() => AuthenticationManager.Instance.LogoutUser());

    Player Link(SampleIdentity identity) => ann.Do(() => Inventory.LinkDataAfterGuestLink(identity.SocialToken)).Wait(2);

    /// <summary>
    /// Coming back from the background is what makes the app read settings and account again; the
    /// wait leaves time for the replies.
    /// </summary>
    Player Resume() => ann.Minimise().Restore().Wait(2);
}
