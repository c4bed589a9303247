/*
 * Takes the answer of the notification panel without acting on it.
 */
namespace Marlinq.App.Shell.Startup;

public sealed partial class FirebaseInitializer : Singleton<FirebaseInitializer>
{
    public void NativeNotificationPanelCallback(bool accepted) { }
}
