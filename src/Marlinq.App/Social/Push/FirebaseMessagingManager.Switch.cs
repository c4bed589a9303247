namespace Marlinq.App.Social.Push;

// The user's switch for pushes.
public sealed partial class FirebaseMessagingManager
{
    /// <summary>What the database is known to hold, to which the switch returns when an update fails.</summary>
    bool storedEnabled = true;

    /// <summary>The profile screen shows it.</summary>
    public Switch notificationsSwitchButton { get; } = new(on: true);

    public bool receiveNotifications => notificationsSwitchButton.IsOn;

    void ChangeNotificationSwitch() => Run(() => SetNotificationsEnabled(receiveNotifications));

    async Task SetNotificationsEnabled(bool enabled)
    {
        var userID = Database.currentUser.userID;
        SetNotificationsEnabledUi(enabled);
        var stored = await Database.UpdateDeviceToken(
            new { notificationsEnabled = enabled },
            "Error updating notification preference: ",
            $"Notification {(enabled ? "TRUE" : "FALSE")} updated successfully for user: {userID}");
        if (Database.currentUser.userID != userID)
            return;

        if (stored)
            storedEnabled = enabled;

        SetNotificationsEnabledUi(storedEnabled);
    }

    void SetNotificationsEnabledUi(bool enabled)
    {
        notificationsSwitchButton.SetSilently(enabled);
        currentTokenData?.notificationsEnabled = enabled;
    }
}
