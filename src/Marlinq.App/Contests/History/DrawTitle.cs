using System.Globalization;
using Marlinq.App.Contests.Draws;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.History;

/// <summary>How a past draw is named in the history: its number, and the day it began.</summary>
public static class DrawTitle
{
    const string StampPrefix = "Timestamp: ";

    /// <summary>The draw's day, from a time text that may carry the database's prefix; absent when the text is no time at all.</summary>
    public static DateTime? DayOf(string? eventTime)
    {
        var text = eventTime ?? "";
        if (text.StartsWith(StampPrefix, StringComparison.Ordinal))
            text = text[StampPrefix.Length..];

        return DateTime.TryParse(text.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
            out var time) ? time : null;
    }

    /// <summary>"Contest 12 - 5/3/2025"; a time that does not read leaves the day out.</summary>
    public static Phrase Of(RedeemedRewardData draw)
    {
        var day = DayOf(draw.eventTime) is { } time ? FormattableString.Invariant($" - {time.Day}/{time.Month}/{time.Year}") : "";
        return Phrase.Of("CONTEST") + FormattableString.Invariant($" {draw.extractionNumber}{day}");
    }
}
