/*
 * Adds reads and one write for the golden wheel to the database calls. Draws lie in
 * goldenWheel_Events; a draw's ranking lies in goldenWheel_Leaderboards under the same event ID,
 * with one document per player beneath its "users" and "winners" parts. The current draw is found
 * by its isCurrent flag, and its neighbours by comparing eventTime with it. The methods that touch
 * a player's own documents need a signed-in player, and log and give up without one.
 */
using System.Diagnostics.CodeAnalysis;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Golden;

/// <summary>Reads the golden-wheel draws and their rankings, and adds to the player's own total in one.</summary>
public static class GoldenWheelDocuments
{
    extension(FirebaseDatabaseCalls database)
    {
        /// <summary>The current draw and, when one is scheduled, the next; nothing when no draw is current or the read fails.</summary>
        public async Task<List<GoldenWheelEventData>?> FetchUpcomingGoldenWheelEvents()
        {
            // Serves as the base of both queries below, which narrow it in different ways.
            var draws = new Query(database.goldenWheel_Events);
            var current = await database.FindAsync<GoldenWheelEventData>(
                draws.Where(nameof(GoldenWheelEventData.isCurrent), Is.Equal, true).Take(1), "Error reading the current golden draw: ");
            // The list pattern fails on null as well as on an empty list, so a failed read and a
            // missing current draw end the same way.
            if (current is not [var running, ..])
            {
                Log.Error("Nessun evento corrente trovato.");
                return null;
            }

            // Is.AtLeast keeps the running draw itself in the result, so two places hold it and
            // its successor. With draws on days 1, 8 and 15 and day 8 current, this answers days 8
            // and 15.
            return await database.FindAsync<GoldenWheelEventData>(
                draws.Where(nameof(GoldenWheelEventData.eventTime), Is.AtLeast, running.eventTime)
                    .OrderBy(nameof(GoldenWheelEventData.eventTime)).Take(2),
                "Error reading the golden draws: ");
        }

        public Task<GoldenWheelEventData?> FetchGoldenWheelEventAsync(string eventId)
        {
            Log.Info("FETCHING GoldenWheelEventData EVENT " + eventId);
            var path = new DocumentPath(database.goldenWheel_Events, eventId);
            return database.ReadAsync<GoldenWheelEventData>(path, "Error reading a golden draw: ", null);
        }

        /// <summary>The draw before the current one, as a list of at most one.</summary>
        public async Task<List<GoldenWheelEventData>?> FetchPreviousGoldenWheelEvents()
        {
            var draws = new Query(database.goldenWheel_Events);
            // The current draw comes first because that list is sorted by ascending eventTime from
            // the current one on. Null and an empty list both stop here.
            if (await database.FetchUpcomingGoldenWheelEvents() is not [var current, ..])
                return null;

            // Is.Less leaves out the current draw, and the descending order puts the nearest
            // earlier one first. With days 1, 8 and 15 and day 15 current, this answers day 8.
            return await database.FindAsync<GoldenWheelEventData>(
                draws.Where(nameof(GoldenWheelEventData.eventTime), Is.Less, current.eventTime)
                    .OrderByDescending(nameof(GoldenWheelEventData.eventTime)).Take(1),
                "Error reading the previous golden draw: ");
        }

        /// <summary>
        /// Adds tickets to the player's total in a draw, and answers the new total. When that cannot be stored, it answers the total
        /// that the caller holds, so that the screen never shows tickets that were not stored; 0 when nobody is signed in.
        /// </summary>
        public async Task<long> WriteDailyLuckSpinData(
            string eventId, long valueToAdd, long currentTotalTickets, string currentUserID = "", string userName = "")
        {
            if (!database.SignedIn)
            {
                Log.Error("Error: userID is null or empty. Cannot write to Firestore.");
                return 0;
            }

            // An empty argument stands for the signed-in player's own ID or nickname.
            currentUserID = currentUserID == "" ? database.currentUser.userID : currentUserID;
            userName = userName == "" ? database.currentUser.nickName : userName;
            try
            {
                var path = new DocumentPath(database.goldenWheel_Leaderboards, eventId).Child("users", currentUserID);
                // The stored total is the base of the sum, not the caller's: with 120 stored, 8
                // won and 100 on the screen, 128 is written and answered. A null result counts as
                // 0. An exception here skips the write, so a failed read cannot replace the total
                // with the new tickets alone.
                var old = await database.Fetch<DailyLuckSpinData>(path);
                var total = (old?.currentTicketValue ?? 0) + valueToAdd;
                await database.db.Commit([Write.Merge(path, new DailyLuckSpinData
                {
                    currentTicketValue = total,
                    userID = currentUserID,
                    username = userName,
                    language = UI_LocalizationManager.instance.currentLanguage,
                    updatedAt = Clock.UtcNow,
                })]);
                Log.Info($"DailyLuckSpinData updated. New total = {total}");
                return total;
            }
            catch (Exception error)
            {
                Log.Error("Error writing DailyLuckSpinData: " + error.Message);
                return currentTotalTickets;
            }
        }

        public Task<DailyLuckSpinData?> ReadDailyLuckSpinDataAsync(string eventId) => database.Mine<DailyLuckSpinData>(eventId, "users");

        // Looks up the signed-in player's own ID under "winners", so the answer concerns this
        // player and is not a list of winners.
        public Task<DailyLuckSpinWinner?> ReadDailyLuckSpinWinnersAsync(string eventId) =>
            database.Mine<DailyLuckSpinWinner>(eventId, "winners");

        /// <summary>The draw's ranking as JSON text; the empty string when there is none to read.</summary>
        public async Task<string> ReadDailyLuckSpinLeaderboardAsync(string eventId)
        {
            if (eventId == "")
            {
                Log.Error("Error: eventId is null or empty. Cannot read leaderboard field.");
                return "";
            }

            try
            {
                // The ranking is a text field on the draw's own document, not a collection; the
                // caller parses it.
                var document = await database.db.Get(new(database.goldenWheel_Leaderboards, eventId));
                if (!document.Exists)
                    Log.Warning("Document dailyLuckSpin/" + eventId + " does not exist.");
                else if (document.Get<string>("leaderboard") is { } text)
                    return text;
                else
                    Log.Warning("Field 'leaderboard' not found on dailyLuckSpin/" + eventId + ".");
            }
            catch (Exception error)
            {
                Log.Error($"Failed to read leaderboard field: {error}");
            }

            // Reached when the document is missing, when the field is missing and after an
            // exception; the log tells them apart.
            return "";
        }

        // Reads the signed-in player's document at eventId, part, user ID. The attribute on T has
        // the trimmer keep the members that Mapping.RecordMembers names, so callers must pass a
        // concrete record type or carry the same attribute.
        Task<T?> Mine<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(string eventId, string part) where T : class
        {
            // Checked before the path is built, since both IDs become segments of it.
            if (eventId == "" || !database.SignedIn)
            {
                Log.Error("Error: eventId or userId is null or empty. Cannot read from Firestore.");
                return Task.FromResult<T?>(null);
            }

            return database.ReadAsync<T>(
                new DocumentPath(database.goldenWheel_Leaderboards, eventId).Child(part, database.currentUser.userID),
                $"Error reading the golden draw's {part}: ", null);
        }
    }
}
