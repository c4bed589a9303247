using Marlinq.Records.Content;
using Marlinq.Records.Documents;

namespace Marlinq.App.Remote;

/// <summary>The news and the promotions, of which only the active ones reach a player.</summary>
public static class ContentDocuments
{
    const int NewsShown = 3;

    extension(FirebaseDatabaseCalls service)
    {
        public void FetchNewsData(Action<bool, List<NewsData>?> callback) =>
            service.Deliver(service.Read<NewsData>(Latest(service.news, "newsDay", NewsShown)), "news", reading =>
            {
                reading.Value?.ForEach(news => Log.Info("NEWS ID: " + news.newsID));
                callback(reading.Value is not null, reading.Value);
            });

        public void FetchNonSkipppableNewsData(Action<bool, NonSkippableNewsList?> callback) => service.Deliver(
            service.Read<NonSkippableNewsList>(Latest(service.nonSkippableNews, "newsCreationTime", 1)),
            "news",
            reading => callback(reading.Value is [_], reading.Value?.FirstOrDefault()));

        public void FetchPromoCodesData(Action<bool, List<PromoCodeElement>?> callback) =>
            service.Deliver(service.Read<PromoCodeElement>(Active(service.promoCode)), "PromoCode", reading =>
            {
                if (reading.Value is { } promos)
                    Log.Info($"PROMO CODE COUNT: {promos.Count}");

                callback(reading.Value is not null, reading.Value);
            });

        public void CreateNonSkippableNews(NonSkippableNewsList news) => service.Run(async () =>
        {
            try
            {
                await service.db.Commit(Write.Set(new(service.nonSkippableNews, news.newsID), news));
                Log.Info("Non-skippable news successfully written to Firestore.");
            }
            catch (Exception error)
            {
                Log.Error("Failed to write non-skippable news: " + error.Message);
            }
        });
    }

    static Query Active(string collection) => new Query(collection).Where("isActive", Is.Equal, true);

    static Query Latest(string collection, string timeField, int count) => Active(collection).OrderByDescending(timeField).Take(count);
}
