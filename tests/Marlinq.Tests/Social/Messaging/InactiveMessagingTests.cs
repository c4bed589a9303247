/*
 * Runs the messaging components in a scene built for the purpose, because the app's own scene has
 * none of them. WithMessaging builds the normal scene and adds the four components to it. The
 * tests then feed replies or a subscription straight into a component and judge it by the log, the
 * sent requests and the screen.
 */
using Marlinq.App;
using Marlinq.App.Social.Messaging;
using Marlinq.Platform.Push;

namespace Marlinq.Tests.Social.Messaging;

/// <summary>The messaging components that the app leaves out, each in a scene that has them.</summary>
public sealed class InactiveMessagingTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    Player WithMessaging() => world.Guest(build: scene =>
    {
        AppScene.Build(scene);
        scene.Add<FirebaseTopicMessagesManagement>();
        scene.Add<MessagesManagement>();
        scene.Add<FirebaseMessagingService>();
        scene.Add<PersonalMessagesManager>();
    });

    [Fact]
    public void The_app_itself_has_none_of_them()
    {
        var ann = world.Guest();
        Assert.Null(ann.Do(() => Scene.Current.Find<PersonalMessagesManager>()));
        Assert.Null(ann.Do(() => Scene.Current.Find<FirebaseTopicMessagesManagement>()));
    }

    [Fact]
    public void A_user_load_logs_the_gift_check_and_sends_nothing_and_a_reply_shows_the_gift()
    {
        var ann = WithMessaging();
        // The request body appears in the log while nothing reaches the endpoint, so the two
        // assertions belong together.
        Assert.Contains(ann.Log, line => line.Message == $$"""{"userID":"{{ann.Uid}}"}""");
        Assert.Empty(world.Sent<object>("migration/check"));

        var gifts = ann.Get<PersonalMessagesManager>();
        ann.Do(() => gifts.OnCheckResponse("""{"coinAdded":true,"coinsAmount":12}""")).See("PERSONAL-GIFT-TITLE").See("\"12\"");
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            ann.Shot(Path.Combine(shots, "personal-gift.png"));

        ann.Tap("closeRewardPanelButton").Gone("PERSONAL-GIFT-TITLE");
        // One reply still names 12 coins but says none were added, and the other is cut-off JSON;
        // neither may open the panel.
        foreach (var reply in new[] { """{"coinAdded":false,"coinsAmount":12}""", "{coin" })
        {
            ann.Do(() => gifts.OnCheckResponse(reply)).Wait(1);
            Assert.False(ann.Sees("PERSONAL-GIFT-TITLE"));
        }
    }

    [Fact]
    public void A_subscription_to_any_topic_takes_a_new_token_for_general_and_logs_no_token()
    {
        var ann = WithMessaging();
        var old = ann.Await(() => PushClient.instance.GetToken());
        // The topic asked for is "news", yet the subscription that is logged is to "general";
        // "news" merely has to appear in some line.
        ann.Await(() => ann.Get<FirebaseTopicMessagesManagement>().Subscribe("news"));
        var fresh = ann.Await(() => PushClient.instance.GetToken());

        Assert.NotEqual(old, fresh);
        Assert.Contains(ann.Log, line => line.Message == "Successfully subscribed to topic: general");
        Assert.Contains(ann.Log, line => line.Message.Contains("news"));
        // Both tokens are searched for, since the old one could leak while it is being replaced.
        Assert.DoesNotContain(ann.Log, line => line.Message.Contains(fresh!) || line.Message.Contains(old!));
    }
}
