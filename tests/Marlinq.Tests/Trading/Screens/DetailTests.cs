/*
 * Plays the detail screen of a single trade: what it shows of the partner, which actions it
 * offers, and how it copes when the trade changes underneath it. Most tests first write the
 * awkward state into the world, such as an ended trade, a strange profile or a failing write, and
 * then open the screen or press its buttons. They check the screen together with the stored trade,
 * because a screen that is behind the times must not overwrite a newer state.
 */
using Marlinq.Records.Trading;
using SkiaSharp;
using static Marlinq.Tests.Trading.Screens.TradeScreenSteps;

namespace Marlinq.Tests.Trading.Screens;

public sealed class DetailTests : TwoTraders
{
    [Theory]
    [InlineData("selfCanceled", "TRADE-WITHDRAWN-TITLE")]
    [InlineData("expired", "TRADE-EXPIRED-TITLE")]
    [InlineData("rejected", "TRADE-REJECTED-TITLE")]
    public void A_proposal_that_has_ended_meanwhile_is_not_accepted(string flag, string popup)
    {
        var trade = Proposed();
        bob.OpenTrade(ReceivedTab);
        // Written past bob's app while his screen is open, so he still has an accept button for a
        // proposal that is over.
        world.Merge(TradeWrites.PathOf(trade.tradeID), new Dictionary<string, object> { [flag] = true });

        bob.AcceptProposal().See(popup).Tap("KIT-OK").Tap(AcceptedTab).Loses(trade);

        Assert.Equal("Accepted (0), Sent (0), Received (0)", bob.Tabs);
        // The merge touched only the flag. Had the acceptance gone through, the status would have
        // changed too.
        Assert.Equal(TradeStatus.Proposal, world.Stored(trade).trade_status);
        Assert.Equal(0, Pushes(TradeNotificationType.acceppted));
    }

    [Theory]
    [InlineData("long name ")]
    [InlineData("\n")]
    public void An_endless_nickname_leaves_the_buttons_on_the_screen(string piece)
    {
        // Gives a name of 3,000 characters or of 300 line breaks. Either must leave the accept
        // button within reach.
        world.Merge(ann.Document, new { nickName = string.Concat(Enumerable.Repeat(piece, 300)) });
        Proposed();

        bob.OpenTrade(ReceivedTab).AcceptProposal().See("TRADE-ACCEPTED-TITLE");
    }

    [Theory]
    [InlineData("0:02", "Active: 2m back", "Active:\n2m\nback")]
    [InlineData("3:20", "Active: 3h back", "Active:\n3h 20m\nback")]
    [InlineData("1.01:30", "Active: 1d back", "Active:\n1d 1h\nback")]
    public void The_row_and_the_detail_say_when_the_partner_was_last_seen_each_in_its_own_shape(string away, string row, string detail)
    {
        Proposed();
        world.HostsOnlyTheLastSeenWords();
        // The row names only the largest unit and the detail the two largest: 1.01:30 is one day,
        // one hour and thirty minutes, so they say "1d" and "1d 1h", and the minutes drop out.
        world.Merge(ann.Document, new { lastConnected = world.UtcNow - TimeSpan.Parse(away) });

        // Bob starts again only after both changes, so his app meets the new words and the new
        // time from the beginning.
        bob.Restart().OpenTrades(ReceivedTab);
        Assert.Equal(row, bob.TextOf("UI_PropositionElement.onlineText"));
        bob.Tap("openTradeButton").See("proposalDetailPanel.onlineText");
        Assert.Equal(detail, ((Label)bob.Find("proposalDetailPanel.onlineText")).Text);
    }

    [Fact]
    public void An_acceptance_that_was_not_stored_can_be_tried_again()
    {
        var trade = Proposed();
        bob.OpenTrade(ReceivedTab);
        using (world.FailWrites("tradeAcceptedTime"))
            bob.AcceptProposal().See("TRADE-NOT-SAVED").Tap("KIT-OK");

        bob.AcceptProposal().See("TRADE-ACCEPTED-TITLE");
        Assert.Equal(TradeStatus.Accepted, world.Stored(trade).trade_status);
    }

