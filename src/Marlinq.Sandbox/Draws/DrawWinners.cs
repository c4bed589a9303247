using System.Collections.Immutable;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Records.Settings;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Contests;
using Marlinq.Sandbox.Monetization;
using Marlinq.Sandbox.Players;

namespace Marlinq.Sandbox.Draws;

/// <summary>
/// Names the winner of each contest when its draw ends, pays the winner's coins, and tells a player what they won and everyone
/// who won before.
/// </summary>
public sealed class DrawWinners : SandboxFeature
{
    /// <summary>How many ended draws the list of past winners goes back.</summary>
    public const int PastDraws = 10;

    const string Start = nameof(EventData.eventTime);

    static readonly ImmutableArray<string> Prefixes = ["", "test_"];

    const string Ledger = "contestEndCoins", Prizes = "contestWinnerCoins";

    public override void ForgetUser(string userId) => Documents.Delete(new(Ledger, userId));

    public override void Map(Routes routes)
    {
        routes.Post<PrevEventWinenrCheckRequest>("leaderboards/winners/check", Check);
        routes.Get("leaderboards/winners/past", _ => Reply.Json(Past()), Admits.SignedIn);
    }

    /// <summary>
    /// Gives each card of an ended draw its winner, and pays a player who won. The sample players take part as the opponents of the
    /// leaderboards, with the totals that those give them when the draw really ended, so that each contest goes as the player with
    /// the highest plausible total in it saw it go: to that player if they stood first on their own leaderboard, else to the name
    /// that stood first there. A player wins one contest of a draw at most, the tickets contest first: in the others, the name below
    /// them wins. A contest that no player entered goes to the opponent who leads a leaderboard of nobody.
    /// </summary>
    internal void Close(string prefix, EventData draw, DateTime endedAt)
    {
        var cards = draw.cards.Select(slot => (slot, Path: new DocumentPath(prefix + "winningcards", slot.cardID)))
            .Where(card => Documents.Get(card.Path).Exists)
            .Select(card => (card.slot, card.Path, Entries: Entries(prefix, draw, card.Path, card.slot.cardKind, endedAt)))
            .ToList();

        // Whoever played any contest of the draw saw every leaderboard of it, with nothing in those they did not play.
        var players = cards.SelectMany(card => card.Entries).DistinctBy(entry => entry.Id).ToList();
        var winners = new HashSet<string>();
        foreach (var (slot, card, entries) in cards)
        {
            var contest = ContestTunings.Of(Documents, slot.cardKind);
            var best = entries.FirstOrDefault() ?? players.FirstOrDefault();
            var total = entries.FirstOrDefault()?.Get<long>(nameof(SubmittedTickets.tickets)) ?? 0;
            var board = Standing(draw, slot.cardKind, contest, endedAt, best, total);
            if (board.FirstOrDefault(row => !winners.Contains(row.userId)) is not { } first)
                continue;

            // The prize is kept as paid, so that the winner is told the coins they were given, whatever the settings say later. The
            // test world pays no real coins.
            var coins = prefix == "" ? CoinsOf(slot.cardKind) : 0;
            Documents.Update(card, new { winnerID = first.userId, won = true });
            Documents.Set(new(Prizes, prefix + slot.cardID), new PaidPrize
            {
                coins = coins,
                name = first.name,
                language = first.language,
                total = first.currency,
            });
            if (first.isRequester)
                winners.Add(first.userId);

            if (first.isRequester && coins > 0)
                Feature<CoinService>().Credit(first.userId, coins);
        }
    }

    /// <summary>
    /// The players' entries in a contest, the highest first, of those that the play seen of each player in the draw reaches. A
    /// player writes only the tickets filed under their own ID, so that, and not the name that the entry gives, counts.
    /// </summary>
    List<Document> Entries(string prefix, EventData draw, DocumentPath card, CardKind kind, DateTime endedAt)
    {
        var contest = ContestTunings.Of(Documents, kind);
        return [.. Documents.Find(new Query(card.Subcollection("tickets")).Where(nameof(SubmittedTickets.tickets), Is.Greater, 0)
                .OrderByDescending(nameof(SubmittedTickets.tickets)))
            .Where(entry => !SampleRoster.Has(entry.Id) && entry.Get<long>(nameof(SubmittedTickets.tickets)) <= Sandbox.Options.Draws
                .MostContestTotal(kind, contest, endedAt - draw.eventTime, Sandbox.FeatureOrNone<DrawPlay>()?.Of(entry.Id, prefix, draw) ?? default))];
    }

