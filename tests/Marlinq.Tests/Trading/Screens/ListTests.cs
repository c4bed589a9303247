/*
 * Plays the lists of trades: the tabs with their counts, the rows, the buttons that delete all,
 * and the shorter list that belongs to one sticker. Trades are made by the players of TwoTraders,
 * ann proposing and bob receiving. The tests then read the tabs, or the rows from top to bottom
 * through Rows, and compare them with the stored trades. Several change a trade while a list is
 * open or shut, since rows are kept between openings and must still follow the trades.
 */
using Marlinq.App.Trading.Lists;
using Marlinq.Records.Trading;
using static Marlinq.Tests.Trading.Screens.TradeScreenSteps;

namespace Marlinq.Tests.Trading.Screens;

public sealed class ListTests : TwoTraders
{
    [Fact]
    public void An_accepted_proposal_changes_tabs_and_is_news_until_it_is_opened()
    {
        var (first, second) = (Proposed(), Proposed());
        Assert.Equal("Accepted (0), Sent (2), Received (0)", ann.OpenTrades(SentTab).Tabs);
        // The newest proposal is at the top.
        Assert.Equal([second.tradeID, first.tradeID], RowIds(ann));
        Assert.False(ann.Sees("newMessagesNotification"));

        bob.Accept(first).Accept(second);
        // Both rows must leave the open tab on their own, and the banners must go before the tabs
        // are used.
        ann.Gone("openTradeButton").Gone("BANNER-TRADE-ACCEPTED");
        Assert.Equal("Accepted (2), Sent (0), Received (0)", ann.Tabs);
        // With no proposal left to withdraw, the button must not react.
        Assert.False(ann.Find("deleteSentButton").Usable);

        // The tab keeps its badge for as long as one row has news.
        ann.Tap(AcceptedTab);
        // The badge is looked for before each row is opened, so it has to outlast the first one
        // and go only after the second.
        foreach (var row in (string[])["openTradeButton#1", "openTradeButton#2"])
            ann.See("acceptedNotificationActive").Tap(row).Tap("closeTradeAcceptedTutorialButton").Tap("closePanelButton");

        ann.Gone("acceptedNotificationActive").Gone("newMessagesNotification");
    }

    [Fact]
    public void A_list_opened_again_keeps_the_rows_of_its_trades_and_drops_the_others()
    {
        TradeMatchChat[] trades = [Proposed(), Proposed(), Proposed()];
        var shown = Rows(ann.OpenTrades(SentTab));
        // Rows run from new to old, so shown[1] belongs to trades[1], the middle one, and the
        // outer two change places.
        Assert.Equal(trades.Reverse().Select(trade => trade.tradeID), shown.Select(row => row.GetTradeID()));
        ann.Tap("backButton");

        bob.Accept(trades[1]);
        ann.Holds(trades[1], TradeStatus.Accepted);
        ann.OpenTrades(SentTab);

        // Compares the row elements themselves and not just their trades: the two that remain must
        // be the same objects as at the first opening.
        Assert.Equal([shown[0], shown[2]], Rows(ann));
        Assert.Equal("Accepted (1), Sent (2), Received (0)", ann.Tabs);
        ann.Tap(AcceptedTab).Tap("openTradeButton").See("closeTradeAcceptedTutorialButton");
    }

