using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Leaderboards;

/// <summary>The rules of a leaderboard that need no chance. Those that return the rows have changed them in place.</summary>
public static class LeaderboardRules
{
    const double LeadOverFirst = 1.05;

    extension(Contest contest)
    {
        public TimeSpan StepInterval =>
            TimeSpan.FromMinutes(contest.intervalAdjustment > 0 ? contest.intervalAdjustment : Contest.BuiltInInterval);

        /// <summary>A board that has never had a step, whose last one is given as the start, is always due.</summary>
        public bool IsStepDue(DateTime start, DateTime lastStep, DateTime now) =>
            lastStep == start || (contest.StepInterval <= TimeSpan.FromDays(1) && now - lastStep >= contest.StepInterval);
    }

    extension(List<LeaderboardElement> rows)
    {
        /// <summary>A row whose rank lies in no band keeps the prizes that it had.</summary>
        public List<LeaderboardElement> AssignPrizesToUser(Contest contest)
        {
            foreach (var row in rows)
            {
                if (contest.rewardStructure.Find(band => band.rankStart <= row.rank && row.rank <= band.rankEnd) is { } band)
                    row.prizes = [.. band.prizes];
            }

            return rows;
        }

        /// <summary>What the player must gain to stand halfway between a rank and the one above it, or clear of the first.</summary>
        public long GetCurrencyForNewPosition(int newPosition)
        {
            if (rows.Find(row => row.isRequester) is not { } mine || mine.rank <= newPosition || newPosition > rows.Count)
                return 0;

            var needed = newPosition <= 1
                ? rows[0].currency * LeadOverFirst
                : (rows[newPosition - 1].currency + rows[newPosition - 2].currency) * 0.5;
            return Math.Max(1, (long)Math.Ceiling(needed) - mine.currency);
        }
    }
}
