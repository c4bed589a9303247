using System.Diagnostics.CodeAnalysis;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Draws;

/// <summary>Reads the draws and their prize cards, which only the staff and the back end write.</summary>
public static class DrawDocuments
{
    const string Start = nameof(EventData.eventTime);

    extension(FirebaseDatabaseCalls calls)
    {
        /// <summary>The running draw and the one after it, or nothing when no draw is running.</summary>
        public Task<List<EventData>?> FetchUpcomingEvents() =>
            calls.FetchAroundCurrent((draws, start) => draws.Where(Start, Is.AtLeast, start).OrderBy(Start).Take(2));

        /// <summary>The draw before the running one, if there was one, or nothing when no draw is running.</summary>
        public Task<List<EventData>?> FetchPreviousEvents() =>
            calls.FetchAroundCurrent((draws, start) => draws.Where(Start, Is.Less, start).OrderByDescending(Start).Take(1));

        /// <summary>When a draw really ended: as the one after it began, however long it was planned to run. Nothing while it runs.</summary>
        public async Task<DateTime?> FetchEndOf(DateTime start)
        {
            var after = new Query(calls.events).Where(Start, Is.Greater, start).OrderBy(Start).Take(1);
            return await calls.db.Find(after) is [var next] && next.Get<DateTime>(Start) is var end && end <= Clock.UtcNow ? end : null;
        }

        public async Task<EventData?> FetchEventAsync(string eventId)
        {
            Log.Info("FETCHING EVENT " + eventId);
            var draw = await calls.ReadOne<EventData>(new(calls.events, eventId), "event");
            if (draw is not null)
                Log.Info("Event data found.");

            return draw;
        }

        public async Task<WinningCard?> FetchCardDataAsync(string cardId)
        {
            var card = await calls.ReadOne<WinningCard>(new(calls.winningcards, cardId), "card");
            card?.cardID = cardId;
            return card;
        }

        public async Task FetchWinnerDataAsync(string userId, Action<bool, User?, CardKind> onFetchResponse, CardKind cardKind)
        {
            var stored = await calls.AttemptAsync(async () =>
            {
                var found = await calls.db.Get(new(calls.users, userId));
                if (!found.Exists)
                    Log.Error(UserReading.Missing);

                return found.Exists ? found.ToStoredUser() : null;
            }, UserReading.Failure);
            onFetchResponse(stored is not null, stored is null ? null : new User(stored), cardKind);
        }

        async Task<List<EventData>?> FetchAroundCurrent(Func<Query, DateTime, Query> narrow)
        {
            var draws = new Query(calls.events);
            if (await calls.db.Find(draws.Where(nameof(EventData.isCurrent), Is.Equal, true).Take(1)) is not [var current])
            {
                Log.Error("Nessun evento corrente trovato.");
                return null;
            }

            var found = await calls.db.Find(narrow(draws, current.Get<DateTime>(Start)));
            return [.. found.Select(document => document.ConvertTo<EventData>())];
        }

        Task<T?> ReadOne<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(DocumentPath path, string subject) where T : class =>
            calls.ReadAsync<T>(path, $"Error retrieving {subject} data: ", missing: $"No {subject} data found.");
    }
}
