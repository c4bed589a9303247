/*
 * Times MatchIndex.Match on made-up players and turns the results into figures for the bench. All
 * runs three trials in turn: ten thousand players against a hundred, a million against the same
 * hundred, and a sandbox host started again on what an earlier one stored. The first two call the
 * index directly and compare medians over the same requests; the third goes through SandboxHost
 * and its Matcher. Each trial seeds its own Random with 1, so the players repeat from run to run.
 */
using Marlinq.Pilot.Bench;
using Marlinq.Records.Album;
using Marlinq.Records.Backend;
using Marlinq.Records.Settings;
using Marlinq.Records.Shared;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Matching;
using static System.FormattableString;

namespace Marlinq.Drive.Bench;

/// <summary>
/// One fast-trade match among many players and among few, and the first match after a restart, which builds the index anew from
/// what the players published. HTTP is left out, as it would hide the difference.
/// </summary>
static class Matching
{
    /// <summary>
    /// The first Requesters players both ask and make up the small index; 100 requests in 20 rounds
    /// give 2,000 timings of each index.
    /// </summary>
    const int Requesters = 100, Repeats = 20, WishedSets = 3, Restarts = 5, Million = 1_000_000, Restarted = 100_000;

    /// <summary>The longest that the first match after a restart may take among 100,000 players, in seconds.</summary>
    const double LongestRestart = 1;

    /// <summary>The most that the index of a million players may hold in memory.</summary>
    const double MostMegabytes = 1024;

    public static IEnumerable<Figure> All() => [Measure(), .. AmongAMillion(), Restart()];

    static Figure Measure()
    {
        var chance = new Random(1);
        // ToList fixes the players: enumerating the query again would draw new numbers from chance
        // and give other albums.
        var players = Enumerable.Range(0, 10_000).Select(number => Player(number, chance)).ToList();
        var (many, few) = (Index(players), Index(players[..100]));
        var requests = players[..Requesters].ConvertAll(FastTrade);
        // Each request is timed on both indexes back to back, so that a slow spell of the machine
        // falls on both medians.
        var times = Enumerable.Repeat(requests, Repeats).SelectMany(all => all)
            .Select(request => (Many: Microseconds(many, request), Few: Microseconds(few, request)))
            .ToList();
        var found = requests.Average(request => many.Match(request).responses.Count);
        return Figure.Ratio("match", 5, Figure.Median(times.Select(time => time.Many)), Figure.Median(times.Select(time => time.Few)),
            "µs", $"({found:0} partners a page)");
    }

    /// <summary>The players are made one at a time, so that the memory counted is the index's alone.</summary>
    static Figure[] AmongAMillion()
    {
        var chance = new Random(1);
        // Made before the baseline below: these players stay in a list for the requests, and
        // should not count as the index's memory.
        var first = Enumerable.Range(0, Requesters).Select(number => Player(number, chance)).ToList();
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var many = new MatchIndex();
        first.ForEach(many.Publish);
        // No list holds these players, so what is left of them after a collection is what the
        // index keeps.
        for (var number = Requesters; number < Million; number++)
            many.Publish(Player(number, chance));

        // Taken before the small index and the requests exist, which would otherwise be counted
        // too.
        var megabytes = (GC.GetTotalMemory(forceFullCollection: true) - before) / 1e6;
        var few = Index(first);
        var requests = first.ConvertAll(FastTrade);
        var times = Enumerable.Repeat(requests, Repeats).SelectMany(all => all)
            .Select(request => (Many: Microseconds(many, request), Few: Microseconds(few, request)))
            .ToList();
        var found = requests.Average(request => many.Match(request).responses.Count);
        GC.KeepAlive(many);
        return
        [
            Figure.Ratio("match.million", 5, Figure.Median(times.Select(time => time.Many)), Figure.Median(times.Select(time => time.Few)),
                "µs", Invariant($"({found:0} partners a page, {many.Count:N0} players against {Requesters})")),
            new("match.memory", megabytes / MostMegabytes, 1,
                Invariant($"{megabytes:0} MB / {MostMegabytes:0} MB (the index of {many.Count:N0} players)")),
        ];
    }

