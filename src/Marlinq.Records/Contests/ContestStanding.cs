using System.Globalization;
using System.Text;

namespace Marlinq.Records.Contests;

/// <summary>
/// Where a player and their opponents stand in one contest of a draw at a given moment. It is worked out afresh from the draw, the
/// player, the player's total and adverts, and the time, and from nothing that only one side keeps, so that the device that shows
/// the leaderboard and the back end that names the contest's winner find the same rows: the opponents take one step from nothing
/// to the moment, whose luck follows from the draw, the contest and the player alone. So they grow steadily with the time and the
/// player's total, and the player is steered to the same rank by the same adverts whenever it is worked out.
/// </summary>
public static class ContestStanding
{
    /// <summary>The rows of the player and of <paramref name="opponents"/>, best first, with their totals and ranks.</summary>
    /// <param name="opponents">Whose totals are worked out; what they hold now, and their order, count for nothing.</param>
    /// <param name="player">The player's own row; a player who is not among the rows stands nowhere, and the opponents still grow.</param>
    /// <param name="boostedRank">The player goes ahead of the row at this rank, when their totals are equal.</param>
    public static List<LeaderboardElement> At(
        IEnumerable<LeaderboardElement> opponents,
        LeaderboardElement? player,
        long total,
        Contest contest,
        string eventId,
        CardKind kind,
        DateTime start,
        DateTime at,
        int adverts,
        int? boostedRank = null)
    {
        var playerId = player?.userId ?? "";
        var luck = Seed(eventId, kind.ToString(), playerId);
        var rows = opponents.Where(row => row.userId != playerId)
            .DistinctBy(row => row.userId)
            .OrderBy(row => Seed(luck.ToString(CultureInfo.InvariantCulture), row.userId))
            .ThenBy(row => row.userId, StringComparer.Ordinal)
            .Select(row => Fresh(row, isRequester: false))
            .ToList();
        if (player is not null)
            rows.Add(Fresh(player, isRequester: true));

        new SimulationStep(rows, contest, at - start, adverts, new Random(luck)).Run(playerId, total, boostedRank);
        return rows;
    }

    /// <summary>
    /// Which of <paramref name="templates"/> opponent templates, numbered from 0, a player meets in a draw: always the same one, so
    /// that the back end knows it too.
    /// </summary>
    public static int Template(string eventId, string userId, int templates) =>
        templates <= 0 ? 0 : (int)((uint)Seed(eventId, userId) % (uint)templates);

    static LeaderboardElement Fresh(LeaderboardElement row, bool isRequester) =>
        new() { userId = row.userId, name = row.name, language = row.language, isRequester = isRequester };

    // The same on every machine and in every run, unlike a string's own hash.
    static int Seed(params string[] parts)
    {
        var hash = 2166136261u;
        foreach (var part in parts)
        {
            foreach (var b in Encoding.UTF8.GetBytes(part + "\n"))
                hash = (hash ^ b) * 16777619u;
        }

        return (int)(hash & int.MaxValue);
    }
}
