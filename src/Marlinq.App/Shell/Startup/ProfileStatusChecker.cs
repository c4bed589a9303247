/*
 * Keeps the last known moderation status of the signed-in account as a few flags and answers other
 * classes from them without waiting. CheckForProfileStatus asks the back end; the reply goes
 * through OnProfileStatusCheckResponse to Apply, which sets the flags and the text of the panel.
 * It is asked after user data updates, on resuming while signed in, and from
 * CheckForScammerOrBanned when the last reply is old. Logout clears the flags through Forget.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.Records.Backend;

namespace Marlinq.App.Shell.Startup;

/// <summary>Remembers what the back end's moderation says of the signed-in account, and stops a barred player from trading.</summary>
public sealed class ProfileStatusChecker : Singleton<ProfileStatusChecker>
{
    static readonly TimeSpan RecheckInterval = TimeSpan.FromSeconds(60);

    readonly Button closeProfileErrorPanel = Buttons.Soft("KIT-CLOSE").OnEscape().OnEnter();
    readonly Label timeLeftText = Labels.Heading().Inked(Theme.Negative).Hidden();

    // Made the first time a barred player is told why; most players never are.
    readonly Screen<Dialog> profileError;
    /// <summary>
    /// Kept apart from the dialog because a reply can come before the dialog is built: the factory
    /// then uses this phrase, while Apply also updates a dialog that already exists.
    /// </summary>
    Phrase? explanation;
    bool scammer, banned, banned_forever, canShowScammerAlert = true;
    DateTime lastCheckTime;

    public ProfileStatusChecker() => profileError = new(() =>
    {
        var dialog = Layer.Dialogs.Mount(new Dialog(Things.Warning, "PROFILE-STATUS-TITLE") { timeLeftText, closeProfileErrorPanel });
        return explanation is null ? dialog : dialog.Says(explanation);
    });

    Dialog? profileErrorPanel => profileError.IfBuilt;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public void CheckForProfileStatus()
    {
        var request = new CheckBanRequest { userID = Database.currentUser.userID, trabundaInviteLink = Database.currentUser.gameLink };
        ApiWebCallsManager.instance.GetProfileStatus(WireJson.Write(request), response =>
        {
            // The account can change while the request is under way, and a reply about the earlier
            // user must not set the flags of the new one.
            if (request.userID == Database.currentUser.userID)
                OnProfileStatusCheckResponse(response);
        });
    }

    /// <summary>Whether the player is barred. A barred one sees why every time, a mere scammer is warned once.</summary>
    public bool CheckForScammerOrBanned()
    {
        if (!scammer && !banned)
            return false;

        if (banned || canShowScammerAlert)
            profileError.View.Show();

        // With status "scammer", the first call shows the panel and clears this flag, the second
        // shows nothing, and both return false. With "banned", every call shows the panel and
        // returns true.
        canShowScammerAlert &= !scammer;
        // Reached only by a flagged player, so that a lifted or changed status is noticed by a
        // later call.
        if (Clock.UtcNow - lastCheckTime >= RecheckInterval)
            CheckForProfileStatus();

        return banned;
    }

    public bool CheckForBannedForever() => banned_forever;

    public void CloseProfileErrorPanel() => profileErrorPanel?.Hide();

    protected override void OnStart()
    {
        Listen(closeProfileErrorPanel.Clicked, CloseProfileErrorPanel);
        Listen(Database.onUseraDataUpdatedDone, _ => CheckForProfileStatus());
        Listen(AuthenticationManager.Instance.onLogoutDone, Forget);
    }

    protected override void OnPause(bool paused)
    {
        // Resuming asks again regardless of RecheckInterval.
        if (!paused && Database.SignedIn)
            CheckForProfileStatus();
    }

    void OnProfileStatusCheckResponse(string response)
    {
        Log.Info($"SCAM RESPONSE {response}");
        // Set for an empty or unreadable reply too, so a failed check also counts towards the 60
        // seconds.
        lastCheckTime = Clock.UtcNow;
        if (response == "")
            Log.Error("ERROR CHECKING PROFILE STATUS");
        else if (WireJson.TryRead<CheckBanResponse>(response, out var reply))
            Apply(reply);
    }

    void Apply(CheckBanResponse reply)
    {
        (scammer, banned, var reason) = reply.status switch
        {
            "active" => (false, false, null),
            "scammer" => (true, false, "PROFILE-STATUS-SCAMMER"),
            "deactivated" => (false, true, "PROFILE-STATUS-DEACTIVATED"),
            "banned" => (true, true, "PROFILE-STATUS-BANNED-TIMED"),
            "banned_forever" => (true, true, "PROFILE-STATUS-BANNED"),
            _ => (scammer, banned, (string?)null),
        };
        // Both "active" and an unknown status end here: the first has cleared scammer and banned,
        // the second has kept them as they were.
        if (reason is null)
            return;

        banned_forever |= reply.status == "banned_forever";
        explanation = Phrase.Of(reason);
        profileErrorPanel?.Says(explanation);
        timeLeftText.Active = reply.status == "banned";
        timeLeftText.Phrase = Phrase.Of("PROFILE-STATUS-TIME-LEFT") + $" {reply.timeLeft}";
    }

    /// <summary>
    /// The next account must start unflagged and get its own warning; the default time makes any
    /// recheck due at once.
    /// </summary>
    void Forget()
    {
        (scammer, banned, banned_forever, canShowScammerAlert, lastCheckTime) = (false, false, false, true, default);
        CloseProfileErrorPanel();
    }
}
