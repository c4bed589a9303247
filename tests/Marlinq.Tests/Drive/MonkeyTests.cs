using Marlinq.Drive.Breaking;

namespace Marlinq.Tests.Drive;

public sealed class MonkeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_short_run_gets_into_the_game_and_breaks_nothing(bool faults)
    {
        using var world = new World();
        var monkey = new Monkey(world, seed: 1, faults);

        monkey.Play(steps: 600);

        Assert.True(monkey.Tally.Controls.Count > 60, monkey.Tally.ToString());
    }

    [Fact]
    public void Its_script_replays_the_run()
    {
        using World played = new(), replayed = new();
        var monkey = new Monkey(played, seed: 2, faults: true);
        monkey.Play(steps: 200);

        replayed.Run(monkey.Replay);

        Assert.Equal(Trace(played), Trace(replayed));
        Assert.Equal(played.CurrentPlayer.Screen(), replayed.CurrentPlayer.Screen());

        static string Trace(World world) => string.Join('\n', world.AllRequests
            .Select(request => $"{request.Time:O} {request.Player} {request.Path} {request.Status}"));
    }

    [Fact]
    public void A_screen_without_a_way_out_is_a_failure()
    {
        using var world = new World();
        var ann = world.Guest();
        ann.Show(() => new BusyLayer());
        var monkey = new Monkey(world, seed: 1);

        Assert.Throws<DriveException>(() => monkey.Play(steps: 300));

        Assert.Contains("No input has left this screen", monkey.Replay);
    }
}
