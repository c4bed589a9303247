/*
 * Covers how a change made by one of two traders, or by the passing of time, reaches the screens
 * that are open: banners, a chat, the detail screen, the profile and a sticker's trade list. One
 * player acts; the test then waits, polls or sweeps so that the app under test can learn of it,
 * and only then looks at the screen. The last test checks the reverse, that nothing of one user
 * stays for the next.
 */
using Marlinq.App.Shell.Profile;
using Marlinq.App.Social.Push;
using Marlinq.App.Trading;
using Marlinq.App.Trading.Chat;
using Marlinq.Records.Trading;
using Marlinq.Tests.Trading.Screens;
using static Marlinq.Tests.Trading.Screens.TradeScreenSteps;

namespace Marlinq.Tests.Trading;

/// <summary>What the manager learns, as it shows on the screens that are open at the time.</summary>
public sealed class NewsTests : TwoTraders
{
    [Fact]
    public void A_banner_lies_over_the_header_which_stays_where_it_was_and_takes_its_press()
    {
        var before = bob.Find("openProfileButtonExchange").Bounds;
        Proposed();
        var (banner, button) = (bob.Wait(1.5f).Find(nameof(UI_NotificationElement)), bob.Find("openProfileButtonExchange"));
        // The overlap is checked first, because the press below proves something only if the
        // banner really lies over the button.
        Assert.True(button.Bounds.IntersectsWith(banner.Bounds), $"{button.Bounds} beside {banner.Bounds}");
        Assert.Equal(before, button.Bounds);

        bob.PressAt(button.Center).Release().See("showMyFeedbackButton");
        Assert.True(bob.Sees(nameof(UI_NotificationElement)));
        bob.Tap("closeProfileButton").Wait(6);
        Assert.False(bob.Sees(nameof(UI_NotificationElement)));
        Assert.Equal(before, bob.Find("openProfileButtonExchange").Bounds);
    }

    [Fact]
    public void An_open_chat_silences_only_the_messages_of_its_own_trade()
    {
        var (other, open) = (Proposed(), Proposed());
        // Of the two trades, the chat that opens belongs to the one proposed last.
        Assert.Equal(open.tradeID, ann.OpenChat(SentTab).Get<UI_ChatManager>().GetTradeID());

        bob.Do(() => bob.Trades.SendNotification(ann.Uid, open.tradeID, TradeNotificationType.new_message));
        // A missing banner says something only after a wait in which it could have appeared.
        Assert.False(ann.Wait(2.5f).Sees("BANNER-TRADE-MESSAGE"));

        bob.Do(() => bob.Trades.SendNotification(ann.Uid, other.tradeID, TradeNotificationType.new_message));
        Assert.Equal(open.tradeID, ann.See("BANNER-TRADE-MESSAGE").Get<UI_ChatManager>().GetTradeID());
    }

    [Fact]
    public void The_poll_brings_a_failed_close_to_the_open_detail_screen_and_its_feedback_to_the_profile()
    {
        var trade = Accepted();
        ann.OpenTrade();
        bob.Close(trade, done: false, UI_TradesManager.NegativeFeedback, "Nothing came");

        ann.Poll().See("BANNER-TRADE-FAILED").Tap("closeOtherUserTradeResultPopupButton").Tap("closePanelButton").Tap("backButton");

        Assert.Equal("1", ann.Tap("openProfileButtonExchange").TextOf("koFeedbackCOuntText"));
        ann.Tap("showMyFeedbackButton").Tap("showNegativeButton").See("\"Nothing came\"");
    }

    [Fact]
    public void An_expiry_reaches_the_list_of_a_sticker_although_an_invalidation_follows_it()
    {
        Proposed();
        bob.Minimise();
        world.Jump(TimeSpan.FromHours(11));
        var invalid = ann.Propose(bob.Uid, give: 1001, get: 2003);
        OpenStickerList();
        Assert.Equal("Sent (2), Received (0)", ann.Tabs);

        // The first trade is now 13 hours old and the second 2, so only the first has run out.
        world.Jump(TimeSpan.FromHours(2));
        // With a single copy of 1001 left Ann has no spare to give, which makes the second trade
        // invalid.
        ann.Do(() => ann.Database.ManageCardAmonut("1001", 1));
        // Writes for the invalid trade fail at first, so the list drops to 1 through the expiry
        // alone; the sweep after this block removes the other trade too.
        using (world.FailWrites(invalid.tradeID))
            ann.Sweep().Tap("closeOldTradeDeletedPanelButton");

        Assert.Equal("Sent (1), Received (0)", ann.Tabs);
        ann.Sweep().Tap("closeOldTradeDeletedPanelButton").See("STICKER-TRADES-NONE-SENT");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sign_in_that_ends_under_the_trade_screens_leaves_none_of_them_to_the_next_user(bool inChat)
    {
        var trade = Proposed();
        OpenStickerList().Tap("openTradeButton").Tap(inChat ? "openChatPanelButton" : "openCancelTradePopupButton").Wait(1);

        // Counted a second after the sign-out, so that its own requests are not held against the
        // next user.
        var earlier = ann.SignOut().Wait(1).World.AllRequests.Count;
        ann.SignInAsGuest().Wait(2);

        Assert.All(["messageInput", "openChatPanelButton", "openTradeButton", "startEditButton"], old => Assert.False(ann.Sees(old), old));
        // A request with the old trade's id would mean that a screen of the earlier user is still
        // at work.
        Assert.DoesNotContain(world.AllRequests.Skip(earlier), request => request.Body.Contains(trade.tradeID));
    }

    /// <summary>
    /// Opens the second set element and then the third trades panel; the numbers after # count from
    /// one.
    /// </summary>
    Player OpenStickerList() => ann.Tap("CardsCanvas_UI_SetElement#2.requestButton").Tap("openCardTradesStatusPanel#3");
}
