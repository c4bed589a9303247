/*
 * Drives a trade with a friend from the friends list through the advert to the stored trade. The
 * constructor relates Ann and Bob both ways, so he has a row in both tabs, and stores links and
 * cards before a test opens the list. Each test then changes one condition and reads the count or
 * the exchange button on his row.
 */
using Marlinq.Records.Trading;
using Marlinq.Sandbox.Matching;
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Social.Friends;

/// <summary>Ann can spare one sticker, and her friend two that she misses.</summary>
public sealed class FriendTradeTests : FriendsFixture
{
    public FriendTradeTests()
    {
        Relate(friends: ["bob"], followers: ["bob"]);
        world.Merge(ann.Document, new { gameLink = "https://trabunda.example/invite/ann" });
        // The merge above writes to the store without telling the running app, so the user it has
        // already loaded gets the link too.
        ann.Database.currentUser.gameLink = "https://trabunda.example/invite/ann";
        ann.Own(1001, 1001);
        world.Merge("users/bob", new
        {
            gameLink = "https://trabunda.example/invite/bob",
            ownedCards = new OwnedCard[] { new() { cardID = "2001", copies = 2 }, new() { cardID = "3001", copies = 2 } },
            duplicatesCards = new[] { "2001", "3001" },
        });
    }

    [Fact]
    public void After_the_advert_a_friends_proposals_are_swiped_to_their_end_and_both_rows_recount()
    {
        Assert.Equal("PROPOSALS 2", OpenFriends().TextOf("proposalsCountText").ToUpperInvariant());
        // An advert closed early earns nothing, so no proposal may open after it.
        Assert.False(ann.Tap("exchangeButton").Tap("closeAdvertButton").Wait(1).Sees("acceptProposalButton"));

        // Bob's spares 2001 and 3001 make two proposals: rejecting one and accepting the other
        // uses both up.
        ann.Tap("exchangeButton").WatchAdvert().Tap("rejectProposalButton").Wait(1).Tap("acceptProposalButton");
        ann.Tap("closeTradeSentPanelButton").See("\"no more proposals with bob\"").Tap("closeActionDonePanelButton");

        Assert.Equal("bob", world.Get<TradeMatchChat>(TradeWrites.PathOf(world.NewestTradeId)).tradeAcceptorUserID);
        var recount = ann.TextOf("proposalsCountText");
        Assert.DoesNotContain("2", recount);
        Assert.True(ann.Find("exchangeButton").Usable);
        Assert.Equal(recount, ann.Tap("followersButton").TextOf("proposalsCountText"));
    }

    [Fact]
    public void A_friend_who_is_done_for_today_is_named_but_a_failed_check_lets_the_user_through()
    {
        // Configure restarts the app, so the exchange button then leads on without an advert.
        Configure(new { showRewardedOnSingleFriend = false });
        world.Sandbox.Operate(sandbox => sandbox.Feature<Matcher>().SetDoneForToday("bob", done: true));

        OpenFriends().Tap("exchangeButton").See("\"bob has no trades left today\"").Tap("closeActionDonePanelButton");
        Assert.False(ann.Sees("acceptProposalButton"));

        // Bob is still done for today here, so the proposals open because the check fails.
        using var failing = world.FailRequests("get-max-trades-status");
        ann.Tap("exchangeButton").See("acceptProposalButton");
    }

    [Fact]
    public void A_friend_without_a_game_link_offers_nothing()
    {
        world.Merge("users/bob", new { gameLink = "" });

        Assert.EndsWith(" 0", OpenFriends().TextOf("proposalsCountText"));
        Assert.False(ann.Find("exchangeButton").Usable);
    }
}
