/*
 * Checks who may still be added as a friend: the player's own limit, free or subscribed, and the
 * other player's follower limit. The tests store relations first, then open the lists and press
 * the buttons as a player would. The last one covers the advert in front of the friend list.
 */
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Social.Friends;

public sealed class FriendLimitTests : FriendsFixture
{
    [Fact]
    public void A_full_free_list_leads_to_the_offer_and_a_subscription_lifts_the_limit()
    {
        Relate(friends: ["a", "b", "c"], followers: ["f"]);
        OpenFollowers().Tap("addButton").See("MAX-FRIENDS-UNSUBSCRIBED-COUNT-REACHED").Tap("closeActionDonePanelButton");
        // A refused addition must not leave a trace with the other player either.
        Assert.Empty(Stored("f").followers);

        BuyPremium().Tap("addButton").See("FRIEND-ADDED-DONE").Tap("closeActionDonePanelButton").Tap("friendsButton");
        Assert.Equal(("4 / 50", false), (ann.TextOf("friendsCount"), ann.Sees("openPremiumPanelButton")));

        ann.Tap("closeFriendListPanelButton");
        OpenFriends();
        Assert.Equal(["f", "c", "b", "a"], Rows);
    }

    [Fact]
    public void A_subscribers_full_list_leads_nowhere()
    {
        Configure(new { subscribedUserMaxFriends = 4 });
        Relate(friends: ["a", "b", "c", "d"], followers: ["f"]);
        // The purchase is made from the panel opened by hand, so that the list is already full for
        // a subscriber when the button is pressed.
        ann.Tap("openRemoveAdsPanel");
        BuyPremium();

        OpenFollowers().Tap("addButton").See("MAX-FRIENDS-SUBSCRIBED-COUNT-REACHED").Tap("closeActionDonePanelButton").Wait(1);

        Assert.Equal((4, false), (ann.StoredUser.friendList.Count, ann.Sees("closeRemoveAdsPanel")));
    }

    /// <summary>
    /// The player's own list is full in both rows. With 49 followers that is the reason given; at
    /// 50 the other player's limit comes first.
    /// </summary>
    [Theory]
    [InlineData(49, "MAX-FRIENDS-UNSUBSCRIBED-COUNT-REACHED")]
    [InlineData(50, "MAX-FOLLOWERS-COUNT-REACHED")]
    public void The_other_players_followers_are_checked_first(int followers, string refusal)
    {
        Relate(friends: ["a", "b", "c"], followers: ["star"]);
        world.Merge("users/star", new { followers = Enumerable.Range(0, followers).Select(fan => $"fan{fan}").ToList() });

        Assert.True(OpenFollowers().Tap("addButton").Sees(refusal));
    }

    [Fact]
    public void The_panels_advert_stands_only_before_a_free_users_list_with_friends_and_must_be_watched()
    {
        Configure(new { showRewarded = true });
        Relate(friends: ["a"]);

        // The app does not know of the friend before this first opening.
        OpenFriends().Tap("closeFriendListPanelButton");

        // Closing the advert early leaves the list shut.
        Assert.False(ann.Tap("openFriendListPanelButton").Tap("closeAdvertButton").Wait(1).Sees("friendListPanel"));
        ann.Tap("openFriendListPanelButton").WatchAdvert().Tap("openPremiumPanelButton");
        BuyPremium().Tap("closeFriendListPanelButton");

        Assert.False(OpenFriends().Sees("closeAdvertButton"));
    }
}
