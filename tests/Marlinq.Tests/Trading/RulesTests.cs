/*
 * Checks the trading rules that need no screen: when a trade is overdue, which negative feedbacks
 * still count, and what an unreadable cutoff day does to them. The two theories call the rules
 * directly on records dated from a fixed noon. The last test goes through a player in a World
 * instead, because it also needs that player's cutoff setting and log.
 */
using Marlinq.App.Trading;
using Marlinq.Records.Trading;
using static Marlinq.Records.Trading.TradeStatus;

namespace Marlinq.Tests.Trading;

public sealed class RulesTests
{
    static readonly DateTime Noon = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// With limits of 60 and 120 minutes, 3600 and 7200 seconds are still in time and one second
    /// more is overdue. The accepted rows are 99,999 seconds old, so they pass only if creation no
    /// longer counts.
    /// </summary>
    [Theory]
    [InlineData(Proposal, 3600, 0, false, false)]
    [InlineData(Proposal, 3601, 0, false, true)]
    [InlineData(Proposal, 3601, 0, true, false)]
    [InlineData(Accepted, 99_999, 7200, false, false)]
    [InlineData(Accepted, 99_999, 7201, false, true)]
    [InlineData(Expired, 99_999, 99_999, false, false)]
    public void A_proposal_ages_from_its_creation_and_an_accepted_trade_from_its_acceptance(
        TradeStatus status, int secondsOld, int secondsAccepted, bool closed, bool overdue)
    {
        var trade = new TradeMatchChat
        {
            trade_status = status,
            closed = closed,
            createdAt = Noon.AddSeconds(-secondsOld),
            tradeAcceptedTime = Noon.AddSeconds(-secondsAccepted),
        };

        Assert.Equal(overdue, trade.IsOverdue(new() { proposalExpirationInMinutes = 60, acceptedExpirationInMinutes = 120 }, Noon));
    }

    /// <param name="history">One feedback a day, oldest first.</param>
    /// <param name="standing">The days of the negatives that others see as unforgiven.</param>
    [Theory]
    [InlineData("", -1, new int[0], 0, 0)]
    [InlineData("-+-++", -1, new[] { 2 }, 3, 1)]
    [InlineData("++-", -1, new[] { 2 }, 2, 1)]
    [InlineData("--++++", -1, new int[0], 4, 0)]
    [InlineData("-++", 1, new[] { 0 }, 2, 0)]
    public void Two_later_positives_forgive_a_negative(string history, int cutoffDay, int[] standing, int ownPositive, int ownNegative)
    {
        // The text reads oldest first, but the rules are handed the newest first.
        var feedbacks =
            history.Select((sign, day) => new Feedback { isPositive = sign == '+', createdAt = Noon.AddDays(day) }).Reverse().ToList();

        // A positive is spent only once: in "-+-++" days 1 and 3 forgive day 0, which leaves day 2
        // just one.
        Assert.Equal(
            standing, FeedbackRules.Unforgiven(feedbacks, Noon.AddDays(cutoffDay)).Select(feedback => (feedback.createdAt - Noon).Days));
        // No cutoff is passed here, so "-++" with cutoff day 1 still gives the owner no negatives,
        // while others see day 0.
        Assert.Equal((ownPositive, ownNegative), FeedbackRules.OwnSummary(feedbacks));
    }

    [Fact]
    public void An_unreadable_cutoff_day_forgives_nothing()
    {
        using var world = new World();
        var ann = world.Player("ann");
        List<Feedback> feedbacks =
            [.. "-++".Select((sign, day) => new Feedback { isPositive = sign == '+', createdAt = Noon.AddDays(day) })];
        Assert.Empty(ann.Do(() => ann.Trades.GetNegativeFeedbackList(feedbacks)));

        // The first call shows that the negative is forgiven under the setting the world starts
        // with, so only this string can bring it back.
        ann.Trades.cutoffDateString = "2025-01-01";
        Assert.Single(ann.Do(() => ann.Trades.GetNegativeFeedbackList(feedbacks)));
        Assert.Contains(ann.Log, line => line.Message == "Invalid date format: 2025-01-01");
    }
}
