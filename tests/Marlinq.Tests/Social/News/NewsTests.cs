/*
 * Tests the two kinds of news, the step news that has to be paged through and the carousel of
 * ordinary items, along with the stored record of what was seen. Most tests start from Returning,
 * which turns the news on and restarts a guest's app. At such a start the step news comes first,
 * then the carousel, and the daily rewards request follows once that is closed. What was seen
 * lives in the newsDataList preference, so a test that needs a certain past writes it before the
 * restart.
 */
using Marlinq.App.Events.Daily;
using Marlinq.App.Remote;
using Marlinq.App.Social.News;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;
using Marlinq.Records.Content;
using SkiaSharp;

namespace Marlinq.Tests.Social.News;

public sealed class NewsTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The order matters: index 0 is the item shown first, and previous moves towards index 2, so
    /// safe-trades is the last one reached.
    /// </summary>
    static string[] Shown => ["spring-album", "daily-week", "safe-trades"];

    [Fact]
    public void A_returning_player_pages_through_the_step_news_then_reads_the_news_and_then_gets_the_daily_check()
    {
        var ann = Returning();
        ann.See("nextStepButton");
        // The button is visible before it can be used; the wait below lets its time run out, and
        // the last step has a wait of its own.
        Assert.False(ann.Find("nextStepButton").Usable);
        ann.Wait(10).Tap("nextStepButton").See("closeNonSkippablePanelButton");
        Assert.False(ann.Find("closeNonSkippablePanelButton").Usable);

        // Back to a step already shown, and on again, needs no new wait.
        ann.Tap("prevStepButton").Tap("nextStepButton");
        Assert.True(ann.Find("closeNonSkippablePanelButton").Usable);
        ann.Tap("closeNonSkippablePanelButton").See("okButton");

        var news = ann.Get<NewsManager>();
        Assert.Equal(Shown, news.newsDataList.newsIDList);
        Assert.Equal([("new-season", 1)], news.newsDataList.nonSkippable.Select(seen => (seen.nonSkippableId, seen.viewCount)));
        // The preference is parsed again, which shows that the seen state was stored and not just
        // held in memory.
        Assert.Equal(Shown, NewsManager.ReadSeen(ann.Do(() => Preferences.Current.GetString("newsDataList"))).newsIDList);
        Assert.False(news.newsToSee);
        // Taken while the carousel is still open, this proves that the daily check waits for its
        // close.
        Assert.Empty(world.Sent<CounterRequest>("daily-rewards/get"));

        ann.Tap("okButton").Gone("NEWS-TITLE").Wait(1);
        Assert.Single(world.Sent<CounterRequest>("daily-rewards/get"));

        // Read news do not come back, whoever asks next.
        Assert.False(ann.Do(news.TryOpenNewsPanel));
        ann.Wait(2);
        Assert.False(ann.Sees("NEWS-TITLE"));
    }

    [Fact]
    public void The_carousel_goes_to_older_items_with_previous_and_leaves_out_a_picture_of_none()
    {
        var ann = Returning(steps: false).See("okButton");
        var news = ann.Get<NewsManager>();
        // At index 0 there is nothing newer, so the next arrow is hidden; two steps on, at index
        // 2, it is the previous arrow that hides.
        Assert.Equal((false, true), (ann.Sees("nextButton"), ann.Sees("prevButton")));

        ann.Tap("prevButton").Tap("prevButton");
        Assert.Equal(2, news.currentNewsIndex);
        Assert.Equal((true, false), (ann.Sees("nextButton"), ann.Sees("prevButton")));
        Assert.Equal((false, false), (news.Panels!.newsImage.Active, news.Panels.newsDownImage.Active));
        Assert.Contains("Trade safely", ann.TextOf("newsText"));

        ann.Tap("linkButton");
        Assert.EndsWith("/support", ann.Device.OpenedLinks[^1]);
    }

    [Fact]
    public void Under_every_item_the_arrows_keep_their_places_either_side_of_ok_whether_or_not_they_show()
    {
        var ann = Returning(steps: false).See("okButton");
        var panels = ann.Get<NewsManager>().Panels!;
        var rows = new List<(SKRect Ok, SKRect Previous, SKRect Next)>();
        for (var item = 0; item < 3; item++)
        {
            // The arrows are measured by their parent widgets, because an arrow itself is hidden
            // at one end of the list while its place has to stay.
            rows.Add(ann.Do(() => (panels.okButton.Bounds, panels.prevButton.ParentWidget!.Bounds, panels.nextButton.ParentWidget!.Bounds)));
            if (item < 2)
                ann.Tap("prevButton").Wait(0.3f);
        }

        Assert.All(rows, row =>
        {
            Assert.True(row.Previous.Right < row.Ok.Left && row.Ok.Right < row.Next.Left, $"{row.Previous} | {row.Ok} | {row.Next}");
            Assert.Equal(row.Ok.MidY, row.Previous.MidY, 1);
            // Widths are compared with those under the first item, so OK may not grow or shrink
            // when an arrow disappears.
            Assert.Equal((row.Ok.Width, row.Previous.Width), (rows[0].Ok.Width, rows[0].Previous.Width));
        });
    }

    [Fact]
    public void Only_an_item_that_offers_it_shares_the_players_invite_code()
    {
        var ann = Returning(steps: false).See("okButton");
        world.Merge($"backEndReferral/{ann.Uid}", new { referral_code = "ANNA26" });
        // The code is stored after the app has started, so the app is minimised and restored
        // before the share button is expected.
        ann.Minimise().Restore().See("shareButton").Tap("prevButton");
        Assert.False(ann.Sees("shareButton"));

        ann.Tap("nextButton").See("shareButton");
        // The face that a finger presses, above the edge it sinks into, is of the kit's size.
        var panels = ann.Get<NewsManager>().Panels!;
        // The bottom padding is the edge below the face, so it is taken off the height; the range
        // from 56 to 56 demands exactly that size.
        Assert.All(ann.Do(() => new[] { panels.prevButton, panels.shareButton, panels.linkButton, panels.okButton }.Select(button => button.Size.Y - button.Padding.Bottom).ToList()),
            face => Assert.InRange(face, 56, 56));

        ann.Tap("shareButton").Tap("STAND-IN-SHARE-COPY");
        Assert.Contains("mq-referral?code=ANNA26", ann.Device.Clipboard);
    }

    [Fact]
    public void A_picture_that_arrives_after_paging_on_is_dropped()
    {
        var ann = Returning(steps: false).See("okButton").Tap("okButton").Gone("NEWS-TITLE");
        var news = ann.Get<NewsManager>();

        // All three calls run in one go, so the panel is at index 2 before a picture requested for
        // an earlier item can arrive. That item has no picture, so an active image here would be a
        // late one.
        ann.Do(() =>
        {
            news.OpenPanelFromButton();
            news.ShowPrevNews();
            news.ShowPrevNews();
        }).See("okButton").Wait(1);
        Assert.Equal((false, false), (news.Panels!.newsImage.Active, news.Panels.newsDownImage.Active));

        // Going back to index 1 shows that pictures still load after one was dropped; this item
        // uses the lower image.
        ann.Do(news.ShowNextNews).Wait(1);
        Assert.Equal((false, true), (news.Panels.newsImage.Active, news.Panels.newsDownImage.Active));
    }

    [Fact]
    public void A_picture_that_is_not_there_is_logged_and_the_item_shows_without_it()
    {
        var ann = world.Guest();
        world.Merge("sandbox/news", new { off = false });
        world.Merge("news/spring-album", new { imageUrl = world.Sandbox.Address + "no-such-picture.png" });
        // Marks the step news as seen, so that the restart leads straight to the carousel and its
        // broken picture.
        ann.Do(() => Preferences.Current.SetString("newsDataList", """{"nonSkippable":[{"nonSkippableId":"new-season","viewCount":1}]}"""));
        ann.Restart().See("okButton").Wait(1);

        var news = ann.Get<NewsManager>();
        Assert.Equal((0, false, false), (news.currentNewsIndex, news.Panels!.newsImage.Active, news.Panels.newsDownImage.Active));
        Assert.Contains("spring album", ann.TextOf("newsText"));
        Assert.Contains(ann.Log, line => line.Message.StartsWith("Errore nel caricamento dell'immagine: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_user_load_while_the_step_news_is_open_changes_nothing_and_it_does_not_come_back_after_its_close()
    {
        var ann = Returning().See("nextStepButton").Wait(10).Tap("nextStepButton");
        var news = ann.Get<NewsManager>();

        // Raises the event of a user load by hand while the second step is open; the step index
        // must stay at 1 and the news must not become due again.
        ann.Do(() => FirebaseDatabaseCalls.instance.onUseraDataUpdatedDone.Raise(FirebaseDatabaseCalls.instance.currentUser)).Wait(1);
        Assert.Equal((1, false), (news.currentNonSkippableElementIndex, news.nonSkippableToSee));

        ann.Wait(10).Tap("closeNonSkippablePanelButton").See("okButton").Tap("okButton").Gone("NEWS-TITLE").Wait(2);
        Assert.False(ann.Sees("NEWS-STEPS-TITLE"));
    }

    [Fact]
    public void A_user_load_while_the_step_news_is_still_sliding_in_does_not_make_it_due_again()
    {
        // With a minimum of 3, the one view from the first pass does not complete the step news,
        // so a careless reload could make it due again.
        world.Merge("nonSkippableNews_mq/new-season", new { minVisualizationCount = 3 });
        var ann = Returning().See("nextStepButton").Wait(10).Tap("nextStepButton").Wait(10).Tap("closeNonSkippablePanelButton");
        ann.See("okButton").Tap("okButton").Gone("NEWS-TITLE").Wait(2);
        var news = ann.Get<NewsManager>();
        // Opening and raising in the same call puts the user load before the panel has had time to
        // slide in.
        ann.Do(() =>
        {
            news.OpenNonSkippablePanel();
            FirebaseDatabaseCalls.instance.onUseraDataUpdatedDone.Raise(FirebaseDatabaseCalls.instance.currentUser);
        }).Wait(1);
        Assert.False(news.nonSkippableToSee);

        ann.See("nextStepButton").Wait(10).Tap("nextStepButton").Wait(10).Tap("closeNonSkippablePanelButton").Gone("NEWS-STEPS-TITLE").Wait(3);
        Assert.False(ann.Sees("NEWS-STEPS-TITLE"));
    }

    [Fact]
    public void Step_news_without_steps_is_not_due_and_the_news_come_first()
    {
        var ann = world.Guest();
        world.Merge("sandbox/news", new { off = false });
        // With an empty list there would be no last step and so no close button to reach, so the
        // carousel has to open directly.
        world.Merge("nonSkippableNews_mq/new-season", new { newsSteps = Array.Empty<object>() });
        ann.Restart().See("okButton");
        Assert.False(ann.Get<NewsManager>().nonSkippableToSee);
    }

    [Fact]
    public void Opening_before_any_read_keeps_what_was_seen()
    {
        var ann = world.Player("ann");
        // The ID "old" matches none of the sandbox's items, so it survives only if opening the
        // panel leaves the seen list alone, both in memory and in the preference.
        ann.Do(() => Preferences.Current.SetString("newsDataList", """{"newsIDList":["old"],"nonSkippable":[]}""")).Restart();
        ann.Do(() => ann.Get<NewsManager>().OpenPanelFromButton()).See("NO-NEW-NEWS");

        Assert.Equal(["old"], ann.Get<NewsManager>().newsDataList.newsIDList);
        Assert.Contains("old", ann.Do(() => Preferences.Current.GetString("newsDataList")));
    }

    /// <summary>
    /// The cases range from text that is no JSON to valid JSON of the wrong shape, including null
    /// where the lists belong.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{"newsIDList": 5}""")]
    [InlineData("""{"newsIDList": null, "nonSkippable": null}""")]
    public void A_seen_state_that_cannot_be_read_is_an_empty_one(string stored)
    {
        var seen = NewsManager.ReadSeen(stored);
        // Reading both counts also proves that neither list is null.
        Assert.Equal((0, 0), (seen.newsIDList.Count, seen.nonSkippable.Count));
    }

    /// <summary>A guest who has been through the first run and starts the app again, with the news on.</summary>
    Player Returning(bool steps = true)
    {
        // The news are turned on after the guest's first run and take effect at the restart.
        // Without steps, a view count of 1 for new-season is stored first, so that the step news
        // is not due.
        var ann = world.Guest();
        world.Merge("sandbox/news", new { off = false });
        if (!steps)
            ann.Do(() => Preferences.Current.SetString("newsDataList", """{"nonSkippable":[{"nonSkippableId":"new-season","viewCount":1}]}"""));
        return ann.Restart();
    }
}
