using Marlinq.Records.Draws;
using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Contests;

/// <summary>The length of a draw, and the tuning of its four leaderboards.</summary>
sealed class ContestSettingsSeed : SandboxFeature
{
    /// <summary>How many templates of opponents there are to pick from.</summary>
    public const int Templates = 4;

    public const int DrawMinutes = 1440;

    static readonly (int minRange, int maxRange, int startPos, int endPos)[] RanksByAdverts =
        [(0, 10, 41, 50), (11, 20, 31, 40), (21, 30, 21, 30), (31, 40, 11, 20), (41, 50, 2, 10), (51, 100_000, 1, 1)];

    static readonly (int rankStart, int rankEnd, int gems, int coins, int dice)[] PrizesByRank =
        [(1, 1, 100, 25, 200), (2, 10, 70, 20, 140), (11, 20, 45, 15, 100), (21, 30, 20, 10, 70), (31, 40, 0, 5, 30), (41, 50, 0, 0, 10)];

    public override void Seed() => Documents.AddIfMissing("settings/extractionEventSettings", new ExtractionEventSettings
    {
        settings = WireJson.Write(new ExtractionEventSettingsData { eventDuration = DrawMinutes, maxRange = Templates }),
        main = Tuning(CardKind.main, lowerLimit: 5, upperLimit: 150_000),
        clover = Tuning(CardKind.clover, lowerLimit: 0, upperLimit: 80),
        maxDices = Tuning(CardKind.maxDices, lowerLimit: 2, upperLimit: 100),
        maxLoops = Tuning(CardKind.maxLoops, lowerLimit: 0, upperLimit: 20),
        maxRange = Templates,
    });

    static string Tuning(CardKind kind, int lowerLimit, int upperLimit) => WireJson.Write(new
    {
        currencyCategory = kind.ToString(),
        intervalAdjustment = 5,
        rangeMapping = RanksByAdverts.Select(band => new { band.minRange, band.maxRange, band.startPos, band.endPos }).ToList(),
        minProgressRate = 0.7,
        maxProgressRate = 1.5,
        lowerLimit,
        upperLimit,
        adjustmentRate = 0.1,
        growthReductionFactor = 0.05,
        rewardStructure = PrizesByRank.Select(band => new
        {
            band.rankStart,
            band.rankEnd,
            prizes = Prizes((PrizeKeys.BlueGem, band.gems), (PrizeKeys.Coin, band.coins), (PrizeKeys.Dice, band.dice)),
        }).ToList(),
        winnerReward = 1500,
    });

    static List<object> Prizes(params (string prizeId, int amount)[] prizes) =>
        [.. prizes.Where(prize => prize.amount > 0).Select(prize => new { prize.prizeId, prize.amount })];
}
