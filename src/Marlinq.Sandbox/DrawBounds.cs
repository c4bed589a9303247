using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Records.Shared;
using Marlinq.Sandbox.Contests;

namespace Marlinq.Sandbox;

/// <summary>
/// The bounds that the back end sets on what a player writes of their own before it pays for it: the highest total of a contest or
/// of the golden wheel that the play it has seen of that player reaches, and the bounds that the app itself never comes near. Each
/// bound says how it is derived from the app and its settings. They are settings of the sandbox, <see cref="SandboxOptions.Draws"/>,
/// so that a sandbox may be started with others.
/// </summary>
public sealed record DrawBounds
{
    /// <summary>
    /// The longest name that an entry of a draw or of the golden wheel gives. The app writes the player's nickname there, which is
    /// a guest's "Guest_" and five characters, or a display name; no display name is a hundred characters long.
    /// </summary>
    public int LongestName { get; init; } = 100;

    /// <summary>
    /// The most tickets and clovers that one die pays when it is thrown. A throw at a multiplier spends as many dice as it multiplies,
    /// and the board pays it as many times, so that a die pays the same at every multiplier. The tickets are the start square's 200 for
    /// landing on it and 100 for crossing it, the best ticket square at the board event's highest ticket multiplier, and the loop's
    /// reward: well under 1,000. The clovers are the best clover square's 5 and the loop's reward.
    /// </summary>
    public IReadOnlyDictionary<CardKind, long> MostPerDie { get; init; } = new Dictionary<CardKind, long>
    {
        [CardKind.main] = 1_000,
        [CardKind.clover] = 100,
    };

    /// <summary>
    /// The most loops and dice-throw points that one throw pays, at any multiplier: a throw crosses the start once at most, and the
    /// loop's reward adds one more; the two dice show 12 at most.
    /// </summary>
    public IReadOnlyDictionary<CardKind, long> MostPerThrow { get; init; } = new Dictionary<CardKind, long>
    {
        [CardKind.maxLoops] = 2,
        [CardKind.maxDices] = 12,
    };

    /// <summary>
    /// What the other sources pay in tickets and clovers beside the board's squares (minigames, the ticket-tap game, the luck spin,
    /// the adverts of the board's cards), as a share of what the squares pay: they are reached from the board's squares and paid with its coins, and their prizes are of
    /// the board's size, so together they pay no more than the board again.
    /// </summary>
    public long OtherSources { get; init; } = 2;

    /// <summary>The highest multiplier of the dice ladder: the most dice that one throw spends.</summary>
    public long MostMultiplier { get; init; } = 20;

    /// <summary>
    /// How soon one throw may follow another: the dice fly and settle, and the pawn hops at least two squares, in well over a second.
    /// A few throws may come at once, as a write that failed is sent again with the next.
    /// </summary>
    public TimeSpan ShortestThrow { get; init; } = TimeSpan.FromSeconds(1);

    public double ThrowsAtOnce { get; init; } = 10;

    /// <summary>
    /// What a trade closed as done pays at most: 30 tickets or clovers, times the best subscription's reward multiplier (3) after its
    /// advert, and the tickets times the multiplier of the last throw too.
    /// </summary>
    public IReadOnlyDictionary<CardKind, long> MostPerTrade { get; init; } = new Dictionary<CardKind, long>
    {
        [CardKind.main] = 30 * 3 * 20,
        [CardKind.clover] = 30 * 3,
    };

    /// <summary>What the reward of a day pays at most, in its milestones too: 10 tickets and 2 clovers, times a reward multiplier of 3.</summary>
    public IReadOnlyDictionary<CardKind, long> MostPerDay { get; init; } = new Dictionary<CardKind, long>
    {
        [CardKind.main] = 10 * 3,
        [CardKind.clover] = 2 * 3,
    };

    /// <summary>
    /// How many times the results of the draw before pay their consolation at most: a reward multiplier of 3 after their advert, and
    /// the tickets the multiplier of the last throw too, which is 1 until the player throws again in the app that they start.
    /// </summary>
    public long ThankYouMultiplier { get; init; } = 3;

    /// <summary>
    /// The points that a booster takes: the app shows one for every 4 points and spends 5 at each use, so that n boosters take 5n − 1
    /// points. An advert of the board and its games gives a point; the coin shop's free coin and a trade's coin give 5.
    /// </summary>
    public int PointsPerBooster { get; init; } = 5;

    public int PointsPerFullBooster { get; init; } = 5;

