using Marlinq.Records.Events;

namespace Marlinq.App.Events.Golden;

/// <summary>The rules of the golden wheel's screen: its countdown and its ranking.</summary>
public static class GoldenRanking
{
    /// <summary>Hours and minutes from an hour on, else minutes and seconds; nothing left reads "00m 00s".</summary>
    public static string Countdown(TimeSpan remaining)
    {
        remaining = remaining < TimeSpan.Zero ? TimeSpan.Zero : remaining;
        return remaining.TotalHours >= 1
            ? $"{(int)remaining.TotalHours:D2}h {remaining.Minutes:D2}m"
            : $"{remaining.Minutes:D2}m {remaining.Seconds:D2}s";
    }

    /// <summary>
    /// The rows to show: the player's own with the total that the device holds, added when missing unless a full list leaves them
    /// out; best first, ties by the back end's rank and then in their order; at most <paramref name="kept"/>.
    /// </summary>
    public static List<DailyLuckSpinLeaderboardEelement> Ranked(
        IEnumerable<DailyLuckSpinLeaderboardEelement> rows, DailyLuckSpinLeaderboardEelement me, int kept)
    {
        var list = rows.Select(row => row.userID == me.userID ? Copy(row, me.currentTicketValue) : row).ToList();
        var full = list.Count >= kept && list.Count > 0 && me.currentTicketValue < list.Min(row => row.currentTicketValue);
        if (!list.Exists(row => row.userID == me.userID) && !full)
            list.Add(Copy(me, me.currentTicketValue));

        return [.. list.OrderByDescending(row => row.currentTicketValue).ThenBy(row => row.rank).Take(Math.Max(0, kept))];
    }

    static DailyLuckSpinLeaderboardEelement Copy(DailyLuckSpinLeaderboardEelement row, long total) => new()
    {
        currentTicketValue = total,
        userID = row.userID,
        username = row.username,
        language = row.language,
        rank = row.rank,
        prize = row.prize,
    };
}
