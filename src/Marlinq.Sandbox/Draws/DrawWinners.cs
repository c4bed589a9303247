using System.Collections.Immutable;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Records.Settings;
using Marlinq.Records.Users;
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

    public override void Map(Routes routes)
    {
        routes.Post<PrevEventWinenrCheckRequest>("leaderboards/winners/check", Check);
        routes.Get("leaderboards/winners/past", _ => Reply.Json(Past()), Admits.SignedIn);
    }

    /// <summary>Gives each card of an ended draw the player with the highest total under it, and pays that player's prize.</summary>
    internal void Close(string prefix, EventData draw)
    {
        foreach (var slot in draw.cards)
        {
            var card = new DocumentPath(prefix + "winningcards", slot.cardID);
            if (!Documents.Get(card).Exists)
                continue;

            var best = Documents.Find(
                new Query(card.Subcollection("tickets")).Where(nameof(SubmittedTickets.tickets), Is.Greater, 0)
                    .OrderByDescending(nameof(SubmittedTickets.tickets)).Take(1)).FirstOrDefault();
            if (best is null)
                continue;

            // A player writes only the tickets filed under their own ID, so that, and not the name that the entry gives, wins.
            Documents.Update(card, new { winnerID = best.Id, won = true });
            Feature<CoinService>().Credit(best.Id, CoinsOf(slot.cardKind));
        }
    }

    /// <summary>The prize of a contest's winner, by the contests' settings.</summary>
    public int CoinsOf(CardKind kind)
    {
        var settings = Documents.Read<ExtractionEventSettings>("settings/extractionEventSettings");
        var json = kind switch
        {
            CardKind.main => settings?.main,
            CardKind.clover => settings?.clover,
            CardKind.maxLoops => settings?.maxLoops,
            CardKind.maxDices => settings?.maxDices,
            _ => null,
        };
        return WireJson.Reflected.TryRead<Contest>(json, out var contest) ? Math.Max(0, contest.winnerReward) : Contest.BuiltInWinnerReward;
    }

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
                        coins = CoinsOf(slot.cardKind),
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
                winnerCoins = CoinsOf(slot.cardKind),
            });
        }

        return new() { contestWinners = contests };
    }
}