    /// <summary>The leaderboard that decided a contest of an ended draw, as it stood for that player when the draw ended.</summary>
    internal List<LeaderboardElement> BoardOf(string prefix, string eventId, CardKind kind, string userId)
    {
        var draws = new Query(prefix + "events");
        var draw = Documents.Read<EventData>(new(prefix + "events", eventId)) ?? throw new ArgumentException("No such draw.", nameof(eventId));
        var next = Documents.Find<EventData>(draws.Where(Start, Is.Greater, draw.eventTime).OrderBy(Start).Take(1)).FirstOrDefault();
        var slot = draw.cards.Single(slot => slot.cardKind == kind);
        var entry = Documents.Get(new DocumentPath(prefix + "winningcards", slot.cardID).Child("tickets", userId));
        var total = entry.Exists ? entry.Get<long>(nameof(SubmittedTickets.tickets)) : 0;
        return Standing(draw, kind, ContestTunings.Of(Documents, kind), next?.eventTime ?? Now, entry.Exists ? entry : null, total);
    }

    /// <summary>The leaderboard of a contest of an ended draw as it stood for that player when it ended, or for nobody.</summary>
    List<LeaderboardElement> Standing(EventData draw, CardKind kind, Contest contest, DateTime endedAt, Document? entry, long total)
    {
        var templates = Documents.Read<ExtractionEventSettings>("settings/extractionEventSettings")?.maxRange ?? OpponentTemplates.Count;
        var userId = entry?.Id ?? "";
        var opponents = Feature<OpponentTemplates>().Opponents(ContestStanding.Template(draw.eventID, userId, templates));
        var player = entry is null ? null : new LeaderboardElement
        {
            userId = userId,
            name = entry.Get<string>(nameof(SubmittedTickets.userName)) ?? "",
            language = (int)(entry.Get<long?>(nameof(SubmittedTickets.currentLanguage)) ?? 0),
        };
        var adverts = entry is null ? 0 : Feature<AdvertCountService>().Watched(userId, draw.eventID) ?? 0;
        return ContestStanding.At(opponents, player, total, contest, draw.eventID, kind, draw.eventTime, endedAt, adverts);
    }

    /// <summary>
    /// The ended draw whose contest prizes a player may still be paid in coins: the app pays them one draw at a time, once for
    /// each draw that ran while the player was there, in the real world or its test twin, whether they saw its results or found
    /// them later. Nothing when every such draw is paid.
    /// </summary>
    internal string? UnpaidDraw(string userId)
    {
        var paid = (Documents.Read<PaidDraws>(new(Ledger, userId))?.draws ?? []).Select(Untwinned).ToHashSet();
        foreach (var prefix in Prefixes)
        {
            if (Documents.Get(new(prefix + "users", userId)) is not { Exists: true } user)
                continue;

            var draws = new Query(prefix + "events");
            if (Documents.Find<EventData>(draws.Where(nameof(EventData.isCurrent), Is.Equal, true).Take(1)) is not [var running])
                continue;

            // A draw that ended before the player's first day is none of theirs; the one after each draw says when it ended.
            var since = user.CreateTime - DrawSchedule.Duration * 2;
            var line = Documents.Find<EventData>(draws.Where(Start, Is.Greater, since).OrderBy(Start))
                .Where(draw => draw.eventTime <= running.eventTime).ToList();
            var unpaid = line.Zip(line.Skip(1), (draw, next) => (draw, ended: next.eventTime))
                .FirstOrDefault(pair => pair.ended > user.CreateTime && !paid.Contains(Untwinned(pair.draw.eventID))).draw;
            if (unpaid is not null)
                return unpaid.eventID;
        }

        return null;
    }

    /// <summary>Keeps that a player has been paid the contest prizes of a draw.</summary>
    internal void Paid(string userId, string drawId)
    {
        var paid = Documents.Read<PaidDraws>(new(Ledger, userId)) ?? new();
        paid.draws.Add(Untwinned(drawId));
        Documents.Set(new(Ledger, userId), paid);
    }

