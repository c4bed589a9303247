using Marlinq.Records.Contests;
using Marlinq.Records.Draws;

namespace Marlinq.Sandbox;

/// <summary>
/// The bounds that the back end sets on what a player writes of their own before it pays for it: the highest total of a contest or
/// of the golden wheel that honest play reaches in the time that a draw has run, and the bounds that the app itself never comes
/// near. Each bound says how it is derived; where the app and its settings give none, it is one that no honest player meets in a
/// month of play. They are settings of the sandbox, <see cref="SandboxOptions.Draws"/>, so that a sandbox may be started with others.
/// </summary>
public sealed record DrawBounds
{
    /// <summary>
    /// The longest name that an entry of a draw or of the golden wheel gives. The app writes the player's nickname there, which is
    /// a guest's "Guest_" and five characters, or a display name; no display name is a hundred characters long.
    /// </summary>
    public int LongestName { get; init; } = 100;

    /// <summary>
    /// The most tickets, clovers, loops and dice-throw points that one die pays when it is thrown. A throw at a multiplier spends as
    /// many dice as it multiplies, so that a die pays the same at every multiplier. The tickets are the start square's 200 for
    /// landing on it and 100 for crossing it, the best ticket square at the board event's highest ticket multiplier, and the
    /// loop's reward: well under 1,000. A throw crosses at most one loop, and the two dice show 12 at most.
    /// </summary>
    public IReadOnlyDictionary<CardKind, long> MostPerDie { get; init; } = new Dictionary<CardKind, long>
    {
        [CardKind.main] = 1_000,
        [CardKind.clover] = 100,
        [CardKind.maxLoops] = 2,
        [CardKind.maxDices] = 12,
    };

    /// <summary>
    /// What the other sources pay beside the board (minigames, adverts after trades, daily rewards, the prizes and the claim of
    /// the ended draw, the luck spin), as a share of what the board pays: they are paid in dice, coins and gems that the board and
    /// the adverts earn, and their prizes are of the board's size, so together they pay no more than the board again.
    /// </summary>
    public long OtherSources { get; init; } = 2;

    /// <summary>
    /// The dice that a player throws in a draw: those held as it begins, the refill's cap and a hundred packs of the shop among
    /// them (1,000 is more than anyone holds), and what the refill, the rewards and the packs add in an hour of play (500: the
    /// refill gives a few dice each half hour, an advert ten, a pack a hundred). No honest player throws more than 20,000 in a day.
    /// </summary>
    public long DiceAtStart { get; init; } = 1_000;

    public long DicePerHour { get; init; } = 500;

    public long MostDicePerDraw { get; init; } = 20_000;

    /// <summary>
    /// The boosters that a player spends in a draw. Each takes four rewarded adverts, or a free coin of the day or a trade's
    /// reward; the app gives none for anything else. Two may be waiting as a draw begins, and no honest player watches more than
    /// 16 adverts an hour. The app bounds them no further; 10 in one draw (40 rewarded adverts in a day beside the free coin and
    /// the trades) is more than any player spends.
    /// </summary>
    public int BoostersAtStart { get; init; } = 2;

    public int BoostersPerHour { get; init; } = 4;

    public int MostBoostersPerDraw { get; init; } = 10;

    /// <summary>
    /// The most that the golden wheel's total grows. A spin takes one rewarded advert, and the wheel turns for ten seconds before it
    /// stops in two more: 300 spins an hour at most, each the best pocket of the wheel's settings. A draw that has just begun
    /// allows an hour of spins, so that no player who spins at once is refused.
    /// </summary>
    public long GoldenSpinsPerHour { get; init; } = 300;

    /// <summary>
    /// The highest total of a contest that honest play reaches after <paramref name="sinceStart"/> of a draw. First what the dice
    /// and the other sources pay; then every booster, as the leaderboard would give it. A booster lifts the player to no more
    /// than 5% over the top of the simulated leaderboard, whose opponents grow to at most <see cref="Contest.maxProgressRate"/>
    /// times twice the player's total and the contest's limits, with a bonus of up to 5% and a nudge of up to 2.5% of them. Each
    /// booster thus multiplies the total and the limits at most by 1.05 × (2 × maxProgressRate × 1.05 + 0.1).
    /// </summary>
    public long MostContestTotal(CardKind kind, Contest contest, TimeSpan sinceStart)
    {
        var hours = Hours(sinceStart);
        var dice = Math.Min(MostDicePerDraw, DiceAtStart + (long)(DicePerHour * hours));
        var total = (double)OtherSources * MostPerDie.GetValueOrDefault(kind) * dice;
        var growth = 1.05 * (2 * Math.Max(1, contest.maxProgressRate) * 1.05 + 0.1);
        var limit = Math.Max(0, contest.upperLimit) + Math.Max(0, contest.lowerLimit);
        var boosters = Math.Min(MostBoostersPerDraw, BoostersAtStart + (int)(BoostersPerHour * hours));
        for (var booster = 0; booster < boosters; booster++)
            total = growth * (total + limit);

        return total >= long.MaxValue ? long.MaxValue : (long)total;
    }

    /// <summary>The highest total of the golden wheel after <paramref name="sinceStart"/> of a draw, spun with the best pocket.</summary>
    public long MostGoldenTotal(long bestPocket, TimeSpan sinceStart) =>
        Math.Max(0, bestPocket) * (long)(GoldenSpinsPerHour * (1 + Hours(sinceStart)));

    static double Hours(TimeSpan sinceStart) => Math.Clamp(sinceStart.TotalHours, 0, 1_000_000);
}
