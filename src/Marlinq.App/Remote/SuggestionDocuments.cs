/*
 * Reads and writes one suggestion-panel status per user, stored under the user ID passed in. One
 * method returns the stored status or writes a first one; the other merges new counters into the
 * document and reads it back. They differ in failure: the first lets exceptions through, the
 * second logs them and answers null.
 */
namespace Marlinq.App.Remote;

/// <summary>Keeps a player's counters for the suggestion panels.</summary>
public static class SuggestionDocuments
{
    extension(FirebaseDatabaseCalls service)
    {
        /// <summary>Throws when the read or the write fails, so that the caller never takes a blank status for the stored one.</summary>
        public async Task<SuggestionPanelsStatus> GetOrCreateSuggestionPanelsStatusAsync(string userID, string suggestionPanelsJson)
        {
            var path = new DocumentPath(service.suggestionStatus, userID);
            // Only a missing document falls through to the write below, so an existing status is
            // never overwritten here.
            if (await service.Fetch<SuggestionPanelsStatus>(path) is { } stored)
                return stored;

            var status = new SuggestionPanelsStatus { userID = service.currentUser.userID, suggestionPanelsJson = suggestionPanelsJson };
            await service.db.Set(path, status);
            return status;
        }

        // A null answer covers both a failed call and a document that is missing after the merge;
        // only the log tells them apart.
        public async Task<SuggestionPanelsStatus?> UpdateOrCreateSuggestionPanelsStatusAsync(string userID, SuggestionStatus status)
        {
            var path = new DocumentPath(service.suggestionStatus, userID);
            try
            {
                // The counters are written twice, inside the JSON text and as separate fields, so
                // a new counter needs both.
                await service.db.Merge(path, new SuggestionPanelsStatus
                {
                    userID = service.currentUser.userID,
                    suggestionPanelsJson = WireJson.Write(status),
                    shownCoinPanelCount = status.shownCoinPanelCount,
                    accepteddCoinPanelCount = status.accepteddCoinPanelCount,
                    shownPremiumPanelCount = status.shownPremiumPanelCount,
                    acceptedPremiumPanelCount = status.acceptedPremiumPanelCount,
                });
                if (await service.Fetch<SuggestionPanelsStatus>(path) is { } stored)
                    return stored;

                Log.Error("Documento non trovato dopo l'operazione di upsert: " + userID);
            }
            catch (Exception error)
            {
                Log.Error("Errore durante l'aggiornamento o creazione del documento: " + error.Message);
            }

            return null;
        }
    }
}
