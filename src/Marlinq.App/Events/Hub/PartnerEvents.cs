using System.Globalization;
using System.Text.Json;
using Marlinq.Records.Events;
using Marlinq.Records.Localization;

namespace Marlinq.App.Events.Hub;

/// <summary>One row of the calendar: an event that has not ended, in the words and times of the player.</summary>
public sealed record CalendarEntry(Event Event, string Title, string Start, string End, string? Duration, GoldenSkarvConfig? Golden);

/// <summary>A day of the calendar with its events still to end.</summary>
public sealed record CalendarDay(string Header, IReadOnlyList<CalendarEntry> Events);

/// <summary>Turns the partner's calendar into the days that the hub shows.</summary>
public static class PartnerEvents
{
    static readonly TimeSpan Kept = TimeSpan.FromDays(10);

    /// <summary>
    /// The days of the last ten that still have an event to end, in date order. Nothing when the read failed; a day or an event of
    /// the wrong shape, and an event whose end is not a time, are left out.
    /// </summary>
    public static List<CalendarDay> Days(bool success, string json, DateTime utcNow, CultureInfo culture, TimeZoneInfo zone, Languages language)
    {
        if (!success || !PartnerJson.TryList(json, nameof(EventsList.dates), out var dates))
            return [];

        var days = dates.EnumerateArray().Select(ReadDay).OfType<DateEvents>()
            .Select(day => (Day: day, Date: DateTime.TryParse(day.date, culture, DateTimeStyles.None, out var date) ? date : DateTime.MinValue))
            .OrderBy(day => day.Date);
        var shown = new List<CalendarDay>();
        foreach (var (day, date) in days)
        {
            if (utcNow - date > Kept)
                continue;

            var live = day.events.Where(item => Live(item, utcNow, culture, zone)).ToList();
            if (live.Count > 0)
                shown.Add(new(CalendarDates.GetConvertedDay(day.date, culture, zone), [.. live.Select(item => Entry(item, culture, zone, language))]));
        }

        return shown;
    }

    /// <summary>Whether the text is a calendar at all, so that its arrival is announced.</summary>
    public static bool IsCalendar(bool success, string json) => success && PartnerJson.TryList(json, nameof(EventsList.dates), out _);

    static DateEvents? ReadDay(JsonElement day)
    {
        if (day.ValueKind != JsonValueKind.Object || !day.TryGetProperty("date", out var date) || date.ValueKind != JsonValueKind.String)
        {
            Log.Warning($"A calendar day without a date is left out: {PartnerJson.Shortened(day.GetRawText())}");
            return null;
        }

        var events = day.TryGetProperty("events", out var list) && list.ValueKind != JsonValueKind.Null ? PartnerJson.Each<Event>(list, "calendar event") : [];
        return new DateEvents { date = date.GetString()!, events = events };
    }

    static bool Live(Event item, DateTime utcNow, CultureInfo culture, TimeZoneInfo zone)
    {
        if (CalendarDates.TryReadUtc(item.end, culture, zone, out var end))
            return end > utcNow;

        Log.Warning($"The event {item.key} is left out of the calendar: its end \"{item.end}\" is not a time.");
        return false;
    }

    static CalendarEntry Entry(Event item, CultureInfo culture, TimeZoneInfo zone, Languages language) => new(
        item,
        item.titles.In(language) ?? "",
        CalendarDates.GetConvertedDate(item.start, culture, zone),
        CalendarDates.GetConvertedDate(item.end, culture, zone),
        CalendarDates.Duration(item.duration),
        item.key.Contains("GoldenSkarv") && WireJson.TryRead<GoldenSkarvConfig>(item.additionalInfo, out var golden) ? golden : null);
}
