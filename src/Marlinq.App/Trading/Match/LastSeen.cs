namespace Marlinq.App.Trading.Match;

/// <summary>Puts into words how long ago a player was last seen.</summary>
public static class LastSeen
{
    public static bool IsOnline(TimeSpan away) => away < TimeSpan.FromMinutes(2);

    /// <param name="separator">What follows the word for "online", before the time.</param>
    public static Phrase Text(TimeSpan away, string separator) =>
        IsOnline(away) ? Phrase.Plain("Online") : Phrase.Of("ONLINE") + separator + Span(away) + Phrase.Of("AGO");

    static string Span(TimeSpan away) => away switch
    {
        { TotalMinutes: < 60 } => $"{away.Minutes}m\n",
        { TotalHours: < 24 } => $"{away.Hours}h\n",
        _ => $"{away.Days}d\n",
    };
}
