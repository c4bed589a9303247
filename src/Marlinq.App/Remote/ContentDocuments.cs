/*
 * Queries the news and promotion collections through the database service's Find, and writes
 * non-skippable news through its commit. Active and Latest build the queries, so the filter on
 * isActive is kept in one place. Results and failures both arrive through the callback.
 */
using Marlinq.Records.Content;

namespace Marlinq.App.Remote;

/// <summary>The news and the promotions, of which only the active ones reach a player.</summary>
public static class ContentDocuments
{
    const int NewsShown = 3;
    const string NewsFailure = "Error retrieving news: ";

    extension(FirebaseDatabaseCalls service)
    {
        public void FetchNewsData(Action<bool, List<NewsData>?> callback) => service.Find<NewsData>(
            Latest(service.news, "newsDay", NewsShown),
            (success, news) =>
            {
                // A failed query brings null, which skips the logging but still reaches the
                // callback.
                news?.ForEach(page => Log.Info("NEWS ID: " + page.newsID));
                callback(success, news);
            },
            NewsFailure);

        // Success needs exactly one record: a query that works but finds nothing gives false and
        // null, just as a failed one does.
        public void FetchNonSkipppableNewsData(Action<bool, NonSkippableNewsList?> callback) => service.Find<NonSkippableNewsList>(
            Latest(service.nonSkippableNews, "newsCreationTime", 1),
            (_, news) => callback(news is [_], news?.FirstOrDefault()),
            NewsFailure);

        public void FetchPromoCodesData(Action<bool, List<PromoCodeElement>?> callback) => service.Find<PromoCodeElement>(
            Active(service.promoCode),
            (success, promos) =>
            {
                // Null means a failed query; an empty list is a success and logs a count of 0.
                if (promos is not null)
                    Log.Info($"PROMO CODE COUNT: {promos.Count}");

                callback(success, promos);
            },
            "Error retrieving PromoCode: ");

        // The newsID becomes the document's ID. The caller gets no result; the outcome shows only
        // in the log.
        public void CreateNonSkippableNews(NonSkippableNewsList news) => service.Run(() => service.CommitBrieflyAsync(
            [Write.Set(new(service.nonSkippableNews, news.newsID), news)],
            "Failed to write non-skippable news: ",
            "Non-skippable news successfully written to Firestore."));
    }

    static Query Active(string collection) => new Query(collection).Where("isActive", Is.Equal, true);

    /// <summary>
    /// Sorting comes before the limit, so the count keeps the newest entries, not arbitrary ones.
    /// </summary>
    static Query Latest(string collection, string timeField, int count) => Active(collection).OrderByDescending(timeField).Take(count);
}
