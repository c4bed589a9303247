using Marlinq.Platform.Devices;
using Marlinq.Platform.Push;

namespace Marlinq.App.Social.Push;

/// <summary>Takes the user to the system's notification permission.</summary>
public sealed class NotificationSettings : Singleton<NotificationSettings>
{
    const int FirstVersionThatAsks = 13;

    public NotificationSettings() => openNotificationSettingsButton =
        new Button(new Picture(Icons.Next, 20) { Quiet = true }) { Background = Theme.Inset, Padding = 12 }.Does(OpenSettings);

    /// <summary>The profile screen shows it.</summary>
    public Button openNotificationSettingsButton { get; }

    public static int AndroidVersion => VersionOf(Device.Current.Description.OperatingSystem);

    INotificationPermission Permission => Scene.Get<INotificationPermission>();

    /// <summary>The whole number with which the last word of a system's description begins, or 0.</summary>
    public static int VersionOf(string description) =>
        int.TryParse(description.Split(' ')[^1].Split('.')[0], out var version) ? version : 0;

    public void OpenSettings() => CheckAndRequestNotificationPermission();

    void CheckAndRequestNotificationPermission()
    {
        if (AndroidVersion < FirstVersionThatAsks)
            Run(Permission.OpenAppNotificationSettings);
        else if (!Permission.Granted)
            Run(Permission.Request);
    }
}
