using Marlinq.Platform.Web;

namespace Marlinq.Admin.Tools;

/// <summary>Asks the test back end one harmless question, to see that it answers.</summary>
public sealed class BackendCallTester : Component
{
    /// <summary>The test back end's base address, ending with "/".</summary>
    public string apiUrl { get; set; } = "";

    [Button]
    public void Debug_TEST_GetREquestCount()
    {
        Log.Info("0");
        TEST_GetREquestCount((_, reply) => Log.Info(reply));
    }

    public void TEST_GetREquestCount(Action<bool, string> callback)
    {
        Log.Info("1");
        Run(async () =>
        {
            Log.Info("2");
            var request = WebRequests.Current.Get(apiUrl + "getrequestcount");
            Log.Info("3");
            var reply = await request;
            if (!reply.Ok)
            {
                Log.Error(reply.Error);
                callback(false, "");
                return;
            }

            Log.Info("Response: " + reply.Text);
            callback(true, reply.Text);
        });
    }
}
