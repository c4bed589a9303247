/*
 * Compiles one-line snippets in memory and runs the build's analyzers over them with the
 * BannedSymbols.txt lists of the checkout and of a chosen project. Plants supplies the calls, and
 * Diagnose wraps each in a method and returns the distinct diagnostic ids. The lists are read from
 * the checkout, so editing them changes what these tests see.
 */
using System.Collections.Immutable;
using Marlinq.Drive.Scripts;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Marlinq.Tests.Architecture;

/// <summary>The calls that the build refuses in the app, its platform, its engine and the sandbox, checked with the build's own lists.</summary>
public class BannedApiTests
{
    static readonly string Checkout = Path.GetDirectoryName(Tours.Folder)!;

    /// <summary>
    /// Kept in a static because xUnit makes a new instance for each row, and loading the analyzers
    /// each time would be wasteful.
    /// </summary>
    static readonly Lazy<ImmutableArray<DiagnosticAnalyzer>> Analyzers = new(() => Plant.Analyzers("analyzers"));

    /// <summary>
    /// The flag says whether the engine and the sandbox refuse the call too. It is false for the
    /// Task.Run rows, which only the app refuses. Some calls appear in several forms, such as new
    /// System.Random() and new(), or Result read directly and in a pattern, since each is different
    /// syntax for the analyzer.
    /// </summary>
    public static TheoryData<string, bool> Plants => new()
    {
        { "var now = System.DateTime.Now;", true },
        { "var now = System.DateTime.UtcNow;", true },
        { "var now = System.DateTimeOffset.UtcNow;", true },
        { "var today = System.DateTime.Today;", true },
        { "var chance = System.Random.Shared.Next();", true },
        { "var chance = new System.Random();", true },
        { "System.Random chance = new();", true },
        { "System.Environment.Exit(1);", true },
        { "System.Threading.Tasks.Task.Factory.StartNew(() => { });", true },
        { "new System.Threading.Tasks.TaskFactory().StartNew(() => 1);", true },
        { "using var timer = new System.Threading.Timer(_ => { }, null, 0, 10);", true },
        { "using var timer = new System.Timers.Timer(10);", true },
        { "System.Threading.Thread.Sleep(10);", true },
        { "System.Threading.Thread.Sleep(System.TimeSpan.FromSeconds(1));", true },
        { "System.Threading.Tasks.Task.Delay(1).Wait();", true },
        { "System.Threading.Tasks.Task.Delay(1).Wait(10);", true },
        { "System.Threading.Tasks.Task.WaitAll(System.Threading.Tasks.Task.CompletedTask);", true },
        { "System.Threading.Tasks.Task.WaitAny(System.Threading.Tasks.Task.CompletedTask);", true },
        { "var one = System.Threading.Tasks.Task.FromResult(1).Result;", true },
        { "var one = System.Threading.Tasks.Task.FromResult(1) is { IsCompletedSuccessfully: true, Result: 1 };", true },
        { "var one = new System.Threading.Tasks.ValueTask<int>(1).Result;", true },
        { "System.Threading.Tasks.Task.CompletedTask.GetAwaiter().GetResult();", true },
        { "var one = System.Threading.Tasks.Task.FromResult(1).GetAwaiter().GetResult();", true },
        { "System.Threading.Tasks.Task.Run(() => { });", false },
        { "System.Threading.Tasks.Task.Run(() => 1, default);", false },
        { "System.Threading.Tasks.Task.Run(async () => await System.Threading.Tasks.Task.Yield());", false },
    };

    [Theory]
    [MemberData(nameof(Plants))]
    public async Task A_planted_call_fails_the_build_of_the_app_and_of_the_engine_unless_it_is_the_app_s_alone(string call, bool everywhere)
    {
        // RS0030 is the id for a banned symbol. Any other id would fail the comparison as well, so
        // the snippet has to be free of other findings.
        Assert.Equal(["RS0030"], await Diagnose(call, "Marlinq.App"));
        Assert.Equal(everywhere ? ["RS0030"] : [], await Diagnose(call, "Marlinq.Engine"));
        Assert.Equal(everywhere ? ["RS0030"] : [], await Diagnose(call, "Marlinq.Sandbox"));
    }

    /// <summary>
    /// Near misses of the banned calls: Random with a seed, WhenAll instead of WaitAll, await
    /// instead of Result. They guard against an entry that bans too much.
    /// </summary>
    [Fact]
    public async Task The_scene_s_clock_a_seeded_chance_and_an_awaited_task_pass()
    {
        const string Allowed = """
            var clock = System.TimeProvider.System.GetUtcNow();
            var chance = new System.Random(7).Next();
            var local = System.DateTime.SpecifyKind(default, System.DateTimeKind.Utc).ToLocalTime();
            var one = await System.Threading.Tasks.Task.FromResult(1);
            await System.Threading.Tasks.Task.WhenAll(System.Threading.Tasks.Task.CompletedTask);
            """;

        Assert.Empty(await Diagnose(Allowed, "Marlinq.App"));
    }

    static async Task<string[]> Diagnose(string lines, string project)
    {
        // With two dollar signs only the double braces are filled in, and the single ones stay as
        // C# braces. The method is async so that snippets may use await.
        var source = $$"""static class Planted { static async System.Threading.Tasks.Task Grow() { {{lines}} await System.Threading.Tasks.Task.Yield(); } }""";
        // A folder without a list is skipped, so a project may rely on the common one alone.
        AdditionalText[] lists = [.. new[] { Checkout, Path.Combine(Checkout, "src", project) }
            .Select(folder => Path.Combine(folder, "BannedSymbols.txt")).Where(File.Exists).Select(path => new Plant.ListFile(path))];
        // With no list nothing would be banned, and the test that expects no findings would pass
        // without checking anything.
        Assert.NotEmpty(lists);

        var compilation = Plant.Compile("Planted", source).WithAnalyzers(Analyzers.Value, new AnalyzerOptions([.. lists]));
        // One snippet can hit several banned symbols; Distinct reduces them to a single id.
        return [.. (await compilation.GetAnalyzerDiagnosticsAsync()).Select(diagnostic => diagnostic.Id).Distinct()];
    }
}
