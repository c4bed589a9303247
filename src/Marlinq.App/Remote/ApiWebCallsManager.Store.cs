/*
 * Pairs a request to each subscription or in-app purchase endpoint with the reply handler that
 * decides what the caller's callback receives, from JSON or a user ID that the caller supplies.
 */
namespace Marlinq.App.Remote;

// Subscriptions and purchases.
public sealed partial class ApiWebCallsManager
{
    public void GetLifetimeSubscriptionStatus(string json, Action<string> callback) =>
        SuccessOnly(Post("subscription/check-status", json), callback);

    /// <summary>
    /// The selector draws the callback's text from the reply's Error field instead of leaving the
    /// choice to Standard.
    /// </summary>
    public void RegisterPurchaseData(string json, Action<bool, string> callback) =>
        Answer(Post("subscription/register", json, Logged.Request), callback, reply => reply.Error);

    public void GetMyDailyRewardsData(string json, Action<bool, string> callback) =>
        Standard(Post("subscription/check-rewards", json, Logged.Both), callback);

    public void SetPurchaseAction(string json, Action<bool, string> callback) => Standard(Post("iap/purchase_action", json), callback);

    public void GetUnresolvedIap(string userID, Action<bool, string> callback) => Standard(GetFor("iap/get/", userID), callback);

    public void GetConsumableListData(Action<bool, string> callback)
    {
        // Held once, so that the logged address and the requested path cannot drift apart.
        const string path = "iap/get-list";
        Log.Info("CALLING URL: " + apiUrl + path);
        Standard(Get(path), callback);
    }
}
