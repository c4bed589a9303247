/*
 * Drives the internal event banner and its paged tutorial through InternalEventsManager, with a
 * guest player in a sandbox world. Tests of the banner change stored records or sandbox settings,
 * then minimise and restore the app so that the manager reads them again, and wait for the text to
 * follow. Two tutorial tests bypass the store and hand an event built by the Event, Text and Link
 * helpers straight to OnInternalEventFetched. They first wait for the stored event, so that its
 * arrival cannot replace the one handed in.
 */
using Marlinq.App.Events.Internal;
using Marlinq.Records.Content;
using Marlinq.Records.Events;
using Marlinq.Sandbox.Events;

namespace Marlinq.Tests.Events.Internal;

public sealed class InternalEventTests
{
    /// <summary>
    /// Days stand without padding, the other parts with two digits. TimeSpan carries 25 hours over
    /// into one day and one hour, hence "1d 01h", and a span of minus five seconds shows as zero
    /// instead of a negative time.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 59, 59, "59m 59s")]
    [InlineData(0, 1, 0, 0, "01h 00m")]
    [InlineData(0, 25, 0, 0, "1d 01h")]
    [InlineData(1, 5, 0, 0, "1d 05h")]
    [InlineData(0, 0, 0, -5, "00m 00s")]
    public void A_span_shows_its_two_largest_parts(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, InternalEventsManager.FormatSpan(new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void The_banner_counts_down_to_the_start_turns_to_the_end_and_goes_when_the_event_is_over()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        var manager = ann.Get<InternalEventsManager>();
        ann.See("eventStringContainer").Until(() => manager.eventTimeText.Text.StartsWith("ENDS IN", StringComparison.Ordinal));

        // The start lies three seconds ahead. The expected prefix stops after the first digit of
        // the seconds, so it matches whichever second is showing when the banner refreshes.
        world.Set("sandbox/internalEvent", new { startsInSeconds = 3 });
        ann.Minimise().Restore().Until(() => manager.eventTimeText.Text.StartsWith("STARTS IN 00m 0", StringComparison.Ordinal));
        Assert.Same(InternalEventsManager.waitingSprite, ann.Do(() => manager.openInternalEventTutorialPanelImage.Art));
        Assert.Equal("STICKER WEEK", ann.TextOf("eventStringText"));

        // No new read is forced here: the running countdown itself must pass the start. The event
        // lasts four days, so just after the start the two largest parts are 3d 23h.
        ann.Until(() => manager.eventTimeText.Text == "ENDS IN 3d 23h", seconds: 5);
        Assert.Same(InternalEventsManager.activeSprite, ann.Do(() => manager.openInternalEventTutorialPanelImage.Art));

        // Four days are 345,600 seconds, so a start 345,598 seconds ago leaves two seconds to the
        // end. That is long enough to see the last second count down before the banner goes.
        world.Set("sandbox/internalEvent", new { startsInSeconds = 2 - (4 * 24 * 3600) });
        ann.Minimise().Restore().Until(() => manager.eventTimeText.Text == "ENDS IN 00m 01s").Gone("eventStringContainer");
        Assert.Null(ann.Do(() => manager.currentEventData));
    }

    [Fact]
    public void Of_the_active_events_the_one_that_starts_latest_shows_and_one_that_does_not_read_hides_the_banner()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        var manager = ann.Get<InternalEventsManager>();
        // Waiting for the first event proves that the later change comes from activating the
        // draft.
        ann.Until(() => manager.currentEventData?.internalEventID == InternalEvents.EventId);

        // Both events are now active. The draft's start is still ahead, so it is the later of the
        // two and takes the banner.
        world.Merge("internalEvents/" + InternalEvents.DraftId, new { isActive = true });
        ann.Minimise().Restore().Until(() => manager.currentEventData?.internalEventID == InternalEvents.DraftId);
        ann.Until(() => manager.eventTimeText.Text.StartsWith("STARTS IN", StringComparison.Ordinal));

        // A string where a list of steps belongs makes the draft unreadable. The other event is
        // still active, yet the banner hides and does not fall back to it.
        world.Merge("internalEvents/" + InternalEvents.DraftId, new { tutorialSteps = "none" });
        ann.Minimise().Restore().Gone("eventStringContainer");
        Assert.Contains(ann.Log, line => line.Message.StartsWith("Raw data JSON: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tutorial_pages_through_follows_its_link_and_closes_on_its_last_page()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        var manager = ann.Get<InternalEventsManager>();
        ann.Until(() => manager.currentEventData is not null);

        ann.Tap("openInternalEventTutorialPanelButton").See("INTERNAL-EVENT-TITLE").See("\"All week long, every trade you close earns twice the rewards.\"")
            .See("nextStepButton");
        // The tuple reads previous, next, close. The first page offers only the way forward.
        Assert.Equal((false, true, false), Buttons(ann));

        ann.Tap("nextStepButton").Tap("INTERNAL-EVENT-READ-MORE");
        // Only the end of the address is compared, so what comes before the page path is left
        // open. The index ^1 picks the link opened last.
        Assert.EndsWith(InternalEvents.PagePath + InternalEvents.EventId, ann.Device.OpenedLinks[^1]);

        ann.Tap("nextStepButton").See("closeInternalEventTutorialPanelButton");
        // This is the last page, where close takes the place of next.
        Assert.Equal((true, false, true), Buttons(ann));

        // A page seen before lets the player on at once.
        ann.Tap("prevStepButton");
        Assert.True(ann.Do(() => manager.Tutorial.nextStepButton.Interactable));

        ann.Tap("nextStepButton").Tap("closeInternalEventTutorialPanelButton").Gone("INTERNAL-EVENT-TITLE");
        ann.Tap("openInternalEventTutorialPanelButton").See("INTERNAL-EVENT-TITLE");
        // Reopening starts over at page 0, and the pages viewed earlier are forgotten: the single
        // entry is the first page, just shown again.
        Assert.Equal((0, 1), ann.Do(() => (manager.currentTutorialElementIndex, manager.viewedIndexes.Count)));
    }

    [Fact]
    public void An_open_tutorial_keeps_its_pages_when_the_event_goes_skips_what_does_not_read_and_opens_web_addresses_only()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        var manager = ann.Get<InternalEventsManager>();
        ann.Until(() => manager.currentEventData is not null);
        // Of the four elements on the first page, the broken JSON and the unknown type 7 are
        // skipped, which leaves the text and the link: two spawned elements.
        ann.Do(() => manager.OnInternalEventFetched(true, Event(
            ["{not json", Text("Lies ab"), Link("javascript:alert(1)"), WireJson.Write(new NonSkippableStepElement { elementType = 7 })],
            [Text("Zweite Seite")])));

        ann.Tap("openInternalEventTutorialPanelButton").See("\"Lies ab\"");
        Assert.Equal(2, ann.Do(() => manager.spawnedStepElement.Count));
        var opened = ann.Device.OpenedLinks.Count;
        // The script address is refused when tapped, not when the page is built: the button
        // exists, but a notice appears and the count of opened links stays the same.
        ann.Tap("INTERNAL-EVENT-READ-MORE").See("LINK-NOT-OPENED-TITLE").Tap("KIT-OK");
        Assert.Equal(opened, ann.Device.OpenedLinks.Count);

        // The event is taken away while its tutorial is open. The second page must still come up
        // and close normally.
        ann.Do(manager.ClearEvent);
        ann.Tap("nextStepButton").See("\"Zweite Seite\"").Tap("closeInternalEventTutorialPanelButton").Gone("INTERNAL-EVENT-TITLE");
    }

    /// <summary>
    /// With no pages there is no last page to reach, so the close button has to be there from the
    /// start or the player would be stuck in the panel.
    /// </summary>
    [Fact]
    public void A_tutorial_without_pages_can_be_closed()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        var manager = ann.Get<InternalEventsManager>();
        ann.Until(() => manager.currentEventData is not null);
        ann.Do(() => manager.OnInternalEventFetched(true, Event()));

        ann.Tap("openInternalEventTutorialPanelButton").Tap("closeInternalEventTutorialPanelButton").Gone("INTERNAL-EVENT-TITLE");
    }

