using Marlinq.Platform.SignIn;
using Marlinq.Platform.Web;
using Marlinq.Records.Backend;
using Marlinq.Records.Documents;
using Marlinq.Records.Shared;

namespace Marlinq.Platform;

/// <summary>The client of the analytics service. An event that cannot be delivered is dropped, and nobody is told.</summary>
public static class Analytics
{
    public static void LogEvent(string name, string parameter = "", string value = "")
    {
        var userID = SignInClient.Current.CurrentUser?.UserId ?? "";
        var report = new AnalyticsEvent { name = name, parameter = parameter, value = value, userID = userID };
        _ = WebRequests.Current.SendSigned(HttpMethod.Post, OutsideSettings.Current.SandboxUrl + SandboxPaths.Analytics, WireJson.Write(report));
    }
}
