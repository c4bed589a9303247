/*
 * Sends contest and leaderboard requests, with JSON that the caller has already written. The
 * callback methods go through Standard, while the two async ones return a pair to await. Each
 * async method shares its path with its callback twin, through a constant.
 */
namespace Marlinq.App.Remote;

// Contests and their leaderboards.
public sealed partial class ApiWebCallsManager
{
    const string AdsWatchedPath = "leaderboards/cli/gad";
    const string LeaderboardPath = "leaderboards/v2/get";

    public void GetLeaderboardWinners(string json, Action<bool, string> callback) =>
        Standard(Post("leaderboards/winners/check", json, Logged.Both), callback);

    public void GetPastWinners(Action<bool, string> callback) => Standard(Get("leaderboards/winners/past", Logged.Response), callback);

    public void GetAdsWatched(string json, Action<bool, string> callback) =>
        Standard(Post(AdsWatchedPath, json, Logged.Response), callback);

    /// <summary>
    /// A failure does not throw: it is logged and comes back as false with an empty text.
    /// </summary>
    public Task<(bool success, string text)> GetAdsWatchedAsync(string json)
    {
        Log.Info("CALLING : " + apiUrl + AdsWatchedPath);
        return Awaitable(Post(AdsWatchedPath, json, Logged.Response));
    }

    public void GetLeaderboard(string json, Action<bool, string> callback) => Standard(Post(LeaderboardPath, json, Logged.Both), callback);

    public async Task<(bool success, string? text)> GetLeaderboardAsync(string json)
    {
        Log.Info("Request: " + json);
        // Only the response is logged here, because the request was written to the log just above.
        var reply = await Post(LeaderboardPath, json, Logged.Response);
        if (reply.Ok)
            return (true, reply.Text);

        // The exception is built only for its text in the log and is not thrown. Unlike the other
        // methods here, the failure text is null, not empty.
        Log.Error($"Exception during request: {new HttpRequestException(reply.Error)}");
        return (false, null);
    }

    public void SetTickets(string json, Action<bool, string> callback) =>
        Standard(Post("leaderboards/set-currency", json, Logged.Both), callback);

    public void GetContestData(string json, Action<bool, string> callback) =>
        Standard(Post("leaderboards/cli/gcs", json, Logged.Both), callback);

    public void GetUsersList(string json, Action<bool, string> callback) =>
        Standard(Post("leaderboards/cli/gloul", json, Logged.Response), callback);
}
