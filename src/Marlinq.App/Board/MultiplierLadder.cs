namespace Marlinq.App.Board;

/// <summary>A row of a multiplier ladder.</summary>
public sealed record MultiplierData(int threshold, int multiplier);

/// <summary>The rules of the dice ladder, where a stock above a row's threshold opens the next row's multiplier.</summary>
public static class MultiplierLadder
{
    extension(IReadOnlyList<MultiplierData> rows)
    {
        /// <summary>The highest row that the stock opens; none when only x1 is left.</summary>
        public MultiplierData? HighestOpen(int stock) => rows.Zip(rows.Skip(1)).LastOrDefault(pair => stock > pair.First.threshold).Second;

        /// <summary>What a press of the button selects, and whether it is marked. None for a multiplier in no row.</summary>
        public (int Multiplier, bool IsMax)? StepUp(int selected, int stock)
        {
            if (rows.Count > 0 && rows[^1].multiplier == selected)
                return (1, false);
            if (rows.Zip(rows.Skip(1)).FirstOrDefault(pair => pair.First.multiplier == selected) is not ({ } row, { } next))
                return null;

            return stock > row.threshold ? (next.multiplier, stock <= next.threshold) : (1, false);
        }

        public bool IsMax(int selected, int stock) => stock <= rows.LastOrDefault(row => row.multiplier == selected)?.threshold;
    }
}
