/*
 * Fetches the quests that have not ended yet, soonest end first. FetchQuestEventsData builds the
 * query, runs it through Attempt, and converts each document with Read. The callback gets true
 * with a list that is not empty, or false with null when no quest is left or the fetch fails.
 */
using Marlinq.App.Remote;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Quests;

/// <summary>Reads the partner game's quests.</summary>
public static class QuestDocuments
{
    extension(FirebaseDatabaseCalls database)
    {
        /// <summary>
        /// The quests that end next, at most <paramref name="count"/>. One that its author wrote wrongly is logged and left out;
        /// finding none counts as a failure.
        /// </summary>
        public void FetchQuestEventsData(int count, Action<bool, List<QuestEventElement>?> callback)
        {
            Query query;
            try
            {
                // Ordering by end time before taking makes the limit keep the soonest to end.
                query = new Query(QuestEventElement.Collection)
                    .Where(nameof(QuestEventElement.endTime), Is.Greater, Clock.UtcNow)
                    .OrderBy(nameof(QuestEventElement.endTime))
                    .Take(count);
            }
            catch (ArgumentException error)
            {
                Log.Warning(error.Message);
                return;
            }

            database.Attempt(
                () => database.db.Find(query),
                documents =>
                {
                    // Unreadable quests are dropped after the limit was applied, so asking for 5
                    // with one unreadable among them yields 4.
                    var quests = documents.Where(document => document.Exists).Select(Read).OfType<QuestEventElement>().ToList();
                    if (quests.Count == 0)
                    {
                        callback(false, null);
                        Log.Warning("Nessun documento QuestEventElement trovato con endTime > now.");
                        return;
                    }

                    callback(true, quests);
                },
                _ => callback(false, null),
                "Errore durante il recupero dei dati QuestEventElement: ");
        }
    }

    /// <summary>
    /// Null marks a document that does not convert; OfType in the caller filters it out, so one bad
    /// quest does not cost the others.
    /// </summary>
    static QuestEventElement? Read(Document document)
    {
        if (document.TryConvertTo<QuestEventElement>() is { } quest)
            return quest;

        Log.Warning($"The quest {document.Id} does not read, and is left out.");
        return null;
    }
}
