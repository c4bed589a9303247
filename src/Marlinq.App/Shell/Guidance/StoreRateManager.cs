/*
 * Decides on each chance whether to ask for a store rating, and routes the answer.
 * TryOpenRateUsPanel reads two numbers kept in Preferences, so an earlier answer still counts
 * after a restart. Enjoying the app starts the store's review flow and ends the asking; closing
 * the panel costs a run of later chances; not enjoying it opens a comment form. The positive
 * answer and the comment both go to the back end through Send.
 */
using Marlinq.App.Remote;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;

namespace Marlinq.App.Shell.Guidance;

/// <summary>Asks happy players for a store rating, and unhappy ones for a comment.</summary>
public sealed partial class StoreRateManager : Singleton<StoreRateManager>
{
    const int ChancesSkippedAfterRefusal = 4;

    /// <summary>-1 until the player has agreed to rate.</summary>
    static int rateUsClicked
    {
        get => Preferences.Current.GetInt(nameof(rateUsClicked), -1);
        set => Preferences.Current.SetInt(nameof(rateUsClicked), value);
    }

    /// <summary>
    /// Stored under the property's own name, so renaming it would lose the count. 0 means that the
    /// next chance shows the panel.
    /// </summary>
    static int rateUsClosedWithoutRate
    {
        get => Preferences.Current.GetInt(nameof(rateUsClosedWithoutRate));
        set => Preferences.Current.SetInt(nameof(rateUsClosedWithoutRate), value);
    }

    static IStoreReview? _reviewManager => Device.Current.StoreReview;

    public void TryOpenRateUsPanel()
    {
        if (rateUsClicked != -1)
            return;

        // After one refusal the count is 1, and four calls raise it to 5 without showing anything.
        // The fifth call finds 5 outside the range, resets it to 0 and shows the panel.
        if (rateUsClosedWithoutRate is >= 1 and <= ChancesSkippedAfterRefusal)
        {
            rateUsClosedWithoutRate++;
            return;
        }

        rateUsClosedWithoutRate = 0;
        rateUsPanel.Show();
    }

    protected override void OnStart()
    {
        Listen(rateUsPanelEnjoyButton.Clicked, RateUsButtonClicked);
        Listen(rateUsPanelCloseButton.Clicked, CloseRateUsPanelWithNoFeedback);
        Listen(rateUsPanelNotEnjoyButton.Clicked, OpenTellUsWhyPanel);
        Listen(tellUsPanelCancelButton.Clicked, CloseTellUsPanel);
        Listen(tellUsPanelSendButton.Clicked, SendFeedback);
        Listen(closeFeedbackThanksPanelButton.Clicked, CloseThanksFeedbackPanel);
    }

    void RateUsButtonClicked()
    {
        Run(ReviewInStore);
        rateUsPanel.Hide();
        // Set whatever the store flow returns, since ReviewInStore reports its errors only to the
        // log. From here on TryOpenRateUsPanel returns at once.
        rateUsClicked = 0;
        Send("", isPositive: true, _ => { });
    }

    void CloseRateUsPanelWithNoFeedback()
    {
        rateUsClosedWithoutRate++;
        rateUsPanel.Hide();
    }

    void OpenTellUsWhyPanel()
    {
        commentInputField.Text = "";
        sendFailedText.Hide();
        tellUsWhyPanel.Show();
        // Opening the form already counts as a refusal, even if no comment is sent. The rating
        // panel stays open until SendFeedback succeeds or the player closes it.
        rateUsClosedWithoutRate++;
    }

    void CloseTellUsPanel() => tellUsWhyPanel.Hide();

    void CloseThanksFeedbackPanel() => feedbackThanksPanel.Hide();

    void SendFeedback()
    {
        // Blocks a second send while the first is unanswered. On failure the form stays open with
        // its text, so the player can try again.
        tellUsPanelSendButton.Interactable = false;
        Send(commentInputField.Text, isPositive: false, success =>
        {
            tellUsPanelSendButton.Interactable = true;
            sendFailedText.Active = !success;
            if (!success)
                return;

            rateUsPanel.Hide();
            CloseTellUsPanel();
            feedbackThanksPanel.Show();
        });
    }

    static async Task ReviewInStore()
    {
        var request = _reviewManager is null ? new ReviewStep("StoreNotFound") : await _reviewManager.RequestReviewFlow();
        // Without a store service there is nothing to launch, so the null check also guards the
        // LaunchReviewFlow call below.
        if (_reviewManager is null || request.ErrorCode is not null)
        {
            Log.Error("Error requesting review flow: " + request.ErrorCode);
            return;
        }

        Log.Info("playReviewInfo: " + request.ReviewInfo);
        if (await _reviewManager.LaunchReviewFlow(request.ReviewInfo) is { ErrorCode: { } error })
            Log.Error("Error launching review flow: " + error);
        else
            Log.Info("Review flow completed successfully.");
    }

    static void Send(string message, bool isPositive, Action<bool> answered)
    {
        var userID = FirebaseDatabaseCalls.instance.currentUser.userID;
        var json = WireJson.Write(new AppFeedback { userID = userID, message = message, isPositive = isPositive });
        Log.Info(json);
        ApiWebCallsManager.instance.SendNotEnjoyingFeedback(json, (success, _) => answered(success));
    }
}
