/*
 * Plays the swipe screen from the player's side: decisions by drag or button, the trade that
 * follows, adverts, running out of swipes, and the texts on the card. Accepting shows the sent
 * panel, and closing that panel stores the trade and moves on to the next candidate; rejecting
 * moves on at once. A decision costs a swipe unless the player subscribes. The partner added last
 * lies on top, so candidates come up in the reverse order of the Partner calls.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading;
using Marlinq.App.Trading.Lists;
using Marlinq.Records.Backend;
using Marlinq.Records.Trading;

namespace Marlinq.Tests.Trading.Match;

public class SwipeTests : SwipeWorld
{
    [Fact]
    public void A_drag_to_the_right_proposes_the_trade_on_the_card_once_the_sent_panel_is_closed()
    {
        Partner("cy", [1002, 1002]);
        Partner("bo", [1002, 1002]);
        Open("1002");

        // The left drag turns down bo, who lies on top, and the right drag accepts cy.
        ann.Drag("draggable", -220, 0).See("draggable.\"cy\"").Drag("draggable", 220, 0).See("tradeSentPanel.\"cy\"").Wait(1);
        Assert.Empty(StoredTrades);
        ann.Tap("closeTradeSentPanelButton").See("loadMoreButton");

        var trade = Assert.Single(StoredTrades);
        Assert.Equal((ann.Uid, "cy"), (trade.tradeInitiatorUserID, trade.tradeAcceptorUserID));
        Assert.Equal(("1001", "1002"), (trade.initiatorCardIDs[0], trade.acceptorCardIDs[0]));
        Assert.Equal([trade.tradeID], world.Get<DbUserData>("users/cy").receivedTrades);
        Assert.NotNull(ann.Trades.GetTrade(trade.tradeID));
        // Two decisions, one of them a refusal, take the 10 swipes to 8.
        Assert.Equal(8, ann.StoredUser.remainingSwipes);
        Assert.Equal(trade.tradeID, Assert.Single(world.Sent<TradeNotification>("trade/send-message-to-user")).tradeID);
        Assert.Equal(["False", "True"], world.AllRequests.Where(request => request.Body.Contains("swipe_result"))
            .Select(request => WireJson.Read<AnalyticsEvent>(request.Body).value));

        ann.Tap("loadMoreButton").See("draggable.\"bo\"");
        // Cy now has a trade with Ann and is kept out of the next search, while bo, who was only
        // turned down, may come back.
        Assert.Equal(["cy", ann.Uid], LastRequest.avoidUsersList);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_proposal_told_as_sent_is_stored_once_when_the_app_is_put_away_or_closed_before_the_panel(bool closed)
    {
        Partner("cy", [1002, 1002]);
        Open("1002");
        ann.Tap("acceptProposalButton").See("tradeSentPanel.\"cy\"");

        // Both ways of leaving must store the trade, although the panel was not closed.
        if (closed)
            ann.Restart();
        else
            ann.Minimise();

        var trade = Assert.Single(StoredTrades);
        Assert.Equal([trade.tradeID], world.Get<DbUserData>("users/cy").receivedTrades);
        if (!closed)
        {
            // Closing the panel afterwards must not store the trade again, neither in the database
            // nor in the app's own list.
            ann.Restore().Tap("closeTradeSentPanelButton").See("loadMoreButton").Wait(1);
            Assert.Equal(trade.tradeID, Assert.Single(StoredTrades).tradeID);
            Assert.Equal(trade.tradeID, Assert.Single(ann.Trades.sentTrades).tradeID);
        }

        Assert.Equal(trade.tradeID, Assert.Single(world.Sent<TradeNotification>("trade/send-message-to-user")).tradeID);
    }

    [Fact]
    public void The_card_tilts_under_the_pointer_and_snaps_back_between_the_lines()
    {
        Partners(1, 1002);
        Open("1002");
        var card = ann.Find("draggable");

        ann.Press("draggable").Move(100, 20);
        Assert.Equal((100, 20, 10), (MathF.Round(card.Position.X), MathF.Round(card.Position.Y), MathF.Round(card.Rotation)));
        ann.Move(-265, 0);
        // The card is now at 100 - 265 = -165. At 100 it was tilted by 10 degrees, and the same
        // rate would give 16.5 here, so the tilt is held at 15.
        Assert.Equal(-15, card.Rotation);
        ann.Release().Wait(0.25f);

        // -165 is still short of the line, so the card returns and no swipe is spent.
        Assert.Equal((Vector2.Zero, 0, 10), (card.Position, card.Rotation, Swipe.remainigSwipes));
    }

    [Fact]
    public void A_candidate_gets_one_decision_however_often_the_user_insists()
    {
        Partners(3, 1002);
        Open("1002");

        // The move to -200 already rejects the candidate, with the pointer still down. The accept
        // that follows comes too late, and the long move to the right after the wait must not
        // decide the next card either.
        ann.Press("draggable").Move(-200, 0).Do(() => Card.DecisionDone(true)).Move(-50, 0).Wait(0.5f).Move(500, 0).Release().Wait(0.5f);

        Assert.Equal((9, 1), (Swipe.remainigSwipes, Swipe.currentPropositionIndex));
        Assert.False(ann.Sees("tradeSentPanel"));
    }

    [Fact]
    public void A_trade_that_cannot_be_stored_is_reported_and_the_next_candidate_follows()
    {
        Partners(2, 1002);
        Open("1002");

        using (world.FailWrites("tradeInitiatorUserID"))
            Offer();

        ann.Tap("closeFastTradeErrorPanel").See("draggable.\"p0\"");
        // A failed write must leave no trace, or the app would list a trade that the database does
        // not have.
        Assert.Empty(StoredTrades);
        Assert.Empty(ann.Trades.sentTrades);
    }

    [Fact]
    public void A_late_save_still_registers_its_trade_but_does_not_move_a_newer_search_on()
    {
        Partners(2, 1002);
        Partner("bo", [2001, 2001]);
        Open("1002");
        // The button is kept so that its click can be raised directly, with the next search opened
        // right behind it while the save may still be running.
        var close = (Button)ann.Tap("acceptProposalButton").See("closeTradeSentPanelButton").Find("closeTradeSentPanelButton");

        ann.Do(close.Clicked.Raise);
        Open("2001");
        ann.Wait(1).See("draggable.\"bo\"");

        // Index 0 shows that the end of the old save did not skip bo, while the trade with p1
        // still reached the app's list.
        Assert.Equal(0, Swipe.currentPropositionIndex);
        Assert.Equal("p1", Assert.Single(ann.Trades.sentTrades).tradeAcceptorUserID);
    }

    [Fact]
    public void Opened_from_a_stickers_trade_list_the_screen_returns_to_it_with_the_new_trade()
    {
        Partner("bo", [1002, 1002]);
        ann.Do(() => ann.Trades.OpenNotificationList("1002")).Tap("UI_ProposalListPanel.requestButton");

        Offer();
        // The list is hidden while the player swipes, and returns after the panel without further
        // results is closed.
        Assert.False(ann.Get<UI_ProposalListPanel>().Page!.Active);
        ann.Tap("loadMoreButton").Tap("closeNoMoreResultPanelButton");

        ann.See("UI_ProposalListPanel.requestButton").See("\"bo\"");
        Assert.Equal("CARD_DETAIL_BUTTON", LastRequest.requestSource);
    }

    [Fact]
    public void Without_a_link_the_user_is_led_to_its_field_and_can_type_at_once()
    {
        ann.Await(() => ann.Database.UpdateGameLinkOnDatabaseAsync(""));
        Begin(Fast);

        ann.Tap("addGameLinkButton").Wait(1.5f);

        Assert.True(((Field)ann.Find("gameLinkInputField")).HasFocus);
        Assert.False(Swipe.isSwiping);
    }

    [Fact]
    public void Without_a_swipe_the_card_stays_and_the_screen_does_not_open()
    {
        Partners(3, 1002);
        // 10 - 9 leaves one swipe, which the Skip below spends.
        ann.Do(() => Payout.Pay(new(PrizeKeys.Swipes, -9, PaidFrom.Debug)));
        Open("1002");

        Skip();
        // Spending the last swipe brings up the panel by itself. After that a drag and the accept
        // button both bring it back, and p1 stays on the card.
        ann.Tap("closeNoMoreSwipesPanelButton").Drag("draggable", 220, 0).Tap("closeNoMoreSwipesPanelButton");
        ann.Tap("acceptProposalButton").Tap("closeNoMoreSwipesPanelButton").See("draggable.\"p1\"");
        Assert.Equal((Vector2.Zero, 0), (ann.Find("draggable").Position, ann.StoredUser.remainingSwipes));

        ann.Tap("closeExchangePanelButton");
        Begin(Fast);
        ann.See("noMoreSwipesPanel");
        Assert.False(Swipe.isSwiping);
    }

    [Fact]
    public void Every_twelfth_response_brings_an_advert_but_a_subscriber_gets_none_and_spends_no_swipes()
    {
        Partners(25, 1002);
        // 20 swipes cover the 12 refusals before the subscription, and 25 partners cover all 24.
        ann.Do(() => Payout.Pay(new(PrizeKeys.Swipes, 10, PaidFrom.Debug)));
        Open("1002");

        Reject(11);
        Assert.Equal(0, Adverts());
        Reject(1);
        Assert.Equal(1, Adverts());

        ann.WatchAdvert().Do(() => SubscriptionManager.instance.SetSubscriptionActive(SubscriptionPlan.Monthly));
        Reject(12);
        ann.Do(() => Payout.Pay(new(PrizeKeys.Swipes, 1, PaidFrom.Debug, PaidAs.InBoardRewards | PaidAs.FlyIn)))
            .See("screenSwipes.UNLIMITED-TEXT")
            .Run("shot unlimited");
        // 20 - 12 = 8 swipes remain from before the subscription; the 12 refusals since cost
        // nothing and the payout added nothing. The 24th response would have been due for a second
        // advert.
        Assert.Equal((1, 8, 24), (Adverts(), Swipe.remainigSwipes, Swipe.currentPropositionIndex));

        int Adverts() => world.AllRequests.Count(request => request.Body.Contains("proposals_responses"));

        void Reject(int times)
        {
            for (var i = 0; i < times; i++)
                ann.Do(() => Card.DecisionDone(false)).Wait(0.3f);
        }
    }

    [Fact]
    public void The_card_holds_back_the_last_five_feedbacks_that_its_preview_counts_and_shows_the_social_badge()
    {
        Partner("bo", [1002, 1002], user =>
        {
            // The first 2 are positive and the last 5 negative, so holding back the last five
            // hides all the negative ones.
            user.feedbacks = [.. Enumerable.Range(0, 7).Select(i => new Feedback { isPositive = i < 2, createdAt = world.UtcNow })];
            (user.hasFacebookLogin, user.remainingDailyTrades, user.nickName) = (true, 3, "<color=#FF0000FF>%%MY_STICKER_NAME%%");
        });
        Partner("al", [1002, 1002]);
        Open("1002");

        // The preview under the first card counts every feedback; the same player on top holds back the last five.
        var preview = ann.Do(() => Card.Descendants().OfType<PartnerHeader>().First()
            .openFeedbacks.Descendants().OfType<Pill>().Select(pill => pill.Text).ToList());
        Assert.Equal(["2", "5"], preview);
        ann.Drag("draggable", -220, 0).See("draggable.\"<color=#FF0000FF>%%MY_STICKER_NAME%%\"");
        Assert.Equal(("2", "0"), (ann.TextOf("draggable.positiveTradesText"), ann.TextOf("draggable.negativeTradesText")));
        Assert.Equal("Trades 3 / 5", ann.TextOf("draggable.remainingExchangesText"));
        // The name contains markup and a placeholder; both must come out as typed, and the
        // placeholder must not be filled with a sticker's name.
        Assert.Equal("<color=#FF0000FF>%%MY_STICKER_NAME%% has a spare Hedgehog.", ann.TextOf("userGotStickerText"));
    }

    /// <summary>
    /// Values are cut, not rounded: 0:01:59 is under two minutes and reads Online, as does a
    /// negative time, and 0:59:59 gives 59m. The Detail shape adds a second unit from an hour on,
    /// so 3:20 gives 3h 20m and 1.01:30 gives 1d 1h.
    /// </summary>
    [Fact]
    public void Time_away_is_cut_to_whole_minutes_hours_or_days_in_the_shape_of_each_screen()
    {
        (string Away, LastSeen.Shape Shape, string Text)[] cases =
        [
            ("0:01:59", LastSeen.Shape.Card, "Online"), ("-0:05", LastSeen.Shape.Detail, "Online"),
            ("0:02", LastSeen.Shape.Card, "Last seen:\n2m\nago"), ("0:59:59", LastSeen.Shape.Row, "Last seen: 59m ago"),
            ("1:30", LastSeen.Shape.Preview, "Last seen: 1h\nago"), ("23:59", LastSeen.Shape.Card, "Last seen:\n23h\nago"),
            ("3.05:00", LastSeen.Shape.Row, "Last seen: 3d ago"), ("1.02:00", LastSeen.Shape.Card, "Last seen:\n1d\nago"),
            ("0:02", LastSeen.Shape.Detail, "Last seen:\n2m\nago"), ("3:20", LastSeen.Shape.Detail, "Last seen:\n3h 20m\nago"),
            ("1.01:30", LastSeen.Shape.Detail, "Last seen:\n1d 1h\nago"), ("50.00:00", LastSeen.Shape.Preview, "Last seen: 50d\nago"),
        ];

        Assert.All(cases, row => Assert.Equal(row.Text, ann.Do(() => LastSeen.Text(TimeSpan.Parse(row.Away), row.Shape).ToString())));
    }

    [Fact]
    public void The_fast_trade_is_explained_once_more_than_the_settings_say()
    {
        // Four rounds ask for confirmation first; the fifth tap goes straight to the search, which
        // finds nobody as there are no partners.
        for (var time = 0; time < 4; time++)
            ann.Tap("fastTradeButton").Tap("confirmStartRandomExchangePanel").Tap("closeFastTradeNoResultsPanel");

        ann.Tap("fastTradeButton").See("fastTradeNoResultsPanel");
    }

    [Fact]
    public void The_golden_trade_is_offered_for_a_spare_of_one_sticker_and_none_of_the_other()
    {
        (int First, int Second, string Gives)[] cases = [(2, 0, "1008"), (1, 0, ""), (2, 1, ""), (2, 2, ""), (0, 3, "1009")];
        // The amounts are absolute, so no case builds on the one before. One sticker needs at
        // least two copies and the other none: (2, 0) gives 1008 and (0, 3) gives 1009, but (2, 1)
        // gives nothing.
        foreach (var (first, second, gives) in cases)
        {
            ann.Database.ManageCardAmonut("1008", first);
            ann.Database.ManageCardAmonut("1009", second);
            ann.Do(Swipe.CheckForGoldenTrade);
            Assert.Equal((gives, gives != ""), (Swipe.myGoldenSkarvCardDuplicate, ann.Sees("goldenTradeButton")));
        }

        // The last case left three copies of 1009 and no 1008, so bo's spare 1008 is the one
        // wanted.
        Partner("bo", [1008, 1008]);
        ann.Tap("goldenTradeButton").See("draggable.\"bo\"");
        Skip();
        ann.Tap("loadMoreButton").See("draggable.\"bo\"").Tap("closeExchangePanelButton");
        Assert.Equal(("GOLDEN_TRADE", 1), (LastRequest.requestSource, LastRequest.requests[0].ownedCards.Single().exchangeKind));

        // Ann still owns what the golden trade needs, so only the setting can hide the button now.
        Settings(settings => settings with { goldenTradeActive = false });
        ann.Do(Swipe.CheckForGoldenTrade).Gone("goldenTradeButton");
    }
}

/// <summary>The swipe screen where the hosted dictionary holds only the words of the last-seen line.</summary>
public sealed class HostedWordsSwipeTests() : SwipeWorld(world => world.HostsOnlyTheLastSeenWords())
{
    [Fact]
    public void The_card_and_its_preview_say_when_the_candidates_were_last_seen_in_the_words_of_the_hosted_dictionary()
    {
        Partner("cy", [1002, 1002], user => user.lastConnected = world.UtcNow.AddHours(-23).AddMinutes(-59));
        Partner("bo", [1002, 1002], user => user.lastConnected = world.UtcNow.AddMinutes(-2));
        Open("1002");

        // The preview lies under the card.
        Assert.Equal("Active:\n2m\nback", ((Label)ann.Find("draggable.onlineText")).Text);
        // The preview comes first among the descendants, with 23 hours 59 minutes cut to 23h. Its
        // shape breaks the line once, the card's twice.
        Assert.Equal(
            ["Active: 23h\nback", "Active:\n2m\nback"],
            ann.Do(() => Card.Descendants().OfType<Label>().Select(label => label.Text).Where(text => text.StartsWith("Active")).ToList()));
        // If the built-in words had SEEN- keys, the texts above would no longer prove that the
        // hosted dictionary was used.
        Assert.DoesNotContain(UI_LocalizationManager.BuiltIn.LocalizationElements, element => element.key.StartsWith("SEEN-", StringComparison.Ordinal));
    }
}
