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

        Assert.Equal(
            ["event_page", "tournament_page", "event_page", "tournament_page"],
            world.EventTypes("interstitial_ad_visualized").Where(type => type.EndsWith("_page")));
        Assert.Equal(
            ["eventsPanel", "tournament", "eventsPanel", "tournament"],
            world.AdvertReports.Where(report => report.served).Select(report => report.adPanel));
    }
}
