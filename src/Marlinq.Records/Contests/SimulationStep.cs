namespace Marlinq.Records.Contests;

/// <summary>
/// One step of a leaderboard's opponents: they grow along a curve scaled from the player's total, and are then nudged so that the
/// player drifts to a target rank. The order in which it draws from <paramref name="rand"/> is part of its behaviour.
/// </summary>
public sealed class SimulationStep(List<LeaderboardElement> rows, Contest contest, TimeSpan sinceStart, int adverts, Random rand)
{
    const double GrowingHours = 24;

    readonly double progress = Math.Clamp(sinceStart.TotalHours / GrowingHours, 0, 1);
    readonly List<LeaderboardElement> startingLeaderboard = rows.ConvertAll(row => new LeaderboardElement
    {
        userId = row.userId,
        currency = row.currency,
    });

    public void Run(string requesterID, long total, int? boostedRank = null)
    {
        Grow(total);
        rows.RowOf(requesterID)?.currency = total;
        rows.ReorderLeaderboard(boostedRank);
        AdjustUserPosition(requesterID);
        rows.ReorderLeaderboard(boostedRank);
    }

    void Grow(long mine)
    {
        var (target, rate) = (DrawTargetRank(), DrawRate());
        if (rows.Count < 2)
            return;

        var pivot = 2 * mine - OnCurve(target, mine, rate);
        foreach (var (index, row) in rows.Index().Where(entry => !entry.Item.isRequester))
        {
            row.currency = Math.Max(OnCurve(index, pivot, DrawRate()), Math.Max(contest.lowerLimit, row.currency));
            if (sinceStart.TotalHours <= GrowingHours && rand.NextDouble() < contest.adjustmentRate)
                row.currency += DrawBonus(pivot);
        }
    }

    void AdjustUserPosition(string requesterID)
    {
        var target = DrawTargetRank() - 1;
        var place = rows.FindIndex(row => row.userId == requesterID);
        if (place < 0)
            return;

        var mine = rows[place].currency;
        foreach (var row in Opponents(place + 1, target))
            row.currency += (long)(progress * (DrawMargin() + (mine - StartOf(row)) + 1));

        foreach (var row in Opponents(target, place - 1))
            row.currency = StartOf(row) + (long)(contest.growthReductionFactor * (row.currency - StartOf(row)));

        SeparateTies(place);
    }

    void SeparateTies(int place)
    {
        foreach (var (index, row) in rows.Index())
        {
            if (index == place || row.isRequester || row.currency != rows[place].currency)
                continue;

            var gap = (long)Math.Max(1, DrawMargin());
            row.currency = index < place ? row.currency + gap : Math.Max(row.currency - gap, Math.Max(StartOf(row), contest.lowerLimit));
        }
    }

    IEnumerable<LeaderboardElement> Opponents(int first, int last) =>
        rows.Where((row, index) => first <= index && index <= last && !row.isRequester);

    long StartOf(LeaderboardElement row) => startingLeaderboard.GetCurrencyByID(row.userId);

    long OnCurve(int place, long pivot, double rate)
    {
        var height = 1 - place / (double)(rows.Count - 1);
        return (long)(rate * (progress * (height * height * Spread(pivot) + contest.lowerLimit)));
    }

    double Spread(long pivot) => pivot + contest.upperLimit - contest.lowerLimit;

    // The last rank of a band is never drawn, unless it is the only one.
    int DrawTargetRank()
    {
        var band = contest.rangeMapping.Find(range => range.minRange <= adverts && adverts <= range.maxRange);
        var (first, last) = band is null ? (1, rows.Count) : (band.startPos, band.endPos);
        return (int)(rand.NextDouble() * (last - first) + first);
    }

    double DrawRate() => contest.minProgressRate + rand.NextDouble() * (contest.maxProgressRate - contest.minProgressRate);

    // A player who is far behind a high target turns the spread negative, and a bonus must never take anything away.
    long DrawBonus(long pivot) => Math.Max(0, (long)((rand.NextDouble() * 0.04 + 0.01) * (rand.NextDouble() * Spread(pivot))));

    double DrawMargin() => (rand.NextDouble() * 0.015 + 0.01) * contest.upperLimit;
}
