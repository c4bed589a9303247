namespace Marlinq.App.Trading;

/// <summary>Puts into words how long ago a player was last seen, in the shape that each screen gives it.</summary>
public static class LastSeen
{
    /// <summary>Where the line is shown, which decides its breaks and how precise it is.</summary>
    public enum Shape
    {
        /// <summary>The candidate on the swipe card: whole minutes, hours or days, after a break.</summary>
        Card,

        /// <summary>The candidate under it, on one line.</summary>
        Preview,

        /// <summary>The trade detail: also the next smaller unit, as in "3 h 20 min", after a break.</summary>
        Detail,

        /// <summary>A trade row, on one line.</summary>
        Row,
    }

    public static bool IsOnline(TimeSpan away) => away < TimeSpan.FromMinutes(2);

    public static Phrase Text(TimeSpan away, Shape shape) => IsOnline(away)
        ? Phrase.Plain("Online")
        : Phrase.Of("ONLINE") + (shape is Shape.Card or Shape.Detail ? ":\n" : ": ") + Span(away, shape == Shape.Detail);

    // Each language puts the number, its unit and "ago" in an order of its own, and days take a plural.
    static Phrase Span(TimeSpan away, bool precise) => away switch
    {
        { TotalMinutes: < 60 } => Phrase.Of("SEEN-MINUTES").With("%%N%%", away.Minutes),
        { TotalHours: < 24 } when precise => Phrase.Of("SEEN-HOURS-MINUTES").With("%%H%%", away.Hours).With("%%M%%", away.Minutes),
        { TotalHours: < 24 } => Phrase.Of(away.Hours == 1 ? "SEEN-HOUR" : "SEEN-HOURS").With("%%N%%", away.Hours),
        _ when precise => Phrase.Of("SEEN-DAYS-HOURS").With("%%D%%", away.Days).With("%%H%%", away.Hours),
        _ => Phrase.Of(away.Days == 1 ? "SEEN-DAY" : "SEEN-DAYS").With("%%N%%", away.Days),
    };
}
