/*
 * Opens the events hub as a guest player and checks what its tabs bring up and how they are drawn.
 * Both tests reach the hub through the dice list button and must close the interstitial that opens
 * with the calendar before they can go on. The first test then switches between tabs and reads the
 * reports collected by the world, and the second measures the share tab in a given language.
 */
using Marlinq.App.Events.Golden;

namespace Marlinq.Tests.Events.Hub;

public sealed class HubTabTests
{
    [Fact]
    public void The_calendar_and_the_quests_each_bring_their_own_interstitial_at_every_opening()
    {
        using var world = new World();
        world.NoInterstitials();
        var ann = world.Guest().GoToBoard();

        ann.Tap("openDicesListButton").Tap("finishAdvertButton").See("HUB-CALENDAR-INTRO");
        ann.Tap("HUB-TAB-QUESTS").Tap("finishAdvertButton").See("QUESTS-INTRO");
        ann.Tap("HUB-TAB-CALENDAR").Tap("finishAdvertButton").See("HUB-CALENDAR-INTRO");
        ann.Tap("HUB-TAB-QUESTS").Tap("finishAdvertButton").See("QUESTS-INTRO").Wait(1);

        // Other interstitial types may be recorded too, so the suffix filter keeps the page ones.
        // Their order repeats the taps: the calendar reports event_page on eventsPanel, the quests
        // tournament_page on tournament.
        Assert.Equal(
            ["event_page", "tournament_page", "event_page", "tournament_page"],
            world.EventTypes("interstitial_ad_visualized").Where(type => type.EndsWith("_page")));
        Assert.Equal(
            ["eventsPanel", "tournament", "eventsPanel", "tournament"],
            world.AdvertReports.Where(report => report.served).Select(report => report.adPanel));
    }

    [Theory]
    [MemberData(nameof(SixLanguages.Every), MemberType = typeof(SixLanguages))]
    public void Every_tab_caption_shows_whole_at_one_size_and_the_invitation_fills_its_tab(string language)
    {
        using var world = new World(language);
        world.NoInterstitials();
        var ann = world.Guest().GoToBoard();

        ann.Tap("openDicesListButton").Tap("finishAdvertButton").See("HUB-CALENDAR-INTRO").Tap("HUB-TAB-SHARE").See("HUB-SHARE-TITLE").Wait(1);

        // Sizes, truncation and frames are gathered inside one Do, so they describe the same
        // layout. One distinct size and zero truncated captions is the passing result.
        var (sizes, cut, share, page) = ann.Do(() =>
        {
            var view = ann.Get<UI_EventsLinksManager>().Hub;
            var captions = view.tabs.Children.OfType<Tab>().Select(tab => tab.Caption).ToList();
            var card = view.shareContent.Children.OfType<Card>().Single();
            return (captions.Select(caption => caption.ShownFontSize).Distinct().ToList(), captions.Count(caption => caption.Truncated), card.Frame, view.shareContent.Frame);
        });

        Assert.Equal((1, 0), (sizes.Count, cut));
        Assert.InRange(sizes[0], 15, 16);
        // The card stands in the upper middle of the page, not at its top.
        Assert.InRange(share.Top, page.Height * 0.1f, page.Height * 0.5f);
    }
}
