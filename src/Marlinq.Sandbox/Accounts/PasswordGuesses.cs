namespace Marlinq.Sandbox.Accounts;

/// <summary>
/// Slows down whoever guesses an account's password: one guess at a time, a few wrong ones for free, and then each wrong one
/// doubles the wait before the next, up to a few minutes. Other accounts go on as before.
/// </summary>
sealed class PasswordGuesses
{
    const int FreeGuesses = 3;

    static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1), LongestWait = TimeSpan.FromMinutes(5);

    readonly Dictionary<string, (int Wrong, DateTime Next)> wrong = [];
    // By when each check under way is given up, should its answer never come back.
    readonly Dictionary<string, DateTime> checking = [];

    /// <summary>Refuses a guess that comes too soon after a wrong one, or while another is being checked.</summary>
    public void Admit(string userId, DateTime now)
    {
        var busy = checking.TryGetValue(userId, out var until) && now < until;
        if (busy || (wrong.TryGetValue(userId, out var record) && now < record.Next))
            throw AccountService.Refuse("TOO_MANY_ATTEMPTS_TRY_LATER : Access to this account has been temporarily disabled.");

        checking[userId] = now + LongestWait;
    }

    public void Heard(string userId, bool right, DateTime now)
    {
        checking.Remove(userId);
        if (right)
        {
            wrong.Remove(userId);
            return;
        }

        var count = wrong.GetValueOrDefault(userId).Wrong + 1;
        var wait = count <= FreeGuesses ? TimeSpan.Zero : FirstWait * Math.Pow(2, Math.Min(count - FreeGuesses - 1, 16));
        wrong[userId] = (count, now + (wait < LongestWait ? wait : LongestWait));
    }
}
