/*
 * Plays the chat of a trade with two app windows, ann's and bob's, against one world. A test makes
 * a proposed or accepted trade, lets one player act in the chat, and then checks the other's
 * screen, the stored trade or the number of pushes sent. Much of it turns on time: a message's
 * push waits for the field to be left, so the waits between steps are part of what is tested.
 */
using Marlinq.App.Trading.Chat;
using Marlinq.Records.Trading;
using static Marlinq.Tests.Trading.Screens.TradeScreenSteps;

namespace Marlinq.Tests.Trading.Screens;

public sealed class ChatTests : TwoTraders
{
    /// <summary>
    /// Counted anew at each use, so a test can compare it before and after a wait.
    /// </summary>
    int MessagePushes => Pushes(TradeNotificationType.new_message);

    [Fact]
    public void A_run_of_messages_makes_one_push_half_a_minute_after_the_field_is_left()
    {
        Proposed();
        // The wait of 32 seconds is longer than the delay of the push, yet none goes out, because
        // the cursor is still in the field.
        ann.OpenChat(SentTab).Say("one").Say("two").Wait(32);
        Assert.Equal(0, MessagePushes);

        // Pressing on the stickers takes the cursor out of the field and starts the half minute;
        // 29 seconds stay just short of it.
        ann.PressAt(ann.Find("stickers").Center).Release().Wait(29);
        Assert.Equal(0, MessagePushes);

        bob.See("BANNER-TRADE-MESSAGE").OpenTrades(ReceivedTab).See("newMessagesNotificationIcon");
        // Leaving the chat sends a push that is still waiting. As bob already has his banner, the
        // count must stay at one for both messages.
        ann.Tap("closeButton").Wait(1);
        Assert.Equal(1, MessagePushes);
    }

