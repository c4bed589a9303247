using Marlinq.Sandbox;
using Marlinq.Sandbox.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Marlinq.Tests.Sandbox;

public sealed class AccountPaceTests
{
    // Five at once, then one every ten seconds, with four in line.
    static readonly SandboxBounds Bounds = new() { AccountsAtOnce = 5, AccountsPerMinute = 6, AccountsWaiting = 4 };

    readonly FakeTimeProvider time = new();
    readonly AccountPace pace;

    public AccountPaceTests() => pace = new(time);

    [Fact]
    public void A_burst_goes_through_at_once_and_beyond_it_each_account_waits_its_ten_seconds_in_line()
    {
        var turns = Enumerable.Range(0, 9).Select(_ => pace.TurnOf(Bounds, default)).ToList();
        Assert.Equal([0, 0, 0, 0, 0, 10, 20, 30, 40], SecondsTill(turns, 60));
        Assert.All(turns, turn => Assert.True(turn.Result));

        // Once the pace has caught up, honest sign-ups go through at once again.
        time.Advance(TimeSpan.FromSeconds(50));
        Assert.True(pace.TurnOf(Bounds, default).IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Beyond_the_line_a_sign_up_is_refused_at_once_and_a_place_given_up_is_taken_by_the_next()
    {
        var flood = Enumerable.Range(0, 400).Select(_ => new CancellationTokenSource()).ToList();
        var turns = flood.Select(leaving => pace.TurnOf(Bounds, leaving.Token)).ToList();

        // Five made, four in line, and the rest refused before any time has passed.
        Assert.Equal(391, turns.Count(turn => turn.IsCompletedSuccessfully && !turn.Result));
        Assert.Equal(4, pace.Waiting);

        // The second in line gives up: it leaves, and the place it held goes to the next, who waits for the three ahead and then
        // its own turn: 4 × 10 s.
        flood[6].Cancel();
        Assert.True(turns[6].IsCanceled);
        var honest = pace.TurnOf(Bounds, default);
        Assert.Equal(40, SecondsTill([honest], 60).Single());
        Assert.True(await honest);
    }

    [Fact]
    public async Task An_honest_sign_up_after_a_flood_that_gave_up_waits_one_turn_at_most()
    {
        var flood = Enumerable.Range(0, 400).Select(_ => new CancellationTokenSource()).ToList();
        var turns = flood.Select(leaving => pace.TurnOf(Bounds, leaving.Token)).ToList();

        // The flood gives up after 3 s, before any in line got its turn: it charges nothing beyond the five made.
        time.Advance(TimeSpan.FromSeconds(3));
        flood.ForEach(leaving => leaving.Cancel());
        Assert.Equal(0, pace.Waiting);
        Assert.Equal(4, turns.Count(turn => turn.IsCanceled));

        // The line is empty, so the newcomer waits only for the rest of the turn that began with the burst: 10 s - 3 s.
        var honest = pace.TurnOf(Bounds, default);
        Assert.Equal(7, SecondsTill([honest], 60).Single());
        Assert.True(await honest);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_few_sign_ups_a_minute_never_wait(int aMinute)
    {
        var turns = Enumerable.Range(0, 24 * 60 * aMinute).Select(_ =>
        {
            time.Advance(TimeSpan.FromMinutes(1.0 / aMinute));
            return pace.TurnOf(Bounds, default);
        });
        Assert.All(turns, turn => Assert.True(turn.IsCompletedSuccessfully && turn.Result));
    }

    /// <summary>The whole seconds after which each turn had come, moving the clock a second at a time; -1 for one still waiting.</summary>
    List<int> SecondsTill(List<Task<bool>> turns, int seconds)
    {
        var came = turns.Select(turn => turn.IsCompleted ? 0 : -1).ToList();
        for (var second = 1; second <= seconds; second++)
        {
            time.Advance(TimeSpan.FromSeconds(1));
            for (var index = 0; index < turns.Count; index++)
            {
                if (came[index] < 0 && turns[index].IsCompleted)
                    came[index] = second;
            }
        }

        return came;
    }
}
