namespace Marlinq.Records.Contests;

/// <summary>How the rows of a leaderboard are found and put in order, the same wherever a leaderboard is worked out.</summary>
public static class LeaderboardOrder
{
    extension(List<LeaderboardElement> rows)
    {
        public LeaderboardElement? RowOf(string userID) => rows.Find(row => row.userId == userID);

        public long GetCurrencyByID(string userID) => rows.RowOf(userID)?.currency ?? 0;

        /// <summary>Sorts by total and numbers the ranks. Equal totals keep their order.</summary>
        /// <param name="boostedRank">The player goes ahead of the row at this rank, when their totals are equal.</param>
        public List<LeaderboardElement> ReorderLeaderboard(int? boostedRank = null)
        {
            var sorted = rows.OrderByDescending(row => row.currency).ToList();
            if (boostedRank is { } rank && sorted.Find(row => row.isRequester) is { } mine
                && sorted.ElementAtOrDefault(rank - 1) is { } holder && holder != mine && holder.currency == mine.currency)
            {
                sorted.Remove(mine);
                sorted.Insert(sorted.IndexOf(holder), mine);
            }

            rows.Clear();
            rows.AddRange(sorted);
            return rows.NumberRanks();
        }

        public List<LeaderboardElement> NumberRanks()
        {
            foreach (var (index, row) in rows.Index())
                row.rank = index + 1;

            return rows;
        }
    }
}
