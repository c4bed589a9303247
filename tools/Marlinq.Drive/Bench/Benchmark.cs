using System.CommandLine;
using System.Text.Json;
using Marlinq.Desktop.Launch;
using Marlinq.Pilot.Bench;

namespace Marlinq.Drive.Bench;

/// <summary>Measures the real window against references of the same run. Each window is a process of its own.</summary>
sealed class Benchmark(Display display, SampleData data)
{
    const int Starts = 9;

    static readonly string[] Groups = ["frame", "hitch", "start", "memory", "match"];

    public static Command Command()
    {
        var groups = new Argument<string[]>("GROUP") { Description = "Measures only these.", DefaultValueFactory = _ => Groups };
        var bench = new Command("bench", "Measures the real window; exit 1 when a figure is over.") { groups.AcceptOnlyFromAmong(Groups) };
        bench.SetAction(given => Run(given.GetRequiredValue(groups), Console.Out));
        return bench;
    }

    static int Run(string[] groups, TextWriter output)
    {
        var holds = true;
        foreach (var figure in Measure(groups))
        {
            output.WriteLine(figure);
            holds &= figure.Holds;
        }

        return holds ? 0 : Commands.Failed;
    }

    // The matches need no window, nor the sample data that takes a while to make.
    static IEnumerable<Figure> Measure(string[] groups) => groups.All(group => group == "match") ? Matching.All() : InWindow(groups);

    static IEnumerable<Figure> InWindow(string[] groups)
    {
        using var display = new Display();
        using var data = new SampleData();
        foreach (var figure in groups.SelectMany(new Benchmark(display, data).Measure))
            yield return figure;
    }

    IEnumerable<Figure> Measure(string group) => group switch
    {
        "start" => [Start(Console.Error)],
        "match" => Matching.All(),
        _ => InApp(group),
    };

    List<Figure> InApp(string group)
    {
        double emptyMegabytes;
        using (var empty = Launch("Marlinq.EmptyWindow"))
        {
            empty.TimeOf(WindowLaunch.FirstFrameShown);
            emptyMegabytes = empty.ResidentMegabytes;
        }

        using var app = Launch("Marlinq.Pilot", group, $"{emptyMegabytes:0}");
        return [.. JsonSerializer.Deserialize(app.Output(), Figures.Default.FigureArray)!];
    }

    // In turns, so that a machine that is busy for a while slows both alike.
    Figure Start(TextWriter timeline)
    {
        List<double> own = [], served = [], plain = [];
        List<List<string>> timelines = [];
        for (var start = 0; start < Starts; start++)
        {
            using (var app = Launch("Marlinq.Desktop", "--set", "Verbose=true", "--set", "Timeline=true"))
            {
                own.Add(app.TimeOf(WindowLaunch.FirstFrameShown));
                served.Add(app.TimeOf(WindowLaunch.SandboxReady));
                timelines.Add(app.Printed);
            }

            using var empty = Launch("Marlinq.EmptyWindow");
            plain.Add(empty.TimeOf(WindowLaunch.FirstFrameShown));
        }

        // The steps of the start that came nearest the median, for what stands between the process's start and its first frame.
        var middle = own.IndexOf(own.Order().ElementAt(own.Count / 2));
        timeline.WriteLine(string.Join('\n', timelines[middle].SkipWhile(line => line != StartTimeline.Heading)
            .TakeWhile(line => line == StartTimeline.Heading || line.StartsWith(' '))));
        var remark = $"(the sandbox answers by {Figure.Median(served):0} ms)";
        return Figure.Ratio("start", 1.5, Figure.Median(own), Figure.Median(plain), "ms", remark);
    }

    Launched Launch(string program, params string[] arguments) =>
        new(program, arguments, [.. display.Environment, .. data.Environment]);
}
