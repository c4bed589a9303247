namespace Marlinq.Records.Contests;

/// <summary>The tuning of one contest: how its opponents grow, where the player is steered, and what each rank wins.</summary>
public sealed class Contest
{
    public const int BuiltInInterval = 5, BuiltInWinnerReward = 1500;

    public string currencyCategory { get; set; } = "";

    /// <summary>Minutes between two steps of the simulation.</summary>
    public int intervalAdjustment { get; set; }

    public List<PositionRange> rangeMapping { get; set; } = [];
    public double minProgressRate { get; set; }
    public double maxProgressRate { get; set; }
    public int lowerLimit { get; set; }
    public int upperLimit { get; set; }

    /// <summary>The chance of a bonus, for each opponent and step.</summary>
    public double adjustmentRate { get; set; }

    /// <summary>The share of a step's growth that is left to those who stand between the player and a better target rank.</summary>
    public double growthReductionFactor { get; set; }

    public List<RankPrizeSettings> rewardStructure { get; set; } = [];
    public int winnerReward { get; set; }

    /// <summary>The tuning of a contest that the settings do not hold.</summary>
    public static Contest CreateBaseContestData(CardKind kind)
    {
        var (lowerLimit, upperLimit) = kind switch
        {
            CardKind.main => (5, 150_000),
            CardKind.clover => (0, 80),
            CardKind.maxLoops => (0, 20),
            CardKind.maxDices => (2, 100),
            _ => (0, 0),
        };

        return new()
        {
            intervalAdjustment = BuiltInInterval,
            rangeMapping =
            [
                Steering(adverts: (0, 10), ranks: (41, 50)),
                Steering(adverts: (11, 20), ranks: (31, 40)),
                Steering(adverts: (21, 30), ranks: (21, 30)),
                Steering(adverts: (31, 40), ranks: (11, 20)),
                Steering(adverts: (41, 50), ranks: (2, 10)),
                Steering(adverts: (51, 100_000), ranks: (1, 1)),
            ],
            minProgressRate = 0.7f,
            maxProgressRate = 1.5,
            lowerLimit = lowerLimit,
            upperLimit = upperLimit,
            adjustmentRate = 0.1f,
            growthReductionFactor = 0.05f,
            rewardStructure =
            [
                Prizes(1, 1, (PrizeKeys.BlueGem, 100), (PrizeKeys.Coin, 25), (PrizeKeys.Dice, 200)),
                Prizes(2, 10, (PrizeKeys.BlueGem, 70), (PrizeKeys.Coin, 20), (PrizeKeys.Dice, 140)),
                Prizes(11, 20, (PrizeKeys.BlueGem, 45), (PrizeKeys.Coin, 15), (PrizeKeys.Dice, 100)),
                Prizes(21, 30, (PrizeKeys.BlueGem, 20), (PrizeKeys.Coin, 10), (PrizeKeys.Dice, 70)),
                Prizes(31, 40, (PrizeKeys.Coin, 5), (PrizeKeys.Dice, 30)),
                Prizes(41, 50, (PrizeKeys.Dice, 10)),
            ],
            winnerReward = BuiltInWinnerReward,
        };
    }

    static PositionRange Steering((int From, int To) adverts, (int From, int To) ranks) =>
        new() { minRange = adverts.From, maxRange = adverts.To, startPos = ranks.From, endPos = ranks.To };

    static RankPrizeSettings Prizes(int rankStart, int rankEnd, params (string Key, int Amount)[] prizes) => new()
    {
        rankStart = rankStart,
        rankEnd = rankEnd,
        prizes = [.. prizes.Select(prize => new LeaderboardPrizeElement { prizeId = prize.Key, amount = prize.Amount })],
    };
}

/// <summary>The band of target ranks for an inclusive range of advert counts.</summary>
public sealed class PositionRange
{
    public int minRange { get; set; }
    public int maxRange { get; set; }
    public int startPos { get; set; }
    public int endPos { get; set; }
}

/// <summary>The prizes of an inclusive band of ranks.</summary>
public sealed class RankPrizeSettings
{
    public int rankStart { get; set; }
    public int rankEnd { get; set; }
    public List<LeaderboardPrizeElement> prizes { get; set; } = [];
}
