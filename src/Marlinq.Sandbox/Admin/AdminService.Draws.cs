/*
 * Reads the draws relative to the running one, and lets staff plan a new one. Everything hangs on
 * the draw whose isCurrent is set: its start time parts the past from the future. CreateEvent
 * checks the whole request before its first write, withdraws the sandbox's own planned draws, then
 * stores the draw and marks its prizes with the draw's ID, which is what takes them out of the
 * pool.
 */
using Marlinq.Records.Admin;
using Marlinq.Records.Draws;
using Marlinq.Sandbox.Draws;

namespace Marlinq.Sandbox.Admin;

// The draws: read as lists, and made by staff from prizes of the pool.
public sealed partial class AdminService
{
    /// <summary>
    /// The field that orders the draws and parts past from future in the queries below.
    /// </summary>
    const string Start = nameof(EventData.eventTime);

    List<EventData> AllDraws() => Documents.Find<EventData>(new Query(Draws).OrderBy(Start));

    /// <summary>
    /// Null when no draw is running, a case that each caller handles.
    /// </summary>
    EventData? Running() =>
        Documents.Find<EventData>(new Query(Draws).Where(nameof(EventData.isCurrent), Is.Equal, true).Take(1)).FirstOrDefault();

    /// <summary>
    /// The comparison is strict, so the running draw is not among the past ones. Without a running
    /// draw the list is empty.
    /// </summary>
    List<EventData> PastDraws() => Running() is { } running
        ? Documents.Find<EventData>(new Query(Draws).Where(Start, Is.Less, running.eventTime).OrderBy(Start))
        : [];

    /// <summary>
    /// Without a running draw, the present moment is the border instead.
    /// </summary>
    List<EventData> FutureDraws() => Running() is { } running
        ? Documents.Find<EventData>(new Query(Draws).Where(Start, Is.Greater, running.eventTime).OrderBy(Start))
        : Documents.Find<EventData>(new Query(Draws).Where(Start, Is.Greater, Now).OrderBy(Start));

    /// <summary>Each part is a JSON text of its own: the running draw, or empty text; the draws to come, "[]" when none.</summary>
    CurrentAndFutureEventsStrings CurrentAndFuture() => new()
    {
        currentEvent = Running() is { } running ? WireJson.Reflected.Write(ToWire(running)) : "",
        futureEvents = WireJson.Reflected.Write(FutureDraws().Select(ToWire).ToList()),
    };

    /// <summary>
    /// Takes the draw's four prizes out of the pool, and plans it after the last draw that staff or the past have made: the draws that
    /// the sandbox planned by itself make way for it, so that it is the next to run.
    /// </summary>
    Reply CreateEvent(AdminEventData request)
    {
        if (!WireJson.Reflected.TryRead<EventRewardsDataList>(request.noWinRewards, out _))
            throw new Refusal(400, "The rewards of the players who win no sticker are not the JSON of a list of rewards.");
        // With four slots and each contest found exactly once, no slot is left for another kind.
        // Two main prizes and no clover also make four, but main then counts 2 and the request is
        // refused.
        if (request.cards.Count != Contests.Length || Contests.Any(kind => request.cards.Count(slot => slot.cardKind == kind) != 1))
            throw new Refusal(400, "A draw has one prize for each of its four contests.");
        if (request.cards.Select(slot => slot.cardID).Distinct().Count() != request.cards.Count)
            throw new Refusal(400, "A draw cannot offer the same prize twice.");

        // Looks up all four prizes before anything is written, so an unknown ID ends the request
        // with nothing changed.
        var prizes = request.cards.Select(slot => (Slot: slot, Prize: Prize(slot.cardID))).ToList();
        foreach (var (_, prize) in prizes)
        {
            if (prize.Get<string>(nameof(WinningCard.eventID)) is { Length: > 0 } other)
                throw new Refusal(409, $"{prize.Id} is no longer in the pool: it is a prize of {other}.");
        }

        // Must come before the draws are read again below, or the withdrawn ones would still push
        // back the new draw's time and number.
        foreach (var planned in FutureDraws().Where(DrawSchedule.MadeUp))
            Withdraw(planned);

        var draws = AllDraws();
        // With no draws, this makes the start below exactly now. If the last draw's slot ended
        // long ago, Max also picks now, so a start never lies in the past.
        var last = draws.Count > 0 ? draws.Max(draw => draw.eventTime) : Now - DrawSchedule.Duration;
        var number = draws.Count > 0 ? draws.Max(draw => draw.extractionNumber) + 1 : 1;
        var draw = new EventData
        {
            eventID = FreeId(number),
            extractionNumber = number,
            noWinRewards = request.noWinRewards,
            eventTime = Max(last + DrawSchedule.Duration, Now),
            cards = [.. request.cards.Select(slot => new EventCard { cardKind = slot.cardKind, cardID = slot.cardID })],
        };
        Documents.Set(new(Draws, draw.eventID), draw);
        // The prizes repeat the draw's ID, number and time, so they must be changed together with
        // it.
        foreach (var (slot, prize) in prizes)
        {
            Documents.Update(prize.Path, new
            {
                draw.eventID,
                draw.extractionNumber,
                extractionTime = draw.eventTime,
                slot.cardKind,
                isCurrent = false,
            });
        }

        return Reply.Json(ToWire(draw));
    }

    /// <summary>
    /// For number 7 it tries staff7, then staff7-2, staff7-3 and so on, until no draw has that ID.
    /// </summary>
    string FreeId(int number)
    {
        var id = $"staff{number}";
        for (var again = 2; Documents.Get(new(Draws, id)).Exists; again++)
            id = $"staff{number}-{again}";

        return id;
    }

    /// <summary>
    /// Deletes the draw's prizes too, rather than returning them to the pool.
    /// </summary>
    void Withdraw(EventData planned)
    {
        foreach (var slot in planned.cards)
            Documents.DeleteTree(new(Cards, slot.cardID));

        Documents.Delete(new(Draws, planned.eventID));
    }

    static DateTime Max(DateTime one, DateTime other) => one > other ? one : other;

    static AdminEventData ToWire(EventData draw) => new()
    {
        eventID = draw.eventID,
        extractionNumber = draw.extractionNumber,
        noWinRewards = draw.noWinRewards,
        isCurrent = draw.isCurrent,
        cards = [.. draw.cards.Select(slot => new AdminEventCard { cardKind = slot.cardKind, cardID = slot.cardID })],
    };
}
