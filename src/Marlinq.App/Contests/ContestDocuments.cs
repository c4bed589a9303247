/*
 * Reads and writes a player's contest documents through methods added to FirebaseDatabaseCalls. An
 * addition to a ticket total reads the stored number and writes back the sum, so additions and
 * reads of one total pass through that document's own queue, which QueueOf finds. Advert counts
 * and prize states use no queue, and are written only when MayWrite finds a signed-in user.
 * Failures reach callers differently: a ticket read gives 0, a ticket addition skips its callback,
 * and ReadAdsData and FetchRandomContestDataAsync fault their tasks.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.Records.Contests;

namespace Marlinq.App.Contests;

/// <summary>The player's totals, advert counts and prize states, and the templates of opponents.</summary>
public static class ContestDocuments
{
    const string ReadFailure = "Error retrieving ticket: ";

    extension(FirebaseDatabaseCalls calls)
    {
        /// <summary>Adds to the stored total, after the earlier additions to that card. The callback hears only of success.</summary>
        public void UpdateTicketsForWinningCard(
            string cardId, long ticketAmount, string userName, CardKind cardKind, Action<string, long, CardKind>? callback = null)
        {
            // Taken at the call and not when the queued work runs, so a change of user in between
            // cannot send the addition to another player's document.
            var (path, user) = (calls.MyTickets(cardId), calls.currentUser);
            // The read and the write must stay in one queued step. With 100 stored, additions of 5
            // and 7 give 105 and then 112; if they overlapped, both could read 100 and one would
            // be lost.
            calls.Run(() => QueueOf(path).Enqueue(async () =>
            {
                if (await calls.AttemptAsync(() => calls.db.Get(path), ReadFailure) is not { } stored)
                    return;

                // A negative amount takes tickets away, but never below zero: 3 stored and -10
                // asked for gives 0.
                var tickets = Math.Max(0, TicketsIn(stored) + ticketAmount);
                // An update touches just the three named fields, while a first write stores a
                // whole SubmittedTickets. The field names in the update come from the names of the
                // variables, so renaming a local here changes what is sent.
                var written = stored.Exists
                    ? calls.CommitAsync(
                        Write.Update(path, new { tickets, userName, user.currentLanguage }), "Failed to update tickets and userName: ")
                    : calls.CommitAsync(
                        Write.Set(path, FirstTickets(user.userID, userName, tickets)),
                        "Failed to create new ticket: ",
                        "New ticket created successfully");
                if (await written)
                    callback?.Invoke(cardId, tickets, cardKind);
            }));
        }

        /// <summary>The total with every addition asked for before this call and none asked for after it; 0 on any failure.</summary>
        public async Task<(long tickets, bool showParticles, bool isFromBoard)> FetchMyTicketsForCurrentCardAsync(
            string cardId, bool showParticles, bool isFromBoard) => (await calls.FetchMyTickets(cardId), showParticles, isFromBoard);

        // The card kind is handed back untouched, so that a caller awaiting several contests can
        // tell which total it has received.
        public async Task<(long tickets, CardKind cardKind)> FetchMyTicketsForLastEventCardAsync(string cardId, CardKind cardKind) =>
            (await calls.FetchMyTickets(cardId, missing: "No ticket found for this card."), cardKind);

        /// <summary>
        /// The template of the player's opponents in a draw, or nothing when none has its number. Each player meets the same one all
        /// through a draw, which the back end also knows; without a draw, one is picked by chance. A failed query faults the task.
        /// </summary>
        public async Task<string?> FetchRandomContestDataAsync(string? eventId = null)
        {
            if (TicketsManager.instance.settingsData is null)
                return null;

            var range = TicketsManager.instance.GetListRange();
            // The number depends on the draw, the player and the range together, so a change to
            // any of them in the middle of a draw can give the player other opponents.
            var number = eventId is null ? Chance.Range(0, range) : ContestStanding.Template(eventId, calls.currentUser.userID, range);
            Log.Info("FETCHING LIST. RANDOM: " + number);
            var query = new Query(calls.eventsLeaderboardsData).Where(nameof(ContestLeaderboardData.randomVal), Is.Equal, number).Take(1);
            // The pattern matches exactly one result. Take(1) rules out more, so only an empty
            // answer falls through to the error and null.
            if (await calls.db.Find(query) is [var template])
                return template.ConvertTo<ContestLeaderboardData>().list;

            Log.Error("Nessun documento trovato per ContestLeaderboardData");
            return null;
        }

        /// <summary>The JSON text of the draw's advert count, if it has one. A failed read faults the task.</summary>
        public async Task<string?> ReadAdsData(string eventId)
        {
            var stored = await calls.Fetch<EventAdsData>(calls.MyDocument.Child("ads", eventId));
            // A draw with no count yet is only a warning, and the caller gets null for it.
            if (stored is null)
                Log.Warning("No such document!");

            return stored?.adsData;
        }

        public async Task WriteAdsData(string eventId, string data)
        {
            var counter = new EventAdsData { adsData = data, eventID = eventId, updatedAt = Clock.UtcNow };
            // A merge needs no read beforehand, unlike WritePrizeData, which has to choose between
            // an update and a first write.
            if (calls.MayWrite())
                await calls.CommitAsync(Write.Merge(calls.MyDocument.Child("ads", eventId), counter), "Error writing ads data: ");
        }

        public async Task WritePrizeData(string eventId, int ads)
        {
            const string Failure = "Error writing prize data: ";
            // The start time is taken before the read is awaited, so that a draw changing
            // meanwhile cannot lend its start to this one's document.
            var (path, start) = (calls.MyDocument.Child("prizes", eventId), WinningCardsManager.instance.currentContestStartTime);
            // The sign-in test comes first, so nothing is read for a signed-out user; a failed
            // read ends the method with nothing written.
            if (!calls.MayWrite() || await calls.AttemptAsync(() => calls.db.Get(path), Failure) is not { } stored)
                return;

            // Used only when no document exists. Later calls replace ads alone, so the start, and
            // the end one day after it, stay as first written.
            var created = new EventPrizeData { ads = ads, eventID = eventId, start = start, end = start.AddDays(1) };
            await (stored.Exists
                ? calls.CommitAsync(Write.Update(path, new { ads }), Failure, "Document exists. Field 'ads' updated successfully.")
                : calls.CommitAsync(Write.Set(path, created), Failure, "Document written successfully."));
        }

        // One document for each player under each card. The same path also picks the queue, so
        // additions and reads must both build it here.
        DocumentPath MyTickets(string cardId) => new DocumentPath(calls.winningcards, cardId).Child("tickets", calls.currentUser.userID);

        async Task<long> FetchMyTickets(string cardId, string? missing = null)
        {
            if (!calls.SignedIn || string.IsNullOrEmpty(cardId))
            {
                Log.Error(calls.SignedIn ? "CARD ID NULL BUT NEEDED" : "CURRENT USER ID NULL BUT NEEDED");
                return 0;
            }

            var path = calls.MyTickets(cardId);
            SubmittedTickets? stored = null;
            // Waiting in the same queue as the additions keeps this read from landing between
            // another step's read and its write.
            await QueueOf(path).Enqueue(async () => stored = await calls.ReadAsync<SubmittedTickets>(path, ReadFailure, missing));
            return stored?.tickets ?? 0;
        }

        bool MayWrite()
        {
            if (!calls.SignedIn)
                Log.Error("Error: userID is null or empty. Cannot write to Firestore.");

            return calls.SignedIn;
        }
    }

    /// <summary>
    /// A missing document counts as 0, so a player's first addition becomes the whole total.
    /// </summary>
    static long TicketsIn(Document stored) => stored.Exists ? stored.ConvertTo<SubmittedTickets>().tickets : 0;

    static SubmittedTickets FirstTickets(string userID, string userName, long tickets) => new()
    {
        userID = userID,
        userName = userName,
        tickets = tickets,
        currentLanguage = (int)UI_LocalizationManager.instance.currentLanguage,
    };

    /// <summary>
    /// Gives each total its own queue, made at first use, so that one card's slow write does not
    /// hold up another's. Paths are built afresh at each call, so this relies on equal paths
    /// comparing as equal keys.
    /// </summary>
    static WorkQueue QueueOf(DocumentPath total)
    {
        var queues = Scene.Current.Shared<TotalQueues>();
        return queues.GetValueOrDefault(total) ?? (queues[total] = new());
    }

    sealed class TotalQueues : Dictionary<DocumentPath, WorkQueue>;
}
