using System.Globalization;

namespace Marlinq.App.Trading;

/// <summary>
/// Puts into words how long ago a player was last seen, in the shape that each screen gives it: the words "ONLINE" and "AGO" of
/// the dictionary around a number with the letter of its unit (m, h, d), with the screen's own separators and breaks.
/// </summary>
public static class LastSeen
{
    /// <summary>Where the line is shown, which decides its breaks and how precise it is.</summary>
    public enum Shape
    {
        /// <summary>The candidate on the swipe card: "Last seen:\n2m\nago".</summary>
        Card,

        /// <summary>The candidate under it: "Last seen: 2m\nago".</summary>
        Preview,

        /// <summary>The trade detail, with the next smaller unit too: "Last seen:\n3h 20m\nago".</summary>
        Detail,

        /// <summary>A trade row or a friend's row, on one line: "Last seen: 2m ago".</summary>
        Row,
    }

    public static bool IsOnline(TimeSpan away) => away < TimeSpan.FromMinutes(2);

    public static Phrase Text(TimeSpan away, Shape shape) => IsOnline(away)
        ? Phrase.Plain("Online")
        : Phrase.Of("ONLINE") + (shape is Shape.Card or Shape.Detail ? ":\n" : ": ") + Span(away, shape)
            + (shape == Shape.Row ? " " : "\n") + Phrase.Of("AGO");

    /// <summary>How many lines the shape takes.</summary>
    public static int Lines(Shape shape) => shape switch
    {
        Shape.Card or Shape.Detail => 3,
        Shape.Preview => 2,
        _ => 1,
    };

    static string Span(TimeSpan away, Shape shape) => away switch
    {
        { TotalMinutes: < 60 } => $"{Whole(away.TotalMinutes)}m",
        { TotalHours: < 24 } when shape == Shape.Detail => $"{Whole(away.TotalHours)}h {away.Minutes}m",
        { TotalHours: < 24 } => $"{Whole(away.TotalHours)}h",
        _ when shape == Shape.Detail => $"{Whole(away.TotalDays)}d {away.Hours}h",
        _ => $"{Whole(away.TotalDays)}d",
    };

    static string Whole(double total) => ((long)total).ToString(CultureInfo.InvariantCulture);
}
