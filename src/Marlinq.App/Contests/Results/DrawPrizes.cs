using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Results;

/// <summary>One prize of an ended draw, added up over its contests.</summary>
public sealed class PreviousEventReward
{
    public string rewardKey { get; set; } = "";
    public int rewardAmount { get; set; }
}

/// <summary>The player's final total in one contest of an ended draw.</summary>
public sealed record LastCardTicket(CardKind cardKind, long tickets);

/// <summary>What the ranks of an ended draw win.</summary>
public static class DrawPrizes
{
    /// <summary>The rank taken for a contest whose leaderboard is gone, when no band of adverts holds the count.</summary>
    public const int UnknownRank = 50;

    /// <summary>
    /// Adds a prize to those of its key, or as a new one. A prize that is not positive is refused, and a sum stops at the largest
    /// amount, so that nothing that the settings say can make a balance go down. Answers whether it was added.
    /// </summary>
    public static bool AddContestPrize(this List<PreviousEventReward> prizes, string key, int amount)
    {
        if (amount <= 0)
            return false;

        var kept = prizes.FindAll(prize => prize.rewardKey == key);
        if (kept.Count == 0)
            prizes.Add(new() { rewardKey = key, rewardAmount = amount });

        foreach (var prize in kept)
            prize.rewardAmount = (int)Math.Min(int.MaxValue, (long)prize.rewardAmount + amount);

        return true;
    }

    /// <summary>
    /// The rank that a contest of a draw whose results were never seen is paid at: drawn within the band that holds the player's
    /// adverts, the last such band holding over the others.
    /// </summary>
    public static int UnclaimedRank(this Contest contest, int ads, Random random)
    {
        var rank = UnknownRank;
        foreach (var band in contest.rangeMapping.Where(band => band is not null && band.minRange <= ads && ads <= band.maxRange))
            rank = band.startPos <= band.endPos ? random.Next(band.startPos, band.endPos + 1) : band.startPos;

        return rank;
    }

    /// <summary>The prizes of every band of ranks that holds <paramref name="rank"/>.</summary>
    public static IEnumerable<LeaderboardPrizeElement> PrizesAt(this Contest contest, int rank) => contest.rewardStructure
        .Where(band => band is not null && band.rankStart <= rank && rank <= band.rankEnd)
        .SelectMany(band => band.prizes).Where(prize => prize is not null);
}
