using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Records.Events;
using Marlinq.Sandbox.Contests;
using Marlinq.Sandbox.Events;

namespace Marlinq.Sandbox.Database;

/// <summary>
/// What a player may write of their own entry in a contest of a draw, or in the golden wheel: an entry of the running draw alone,
/// in the shape that the app writes, with a name of a bounded length, and with a total no higher than the play that the back end has
/// seen of them in that draw reaches (<see cref="DrawBounds"/>, <see cref="DrawPlay"/>). A write that keeps or lowers the total is
/// allowed, as the app lowers it to 0 at worst; deleting an entry is left to the back end.
/// </summary>
sealed class DrawEntries(DocumentStore documents, Func<DateTime> now, DrawBounds bounds, Func<DrawPlay?> play)
{
    const string Cards = "winningcards", Draws = "events", Tickets = nameof(SubmittedTickets.tickets);
    const string GoldenTickets = nameof(DailyLuckSpinData.currentTicketValue);

    Dictionary<string, Func<DocumentValue, bool>> EntryFields => field ??= new()
    {
        [nameof(SubmittedTickets.userID)] = Name,
        [nameof(SubmittedTickets.userName)] = Name,
        [Tickets] = Count,
        [nameof(SubmittedTickets.currentLanguage)] = value => value is IntegerValue,
    };

    Dictionary<string, Func<DocumentValue, bool>> GoldenFields => field ??= new()
    {
        [nameof(DailyLuckSpinData.userID)] = Name,
        [nameof(DailyLuckSpinData.username)] = Name,
        [GoldenTickets] = Count,
        [nameof(DailyLuckSpinData.language)] = value => value is IntegerValue,
        [nameof(DailyLuckSpinData.updatedAt)] = value => value is TimestampValue,
    };

    /// <summary>An entry under <c>winningcards/{card}/tickets/{me}</c>, of a prize card of the running draw.</summary>
    public bool MayEnterContest(string me, Write write, Document before)
    {
        if (write.ApplyTo(before.Fields) is not { } after || !Fits(after, EntryFields) || write.Path.Collection.Split('/') is not [var cards, var cardID, _])
            return false;

        var prefix = cards[..^Cards.Length];
        if (documents.Read<WinningCard>(new(cards, cardID)) is not { isCurrent: true } card
            || documents.Read<EventData>(new(prefix + Draws, card.eventID)) is not { isCurrent: true } draw
            || draw.cards.Find(slot => slot.cardID == cardID) is not { } slot)
        {
            return false;
        }

        if (Grows(before, after, Tickets) is not { } total)
            return true;

        var seen = play()?.Of(me, prefix, draw) ?? default;
        return total <= bounds.MostContestTotal(slot.cardKind, ContestTunings.Of(documents, slot.cardKind), now() - draw.eventTime, seen, inFlight: true);
    }

    /// <summary>An entry under <c>goldenWheel_Leaderboards/{draw}/users/{me}</c>, of the current golden draw.</summary>
    public bool MayEnterGoldenWheel(string me, Write write, Document before)
    {
        if (write.ApplyTo(before.Fields) is not { } after || !Fits(after, GoldenFields) || write.Path.Collection.Split('/') is not [var board, var drawID, _])
            return false;

        var prefix = board[..^DailyLuckSpinData.Collection.Length];
        if (documents.Read<GoldenWheelEventData>(new(prefix + GoldenWheelEventData.Collection, drawID)) is not { isCurrent: true } draw)
            return false;

        return Grows(before, after, GoldenTickets) is not { } total
            || total <= GoldenWheelDraws.MostTotal(documents, bounds, play()?.GoldenSpins(me, draw.eventTime) ?? 0);
    }

    /// <summary>The new total, when the write raises it.</summary>
    static long? Grows(Document before, MapValue after, string field)
    {
        var total = (after[field] as IntegerValue)?.Value ?? 0;
        return total > ((before.Fields?[field] as IntegerValue)?.Value ?? 0) ? total : null;
    }

    static bool Fits(MapValue entry, Dictionary<string, Func<DocumentValue, bool>> fields) =>
        entry.Fields.All(field => fields.TryGetValue(field.Key, out var fits) && fits(field.Value));

    bool Name(DocumentValue value) => value is StringValue { Value: var text } && text.Length <= bounds.LongestName;

    static bool Count(DocumentValue value) => value is IntegerValue { Value: >= 0 };
}
