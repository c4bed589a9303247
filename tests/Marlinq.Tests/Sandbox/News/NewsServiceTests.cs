/*
 * Checks the news, the step news and their pictures as a player's app receives them from a
 * sandbox. The news is off until a test merges off = false into sandbox/news, so a test that needs
 * news has to do that before it fetches any. Lists are fetched through ann's service and pictures
 * by plain web requests; the last test reads the stored documents to find the picture addresses.
 */
using System.Text.RegularExpressions;
using Marlinq.Platform.Web;
using Marlinq.Records.Content;
using Marlinq.Tests.Remote;
using SkiaSharp;

namespace Marlinq.Tests.Sandbox.News;

public sealed class NewsServiceTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_three_newest_news_come_with_pictures_and_the_step_news_has_all_three_kinds()
    {
        var ann = world.WithProfile();
        world.Merge("sandbox/news", new { off = false });

        var (read, found) = ann.Answer<bool, List<NewsData>?>(ann.Service.FetchNewsData);
        Assert.True(read);
        var news = found!;
        Assert.Equal(["spring-album", "daily-week", "safe-trades"], news.Select(item => item.newsID));
        // An item without a picture has "_" for its address, which is why safe-trades is missing
        // from the documents of the picture test.
        Assert.Equal("_", news[2].imageUrl);
        Assert.All(news, item => Assert.Equal(6, item.localizedNews.Select(text => text.language).Distinct().Count()));

        // Only the name within a working address is changed, so the 404 is about the missing
        // picture and not about the path.
        Assert.Equal(404, ann.Await(() => WebRequests.Current.Send(HttpMethod.Get, news[0].imageUrl.Replace("spring-album", "nothing"))).Status);

        var (stepRead, steps) = ann.Answer<bool, NonSkippableNewsList?>(ann.Service.FetchNonSkipppableNewsData);
        Assert.True(stepRead);
        var kinds = steps!.newsSteps.SelectMany(step => step.contentJsonList).Select(json => WireJson.Read<NonSkippableStepElement>(json).elementType);
        Assert.Equal([0, 1, 2], kinds.Distinct().Order());
    }

    [Fact]
    public void Switched_off_there_is_no_news_and_no_step_news()
    {
        var ann = world.WithProfile();
        // Switched off, the news still counts as read, with an empty list, while the step news
        // answers false.
        Assert.Equal((true, 0), ann.Answer<bool, List<NewsData>?>(ann.Service.FetchNewsData) is var (read, news) ? (read, news!.Count) : default);
        Assert.False(ann.Answer<bool, NonSkippableNewsList?>(ann.Service.FetchNonSkipppableNewsData).Item1);
    }

    // A picture drawn by the content team has shading and emoji in it, not a gradient of two colours with a few stripes.
    [Fact]
    public void Every_news_step_news_event_page_and_promotion_shows_a_picture_of_its_own_with_an_emoji_on_its_colour()
    {
        var ann = world.WithProfile();
        world.Merge("sandbox/news", new { off = false });
        var documents = new DocumentPath[]
        {
            "news/spring-album", "news/daily-week", "news/winter-recap", "nonSkippableNews_mq/new-season",
            Marlinq.Sandbox.Events.InternalEvents.Path, "promoCode/trabunda-stars", "promoCode/harbour-quest",
        };
        // The pattern stops at a quote or backslash, so a match stays inside one JSON string.
        var addresses = documents.Select(path => Regex.Match(PlainJson.Write(world.Get(path).Fields!), @"http[^""\\]*/news/pictures/[^""\\]*\.png"))
            .Select(found => found.Success ? found.Value : "none").ToList();

        List<SKColor> middles = [];
        foreach (var address in addresses)
        {
            var reply = ann.Await(() => WebRequests.Current.Send(HttpMethod.Get, address));
            Assert.True(reply.Status == 200, $"{address} answers {reply.Status}");
            using var picture = SKBitmap.Decode(reply.Bytes);
            Assert.Equal((512, 256), (picture.Width, picture.Height));

            // Taking every second pixel in both directions gives 256 × 128 = 32,768 samples, of
            // which more than 5,000 must differ in colour.
            var colours = Enumerable.Range(0, picture.Height / 2).SelectMany(y => Enumerable.Range(0, picture.Width / 2).Select(x => picture.GetPixel(x * 2, y * 2))).ToList();
            Assert.True(colours.Distinct().Count() > 5000, $"{address} has only {colours.Distinct().Count()} colours");
            middles.Add(picture.GetPixel(256, 138));
        }

        Assert.Equal(documents.Length, addresses.Distinct().Count());
        Assert.Equal(documents.Length, middles.Distinct().Count());
    }
}
