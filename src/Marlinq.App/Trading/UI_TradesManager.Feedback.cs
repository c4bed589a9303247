using System.Globalization;
using Marlinq.App.Remote;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

// Reputations: the user's own summary, and the negatives that stand against anyone.
public sealed partial class UI_TradesManager
{
    /// <summary>Positives given before this day, written "dd/MM/yyyy", forgive nothing in another user's eyes.</summary>
    public string cutoffDateString { get; set; } = "01/01/2025";

    public string debug_feedbackUserID { get; set; } = "";
    public int debug_kindID { get; set; }

    /// <summary>The negative feedbacks that have not been forgiven, oldest first.</summary>
    public List<Feedback> GetNegativeFeedbackList(IEnumerable<Feedback> feedbacks)
    {
        if (DateTime.TryParseExact(cutoffDateString, "dd/MM/yyyy", CultureInfo.InvariantCulture, DateTimeStyles.None, out var cutoff))
            return FeedbackRules.Unforgiven(feedbacks, cutoff);

        Log.Error($"Invalid date format: {cutoffDateString}");
        return FeedbackRules.Unforgiven(feedbacks, DateTime.MaxValue);
    }

    public void SetUserFeedbackCount(User user)
    {
        SetUsernameOnFeedbackPage(user.nickName);
        var (positive, negative) = FeedbackRules.OwnSummary(user.feedbacks);
        ShowOwnCounts(positive, negative);
    }

    /// <summary>A developer's aid: sends a made-up scam report against <see cref="debug_feedbackUserID"/>.</summary>
    public void SendFeedback()
    {
        var report = new ScamFeedbackRequest
        {
            reportingUserID = Me.userID,
            scammerUserID = debug_feedbackUserID,
            trabundaDisplayName = "DEBUG_NAME",
            trabundaInviteLink = "DEBUG_LINK",
            description = "TEST NEGATIVE DESCRIPTION",
            kindID = debug_kindID,
        };
        ApiWebCallsManager.instance.SendScamFeedback(WireJson.Write(report), () => { });
    }
}
