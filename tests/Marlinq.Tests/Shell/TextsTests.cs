using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Marlinq.Tests.Shell;

public partial class TextsTests
{
    // "%%NAME%%", "-NAME-", "{0}" and colour tags.
    [GeneratedRegex(@"%%\w+%%|(?<![\w-])-[A-Z][A-Z_]+-|-NEW_LINE-|\{\d+\}|</?color")]
    static partial Regex Placeholder { get; }

    [GeneratedRegex("\"([A-Z]{2,}[A-Z0-9_]*(?:-[A-Z0-9_]+)+)\"")]
    static partial Regex KeyLiteral { get; }

    [Fact]
    public void Every_text_has_six_languages_with_the_same_placeholders()
    {
        var faulty = BuiltInTexts.Rows.Where(row =>
            row.Texts.Length != Enum.GetValues<Languages>().Length
            || row.Texts.Any(string.IsNullOrWhiteSpace)
            || row.Texts.Select(Placeholders).Distinct().Count() > 1);

        Assert.Equal("", string.Join(", ", faulty.Select(row => row.Key)));

        static string Placeholders(string text) => string.Concat(Placeholder.Matches(text).Select(match => match.Value).Order());
    }

    [Fact]
    public void No_key_is_defined_twice() =>
        Assert.Equal("", string.Join(", ", BuiltInTexts.Rows.CountBy(row => row.Key).Where(key => key.Value > 1).Select(key => key.Key)));

    [Fact]
    public void Every_key_in_the_source_has_a_text()
    {
        var used = Directory.EnumerateFiles(AppFolder(), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => KeyLiteral.Matches(File.ReadAllText(file)))
            .Select(match => match.Groups[1].Value)
            .ToHashSet();

        Assert.Contains("KIT-OK", used);
        Assert.Equal("", string.Join(", ", used.Except(BuiltInTexts.Rows.Select(row => row.Key))));
    }

    static string AppFolder([CallerFilePath] string thisFile = "") => Path.GetFullPath("../../../../src/Marlinq.App", thisFile);
}