    [Fact]
    public void An_acceptance_takes_away_the_question_whether_to_withdraw()
    {
        var trade = Proposed();
        ann.OpenTrade(SentTab).Tap("openCancelTradePopupButton");
        bob.Accept(trade);

        // The question has to close by itself, since its confirm button would withdraw a trade
        // that is now accepted.
        ann.Gone("confirmCancelProposalButton").See("openArchiveTradeButton");
        Assert.False(ann.Sees("TRADE-ACCEPTED-TITLE"));
    }

    [Fact]
    public void A_proposal_accepted_while_the_app_was_away_is_not_withdrawn()
    {
        var trade = Proposed();
        world.Merge("sandbox/push", new { drop = true });
        ann.OpenTrade(SentTab).Minimise();
        bob.Accept(trade).Wait(1);
        // Ann's app already holds the acceptance at this point, but the open screen still has its
        // withdraw button.
        ann.Restore().Holds(trade, TradeStatus.Accepted);

        // Confirming must look at the trade as it is now, not as it was when the screen was drawn:
        // it withdraws nothing and shows the actions of an accepted trade.
        ann.Tap("openCancelTradePopupButton").Tap("confirmCancelProposalButton").See("openArchiveTradeButton");

        Assert.Equal(TradeStatus.Accepted, world.Stored(trade).trade_status);
    }

