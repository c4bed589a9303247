namespace Marlinq.App.Contests.Booster;

/// <summary>The arithmetic of booster points, which fill a slider of <c>sliderMaxValue</c> points for each booster.</summary>
public static class BoostRules
{
    /// <summary>Points for one booster when they are counted, whatever the slider holds.</summary>
    const int PointsPerBooster = 4;

    public static int Boosters(int points) => points / PointsPerBooster;

    public static int SliderValue(int points, int sliderMaxValue) => points % sliderMaxValue;

    /// <summary>An earning always leaves at least one point, even an earning of nothing.</summary>
    public static int Earn(int points, int value) => Math.Max(1, points + value);

    public static int Spend(int points, int sliderMaxValue) => Math.Max(0, points - sliderMaxValue);

    /// <summary>A stored count that is negative, or that does not parse, is no points.</summary>
    public static int Read(string? boostData) =>
        WireJson.TryRead<BoostData>(boostData, out var data) ? Math.Max(0, data.boostCount) : 0;

    /// <summary>What a leader's booster adds: a share of the total, at least one.</summary>
    public static long FirstPlaceAmount(long total, float share) => Math.Max(1, (long)(total * share));

    /// <summary>A rank as the booster shows it; one that is not known yet shows as a dash.</summary>
    public static string RankText(int rank) => rank > 0 ? rank + "°" : "–";

    /// <summary>Whether a booster may still be used with so much of the draw left.</summary>
    public static bool InTime(TimeSpan left, int safeMinutes) => left > TimeSpan.FromMinutes(safeMinutes);
}
