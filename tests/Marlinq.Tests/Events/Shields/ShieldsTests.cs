/*
 * These tests cover the shields lists, from the sorting and slot rules of ShieldLists up to the
 * tab in the events hub. The tab tests mostly link an account with Linked, then call OpenShields,
 * which goes through OpenHub and its advert when the hub is not yet open. From there they follow
 * the shields' own advert, the read of the lists and the ways back to the hub. Requests are
 * checked by skipping those already sent when the tab was tapped.
 */
using Marlinq.App.Album.Sync;
using Marlinq.App.Events.Golden;
using Marlinq.App.Events.Shields;
using Marlinq.Records.Accounts;
using Marlinq.Records.Events;

namespace Marlinq.Tests.Events.Shields;

public sealed class ShieldsTests : IDisposable
{
    readonly World world = new();
    readonly Player ann;

    public ShieldsTests() => ann = world.Guest();

    UI_ShieldsManager Shields => ann.Get<UI_ShieldsManager>();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The sort has to be stable: a and c both have 3 shields and stay in the order the reply gave
    /// them, after b with 0 and d with 1.
    /// </summary>
    [Fact]
    public void Both_lists_put_the_fewest_shields_first_and_keep_the_order_of_equal_counts()
    {
        var reply = new ShieldDataList
        {
            revengeData = [Player("a", 3), Player("b", 0), Player("c", 3), Player("d", 1)],
            friendsData = [Player("e", 2), Player("f", 1)],
        };

        var sorted = ShieldLists.Sorted(reply);

        Assert.Equal(["b0", "d1", "a3", "c3"], sorted.revengeData.Select(player => player.userName + player.shields));
        Assert.Equal(["f1", "e2"], sorted.friendsData.Select(player => player.userName + player.shields));
    }

    /// <summary>
    /// Up to five shields, full and empty slots add up to five, so 3 gives 3 full and 2 empty.
    /// Above five there are no empty slots, and past ten the rest becomes a number: 1000 gives 10
    /// full and 990 more. A negative count is treated as zero.
    /// </summary>
    [Fact]
    public void A_row_has_five_slots_and_more_shields_than_five_each_show_up_to_a_number()
    {
        (int Shields, int Full, int Empty, int More)[] cases = [(0, 0, 5, 0), (3, 3, 2, 0), (5, 5, 0, 0), (7, 7, 0, 0), (-2, 0, 5, 0), (1000, 10, 0, 990)];

        // Each result is paired again with its input, so a failure shows which count went wrong.
        Assert.Equal(cases, cases.Select(row => ShieldLists.SlotsOf(row.Shields)).Select((slots, index) => (cases[index].Shields, slots.Full, slots.Empty, slots.More)));
        var bubble = ann.Show(() => new UI_ShieldsBubble().With(row => row.Initialize(7, "Tom", "")));
        // The row widget has to reach the same slots as the bare rule does for 7.
        Assert.Equal((7, 0), ann.Do(() => bubble.Slots));
    }

    [Fact]
    public void A_linked_player_watches_an_advert_then_sees_the_partner_lists_with_their_animals()
    {
        var sent = OpenShields(Linked());
        ann.Tap("finishAdvertButton").See("SHIELDS-REVENGE-HINT");

        Assert.Equal(["Yuki Sato", "Omar Haddad", "Marco Bianchi", "Léa Martin", "Ines Costa"], Names(Shields.revengeSpawnedElements));
        // Just one read of the lists may follow the tap on the tab, and it must carry the player's
        // own id.
        Assert.Single(world.Requests.Skip(sent), request => request.Endpoint == "fetchdata/shields/" + ann.Uid);
        // Players without a picture of their own each show an animal, the same one wherever they appear.
        ann.Wait(1);
        Assert.All(ann.Do(() => Shields.revengeSpawnedElements.Select(row => (row.urlImage.Clip, row.urlImage.Children.OfType<Picture>().Single().Art)).ToList()),
            shown => Assert.Equal((false, true), (shown.Clip, shown.Art is EmojiArt)));

        ann.Tap("showFriendsButton").See("SHIELDS-FRIENDS-HINT").Gone("SHIELDS-REVENGE-HINT");
        Assert.Equal(["Giulia Rossi", "Ana Souza", "Tom Becker"], Names(Shields.friendsSpawnedElements));
        // The last row has the most shields, since the lists rise; its 7 fill seven slots and
        // leave none empty.
        Assert.Equal((7, 0), ann.Do(() => Shields.friendsSpawnedElements[^1].Slots));
    }

