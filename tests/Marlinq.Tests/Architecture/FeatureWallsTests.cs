/*
 * Holds the app's real folder-to-folder uses against a hand-kept table. FolderEdges compiles the
 * app's sources and lists each place where one folder names a type or member of another; two tests
 * filter that shared list, one for edges between features and one for edges out of the common
 * folders. A third runs the same reader over a few planted files, so that an empty result from the
 * real sources means something. The last parses the README's rows and compares them with MayUse,
 * so an edge changed in one place alone fails.
 */
using System.Text.RegularExpressions;

namespace Marlinq.Tests.Architecture;

/// <summary>
/// Which feature folder of the app may use which. The features' managers call each other, and those calls are the table; a new
/// edge is a decision, taken here and in the README's table, which this test keeps alike.
/// </summary>
public partial class FeatureWallsTests
{
    static readonly string AppFolder = Path.Combine(CodeRules.Checkout, "src", "Marlinq.App");

    /// <summary>The features, and the folders that every feature may use and that use none.</summary>
    static readonly string[] Features = ["Shell", "Remote", "Album", "Trading", "Contests", "Board", "Minigames", "Events", "Monetization", "Social"];

    static readonly string[] Common = ["Shared", "Kit"];

    /// <summary>
    /// The key is the feature that uses, the values those it may use. Edges have a direction: Board
    /// may use Minigames and Minigames may use Board only because each row names the other. The
    /// order within a row is free, as the README test sorts both sides.
    /// </summary>
    static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["Album"] = ["Contests", "Events", "Monetization", "Remote", "Shell", "Social", "Trading"],
        ["Board"] = ["Events", "Minigames", "Monetization", "Remote", "Shell", "Trading"],
        ["Contests"] = ["Album", "Board", "Events", "Monetization", "Remote", "Shell"],
        ["Events"] = ["Album", "Board", "Contests", "Monetization", "Remote", "Shell", "Social", "Trading"],
        ["Minigames"] = ["Board", "Events", "Monetization", "Remote", "Shell"],
        ["Monetization"] = ["Album", "Board", "Contests", "Events", "Minigames", "Remote", "Shell", "Social", "Trading"],
        ["Remote"] = ["Shell"],
        ["Shell"] = ["Album", "Board", "Contests", "Events", "Monetization", "Remote", "Social", "Trading"],
        ["Social"] = ["Album", "Contests", "Events", "Monetization", "Remote", "Shell", "Trading"],
        ["Trading"] = ["Album", "Board", "Contests", "Events", "Monetization", "Remote", "Shell", "Social"],
    };

    /// <summary>
    /// Reading the uses means compiling the whole app. xUnit makes a new instance of the class for
    /// each test, so a static lazy value lets the tests share one compilation.
    /// </summary>
    static readonly Lazy<FolderEdges.Use[]> Uses = new(() => FolderEdges.Of(AppFolder));

    [Fact]
    public void No_feature_uses_another_that_the_table_does_not_allow()
    {
        // These strings must be spelled just as Use.Edge spells them, "Remote -> Shell", or no use
        // would match its row.
        var allowed = MayUse.SelectMany(row => row.Value.Select(used => $"{row.Key} -> {used}")).ToHashSet();
        var unplanned = Uses.Value.Where(use => Features.Contains(use.From) && Features.Contains(use.To) && !allowed.Contains(use.Edge))
            .GroupBy(use => use.Edge).Select(edge => $"{edge.Key}, first at {edge.First().Where} ({edge.First().Used})");

        // Comparing joined text with an empty string, rather than asserting that a list is empty,
        // puts the offending edges into the failure message.
        Assert.Equal("", string.Join("\n", unplanned));
    }

    [Fact]
    public void The_shared_contracts_and_the_kit_use_no_feature()
    {
        var wrong = Uses.Value.Where(use => Common.Contains(use.From) && Features.Contains(use.To)).Select(use => $"{use.Where} uses {use.Used}");

        Assert.Equal("", string.Join("\n", wrong));
    }

    [Fact]
    public void A_planted_use_of_a_feature_is_found_through_a_constant_an_enumeration_and_a_qualified_name_but_not_through_a_bare_using()
    {
        // Shell reaches Board through a constant and Events through a partly qualified enumeration
        // value, so both must appear. Social has only the using, and Self stays within its own
        // folder, so neither may.
        var uses = FolderEdges.Of(
        [
            ("Board/Dice.cs", "namespace Marlinq.App.Board; public static class Dice { public const int Faces = 6; public enum Face { One } }"),
            ("Shell/Menu.cs", """
                using Marlinq.App.Board;
                namespace Marlinq.App.Shell;
                static class Menu { static readonly int faces = Dice.Faces; }
                """),
            ("Events/Feed.cs", "namespace Marlinq.App.Events; static class Feed { static readonly object face = Board.Dice.Face.One; }"),
            ("Social/Quiet.cs", "using Marlinq.App.Board; namespace Marlinq.App.Social; static class Quiet { }"),
            ("Board/Self.cs", "namespace Marlinq.App.Board; static class Self { static readonly int faces = Dice.Faces; }"),
        ]);

        // One expression gives several uses: Dice.Faces counts once for the type and once for the
        // constant, hence the Distinct.
        Assert.Equal(["Events -> Board", "Shell -> Board"], uses.Select(use => use.Edge).Distinct().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_readme_shows_the_table_as_it_stands()
    {
        var readme = File.ReadAllText(Path.Combine(CodeRules.Checkout, "README.md"));
        // A cell of "nothing" becomes an empty list, and rows whose folder is no feature are left
        // out. A feature with two rows makes ToDictionary throw, which fails the test too.
        var shown = TableRow.Matches(readme).Where(row => Features.Contains(row.Groups["from"].Value)).ToDictionary(row => row.Groups["from"].Value,
            row => row.Groups["to"].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(name => name.Trim('`')).Where(name => name != "nothing").Order(StringComparer.Ordinal).ToArray());

        // The keys are compared first, so that the lookup by feature below cannot miss.
        Assert.Equal(MayUse.Keys.Order(StringComparer.Ordinal), shown.Keys.Order(StringComparer.Ordinal));
        Assert.All(MayUse, row => Assert.Equal(row.Value.Order(StringComparer.Ordinal), shown[row.Key]));
    }

    // A row of the README's table: "| `Board/` | `Shell`, `Remote` |".
    [GeneratedRegex(@"^\| `(?<from>\w+)/` \| (?<to>[^|]*) \|$", RegexOptions.Multiline)]
    static partial Regex TableRow { get; }
}
