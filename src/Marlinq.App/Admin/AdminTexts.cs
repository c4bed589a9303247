namespace Marlinq.App.Admin;

/// <summary>The console speaks English: the app's built-in dictionary, in that language alone.</summary>
static class AdminTexts
{
    static readonly Dictionary<string, string> English = BuiltInTexts.Rows
        .DistinctBy(row => row.Key)
        .ToDictionary(row => row.Key, row => row.Texts[(int)Languages.EN]);

    /// <summary>The key itself where the dictionary has no text for it.</summary>
    public static string Lookup(string key) => English.GetValueOrDefault(key, key);
}
