using System.Collections.Frozen;
using System.Collections.Immutable;
using Marlinq.Records.Album;
using Marlinq.Records.Draws;
using Marlinq.Sandbox.Album;

namespace Marlinq.Sandbox.Draws;

/// <summary>Plays the staff who run the draws: one is always running, the next is scheduled, and the past ones are kept.</summary>
public sealed class DrawSchedule : SandboxFeature
{
    public static readonly TimeSpan Duration = TimeSpan.FromMinutes(Contests.ContestSettingsSeed.DrawMinutes);

    const string Start = nameof(EventData.eventTime), MadeUpId = "draw";

    // A new world's first draw is under way, so that its leaderboards are not empty.
    static readonly TimeSpan HeadStart = TimeSpan.FromHours(6);

    static readonly ImmutableArray<CardKind> Slots = [CardKind.main, CardKind.clover, CardKind.maxLoops, CardKind.maxDices];

    static readonly string Consolation = WireJson.Reflected.Write(new EventRewardsDataList
    {
        rewards = [new() { rewardKind = RewardKind.tickets, amount = 20 }, new() { rewardKind = RewardKind.dices, amount = 5 }],
    });

    // The winners of the sample world's first ended draw: players with a user document, so that their names and flags show.
    static readonly FrozenDictionary<CardKind, string> FirstWinners = new Dictionary<CardKind, string>()
    {
        [CardKind.main] = "sample-luca",
        [CardKind.clover] = "sample-hanna",
        [CardKind.maxLoops] = "sample-camille",
        [CardKind.maxDices] = "sample-tiago",
    }.ToFrozenDictionary();

    /// <summary>Whether the sandbox planned this draw by itself, rather than the staff.</summary>
    public static bool MadeUp(EventData draw) => draw.eventID.StartsWith(MadeUpId, StringComparison.Ordinal);

    public override void Seed() => RunDue();

    public override void RunDue()
    {
        var end = Sandbox.Switches<DrawSwitches>("draws").endsInMinutes;
        Rotate(prefix: "", end);
        Rotate(prefix: "test_", end);
        if (end is not null)
            Documents.Delete("sandbox/draws");
    }

    void Rotate(string prefix, double? endsInMinutes)
    {
        var draws = new Query(prefix + "events");
        var running = Documents.Find<EventData>(draws.Where(nameof(EventData.isCurrent), Is.Equal, true).Take(1)).FirstOrDefault()
            ?? Begin(prefix);

        while (true)
        {
            var next = Documents.Find<EventData>(draws.Where(Start, Is.Greater, running.eventTime).OrderBy(Start).Take(1)).FirstOrDefault()
                ?? Schedule(prefix, StartAfter(running));
            if (endsInMinutes is { } minutes)
                next = Reschedule(prefix, next, Max(running.eventTime, Now + TimeSpan.FromMinutes(Math.Max(0, minutes))));

            endsInMinutes = null;
            if (next.eventTime > Now)
                return;

            Mark(prefix, running, isCurrent: false);
            Feature<DrawWinners>().Close(prefix, running, endedAt: next.eventTime);
            running = Mark(prefix, next, isCurrent: true);
        }
    }

    /// <summary>A new world starts after one draw that has ended, and has its winners.</summary>
    EventData Begin(string prefix)
    {
        if (Documents.Find(new Query(prefix + "events").Take(1)).Count == 0)
        {
            var ended = Schedule(prefix, Now - HeadStart - Duration, number: 0);
            foreach (var slot in ended.cards)
                Documents.Update(new(prefix + "winningcards", slot.cardID), new { winnerID = FirstWinners[slot.cardKind], won = true });
        }

        return Mark(prefix, Schedule(prefix, Now - HeadStart), isCurrent: true);
    }

    EventData Reschedule(string prefix, EventData draw, DateTime start)
    {
        draw.eventTime = start;
        Documents.Update(new(prefix + "events", draw.eventID), new { eventTime = start });
        foreach (var slot in draw.cards)
            Documents.Update(new(prefix + "winningcards", slot.cardID), new { extractionTime = start });

        return draw;
    }

    static DateTime Max(DateTime one, DateTime other) => one > other ? one : other;

    // After a long stop, the draws that nobody could have played are not made up.
    DateTime StartAfter(EventData draw) => draw.eventTime + Duration * Math.Max(1, Math.Floor((Now - draw.eventTime) / Duration));

    EventData Schedule(string prefix, DateTime start, int? number = null)
    {
        var newest = Documents.Find<EventData>(new Query(prefix + "events").OrderByDescending(nameof(EventData.extractionNumber)).Take(1));
        var n = number ?? newest.FirstOrDefault()?.extractionNumber + 1 ?? 1;
        var draw = new EventData { eventID = $"{prefix}{MadeUpId}{n}", extractionNumber = n, noWinRewards = Consolation, eventTime = start };
        foreach (var kind in Slots)
        {
            var prize = Prize(draw, kind);
            Documents.Set(new(prefix + "winningcards", prize.cardID), prize);
            draw.cards.Add(new() { cardKind = kind, cardID = prize.cardID });
        }

        Documents.Set(new(prefix + "events", draw.eventID), draw);
        return draw;
    }

    EventData Mark(string prefix, EventData draw, bool isCurrent)
    {
        Documents.Update(new(prefix + "events", draw.eventID), new { isCurrent });
        foreach (var path in draw.cards.Select(slot => new DocumentPath(prefix + "winningcards", slot.cardID)))
        {
            if (Documents.Get(path).Exists)
                Documents.Update(path, new { isCurrent });
        }

        return draw;
    }

    // The tickets contest offers the best stickers. Each contest steps through its own, so that no two draws in a row look alike.
    static WinningCard Prize(EventData draw, CardKind kind)
    {
        var offered = SampleAlbum.Cards.Where(card => card.cardStars == (kind == CardKind.main ? 5 : 4)).ToList();
        var sticker = offered[(draw.extractionNumber * 3 + (int)kind) % offered.Count];
        return new()
        {
            eventID = draw.eventID,
            cardID = $"{draw.eventID}-{kind}",
            setNames = SampleAlbum.Sets.First(set => set.setID == sticker.setID).setNames,
            cardNames = sticker.cardNames,
            cardStars = sticker.cardStars,
            setNumber = CardIds.GetSetNumber(sticker.cardID),
            extractionNumber = draw.extractionNumber,
            winnerID = WinningCard.NoWinner,
            extractionTime = draw.eventTime,
            cardKind = kind,
            rarity = sticker.rarity,
        };
    }

    /// <summary>The switch <c>sandbox/draws</c>: <c>endsInMinutes</c> ends the running draw so many minutes from now, once.</summary>
    sealed class DrawSwitches
    {
        public double? endsInMinutes { get; set; }
    }
}
