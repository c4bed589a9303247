using Marlinq.Platform.Web;

namespace Marlinq.Admin.Tools;

/// <summary>The account reads of the back end, signed with the console's operator token.</summary>
public sealed class BackEndAccountReads(string apiUrl, string operatorToken) : IAccountReads
{
    public void GetCards(string userID, Action<bool, string> callback) => Read("fetchdata/my-cards/", userID, callback);

    public void GetProfileData(string userID, Action<bool, string> callback) => Read("fetchdata/profile-data/", userID, callback);

    // A user ID is one segment of the path, whatever it holds.
    async void Read(string path, string userID, Action<bool, string> callback)
    {
        var reply = await WebRequests.Current.Get(apiUrl + path + Uri.EscapeDataString(userID), [new("Authorization", "Bearer " + operatorToken)]);
        if (!reply.Ok)
            Log.Error($"{path}: {reply.Error}");

        callback(reply.Ok, reply.Ok ? reply.Text : "");
    }
}
