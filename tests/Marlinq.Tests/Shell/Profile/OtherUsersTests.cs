/*
 * Covers what one player's service does with other players' documents: following and unfollowing
 * them, and reading their profiles. A friendship is two entries, one in the friend list of the one
 * and one in the followers of the other, so the tests compare each service's current user with the
 * stored documents. Documents with odd content are written directly to the world, and the last
 * test replaces it with a scripted outside that does not answer.
 */
using Marlinq.App.Shell.Profile;
using Marlinq.Tests.Remote;

namespace Marlinq.Tests.Shell.Profile;

public sealed class OtherUsersTests
{
    [Fact]
    public void A_friendship_is_kept_on_both_sides_and_either_can_end_it()
    {
        using var world = new World();
        var (ann, bob) = (world.WithProfile("ann"), world.WithProfile("bob"));
        // Ann's document starts without a friend list, so adding the first friend must cope with
        // the missing field.
        ann.DropFields("friendList");
        ann.ReadProfile();

        // Befriending twice must succeed and still leave one entry on each side. Bob has to
        // refresh, because Ann's write changes his document but not the copy his service holds.
        Assert.True(Befriend() && Befriend() && bob.Await(bob.Service.RefreshFriendAndFollowerListsAsync));
        Assert.Equal([bob.Uid], ann.Service.currentUser.friendList);
        Assert.Equal([ann.Uid], bob.Service.currentUser.followers);
        Assert.Equal((1, 1), Stored());

        Assert.True(bob.Await(() => bob.Service.RemoveFollowerUserAsync(ann.Uid)));
        Assert.Empty(bob.Service.currentUser.followers);
        Assert.Equal((0, 0), Stored());

        Assert.True(Befriend() && ann.Await(() => ann.Service.RemoveFromFriendListAsync(bob.Uid)));
        Assert.Empty(ann.Service.currentUser.friendList);
        Assert.Equal((0, 0), Stored());

        bool Befriend() => ann.Await(() => ann.Service.AddToFriendListAsync(bob.Uid));

        (int, int) Stored() => (world.Get(ann.UserPath).ToUser().friendList.Count, world.Get(bob.UserPath).ToUser().followers.Count);
    }

    [Fact]
    public void Befriending_a_deleted_account_changes_nothing()
    {
        using var world = new World();
        var ann = world.WithProfile();

        Assert.False(ann.Await(() => ann.Service.AddToFriendListAsync("gone")));

        // Neither the copy in memory nor the stored list may keep an entry for an account that has
        // no document.
        Assert.Empty(ann.Service.currentUser.friendList);
        Assert.Empty(world.Get(ann.UserPath).ToUser().friendList);
    }

    [Fact]
    public void Another_players_profile_is_read_with_defaults_and_without_the_subscription()
    {
        using var world = new World();
        var ann = world.WithProfile();
        // The same card appears twice; the later entry wins, so 2 copies are expected and not 1 or
        // 3.
        OwnedCard[] ownedCards = [new() { cardID = "1001", copies = 1 }, new() { cardID = "1001", copies = 2 }];
        world.Set("users/old", new { userID = "old", ownedCards, subscriptionTier = 3 });
        world.Set("users/odd", new { ownedCards = "none" });

        var old = ann.Await(() => ann.Service.FetchOtherUserDataAsync("old"))!;

        Assert.True(old is { includePrestigeSets: true, followers: [], subscriptionTier: SubscriptionTierEnum.NONE });
        Assert.Equal(2, old.ownedCards["1001"].copies);
        // On success the 40 and 2 passed in come back unchanged. The unreadable card list, the
        // missing document and the empty id give false with zeros instead of those numbers.
        Assert.Equal([(true, 40, 2), (false, 0, 0), (false, 0, 0), (false, 0, 0)], new[] { "old", "odd", "gone", "" }.Select(Read));

        (bool, int, int) Read(string userID) => ann.Answer<(bool, int, int)>(done =>
            ann.Service.FetchOtherUserData(userID, (found, _, tickets, rank) => done((found, tickets, rank)), 40, 2));
    }

    [Fact]
    public void A_shared_list_that_does_not_fit_is_read_as_empty_and_costs_nothing_else()
    {
        using var world = new World();
        var ann = world.WithProfile();
        // Feedbacks is no list and followers holds numbers; both become empty while the name and
        // friend list survive. An ill-fitting card list, by contrast, fails the whole read in the
        // test above.
        world.Set("users/odd", new { userID = "odd", nickName = "Odd", feedbacks = "none", followers = new[] { 1, 2 }, friendList = new[] { "f" } });

        var odd = ann.Await(() => ann.Service.FetchOtherUserDataAsync("odd"))!;

        Assert.True(odd is { nickName: "Odd", feedbacks: [], followers: [], friendList: ["f"] });
    }

    [Fact]
    public void A_profile_that_takes_over_ten_seconds_is_given_up()
    {
        var never = new TaskCompletionSource<HttpResponseMessage>();
        // The reply is a task that is never completed, so only the passing of simulated time can
        // end the read: still open at 9 seconds, over at 11.
        using var outside = new ScriptedOutside { Reply = () => never.Task };
        FirebaseDatabaseCalls.instance.InitializeReferences();

        var read = FirebaseDatabaseCalls.instance.FetchOtherUserDataAsync("slow");
        outside.Pass(seconds: 9);
        Assert.False(read.IsCompleted);
        outside.Pass(seconds: 2);

        // Giving up ends the task normally and logs one error, so a caller awaiting it gets no
        // exception.
        Assert.True(read.IsCompletedSuccessfully);
        Assert.Equal(["Timeout while retrieving user data."], outside.Errors);
    }
}
