/*
 * Follows the friend and follower lists from the stored users to the rows and counters on the
 * screen. Relate stores who knows whom, OpenFriends or OpenFollowers loads a list, and Rows gives
 * the names from top to bottom, the newest first. Changes are then checked on both sides, on the
 * screen and in the stored documents of the two players. Several tests stop a load halfway or let
 * requests fail, because rows arrive one by one.
 */
using Marlinq.App.Social.Friends;
using Marlinq.Tests.Shell.Accounts;
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Social.Friends;

public sealed class FriendListTests : FriendsFixture
{
    [Fact]
    public void The_counters_start_from_the_defaults_when_no_settings_are_stored()
    {
        Configure(null);

        Assert.Equal("0 / 3", OpenFriends().TextOf("friendsCount"));
    }

    [Fact]
    public void The_settings_give_the_limits_and_the_beta_label_and_their_loss_the_defaults()
    {
        Configure(new { baseUserMaxFriends = 7, userMaxFollowers = 9, betaActive = true });
        // The values are evaluated from left to right, so the panel is open by the time the beta
        // label is looked for.
        Assert.Equal(("0 / 7", true), (OpenFriends().See("NO-FRIENDS-TEXT").TextOf("friendsCount"), ann.Sees("FRIENDS-BETA")));
        Assert.Equal("0 / 9", ann.Tap("followersButton").See("NO-FOLLOWERS-TEXT").TextOf("followersCount"));
        Assert.False(ann.Sees("openPremiumPanelButton"));

        // Losing the settings must undo the values already taken over, not just leave them
        // standing.
        Configure(null);

        Assert.Equal(("0 / 50", false), (OpenFollowers().TextOf("followersCount"), ann.Sees("FRIENDS-BETA")));
    }

    [Fact]
    public void A_free_user_sees_and_counts_the_first_three_friends_in_reverse_while_all_stay_stored()
    {
        Relate(friends: ["a", "b", "c", "d", "e"], followers: ["e", "f"]);

        OpenFriends();
        // The cut comes before the reversal: of a to e the first three are kept and then shown as
        // c, b, a.
        Assert.Equal(["c", "b", "a"], Rows);
        Assert.Equal(("3 / 3", false), (ann.TextOf("friendsCount"), ann.Sees("noFriendsText")));
        // The app treats d as no friend, although the stored list still has all five.
        Assert.Equal((false, 5), (ann.Do(() => Friends.IsAlreadyAFriend("d")), ann.StoredUser.friendList.Count));

        ann.Tap("followersButton");
        Assert.Equal(["f", "e"], Rows);
        Assert.Equal(("2 / 50", false), (ann.TextOf("followersCount"), ann.Sees("noFollowersText")));
    }

    [Fact]
    public void Players_who_cannot_be_read_are_skipped()
    {
        // Three ways to be unreadable: a deleted user, a request that fails and a document whose
        // ownedCards is a text. The loading element must go away in spite of them.
        Relate(friends: ["a", "gone", "c"], followers: ["unreachable", "odd", "f"]);
        world.Delete("users/gone");
        world.Merge("users/odd", new { ownedCards = "none" });
        using var failing = world.FailRequests("users/unreachable");

        Assert.False(OpenFriends().Sees("friendLoadingElement"));
        Assert.Equal(["c", "a"], Rows);
        Assert.False(ann.Tap("followersButton").Sees("followersLoadingElement"));
        Assert.Equal(["f"], Rows);
    }

    [Fact]
    public void Only_the_newest_load_adds_rows()
    {
        Relate(friends: ["a", "b", "c"], followers: ["f"]);
        // Stops with one row shown, while the first load still has players to add.
        ann.Do(Friends.OnFriendListAdShown).Until(() => Rows.Length == 1);

        Relate(friends: ["d"]);
        ann.Do(Friends.OnFriendListAdShown).Wait(1);

        Assert.Equal(["d"], Rows);
        ann.Tap("followersButton");
        // The follower f belonged to the first load, which may no longer add anything.
        Assert.Empty(Rows);
    }

    [Fact]
    public void Signing_out_during_a_load_leaves_nothing_to_the_next_user()
    {
        Relate(friends: ["a", "b", "c"]);
        ann.Do(Friends.OnFriendListAdShown).Until(() => Rows.Length == 1);

        ann.LogOut().Wait(1);

        // The whole scene is searched, as a late row could also be left in a hidden panel.
        Assert.Empty(ann.Scene.Root.Descendants().OfType<FriendListElement>());
        Assert.False(ann.Sees("friendListPanel"));
    }