    /// <summary>How soon one rewarded advert may follow another: it loads, plays and is closed, in more than a second.</summary>
    public TimeSpan ShortestAdvert { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The boosters that a player spends in a draw, whatever adverts they report: one at once, and no more than 16 adverts an hour can
    /// buy after; 10 in one draw (50 adverts) is more than any player spends.
    /// </summary>
    public int BoostersPerHour { get; init; } = 4;

    public int MostBoostersPerDraw { get; init; } = 10;

    /// <summary>
    /// How far a booster lifts a total: the app adds what lifts the player to a better rank of its leaderboard, 5% over the leader at
    /// best, or a tenth of the total to a leader, which is less. An opponent of that leaderboard grows, at <c>p</c> of the draw (by the
    /// device's clock), to at most <see cref="Contest.maxProgressRate"/> × (p × (2 × total + upper − lower) + lower); a bonus of up to 5%
    /// of (2 × total + upper − lower) comes to one opponent in ten at each step of the first day, which together stay under
    /// <see cref="BonusAtStart"/> + <see cref="BonusPerStep"/> × steps of that span (twice what they give on average, and more); and one
    /// that is steered past the player gains the player's total and up to 2.5% of upper beside.
    /// </summary>
    public double OverTheLeader { get; init; } = 1.05;

    public double BonusAtStart { get; init; } = 0.15;

    public double BonusPerStep { get; init; } = 0.003;

    public double Nudge { get; init; } = 0.025;

    /// <summary>How soon one spin of the golden wheel may follow another: it takes an advert, ten seconds of turning and two of slowing.</summary>
    public TimeSpan ShortestSpin { get; init; } = TimeSpan.FromSeconds(12);

    /// <summary>
    /// The highest total of a contest that the play seen of a player reaches after <paramref name="sinceStart"/> of a draw: what its
    /// throws, trades, days and the results of the draw before pay, and then every booster that its adverts buy, each as far as the
    /// leaderboard lets it go; while the draw runs, <paramref name="inFlight"/>, with the throw under way too. A player of whom
    /// nothing has been seen enters nothing.
    /// </summary>
    public long MostContestTotal(CardKind kind, Contest contest, TimeSpan sinceStart, DrawPlay.Played play, bool inFlight = false)
    {
        if (play.Nothing)
            return 0;

        // The app writes a throw's stock apart from the totals that it pays, and a write that failed is sent with the next: of a
        // player who throws, the throw under way may be paying before its stock arrives. When the draw ends, it has.
        var (throws, dice) = inFlight && (play.Throws > 0 || play.ThrewBefore)
            ? (play.Throws + 1, play.Dice + MostMultiplier)
            : (play.Throws, play.Dice);
        var board = kind is CardKind.main or CardKind.clover
            ? (double)OtherSources * dice * MostPerDie.GetValueOrDefault(kind)
            : (double)throws * MostPerThrow.GetValueOrDefault(kind);
        var thanks = kind switch
        {
            CardKind.main => play.ThankYou?.GetValueOrDefault(RewardKind.tickets) * ThankYouMultiplier * (play.ThrewBefore ? MostMultiplier : 1),
            CardKind.clover => play.ThankYou?.GetValueOrDefault(RewardKind.clover) * ThankYouMultiplier,
            _ => null,
        };
        var total = board + (play.Trades * (double)MostPerTrade.GetValueOrDefault(kind))
            + (play.Days * (double)MostPerDay.GetValueOrDefault(kind)) + (thanks ?? 0);

        var elapsed = sinceStart < TimeSpan.Zero ? TimeSpan.Zero : sinceStart;
        var progress = Math.Min(1, (elapsed + play.Zone).TotalHours / 24);
        var interval = TimeSpan.FromMinutes(Math.Max(1, contest.intervalAdjustment));
        var steps = Math.Min(TimeSpan.FromDays(1) / interval, Math.Floor(elapsed / interval) + 1);
        var bonus = BonusAtStart + (BonusPerStep * steps);
        var (upper, lower) = (Math.Max(0, contest.upperLimit), Math.Max(0, contest.lowerLimit));
        var rate = Math.Max(0, contest.maxProgressRate);
        foreach (var _ in Enumerable.Range(0, Boosters(play.BoosterPoints, elapsed)))
        {
            var span = Math.Max(0, (2 * total) + upper - lower);
            total = OverTheLeader * (total + (rate * ((progress * span) + lower)) + (bonus * span) + (Nudge * upper) + 1);
        }

        return total >= long.MaxValue ? long.MaxValue : (long)total;
    }

    /// <summary>The boosters that so many points buy, as many as a player may spend in so long.</summary>
    public int Boosters(int points, TimeSpan sinceStart) => Math.Min(
        Math.Min(MostBoostersPerDraw, 1 + (int)(BoostersPerHour * Math.Max(0, sinceStart.TotalHours))),
        (points + 1) / Math.Max(1, PointsPerBooster));

    /// <summary>The highest total of the golden wheel after so many spins, each with the best pocket.</summary>
    public long MostGoldenTotal(long bestPocket, int spins) => Math.Max(0, bestPocket) * Math.Max(0, spins);
}
