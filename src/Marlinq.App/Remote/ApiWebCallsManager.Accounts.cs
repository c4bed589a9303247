/*
 * Creates, updates and deletes users, and reads their cards and profiles. Most methods start a
 * request and pass it to a delivery helper, which picks the success or failure callback and logs
 * failures. With Standard, a failure calls back with false and an empty text. GetMyData stands
 * apart, since it takes a full address instead of a path under apiUrl.
 */
using Marlinq.Platform.Web;

namespace Marlinq.App.Remote;

// Accounts, and the partner's inventory behind them.
public sealed partial class ApiWebCallsManager
{
    const string DeleteUserPath = "v2/delete-user/";

    public void CreateTradeUser(string json, Action<bool, string> callback) => Standard(Post("v2/create-user", json), (success, text) =>
    {
        // Recorded before the callback, so the caller's next step already finds the user
        // registered.
        if (success)
            Database.SetUserRegistered(true);

        callback(success, text);
    });

    public void UpdateTradeUser(string json, Action<bool, string> callback) => Standard(Post("v2/update-user", json), callback);

    /// <summary>
    /// The ID is escaped into the path by SendFor, which answers "." and ".." with a failure and
    /// sends nothing.
    /// </summary>
    public void DeleteUser(string userID, Action<bool> callback) => Flag(SendFor(HttpMethod.Delete, DeleteUserPath, userID), callback);

    public async Task DeleteUserAsync(string? userID, Action<bool>? callback)
    {
        // The first check that fails gives the reason: with a null callback and an empty ID, only
        // the callback is logged.
        var refusal = callback is null ? "Callback is null."
            : string.IsNullOrEmpty(apiUrl) ? "apiUrl is null or empty."
            : string.IsNullOrEmpty(userID) ? "UserID is null or empty."
            : null;
        try
        {
            if (refusal is not null)
                Log.Error(refusal);

            // A refusal skips the request altogether and still reports false to a callback.
            var deleted = refusal is null && (await SendFor(HttpMethod.Delete, DeleteUserPath, userID)).Ok;
            callback?.Invoke(deleted);
        }
        catch (Exception error)
        {
            Log.Error($"Exception caught: {error.GetType().Name} - {error.Message}");
            callback?.Invoke(false);
        }
    }

    public void SetUserLanguage(string json, Action<bool, string> callback) =>
        Standard(Post("users/language/set", json, Logged.Both), callback);

    /// <summary>
    /// A failed request is only logged and the callback does not run, so no caller may wait for it.
    /// </summary>
    public void GetProfileStatus(string json, Action<string> callback) => SuccessOnly(Post("validity/check-ban", json), callback);

    /// <summary>Nearly everyone is refused, so a failure is no error.</summary>
    public void GetSecretPanelShow(string userID, Action<bool> callback) =>
        Deliver(GetFor("fetchdata/sp/", userID), _ => callback(true), reply =>
        {
            Log.Info(reply.Error);
            callback(false);
        });

    public void SendSecretCode(string json, Action<bool> callback) => Flag(Post("fetchdata/sc", json), callback);

    public void SendScamFeedback(string json, Action? onResultSaved) =>
        SuccessOnly(Post("validity/report-scam", json), _ => onResultSaved?.Invoke());

    public void GetCards(string userID, Action<bool, string> callback) => Standard(GetFor("fetchdata/my-cards/", userID), callback);

    public void GetCardsRequests(string userID, Action<bool, string> callback) =>
        Standard(GetFor("fetchdata/availableCardsRequest/", userID), callback);

    public void GetProfileData(string userID, Action<bool, string> callback) =>
        Standard(GetFor("fetchdata/profile-data/", userID), callback);

    /// <summary>Reads the partner's web store directly. Unlike every other operation here, it throws when it fails.</summary>
    public async Task<string> GetMyData(string url, string xsess, string xsig, string tt, string sig, string ses)
    {
        KeyValuePair<string, string>[] headers =
        [
            new("Accept", "application/json"),
            new("Accept-Language", "it-IT,it;q=0.9,en;q=0.8,en-US;q=0.7"),
            new("Cache-Control", "max-age=0"),
            new(xsess, ses),
            new(xsig, sig),
        ];
        var reply = await WebRequests.Current.Get(url + tt, headers);
        // A redirect status such as 302 also throws, even when the reply is marked Ok.
        return reply is { Ok: true, Status: < 300 } ? reply.Text : throw new HttpRequestException(reply.Error);
    }
}
