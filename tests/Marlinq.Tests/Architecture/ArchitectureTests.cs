/*
 * Holds the projects to their structural rules by two means: CodeRules inspects built assemblies,
 * and the analyzers that Plant loads inspect source as it compiles. Checks on the real projects
 * expect an empty list of offences. A rule that finds nothing would pass those as well, so other
 * tests compile small sources with known breaches and expect exactly these to be reported. A
 * change to a rule therefore usually needs a change to its planted source and expected list too.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Marlinq.Tests.Architecture;

public class ArchitectureTests
{
    static readonly string Checkout = CodeRules.Checkout;

    /// <summary>
    /// Loaded on first use and shared by the tests that run analyzers, so the tests that only use
    /// reflection do not pay for it.
    /// </summary>
    static readonly Lazy<ImmutableArray<DiagnosticAnalyzer>> Rules = new(() => Plant.Analyzers("analyzers/rules"));

    /// <summary>
    /// The keys of CodeRules.MayUse decide which projects are checked; one that is missing there is
    /// passed over by the tests that use this list.
    /// </summary>
    static IEnumerable<Assembly> Projects => CodeRules.MayUse.Keys.Select(name => Assembly.Load(name));

    /// <summary>
    /// Both places are looked at because the compiler leaves an unused reference out of the
    /// assembly. A forbidden ProjectReference that no code uses yet shows only in the project file.
    /// </summary>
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
        // A new static that can change fails here until it is removed or entered in
        // ProcessWideOnPurpose.
        Assert.Empty(Projects.SelectMany(CodeRules.ProcessWideFields).Except(CodeRules.ProcessWideOnPurpose));
    }

    /// <summary>
    /// Two halves: reflection finds no Mirror method left open in the app, and a planted caller
    /// from another feature is turned away by the compiler.
    /// </summary>
    [Fact]
    public void Only_the_owner_of_a_balance_mirrors_it_and_another_feature_that_tries_does_not_build()
    {
        Assert.Empty(CodeRules.OpenMirrors(Assembly.Load("Marlinq.App")));

        var app = MetadataReference.CreateFromFile(Assembly.Load("Marlinq.App").Location);
        var records = MetadataReference.CreateFromFile(typeof(Marlinq.Records.Users.User).Assembly.Location);
        var engine = MetadataReference.CreateFromFile(typeof(Component).Assembly.Location);
        // The forged caller sits in the Trading namespace, while the DicesManager it tries to
        // overwrite belongs to Board.
        const string Trading = """
            namespace Marlinq.App.Trading
            {
                static class Forged
                {
                    static void Overwrite() => Marlinq.App.Board.DicesManager.instance.Mirror(new() { dicesAmount = 999 }, Marlinq.App.Shared.Payments.AsOf.Now);
                }
            }
            """;
        // Roslyn normally does not import private members from a reference.
        // MetadataImportOptions.All makes it do so, and the error is then CS0122, for a member
        // that is not accessible, instead of one for a name it cannot find.
        var compilation = Microsoft.CodeAnalysis.CSharp.CSharpCompilation.Create("Marlinq.Planted", [Microsoft.CodeAnalysis.CSharp.CSharpSyntaxTree.ParseText(Trading)],
            [.. Plant.Framework.Value, app, records, engine],
            new Microsoft.CodeAnalysis.CSharp.CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary).WithMetadataImportOptions(MetadataImportOptions.All));

        // Seen and refused, rather than unknown.

        Assert.Contains("CS0122", compilation.GetDiagnostics().Where(found => found.Severity == DiagnosticSeverity.Error).Select(found => found.Id));
    }

    /// <summary>
    /// Proves that the reflection rules used above can fail. The planted assemblies bear the real
    /// project names because the rules go by name.
    /// </summary>
    [Fact]
    public void Each_rule_finds_a_break_planted_in_a_small_assembly()
    {
        var console = Plant.Compile("Marlinq.Admin", "namespace Marlinq.Admin { public static class StaffConsole { public static void Open() { } } }");
        // Six of these statics must be reported. widths, heights and name must not: their declared
        // types offer no way to change them. Menu also uses the console from inside a lambda,
        // where a search of plain method bodies could miss it.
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
                    static readonly System.Random chance = new(7);
                    static readonly System.Lazy<System.Collections.Generic.List<int>> pending = new(() => []);
                    static readonly System.Lazy<string> name = new(() => "menu");
                    public static void Mirror(int stored) { }
                    public static void Open() { opened++; System.Action open = () => Marlinq.Admin.StaffConsole.Open(); open(); }
                }
            }
            """, console.ToMetadataReference());
        // Built last because it needs app as a reference, just as app needed console. Engine using
        // App is the second wrong-way use.
        var engine = Plant.Compile("Marlinq.Engine", "public static class Board { public static void Open() => Marlinq.App.Shell.Menu.Open(); }",
            app.ToMetadataReference());
        var (plantedApp, plantedEngine) = (Plant.Load(app), Plant.Load(engine));

        Assert.Equal(["Marlinq.Engine uses Marlinq.App"], CodeRules.WrongWayReferences(plantedEngine));
        Assert.Equal(["Marlinq.App uses Marlinq.Admin"], CodeRules.WrongWayReferences(plantedApp));
        // Ordinal order puts capitals before small letters, so Last comes ahead of chance.
        Assert.Equal(["Marlinq.App.Shell.Menu.Last", "Marlinq.App.Shell.Menu.chance", "Marlinq.App.Shell.Menu.counts", "Marlinq.App.Shell.Menu.opened",
            "Marlinq.App.Shell.Menu.pending", "Marlinq.App.Shell.Menu.sizes"], CodeRules.ProcessWideFields(plantedApp).Order(StringComparer.Ordinal));
        Assert.Equal(["Marlinq.App.Shell.Menu.Mirror"], CodeRules.OpenMirrors(plantedApp));
    }

    /// <summary>
    /// The same idea as the reflection test, but for the analyzers that run in the build. They also
    /// see initialisers, so they can catch a read-only type that holds a changeable collection.
    /// </summary>
    [Fact]
    public async Task The_build_refuses_a_planted_static_that_can_change_or_hides_a_change_and_an_async_void_and_lets_the_rest_pass()
    {
        // Just enough of the engine for Source to compile: a Component with OnStart and Listen,
        // and a Signal to hold in a static field.
        const string Engine = """
            namespace Marlinq.Engine.Scenes
            {
                public abstract class Component { protected virtual void OnStart() { } public void Listen(System.Action handler) => handler(); }
                public abstract class SignalBase<THandler> where THandler : System.Delegate { }
                public sealed class Signal : SignalBase<System.Action> { }
            }
            """;
        // Breaches and near misses are mixed on purpose. Kept is refused because a List hides
        // behind its read-only type, while Heights, Frozen and Shown pass. The async override of
        // OnStart passes, but the async void Refresh does not. A member added here must also go
        // into the expected list if it breaks a rule, at its place in the source.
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
                    static readonly System.Random Chance = new(7);
                    static readonly System.Text.StringBuilder Line = new();
                    static readonly Marlinq.Engine.Scenes.Signal Opened = new();
                    static readonly System.Lazy<List<int>> Pending = new(() => []);
                    static readonly System.Lazy<string> Name = new(() => "menu");
                    static readonly IReadOnlyList<int> Kept = new List<int> { Most };
                    static IReadOnlySet<string> Known { get; } = new HashSet<string>();
                    static readonly IEnumerable<int> Listed = new[] { Most };
                    static readonly IReadOnlySet<string> Frozen = new[] { "menu" }.ToFrozenSet();
                    static readonly IReadOnlyDictionary<string, int> Shown = new Dictionary<string, int>().AsReadOnly();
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
        // The analyzers get the checkout's own ProcessWide.txt, so this run depends on the list
        // that is really kept there.
        var planted = Plant.Compile("Marlinq.App", Source, engine.ToMetadataReference()).WithAnalyzers(Rules.Value,
            new AnalyzerOptions([new Plant.ListFile(Path.Combine(Checkout, "ProcessWide.txt"))]));
        // Analyzers may report in any order; sorting by position makes the result follow the
        // source from top to bottom.
        var found = (await planted.GetAnalyzerDiagnosticsAsync()).OrderBy(diagnostic => diagnostic.Location.SourceSpan.Start)
            .Select(diagnostic => (diagnostic.Id, Named(diagnostic)));

        // MQ0101 marks a static that can change, MQ0102 one whose type hides that it can, and
        // MQ0103 an async void. Later holds two async lambdas, but only one is expected here.
        Assert.Equal(
        [
            ("MQ0101", "Marlinq.App.Shell.Menu.Sizes"), ("MQ0101", "Marlinq.App.Shell.Menu.Counts"), ("MQ0101", "Marlinq.App.Shell.Menu.Seen"),
            ("MQ0101", "Marlinq.App.Shell.Menu.Chance"), ("MQ0101", "Marlinq.App.Shell.Menu.Line"), ("MQ0101", "Marlinq.App.Shell.Menu.Opened"),
            ("MQ0101", "Marlinq.App.Shell.Menu.Pending"), ("MQ0102", "Marlinq.App.Shell.Menu.Kept"), ("MQ0102", "Marlinq.App.Shell.Menu.Known"),
            ("MQ0102", "Marlinq.App.Shell.Menu.Listed"),
            ("MQ0101", "Marlinq.App.Shell.Menu.opened"), ("MQ0101", "Marlinq.App.Shell.Menu.Last"), ("MQ0101", "Marlinq.App.Shell.Menu.Changed"),
            ("MQ0103", "Marlinq.App.Shell.Menu.Refresh()"), ("MQ0103", "async lambda expression"), ("MQ0103", "Soon()"),
        ], found);
    }

    /// <summary>
    /// Three of the seven files break the rule. Forged is named once, without its nested Inner;
    /// Loose has no namespace at all. Nested namespace blocks, subfolders and the project's root
    /// are accepted, and the file under obj is ignored although its namespace does not match.
    /// </summary>
    [Fact]
    public async Task The_build_refuses_a_type_whose_namespace_is_not_its_folder_s()
    {
        // Nothing is written to this folder: the path is only given to the syntax trees. It ends
        // in a separator, as the ProjectDir property of MSBuild does.
        var project = Path.Combine(Path.GetTempPath(), "planted", "Marlinq.App") + Path.DirectorySeparatorChar;
        (string File, string Text)[] files =
        [
            ("Trading/Forged.cs", "namespace Marlinq.App.Shared; static class Forged { static class Inner { } }"),
            ("Trading/Loose.cs", "static class Loose { }"),
            ("Trading/Lists/Row.cs", "namespace Marlinq.App.Trading.Lists; sealed class Row { }"),
            ("Kit/Pill.cs", "namespace Marlinq.App { namespace Kit { sealed class Pill { } delegate void Pressed(); } }"),
            ("Board/Dice.cs", "namespace Marlinq.App.Trading { sealed class Dice { } }"),
            ("Shell.cs", "namespace Marlinq.App; sealed class Shell { }"),
            ("obj/Debug/Made.g.cs", "namespace Made; sealed class Made { }"),
        ];
        var trees = files.Select(file => Microsoft.CodeAnalysis.CSharp.CSharpSyntaxTree.ParseText(file.Text, path: Path.Combine(project, file.File)));
        var compilation = Microsoft.CodeAnalysis.CSharp.CSharpCompilation.Create("Marlinq.App", trees, Plant.Framework.Value,
            new(OutputKind.DynamicallyLinkedLibrary));
        // The rule needs both properties to work out a namespace: Trading/Forged.cs below
        // ProjectDir, with root Marlinq.App, should be in Marlinq.App.Trading.
        var options = new AnalyzerOptions([], new Plant.BuildProperties(("ProjectDir", project), ("RootNamespace", "Marlinq.App")));

        // Rules holds the other analyzers as well, so their findings are filtered out.
        var found = (await compilation.WithAnalyzers(Rules.Value, options).GetAnalyzerDiagnosticsAsync()).Where(found => found.Id == "MQ0104")
            .Select(found => $"{Path.GetFileName(found.Location.SourceTree!.FilePath)}: {found.GetMessage()}").Order(StringComparer.Ordinal);

        Assert.Equal(
        [
            "Dice.cs: 'Dice' is declared in namespace 'Marlinq.App.Trading', but its folder's is 'Marlinq.App.Board': namespaces follow folders",
            "Forged.cs: 'Forged' is declared in namespace 'Marlinq.App.Shared', but its folder's is 'Marlinq.App.Trading': namespaces follow folders",
            "Loose.cs: 'Loose' is declared in namespace '(none)', but its folder's is 'Marlinq.App.Trading': namespaces follow folders",
        ], found);
    }

    /// <summary>
    /// Takes the text between the first two single quotes, so 'Dice' gives Dice. A message without
    /// quotes would throw here, which matters when a rule's wording changes.
    /// </summary>
    static string Named(Diagnostic diagnostic) => diagnostic.GetMessage().Split('\'')[1];
}
