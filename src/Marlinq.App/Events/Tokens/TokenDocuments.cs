using Marlinq.App.Remote;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Tokens;

/// <summary>Stores and reads the player's progress in the board's token event, a document under the player's own.</summary>
public static class TokenDocuments
{
    extension(FirebaseDatabaseCalls database)
    {
        DocumentPath EventTokenPath =>
            database.MyDocument.Child(EventTokenData.Collection, EventTokenData.Document);

        /// <summary>
        /// The stored progress, also handed to <paramref name="onReadDone"/>; nothing when there is none. A read that fails calls
        /// nobody back, so that the event keeps what it has.
        /// </summary>
        public async Task<EventTokenData?> ReadEventTokenData(Action<EventTokenData?> onReadDone)
        {
            if (!database.SignedIn)
            {
                Log.Error("Error reading the token event progress: nobody is signed in.");
                return null;
            }

            EventTokenData? record;
            try
            {
                record = await database.Fetch<EventTokenData>(database.EventTokenPath);
            }
            catch (Exception error)
            {
                Log.Error("Error reading the token event progress: " + error.Message);
                return null;
            }

            if (record is null)
                Log.Warning("No such document!");

            onReadDone(record);
            return record;
        }

        /// <summary>Sets every field of the stored progress to the record's; whether it was stored.</summary>
        public Task<bool> WriteEventTokenData(EventTokenData? eventTokenData)
        {
            if (!database.SignedIn)
            {
                Log.Error("Error: userID is null or empty. Cannot write to Firestore.");
                return Task.FromResult(false);
            }

            if (eventTokenData is null)
            {
                Log.Error("Error: eventTokenData is null. Cannot write to Firestore.");
                return Task.FromResult(false);
            }

            return database.CommitAsync(Write.Merge(database.EventTokenPath, eventTokenData), "Error writing the token event progress: ");
        }
    }
}
