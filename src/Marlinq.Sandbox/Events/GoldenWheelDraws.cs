using System.Collections.Immutable;
using Marlinq.Records.Events;
using Marlinq.Records.Localization;
using Marlinq.Records.Settings;
using Marlinq.Sandbox.Contests;
using Marlinq.Sandbox.Monetization;

namespace Marlinq.Sandbox.Events;

/// <summary>
/// Plays the staff of the golden wheel: one draw is always current and the next one is scheduled. During a draw its published
/// ranking follows the players' totals and those of a few stand-ins; once it is over, the best are written as its winners and paid
/// in marketplace coins, and only then does the next draw become current.
/// </summary>
public sealed class GoldenWheelDraws : SandboxFeature
{
    public static readonly TimeSpan Duration = TimeSpan.FromDays(1);

    /// <summary>The coins of the first places; the rest win nothing.</summary>
    public static readonly ImmutableArray<int> Prizes = [100, 50, 25];

    const int Kept = 50;
    const string StandIn = "golden-";
    const string Start = nameof(GoldenWheelEventData.eventTime);
    static readonly ImmutableArray<string> Prefixes = ["", "test_"];

    static readonly ImmutableArray<(string Name, Languages Language, long Tickets)> StandIns =
    [
        ("Giada88", Languages.IT, 640), ("LuckyLucy", Languages.EN, 420), ("Trébol", Languages.ES, 260),
        ("Glückskind", Languages.DE, 180), ("Chanceux", Languages.FR, 90), ("Zé_Sorte", Languages.PT, 40),
    ];

    public override void Seed() => RunDue();

    public override void RunDue()
    {
        var endNow = Sandbox.Switches<GoldenWheelSwitches>("goldenWheel").endNow;
        foreach (var prefix in Prefixes)
            Rotate(prefix, endNow);

        if (endNow)
            Documents.Delete("sandbox/goldenWheel");
    }

    public override void AfterCommit(DocumentChange change)
    {
        var path = change.After.Path;
        var names = path.Collection.Split('/');
        if (names is [var board, var draw, "users"] && Prefixes.Any(prefix => board == prefix + DailyLuckSpinData.Collection))
            Publish(board, draw);
    }

    void Rotate(string prefix, bool endNow)
    {
        var draws = new Query(prefix + GoldenWheelEventData.Collection);
        var current = Documents.Find<GoldenWheelEventData>(draws.Where(nameof(GoldenWheelEventData.isCurrent), Is.Equal, true).Take(1))
            .FirstOrDefault() ?? Begin(prefix, Now - TimeSpan.FromHours(1));

        while (true)
        {
            var next = Documents.Find<GoldenWheelEventData>(draws.Where(Start, Is.Greater, current.eventTime).OrderBy(Start).Take(1))
                .FirstOrDefault() ?? Schedule(prefix, current.extractionNumber + 1, current.eventTime + Duration);
            if (endNow)
            {
                next.eventTime = Now > current.eventTime ? Now : current.eventTime + TimeSpan.FromSeconds(1);
                Documents.Update(PathOf(prefix, next.eventID), new { next.eventTime });
                endNow = false;
            }

            if (next.eventTime > Now)
                return;

            Close(prefix, current, next.eventTime);
            Documents.Update(PathOf(prefix, current.eventID), new { isCurrent = false, winnersSelected = true });
            Documents.Update(PathOf(prefix, next.eventID), new { isCurrent = true });
            next.isCurrent = true;
            Enter(prefix, next);
            current = next;
        }
    }

    GoldenWheelEventData Begin(string prefix, DateTime start)
    {
        var draw = Schedule(prefix, 1, start);
        Documents.Update(PathOf(prefix, draw.eventID), new { isCurrent = true });
        Enter(prefix, draw);
        return draw;
    }

    GoldenWheelEventData Schedule(string prefix, int number, DateTime start)
    {
        var draw = new GoldenWheelEventData { eventID = $"{prefix}golden{number}", extractionNumber = number, eventTime = start };
        Documents.Set(PathOf(prefix, draw.eventID), draw);
        return draw;
    }

