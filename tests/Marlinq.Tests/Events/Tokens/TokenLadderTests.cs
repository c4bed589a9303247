/*
 * TokenLadder's rules are checked here without a world or a player: the countdown text, the test
 * for a playable ladder and the choice of what the redeem button offers. Each test passes in plain
 * values or levels and compares the result.
 */
using Marlinq.App.Events.Tokens;

namespace Marlinq.Tests.Events.Tokens;

public sealed class TokenLadderTests
{
    /// <summary>
    /// Whole hours are dropped: 3900 seconds are 65 minutes and show as 05m 00s, the same as 300.
    /// </summary>
    [Theory]
    [InlineData(300, "05m 00s")]
    [InlineData(3900, "05m 00s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(61, "01m 01s")]
    public void The_countdown_shows_its_minutes_within_the_hour(int seconds, string shown) =>
        Assert.Equal(shown, TokenLadder.Countdown(seconds));

    [Theory]
    [InlineData(new int[0], "no levels")]
    [InlineData(new[] { 5, 2, 10, 2 }, "do not rise")]
    [InlineData(new[] { 5, 1, 10, 2 }, "do not rise")]
    [InlineData(new[] { 5, 3, 10, 2 }, "do not rise")]
    [InlineData(new[] { 0, 2, 10, 3 }, "needs no tokens")]
    [InlineData(new[] { 5, 2, 10, 3, 20, 5 }, null)]
    public void Only_a_ladder_whose_multipliers_rise_from_above_one_is_played(int[] pairs, string? problem)
    {
        // The flat array reads as pairs of tokens needed and multiplier, so 5, 2, 10, 3 makes two
        // levels.
        var levels = pairs.Chunk(2).Select(pair => new TokenLevels(pair[0], pair[1])).ToArray();
        var found = TokenLadder.Problem(levels);
        if (problem is null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found);
    }

    [Fact]
    public void The_redeem_button_offers_the_lowest_reached_level_not_yet_unlocked()
    {
        var levels = TokenLadder.Standard();
        // The result tells whether a redeem is offered and which multiplier to show; with nothing
        // reached, the first level's 2 is shown but not offered.
        Assert.Equal((false, 2), TokenLadder.RedeemButton(levels, -1));

        (levels[0].reached, levels[1].reached) = (true, true);
        Assert.Equal((true, 2), TokenLadder.RedeemButton(levels, 1));

        levels[0].redeemed = true;
        Assert.Equal((true, 3), TokenLadder.RedeemButton(levels, 1));

        levels[1].redeemed = true;
        // With both reached levels unlocked, the button shows the next multiplier, 5, which is not
        // yet on offer.
        Assert.Equal((false, 5), TokenLadder.RedeemButton(levels, 1));
    }
}
