/*
 * Turns a push into a banner, a flag or a call to the feature concerned, chosen by its type. A
 * push arrives either as the launch payload, which HandleLaunchExtra passes on as JSON, or as a
 * PushMessage in OnMessageReceived. Both paths reduce it to four strings and meet in
 * HandleNotification. A dice-links push also leaves needToOpenDicesPage set, to be read later.
 */
using System.Text.Json;
using Marlinq.App.Events.Golden;
using Marlinq.App.Trading;
using Marlinq.Platform.Devices;
using Marlinq.Records.Push;

namespace Marlinq.App.Social.Push;

// From a push to the banner or the feature that it concerns.
public sealed partial class FirebaseMessagingManager
{
    /// <summary>Set by a dice-links push, for whoever opens that page to clear.</summary>
    public bool needToOpenDicesPage { get; set; }

    /// <summary>
    /// Null when there is no handler; the banner is then skipped, but the rest of the case still
    /// runs.
    /// </summary>
    static NotificationsHandler? Banners => NotificationsHandler.Existing;

    public bool GetIfDicesNotification() => needToOpenDicesPage;

    public void SetDicesNotification(bool show) => needToOpenDicesPage = show;

    /// <summary>Handles the payload of the notification with which the app was started.</summary>
    public void OnMessageReceived_Android(string messageData)
    {
        Log.Info($"Received a new message: {messageData}");
        if (!WireJson.TryRead<Dictionary<string, JsonElement>>(messageData, out var members)
            || (Member("title"), Member("body"), Member("type")) is not ({ } title, { } body, { } type))
        {
            Log.Warning("The launch notification was dropped: it is not an object with a title, a body and a type.");
            return;
        }

        var extraInfo = Member("extraInfo") ?? "";
        Log.Info(Describe(title, body, type, extraInfo));
        HandleNotification(title, body, type, extraInfo);

        // Null only for an absent name. A nested object comes back as its JSON text, so extraInfo
        // may be written as a string or as an object.
        string? Member(string name) => members.TryGetValue(name, out var value) ? value.ToString() : null;
    }

    /// <summary>The title and the body are only logged: a banner has its own translated text.</summary>
    public void HandleNotification(string title, string body, string type, string extraInfo)
    {
        Log.Info($"Handling notification - {Describe(title, body, type, extraInfo)}");
        switch (type)
        {
            // These kinds need nothing done here. The empty type is what OnMessageReceived passes
            // for a push without one.
            case "" or PushKinds.GoldenWindow or PushKinds.Events:
                break;
            case PushKinds.DiceLinks:
                needToOpenDicesPage = true;
                Banners?.InAppDicesNotificationReceived();
                UI_EventsLinksManager.instance.OnGameDataReceived();
                break;
            case PushKinds.Marketplace:
                // Shows a banner only if the data reads and its outcome is known:
                // "marketplace_received" gives received, whereas an unlisted value gives null and
                // ends the case quietly.
                if (WireJson.TryRead<MarketplaceNotificationData>(extraInfo, out var order) && Outcome(order) is { } outcome)
                    Banners?.MarketplaceNotificationReceived(outcome, order.cardID);
                break;
            case PushKinds.NewStickers:
                Banners?.NewStickersOnStickerChestNotificationReceived();
                break;
            case PushKinds.StickerAlert:
                Banners?.AlertForRequestedStickerNotificationReceived(extraInfo);
                break;
            case PushKinds.Trade:
                if (WireJson.TryRead<TradeNotificationData>(extraInfo, out var news))
                    UI_TradesManager.instance.UpdateTradeAfterNotification(news.tradeID, news.tradeNotificationType);
                break;
            default:
                Log.Error("Unknown Notification Type");
                break;
        }
    }

    static string Describe(string title, string body, string type, string extraInfo) =>
        $"Title: {title}, Body: {body}, Type: {type}, ExtraInfo: {extraInfo}";

    static MarketplaceNotificationType? Outcome(MarketplaceNotificationData order) => order.notificationType switch
    {
        "marketplace_received" => MarketplaceNotificationType.received,
        "marketplace_failed" => MarketplaceNotificationType.failed,
        _ => null,
    };

    void HandleLaunchExtra(User user)
    {
        // Unsubscribes first, so that later updates of the user data do not replay the launch
        // notification.
        Database.onUseraDataUpdatedDone.Remove(HandleLaunchExtra);
        OnMessageReceived_Android(Device.Current.LaunchExtra);
    }

    void OnMessageReceived(PushMessage message)
    {
        // A message without a notification part is ignored. Keys missing from the data become
        // empty strings.
        if (message is { notification: var (title, body), data: var data })
            HandleNotification(title, body, data.GetValueOrDefault("type", ""), data.GetValueOrDefault("extraInfo", ""));
    }
}