    [Fact]
    public void The_staffs_tools_put_an_element_in_its_place_and_a_player_cannot_store_an_event()
    {
        using var world = new World();
        var ann = world.Guest();
        var manager = ann.Get<InternalEventsManager>();
        ann.Do(() =>
        {
            // One page with two empty slots. The link goes into slot 1, then index 2 points just
            // past the end, where the image step must neither grow the list nor overwrite the
            // link.
            manager.internalEventToAdd = new() { tutorialSteps = [new() { stepElementsList = ["", ""] }], eventNames = [new() { text = "Evento" }] };
            (manager.debug_stepIndex, manager.debug_elementIndex, manager.debugButtonKey, manager.debugAndroidUrl) = (0, 1, "KEY", "https://a.example/");
            manager.PrintLinkStepJson();
            manager.debug_elementIndex = 2;
            manager.PrintImageStepJson();
            manager.CreateInternalEvent();
        });

        var page = manager.internalEventToAdd.tutorialSteps[0].stepElementsList;
        Assert.Equal("", page[0]);
        Assert.Equal(2, page.Count);
        var element = WireJson.Read<NonSkippableStepElement>(page[1]);
        Assert.Equal((NonSkippableStepElement.Link, "https://a.example/"), (element.elementType, WireJson.Read<NonSkippableLinkElement>(element.elementJson).androidUrl));
        // The refusal arrives later as a log line, so it is awaited before the collection is
        // counted. Two stored events then mean that nothing was added.
        ann.Until(() => ann.Log.Any(line => line.Message.StartsWith("Failed to write InternalEvent: ", StringComparison.Ordinal)));
        Assert.Equal(2, world.Find(new Query(InternalEventData.Collection)).Count);
    }

