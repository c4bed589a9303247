using Marlinq.App.Remote;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Internal;

/// <summary>Reads and writes the app's own events.</summary>
public static class InternalEventDocuments
{
    extension(FirebaseDatabaseCalls database)
    {
        /// <summary>The active event that starts latest. None, a failed read and a document that does not read all answer false.</summary>
        public void FetchInternalEventsData(Action<bool, InternalEventData?> callback) => database.Attempt(
            () => database.db.Find(new Query(InternalEventData.Collection)
                .Where(nameof(InternalEventData.isActive), Is.Equal, true)
                .OrderByDescending(nameof(InternalEventData.startTime))
                .Take(1)),
            documents =>
            {
                if (documents.Find(document => document.Exists) is not { } document)
                {
                    Log.Warning("No event found.");
                    callback(false, null);
                    return;
                }

                try
                {
                    callback(true, document.ConvertTo<InternalEventData>());
                }
                catch (MappingException error)
                {
                    Log.Error("Error converting snapshot to InternalEventData:\n" + error.Message);
                    Log.Error("Raw data JSON: " + PlainJson.Write(document.Fields!));
                    callback(false, null);
                }
            },
            _ => callback(false, null),
            "Error retrieving events: ");

        /// <summary>Stores the event whole under its ID. Only the log hears how it went.</summary>
        public void CreateInternalEvent(InternalEventData internalEvent) => database.Commit(
            Write.Set(new DocumentPath(InternalEventData.Collection, internalEvent.internalEventID), internalEvent),
            null,
            "Failed to write InternalEvent: ",
            "InternalEvent successfully written to Firestore.");
    }
}
