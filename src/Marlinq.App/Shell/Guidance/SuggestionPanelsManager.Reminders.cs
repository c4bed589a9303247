/*
 * Reminds the player to enter a friend code or to share their own. For each there is a repeating
 * timer that runs only while its condition holds, and an UnaskedScreen that the timer asks to
 * open, with a condition and an opening action of its own. The times of the last showings are kept
 * in Preferences and read back at start and on every signed-in resume.
 */
using Marlinq.App.Shell.Panels;
using Marlinq.Platform.Devices;

namespace Marlinq.App.Shell.Guidance;

public sealed partial class SuggestionPanelsManager
{
    const float timeForShowFriendCodeReminder = 60, timeForShowShareReminder = 40;
    const int FriendCodeReminderHours = 2;

    DateTime lastFriendCodePanelShown, lastSharePanelShown;
    Repeat? friendCodeReminder, shareReminder;
    UnaskedScreen? friendCodeOpening, shareOpening;

    /// <summary>Whether the player's referral code is known. Until it is, there is nothing to share, and no reminder to do so.</summary>
    public bool canShare { get; set; }

    void StartReminders()
    {
        friendCodeOpening = new(this, FriendCodeReminderDue, OpenFriendCodeReminder);
        shareOpening = new(this, ShareReminderDue, OpenShareReminder);
        friendCodeReminder = Every(timeForShowFriendCodeReminder, RemindOfFriendCode, counting: FriendCodeMissing);
        shareReminder = Every(timeForShowShareReminder, RemindOfSharing, counting: SharingDue);
    }

    void ReadReminderTimes()
    {
        // With nothing stored, the last showing is taken to be exactly 2 hours ago, which already
        // satisfies the 2-hour minimum, so a new player waits only for the timer.
        lastFriendCodePanelShown = Recall(nameof(lastFriendCodePanelShown), hoursAgoIfNever: FriendCodeReminderHours);
        lastSharePanelShown = Recall(nameof(lastSharePanelShown), hoursAgoIfNever: 240);
        // Both timers start over, so time counted before a pause does not add to the time after
        // it.
        friendCodeReminder?.Restart();
        shareReminder?.Restart();
    }

    static bool FriendCodeMissing() => Database.SignedIn && string.IsNullOrEmpty(Database.currentUser.friendCode);

    bool FriendCodeReminderDue() => FriendCodeMissing() && DateTexts.HoursSince(lastFriendCodePanelShown) >= FriendCodeReminderHours;

    void RemindOfFriendCode()
    {
        if (FriendCodeReminderDue())
            friendCodeOpening?.Ask();
    }

    void OpenFriendCodeReminder()
    {
        UI_PanelsManager.instance.OpenFriendCodeReminderPanel();
        lastFriendCodePanelShown = RememberNow(nameof(lastFriendCodePanelShown));
    }

    // The reminder waits for so many seconds in a row in which sharing is due.
    bool SharingDue()
    {
        // Evaluated as the timer's counting condition, so one false result restarts the 40
        // seconds: 30 seconds due, then a sign-out, means a full 40 again.
        var due = canShare && Database.SignedIn && DateTexts.HoursSince(lastSharePanelShown) >= settings.minShareHoursCount;
        if (!due)
            shareReminder?.Restart();

        return due;
    }

    void RemindOfSharing() => shareOpening?.Ask();

    /// <summary>
    /// Leaves out the hours, which SharingDue has checked, but refuses while the share dialog is
    /// already on screen.
    /// </summary>
    bool ShareReminderDue() => canShare && Database.SignedIn && share.IfBuilt is not { ActiveInHierarchy: true };

    void OpenShareReminder()
    {
        lastSharePanelShown = RememberNow(nameof(lastSharePanelShown));
        Offer(share);
    }

    static DateTime Recall(string key, int hoursAgoIfNever) =>
        DateTexts.Parse(Preferences.Current.GetString(key, DateTexts.HoursAgo(hoursAgoIfNever)));

    static DateTime RememberNow(string key)
    {
        Preferences.Current.SetString(key, DateTexts.Now);
        return Clock.LocalNow;
    }
}
