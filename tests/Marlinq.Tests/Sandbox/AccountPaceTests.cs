using Marlinq.Sandbox;
using Marlinq.Sandbox.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Marlinq.Tests.Sandbox;

public sealed class AccountPaceTests
{
    static readonly SandboxBounds Bounds = new() { AccountsAtOnce = 5, AccountsPerMinute = 6 };

    readonly FakeTimeProvider time = new();

    [Fact]
    public void A_burst_goes_through_at_once_and_beyond_it_each_account_waits_ten_seconds_more_than_the_one_before()
    {
        var pace = new AccountPace(time);
        var turns = Enumerable.Range(0, 9).Select(_ => pace.TurnOf(Bounds).TotalSeconds).ToList();
        Assert.Equal([0, 0, 0, 0, 0, 10, 20, 30, 40], turns);

        // Once the flood has been served and the pace has caught up, honest sign-ups go through at once again.
        time.Advance(TimeSpan.FromSeconds(40 + 5 * 10));
        Assert.Equal(0, pace.TurnOf(Bounds).TotalSeconds);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_few_sign_ups_a_minute_never_wait(int aMinute)
    {
        var pace = new AccountPace(time);
        var turns = Enumerable.Range(0, 24 * 60 * aMinute).Select(_ =>
        {
            time.Advance(TimeSpan.FromMinutes(1.0 / aMinute));
            return pace.TurnOf(Bounds);
        });
        Assert.All(turns, turn => Assert.Equal(TimeSpan.Zero, turn));
    }
}
