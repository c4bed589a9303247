/*
 * Runs two hint balloons. The one at the prizes button is meant for the first 20 openings of the
 * exchange screen, counted on the device. The other shows a new user how long a referrer's code
 * can still be entered, and is tested on resume and shortly after a user who has finished the
 * welcome loads. StartBalloons sets both up and must run before either is used.
 */
using Marlinq.App.Shell.Profile;
using Marlinq.App.Social.Referrals;
using Marlinq.Platform.Devices;

namespace Marlinq.App.Shell.Guidance;

public sealed partial class TutorialManager
{
    const int OpeningsWithBalloon = 20;
    const float BalloonRoom = 30;

    readonly Balloon openExchangePanelBalloon = new("BALLOON-EXCHANGE"), shareCodeBalloon = new Balloon("BALLOON-SHARE-CODE").Hidden();
    readonly Label shareCodeBalloonText = Labels.Name(size: 15);

    /// <summary>The button under which a referrer's code is entered.</summary>
    static Widget shareCodeBalloonTarget => ReferralManager.instance.openReferralPanelButton;

    static Widget openExchangePanelBalloonTarget => Panels.openPrizesButton;

    /// <summary>The times that the exchange screen was opened on this device.</summary>
    static int balloonShown
    {
        get => Preferences.Current.GetInt(nameof(balloonShown));
        set => Preferences.Current.SetInt(nameof(balloonShown), value);
    }

    public void ExchangePanelOpened()
    {
        if (balloonShown < OpeningsWithBalloon)
            balloonShown++;
    }

    public void HideShareCodeBalloon() => shareCodeBalloon.Hide();

    protected override void OnPause(bool paused)
    {
        if (!paused && Database.SignedIn)
            TestShareCodeBalloon();
    }

    void StartBalloons()
    {
        // Decided once at start: with 19 openings stored the balloon shows, with 20 it does not.
        openExchangePanelBalloon.Active = balloonShown < OpeningsWithBalloon;
        openExchangePanelBalloon.PointAt(openExchangePanelBalloonTarget);
        // Makes room below the home prize only when the balloon is there to fill it.
        if (openExchangePanelBalloon.Active)
            Panels.homePrize.Margin = new Insets(Bottom: BalloonRoom);

        shareCodeBalloon.Add(shareCodeBalloonText);

        // The time left runs down while the balloon stands there.
        Every(1, ShowReferralTimeLeft, counting: () => shareCodeBalloon.Active);
    }

    void ShowReferralTimeLeft() => shareCodeBalloonText.Text = Database.GetReferralRemainingTime();

    void TestShareCodeBalloon()
    {
        // A guest, an older account or one that can no longer enter a referrer gets no balloon.
        if (Database.GetIsNewUser() && !Database.GetIsAnonimous() && ReferralManager.instance.CanInsertReferrer())
            ShowShareCodeBalloon();
    }

    void ShowShareCodeBalloon()
    {
        // The timer counts only while the balloon is active, so the text is set first; otherwise
        // it would appear without a current time.
        ShowReferralTimeLeft();
        shareCodeBalloon.PointAt(shareCodeBalloonTarget);
        shareCodeBalloon.Show();
    }
}
