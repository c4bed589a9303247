/*
 * Takes a friend's code from the input field to the back end and shows the outcome.
 * OpenReferralPanel decides from the last read whether the field is usable. SendReferralCode
 * checks the text locally, obtains a challenge token and only then sends the request, whose answer
 * goes to OnCodeAnswer. Success updates the referralData and canInsertCode that the rest of the
 * class shares, so the balance and the prize list are redrawn from there.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Backend;

namespace Marlinq.App.Social.Referrals;

// A new account enters the code of the friend who invited it.
public sealed partial class ReferralManager
{
    /// <summary>Lets a new account type a code, or says why it cannot.</summary>
    public void OpenReferralPanel()
    {
        var view = panels.View;
        // A failed read, no read yet, or a back end that no longer accepts a referrer closes the
        // entry without an error panel.
        if (serverError || !CanInsertReferrer())
        {
            SetReferralActive(false);
            return;
        }

        if (canInsertCode)
        {
            view.tab.referralCodeInputField.Text = "";
            SetReferralActive(true);
            return;
        }

        // The back end would still take a referrer here, but canInsertCode, settled at the last
        // read, says no. The guest check comes first, so a guest sees that reason even when the
        // account is also new.
        ShowError(Database.GetIsAnonimous() ? "REFERRAL-ERROR-GUEST-USER"
            : Database.GetIsNewUser() ? "REFERRAL-ERROR-DEVICE-CLAIMED"
            : "REFERRAL-ERROR-NOT-NEW-USER");
        SetReferralActive(false);
    }

    /// <summary>The code-entry panel closes with its screen.</summary>
    public void CloseReferralPanel()
    {
    }

    public void SendReferralCode()
    {
        if (panels.IfBuilt is not { } view)
            return;

        // The own code is compared trimmed and without regard to case, so " abc " is refused for a
        // player whose code is "ABC".
        var typed = view.tab.referralCodeInputField.Text;
        // The back end reads a code without its blanks and in any case, and would refuse one's own without saying so.
        if (referralData is { } data && string.Equals(typed.Trim(), data.referral_code, StringComparison.OrdinalIgnoreCase))
        {
            ShowError("REFERRAL-ERROR-NOT-YOUR-OWN");
            return;
        }

        if (typed == "")
        {
            ShowError("REFERRAL-ERROR-NOT-NULL");
            return;
        }

        // The challenge and the request both answer later, so the user is remembered here and
        // compared in each callback. An answer that arrives after a change of account is dropped.
        var userID = UserID;
        ChallengeCalculator.instance.GetNewChallange(challenged =>
        {
            if (!challenged || userID != UserID)
                return;

            var request = new AddReferralCodeRequest
            {
                user_id = userID,
                referrer_code = typed,
                device_id = GetDeviceID(),
                token = ChallengeCalculator.instance.GetCurrentToken(),
            };
            ApiWebCallsManager.instance.SendReferralCode(WireJson.Write(request), (success, body) => OnCodeAnswer(userID, success, body));
        });
    }

    public void CloseReferralDonePanel() => panels.IfBuilt?.donePanel.Hide();

    public void CloseReferralErrorPanel() => panels.IfBuilt?.errorPanel.Hide();

    void WireEntry(ReferralPanels view)
    {
        view.tab.sendReferralCodeButton.Clicked.Add(SendReferralCode);
        view.closeReferralErrorButton.Clicked.Add(CloseReferralErrorPanel);
        view.closeReferralDoneButton.Clicked.Add(CloseReferralDonePanel);
        SetReferralActive(false);
    }

    void SetReferralActive(bool possible)
    {
        Log.Info("REFERRAL ACTIVE: " + (possible ? "True" : "False"));
        if (panels.IfBuilt is not { } view)
            return;

        // Where no code may be entered the field goes with its button, and the hint that says so stands in their place.
        view.tab.referralCodeInputField.Interactable = possible;
        (view.tab.referralCodeInputField.Active, view.tab.sendReferralCodeButton.Active) = (possible, possible);
        view.tab.canNotSendReferralText.Active = !possible;
    }

    void OnCodeAnswer(string userID, bool success, string body)
    {
        if (userID != UserID)
            return;

        // The body is read even when the call failed, because it carries the errorCode that picks
        // the message. An unreadable body gives the generic error, also after a successful call.
        var read = WireJson.TryRead<AddReferralCodeResponse>(body, out var answer);
        if (!success || answer is null)
        {
            ShowError(!read || answer is null ? "REFERRAL-ERROR-GENERIC" : answer.errorCode switch
            {
                404 => "REFERRAL-ERROR-CONDE-INVALID",
                406 => "REFERRAL-ERROR-USER-NOT-FOUND",
                409 => "REFERRAL-ERROR-DEVICE-CLAIMED",
                _ => "REFERRAL-ERROR-GENERIC",
            });
            return;
        }

        // The local copy is changed in place, so CanInsertReferrer turns false and the new balance
        // counts without another read.
        if (referralData is { } data)
            (data.can_insert_referrer, data.current_currency_amount) = (false, answer.current_currency_amount);

        ShowBalance();
        // Each prize element is told at its creation whether it is affordable, so a new balance
        // needs a new list.
        BuildPrizeList();
        canInsertCode = false;
        SetReferralActive(false);
        panels.View.donePanel.Show();
    }

    void ShowError(string key)
    {
        var view = panels.View;
        view.errorPanel.Says(key);
        view.errorPanel.Show();
    }
}