    [Fact]
    public void A_list_opened_again_reads_each_partner_anew_once_their_row_comes_into_view()
    {
        var trades = Enumerable.Range(0, 8).Select(_ => Proposed()).ToList();
        // The first opening gives the rows the name Hugo. The change to Xavier comes while the
        // list is shut, so the name on a row tells when it last read its partner.
        world.Merge(new("users", bob.Uid), new { nickName = "Hugo" });
        ann.OpenTrades(SentTab).Tap("backButton");
        world.Merge(new("users", bob.Uid), new { nickName = "Xavier" });

        var seen = Rows(ann.OpenTrades(SentTab)).Count(row => row.Visible);
        // Only rows in view may have read again. With eight trades the rest lie below the edge and
        // still say Hugo.
        Assert.InRange(Names(ann, "Xavier"), 1, seen);
        Assert.Equal(trades.Count - Names(ann, "Xavier"), Names(ann, "Hugo"));

        ann.Scroll("UI_PropositionElement#8", 2000).Settle();
        // Scrolling to the last row brings more rows into view, and these read their partner now.
        Assert.True(Names(ann, "Xavier") > seen);
        Assert.Equal(trades.Count, Names(ann, "Xavier") + Names(ann, "Hugo"));
    }

    [Fact]
    public void A_row_cannot_be_opened_without_its_partner()
    {
        Proposed();
        // Fails only what bob asks about ann's profile, so the row appears but stays in its
        // loading state.
        using (world.FailRequests(request => request.Player == "bob" && request.Body.Contains($"users/{ann.Uid}")))
            bob.OpenTrades(ReceivedTab).Wait(3).See("loadingElement");

        // Presses the place of the row itself, to show that nothing opens there while the partner
        // is missing.
        bob.PressAt(bob.Find("UI_PropositionElement").Center).Release().Wait(1);
        Assert.False(bob.Sees("TRADE-DETAIL-TITLE"));

        // The requests work again, and opening the list anew is enough to load the partner.
        bob.Tap("backButton").OpenTrade(ReceivedTab);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_all_spares_the_accepted_trades(bool sent)
    {
        TradeMatchChat[] trades = [Proposed(), Accepted(), Proposed()];
        // The same trades are sent ones for ann and received ones for bob, and the kind also
        // completes the names of the buttons.
        var (player, kind) = sent ? (ann, "Sent") : (bob, "Received");
        player.OpenTrades($"show{kind}Button").Tap($"delete{kind}Button").Tap($"confirmDeleteAll{kind}TradesPanelButton").Wait(2);

        var ended = sent ? TradeStatus.InitiatorCanceled : TradeStatus.Rejected;
        Assert.Equal([ended, TradeStatus.Accepted, ended], trades.Select(trade => world.Stored(trade).trade_status));
        Assert.Equal("Accepted (1), Sent (0), Received (0)", player.Tabs);
    }

    [Fact]
    public void Withdrawing_all_spares_a_proposal_that_is_accepted_before_its_turn()
    {
        TradeMatchChat[] trades = [Proposed(), Proposed(), Proposed(), Proposed()];
        ann.OpenTrades(SentTab).Tap("deleteSentButton").Settle();
        // Returns as soon as the newest proposal is gone. The withdrawals run one after another
        // from new to old, so trades[0] is still waiting for its turn.
        ann.PressAt(ann.Find("confirmDeleteAllSentTradesPanelButton").Center).Release().Loses(trades[^1]);

        bob.Accept(trades[0]);
        // Ann's app is told by hand, so that it knows of the acceptance before the run gets to
        // that trade.
        ann.Do(() => ann.Trades.UpdateTradeAfterNotification(trades[0].tradeID, TradeNotificationType.acceppted)).Wait(2);

        Assert.Equal([false, true, true, true], trades.Select(trade => world.Stored(trade).selfCanceled));
        Assert.Equal("Accepted (1), Sent (0), Received (0)", ann.Tabs);
    }

    [Fact]
    public void Late_news_of_a_trade_that_the_user_has_closed_brings_no_row_back()
    {
        var trade = Accepted();
        ann.OpenTrades().Close(trade, done: true);

        var closed = world.Stored(trade);
        // Hands the list the stored trade that ann has already closed, as a late message would.
        ann.Do(() => UI_AcceptedListPanel.instance.UpdateTradeAfterNotification(closed));

        Assert.Equal("Accepted (0), Sent (0), Received (0)", ann.Tabs);
    }

    [Fact]
    public void The_list_of_a_sticker_has_its_accepted_trades_on_top_and_gains_new_ones()
    {
        var (pending, accepted) = (Proposed(), Accepted());
        // Gives another sticker, so it must stay out of this list and be spared when the list is
        // emptied.
        var other = ann.Propose(bob.Uid, give: 1004, get: 2003);
        bob.Holds(other);
        bob.Tap("CardsCanvas_UI_SetElement#1.requestButton").Tap("openCardTradesStatusPanel#1").Tap(ReceivedTab);
        Assert.Equal([accepted.tradeID, pending.tradeID], RowIds(bob));

        var late = Proposed();
        // This list has no tab for accepted trades, so they count under the side they came from:
        // pending, accepted and late make three.
        Assert.Equal("Sent (0), Received (3)", bob.Wait(1).Tabs);
        bob.See("showReceivedButton.Badge.\"3\"");

        bob.Tap("deleteReceivedButton").See("\"All proposals offering Red Fox\"").Tap("confirmDeleteAllReceivedTradesPanelButton").Wait(2);
        // Only the two open proposals of this sticker are rejected; the accepted trade and the one
        // about another sticker stay.
        Assert.Equal([true, true, false, false], new[] { pending, late, accepted, other }.Select(trade => world.Stored(trade).rejected));
        bob.Tap("backButton").See("startEditButton");
    }

    [Fact]
    public void A_proposal_made_from_the_list_of_a_sticker_shows_there_once_the_swiping_ends()
    {
        // Keeps the sample players from answering, so the proposal is still a sent one when the
        // list is read.
        world.Merge("sandbox/samplePlayers", new { answer = false });
        ann.Database.currentUser.gameLink = "https://trabunda.example/invite/ann";
        ann.Tap("CardsCanvas_UI_SetElement#1.requestButton").Tap("openCardTradesStatusPanel#2").Tap("STICKER-TRADES-REQUEST");
        ann.Tap("acceptProposalButton").Tap("closeTradeSentPanelButton").Wait(1);
        Assert.False(ann.Sees("STICKER-TRADES-REQUEST"));

        // The list was hidden during the swiping and has to count the new proposal when it comes
        // back.
        Assert.Equal("Sent (1), Received (0)", ann.Tap("closeExchangePanelButton").Tabs);
    }

    [Fact]
    public void An_advert_for_a_reward_answers_the_list_of_the_sticker()
    {
        Accepted();
        bob.Tap("CardsCanvas_UI_SetElement#1.requestButton").Tap("openCardTradesStatusPanel#1").Tap(ReceivedTab).Tap("openTradeButton");
        bob.Tap("closeTradeAcceptedTutorialButton").CloseWith("tradeDoneButton", "noFeedbackButton");
        // Fetched before the advert, because the popup is gone from the screen afterwards.
        var popup = (TradeClosedPopup)bob.Find("TradeClosedPopup");

        bob.Tap("multiplyRewardsButton").WatchAdvert().Gone("TRADE-DONE-TITLE");

        // An empty reward shows that the advert's answer reached the popup of this list and was
        // used up there.
        Assert.Null(popup.currentReward);
    }

    /// <summary>
    /// Labels that are switched off do not count, though FindAll returns them too.
    /// </summary>
    static int Names(Player player, string name) => player.FindAll($"\"{name}\"").Count(label => label.ActiveInHierarchy);

    static IEnumerable<string> RowIds(Player player) => Rows(player).Select(row => row.GetTradeID());

    /// <summary>
    /// Waits for the screen to settle, since rows may still be moving, then sorts by height so that
    /// index 0 is the top row. Inactive rows are left out.
    /// </summary>
    static List<UI_PropositionElement> Rows(Player player) =>
        [.. player.Settle().FindAll("UI_PropositionElement").Cast<UI_PropositionElement>().Where(row => row.ActiveInHierarchy).OrderBy(row => row.Center.Y)];
}
