/*
 * Checks the targets written in the tour scripts against the names found in the built assemblies.
 * Script.TargetsIn takes the targets out of a script, Target.NamesIn takes the names out of a
 * target, and each name must be in Known.
 */
using System.Reflection;
using Marlinq.Drive.Scripts;

namespace Marlinq.Tests.Drive;

/// <summary>The tours are text, which no compiler reads: their targets are checked against the names that the build lists.</summary>
public class TourTargetsTests
{
    static readonly string[] Named = ["Marlinq.Engine", "Marlinq.App", "Marlinq.Admin", "Marlinq.Pilot", "Marlinq.Drive"];

    /// <summary>
    /// Built once, on first use. The names are those in each assembly's "Marlinq.Targets" metadata,
    /// parted by spaces, and those of its types, cut at the backtick so that a generic `Row`1` is
    /// known as `Row`.
    /// </summary>
    static readonly Lazy<HashSet<string>> Known = new(() =>
    [
        .. Named.Select(Assembly.Load).SelectMany(assembly => assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Where(listed => listed.Key == "Marlinq.Targets").SelectMany(listed => listed.Value!.Split(' '))
            .Concat(assembly.GetTypes().Select(type => type.Name.Split('`')[0]))),
    ]);

    [Fact]
    public void Every_target_of_every_tour_names_a_field_property_or_class_that_exists()
    {
        var scripts = Directory.GetFiles(Tours.Folder, "*.drive", SearchOption.AllDirectories);
        // A target that can't be parsed gives null and is replaced by a phrase that Known cannot
        // hold, so it is reported with its file and line like a wrong name.
        var wrong = scripts.SelectMany(path => Script.TargetsIn(File.ReadAllText(path)).SelectMany(step =>
            (Target.NamesIn(step.Target) ?? [$"{step.Target}, which is no target"]).Where(name => !Known.Value.Contains(name))
                .Select(name => $"{Path.GetRelativePath(Tours.Folder, path)}:{step.Line}: {name}")));

        // With no scripts found, the check below would pass without having looked at anything.
        Assert.NotEmpty(scripts);
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("tap UI_PanelsManager.retryButton", true)]
    [InlineData("see rows#2.\"Accept\"", true)]
    [InlineData("tap KIT-CONTINUE", true)]
    [InlineData("tap retryButon", false)]
    [InlineData("gone UI_PanelManager.retryButton", false)]
    public void A_misspelt_name_is_caught_and_a_text_or_key_is_left_alone(string step, bool known)
    {
        var names = Target.NamesIn(Assert.Single(Script.TargetsIn(step)).Target)!;
        Assert.Equal(known, names.All(Known.Value.Contains));
    }
}
