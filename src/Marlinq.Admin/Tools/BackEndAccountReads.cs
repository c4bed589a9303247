using Marlinq.Platform.Web;

namespace Marlinq.Admin.Tools;

/// <summary>The account reads of the back end, signed with the console's operator token.</summary>
public sealed class BackEndAccountReads(string apiUrl, string operatorToken) : IAccountReads
{
    public Task<(bool Ok, string Text)> GetCards(string userID) => Read("fetchdata/my-cards/", userID);

    public Task<(bool Ok, string Text)> GetProfileData(string userID) => Read("fetchdata/profile-data/", userID);

    // A user ID is one segment of the path, whatever it holds.
    async Task<(bool Ok, string Text)> Read(string path, string userID)
    {
        var reply = await WebRequests.Current.Get(apiUrl + path + Uri.EscapeDataString(userID), [new("Authorization", "Bearer " + operatorToken)]);
        if (!reply.Ok)
            Log.Error($"{path}: {reply.Error}");

        return (reply.Ok, reply.Ok ? reply.Text : "");
    }
}
