/*
 * Notifications are sent to one player, ann, and the tests read what her app makes of them on the
 * stage, in the log and in the requests. Push builds a titled message from a type and its
 * extraInfo and gives it to Send, which hands it to the sandbox's PushService for her Uid. The
 * launch tests go another way and pass the notification to Restart as a launch extra. xUnit builds
 * the class anew for each test case, so world and ann start fresh.
 */
using Marlinq.App.Social.Push;
using Marlinq.Records.Push;
using Marlinq.Sandbox.Push;
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Social.Push;

public sealed class RoutingTests : IDisposable
{
    const string Banner = nameof(UI_NotificationElement);

    readonly World world = new();
    readonly Player ann;

    public RoutingTests() => ann = world.Trader("ann", 1001, 1001);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Banners_stand_newest_first_name_their_sticker_and_fade_away()
    {
        var diceEvents = 0;
        ann.Get<NotificationsHandler>().diceNotificationReceived.Add(() => diceEvents++);
        Push(PushKinds.DiceLinks);
        Push(PushKinds.Marketplace, """{"cardID":"99001","notificationType":"marketplace_failed"}""");
        Push(PushKinds.StickerAlert, """{"cardId":"1001"}""");
        ann.Wait(2.5f);

        // Sorting by the vertical centre puts the smallest Y first, and the expected texts run in
        // the reverse order of the three pushes, so a newer banner has the smaller Y.
        Assert.Equal(
            ["Red Fox\nThe sticker you were waiting for is in stock!", "There is news for you!", "New dice links have arrived!"],
            ann.FindAll("notificationText").OrderBy(label => label.Center.Y).Select(label => ((Label)label).Text));
        Assert.Equal((1, true), (diceEvents, ann.Get<FirebaseMessagingManager>().needToOpenDicesPage));

        ann.Wait(6);
        Assert.Empty(ann.Stage.Descendants().OfType<UI_NotificationElement>());
    }

    [Fact]
    public void A_push_that_makes_no_sense_ends_by_itself_and_leaves_no_banner()
    {
        Push(PushKinds.StickerAlert, "not JSON");
        Push(PushKinds.Trade, "[");
        Push(PushKinds.Trade, """{"tradeID":"a/b/c","tradeNotificationType":0}""");
        Push(PushKinds.Marketplace, """{"cardID":"1001","notificationType":"lost"}""");
        Push(PushKinds.Events);
        Push("NEW_STICKERS");
        // Unlike what Push builds, this message carries no notification part, though its type is a
        // known one.
        Send(new() { data = { ["type"] = PushKinds.DiceLinks } });
        // The one sensible push goes last: its banner shows that routing still works, and it must
        // be the single element counted below.
        Push(PushKinds.NewStickers);
        ann.See("BANNER-NEW-STICKERS");

        Assert.Single(ann.Stage.Descendants().OfType<UI_NotificationElement>());
        Assert.Single(ann.Log, line => line.Message == "Unknown Notification Type");
        Assert.DoesNotContain(world.AllRequests, request => request.Body.Contains("a/b/c"));
    }

    [Fact]
    public void The_push_that_started_the_app_is_handled_once_the_user_is_loaded()
    {
        world.Merge("sandbox/samplePlayers", new { answer = false });
        var trade = ann.Propose("sample-maya", give: 1001, get: 2003);
        // The details go into the launch extra as a nested JSON object, not as a quoted string.
        var details = $$"""{"tradeID":"{{trade.tradeID}}","tradeNotificationType":2}""";

        ann.Restart(launchExtra: $$"""{"title":"Hi","body":7,"type":"tradeNotification","extraInfo":{{details}}}""");
        ann.See("BANNER-TRADE-MESSAGE");
    }

    [Theory]
    [InlineData("[1]")]
    [InlineData("{oops")]
    [InlineData("""{"title":"Hi","type":"new_stickers"}""")]
    public void A_broken_launch_extra_is_dropped_and_the_app_starts(string launchExtra)
    {
        ann.Restart(launchExtra: launchExtra);
        ann.Until(() => ann.Log.Any(line => line.Message.StartsWith("The launch notification was dropped")));

        Assert.False(ann.Wait(1.5f).Sees(Banner));
        ann.Tap("openProfileButtonExchange");
    }

    void Push(string type, string extraInfo = "") =>
        Send(new() { notification = new("Title", "Body"), data = { ["type"] = type, ["extraInfo"] = extraInfo } });

    void Send(PushMessage message) => world.Sandbox.Operate(sandbox => sandbox.Feature<PushService>().SendToUser(ann.Uid, message));
}
