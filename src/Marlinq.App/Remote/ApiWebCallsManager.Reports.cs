/*
 * Sends logs, feedback and ad views, and registers a push token for a topic. Most callers need no
 * answer, so several methods have no callback.
 */
using Marlinq.App.Shell.Localization;
using Marlinq.Records.Backend;

namespace Marlinq.App.Remote;

// Reports, and the push topic.
public sealed partial class ApiWebCallsManager
{
    const string ReportFailure = "Error sending log: ";

    /// <summary>Calls back only on failure, and writes no error line, which would be reported in its turn.</summary>
    public void SendLogError(string json, Action<bool, string> callback) =>
        Deliver(Post("analytics/log-error", json), null, reply => callback(false, ReportFailure + reply.Error));

    /// <summary>
    /// A failure writes no error line either: the callback gets the prefix and the error as its
    /// text.
    /// </summary>
    public void SendReferrerSourceData(string json, Action<bool, string> callback) =>
        Answer(Post("analytics/referrer-source", json), callback, reply => ReportFailure + reply.Error);

    /// <summary>
    /// Nothing tells the caller of the outcome, but a failure is still logged.
    /// </summary>
    public void SendSuggetionPanelAction(string json) => FireAndForget(Post("analytics/panels/action", json));

    public void SendNotEnjoyingFeedback(string json, Action<bool, string> callback) => Standard(Post("feedback", json), callback);

    public void SendAdViewedDataRoutine(string json) => FireAndForget(Post("analytics/ads/add-data", json));

    public void SendAdViewedData(string json) => SendAdViewedDataRoutine(json);

    public void SendTokenToServer(string token, string topic)
    {
        // The language is read at the time of sending, so a later language change reaches the back
        // end only through another call.
        var body = new RegistrationToken { token = token, topic = topic, language = (int)UI_LocalizationManager.instance.currentLanguage };
        SuccessOnly(Post("subscribeToTopic", WireJson.Write(body)), text => Log.Info("TOPIC REGISTRATION DONE. " + text));
    }
}
