/*
 * Takes time and zone from the running scene's options, so each reading follows that scene's
 * TimeProvider.
 */
namespace Marlinq.Engine.Scenes;

/// <summary>The wall clock of the scene now running.</summary>
public static class Clock
{
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    public static DateTime LocalNow => ToLocal(UtcNow);

    public static TimeZoneInfo Zone => Provider.LocalTimeZone;

    static TimeProvider Provider => Scene.Current.Options.Clock;

    /// <summary>
    /// Relabels the kind without shifting the hours, since ConvertTimeFromUtc throws on a Local
    /// one.
    /// </summary>
    public static DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Zone);
}
