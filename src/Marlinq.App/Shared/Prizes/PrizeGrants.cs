using Marlinq.Records.Backend;

namespace Marlinq.App.Shared.Prizes;

/// <summary>
/// The grant by prize key, which daily rewards, contest prizes and other savers share, each with a source of its own. A prize is
/// paid plainly: not multiplied, with no effect and no rebuilt leaderboard.
/// </summary>
public static class PrizeGrants
{
    static readonly FrozenDictionary<string, PaidAs> Table = new Dictionary<string, PaidAs>()
    {
        [PrizeKeys.Ticket] = PaidAs.Plain,
        [PrizeKeys.Clover] = PaidAs.Plain,
        [PrizeKeys.Dice] = PaidAs.Plain,
        [PrizeKeys.BlueGem] = PaidAs.Plain,
        [PrizeKeys.PurpleGem] = PaidAs.Plain,
        [PrizeKeys.Coin] = PaidAs.Plain,
        [PrizeKeys.Star] = PaidAs.Plain,

        // So many times the board's own reward of swipes, as the board's advert pays them.
        [PrizeKeys.Swipes] = PaidAs.InBoardRewards,
    }.ToFrozenDictionary();

    /// <summary>
    /// Pays one prize. A key that the table lacks, or that no feature pays yet, is logged and not granted; so is an amount that is
    /// not positive, which would take from a balance.
    /// </summary>
    public static void Grant(string key, long amount, string source)
    {
        Log.Info($"ADDING {key}: {amount}");
        if (amount <= 0)
            Log.Error($"PRIZE {key}: {amount} IS NOT POSITIVE AND NOT GRANTED");
        else if (!Table.TryGetValue(key, out var way))
            Log.Error($"UNKNOWN PRIZE KEY {key}: {amount} NOT GRANTED");
        else if (!Payout.Pays(key))
            Log.Error($"NOTHING PAYS {key}: {amount} NOT GRANTED");
        else
            Payout.Pay(new(key, amount, source, way));
    }

    /// <summary>Pays each prize of the list, after adding up those of the same key.</summary>
    public static void Grant(IEnumerable<DailyReward> prizes, string source)
    {
        foreach (var prize in Merged(prizes))
            Grant(prize.prize, prize.amount, source);
    }

    /// <summary>
    /// One prize a key, in the order in which the keys first come, with the amounts of that key added up. An amount that is not
    /// positive is left out, and a sum stops at the largest amount.
    /// </summary>
    public static List<DailyReward> Merged(IEnumerable<DailyReward> prizes)
    {
        var merged = new List<DailyReward>();
        foreach (var prize in prizes.Where(prize => prize.amount > 0))
        {
            if (merged.Find(kept => kept.prize == prize.prize) is { } kept)
                kept.amount = (int)Math.Min(int.MaxValue, (long)kept.amount + prize.amount);
            else
                merged.Add(new() { prize = prize.prize, amount = prize.amount, reward_type = prize.reward_type });
        }

        return merged;
    }
}
