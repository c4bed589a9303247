/*
 * Lets staff turn a debug mode on and off from the account dialog. Opening that dialog runs
 * CheckSecretPanel, which asks the back end whether to show the code section; SendSecretCode then
 * submits a code, and an accepted one makes FlipStaffMode toggle the mode. The alert pill's Active
 * flag is the mode's state.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Remote;
using Marlinq.Records.Backend;

namespace Marlinq.App.Shell.Profile;

// The mode for the maker's staff. Only the back end knows who may ask for it and with which code.
public sealed partial class UI_ProfileSettingsManager
{
    /// <summary>Takes effect only when a code is accepted.</summary>
    bool testApi => testApiButton.IsOn;

    void BindStaffMode()
    {
        Listen(sendSecretCodeButton.Clicked, SendSecretCode);
        Listen(closeSecretPanelButton.Clicked, () => secretPanel?.Hide());
        Listen(debugMovOneButton.Clicked, () => Payout.Pay(new(PrizeKeys.Dice, 1, PaidFrom.Debug)));
    }

    void CheckSecretPanel()
    {
        // Hidden before asking, so that an earlier answer does not stay on show while the new one
        // is awaited.
        secretPanel?.Hide();
        Log.Info("0");
        ApiWebCallsManager.instance.GetSecretPanelShow(Database.currentUser.userID, allowed =>
        {
            Log.Info("1");
            if (secretPanel is { } panel)
                panel.Active = allowed;
        });
    }

    void SendSecretCode()
    {
        var request = new SecretCodeData { userID = Database.currentUser.userID, secretCode = secretCodeInput.Text };
        ApiWebCallsManager.instance.SendSecretCode(WireJson.Write(request), accepted =>
        {
            if (accepted)
                FlipStaffMode();
        });
    }

    void FlipStaffMode()
    {
        // A pill that was never made or is inactive gives true, so the first accepted code turns
        // the mode on and the next turns it off.
        var on = secretPanelActiveAlert is not { Active: true };
        secretPanel?.Hide();
        secretCodeInput.SetSilently("");
        if (on || secretPanelActiveAlert is not null)
            staffAlert.View.Active = on;

        debugMovOneButton.Active = on;
        Layers.MakeRoomAtBottom(on ? StaffBand : 0);
        AdmobAdsScript.instance.ChangeAdminMode();
        LogSettings.instance.ReinitLog(on);
        ApiWebCallsManager.instance.SetApiAddress(testApi);
    }
}
