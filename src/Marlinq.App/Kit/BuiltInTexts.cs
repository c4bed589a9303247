namespace Marlinq.App.Kit;

/// <summary>The rows of every feature's texts.tsv: a key, then its text in each language, in the order of <see cref="Languages"/>.</summary>
public static class BuiltInTexts
{
    /// <summary>A "\n" in a file is a line break here.</summary>
    public static readonly IReadOnlyList<(string Key, string[] Texts)> Rows = [.. Read()];

    static IEnumerable<(string, string[])> Read()
    {
        var assembly = typeof(BuiltInTexts).Assembly;
        foreach (var file in assembly.GetManifestResourceNames().Where(name => name.EndsWith("texts.tsv", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(file)!);
            while (reader.ReadLine() is { } line)
            {
                if (line.Replace("\\n", "\n").Split('\t') is [{ Length: > 0 } key, .. var texts])
                    yield return (key, texts);
            }
        }
    }
}