    static Figure Restart()
    {
        var chance = new Random(1);
        var players = Enumerable.Range(0, Restarted).Select(number => Player(number, chance)).ToList();
        var request = FastTrade(players[0]);
        var folder = Directory.CreateTempSubdirectory("marlinq-restart-").FullName;
        try
        {
            // New options for every start but the same folder, which is how a later host finds
            // what the first one stored.
            SandboxOptions Options() => new() { DataFolder = folder, Throwaway = true };
            using (var first = SandboxHost.Start(Options()))
                first.Operate(sandbox => players.ForEach(sandbox.Feature<Matcher>().Publish));

            var times = Enumerable.Range(0, Restarts).Select(_ =>
            {
                // Only the match is timed, not the host's start. Each host is disposed before the
                // next one starts, so that every match timed is a host's first.
                using var restarted = SandboxHost.Start(Options());
                return Figure.Milliseconds(() => restarted.Operate(sandbox => sandbox.Feature<Matcher>().Match(request)));
            }).ToList();
            var seconds = Figure.Median(times) / 1000;
            return new("match.restart", seconds / LongestRestart, 1,
                Invariant($"{seconds:0.000} s / {LongestRestart:0.000} s (the first match after a restart, {players.Count:N0} players)"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static double Microseconds(MatchIndex index, MatchRequest request) => 1000 * Figure.Milliseconds(() => index.Match(request));

    static MatchIndex Index(List<CardsDataForTrade> players)
    {
        var index = new MatchIndex();
        players.ForEach(index.Publish);
        return index;
    }

    // Albums range from just begun to nearly complete.
    static CardsDataForTrade Player(int number, Random chance)
    {
        var share = 0.2 + 0.75 * chance.NextDouble();
        // One draw a card, kept in the lookup, so that owned and missing cards never overlap and
        // together make up the whole album.
        var owned = SampleAlbum.Cards.ToLookup(_ => chance.NextDouble() < share);
        // ownedCards lists only about a quarter of the cards owned: of 120 owned, about 30.
        return new()
        {
            userID = $"player{number}",
            ownedCards = [.. owned[true].Where(_ => chance.Next(4) == 0).Select(Specs)],
            wantedCards = [.. owned[false].Select(Specs)],
            exchangeKind = chance.Next(3),
            currentLanguage = chance.Next(6),
            exchangeOnlySameLanguage = chance.Next(5) == 0,
        };

        static WantedCardSpecs Specs(QzDbCard card) => new() { cardID = card.cardID, cardStars = card.cardStars };
    }

    static MatchRequest FastTrade(CardsDataForTrade player)
    {
        var settings = ExchangeSearchSettings.Fallback;
        // The sets with the fewest cards missing. A complete set forms no group, so it cannot be
        // among them.
        var wishes = player.wantedCards.GroupBy(card => SampleAlbum.Card(card.cardID).setID).OrderBy(set => set.Count()).Take(WishedSets);
        return new()
        {
            userID = player.userID,
            limit = settings.fastTradeBatchSize,
            perRequestLimit = settings.fastTradeMaxProposalsForSingleCard,
            requests = [.. wishes.SelectMany(set => set).Select(Entry)],
        };

        // Priorities start at 1 and run on across the sets: with 1, 2 and 4 cards missing, the
        // last one gets 7.
        TradeProposalRequest Entry(WantedCardSpecs wanted, int index) => new()
        {
            priority = index + 1,
            wantedCard = wanted,
            ownedCards = player.ownedCards.ConvertAll(spare => Offer(spare, wanted))
                .FindAll(offer => offer.exchangeKind <= player.exchangeKind),
        };

        // The difference in stars, up to a cap. Equal stars give 0, which the filter above lets
        // through for each exchangeKind that Player draws, 0 to 2.
        static OwnedCardSpecs Offer(WantedCardSpecs spare, WantedCardSpecs wanted) => new()
        {
            cardID = spare.cardID,
            cardStars = spare.cardStars,
            exchangeKind = Math.Min(Math.Abs(spare.cardStars - wanted.cardStars), (int)ExchangeKind.ALL_STAR_DIFFERENCES),
        };
    }
}
