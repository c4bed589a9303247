/*
 * Runs the paged search for holders of one sticker and owns the two composer panels. A successful
 * read stores the page's last document, fills the results panel and reports to the callback; the
 * caller passes that document back to go on.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;

namespace Marlinq.App.Trading.Match.Composer;

/// <summary>Finds the users who have a wanted sticker to spare, a page at a time, for the composer of many-for-one offers.</summary>
public sealed class WantedCardSearchManager : Singleton<WantedCardSearchManager>
{
    const int PageSize = 100;

    /// <summary>The end of the last page read, to pass back for the next one.</summary>
    public Document? lastDocument { get; private set; }

    public string lastSearchdCardId { get; private set; } = "";
    public CardsCanvas_UI_UsersSearchResultsPanel resultsPanel { get; } = new();
    public CardsCanvas_UI_TradeProposalPanel tradePanel { get; } = new();

    public void FetchUsersWithSpecificCard(string neededCardId, Action<bool, string> onSearchResult, Document? lastDoc = null)
    {
        if (neededCardId != lastSearchdCardId)
            lastDocument = null;

        lastSearchdCardId = neededCardId;
        var database = FirebaseDatabaseCalls.instance;
        // The start comes from the lastDoc argument, not from the lastDocument property: null
        // reads the first page. With 250 holders, successive pages bring 100, 100 and 50 users,
        // and a fourth is empty.
        var query = new Query(database.users)
            .Where(nameof(User.duplicatesCards), Is.Containing, neededCardId)
            .OrderByDescending(nameof(User.lastConnected))
            .Take(PageSize)
            .StartAfter(lastDoc);
        Log.Info("Starting query...");
        database.Attempt(ReadPage, ShowPage, _ => onSearchResult(false, "ERROR RETREAVING DATA"), PartnerSearch.Failure);

        async Task<List<(Document Document, User User)>> ReadPage() =>
            (await database.db.Find(query)).ConvertAll(document => (document, document.ToUser()));

        void ShowPage(List<(Document Document, User User)> page)
        {
            // An empty page leaves lastDocument and the panel untouched. It reports false just as
            // a failed read does, so only the text tells the two apart.
            if (page.Count == 0)
            {
                onSearchResult(false, "NO USERS");
                Log.Info("No more users found.");
                return;
            }

            page.ForEach(row => Log.Info($"User {row.Document.Id} last connected at {row.User.lastConnected}"));
            // Rows run from the most recently connected down, so the last one marks where older
            // users begin.
            lastDocument = page[^1].Document;
            resultsPanel.Show();
            resultsPanel.Initialize(page.ConvertAll(row => row.User), neededCardId);
            onSearchResult(true, "OK");
        }
    }

    protected override void OnCreate()
    {
        Layer.Screens.Mount(resultsPanel);
        Layer.Screens.Mount(tradePanel);
    }
}
