/*
 * Sends requests for promo codes, daily rewards, referrals and the marketplace, and hands each
 * outcome to the caller's callback. The methods differ mainly in what a failure delivers: usually
 * an empty text, but sometimes a fixed word, the error or the reply's body. Callers that read the
 * text on failure depend on that choice.
 */
namespace Marlinq.App.Remote;

// Promo codes, daily rewards, referrals and the marketplace.
public sealed partial class ApiWebCallsManager
{
    /// <summary>
    /// Every failure becomes the same word, "server_error", and the actual error is not logged
    /// here.
    /// </summary>
    public void SendPromoCodeData(string json, Action<bool, string> responseAction) =>
        Answer(Post("ext/wuv/redeem", json), responseAction, _ => "server_error");

    public void CheckAndSendDailyCounter(string json, Action<bool, string> callback) => Deliver(
        Post("daily-rewards/get", json),
        text =>
        {
            Log.Info("DAILY: " + text);
            callback(true, text);
        },
        reply => callback(false, Reported("Error contacting server: " + reply.Error, reply.Error)));

    public void GetShields(string userID, Action<bool, string> callback) => Standard(GetFor("fetchdata/shields/", userID), callback);

    /// <summary>A refusal hands over its body, which holds the reason.</summary>
    public void SendReferralCode(string json, Action<bool, string> callback) =>
        Answer(Post("referral/v2/register", json), callback, reply => Reported("errorResponse: " + Masked(reply.Text), reply.Text));

    public void RedeemReferralReward(string json, Action<bool, string> callback) => Standard(Post("referral/redeem-prize", json), callback);

    public void GetReferralData(string json, Action<bool, string> callback) => Standard(Post("referral/get-user-info", json), callback);

    public void AddShareButtonClicked(string json, Action<bool, string> callback) =>
        Standard(Post("referral/share-buttn-pressed", json), callback);

    /// <summary>
    /// Both request and response are logged, with secrets masked by the delivery helpers.
    /// </summary>
    public void AddStar(string json, Action<bool, string> callback) => Standard(Post("referral/add-stars", json, Logged.Both), callback);

    public void AddNewCoin(string json, Action<bool, string> callback) => Standard(Post("mk/v2/stick", json, Logged.Response), callback);

    public void GetMarketplaceSticker(string json, Action<bool, string> callback) =>
        Standard(Post("mk/v2/pur", json, Logged.Response), callback);

    public void GetMarketplaceStatusData(string json, Action<bool, string> callback) =>
        Standard(Post("marketplace/get-user-status", json, Logged.Response), callback);

    public void SetMarketplaceStickerNotification(string json, Action<bool, string> callback) =>
        Standard(Post("marketplace/sticker_notification", json, Logged.Both), callback);

    public void GetInitialChallenge(string json, Action<bool, string> callback) =>
        Standard(Post("cl/v2/get", json, Logged.Response), callback);

    /// <summary>
    /// The callback runs on success alone, so a failure leaves the caller without an answer.
    /// </summary>
    public void GetPersonalMessagesStatus(string json, Action<string> callback) => SuccessOnly(Post("migration/check", json), callback);
}
