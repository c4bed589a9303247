using System.Collections.Immutable;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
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
    /// Gives each card of an ended draw the player with the highest plausible total under it, and pays that player's prize. The
    /// sample players take part with the totals that the leaderboards give them; a player wins one contest of a draw at most, the
    /// tickets contest first, and the next entry wins the others.
    /// </summary>
    internal void Close(string prefix, EventData draw)
    {
        var winners = new HashSet<string>();
        foreach (var slot in draw.cards)
        {
            var card = new DocumentPath(prefix + "winningcards", slot.cardID);
            if (!Documents.Get(card).Exists)
                continue;

            var contest = ContestTunings.Of(Documents, slot.cardKind);
            var entries = card.Subcollection("tickets");
            Enter(entries, draw, slot.cardKind, contest);

            // A player writes only the tickets filed under their own ID, so that, and not the name that the entry gives, wins; and
            // wins with no more than the play seen of them reaches.
            var best = Documents.Find(new Query(entries).Where(nameof(SubmittedTickets.tickets), Is.Greater, 0)
                    .OrderByDescending(nameof(SubmittedTickets.tickets)))
                .FirstOrDefault(entry => !winners.Contains(entry.Id) && Plausible(entry, prefix, draw, slot.cardKind, contest));
            if (best is null)
                continue;

            // The prize is kept as paid, so that the winner is told the coins they were given, whatever the settings say later. The
            // test world pays no real coins.
            var coins = prefix == "" ? CoinsOf(slot.cardKind) : 0;
            winners.Add(best.Id);
            Documents.Update(card, new { winnerID = best.Id, won = true });
            Documents.Set(new(Prizes, prefix + slot.cardID), new PaidPrize { coins = coins });
            if (coins > 0)
                Feature<CoinService>().Credit(best.Id, coins);
        }
    }

    bool Plausible(Document entry, string prefix, EventData draw, CardKind kind, Contest contest) =>
        SampleRoster.Has(entry.Id) || entry.Get<long>(nameof(SubmittedTickets.tickets)) <= Sandbox.Options.Draws.MostContestTotal(
            kind, contest, Now - draw.eventTime, Sandbox.FeatureOrNone<DrawPlay>()?.Of(entry.Id, prefix, draw) ?? default);

    /// <summary>
    /// The sample players' entries in a contest of an ended draw. They stand where the leaderboard's curve places its opponents at
    /// the draw's end for a player who has not played: the one at row i of the 50 grows to a random share, between the contest's
    /// lowest and highest progress rate, of (1 − i / 49)² times the span between its limits, over its lower limit.
    /// </summary>
    void Enter(string entries, EventData draw, CardKind kind, Contest contest)
    {
        const int Rows = 50;
        var chance = new Random(draw.extractionNumber * 8 + (int)kind);
        var rows = Enumerable.Range(0, Rows).ToArray();
        chance.Shuffle(rows);
        var (low, high) = (Math.Min(contest.minProgressRate, contest.maxProgressRate), Math.Max(contest.minProgressRate, contest.maxProgressRate));
        foreach (var (player, row) in SampleRoster.All.Zip(rows))
        {
            var path = new DocumentPath(entries, player.Id);
            if (Documents.Get(path).Exists)
                continue;

            var rate = low + (chance.NextDouble() * (high - low));
            var curve = Math.Pow(1 - (row / (double)(Rows - 1)), 2) * (contest.upperLimit - contest.lowerLimit);
            Documents.Set(path, new SubmittedTickets
            {
                userID = player.Id,
                userName = player.Name,
                tickets = Math.Max(contest.lowerLimit, (long)(rate * (curve + contest.lowerLimit))),
                currentLanguage = (int)player.Language,
            });
        }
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
                || winnerId == WinningCard.NoWinner || Documents.Get(SamplePlayers.PathOf(winnerId)) is not { Exists: true } winner)
            {
                continue;
            }

            contests.Find(contest => contest.contestKey == slot.cardKind.ToString())?.winners.Add(new()
            {
                winnerName = winner.Get<string>(nameof(UserFields.nickName)) ?? "",
                winnerLanguage = (int)(winner.Get<long?>(nameof(UserFields.currentLanguage)) ?? 0),
                winnerCoins = PaidFor("", slot),
            });
        }

        return new() { contestWinners = contests };
    }

    sealed class PaidPrize
    {
        public int coins { get; set; }
    }

    sealed class PaidDraws
    {
        public List<string> draws { get; set; } = [];
    }
}
