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
        monkey.SetAction(given => ExitCode(Monkey.Run(
            Enumerable.Range(given.GetValue(seed), given.GetValue(seeds)),
            given.GetValue(steps), given.GetValue(faults), given.GetRequiredValue(language), Console.Out)));
        yield return monkey;
    }

    static int ExitCode(bool passed) => passed ? 0 : 1;

    static Option<int> Number(string name, string description, int usual)
    {
        var option = new Option<int>(name) { Description = description, HelpName = "N", DefaultValueFactory = _ => usual };
        option.Validators.Add(result =>
        {
            if (result.Tokens is [var given] && int.TryParse(given.Value, out var number) && number is < 0 or > 10_000_000)
                result.AddError($"{name} takes a number from 0 to ten million.");
        });
        return option;
    }
}
