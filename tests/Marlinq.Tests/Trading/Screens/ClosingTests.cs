/*
 * Plays the closing of an accepted trade from ann's side: the feedback form, the reward popup, and
 * the advert that multiplies the reward. The form leads to a stored close, and only a stored and
 * successful one opens the popup, whose reward is paid when it is collected or when the advert is
 * over. The tests compare Balances before and after; OnOffer works out the expected figures and so
 * must be called while the popup is open and still unpaid.
 */
using Marlinq.App.Board;
using Marlinq.App.Contests;
using Marlinq.App.Minigames;
using Marlinq.App.Trading.Lists;
using Marlinq.Records.Trading;

namespace Marlinq.Tests.Trading.Screens;

public sealed class ClosingTests : TwoTraders
{
    const string Done = "tradeDoneButton", Failed = "tradeFailedButton", Negative = "negativeFeedbackButton", None = "noFeedbackButton";

    /// <summary>Ann's balances, in the order of <see cref="RewardKind"/>.</summary>
    long[] Balances =>
    [
        ann.Get<TicketsManager>().mainCardTicketsCount,
        ann.Get<DicesManager>().availablesDices,
        ann.Get<TicketsManager>().cloverCardTicketsCount,
        ann.Get<MinigamesManager>().currentMinigameCoin1,
        ann.Get<MinigamesManager>().currentMinigameCoin2,
    ];

    [Fact]
    public void The_form_asks_for_whatever_is_missing_and_stores_the_reason_as_typed()
    {
        var trade = Accepted();
        // CloseWith without choices confirms an empty form, which brings the first of the errors.
        ann.OpenTrade().CloseWith().See("CHOOSE-TRADE-RESULT");
        (string Choice, string Error)[] steps =
        [
            (Failed, "CHOOSE-FEEDBACK-RESULT"),
            (Negative, "CHOOSE-NEGATIVE-DETAIL"),
            ("negativeFeedbackOtherButton", "OTHER-EMPTY-INPUT-ERROR"),
        ];
        // Each round closes the last error, makes the choice it asked for and confirms again.
        // Earlier choices stay in the form, so every round gets one error further.
        foreach (var (choice, error) in steps)
            ann.Tap("KIT-OK").Tap(choice).Tap("confirmFeedbackPanelButton").See(error);

        // Taken after the errors and just before the close that succeeds, to show that a failed
        // trade pays nothing.
        var before = Balances;
        ann.Tap("KIT-OK").Type("feedbackInputField", " rude ").Tap("confirmFeedbackPanelButton");
        ann.Tap("closeTradeClosedPopupOnTradeFailed").Wait(1);

        Assert.Equal(" rude ", world.Stored(trade).tradeInitiatorComment);
        // The spaces around the word must survive in the trade as well as in bob's feedback.
        Assert.Equal([(false, " rude ")], bob.StoredUser.feedbacks.Select(feedback => (feedback.isPositive, feedback.comment)));
        Assert.Empty(world.Sent<ScamFeedbackRequest>("validity/report-scam"));
        Assert.Equal(before, Balances);
    }

    [Theory]
    [InlineData(Negative, "No sticker sent")]
    [InlineData("positiveFeedbackButton", "")]
    public void A_missing_sticker_is_reported_unless_the_user_thinks_better_of_it(string lastChoice, string comment)
    {
        // Both rows first choose the missing sticker as the reason. Choosing negative once more
        // keeps that reason, while changing to positive drops it, and with it the report.
        Accepted();
        ann.OpenTrade().CloseWith(Failed, Negative, "negativeFeedbackNoStickerButton", lastChoice).Wait(1);

        Assert.Equal(comment, Assert.Single(bob.StoredUser.feedbacks).comment);
        Assert.Equal(
            comment == "" ? [] : [(ann.Uid, bob.Uid, comment, 1)],
            world.Sent<ScamFeedbackRequest>("validity/report-scam")
                .Select(report => (report.reportingUserID, report.scammerUserID, report.description, report.kindID)));
    }