    [Theory]
    [InlineData("https://pictures.example/bob.png", true, true)]
    [InlineData("https://pictures.example/bob.png", false, false)]
    [InlineData("file:///etc/passwd", true, false)]
    public void The_partners_picture_comes_from_the_web_and_only_once_the_trade_is_accepted(string imageUrl, bool accepted, bool shown)
    {
        using var photo = new SKBitmap(8, 8);
        var downloads = 0;
        // Stands in for the network and counts the calls, so a refused address shows as no
        // download at all and not just as a missing picture.
        ann.Do(() => Scene.Current.Shared<PictureLoader>().Download = _ =>
        {
            downloads++;
            return Task.FromResult<byte[]?>(photo.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        });
        world.Merge(bob.Document, new { imageUrl });
        // The last row is accepted too, so only its address can be the reason for showing no
        // picture.
        _ = accepted ? Accepted() : Proposed();

        ann.OpenTrade(accepted ? AcceptedTab : SentTab).Wait(1);

        // A player's own picture fills the circle, and is cut to it.
        Assert.Equal((shown, shown ? 1 : 0), (ann.Find("profileImage").Clip, downloads));
    }

    [Theory]
    [InlineData("https://trabunda.example/invite/bob", true)]
    [InlineData("file:///usr/bin/xterm", false)]
    [InlineData("mailto:bob@example.com", false)]
    public void Only_a_web_address_is_opened(string link, bool opens)
    {
        world.Merge(bob.Document, new { gameLink = link });
        Accepted();
        ann.OpenTrade().Tap("addTrabundaFriendButton");
        Assert.Equal(opens ? [link] : [], ann.Device.OpenedLinks);
        // A refused link brings up a message, which has to be closed before the second button can
        // be pressed.
        if (!opens)
            ann.Tap("KIT-OK");

        // This button opens the page inside the app, and the same rule about addresses has to hold
        // there.
        ann.Tap("addTrabundaFriendButtonV2").See(opens ? "STAND-IN-WEB-TITLE" : "TRADE-NO-LINK");
    }

    [Fact]
    public void The_partner_is_summed_up_without_their_latest_five_feedbacks()
    {
        // Oldest first, one an hour. The last five, all negative, are left out, which leaves
        // "-++-+": three positives and two negatives. The positives at 1 and 2 forgive the
        // negative at 0, and the one at 3 has a single positive after it, so the summary is 3 to
        // 1.
        var signs = "-++-+-----";
        world.Merge(bob.Document, new
        {
            feedbacks = signs.Select((sign, i) =>
                new Feedback { userName = $"Rater {i}", isPositive = sign == '+', createdAt = world.UtcNow.AddHours(i - 20) }).ToList(),
            lastConnected = world.UtcNow.AddHours(-25.5),
            friendCode = "TBQ-BOB",
            hasFacebookLogin = true,
            autoSync = true,
            remainingDailyTrades = 3,
        });
        Accepted();

        // His profile was last written a day ago, but he has just accepted.
        ann.OpenTrade().See("\"Online\"").See("\"Trades 3/5\"").See("expirationText.\"23h 59m\"");
        ann.See("positiveTradesText.\"3\"").See("negativeTradesText.\"1\"").Tap("copyFriendCodeButton");
        Assert.Equal("TBQ-BOB", ann.Device.Clipboard);

        // The confirmation has a band of its own under the page, and leaves the actions free.
        var copied = (Toast)ann.See("TRADE-CODE-COPIED").Wait(0.4f).Find("friendCodeCopiedPanel");
        // Measured 0.4 seconds after the tap, while the toast is still up.
        var toast = copied.Bounds;
        var actions = ann.Find("openChatPanelButton").VisibleBounds;
        Assert.False(toast.IntersectsWith(actions), $"{toast} over the actions {actions}");

        // What lies at the foot of the page stays there, above the band that a toast takes.
        var last = ann.Wait(2).Scroll("scroll", 2000).Find("openArchiveTradeButton");
        // Equal heights mean that nothing cuts the button off, first without the toast and then
        // with it.
        Assert.Equal(last.Bounds.Height, last.VisibleBounds.Height, 0.5f);
        ann.Do(() => copied.Flash()).Wait(0.4f);
        Assert.Equal(last.Bounds.Height, last.VisibleBounds.Height, 0.5f);
        Assert.True(last.Bounds.Bottom <= copied.Bounds.Top, $"{last.Bounds} under {copied.Bounds}");

        Assert.Equal("Positive (3), Negative (1)", ann.Tap("openFeedbacks").Tabs);
        // Each tab starts with its newest counted feedback: Rater 4 is the last positive and Rater
        // 3 the one negative left.
        ann.See("UI_FeedbackElement#1.\"Rater 4\"").Tap("showNegativeButton").See("UI_FeedbackElement#1.\"Rater 3\"");
    }

    [Fact]
    public void A_friend_cannot_be_added_again_and_the_explanation_can_be_switched_off()
    {
        Accepted();
        // The box has to be ticked before the explanation is closed; the restart below then shows
        // that the choice was kept.
        ann.OpenTrades().Tap("openTradeButton").Tap("selectDontShowAgainAcceptedTutorialButton").Tap("closeTradeAcceptedTutorialButton");
        ann.Tap("addToFriendsButton").Gone("addToFriendsButton");

        // The trades must have loaded after the restart before the list is opened. An accepted
        // trade still counts among the sent ones of the player who proposed it.
        ann.Restart().Until(() => ann.Trades.sentTrades.Count == 1).OpenTrades().See("friendImage").Tap("openTradeButton");
        ann.See("openArchiveTradeButton");
        Assert.False(ann.Sees("addToFriendsButton") || ann.Sees("TRADE-ACCEPTED-TITLE"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_expiry_closes_the_open_screens_and_takes_the_row(bool inChat, bool automaticSync)
    {
        Proposed();
        // Bob's app is put away, so the expiry comes from ann's own sweep.
        bob.Minimise();
        _ = inChat ? ann.OpenChat(SentTab) : ann.OpenTrade(SentTab);
        ann.Database.currentUser.hasFacebookLogin = ann.Database.currentUser.autoSync = automaticSync;
        // Thirteen hours are more than a proposal is given.
        world.Jump(TimeSpan.FromHours(13));

        // The chat's word of it waits for the notice that is open, and comes when that is closed.
        ann.Sweep();
        if (inChat)
            ann.Tap("closeOldTradeDeletedPanelButton").Tap("closeExpirePaneButton");

        // Both ways end with the same notices closed, but in another order: from the chat the
        // notice of deleted trades comes first, from the detail this popup does.
        ann.Tap("closeProposalExpiredPopupButton");
        if (!inChat)
            ann.Tap("closeOldTradeDeletedPanelButton");

        // The row is gone, and going back must lead to the main screen with nothing left in the
        // way.
        ann.See("TRADES-NONE-SENT").Tap("backButton").See("fastTradeButton");
    }
}
