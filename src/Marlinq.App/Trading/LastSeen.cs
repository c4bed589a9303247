namespace Marlinq.App.Trading;

/// <summary>Puts into words how long ago a player was last seen.</summary>
public static class LastSeen
{
    public static bool IsOnline(TimeSpan away) => away < TimeSpan.FromMinutes(2);

    /// <param name="precise">Adds the next smaller unit, as in "3h 20m".</param>
    public static Phrase Text(TimeSpan away, bool precise = false) =>
        IsOnline(away) ? Phrase.Plain("Online") : Phrase.Of("ONLINE") + ": " + Span(away, precise) + Phrase.Of("AGO");

    static string Span(TimeSpan away, bool precise) => away switch
    {
        { TotalMinutes: < 60 } => $"{away.Minutes}m\n",
        { TotalHours: < 24 } => precise ? $"{away.Hours}h {away.Minutes}m\n" : $"{away.Hours}h\n",
        _ => precise ? $"{away.Days}d {away.Hours}h\n" : $"{away.Days}d\n",
    };
}
