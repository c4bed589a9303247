using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

using Marlinq.Admin;

namespace Marlinq.Tests.Shell;

public partial class TextsTests
{
    // "%%NAME%%", "-NAME-", "{0}" and colour tags.
    [GeneratedRegex(@"%%\w+%%|(?<![\w-])-[A-Z][A-Z_]+-|-NEW_LINE-|\{\d+\}|</?color")]
    static partial Regex Placeholder { get; }

    [GeneratedRegex("\"([A-Z]{2,}[A-Z0-9_]*(?:-[A-Z0-9_]+)+)\"")]
    static partial Regex KeyLiteral { get; }

    // A quoted text that is shown as it stands, or joined to a shown text.
    [GeneratedRegex(@"(?:Phrase\.(?:Plain|Rich)\(|(?<![\w.])Text\s*=\s*|\.Text\s*=\s*|(?<plus>\+)\s*)\$?""(?<body>(?:[^""\\]|\\.)*)""")]
    static partial Regex ShownLiteral { get; }

    // The texts that the app shows as they stand, in every language: marks, prefixes and its own name.
    static readonly HashSet<string> FixedTexts = ["Online", "FEEDBACK", "Rank: ", "SET ", "ID: ", "Ver. ", "Marlinq"];

    [Fact]
    public void Every_text_has_six_languages_with_the_same_placeholders()
    {
        var faulty = Rows.Where(row =>
            row.Texts.Length != Enum.GetValues<Languages>().Length
            || row.Texts.Any(string.IsNullOrWhiteSpace)
            || row.Texts.Select(Placeholders).Distinct().Count() > 1);

        Assert.Equal("", string.Join(", ", faulty.Select(row => row.Key)));

        static string Placeholders(string text) => string.Concat(Placeholder.Matches(text).Select(match => match.Value).Order());
    }

    [Fact]
    public void No_key_is_defined_twice() =>
        Assert.Equal("", string.Join(", ", Rows.CountBy(row => row.Key).Where(key => key.Value > 1).Select(key => key.Key)));

    [Fact]
    public void Every_key_in_the_source_has_a_text()
    {
        var used = SourceFiles()
            .SelectMany(file => KeyLiteral.Matches(File.ReadAllText(file)))
            .Select(match => match.Groups[1].Value)
            .ToHashSet();

        Assert.Contains("KIT-OK", used);
        Assert.Equal("", string.Join(", ", used.Except(Rows.Select(row => row.Key))));
    }

    [Fact]
    public void The_screens_show_no_literal_words_but_the_fixed_ones()
    {
        var literal = SourceFiles()
            .SelectMany(file => File.ReadLines(file).Select((line, index) => (File: Path.GetFileName(file), Line: index + 1, Text: line)))
            .Where(line => !line.Text.TrimStart().StartsWith("//", StringComparison.Ordinal) && !line.Text.Contains("Log."))
            .SelectMany(line => ShownLiteral.Matches(line.Text).Select(match => (line.File, line.Line, Match: match, Shown: Shown(line.Text))))
            .Where(found => Words(found.Match.Groups["body"].Value) is var words && words.Length > 0 && !FixedTexts.Contains(words)
                && (!found.Match.Groups["plus"].Success || found.Shown && !KeyPart.IsMatch(words)))
            .Select(found => $"{found.File}:{found.Line} {found.Match.Value}");

        Assert.Equal("", string.Join("\n", literal));

        // A join counts on a line that fills a shown text; elsewhere it builds a name, a path or a key.
        static bool Shown(string line) => new[] { "Phrase", ".Text", "Labels.", "Caption", "Title", "Says(" }.Any(line.Contains);

        // What is left once the holes of an interpolation and the escapes are out, when it holds a word of two letters.
        static string Words(string body)
        {
            var text = Regex.Replace(Regex.Replace(body, @"\{[^}]*\}", ""), @"\\.", "");
            return Regex.IsMatch(text, @"\p{L}{2}") ? text : "";
        }
    }

    // A piece of a key that is put together, as "-EXPLAINATION".
    [GeneratedRegex(@"^-?[A-Z0-9_]+(?:-[A-Z0-9_]+)*-?$")]
    static partial Regex KeyPart { get; }

    // The players' texts and the staff console's.
    static IEnumerable<(string Key, string[] Texts)> Rows => BuiltInTexts.Rows.Concat(AdminTexts.Rows);

    static IEnumerable<string> SourceFiles([CallerFilePath] string thisFile = "") => new[] { "Marlinq.App", "Marlinq.Admin" }
        .SelectMany(project => Directory.EnumerateFiles(Path.GetFullPath("../../../../src/" + project, thisFile), "*.cs", SearchOption.AllDirectories));
}