    // The test world's draws run beside the real ones, drawN with test_drawN, and pay into the same purse: one of them pays.
    static string Untwinned(string drawId) => drawId.StartsWith(Prefixes[1], StringComparison.Ordinal) ? drawId[Prefixes[1].Length..] : drawId;

    /// <summary>The prize of a contest's winner, by the contests' settings.</summary>
    public int CoinsOf(CardKind kind) => Math.Max(0, ContestTunings.Of(Documents, kind).winnerReward);

    /// <summary>The coins paid to the winner of a card; a card crowned before they were kept pays what the settings say.</summary>
    int PaidFor(string prefix, EventCard slot) =>
        Documents.Read<PaidPrize>(new(Prizes, prefix + slot.cardID))?.coins ?? CoinsOf(slot.cardKind);

    Reply Check(PrevEventWinenrCheckRequest request)
    {
        Refusal.UnlessUser(request.user_id);
        foreach (var prefix in Prefixes)
        {
            if (Documents.Read<EventData>(new(prefix + "events", request.event_id)) is not { } draw)
                continue;

            foreach (var slot in draw.cards)
            {
                var card = Documents.Read<WinningCard>(new(prefix + "winningcards", slot.cardID));
                if (card?.winnerID == request.user_id)
                {
                    return Reply.Json(new PrevEventWinenrCheckResponse
                    {
                        userID = request.user_id,
                        eventID = draw.eventID,
                        contestID = slot.cardKind.ToString(),
                        coins = PaidFor(prefix, slot),
                        wonAt = (draw.eventTime + DrawSchedule.Duration).ToString("O"),
                    });
                }
            }

            return Reply.Json(new PrevEventWinenrCheckResponse { eventID = draw.eventID });
        }

        return Reply.Error(404, "There is no such draw.");
    }

    /// <summary>
    /// The name and language of a card's winner: a player's own, else those under which they stood on the leaderboard, as those of
    /// the opponents who play nothing but the draws. Nothing for a card that nobody won.
    /// </summary>
    internal (string Name, int Language)? Named(string cardID, string winnerId)
    {
        if (winnerId is "" or WinningCard.NoWinner)
            return null;

        if (Documents.Get(SamplePlayers.PathOf(winnerId)) is { Exists: true } winner)
            return (winner.Get<string>(nameof(UserFields.nickName)) ?? "", (int)(winner.Get<long?>(nameof(UserFields.currentLanguage)) ?? 0));

        return Documents.Read<PaidPrize>(new(Prizes, cardID)) is { name.Length: > 0 } paid ? (paid.name, paid.language) : null;
    }

    LastContestWinnerResponse Past()
    {
        var contests = Enum.GetValues<CardKind>().Where(kind => kind != CardKind.luckSpin)
            .Select(kind => new LastContestWinner { contestKey = kind.ToString() }).ToList();
        var draws = new Query("events");
        if (Documents.Find<EventData>(draws.Where(nameof(EventData.isCurrent), Is.Equal, true).Take(1)) is not [var running])
            return new() { contestWinners = contests };

        var ended = Documents.Find<EventData>(draws.Where(Start, Is.Less, running.eventTime).OrderByDescending(Start).Take(PastDraws));
        foreach (var slot in ended.AsEnumerable().Reverse().SelectMany(draw => draw.cards))
        {
            if (Documents.Read<WinningCard>(new("winningcards", slot.cardID))?.winnerID is not { Length: > 0 } winnerId
                || Named(slot.cardID, winnerId) is not var (name, language))
            {
                continue;
            }

            contests.Find(contest => contest.contestKey == slot.cardKind.ToString())?.winners.Add(new()
            {
                winnerName = name,
                winnerLanguage = language,
                winnerCoins = PaidFor("", slot),
            });
        }

        return new() { contestWinners = contests };
    }

    /// <summary>What a contest's winner was paid, and their name and total as their leaderboard showed them.</summary>
    sealed class PaidPrize
    {
        public int coins { get; set; }
        public string name { get; set; } = "";
        public int language { get; set; }
        public long total { get; set; }
    }

    sealed class PaidDraws
    {
        public List<string> draws { get; set; } = [];
    }
}
