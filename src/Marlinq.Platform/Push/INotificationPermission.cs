namespace Marlinq.Platform.Push;

/// <summary>The system's leave to show the app's notifications while the app is not in front.</summary>
public interface INotificationPermission
{
    bool Granted { get; }

    /// <summary>Shows the system's question. The answer shows in <see cref="Granted"/>.</summary>
    Task Request();

    /// <summary>Opens the system's page for this app's notifications.</summary>
    Task OpenAppNotificationSettings();
}
