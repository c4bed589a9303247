namespace Marlinq.Records.Content;

/// <summary>The help tree that the app starts with, and that a new world is given.</summary>
public static class SupportTree
{
    public static Db_SupportData Default() => new()
    {
        categories =
        [
            Category("SUPPORT-TRADES", "HOW", "MISSING", "NOBODY"),
            Category("SUPPORT-ACCOUNT", "SYNC", "GUEST"),
            Category("SUPPORT-REWARDS", "PRIZE", "PURCHASE"),
        ],
    };

    static Db_SupportCategory Category(string key, params string[] issues) => new()
    {
        key = key,
        titleKey = $"{key}-TITLE",
        issues = [.. issues.Select(issue => new Db_SupportIssue { key = $"{key}-{issue}", titleKey = $"{key}-{issue}-TITLE" })],
    };
}
