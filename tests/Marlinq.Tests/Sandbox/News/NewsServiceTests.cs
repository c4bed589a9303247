using Marlinq.Platform.Web;
using Marlinq.Records.Content;
using Marlinq.Tests.Remote;

namespace Marlinq.Tests.Sandbox.News;

public sealed class NewsServiceTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_three_newest_news_come_with_pictures_that_draw_and_the_step_news_has_all_three_kinds()
    {
        var ann = world.WithProfile();
        world.Merge("sandbox/news", new { off = false });

        var (read, found) = ann.Answer<bool, List<NewsData>?>(ann.Service.FetchNewsData);
        Assert.True(read);
        var news = found!;
        Assert.Equal(["spring-album", "daily-week", "safe-trades"], news.Select(item => item.newsID));
        Assert.Equal("_", news[2].imageUrl);
        Assert.All(news, item => Assert.Equal(6, item.localizedNews.Select(text => text.language).Distinct().Count()));

        var picture = ann.Await(() => WebRequests.Current.Send(HttpMethod.Get, news[0].imageUrl));
        Assert.Equal(200, picture.Status);
        Assert.Equal((480, 240), ann.Do(() => Art.Decode(picture.Bytes) is { } art ? ((int)art.Shape.Width, (int)art.Shape.Height) : (0, 0)));
        Assert.Equal(404, ann.Await(() => WebRequests.Current.Send(HttpMethod.Get, news[0].imageUrl.Replace("1.png", "99.png"))).Status);

        var (stepRead, steps) = ann.Answer<bool, NonSkippableNewsList?>(ann.Service.FetchNonSkipppableNewsData);
        Assert.True(stepRead);
        var kinds = steps!.newsSteps.SelectMany(step => step.contentJsonList).Select(json => WireJson.Read<NonSkippableStepElement>(json).elementType);
        Assert.Equal([0, 1, 2], kinds.Distinct().Order());
    }

    [Fact]
    public void Switched_off_there_is_no_news_and_no_step_news()
    {
        var ann = world.WithProfile();
        Assert.Equal((true, 0), ann.Answer<bool, List<NewsData>?>(ann.Service.FetchNewsData) is var (read, news) ? (read, news!.Count) : default);
        Assert.False(ann.Answer<bool, NonSkippableNewsList?>(ann.Service.FetchNonSkipppableNewsData).Item1);
    }
}
