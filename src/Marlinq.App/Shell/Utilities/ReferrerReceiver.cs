/*
 * Parses the device's install referrer at start into source, medium and campaign, and keeps them
 * until user data arrives, since the report needs a user ID. It is sent only when all three are
 * filled and the stored mark is missing.
 */
using Marlinq.App.Remote;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;

namespace Marlinq.App.Shell.Utilities;

/// <summary>Tells the back end, once for each device, which campaign led to this installation.</summary>
public sealed class ReferrerReceiver : Component
{
    const string SentKey = "referrerSent";

    string saved_source = "", saved_medium = "", saved_campaign = "";

    public void OnReferrer(string data)
    {
        Log.Info("Receiving OnReferrer");
        // For "utm_source=a&utm_medium=b&x|rest", the part from the bar on is dropped, "x" is
        // skipped for having no value, and campaign becomes empty. Of a repeated name the last one
        // counts.
        var pairs = data.Split('|')[0].Split('&').Select(piece => piece.Split('=')).Where(pair => pair.Length == 2).ToList();
        (saved_source, saved_medium, saved_campaign) = (Value("utm_source"), Value("utm_medium"), Value("utm_campaign"));
        Log.Info($"INSTALL REFERRER : utm_source: {saved_source} | utm_medium: {saved_medium} | utm_campaign: {saved_campaign}");

        string Value(string name) => pairs.FindLast(pair => pair[0] == name)?[1] ?? "";
    }

    protected override void OnStart()
    {
        Listen(FirebaseDatabaseCalls.instance.onUseraDataUpdatedDone, OnUserDataReceived);
        Log.Info("Starting ReferrerReceiver");
        if (Device.Current.InstallReferrer is { Length: > 0 } referrer)
            OnReferrer(referrer);

        Log.Info("Starting ReferrerReceiver END");
    }

    void OnUserDataReceived(User user)
    {
        if (Preferences.Current.GetInt(SentKey, -1) >= 0 || saved_source == "" || saved_medium == "" || saved_campaign == "")
            return;

        var report = new UserReferrerData { userID = user.userID, source = saved_source, medium = saved_medium, campaign = saved_campaign };
        ApiWebCallsManager.instance.SendReferrerSourceData(WireJson.Write(report), (success, _) =>
        {
            if (!success)
                return;

            // Marked only after success, so a failed report is tried again at the next user data
            // update.
            Preferences.Current.SetInt(SentKey, 1);
            Log.Info("DATA SENT CORRECTLY");
        });
    }
}
