namespace Marlinq.Admin;

/// <summary>The console speaks English: the app's built-in dictionary and its own texts, in that language alone.</summary>
public static class AdminTexts
{
    /// <summary>The console's own rows, which the players' app does not hold.</summary>
    public static readonly IReadOnlyList<(string Key, string[] Texts)> Rows = [.. BuiltInTexts.Of(typeof(AdminTexts).Assembly)];

    static readonly FrozenDictionary<string, string> English = BuiltInTexts.Rows.Concat(Rows)
        .DistinctBy(row => row.Key)
        .ToFrozenDictionary(row => row.Key, row => row.Texts[(int)Languages.EN]);

    /// <summary>The key itself where the dictionary has no text for it.</summary>
    public static string Lookup(string key) => English.GetValueOrDefault(key, key);
}
