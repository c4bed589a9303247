using System.Collections.Immutable;
using System.Reflection;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Marlinq.Tests.Architecture;

public class ArchitectureTests
{
    static readonly string Checkout = CodeRules.Checkout;

    static readonly Lazy<ImmutableArray<DiagnosticAnalyzer>> Rules = new(() => Plant.Analyzers("analyzers/rules"));

    static IEnumerable<Assembly> Projects => CodeRules.MayUse.Keys.Select(name => Assembly.Load(name));

    [Fact]
    public void The_projects_use_each_other_one_way_only_in_their_assemblies_and_their_project_files()
    {
        Assert.Empty(Projects.SelectMany(CodeRules.WrongWayReferences));

        var wrongWay = CodeRules.MayUse.Keys.SelectMany(name => XDocument.Load(Path.Combine(Checkout, "src", name, name + ".csproj"))
            .Descendants("ProjectReference").Select(reference => Path.GetFileNameWithoutExtension(reference.Attribute("Include")!.Value))
            .Where(used => !CodeRules.MayUse[name].Contains(used)).Select(used => $"{name} refers to {used}"));
        Assert.Empty(wrongWay);
    }

    [Fact]
    public void No_static_field_can_change_but_the_running_scene_the_heap_helpers_and_the_shared_asset_caches()
    {
        Assert.Empty(Projects.SelectMany(CodeRules.ProcessWideFields).Except(CodeRules.ProcessWideOnPurpose));
    }

    [Fact]
    public void Each_rule_finds_a_break_planted_in_a_small_assembly()
    {
        var console = Plant.Compile("Marlinq.Admin", "namespace Marlinq.Admin { public static class StaffConsole { public static void Open() { } } }");
        var app = Plant.Compile("Marlinq.App", """
            namespace Marlinq.App.Shell
            {
                public static class Menu
                {
                    static int opened;
                    public static string Last { get; set; } = "";
                    static readonly int[] sizes = [1];
                    static readonly System.Collections.Generic.Dictionary<string, int> counts = [];
                    static readonly System.Collections.Immutable.ImmutableArray<int> widths = [1];
                    static readonly System.Collections.Generic.IReadOnlyList<int> heights = [1];
                    public static void Open() { opened++; System.Action open = () => Marlinq.Admin.StaffConsole.Open(); open(); }
                }
            }
            """, console.ToMetadataReference());
        var engine = Plant.Compile("Marlinq.Engine", "public static class Board { public static void Open() => Marlinq.App.Shell.Menu.Open(); }",
            app.ToMetadataReference());
        var (plantedApp, plantedEngine) = (Plant.Load(app), Plant.Load(engine));

        Assert.Equal(["Marlinq.Engine uses Marlinq.App"], CodeRules.WrongWayReferences(plantedEngine));
        Assert.Equal(["Marlinq.App uses Marlinq.Admin"], CodeRules.WrongWayReferences(plantedApp));
        Assert.Equal(["Marlinq.App.Shell.Menu.Last", "Marlinq.App.Shell.Menu.counts", "Marlinq.App.Shell.Menu.opened", "Marlinq.App.Shell.Menu.sizes"],
            CodeRules.ProcessWideFields(plantedApp).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task The_build_refuses_a_planted_static_that_can_change_and_an_async_void_and_lets_the_rest_pass()
    {
        const string Engine = """
            namespace Marlinq.Engine.Scenes
            {
                public abstract class Component { protected virtual void OnStart() { } public void Listen(System.Action handler) => handler(); }
            }
            """;
        const string Source = """
            using System.Collections.Frozen;
            using System.Collections.Generic;
            using System.Collections.Immutable;
            using System.Threading.Tasks;

            namespace Marlinq.Engine.Scenes { public sealed class Scene { [System.ThreadStatic] static Scene? current; } }
            namespace Marlinq.App.Shell
            {
                public sealed class Menu : Marlinq.Engine.Scenes.Component
                {
                    const int Most = 3;
                    static readonly int[] Sizes = [Most];
                    static readonly ImmutableArray<int> Widths = [Most];
                    static readonly IReadOnlyList<int> Heights = [Most];
                    static readonly FrozenSet<string> Names = new[] { "menu" }.ToFrozenSet();
                    static readonly Dictionary<string, int> Counts = [];
                    public static List<string> Seen { get; } = [];
                    static int opened;
                    public static string Last { get; set; } = "";
                    public static string Title => Sizes.Length.ToString();
                    public static event System.Action? Changed;
                    public static void Open() { opened++; Changed?.Invoke(); }

                    protected override async void OnStart() => await Task.Yield();
                    public async void Refresh() => await Task.Yield();
                    public void Later()
                    {
                        Listen(async () => await Task.Yield());
                        System.Action later = async () => await Task.Yield();
                        async void Soon() => await Task.Yield();
                        later();
                        Soon();
                    }
                }
            }
            """;

        var engine = Plant.Compile("Marlinq.Engine", Engine);
        var planted = Plant.Compile("Marlinq.App", Source, engine.ToMetadataReference()).WithAnalyzers(Rules.Value,
            new AnalyzerOptions([new Plant.ListFile(Path.Combine(Checkout, "ProcessWide.txt"))]));
        var found = (await planted.GetAnalyzerDiagnosticsAsync()).OrderBy(diagnostic => diagnostic.Location.SourceSpan.Start)
            .Select(diagnostic => (diagnostic.Id, Named(diagnostic)));

        Assert.Equal(
        [
            ("MQ0101", "Marlinq.App.Shell.Menu.Sizes"), ("MQ0101", "Marlinq.App.Shell.Menu.Counts"), ("MQ0101", "Marlinq.App.Shell.Menu.Seen"),
            ("MQ0101", "Marlinq.App.Shell.Menu.opened"), ("MQ0101", "Marlinq.App.Shell.Menu.Last"), ("MQ0101", "Marlinq.App.Shell.Menu.Changed"),
            ("MQ0103", "Marlinq.App.Shell.Menu.Refresh()"), ("MQ0103", "async lambda expression"), ("MQ0103", "Soon()"),
        ], found);
    }

    static string Named(Diagnostic diagnostic) => diagnostic.GetMessage().Split('\'')[1];
}
