/*
 * Sends card, matching, trade and messaging requests, where the wrapper around each request
 * decides how the caller learns the outcome: by callback, by an awaited tuple, or not at all.
 */
namespace Marlinq.App.Remote;

// Matching and trades.
public sealed partial class ApiWebCallsManager
{
    public void UpdateUserCardsData(string json, Action<bool, string> callback) => Standard(Post("cards/user-add-cards", json), callback);

    /// <summary>
    /// Posts to the same endpoint as UpdateUserCardsData, so a change of path or JSON has to be
    /// made for both.
    /// </summary>
    public Task<(bool success, string text)> UpdateUserCardsDataAsync(string json) => Awaitable(Post("cards/user-add-cards", json));

    public void GetFastTradeData(string json, Action<bool, string> callback) => Standard(Post("cards/match", json, Logged.Both), callback);

    public void SetUsersUnavailableTradesForToday(string json, Action<bool, string> callback) =>
        Standard(Post("cards/set-max-trades-status", json), callback);

    /// <summary>
    /// The selector ignores the reply and supplies the constant "ERROR", so callers cannot get a
    /// reason out of that text.
    /// </summary>
    public void GetTradesUnavailableForToday(string userID, Action<bool, string> callback) =>
        Answer(GetFor("cards/get-max-trades-status/", userID), callback, _ => "ERROR");

    /// <summary>
    /// Takes no callback and returns nothing, so a caller cannot wait for the change before its
    /// next step.
    /// </summary>
    public void ManageTradeIDsForUsers(string json) => FireAndForget(Post("trade/manage-ids", json));

    public void SetTradeListForUser(string json) => FireAndForget(Post("trade/update-lists", json));

    public void SendNotification(string json, Action<bool, string> callback) =>
        Standard(Post("trade/send-message-to-user", json), callback);

    /// <summary>Sends nothing: the back end does not collect where proposals come from.</summary>
    public void SendProposalSource(string json)
    {
    }

    /// <summary>Sends nothing: the back end does not collect the outcomes of trades.</summary>
    public void SendTradeResult(string json)
    {
    }
}
