using Marlinq.App.Shell.Panels;
using Marlinq.Platform.Devices;

namespace Marlinq.App.Shell.Guidance;

public sealed partial class SuggestionPanelsManager
{
    const float timeForShowFriendCodeReminder = 60, timeForShowShareReminder = 40;
    const int FriendCodeReminderHours = 2;

    DateTime lastFriendCodePanelShown, lastSharePanelShown;
    float timer, shareTimer;

    /// <summary>Whether the player's referral code is known. Until it is, there is nothing to share, and no reminder to do so.</summary>
    public bool canShare { get; set; }

    protected override void OnUpdate()
    {
        RemindOfFriendCode();
        RemindOfSharing();
    }

    void ReadReminderTimes()
    {
        lastFriendCodePanelShown = Recall(nameof(lastFriendCodePanelShown), hoursAgoIfNever: FriendCodeReminderHours);
        lastSharePanelShown = Recall(nameof(lastSharePanelShown), hoursAgoIfNever: 240);
        (timer, shareTimer) = (0, 0);
    }

    void RemindOfFriendCode()
    {
        if (!Database.SignedIn || !string.IsNullOrEmpty(Database.currentUser.friendCode))
            return;

        timer += Time.Delta;
        if (timer <= timeForShowFriendCodeReminder)
            return;

        // A reminder that came up under a press would take its release, and the button pressed would do nothing.
        if (Stage.Current.Input.PointerIsDown)
            return;

        timer = 0;
        if (DateTexts.HoursSince(lastFriendCodePanelShown) < FriendCodeReminderHours)
            return;

        UI_PanelsManager.instance.OpenFriendCodeReminderPanel();
        lastFriendCodePanelShown = RememberNow(nameof(lastFriendCodePanelShown));
    }

    void RemindOfSharing()
    {
        var due = canShare && Database.SignedIn && DateTexts.HoursSince(lastSharePanelShown) >= settings.minShareHoursCount;
        shareTimer = due ? shareTimer + Time.Delta : 0;
        if (shareTimer <= timeForShowShareReminder)
            return;

        shareTimer = 0;
        lastSharePanelShown = RememberNow(nameof(lastSharePanelShown));
        showingPanels.Show(sharePanel);
    }

    static DateTime Recall(string key, int hoursAgoIfNever) =>
        DateTexts.Parse(Preferences.Current.GetString(key, DateTexts.HoursAgo(hoursAgoIfNever)));

    static DateTime RememberNow(string key)
    {
        Preferences.Current.SetString(key, DateTexts.Now);
        return Clock.LocalNow;
    }
}
