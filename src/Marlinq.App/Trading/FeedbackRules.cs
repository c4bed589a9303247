namespace Marlinq.App.Trading;

/// <summary>A user's reputation: two positive feedbacks forgive one earlier negative.</summary>
public static class FeedbackRules
{
    const int PositivesPerPardon = 2;
    const int HiddenFromOthers = 5;

    /// <summary>What other users get to see. The newest entries are held back, so that nobody can tell who has just rated them.</summary>
    public static List<Feedback> ShownToOthers(this IEnumerable<Feedback> feedbacks) => [.. feedbacks.SkipLast(HiddenFromOthers)];

    /// <summary>The negatives that stand, oldest first. Only positives given after <paramref name="cutoff"/> forgive.</summary>
    public static List<Feedback> Unforgiven(IEnumerable<Feedback> feedbacks, DateTime cutoff)
    {
        var oldestFirst = feedbacks.OrderBy(feedback => feedback.createdAt).ToList();
        var unused = new Queue<Feedback>(oldestFirst.Where(feedback => feedback.isPositive && feedback.createdAt > cutoff));
        var standing = new List<Feedback>();
        foreach (var negative in oldestFirst.Where(feedback => !feedback.isPositive))
        {
            // A positive that is too early for this negative is too early for the later ones as well.
            while (unused.TryPeek(out var positive) && positive.createdAt <= negative.createdAt)
                unused.Dequeue();

            if (unused.Count < PositivesPerPardon)
            {
                standing.Add(negative);
                continue;
            }

            for (var i = 0; i < PositivesPerPardon; i++)
                unused.Dequeue();
        }

        return standing;
    }

    /// <summary>The counts of the user's own summary, where every positive forgives whatever its date.</summary>
    public static (int Positive, int Negative) OwnSummary(IEnumerable<Feedback> feedbacks)
    {
        var (positive, negative, unused) = (0, 0, 0);
        foreach (var feedback in feedbacks.OrderBy(feedback => feedback.createdAt).Reverse())
        {
            if (feedback.isPositive)
                (positive, unused) = (positive + 1, unused + 1);
            else if (unused >= PositivesPerPardon)
                unused -= PositivesPerPardon;
            else
                negative++;
        }

        return (positive, negative);
    }
}