    [Fact]
    public void Every_kind_of_reward_is_paid_into_its_balance()
    {
        var trade = Accepted();
        var list = ann.OpenTrades().Get<UI_AcceptedListPanel>();
        // Which kind comes up is not fixed, so the loop goes on until all five have been seen. A
        // kind that comes twice is paid and checked again, but counted once.
        for (HashSet<RewardKind> paid = []; paid.Count < 5;)
        {
            // Answering the close by hand lets one trade yield a reward in every round, without
            // storing a close each time.
            ann.Do(() => list.ShowLoadingPanel(tradeSuccess: true)).Do(() => list.OnCloseAnswered(trade, written: true));
            // Must come before the payment: it reads the reward on offer and the balances as they
            // are now.
            var (reward, expected) = OnOffer(times: 1);
            ann.Do(() => list.RewardsMultiplied(1));
            Assert.Equal(expected, Balances);
            Assert.Contains(reward.amount, reward.rewardKind is RewardKind.tickets or RewardKind.clover ? (int[])[10, 20, 30] : [5]);
            paid.Add(reward.rewardKind);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_advert_triples_the_reward_and_adds_a_coin(bool fromStickersList)
    {
        Accepted();
        // The same trade can be closed from the list of a sticker or from the list of accepted
        // trades, and the advert has to find its way back to either.
        if (fromStickersList)
            ann.Do(() => ann.Trades.OpenNotificationList("2003")).Tap("openTradeButton").Tap("closeTradeAcceptedTutorialButton");
        else
            ann.OpenTrade();

        ann.CloseWith(Done, None);
        var (reward, expected) = OnOffer(times: 3);

        ann.Tap("multiplyRewardsButton").WatchAdvert().Gone("TRADE-DONE-TITLE");

        // Only the balance of the reward's own kind is compared here; the coin is looked for in
        // its own document.
        Assert.Equal(expected[(int)reward.rewardKind], Balances[(int)reward.rewardKind]);
        world.Expect($"backEndCoins/{ann.Uid}", """{"coins": 1}""");
    }

    [Fact]
    public void An_advert_that_answers_after_the_reward_was_collected_pays_nothing_more()
    {
        Accepted();
        ann.OpenTrade().CloseWith(Done, None);
        var (_, expected) = OnOffer(times: 1);

        // Collecting pays the reward once and uses it up, so the late answer with its factor of 3
        // finds nothing left to pay.
        ann.Tap("closeTradeClosedPopup").Do(() => UI_AcceptedListPanel.instance.RewardsMultiplied(3));

        Assert.Equal(expected, Balances);
        // The exchange itself is stored all the same: one each of both stickers.
        Assert.Equal([(1001, 1), (2003, 1)], ann.Wait(1).StoredAlbum);
    }

    [Fact]
    public void The_notice_of_proposals_that_lost_their_spare_waits_for_the_reward()
    {
        var (_, other) = (Accepted(), Proposed());
        // Closing the trade as done uses up the spare that the other proposal offered, so that
        // proposal leaves ann's list while the popup is still open.
        ann.OpenTrade().CloseWith(Done, None).Loses(other).Wait(1);
        Assert.False(ann.Sees("OLD-TRADES-DELETED"));

        // Two panels come before the notice: the reward, then the request for a rating.
        ann.Tap("closeTradeClosedPopup").Tap("rateUsPanelCloseButton").See("OLD-TRADES-DELETED");
    }

    [Theory]
    [InlineData("removeAllFromArray")]
    [InlineData("tradeInitiatorComment")]
    public void A_close_that_was_not_stored_pays_nothing_and_can_be_tried_again(string failingWrite)
    {
        Accepted();
        var before = Balances;
        // Each row fails a different write of the close, and either failure must stop the reward.
        // Writes work again after this block.
        using (world.FailWrites(failingWrite))
            ann.OpenTrade().CloseWith(Done, None).See("TRADE-NOT-SAVED").Tap("KIT-OK");

        Assert.False(ann.Sees("TRADE-DONE-TITLE"));
        Assert.Equal(before, Balances);

        // The failure has put ann back on the list, so the trade is opened again before the second
        // attempt.
        ann.Tap("openTradeButton").Tap("closeTradeAcceptedTutorialButton").CloseWith(Done, None).See("TRADE-DONE-TITLE");
    }

    /// <summary>The reward that the popup shows, and the balances after it has been paid so many times.</summary>
    (EventReward Reward, long[] Balances) OnOffer(int times)
    {
        var (reward, balances) = (((TradeClosedPopup)ann.Find("TradeClosedPopup")).currentReward!, Balances);
        ann.See($"rewardElement.\"+{reward.amount}\"");
        // Balances builds a new array at every read, so this changes only the expectation. For
        // example, 20 tickets on offer and times 3 add 60 to the tickets and leave the other four
        // alone.
        balances[(int)reward.rewardKind] += reward.amount * times;
        return (reward, balances);
    }
}
