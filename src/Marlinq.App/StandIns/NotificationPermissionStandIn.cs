using Marlinq.Platform.Devices;
using Marlinq.Platform.Push;

namespace Marlinq.App.StandIns;

/// <summary>Plays the system's notification permission. It is granted until the user refuses it, and remembered on the device.</summary>
public sealed class NotificationPermissionStandIn : INotificationPermission
{
    const string AnswerKey = "notificationPermission";

    public bool Granted => Preferences.Current.GetInt(AnswerKey, 1) == 1;

    public Task Request() => Ask("STAND-IN-PERMISSION-QUESTION");

    public Task OpenAppNotificationSettings() => Ask(Granted ? "STAND-IN-PERMISSION-GRANTED" : "STAND-IN-PERMISSION-REFUSED");

    static async Task Ask(string textKey)
    {
        var answer = await new StandInDialog(Art.Emoji("🔔"), "PUSH-NOTIFICATIONS", textKey)
            .Ask((Buttons.Info("STAND-IN-PERMISSION-YES"), 1), (Buttons.Soft("STAND-IN-PERMISSION-NO"), 0));
        Preferences.Current.SetInt(AnswerKey, answer);
    }
}
