using Marlinq.App.Trading;
using Marlinq.App.Trading.Chat;
using Marlinq.Records.Push;
using Marlinq.Records.Trading;

namespace Marlinq.App.Social.Push;

/// <summary>
/// Shows news as banners at the top of whatever screen is open, the newest first. A banner lies over the screen and lets presses
/// through: nothing under it moves, so that a press lands where it was aimed.
/// </summary>
public sealed class NotificationsHandler : Singleton<NotificationsHandler>
{
    readonly Column notificationRoot = new() { Anchor = Anchor.TopEdge, Padding = Theme.Edge, Gap = 8, IgnoresInput = true };

    /// <summary>New dice links are out.</summary>
    public Signal diceNotificationReceived { get; } = new();

    public MarketplaceNotificationType debug_notificationTpye { get; set; }

    public void InAppDicesNotificationReceived()
    {
        diceNotificationReceived.Raise();
        Log.Info("SET DICES NOTIFICATION");
        Show(NotificationType.dices);
    }

    public void MarketplaceNotificationReceived(MarketplaceNotificationType notificationType, string cardID)
    {
        Log.Info("SET MARKETPLACE NOTIFICATION");
        var failed = notificationType == MarketplaceNotificationType.failed;
        Show(failed ? NotificationType.marketplace_failed : NotificationType.marketplace_received, cardID);
    }

    /// <summary>A message in the chat that is open needs no banner.</summary>
    public void TradeNotificationReceived(TradeNotificationType notificationType, string tradeId)
    {
        if (notificationType == TradeNotificationType.new_message && UI_ChatManager.Existing?.CanShowNotification(tradeId) == false)
            return;

        var type = notificationType switch
        {
            TradeNotificationType.acceppted => NotificationType.tradeAccepted,
            TradeNotificationType.new_message => NotificationType.tradeMessage,
            TradeNotificationType.closed_ok => NotificationType.tradeClosed,
            TradeNotificationType.failed => NotificationType.tradeFailed,
            TradeNotificationType.rejected => NotificationType.tradeRejected,
            _ => NotificationType.tradeReceived,
        };
        if (UI_TradesManager.instance.GetTrade(tradeId) is not null)
            Log.Info($"TRADE {tradeId}. NOTIFICATION: {type}");

        Show(type);
    }

    public void NewStickersOnStickerChestNotificationReceived()
    {
        Log.Info("NEW STICKERS");
        Show(NotificationType.sticker_chest_new_stikers);
    }

    public void AlertForRequestedStickerNotificationReceived(string extraInfo)
    {
        Log.Info(extraInfo);
        if (WireJson.TryRead<StickerAlertNotification>(extraInfo, out var alert))
            Show(NotificationType.sticker_chest_requested_sticker, alert.cardId);
    }

    /// <summary>A developer's aid: shows a marketplace banner.</summary>
    public void DebugNOtification() => MarketplaceNotificationReceived(debug_notificationTpye, "13004");

    protected override void OnCreate() => Layer.Banners.Add(notificationRoot);

    void Show(NotificationType type, string cardID = "")
    {
        var banner = notificationRoot.Add(new UI_NotificationElement());
        banner.SiblingIndex = 0;
        banner.Initialize(type, cardID);
    }
}