    // The stand-ins join each draw as it begins, so that its ranking is never empty.
    void Enter(string prefix, GoldenWheelEventData draw)
    {
        var board = prefix + DailyLuckSpinData.Collection;
        foreach (var (name, language, tickets) in StandIns)
        {
            var id = StandIn + name;
            Documents.Set(new DocumentPath(board, draw.eventID).Child("users", id), new DailyLuckSpinData
            {
                currentTicketValue = tickets * (1 + (draw.extractionNumber % 3)),
                userID = id,
                username = name,
                language = language,
                updatedAt = Now,
            });
        }

        Publish(board, draw.eventID);
    }

    /// <summary>
    /// Writes the draw's ranking of plausible totals, best first, each place with its prize: a player's total counts up to what the
    /// spins seen of them by <paramref name="end"/> reach. The test world's places win nothing, as its wheel pays no real coins.
    /// </summary>
    List<DailyLuckSpinLeaderboardEelement> Publish(string board, string draw, DateTime? end = null)
    {
        var prefix = board[..^DailyLuckSpinData.Collection.Length];
        var start = Documents.Read<GoldenWheelEventData>(PathOf(prefix, draw))?.eventTime ?? Now;
        var play = Sandbox.FeatureOrNone<DrawPlay>();
        var prizes = prefix == "" ? Prizes : [];

        // A player writes only the entry filed under their own ID, so that, and not the name that the entry gives, is ranked.
        var ranked = Documents.Find(new Query(new DocumentPath(board, draw).Subcollection("users"))
                .OrderByDescending(nameof(DailyLuckSpinData.currentTicketValue)))
            .Where(document => document.Id.StartsWith(StandIn, StringComparison.Ordinal)
                || document.Get<long>(nameof(DailyLuckSpinData.currentTicketValue))
                    <= MostTotal(Documents, Sandbox.Options.Draws, play?.GoldenSpins(document.Id, start, end) ?? 0))
            .Take(Kept)
            .Select((document, place) =>
            {
                var entry = document.ConvertTo<DailyLuckSpinData>();
                return new DailyLuckSpinLeaderboardEelement
                {
                    currentTicketValue = entry.currentTicketValue,
                    userID = document.Id,
                    username = entry.username,
                    language = (int)entry.language,
                    rank = place + 1,
                    prize = place < prizes.Length ? prizes[place] : 0,
                };
            })
            .ToList();
        var text = WireJson.Write(new DailyLuckSpinLeaderboard { leaderboard = ranked });
        Documents.Set(new DocumentPath(board, draw), new { leaderboard = text });
        return ranked;
    }

    void Close(string prefix, GoldenWheelEventData draw, DateTime end)
    {
        var board = prefix + DailyLuckSpinData.Collection;
        foreach (var winner in Publish(board, draw.eventID, end).Where(entry => entry.prize > 0 && entry.currentTicketValue > 0))
        {
            Documents.Set(new DocumentPath(board, draw.eventID).Child("winners", winner.userID), new DailyLuckSpinWinner
            {
                currentTicketValue = winner.currentTicketValue,
                userID = winner.userID,
                coinAmount = winner.prize,
            });
            Feature<CoinService>().Credit(winner.userID, winner.prize);
        }
    }

    /// <summary>The highest total that so many spins reach, each with the best pocket of the wheel's settings.</summary>
    internal static long MostTotal(DocumentStore documents, DrawBounds bounds, int spins)
    {
        var pockets = documents.Read<SpinWheelSettings>("settings/goldenWheel")?.wheelValues ?? [];
        return bounds.MostGoldenTotal(pockets.Select(pocket => (long)pocket.result).DefaultIfEmpty(0).Max(), spins);
    }

    static DocumentPath PathOf(string prefix, string eventID) => new(prefix + GoldenWheelEventData.Collection, eventID);

    /// <summary>The switch <c>sandbox/goldenWheel</c>: <c>endNow</c> ends the current golden draw at once.</summary>
    sealed class GoldenWheelSwitches
    {
        public bool endNow { get; set; }
    }
}
