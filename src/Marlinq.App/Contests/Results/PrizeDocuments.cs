using Marlinq.App.Remote;
using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Results;

/// <summary>The player's record of whether the prizes of each draw have been received.</summary>
public static class PrizeDocuments
{
    extension(FirebaseDatabaseCalls calls)
    {
        /// <summary>
        /// Marks the draw's prizes as received, and answers whether they are to be paid now: false when they were received
        /// already, or when the mark could not be read or written, so that the draw is still owed. A draw without a record gets one,
        /// or its prizes could be paid again.
        /// </summary>
        public async Task<bool> WritePrizeDataReceived(string eventId, DateTime start)
        {
            if (!calls.SignedIn)
            {
                Log.Error("Error: userID is null or empty. Cannot write to Firestore.");
                return false;
            }

            var path = calls.PrizePath(eventId);
            const string Failure = "Error marking the prizes as received: ";
            if (await calls.AttemptAsync(() => calls.db.Get(path), Failure) is not { } stored)
                return false;

            if (!stored.Exists)
            {
                Log.Info("Document not found successfully.");
                var record = new EventPrizeData { eventID = eventId, rewardReceived = true, start = start, end = start.AddDays(1) };
                return await calls.CommitAsync(Write.Set(path, record), Failure, "The prizes are recorded as received.");
            }

            // Another device, or an earlier start, has paid them.
            if (stored.ConvertTo<EventPrizeData>().rewardReceived)
            {
                Log.Info($"The prizes of {eventId} were received already.");
                return false;
            }

            return await calls.CommitAsync(Write.Update(path, new { rewardReceived = true }), Failure, "Document exists. Field 'ads' updated successfully.");
        }

        public async Task<EventPrizeData?> ReadPrizeData(string eventId)
        {
            var prize = await calls.ReadAsync<EventPrizeData>(calls.PrizePath(eventId), "Error reading prize data: ", missing: null);
            if (prize is null)
                Log.Warning("No such document!");

            return prize;
        }

        /// <summary>The draws that have ended without their prizes being received; nothing when the read fails.</summary>
        public async Task<List<EventPrizeData>> ReadExpiredRewardedPrizesNotReceived()
        {
            if (!calls.SignedIn)
            {
                Log.Error("Error: userID is null or empty. Cannot read from Firestore.");
                return [];
            }

            var query = new Query(calls.MyDocument.Subcollection("prizes"))
                .Where(nameof(EventPrizeData.end), Is.Less, Clock.UtcNow)
                .Where(nameof(EventPrizeData.rewardReceived), Is.Equal, false);
            return await calls.FindAsync<EventPrizeData>(query, "Error reading the prizes not received: ") ?? [];
        }

        DocumentPath PrizePath(string eventId) => calls.MyDocument.Child("prizes", eventId);
    }
}
