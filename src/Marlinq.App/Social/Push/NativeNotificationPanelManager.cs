using Marlinq.App.Shell.Startup;

namespace Marlinq.App.Social.Push;

/// <summary>Carries the answer of the permission step to the start-up, which goes on whatever it is.</summary>
public sealed class NativeNotificationPanelManager : Singleton<NativeNotificationPanelManager>
{
    public void RequestNotifications() => FirebaseInitializer.Instance.NativeNotificationPanelCallback(true);

    public void OnNotificationAuthorizationResult(string result) =>
        FirebaseInitializer.Instance.NativeNotificationPanelCallback(result == "true");
}
