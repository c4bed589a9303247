using System.Globalization;

namespace Marlinq.App.Events.Hub;

/// <summary>How the hub writes the partner's dates, in the player's culture and time zone.</summary>
public static class CalendarDates
{
    const string Stamp = "yyyy-MM-ddTHH:mm:ssZ";

    /// <summary>An event's start or end, in local time; empty for a text that is not an exact UTC stamp.</summary>
    public static string GetConvertedDate(string date, CultureInfo culture, TimeZoneInfo zone) =>
        DateTime.TryParseExact(date, Stamp, CultureInfo.InvariantCulture, Universal, out var utc) ? GetConvertedDate(utc, culture, zone) : "";

    /// <summary>A UTC time in local time, in the form of the calendar's rows.</summary>
    public static string GetConvertedDate(DateTime utc, CultureInfo culture, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone);
        var format = culture.DateTimeFormat.ShortDatePattern.StartsWith('M') ? "MMM d '/' h.mm tt" : "d MMM '/' HH.mm";
        return culture.TextInfo.ToUpper(local.ToString(format, culture));
    }

    /// <summary>A calendar day in the culture's short form. A day without a time is midnight UTC, the evening before in the west.</summary>
    public static string GetConvertedDay(string inputDate, CultureInfo culture, TimeZoneInfo zone)
    {
        if (!DateTime.TryParse(inputDate, CultureInfo.InvariantCulture, Universal, out var utc)
            && !DateTime.TryParseExact(inputDate, ["dd/MM/yy", "MM/dd/yy"], CultureInfo.InvariantCulture, Universal, out utc))
            return "";

        return TimeZoneInfo.ConvertTimeFromUtc(utc, zone).ToString("d", culture);
    }

    /// <summary>"1h 30m" for a span of the partner's "hh:mm:ss"; nothing for none; days and seconds left out.</summary>
    public static string? Duration(string duration)
    {
        if (duration == "00:00:00")
            return null;

        if (!TimeSpan.TryParse(duration, CultureInfo.InvariantCulture, out var span))
            return duration;

        string[] parts = [.. new[] { (span.Hours, "h"), (span.Minutes, "m") }.Where(part => part.Item1 > 0).Select(part => $"{part.Item1}{part.Item2}")];
        return parts.Length == 0 ? "0m" : string.Join(" ", parts);
    }

    /// <summary>
    /// A time as the partner writes it: a text that names its zone is read in it, one without is local time.
    /// False for a text that is not a time.
    /// </summary>
    public static bool TryReadUtc(string text, CultureInfo culture, TimeZoneInfo zone, out DateTime utc)
    {
        utc = default;
        if (!DateTime.TryParse(text, culture, DateTimeStyles.RoundtripKind, out var time))
            return false;

        if (time.Kind == DateTimeKind.Unspecified)
        {
            // A local time that the clocks skip when they go forward is no time at all.
            if (zone.IsInvalidTime(time))
                return false;

            utc = TimeZoneInfo.ConvertTimeToUtc(time, zone);
            return true;
        }

        if (!DateTimeOffset.TryParse(text, culture, DateTimeStyles.AssumeUniversal, out var offset))
            return false;

        utc = offset.UtcDateTime;
        return true;
    }

    const DateTimeStyles Universal = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
}
