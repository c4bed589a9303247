using Marlinq.App.Remote;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Store;

// What the store reports, and its registration with the back end.
public sealed partial class SubscriptionManager
{
    const string UnregisteredKey = "unregisteredPurchases";

    readonly HashSet<string> registering = [];

    static IAP_StoreManager iapStoreManager => IAP_StoreManager.Instance;

    /// <summary>The requests that the back end has yet to accept, sent again as they were while the store keeps their purchases.</summary>
    static List<string> Unregistered
    {
        get => WireJson.TryRead<List<string>>(Preferences.Current.GetString(UnregisteredKey), out var kept) ? kept : [];
        set
        {
            Preferences.Current.SetString(UnregisteredKey, WireJson.Write(value));
            Preferences.Current.Save();
        }
    }

    public void ShowPurchaseSuccessPanel(string productId)
    {
        // In this order, since the panel shows the new tier's multiplier.
        SetSubscriptionTierOnPurchase(productId);
        dialogs.View.Bought.Show();
    }

    public void ShowPurchaseFailurePanel() => dialogs.View.Failed.Show();

    public void ShowPurchaseRestoredPanel(bool success, string productID)
    {
        if (success)
            dialogs.View.Restored.Show();
    }

    public void ShowAlreadySubecriptedPanel() => dialogs.View.AlreadySubscribed.Show();

    public void CloseAlreadySubscriptedPanel() => dialogs.IfBuilt?.AlreadySubscribed.Hide();

    void SetSubscriptionTierOnPurchase(string productId)
    {
        Log.Info("PURCHASED ID: " + productId);
        currentSubscriptionTier = productId == ""
            ? SubscriptionTierEnum.NONE
            : SubscriptionPlan.OfProduct(productId)?.Tier ?? currentSubscriptionTier;
        ShowPremiumLabel(true);
        Log.Info($"SubscriptionManager TIER: {currentSubscriptionTier}");
        if (SubscriptionPlan.Of(currentSubscriptionTier) is not { } plan)
            return;
        var json = RequestOf(plan, iapStoreManager.ReceiptOf(productId));
        Register(json, UserID, () => iapStoreManager.PurchaseCompletedSuccessfulBehaviour(productId));
    }

    /// <summary>Registers, without a word to the player, a purchase that was being registered when the app was closed.</summary>
    public void RegisterAgain(string productId, string receipt)
    {
        if (SubscriptionPlan.OfProduct(productId) is { } plan)
            Register(RequestOf(plan, receipt), UserID, () => CheckStatus(UserID));
    }

    // The request made for the receipt already, if it is still waiting; else a new one, which is kept until it is accepted.
    string RequestOf(SubscriptionPlan plan, string receipt)
    {
        if (receipt != "" && Unregistered.Find(json => WireJson.TryRead<PurchaseRegistrationRequest>(json, out var request) && request.receipt == receipt
            && request.userID == UserID) is { } waiting)
            return waiting;
        var json = WireJson.Write(plan.RequestFor(UserID, receipt));
        Unregistered = [.. Unregistered, json];
        return json;
    }

    void RegisterLeftOverPurchases(string userID)
    {
        foreach (var json in Unregistered)
        {
            if (WireJson.TryRead<PurchaseRegistrationRequest>(json, out var request) && request.userID == userID)
                Register(json, userID, () => CheckStatus(userID));
        }
    }

    /// <param name="registered">Only heard while the buyer is still signed in.</param>
    void Register(string json, string buyerID, Action registered)
    {
        if (!registering.Add(json))
            return;
        ApiWebCallsManager.instance.RegisterPurchaseData(json, (success, answer) =>
        {
            registering.Remove(json);
            if (!success)
            {
                Log.Error(answer);
                return;
            }
            Log.Info(answer);
            Unregistered = Unregistered.FindAll(other => other != json);
            if (WireJson.TryRead<PurchaseRegistrationRequest>(json, out var request))
                iapStoreManager.Registered(request.receipt);
            if (buyerID == UserID)
                registered();
        });
    }
}
