using Marlinq.Records.Events;

namespace Marlinq.App.Events.Tokens;

/// <summary>One level of the token event's ladder: the tokens that fill it, and the multiplier that an advert then unlocks.</summary>
public sealed class TokenLevels(int maxTokens, int multiplier)
{
    public int maxTokens { get; } = maxTokens;
    public int multiplier { get; } = multiplier;

    /// <summary>Its bar was filled during the countdown under way.</summary>
    public bool reached { get; set; }

    /// <summary>Its multiplier was unlocked by an advert.</summary>
    public bool redeemed { get; set; }
}

/// <summary>The rules of the token event's ladder that need no screen.</summary>
public static class TokenLadder
{
    /// <summary>Three levels of 5, 10 and 20 tokens, whose countdowns add up to well under an hour.</summary>
    public static TokenLevels[] Standard() => [new(5, 2), new(10, 3), new(20, 5)];

    /// <summary>What makes a ladder unplayable: no levels, a level that fills with nothing, or multipliers that do not rise from 2.</summary>
    public static string? Problem(IReadOnlyList<TokenLevels> levels)
    {
        if (levels.Count == 0)
            return "The token event has no levels.";

        if (levels.Any(level => level.maxTokens <= 0))
            return "A level of the token event needs no tokens.";

        var previous = 1;
        foreach (var level in levels)
        {
            if (level.multiplier <= previous)
                return "The multipliers of the token event do not rise from above 1.";

            previous = level.multiplier;
        }

        return null;
    }

    /// <summary>The countdown as it is shown: its minutes within the hour and its seconds.</summary>
    public static string Countdown(float seconds)
    {
        var left = TimeSpan.FromSeconds(seconds);
        return $"{left.Minutes:D2}m {left.Seconds:D2}s";
    }

    /// <summary>Whether the redeem button can be pressed, and the multiplier on its label; <paramref name="toRedeem"/> is the last level reached.</summary>
    public static (bool Clickable, int Multiplier) RedeemButton(IReadOnlyList<TokenLevels> levels, int toRedeem)
    {
        if (toRedeem < 0)
            return (false, levels[0].multiplier);

        if (FirstUnredeemedBelow(levels, toRedeem) is { } lower)
            return (true, levels[lower].multiplier);

        if (levels[toRedeem].redeemed)
            return (false, levels[Math.Min(toRedeem + 1, levels.Count - 1)].multiplier);

        return (true, levels[toRedeem].multiplier);
    }

    /// <summary>The lowest level under <paramref name="toRedeem"/> that was reached and not redeemed.</summary>
    public static int? FirstUnredeemedBelow(IReadOnlyList<TokenLevels> levels, int toRedeem)
    {
        for (var level = 0; level < toRedeem; level++)
        {
            if (levels[level] is { reached: true, redeemed: false })
                return level;
        }

        return null;
    }

    /// <summary>The longest countdown that the event runs.</summary>
    public const int LongestCountdown = 3600;

    /// <summary>Why a stored progress cannot be this ladder's, so that it is not restored.</summary>
    public static string? Misfit(IReadOnlyList<TokenLevels> levels, EventTokenData stored, int secondsLeft)
    {
        var (filling, reached, last) = (stored.currentLevelIndex, stored.currentLevelToRedeem, levels.Count - 1);
        if (filling < 0 || filling > last)
            return $"level {filling} is not on the ladder";

        if (reached != filling - 1 && !(reached == last && filling == last))
            return $"level {reached} cannot be the last reached while level {filling} fills";

        if (!float.IsFinite(stored.currentSliderValue) || stored.currentSliderValue < 0
            || stored.currentSliderValue > levels[filling].maxTokens)
            return $"{stored.currentSliderValue} tokens do not fit level {filling}";

        var unlocked = levels.Take(reached + 1).Select(level => level.multiplier);
        if (stored.currentMultiplier != 1 && !unlocked.Contains(stored.currentMultiplier))
            return $"the multiplier {stored.currentMultiplier} was not reached";

        if (reached < 0 || secondsLeft >= LongestCountdown)
            return $"a countdown of {secondsLeft} s does not run with level {reached} reached";

        return null;
    }
}
