using Marlinq.Platform.Push;

namespace Marlinq.App.Social.Push;

/// <summary>Adds push messages and their banners to the scene.</summary>
public static class PushScene
{
    public static void Add(Scene scene)
    {
        scene.Add<PushClient>();
        scene.Add<FirebaseMessagingManager>();
        scene.Add<NotificationsHandler>();
        scene.Add<NotificationSettings>();
        scene.Add<NativeNotificationPanelManager>();
    }
}
