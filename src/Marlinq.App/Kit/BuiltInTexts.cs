using System.Reflection;

namespace Marlinq.App.Kit;

/// <summary>The rows of every feature's texts.tsv: a key, then its texts in the order of <see cref="Languages"/>.</summary>
public static class BuiltInTexts
{
    /// <summary>A "\n" in a file is a line break here.</summary>
    public static readonly IReadOnlyList<(string Key, string[] Texts)> Rows = [.. Of(typeof(BuiltInTexts).Assembly)];

    /// <summary>The rows of the texts.tsv files that an assembly holds.</summary>
    public static IEnumerable<(string Key, string[] Texts)> Of(Assembly assembly)
    {
        var files = assembly.GetManifestResourceNames().Where(name => name.EndsWith("texts.tsv", StringComparison.Ordinal));
        foreach (var file in files.Order(StringComparer.Ordinal))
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
