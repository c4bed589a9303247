using System.Globalization;

namespace Marlinq.App.Shell.Guidance;

/// <summary>Local times kept as text in the device's regional form.</summary>
static class DateTexts
{
    public static string Now => HoursAgo(0);

    public static string HoursAgo(int hours) => Clock.LocalNow.AddHours(-hours).ToString("G", CultureInfo.CurrentCulture);

    /// <summary>A text that cannot be read, as after a change of region, counts as long past.</summary>
    public static DateTime Parse(string text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, out var time) ? time : DateTime.MinValue;

    /// <summary>Builds the region's tables for reading dates, for which the first reading would otherwise wait.</summary>
    public static void Prepare() => Parse(DateTime.UnixEpoch.ToString("G", CultureInfo.CurrentCulture));

    public static double HoursSince(DateTime time) => (Clock.LocalNow - time).TotalHours;

    public static double HoursSince(string text) => HoursSince(Parse(text));
}