    [Fact]
    public void The_field_grows_with_a_long_message_and_shrinks_again_when_that_is_sent()
    {
        Proposed();
        ann.OpenChat(SentTab);
        var (oneLine, fullList) = (Height("messageInput"), Height("messagesRoot"));

        // The text has 570 characters, far more than the field may show: it has to stop growing at
        // three times its one-line height, and the list above gives up the room.
        ann.Type("messageInput", string.Concat(Enumerable.Repeat("Shall we swap now? ", 30))).Wait(1);
        Assert.InRange(Height("messageInput"), oneLine * 2, oneLine * 3);
        Assert.True(Height("messagesRoot") < fullList);

        ann.Key("Enter").Wait(1);
        Assert.Equal((oneLine, fullList), (Height("messageInput"), Height("messagesRoot")));

        float Height(string widget) => ann.Find(widget).Size.Y;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_chat_or_the_app_sends_the_push_at_once(bool minimise)
    {
        var trade = Proposed();
        ann.OpenChat(SentTab).Say("hello");

        (minimise ? ann.Minimise() : ann.Tap("closeButton")).Wait(1);

        // One second is far less than the half minute, so this push can only come from leaving.
        Assert.Equal(1, MessagePushes);
        Assert.False(TradeParty.Of(world.Stored(trade), ann.Uid).IsInChat);
    }

    [Fact]
    public void A_partner_who_opens_the_chat_has_seen_the_message_and_needs_neither_push_nor_banner()
    {
        var trade = Proposed();
        // The markup has to reach bob as plain characters, tags included, and not colour the text.
        ann.OpenChat(SentTab).Say("<color=#FF0000FF>hi</color>").See("sentChecks");
        bob.OpenChat(ReceivedTab).See("\"<color=#FF0000FF>hi</color>\"");
        // The message must count as viewed before ann closes, since closing sends a push for one
        // that is not.
        ann.See("viewedChecks").Gone("sentChecks").Tap("closeButton").Wait(1);
        Assert.Equal(0, MessagePushes);

        // Even a push sent by hand brings no banner while bob has this chat open.
        ann.Do(() => ann.Trades.SendNotification(bob.Uid, trade.tradeID, TradeNotificationType.new_message));
        Assert.False(world.TryUntil(() => bob.Sees("BANNER-TRADE-MESSAGE"), seconds: 3));
    }

    [Fact]
    public void A_message_that_was_not_stored_goes_back_into_the_field()
    {
        var trade = Proposed();
        ann.OpenChat(SentTab);
        // Only writes that contain the text fail, and only inside this block, so the second
        // attempt can succeed.
        using (world.FailWrites("hello"))
            ann.Say("hello").See("CHAT-EMPTY");

        Assert.Empty(ann.Holds(trade).messages);

        // Nothing is typed again: the send button has something to send only if the text came
        // back, and it may be stored only once.
        ann.Tap("sendMessageButton").Wait(1);
        Assert.Equal("hello", Assert.Single(world.Stored(trade).messages).content);
    }

    [Fact]
    public void The_detail_screen_comes_back_with_what_happened_during_the_chat()
    {
        var trade = Proposed();
        // With pushes dropped, ann has to learn of the acceptance from the trade itself.
        world.Merge("sandbox/push", new { drop = true });
        ann.OpenChat(SentTab);
        bob.Accept(trade).Wait(1);

        ann.Tap("closeButton").See("openArchiveTradeButton");

        Assert.False(ann.Sees("openCancelTradePopupButton"));
        Assert.Equal("Accepted (1), Sent (0), Received (0)", ann.Gone("BANNER-TRADE-ACCEPTED").Tap("closePanelButton").Tabs);
    }

    // Neither profile has been written for nine minutes, but the acceptance and the views in the trade are newer word of each.
    [Fact]
    public void Right_after_an_acceptance_each_window_sees_the_other_online_in_the_list_the_detail_and_the_chat()
    {
        var trade = Proposed();
        world.Jump(TimeSpan.FromMinutes(9));
        bob.Accept(trade);
        // Ann's window must have the acceptance before she opens the list, or the row would still
        // be under the sent proposals.
        ann.Holds(trade, TradeStatus.Accepted);

        ann.OpenTrades();
        Assert.Equal("Online", ann.TextOf("UI_PropositionElement.onlineText"));
        ann.Tap("openTradeButton").Tap("closeTradeAcceptedTutorialButton").See("proposalDetailPanel.onlineText");
        Assert.Equal("Online", ann.TextOf("proposalDetailPanel.onlineText"));
        ann.Tap("openChatPanelButton").Wait(1);

        bob.OpenChat();
        Assert.Equal(("Online", "Online"), (ann.TextOf("onlineText"), bob.TextOf("onlineText")));

        bob.Tap("closeButton").Tap("closePanelButton");
        Assert.Equal("Online", bob.TextOf("UI_PropositionElement.onlineText"));
    }

    [Fact]
    public void Two_players_in_one_chat_see_each_other_online_there_and_on_the_screen_behind_it()
    {
        Accepted();
        ann.OpenChat();
        bob.OpenChat();

        // Nothing is written to either profile in the chat, yet both are plainly there.
        world.Jump(TimeSpan.FromMinutes(3));
        world.Wait(3);
        foreach (var player in new[] { ann, bob })
            Assert.Equal("Online", player.TextOf("onlineText"));

        // The detail screen lay behind the chat for those three minutes and must not come back
        // with an old last-seen time.
        ann.Tap("closeButton").See("openArchiveTradeButton");
        Assert.Equal("Online", ann.TextOf("onlineText"));
    }

    [Fact]
    public void A_partner_who_closes_is_told_of_once_however_often_the_news_comes_and_nothing_more_can_be_sent()
    {
        var trade = Accepted();
        bob.OpenChat();
        Assert.True(ann.Close(trade, done: true));

        bob.See("CHAT-CLOSED").Tap("closeOtherUserClosedTradeAlertButton").Gone("CHAT-CLOSED").Gone("messageInput");

        // The chat's own listener, a push and a return to the app each bring the same trade again.
        bob.Minimise().Restore().Wait(3);
        // The push is handled by hand, so that the news is certain to arrive a second time after
        // the alert was closed.
        bob.Do(() => bob.Trades.UpdateTradeAfterNotification(trade.tradeID, TradeNotificationType.closed_ok)).Wait(3);
        Assert.False(bob.Sees("CHAT-CLOSED"), "The partner's close was told twice.");
        Assert.False(bob.Sees("messageInput"), "The closed trade's chat offers to write again.");
    }

    [Theory]
    [InlineData("close")]
    [InlineData("minimise")]
    [InlineData("destroy")]
    public void The_document_is_followed_only_while_the_chat_is_in_view(string ending)
    {
        var trade = Proposed();
        ann.OpenChat(SentTab);
        _ = ending switch
        {
            "close" => ann.Tap("closeButton"),
            "minimise" => ann.Minimise(),
            _ => ann.Do(() => UI_ChatManager.instance.Destroy()),
        };

        // Requests already under way get a second to finish before the count is taken.
        world.Wait(1);
        var reads = Reads();
        world.Wait(2);
        Assert.Equal(reads, Reads());

        // Counts the batch reads that name this trade. If the listener were still running, the two
        // seconds would add to them.
        int Reads() => world.AllRequests.Count(request => request.Path.Contains(":batchGet") && request.Body.Contains(trade.tradeID));
    }
}