    static (bool Previous, bool Next, bool Close) Buttons(Player player) =>
        (player.Sees("prevStepButton"), player.Sees("nextStepButton"), player.Sees("closeInternalEventTutorialPanelButton"));

    /// <summary>
    /// Builds an event that is running now, from an hour ago to an hour ahead, with one tutorial
    /// page for each list passed in.
    /// </summary>
    static InternalEventData Event(params List<string>[] pages) => new()
    {
        internalEventID = "test",
        isActive = true,
        startTime = Clock.UtcNow.AddHours(-1),
        endTime = Clock.UtcNow.AddHours(1),
        tutorialSteps = [.. pages.Select(page => new InternalEventTutorialElement { contentJsonList = page })],
    };

    /// <summary>
    /// The payload is serialised to a string first and then placed inside the element, which is
    /// serialised again. The same text fills languages 0 to 5, so the page reads alike in whichever
    /// of them the player uses.
    /// </summary>
    static string Text(string text) => WireJson.Write(new NonSkippableStepElement
    {
        elementType = NonSkippableStepElement.Text,
        elementJson = WireJson.Write(new NonSkippableTextElement { localizedTexts = [.. Enumerable.Range(0, 6).Select(language => new DbLocalizedText { language = (Languages)language, text = text })] }),
    });

    /// <summary>
    /// Wrapped twice like the text element. Both platforms get the same address, so the outcome
    /// does not depend on the device.
    /// </summary>
    static string Link(string address) => WireJson.Write(new NonSkippableStepElement
    {
        elementType = NonSkippableStepElement.Link,
        elementJson = WireJson.Write(new NonSkippableLinkElement { buttonTextKey = "INTERNAL-EVENT-READ-MORE", androidUrl = address, iOsUrl = address }),
    });
}