    [Fact]
    public void The_advert_comes_at_most_once_a_minute_counted_from_when_it_was_asked_for()
    {
        OpenShields(Linked());
        ann.Tap("closeAdvertButton").Gone("closeAdvertButton");

        // A closed advert pays nothing, and still counts for the minute.
        Assert.Null(Shields.shieldDataList);
        ann.Tap("updateShieldsButton").See("SHIELDS-REVENGE-HINT");
        Assert.NotNull(Shields.shieldDataList);
        Assert.False(ann.Sees("finishAdvertButton"));

        // 61 seconds take the clock just past the minute, so this update is expected to bring an
        // advert again.
        world.Wait(61);
        ann.Tap("updateShieldsButton").Tap("finishAdvertButton");
    }

    [Fact]
    public void With_no_advert_to_show_the_lists_load_all_the_same()
    {
        OpenHub(Linked());
        // Set only after the hub is open, because OpenHub has to finish an advert of its own to
        // get there.
        world.Set("sandbox/adverts", new { noFill = true });

        ann.Tap("HUB-TAB-SHIELDS").Tap("noAdsButton").See("SHIELDS-REVENGE-HINT").Until(() => Shields.revengeSpawnedElements.Count == 5);
    }

    [Fact]
    public void A_failed_read_keeps_the_last_lists_under_an_error_whose_close_leaves_the_shields()
    {
        OpenShields(Linked());
        ann.Tap("finishAdvertButton").See("SHIELDS-REVENGE-HINT");

        // The failure lasts for this one update. It comes within a minute of the first advert, so
        // no second advert stands between the tap and the failing read.
        using (world.FailRequests("fetchdata/shields/"))
            ann.Tap("updateShieldsButton").See("SHIELDS-ERROR-TEXT");

        Assert.Equal(5, Shields.revengeSpawnedElements.Count);
        ann.Tap("closeErrorPanelButton").Gone("SHIELDS-ERROR-TEXT").See("HUB-CALENDAR-INTRO").Gone("SHIELDS-REVENGE-HINT");
    }

    [Fact]
    public void Without_a_linked_account_the_tab_asks_for_one_and_going_to_the_background_closes_the_shields()
    {
        OpenShields(ann);
        ann.See("HUB-SHIELDS-LOGIN-TEXT").Tap("closeShieldFacebookErrorPanelButton").Gone("HUB-SHIELDS-LOGIN-TEXT");
        Assert.False(ann.Sees("SHIELDS-REVENGE-HINT"));

        // Going to the background while the advert is on screen keeps the shields.
        Linked();
        OpenShields(ann);
        // The first trip to the background happens with the advert up and must keep the shields;
        // the second, on the next line, happens with the lists showing and must close them.
        ann.See("finishAdvertButton").Minimise().Restore().Tap("finishAdvertButton").See("SHIELDS-REVENGE-HINT");
        ann.Minimise().Restore().See("HUB-CALENDAR-INTRO").Gone("SHIELDS-REVENGE-HINT");
    }

    [Fact]
    public void While_the_partner_sync_is_suspended_for_everyone_the_tab_says_so_and_reads_nothing()
    {
        Linked();
        world.Merge("settings/secretData", new { requestsActive = false });
        ann.Minimise().Restore().Wait(1);

        var sent = OpenShields(ann);
        ann.See("SYNC-SUSPENDED-TITLE");
        Assert.False(ann.Sees("finishAdvertButton"));
        // Matches any path that mentions shields, so a read under another address would fail the
        // test as well.
        Assert.DoesNotContain(world.Requests.Skip(sent), request => request.Path.Contains("shields"));
    }

    /// <summary>
    /// Links the first sample identity to the guest and closes the confirmation panel if one has
    /// appeared. It returns the player in both cases, so that it can be passed on to OpenHub or
    /// OpenShields, or called for its effect alone.
    /// </summary>
    Player Linked()
    {
        ann.Do(() => ann.Get<InventoryManager>().LinkDataAfterGuestLink(SampleIdentity.Social[0].SocialToken)).Wait(2);
        return ann.Sees("closeFacebookLinkDonePanelButton") ? ann.Tap("closeFacebookLinkDonePanelButton") : ann;
    }

    /// <summary>Opens the hub past its advert and turns to the shields; answers how many requests had been sent.</summary>
    int OpenShields(Player player)
    {
        if (!player.Sees("HUB-TITLE"))
            OpenHub(player);

        // Counted after the hub has opened and before the tab is tapped, so the hub's own requests
        // stay out of what the caller checks.
        var sent = world.Requests.Count;
        player.Tap("HUB-TAB-SHIELDS");
        return sent;
    }

    static void OpenHub(Player player)
    {
        player.Do(player.Get<UI_EventsLinksManager>().ShowDicesLinksPanel);
        player.Tap("finishAdvertButton").See("HUB-TITLE");
    }

    List<string> Names(List<UI_ShieldsBubble> rows) => ann.Do(() => rows.Select(row => row.userNameText.Text).ToList());

    /// <summary>
    /// Shares its name with the Player type: a call with arguments binds to this method, while a
    /// field or parameter declaration still means the type.
    /// </summary>
    static ShieldData Player(string name, int shields) => new() { userName = name, shields = shields };
}
