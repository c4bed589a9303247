/*
 * Lets the Monkey press its way through a World and checks that it gets far, that its Replay
 * script repeats the run, and that it reports a screen it cannot leave. The seeds are fixed, so a
 * failure can be run again.
 */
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

        // The trace holds times as well as paths and statuses, so the replay must repeat the waits
        // and the faults, not just the taps.
        Assert.Equal(Trace(played), Trace(replayed));
        Assert.Equal(played.CurrentPlayer.Screen(), replayed.CurrentPlayer.Screen());

        static string Trace(World world) => string.Join('\n', world.AllRequests
            .Select(request => $"{request.Time:O} {request.Player} {request.Path} {request.Status}"));
    }

    [Theory]
    [InlineData("nothing to press")]
    [InlineData("more buttons than thirty seconds can try, none of which leads anywhere")]
    public void A_screen_without_a_way_out_is_a_failure(string trap)
    {
        using var world = new World();
        var ann = world.Guest();
        ann.Show(() => trap.StartsWith("nothing") ? new BusyLayer() : Buttons(200));
        var monkey = new Monkey(world, seed: 1);

        Assert.Throws<DriveException>(() => monkey.Play(steps: 300));

        Assert.Contains("No input has left this screen", monkey.Replay);
    }

    // Captioned with the app's own short texts, so that each has a name of its own.
    static Widget Buttons(int count)
    {
        var captions = BuiltInTexts.Rows.Where(row => row.Texts[0] is { Length: < 12 } text && text.All(char.IsLetter)).Take(count);
        var buttons = captions.Select(Widget (row) => new Button(new Label(Phrase.Of(row.Key)) { FontSize = 11 }));
        // The background blocks input, so the monkey cannot escape through the screen beneath; the
        // buttons do nothing when pressed.
        return new Widget(new Grid(10, [.. buttons]) { Gap = 4, Anchor = Anchor.Center }) { Background = Theme.Scrim, BlocksInput = true };
    }
}
