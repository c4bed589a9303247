/*
 * Builds the commands that put the app under stress, and turns each outcome into an exit code: 0
 * when the app held, 1 when it failed. Monkey.Run answers with a bool, while the other trials
 * report a failure by a DriveException, which Try prints and turns into 1. The trials in real
 * windows go through TryInWindows, which lends them a ProcessTrials for that one run.
 */
using System.CommandLine;

namespace Marlinq.Drive.Breaking;

/// <summary>The commands that try to break the app.</summary>
static class BreakingCommands
{
    public static IEnumerable<Command> All(Option<string> language)
    {
        var seed = Number("--seed", "Makes the run repeatable.", 1);
        var seeds = Number("--seeds", "Plays this many seeds in a row, each in a fresh world.", 1);
        var steps = Number("--steps", "How many moves each seed lasts.", 2000);
        var faults = new Option<bool>("--faults") { Description = "Fails one request in ten." };

        var monkey = new Command("monkey", "Lets two players act at random. A failure prints its script.") { seed, seeds, steps, faults };
        // Range takes a first value and a count: --seed 5 --seeds 3 plays 5, 6 and 7.
        monkey.SetAction(given => Monkey.Run(
            Enumerable.Range(given.GetValue(seed), given.GetValue(seeds)),
            given.GetValue(steps), given.GetValue(faults), given.GetRequiredValue(language), Console.Out) ? 0 : 1);
        yield return monkey;

        var status = Number("--status", "What the request fails with; 0 is no connection.", 500);
        var trade = new Command("failing-trade", "Fails each request of a two-player trade in turn, one a run.") { status };
        trade.SetAction(given => Try(() => FailingTrade.RunAll(given.GetValue(status), Console.Out)));
        yield return trade;

        var times = Number("--times", "How often.", 50);
        var kills = new Command("kills", "Kills a real window at random moments, and starts it again.") { times, seed };
        kills.SetAction(given => TryInWindows(trials => trials.Kills(given.GetValue(times), given.GetValue(seed))));
        yield return kills;

        var handover = new Command("handover", "Ends the real window that hosts the sandbox while a second plays on.");
        handover.SetAction(_ => TryInWindows(trials => trials.Handover()));
        yield return handover;
    }

    static int TryInWindows(Action<ProcessTrials> run)
    {
        // Disposed once Try has its verdict, whether the trial held or failed.
        using var trials = new ProcessTrials(Console.Out);
        return Try(() => run(trials));
    }

    /// <summary>
    /// Only a DriveException counts as a failed trial; other exceptions pass on to the caller.
    /// </summary>
    static int Try(Action trial)
    {
        try
        {
            trial();
            return 0;
        }
        catch (DriveException failure)
        {
            Console.WriteLine($"FAILED: {failure.Message}");
            return 1;
        }
    }

    static Option<int> Number(string name, string description, int usual)
    {
        var option = new Option<int>(name) { Description = description, HelpName = "N", DefaultValueFactory = _ => usual };
        option.Validators.Add(result =>
        {
            // Judges only a single value that parses: 10,000,001 is refused here, while a word, or
            // a number too big for an int, is left to the option's own conversion. When the option
            // is not given there is no token, and the default stands.
            if (result.Tokens is [var given] && int.TryParse(given.Value, out var number) && number is < 0 or > 10_000_000)
                result.AddError($"{name} takes a number from 0 to ten million.");
        });
        return option;
    }
}
