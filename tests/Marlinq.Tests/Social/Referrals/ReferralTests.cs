/*
 * A player's referral record is changed from outside with Merge, and the app picks the change up
 * by reading the record again, which tests bring about with Minimise and Restore. They then check
 * the ReferralManager, the panels and the requests that were sent. Member gives a player with a
 * linked account, because a guest may not enter a code. Buy and Element work on the prize elements
 * that the manager holds, and RowLengths counts them by row. The players of one test share its
 * World, so one can refer the other.
 */
using Marlinq.App.Monetization.Store;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Social.Referrals;
using Marlinq.App.Trading.Match;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;
using Marlinq.Tests.Board;
using Marlinq.Tests.Monetization;
using Marlinq.Tests.Shell.Accounts;

namespace Marlinq.Tests.Social.Referrals;

public sealed class ReferralTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_new_member_who_enters_a_friends_code_earns_that_friend_a_badge_an_announcement_and_a_marked_row()
    {
        var ann = world.Guest().GoToBoard();
        world.Merge($"backEndReferral/{ann.Uid}", new { referral_code = "ANNA26" });
        // A guest's panel opens with an error notice over it, so the notice has to be closed
        // before anything else can be tapped.
        ann.Tap("openReferralPanelButton").Tap("closeReferralErrorButton").Tap("closeReferralPanelButton");

        var bob = Member("bob");
        // The code is typed in lower case with a blank on either side and must still match ANNA26,
        // so input is trimmed and compared without regard to case.
        bob.Tap("openReferralPanelButton").Type("referralCodeInputField", " anna26 ").Tap("sendReferralCodeButton").See("REFERRAL-DONE-TITLE");
        Assert.Single(world.Sent<AddReferralCodeRequest>("referral/v2/register"), sent => sent.token != "" && sent.device_id != "");

        // Coming back to the foreground makes the app read the record again, and this read brings
        // ann the new friend and her badge.
        ann.Minimise().Restore().See("openReferralPanelButton.\"1\"");
        var referrals = ann.Get<ReferralManager>();
        // The flag beside each user ID says whether that friend is still new to this player; it
        // turns false on the next read after the friend was shown.
        Assert.Equal([(bob.Uid, true)], referrals.ReferredUsers);
        ann.Tap("openReferralPanelButton").See("receivedPanel.\"100\"").Tap("closeReceivedPanelButton").Gone("closeReceivedPanelButton");
        ann.Tap("closeReferralErrorButton");
        Assert.False(ann.Sees("newReferralBadge"));

        // Until the next read the mark stays, but the friend is announced once; after it, the friend counts as told.
        ann.Tap("closeReferralPanelButton").Tap("openReferralPanelButton").Tap("closeReferralErrorButton").See("REFERRAL-NEW");
        Assert.False(ann.Sees("closeReceivedPanelButton"), "The same friend was announced twice.");
        ann.Tap("closeReferralPanelButton").Minimise().Restore().Wait(1);
        Assert.Equal([(bob.Uid, false)], referrals.ReferredUsers);
    }

    [Fact]
    public void On_a_devices_first_read_every_referred_user_counts_as_told_and_an_unreadable_record_is_an_empty_one()
    {
        var ann = world.Guest().GoToBoard();
        world.Merge($"backEndReferral/{ann.Uid}", new { referred = new[] { "someone", "someone-else" } });
        // The stored list is cut off in the middle of its JSON, so the restarted app has to treat
        // it as empty instead of failing on it.
        ann.Do(() => Preferences.Current.SetString("referralListNotificationDataJson", "{\"referralUsersList\":")).Restart().PassOffer().Wait(1);

        Assert.Equal([("someone", false), ("someone-else", false)], ann.Get<ReferralManager>().ReferredUsers);
        Assert.False(ann.Sees("newReferralBadge"));
        // The read also writes the list back in readable form, with both users and a time stamp,
        // so they are not taken for new ones later.
        var stored = ReferralManager.ReadNotified(ann.Do(() => Preferences.Current.GetString("referralListNotificationDataJson")));
        Assert.Equal(["someone", "someone-else"], stored.referralUsersList);
        Assert.NotEqual("", stored.lastTimeStamp);
    }

    /// <summary>
    /// The last column tells whether a request goes out: a player's own code and an empty field are
    /// refused in the app, while an unknown code is for the back end to judge.
    /// </summary>
    [Theory]
    [InlineData("own", "REFERRAL-ERROR-NOT-YOUR-OWN", false)]
    [InlineData(" own in lower case", "REFERRAL-ERROR-NOT-YOUR-OWN", false)]
    [InlineData("", "REFERRAL-ERROR-NOT-NULL", false)]
    [InlineData("NOPE42", "REFERRAL-ERROR-CONDE-INVALID", true)]
    [InlineData("🎟️🎟️", "REFERRAL-ERROR-CONDE-INVALID", true)]
    public void A_code_that_cannot_be_a_friends_says_why_and_only_a_real_try_is_sent(string code, string text, bool sent)
    {
        var bob = Member("bob");
        var own = bob.Get<ReferralManager>().referralData!.referral_code;
        bob.Tap("openReferralPanelButton");
        // For the empty case nothing is typed at all, so the field is left as the panel opened it.
        // The blank and lower case of the second case show that the check for one's own code works
        // on the cleaned input.
        if (code != "")
            bob.Type("referralCodeInputField", code switch { "own" => own, " own in lower case" => $" {own.ToLowerInvariant()}", _ => code });

        bob.Tap("sendReferralCodeButton").See(text);
        Assert.Equal(sent, world.Sent<AddReferralCodeRequest>("referral/v2/register").Count == 1);
    }

    [Theory]
    [InlineData(409, """{"errorCode":409}""", "REFERRAL-ERROR-DEVICE-CLAIMED")]
    [InlineData(406, """{"errorCode":406}""", "REFERRAL-ERROR-USER-NOT-FOUND")]
    [InlineData(500, """{"errorCode":500}""", "REFERRAL-ERROR-GENERIC")]
    [InlineData(400, "<html>", "REFERRAL-ERROR-GENERIC")]
    public void A_refusal_of_the_back_end_is_told_by_its_error_code(int status, string body, string text)
    {
        var bob = Member("bob");
        using var _ = world.AnswerRequests("referral/v2/register", body, status);
        bob.Tap("openReferralPanelButton").Type("referralCodeInputField", "ABCDEF").Tap("sendReferralCodeButton").See(text);
        bob.Tap("closeReferralErrorButton").See("sendReferralCodeButton");
    }

    [Fact]
    public void A_member_past_the_first_day_is_told_so_and_cannot_type_a_code()
    {
        var bob = Member("bob");
        // Twenty-five hours take bob past his first day, but the panel shows it only after the app
        // has been brought back and has read his state again.
        world.Jump(TimeSpan.FromHours(25));
        bob.Minimise().Restore().Wait(1).Tap("openReferralPanelButton").See("REFERRAL-ERROR-NOT-NEW-USER").Tap("closeReferralErrorButton");

        Assert.False(bob.Get<ReferralManager>().Panels!.tab.referralCodeInputField.Interactable);
        Assert.Equal((false, false, true), (bob.Sees("referralCodeInputField"), bob.Sees("sendReferralCodeButton"), bob.Sees("canNotSendReferralText")));
        Assert.Empty(world.Sent<AddReferralCodeRequest>("referral/v2/register"));
    }

    [Fact]
    public void A_guest_is_told_that_guests_enter_no_code_each_time_and_cannot_type_one()
    {
        var ann = world.Guest().GoToBoard();
        // The panel is opened twice because a notice that came up just once would pass a single
        // round.
        for (var opening = 0; opening < 2; opening++)
        {
            ann.Tap("openReferralPanelButton").See("REFERRAL-ERROR-GUEST-USER").Tap("closeReferralErrorButton");
            Assert.False(ann.Get<ReferralManager>().Panels!.tab.referralCodeInputField.Interactable);
            Assert.False(ann.See("canNotSendReferralText").Sees("referralCodeInputField"));
            ann.Tap("closeReferralPanelButton");
        }
    }

    [Fact]
    public void Stars_buy_dice_swipes_and_coins_which_are_paid_when_the_panel_closes()
    {
        var ann = world.Guest().GoToBoard();
        // The stars are exactly the sum of the three purchases, 250, so the record must end at 0;
        // a prize charged twice or not at all would show in that figure.
        world.Merge($"backEndReferral/{ann.Uid}", new { stars = 100 + 50 + 100 });
        ann.Minimise().Restore().Wait(1);
        var (dice, swipes) = (ann.Stock.availablesDices, ann.Get<UI_ExchangeManager>().remainigSwipes);

        Buy(ann, "dice-25");
        // The purchase is confirmed at this point, but the dice are credited only when the panel
        // closes, so the stock has to be unchanged here and 25 higher after it.
        Assert.Equal(dice, ann.Stock.availablesDices);
        ann.Tap("closeRedeemedButton").Wait(2);
        Assert.Equal(dice + 25, ann.Stock.availablesDices);

        Buy(ann, "swipes-10").Tap("closeRedeemedButton");
        Buy(ann, "coins-5").Tap("closeRedeemedButton").Wait(2);
        Assert.Equal(swipes + 10, ann.Get<UI_ExchangeManager>().remainigSwipes);
        // Coins are granted by a request to the back end that names its source, so one request of
        // 5 coins is expected, and the stored balance is checked as well.
        Assert.Equal([(5, "star_marketplace")], world.Sent<AddCoinRequest>("mk/v2/stick").Select(grant => (grant.coin_count, grant.source)));
        world.Expect($"backEndCoins/{ann.Uid}", """{"coins": 5}""");
        world.Expect($"backEndReferral/{ann.Uid}", """{"stars": 0}""");
    }

    [Fact]
    public void A_prize_that_costs_more_than_the_stars_shows_the_error_without_a_request()
    {
        var ann = world.Guest().GoToBoard();
        world.Merge($"backEndReferral/{ann.Uid}", new { stars = 99 });
        ann.Minimise().Restore().Wait(1);
        ann.Tap("openReferralPanelButton").Tap("closeReferralErrorButton").Tap("openShopPanel");

        // RedeemReward is called on the element itself, and the error has to come up in place of
        // the confirmation that Buy would tap.
        ann.Do(() => Element(ann, "dice-25").RedeemReward()).See("REFERRAL-REDEEM-ERROR-TEXT");
        Assert.Empty(world.Sent<RedeemReferralRewardRequest>("referral/redeem-prize"));
    }

    [Fact]
    public void A_failed_or_unreadable_read_empties_the_prizes_and_a_later_read_shows_every_group_again()
    {
        var ann = world.Guest().GoToBoard();
        ann.Tap("openReferralPanelButton").Tap("closeReferralErrorButton").Tap("openShopPanel");
        Assert.Equal(8, ann.Get<ReferralManager>().PrizeElements.Count());

        // The unreadable answer lasts for this one return to the foreground; the next read, after
        // the block, gets the real answer again.
        using (world.AnswerRequests("referral/get-user-info", "not json"))
            ann.Minimise().Restore().Wait(1);
        var referrals = ann.Get<ReferralManager>();
        Assert.Equal((true, false, 0), (referrals.serverError, referrals.canShare, referrals.PrizeElements.Count()));
        ann.See("PRIZE-SHOP-EMPTY");

        ann.Minimise().Restore().Wait(1);
        // The rows hold 3, 1, 2 and 2 prizes, which add up to the 8 counted at the start, so no
        // group was lost or doubled when the list was rebuilt.
        Assert.Equal([3, 1, 2, 2], RowLengths(ann));
        Assert.True(referrals.canShare);
        ann.See("DICES-REWARD-PRIZE").See("SWIPES-REWARD-PRIZE").See("COINS-REWARD-PRIZE");
    }

    [Fact]
    public void Without_a_read_the_code_is_neither_shared_nor_counted_as_told()
    {
        using var _ = world.FailRequests("referral/get-user-info");
        var ann = world.Guest().GoToBoard();
        var referrals = ann.Get<ReferralManager>();
        // Both methods are called while no referral data has been read. Nothing may be shared, and
        // no list may be stored, since a stored list would make the next good read look like a
        // later one.
        ann.Do(() =>
        {
            referrals.ShareCode();
            referrals.SaveReferralUsersListData();
        }).Wait(1);

        Assert.False(ann.Sees("STAND-IN-SHARE-COPY"));
        Assert.Empty(world.Sent<ReferralShareButtonClickRequest>("referral/share-buttn-pressed"));
        Assert.Equal("", ann.Do(() => Preferences.Current.GetString("referralListNotificationDataJson")));
    }

    [Fact]
    public void The_share_sheet_offers_the_code_and_its_link_and_copies_them()
    {
        var ann = world.Guest().GoToBoard();
        world.Merge($"backEndReferral/{ann.Uid}", new { referral_code = "ANNA26" });
        ann.Minimise().Restore().Wait(1).Tap("openReferralPanelButton").Tap("closeReferralErrorButton").Tap("shareCodeButton");
        ann.Tap("STAND-IN-SHARE-COPY");

        // The code appears twice, once in the sentence and once as the query of the link, and both
        // come from the record merged above.
        Assert.Equal("Join me on Marlinq to trade Trabunda stickers! My invite code is ANNA26. \nhttps://marlinq.example/mq-referral?code=ANNA26", ann.Device.Clipboard);
        Assert.Single(world.Sent<ReferralShareButtonClickRequest>("referral/share-buttn-pressed"));
    }

    [Fact]
    public void After_a_logout_nothing_of_the_last_players_code_is_left_to_share()
    {
        var ann = world.Guest().GoToBoard();
        // The manager is fetched before the logout and checked after it, so its own fields must
        // have been cleared.
        var referrals = ann.Get<ReferralManager>();
        ann.Tap("openReferralPanelButton").Tap("closeReferralErrorButton").Tap("closeReferralPanelButton");

        // With reads failing, the next guest's data cannot cover up what was left behind: any code
        // found afterwards would be the previous player's.
        using var _ = world.FailRequests("referral/get-user-info");
        ann.LogOut().SignInAsGuest().Wait(1);
        ann.Do(referrals.ShareCode).Wait(1);

        Assert.Equal((null, false), (referrals.referralData, referrals.canShare));
        Assert.False(ann.Sees("STAND-IN-SHARE-COPY"));
    }

    /// <summary>
    /// Signs a new player in through the Facebook login and returns once canShare is true, which
    /// means that the referral record has been read. Tests may therefore use referralData straight
    /// away.
    /// </summary>
    Player Member(string name)
    {
        var player = world.Player(name).AcceptTerms().Tap("facebookLoginButton").Tap("\"Giulia Rossi\"").Tap("tutorialPanelOneNextButton");
        // The first tutorial window was tapped through above; marking the others as showed keeps
        // them from opening over the board.
        foreach (var window in player.Get<TutorialManager>().tutorialPanelsList.Skip(1))
            window.showed = true;

        player.Tap("closePanelButton").PassOffer().GoToBoard();
        return player.Until(() => player.Get<ReferralManager>().canShare);
    }

    /// <summary>
    /// Redeems a prize and returns with the redeemed panel still open, so the caller decides when
    /// it closes and the prize is paid. The shop is opened only if it is not already on screen,
    /// which lets purchases follow one another.
    /// </summary>
    static Player Buy(Player player, string prize)
    {
        if (!player.Sees("closeShopPanel"))
            player.Tap("openReferralPanelButton").Tap("closeReferralErrorButton").Tap("openShopPanel");

        return player.Do(() => Element(player, prize).RedeemReward()).Tap("confirmRedeemButton").See("closeRedeemedButton");
    }

    static UI_RedeemReferralRewardElement Element(Player player, string prize) =>
        player.Get<ReferralManager>().PrizeElements.First(element => element.currentRewardId == prize);

    /// <summary>
    /// GroupBy yields the groups in the order in which their first element comes, so the numbers
    /// follow the order of the prize elements.
    /// </summary>
    static int[] RowLengths(Player player) =>
        [.. player.Get<ReferralManager>().PrizeElements.GroupBy(element => element.Parent).Select(row => row.Count())];
}
