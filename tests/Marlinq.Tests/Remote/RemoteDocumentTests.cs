using Marlinq.Records.Content;
using Marlinq.Records.Settings;

namespace Marlinq.Tests.Remote;

public sealed class RemoteDocumentTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_reader_finds_its_document_in_a_new_sandbox()
    {
        var ann = world.WithProfile();
        var service = ann.Service;
        Action<Action<bool, string>>[] texts =
        [
            service.FetchMinigamesSettings, service.FetchTokenSettings, service.FetchExtractionEventettings, service.FetchDicesData,
            service.FetchEventsLinksData, service.FetchExchangeSearchSettings, service.FetchGoldenSkarvSettings,
            service.FetchStickerMarketplaceSettings, service.FetchInterstitalAdsSearchSettings,
        ];

        Assert.All(texts, read => PlainJson.Parse(ann.Answer(read).Item2));
        Assert.True(Read<ShopSettings>(service.FetchShopSettings).premiumActive);
        Assert.Equal(50, Read<DicesSettings>(service.FetchDicesSettings).maxDicesCount);
        Assert.Equal(1, Read<AdsSettings>(service.FetchAdsSettingsSettings).adProvider);
        Assert.Contains("rewardStructure", Read<ExtractionEventSettings>(service.FetchExtractionEventData).clover);
        Read<QuestDataSettings>(service.FetchQuestSettings);
        Read<LinksSettings>(service.FetchLinksSettings);
        Assert.Contains("LocalizationElements", ann.Await(service.FetchLocalizationAsync));
        ann.Await(() => Task.WhenAll(
            service.FetchAppVersionAsync(), service.FetchLinkSettingsAsync(), service.FetchSuggestionPanelsSettingsAsync(),
            service.FetchSpinWheelSettingsAsync(), service.FetchFriendListSettingsAsync(), service.FetchPromoCodeSettingsAsync(),
            service.FetchSupportDataAsync(), service.FetchSecretDataSettingsAsync(), service.FetchSecretDataStringsAsync()));
        Assert.Empty(ann.ErrorLines);

        T Read<T>(Action<Action<bool, T?>> read) where T : class => Assert.IsType<T>(ann.Answer(read).Item2);
    }

    [Theory]
    [InlineData("""{"toProduction":true,"firebaseToProduction":true}""", "api/", "events")]
    [InlineData("""{"toProduction":false,"firebaseToProduction":true}""", "test-api/", "events")]
    [InlineData("""{"toProduction":true}""", "api/", "test_events")]
    [InlineData("""{"toProduction":"no"}""", "api/", "events")]
    [InlineData(null, "api/", "events")]
    public void The_back_end_and_the_collections_are_chosen_apart_and_the_tester_switch_moves_both_and_back_to_that_choice(
        string? stored, string root, string events)
    {
        world.Delete("settings/apiCalls");
        if (stored is not null)
            world.Set("settings/apiCalls", PlainJson.Parse(stored));

        var ann = world.Connected();
        var api = ann.Get<ApiWebCallsManager>();

        Assert.Equal(("/" + root, events), Choice());
        ann.Do(api.SetTestMode);
        Assert.Equal(("/test-api/", "test_events"), Choice());
        ann.Do(() => api.SetApiAddress(false));
        Assert.Equal(("/" + root, events), Choice());

        (string, string) Choice() => (new Uri(api.apiUrl).AbsolutePath, ann.Service.events);
    }

    [Fact]
    public void A_text_reader_tells_a_missing_document_from_a_failed_read_and_a_misfit_is_a_failed_read()
    {
        var ann = world.Connected();

        using (world.FailRequests("settings/minigames"))
            Assert.Equal((false, "ERROR ON FETCHING MINIGAMES SETTINGS"), ann.Answer<bool, string>(ann.Service.FetchMinigamesSettings));

        world.Set("settings/minigames", new { currentStatus = 7 });
        Assert.Equal((false, "ERROR ON FETCHING MINIGAMES SETTINGS"), ann.Answer<bool, string>(ann.Service.FetchMinigamesSettings));

        world.Delete("settings/minigames");
        Assert.Equal((false, "NO MINIGAMES SETTINGS FOUND"), ann.Answer<bool, string>(ann.Service.FetchMinigamesSettings));

        Assert.Equal(
            ["Error retrieving minigames settings", "Error retrieving minigames settings", "No minigames settings found."],
            ann.ErrorLines.Select(line => line.Split(':')[0]));
    }

    [Fact]
    public void Readers_without_a_usable_document_answer_their_fallbacks()
    {
        var ann = world.WithProfile();
        world.Delete("settings/trades");
        world.Delete("settings/localization_mq");
        world.Merge("settings/dices", new { maxDicesCount = "many" });
        world.Set("promoCode/odd", new { isActive = true, titles = 3 });

        Assert.Equal("null", ann.Await(ann.Service.FetchLocalizationAsync));
        Assert.Equal((false, null), ann.Answer<bool, DicesSettings?>(ann.Service.FetchDicesSettings));
        Assert.Equal((false, null), ann.Answer<bool, List<PromoCodeElement>?>(ann.Service.FetchPromoCodesData));
        Assert.Equal((false, "NO trades SETTINGS FOUND", 10, 60), ann.Answer<(bool, string, int, int)>(done =>
            ann.Service.FetchTradesSettings((success, text, _, _, popups, _, _, _, interval) => done((success, text, popups, interval)))));
    }

    [Fact]
    public void Only_the_latest_active_news_are_delivered()
    {
        var ann = world.WithProfile();
        Assert.Equal((false, null), ann.Answer<bool, NonSkippableNewsList?>(ann.Service.FetchNonSkipppableNewsData));

        foreach (var day in (int[])[2, 5, 1, 6, 4, 3])
        {
            var (newsID, time, isActive) = ($"day{day}", world.UtcNow.AddDays(day), day != 6);
            world.Set($"news/{newsID}", new { newsID, newsDay = time, isActive });
            world.Set($"nonSkippableNews_mq/{newsID}", new { newsID, newsCreationTime = time, isActive });
        }

        var (_, latest) = ann.Answer<bool, List<NewsData>?>(ann.Service.FetchNewsData);
        Assert.Equal(["day5", "day4", "day3"], latest!.Select(news => news.newsID));
        Assert.Equal("day5", ann.Answer<bool, NonSkippableNewsList?>(ann.Service.FetchNonSkipppableNewsData).Item2?.newsID);
        Assert.Empty(ann.ErrorLines);
    }

    [Fact]
    public void The_suggestion_status_is_created_once_and_then_merged()
    {
        var ann = world.WithProfile();
        var path = new DocumentPath("suggestionStatus", ann.Uid);

        Assert.Equal("first", GetOrCreate("first"));
        Assert.Equal("first", GetOrCreate("second"));
        world.Merge(path, new { note = "kept" });
        var updated = ann.Await(Update);

        Assert.Equal((2, "kept"), (updated!.shownCoinPanelCount, world.Get(path).Get<string>("note")));
        Assert.Equal(2, WireJson.Read<SuggestionStatus>(updated.suggestionPanelsJson).shownCoinPanelCount);
        using (world.FailRequests("suggestionStatus"))
        {
            Assert.Null(ann.Await(Update));
            Assert.Throws<Marlinq.Platform.Web.ServiceException>(() => GetOrCreate("third"));
        }

        string GetOrCreate(string json) =>
            ann.Await(() => ann.Service.GetOrCreateSuggestionPanelsStatusAsync(ann.Uid, json)).suggestionPanelsJson;

        Task<SuggestionPanelsStatus?> Update() =>
            ann.Service.UpdateOrCreateSuggestionPanelsStatusAsync(ann.Uid, new() { shownCoinPanelCount = 2 });
    }
}