    [Fact]
    public void A_follower_is_added_removed_as_a_friend_and_can_be_added_again()
    {
        Relate(friends: ["a"], followers: ["a", "f"]);
        // The rows are f, a, so the second button belongs to a, who is a friend already.
        Assert.False(OpenFollowers().Find("addButton#2").Usable);

        ann.Tap("addButton").See("FRIEND-ADDED-DONE").Tap("closeActionDonePanelButton");
        Assert.False(ann.Find("addButton").Usable);
        // Adding a friend also writes the player into the other one's followers; the removal below
        // takes that entry out again.
        Assert.Equal([ann.Uid], Stored("f").followers);
        Assert.Equal("2 / 3", ann.Tap("friendsButton").TextOf("friendsCount"));
        Assert.Equal(["f", "a"], Rows);

        ann.Tap("removeButton").See("\"f will leave\"").Tap("cancelDeleteUserButton").Wait(1);
        // Cancelling leaves the stored list as it was, in the order of adding, which is the
        // reverse of the rows.
        Assert.Equal(["a", "f"], ann.StoredUser.friendList);

        ann.Tap("removeButton").Tap("confirmDeleteUserButton").See("FRIEND-REMOVED-DONE").Tap("closeActionDonePanelButton");
        Assert.Equal(["a"], Rows);
        Assert.Equal(("1 / 3", 0), (ann.TextOf("friendsCount"), Stored("f").followers.Count));
        // The follower row was marked as a friend before, so it has to be freed when the
        // friendship ends.
        Assert.True(ann.Tap("followersButton").Find("addButton").Usable);
    }

    [Fact]
    public void Removing_a_follower_keeps_them_as_a_friend()
    {
        Relate(friends: ["a"], followers: ["a"]);

        OpenFollowers().Tap("removeButton").Tap("confirmRemoveFollowerButton");

        ann.See("FOLLOWER-REMOVED-DONE").Tap("closeActionDonePanelButton").See("NO-FOLLOWERS-TEXT");
        Assert.Empty(Rows);
        // The removal also ends the friendship on the other side, while the player's own entry for
        // a stays.
        Assert.Empty(Stored("a").friendList);
        ann.Tap("friendsButton");
        Assert.Equal(["a"], Rows);
    }

    [Fact]
    public void A_failed_write_tells_nothing_and_changes_no_row()
    {
        Relate(friends: ["a"], followers: ["f"]);
        // Adding a friend, removing a follower and removing a friend are tried in turn while
        // writes to friendList fail.
        using var failing = world.FailWrites("friendList");

        OpenFollowers().Tap("addButton").Wait(1).Tap("removeButton").Tap("confirmRemoveFollowerButton").Wait(1);
        Assert.True(ann.Find("addButton").Usable);
        ann.Tap("friendsButton").Tap("removeButton").Tap("confirmDeleteUserButton").Wait(1);

        Assert.Equal(["a"], Rows);
        Assert.Equal(("1 / 3", false), (ann.TextOf("friendsCount"), ann.Sees("actionDonePanel")));
    }

    [Fact]
    public void Two_quick_additions_do_not_get_past_the_limit()
    {
        Relate(friends: ["a", "b"], followers: ["f", "g"]);
        OpenFriends();

        // Both calls are made in one step, before either answer can arrive. With two of three
        // places taken, only f may get in.
        ann.Do(() => Array.ForEach(["f", "g"], id => Friends.AddUserToMyFriendList(new User { userID = id }))).Wait(1);

        Assert.Equal(["a", "b", "f"], ann.StoredUser.friendList);
    }

    [Fact]
    public void A_row_shows_the_players_activity_both_trade_counters_and_older_feedbacks()
    {
        Relate(friends: ["manual", "linked"]);
        // The eight feedbacks are 9 to 2 hours old, and only the third oldest is negative.
        var feedbacks = Enumerable.Range(0, 8).Select(i => new Feedback { isPositive = i != 2, createdAt = world.UtcNow.AddHours(i - 9) });
        world.Merge("users/linked", new
        {
            hasFacebookLogin = true,
            autoSync = true,
            remainingDailyTrades = 4,
            lastConnected = world.UtcNow,
            feedbacks = feedbacks.ToList(),
        });
        // Differs from linked in autoSync, which decides below whether the player counts as
        // verified.
        world.Merge("users/manual", new { hasFacebookLogin = true, autoSync = false, remainingDailyTrades = 2 });
        world.Merge("users/manual", new { lastConnected = world.UtcNow.AddHours(-47) });

        OpenFriends();

        string[] Texts(int row, params string[] fields) => [.. fields.Select(field => ann.TextOf($"FriendListElement#{row}.{field}"))];
        Assert.Equal(["Online", "4 / 5", "Trades 4/5"], Texts(1, "onlineText", "tradesCount", "exchangesLeft"));
        // The counts are those of the three oldest feedbacks, two positive and one negative; the
        // five newer ones, all positive, are not included.
        Assert.Equal(["2", "1"], Texts(1, "positiveTradesText", "negativeTradesText"));
        // 47 hours are one full day, as the rest is dropped.
        Assert.Equal(["Last seen: 1d ago", "2 / 5"], Texts(2, "onlineText", "tradesCount"));
        // Both players have a Facebook login but only one is verified, so the login alone is not
        // enough.
        Assert.Equal(
            (1, 2, 1, 1),
            (ann.FindAll("verified").Count, ann.FindAll("tradesCount").Count, ann.FindAll("exchangesLeft").Count, ann.FindAll("onlineDot").Count));
        Assert.Equal("LINKED", ann.Tap("openFeedbacks").TextOf("UI_FeedbackPanel.username").ToUpperInvariant());
    }
}
